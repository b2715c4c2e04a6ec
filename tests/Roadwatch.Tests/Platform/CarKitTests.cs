/*
 * Drives a simulated car on a flat road and checks the components that sit around CarController:
 * EngineSound, WheelSpray and CarRecovery, as well as the controller's own heading limit. Drive
 * builds the scene, lets a test hang its extra components on the car, and returns once the car has
 * had a second to settle. The tests then set the controls or move the car by hand, step the host
 * through game time and read the result. The last test needs no scene and checks RenderEnvironment
 * alone.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>The car kit's helpers around the car itself: the engine's hum, the wheel spray, getting out of trouble, skies.</summary>
public class CarKitTests
{
    /// <summary>A flat road along −z and a small car on it, with whatever <paramref name="extras"/> adds.</summary>
    private static (HeadlessHost Host, CarController Car) Drive(Action<GameObject, CarController>? extras = null, string tag = "Player")
    {
        CarController? car = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject road = s.Create("Road", new Vector3(0f, -0.5f, -200f));
            // The road's top lies at y = 0, and it reaches from z = 50 to z = -450, which leaves
            // room for several seconds of driving. It is 20 wide, so x beyond 10 is off the road.
            road.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 1f, 500f));
            GameObject root = s.Create("Car", new Vector3(0f, 0.8f, 0f));
            root.Tag = tag;
            root.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.8f, 0.6f, 4f); b.Center = new Vector3(0f, 0.3f, 0f); });
            root.AddComponent<RigidBody>();
            car = root.AddComponent<CarController>(c =>
            {
                // Forward is −z, so the steered pair at z = -1.3 is the front axle.
                c.AddWheel(new Vector3(-0.8f, 0f, -1.3f), steered: true);
                c.AddWheel(new Vector3(0.8f, 0f, -1.3f), steered: true);
                c.AddWheel(new Vector3(-0.8f, 0f, 1.3f), steered: false);
                c.AddWheel(new Vector3(0.8f, 0f, 1.3f), steered: false);
            });
            // Runs while the scene is still being built, after the wheels are added, so the extras
            // are in place before anything wakes.
            extras?.Invoke(root, car);
        });
        // The car is created above the road; this second lets it drop onto its wheels, so tests
        // begin with it at rest.
        host.StepSeconds(1f);
        return (host, car!);
    }

    [Fact]
    public void The_engine_hums_higher_as_the_car_speeds_up_and_only_for_the_tags_it_names()
    {
        EngineSound? sound = null;
        (HeadlessHost host, CarController car) = Drive((root, _) =>
        {
            // The samples are all zero because the test reads only the source's pitch, volume and
            // playing state.
            AudioSource source = root.AddComponent<AudioSource>(a => a.Clip = new AudioClip("hum", new float[4800]));
            sound = root.AddComponent<EngineSound>(e => { e.Source = source; e.AudibleTags = ["Player"]; });
        });
        using (host)
        {
            AudioSource source = sound!.Source!;
            Assert.True(sound.IsAudible);
            Assert.True(source.Loop && source.IsPlaying, "the child's car hums");
            float idle = source.Pitch;
            Assert.Equal(sound.IdlePitch, idle, 2);
            car.Motor = 1f;
            host.StepSeconds(5f);
            Assert.True(source.Pitch > idle + 0.8f, $"at speed the hum climbs, to {source.Pitch}");
            Assert.True(source.Volume > sound.IdleVolume);

            // The tag is changed in play to show that it is looked at again while driving, not
            // just once at the start.
            car.GameObject.Tag = "Untagged";
            host.Step();
            Assert.False(sound.IsAudible);
            Assert.False(source.IsPlaying, "other cars drive silently");
        }
    }

    [Fact]
    public void Wheels_throw_up_dust_only_while_rolling_on_the_ground()
    {
        ParticleEffect? dust = null;
        (HeadlessHost host, CarController car) = Drive((root, _) =>
        {
            GameObject spray = root.Scene.Create("Dust", root.Transform);
            // The effect starts with no emission and not playing, so any dust seen later comes
            // from WheelSpray, which gets no reference and has to find the effect and the car
            // itself.
            dust = spray.AddComponent<ParticleEffect>(p => { p.PlayOnAwake = false; p.Looping = true; p.EmissionRate = 0f; });
            spray.AddComponent<WheelSpray>();
        });
        using (host)
        {
            Assert.Equal(0f, dust!.EmissionRate);
            car.Motor = 1f;
            host.StepSeconds(3f);
            Assert.True(dust.EmissionRate > 10f, $"a fast car throws up dust, {dust.EmissionRate} a second");
            Assert.True(dust.IsEmitting);
            car.Motor = 0f;
            car.Handbrake = true;
            host.StepSeconds(4f);
            Assert.Equal(0f, dust.EmissionRate);
        }
    }

    [Fact]
    public void A_car_on_its_roof_is_set_back_on_its_wheels_facing_the_road()
    {
        CarRecovery? recovery = null;
        (HeadlessHost host, CarController car) = Drive((root, _) => recovery = root.AddComponent<CarRecovery>(r => r.Heading = -Vector3.UnitZ));
        using (host)
        {
            // With tilt correction left on, the car could right itself and the recovery would not
            // be what is tested.
            car.Tuning.TiltCorrection = 0f;
            // Roll 180 puts it on its roof and yaw 70 turns it off the road's line, so recovery
            // has to mend both.
            car.Transform.SetPositionAndRotation(new Vector3(2f, 1.5f, -10f), MathX.Euler(0f, 70f, 180f));
            host.StepSeconds(1f);
            Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) < 0f, "it lies on its roof for a moment");
            // One second upside down is too short to count; within three seconds it must have been
            // set right exactly once.
            Assert.Equal(0, recovery!.Recoveries);
            host.StepSeconds(2f);
            Assert.Equal(1, recovery.Recoveries);
            host.StepSeconds(1f);
            Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.95f, "it stands on its wheels again");
            Assert.True(Vector3.Dot(car.Transform.Forward, -Vector3.UnitZ) > 0.95f, "facing along the road");
            // It was dropped at z = -10, so it must be righted where it lay and not sent back to
            // its start.
            Assert.InRange(car.Transform.Position.Z, -11f, -9f);
            Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        }
    }

    [Fact]
    public void A_car_pushing_against_a_wall_is_turned_back_to_the_road_but_a_braked_one_is_left_alone()
    {
        CarRecovery? recovery = null;
        (HeadlessHost host, CarController car) = Drive((root, _) =>
        {
            GameObject wall = root.Scene.Create("Wall", new Vector3(6f, 1f, 0f));
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 2f, 40f));
            recovery = root.AddComponent<CarRecovery>(r => r.Heading = -Vector3.UnitZ);
        });
        using (host)
        {
            // Motor on but held by the handbrake, it stands still for four seconds, longer than
            // the three that bring a recovery at the wall below.
            car.Handbrake = true;
            car.Motor = 1f;
            host.StepSeconds(4f);
            Assert.Equal(0, recovery!.Recoveries);

            // Nose against the wall, motor on: it does not move, so after a moment it is turned along the road.
            car.Handbrake = false;
            // The wall's near face is at x = 5.5. Yaw -90 points the car at +x, and with half its
            // length being 2, its nose starts at 5.2, just short of the wall.
            car.Transform.SetPositionAndRotation(new Vector3(3.2f, 0.6f, 0f), MathX.Euler(0f, -90f, 0f));
            host.StepSeconds(3f);
            Assert.Equal(1, recovery.Recoveries);
            host.StepSeconds(2f);
            Assert.True(car.Transform.Position.Z < -10f, "turned along the road, it drives on");
        }
    }

    [Fact]
    public void A_car_that_moves_but_gets_nowhere_along_the_road_is_set_right_where_the_way_on_is_known()
    {
        CarRecovery? recovery = null;
        (HeadlessHost host, CarController car) = Drive((root, _) => recovery = root.AddComponent<CarRecovery>(r =>
        {
            r.Heading = -Vector3.UnitZ;
            r.ProgressSeconds = 5f;
        }));
        using (host)
        {
            // Straight down the road: never touched.
            car.Motor = 1f;
            // Six seconds is longer than ProgressSeconds, so a full window passes without a false
            // alarm.
            host.StepSeconds(6f);
            Assert.Equal(0, recovery!.Recoveries);

            // Turned round and driving back the way it came: it moves well, but gets nowhere along the road.
            car.Transform.SetPositionAndRotation(car.Transform.Position with { Y = 0.6f }, MathX.Euler(0f, 180f, 0f));
            // Without this the car would keep sliding down the road at its old speed, which would
            // count as progress.
            car.Body!.Velocity = Vector3.Zero;
            host.StepSeconds(5.5f);
            Assert.Equal(1, recovery.Recoveries);
            float z = car.Transform.Position.Z;
            host.StepSeconds(2f);
            Assert.True(car.Transform.Position.Z < z - 5f, "set right, it drives on along the road");
        }
    }

    [Fact]
    public void A_car_that_falls_off_the_world_comes_back_where_it_last_stood_well()
    {
        CarRecovery? recovery = null;
        (HeadlessHost host, CarController car) = Drive((root, _) => recovery = root.AddComponent<CarRecovery>(r => r.FallHeight = -5f));
        using (host)
        {
            // The car needs some time standing well before it falls, so that there is a place to
            // bring it back to.
            host.StepSeconds(1.5f);
            // x = 40 is far beyond the road's edge at 10, with nothing below, so the car drops
            // past FallHeight.
            car.Transform.Position = new Vector3(40f, 0f, 0f);
            host.StepSeconds(2f);
            Assert.Equal(1, recovery!.Recoveries);
            host.StepSeconds(1f);
            Assert.InRange(car.Transform.Position.X, -1f, 1f);
            Assert.True(car.IsGrounded);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Held_full_lock_on_a_one_way_track_turns_the_car_only_as_far_as_the_limit(float steering)
    {
        (HeadlessHost host, CarController car) = Drive((_, c) => { c.TrackHeading = -Vector3.UnitZ; c.TrackHeadingLimit = 30f; });
        using (host)
        {
            car.Motor = 1f;
            car.Steering = steering;
            float widest = 0f;
            for (int i = 0; i < 240; i++)
            {
                host.Step();
                Vector3 f = car.Transform.Forward;
                // The angle between the car's flat heading and −z: a heading of x = 0.5, z =
                // -0.866 gives acos(0.866), about 30 degrees. Dividing by the flat length ignores
                // pitch, and the clamp keeps rounding from pushing Acos into NaN.
                widest = MathF.Max(widest, MathF.Acos(Math.Clamp(-f.Z / MathF.Sqrt(f.X * f.X + f.Z * f.Z), -1f, 1f)) * MathX.Rad2Deg);
            }
            // The lower bound proves that the car really steered; the upper one allows 6 degrees
            // of overshoot past the limit of 30.
            Assert.InRange(widest, 15f, 36f);
            Assert.True(MathF.Sign(car.Transform.Forward.X) == MathF.Sign(steering), "it turned the way it was steered");
            Assert.True(car.Transform.Position.Z < -40f, "and kept going down the road");

        }
    }

    [Fact]
    public void A_sky_puts_on_its_gradient_ambient_and_fog_together()
    {
        var env = new RenderEnvironment();
        SkyBox night = SkyBox.Preset("Night", SkyKind.Night, new Color(0.3f, 0.3f, 0.5f));
        env.Use(night);
        Assert.Equal(SkyKind.Night, env.Sky);
        Assert.Equal(new Color(0.3f, 0.3f, 0.5f), env.Ambient);
        Assert.Equal(night.Horizon, env.FogColor);
        Assert.Same(night, env.SkyBox);
        // Choosing a plain kind must also let go of the preset, or the old SkyBox would still be
        // reported beside the new colours.
        env.UseSky(SkyKind.Day);
        Assert.Null(env.SkyBox);
        Assert.NotEqual(night.Top, env.SkyTop);
    }
}
