/*
 * Checks how particle effects emit, age, move and die by running them in a headless host with no
 * real clock. Each test passes its settings to HostWith, which builds a scene holding one effect
 * at the origin, then moves time on with Step or StepSeconds and reads the effect's live
 * particles. Sixty steps make one second, so ages, counts and distances can be worked out by hand
 * from the settings. Where a count can fall either side of a step boundary the asserts take a
 * small range. Changes made after HostWith but before the first step apply from the first emission
 * on.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class ParticleTests
{
    [Theory]
    [InlineData(30f, false, 1f, 47)] // 30 per second for a second, plus both bursts
    [InlineData(0f, false, 0.25f, 12)] // only the burst at 0
    [InlineData(0f, false, 0.6f, 17)] // both bursts
    [InlineData(0f, true, 2.1f, 46)] // bursts again in every 1 s cycle: 17 + 17 + 12
    [InlineData(0f, false, 2.1f, 17)] // a one-shot bursts once
    [InlineData(10f, false, 0.6f, 23)] // rate and bursts together
    public void Emission_rate_and_bursts_give_the_expected_count(float rate, bool looping, float seconds, int expected)
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.EmissionRate = rate;
            p.Looping = looping;
            // The looping rows need a 1 s cycle so that 2.1 s reaches a third one. The one-shot
            // rows get 5 s, so the cycle outlasts the run and the burst at 0.5 s falls inside it.
            p.Duration = looping ? 1f : 5f;
            // Longer than the longest run, so nothing dies and LiveCount equals the total emitted.
            p.StartLifetime = 10f;
            p.AddBurst(0f, 12).AddBurst(0.5f, 5);
        });

        host.StepSeconds(seconds);

        // The rate can be one particle off at the last step: 10 per second for 0.6 s gives 6, plus
        // 12 and 5 makes 23, give or take one.
        Assert.InRange(fx.LiveCount, expected - 1, expected + 1);
    }

    /// <summary>
    /// At 50 per second for one second, level 3 keeps all 50, level 2 keeps 70 % (35) and level 1
    /// keeps 40 % (20).
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 35)]
    [InlineData(3, 50)]
    public void Lower_quality_thins_the_emission_out(int level, int expected)
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.EmissionRate = 50f;
            p.StartLifetime = 10f;
            p.Duration = 5f;
        });
        // Set after the effect was configured, so the counts hold only if the level is read while
        // emitting and not captured during setup.
        host.Context.Quality.Level = level;

        host.StepSeconds(1f);

        Assert.InRange(fx.LiveCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_one_shot_then_stops()
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.EmissionRate = 0f;
            p.Looping = false;
            p.Duration = 0.2f;
            // All ten die between 0.4 s and 0.5 s, so the check at 0.35 s comes before the first
            // death and the one at 0.55 s after the last.
            p.StartLifetime = new FloatRange(0.4f, 0.5f);
            p.AddBurst(0f, 10);
        });

        host.StepSeconds(0.35f);
        Assert.Equal(10, fx.LiveCount);
        Assert.False(fx.IsEmitting); // its 0.2 s cycle is over
        // The effect counts as playing while particles remain, even with emission over. An
        // explicit Stop differs: it clears IsPlaying at once.
        Assert.True(fx.IsPlaying && fx.IsAlive);

        host.StepSeconds(0.2f);
        Assert.Equal(0, fx.LiveCount);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsAlive);
    }

    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0.5f, -9.81f)]
    [InlineData(0f, -9.81f)]
    [InlineData(1f, -4f)] // the physics gravity, when a scene changes it
    public void Gravity_modifier_pulls_particles_down_with_a_share_of_world_gravity(float modifier, float gravity)
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.EmissionRate = 0f;
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.GravityModifier = modifier;
            p.AddBurst(0f, 3);
        });
        host.Scene.Physics.Gravity = new Vector3(0f, gravity, 0f);
        // The burst comes out in this step and stays at its start, so the 60 steps below give
        // exactly one second of falling from Y = 0.
        host.Step(); // emitted, not moved yet
        Assert.Equal(0f, fx.LiveParticles[0].Position.Y);

        host.Step(60);

        Particle p = fx.LiveParticles[0];
        // Scales the expected fall against standard gravity. With modifier 1 and gravity -4 the
        // share is about 0.41, so Y must lie between about -2.05 and -1.95, around the exact -2.
        float share = modifier * gravity / -9.81f;
        Assert.Equal(gravity * modifier, p.Velocity.Y, 0.01f);
        // The width of the range allows for stepping: over 60 steps at -9.81, moving before or
        // after the velocity update gives about -4.82 or -4.99, where the exact fall is -4.905.
        Assert.InRange(p.Position.Y, -5f * share - 0.01f, -4.8f * share + 0.01f); // ½·g·t², stepped
        Assert.Equal(0f, p.Velocity.X);
    }

    [Fact]
    public void Stop_ends_emission_and_the_live_particles_die_out()
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.EmissionRate = 20f;
            p.StartLifetime = 1f;
        });
        host.StepSeconds(2f);
        int live = fx.LiveCount;
        // Once the run is longer than the 1 s lifetime, births and deaths balance at 20 per second
        // × 1 s = 20 particles.
        Assert.InRange(live, 18, 21);

        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive);
        host.StepSeconds(0.5f);
        // Half a second without births lets about half of the 20 die; the rest are still younger
        // than 1 s.
        Assert.InRange(fx.LiveCount, 1, live - 5);
        // Now 1.1 s after Stop, longer than the lifetime of even the last particle emitted.
        host.StepSeconds(0.6f);
        Assert.False(fx.IsAlive);

        fx.Play();
        host.StepSeconds(0.5f);
        Assert.True(fx.LiveCount > 0);
        // Clearing takes effect at once, with no step before the count is read.
        fx.Stop(clear: true);
        Assert.Equal(0, fx.LiveCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_looping_effect_stays_alive_and_a_one_shot_does_not(bool looping, bool aliveAfterwards)
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.Looping = looping;
            p.Duration = 1f;
            p.EmissionRate = 20f;
            p.StartLifetime = 0.5f;
        });

        // The one-shot emits until 1 s and its last particle is gone by about 1.5 s, while the
        // looping effect is still repeating its cycle at 3 s.
        host.StepSeconds(3f);

        Assert.Equal(aliveAfterwards, fx.IsAlive);
        Assert.Equal(aliveAfterwards, fx.IsEmitting);
    }

    [Fact]
    public void Switching_looping_off_lets_the_cycle_finish_then_the_fire_dies_out()
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            // Looping is not set here and has to be on by default: a one-shot of 1 s would have
            // ended before the 1.5 s mark below.
            p.Duration = 1f;
            p.EmissionRate = 20f;
            p.StartLifetime = 0.5f;
        });
        host.StepSeconds(1.5f);

        fx.Looping = false; // the water reached the fire
        host.StepSeconds(0.4f);
        Assert.True(fx.IsEmitting); // the cycle runs to 2 s
        host.StepSeconds(0.2f);
        Assert.False(fx.IsEmitting);
        // At 2.7 s even a particle born at the very end of the cycle, at 2 s, has outlived its 0.5
        // s.
        host.StepSeconds(0.6f);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_each_particles_life()
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.EmissionRate = 0f;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1f, 0.5f, 0f);
            p.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
            p.SizeOverLifetime = Curve.Float(1f, 0.5f);
            p.AddBurst(0f, 1);
        });
        host.Step();
        // In the step of its birth the particle has age 0, so both curves give their first value:
        // size 2 × 1 and alpha 1.
        Assert.Equal((2f, 1f), (fx.LiveParticles[0].Size, fx.LiveParticles[0].Color.A));

        host.Step(30); // half its life

        Particle p = fx.LiveParticles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 2);
        // The curve scales the start size and does not replace it: halfway from 1 to 0.5 is 0.75,
        // and 2 × 0.75 = 1.5.
        Assert.Equal(1.5f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        // The gradient is white throughout and multiplies the start colour, so red and green keep
        // their start values and only alpha fades.
        Assert.Equal((1f, 0.5f), (p.Color.R, p.Color.G));
    }

    [Theory]
    [InlineData(ParticleShape.Cone, 20f)]
    [InlineData(ParticleShape.Cone, 0f)]
    [InlineData(ParticleShape.Sphere, 180f)]
    public void Shapes_start_particles_where_they_say_and_send_them_their_way(ParticleShape shape, float maxAngle)
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.Shape = shape;
            p.ConeAngle = maxAngle;
            p.ShapeRadius = 0.5f;
            p.EmissionRate = 0f;
            p.StartSpeed = 1f;
            p.AddBurst(0f, 200);
        });
        // Moved after setup, so the particles must start around where the object is when they are
        // emitted.
        fx.Transform.Position = new Vector3(3f, 1f, 0f);

        host.Step();

        Assert.Equal(200, fx.LiveCount);
        var up = Vector3.UnitY;
        foreach (Particle p in fx.LiveParticles)
        {
            Assert.True(Vector3.Distance(p.Position, fx.Transform.Position) <= 0.5f + 1e-4f);
            // Rounding can push the dot product of two unit vectors just past 1, most easily in
            // the 0° cone, and Acos would then return NaN; the clamp prevents that.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), up), -1f, 1f)) * MathX.Rad2Deg;
            Assert.True(angle <= maxAngle + 0.01f, $"a particle left at {angle}° from up, more than {maxAngle}°");
        }
        // The 180° limit would accept a sphere that only sent particles upwards, so at least one
        // of the 200 has to head down.
        if (shape == ParticleShape.Sphere) Assert.Contains(fx.LiveParticles.ToArray(), p => p.Velocity.Y < 0f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void Local_particles_move_with_their_object_and_world_ones_stay_behind(ParticleSimulationSpace space, float expectedX)
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.SimulationSpace = space;
            p.EmissionRate = 0f;
            p.StartSpeed = 0f;
            p.AddBurst(0f, 4);
        });
        host.Step();

        fx.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();

        Assert.Equal(4, fx.LiveCount);
        // Position is in world space for both settings, which is why a local particle reads X = 5
        // after its object moved there.
        foreach (Particle p in fx.LiveParticles) Assert.Equal(expectedX, p.Position.X, 4);
    }

    [Fact]
    public void Max_particles_caps_the_live_count()
    {
        (HeadlessHost host, ParticleEffect fx) = HostWith(p =>
        {
            p.MaxParticles = 25;
            p.EmissionRate = 100f;
            p.StartLifetime = 10f;
        });

        // 100 particles would be due by now and none has died to free a place, so the count stands
        // exactly at the cap.
        host.StepSeconds(1f);

        Assert.Equal(25, fx.LiveCount);
    }

    /// <summary>
    /// The setup runs as AddComponent's callback inside the scene build, and the build must have
    /// run by the time EmptyHost returns, or fx would still be null.
    /// </summary>
    private static (HeadlessHost, ParticleEffect) HostWith(Action<ParticleEffect> setup)
    {
        ParticleEffect fx = null!;
        HeadlessHost host = TestScenes.EmptyHost(build: s => fx = s.Create("FX").AddComponent(setup));
        return (host, fx);
    }
}
