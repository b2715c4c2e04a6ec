/*
 * Checks how a fire loses strength to water drops and to time, and how it leaves the shared count
 * of burning fires. Three tests build the same small scene through Fires, move a drop with Hit or
 * let time run, then compare the fire's strength, its flames and HelicopterManager.firePlaces.
 * That count is static, so it outlives a host. The last test fills it and other static progress
 * values with leftovers and checks that loading a story scene clears them.
 */
using System.Numerics;
using Roadwatch.Game;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>A fire that water burns down or that fades by itself, and the count of fires burning.</summary>
[Collection(GameCollection.Name)]
public class FirePlaceTests
{
    /// <summary>
    /// Resting spot for the drops, 20 units from the nearer fire, so colliders of radius 1 and 0.3
    /// cannot touch there.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, 20f);

    /// <summary>Two fires (one fading by itself) and two drops, water and not, on kinematic bodies moved by the test.</summary>
    private static HeadlessHost Fires()
    {
        static void Fire(Scene s, string name, Vector3 at, bool fades)
        {
            GameObject fire = s.Create(name, at);
            // The flames start with a lifetime equal to the starting strength, which is why the
            // tests can expect the same number from both, such as 6 and 6f.
            ParticleEffect flames = fire.AddComponent<ParticleEffect>(p => p.StartLifetime = FirePlace.StartIntensity);
            fire.AddComponent<SphereCollider>(c => { c.Radius = 1f; c.IsTrigger = true; });
            fire.AddComponent<FirePlace>(f => { f.fireFx = flames; f.selfFade = fades; });
        }
        static void Drop(Scene s, string name, string tag)
        {
            GameObject drop = s.Create(name, Away);
            drop.Tag = tag;
            drop.AddComponent<SphereCollider>(c => { c.Radius = 0.3f; c.IsTrigger = true; });
            // A kinematic body stays where the test puts it instead of falling, yet still takes
            // part in trigger contacts.
            drop.AddComponent<RigidBody>(b => b.IsKinematic = true);
        }
        HeadlessHost host = GameHost.Create(fixtures: ("Fires", s =>
        {
            Fire(s, "Fire", Vector3.Zero, fades: false);
            Fire(s, "FadingFire", new Vector3(10f, 0f, 0f), fades: true);
            Drop(s, "Water", GameTags.Water);
            Drop(s, "Pebble", Tags.Untagged);
        }));
        host.Load("Fires");
        host.Step(2);
        return host;
    }

    /// <summary>A drop falls into a fire and out again.</summary>
    private static void Hit(HeadlessHost host, string drop, string fire)
    {
        // The drop jumps straight into the fire and rests there for three steps so the contact is
        // noticed. The three steps outside end that contact, so the next call counts as a new hit.
        Transform d = host.Named(drop).Transform;
        d.Position = host.Named(fire).Transform.Position;
        host.Step(3);
        d.Position = Away;
        host.Step(3);
    }

    [Fact]
    public void Water_burns_a_fire_down_in_three_hits_and_it_leaves_the_count_once()
    {
        HeadlessHost host = Fires();
        FirePlace fire = host.Get<FirePlace>("Fire");
        Assert.Equal(2, HelicopterManager.firePlaces);

        // The pebble makes the same contact without the water tag, so strength must stay at 10.
        Hit(host, "Pebble", "Fire");
        Assert.Equal(10, fire.myIntesity);
        (int Strength, float Flames)[] after = [(6, 6f), (2, 2f)];
        // Each water hit takes 4, so strength goes from 10 to 6 to 2 while both fires stay in the
        // count.
        foreach (var (strength, flames) in after)
        {
            Hit(host, "Water", "Fire");
            Assert.Equal(strength, fire.myIntesity);
            Assert.Equal(flames, fire.fireFx!.StartLifetime.Max);
            Assert.Equal(2, HelicopterManager.firePlaces);
        }
        // The third hit takes 2 down to -2. Strength below zero also means out, and the count
        // drops from 2 to 1.
        Hit(host, "Water", "Fire");
        Assert.True(fire.IsOut);
        Assert.False(fire.fireFx!.Looping, "the flames die away");
        Assert.Equal(1, HelicopterManager.firePlaces);

        // A hit on a fire that is already out must change nothing: strength stays at -2 instead of
        // reaching -6, and the count is not lowered again.
        Hit(host, "Water", "Fire");
        Assert.Equal(-2, fire.myIntesity);
        Assert.Equal(1, HelicopterManager.firePlaces);
    }

    [Fact]
    public void A_fire_left_alone_fades_out_in_thirty_seconds()
    {
        HeadlessHost host = Fires();
        FirePlace fire = host.Get<FirePlace>("FadingFire");
        // Fading takes 1 point every three seconds; the extra 0.05 seconds carries the clock just
        // past the first round, from 10 to 9.
        host.StepSeconds(3.05f);
        Assert.Equal(9, fire.myIntesity);
        Assert.Equal(9f, fire.fireFx!.StartLifetime.Max);
        // The total is now 29.55 seconds, so nine rounds have passed and the last point is still
        // burning.
        host.StepSeconds(26.5f);
        Assert.Equal(1, fire.myIntesity);
        Assert.Equal(2, HelicopterManager.firePlaces);
        // At 30.15 seconds the tenth round has taken strength to 0.
        host.StepSeconds(0.6f);
        Assert.True(fire.IsOut);
        Assert.Equal(1, HelicopterManager.firePlaces);
        host.StepSeconds(10f);
        Assert.Equal(1, HelicopterManager.firePlaces);
    }

    [Fact]
    public void A_fading_fire_put_out_by_water_after_two_rounds_leaves_the_count_exactly_once()
    {
        HeadlessHost host = Fires();
        FirePlace fire = host.Get<FirePlace>("FadingFire");
        // Two fading rounds leave 8, which two hits of 4 bring to exactly 0, the boundary case for
        // being out.
        host.StepSeconds(6.05f);
        Assert.Equal(8, fire.myIntesity);
        Hit(host, "Water", "FadingFire");
        Hit(host, "Water", "FadingFire");
        Assert.True(fire.IsOut);
        Assert.Equal(1, HelicopterManager.firePlaces);
        // Thirty seconds would hold ten more fading rounds, so a fade still running after the
        // water would show as negative strength or a second drop in the count.
        host.StepSeconds(30f);
        Assert.Equal(0, fire.myIntesity);
        Assert.Equal(1, HelicopterManager.firePlaces);
    }

    [Fact]
    public void A_story_scene_starts_every_class_wide_count_from_zero()
    {
        HeadlessHost host = GameHost.Create();
        // These values are static and stand for what an abandoned play leaves behind; they are set
        // before the load because the load has to clear them.
        ActionsEpisode2.newTrashCollected = true;
        ActionsEpisode11.newTrashCollected = true;
        ActionsEpisode5.itemsCollected = 3;
        ActionsEpisode7.complete = true;
        HelicopterManager.firePlaces = 4;
        host.Load(TaskScenes.Task3);
        host.Step();
        Assert.False(ActionsEpisode2.newTrashCollected, "a piece left over from an earlier play is not counted");
        Assert.False(ActionsEpisode11.newTrashCollected);
        Assert.Equal(0, ActionsEpisode5.itemsCollected);
        Assert.False(ActionsEpisode7.complete);
        Assert.Equal(0, HelicopterManager.firePlaces);
        GameState.ResetForNewRun();
    }
}
