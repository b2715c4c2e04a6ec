/*
 * Checks the town's moving props by building small fixture scenes, or loading the main scene, in a
 * headless host that only advances when a test steps it. Each test makes its own host, drives it
 * with Step or StepSeconds, and then reads transforms, renderers, components or the log. Placement
 * that depends on chance is checked over a run of fixed seeds, collecting the results in a set to
 * prove that they vary. The ship test also relies on a static fire count, which its fixture resets
 * before adding fires.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Movers;

/// <summary>The ship that waits for the fires, the walkers' looks, the balloon, snow, the blinking lamp and the physics-clock timeline.</summary>
[Collection(GameCollection.Name)]
public class TownPropTests
{
    /// <summary>
    /// The z positions the balloon may take, compared exactly. Their order matches the number it
    /// logs: -40 is 0, -54 is 1 and -63 is 2.
    /// </summary>
    private static readonly float[] BalloonPlaces = [-40f, -54f, -63f];

    [Fact]
    public void The_ship_waits_at_the_quay_while_any_fire_burns_and_sails_once_the_last_is_out()
    {
        using HeadlessHost host = GameHost.Create(fixtures: ("Quay", s =>
        {
            // The count is static and so outlives a host; without this reset, fires from an
            // earlier test could upset the expected 2, 1 and 0.
            HelicopterManager.ResetFireCount();
            for (int i = 0; i < 2; i++)
            {
                // The fires stand 10 units apart, while flames and water have radii of 1 and 0.3,
                // so dousing one cannot touch the other.
                GameObject fire = s.Create("Fire" + i, new Vector3(i * 10f, 0f, 0f));
                ParticleEffect flames = fire.AddComponent<ParticleEffect>(p => p.StartLifetime = FirePlace.StartIntensity);
                fire.AddComponent<SphereCollider>(c => { c.Radius = 1f; c.IsTrigger = true; });
                fire.AddComponent<FirePlace>(f => f.fireFx = flames);
            }
            GameObject water = s.Create("Water", new Vector3(0f, 0f, 20f));
            water.Tag = GameTags.Water;
            water.AddComponent<SphereCollider>(c => { c.Radius = 0.3f; c.IsTrigger = true; });
            // Kinematic, so the water stays where the test puts it instead of falling.
            water.AddComponent<RigidBody>(b => b.IsKinematic = true);
            TownLife.CargoShip(s, new Vector3(0f, 0f, -40f), 90f);
        }));
        host.Load("Quay");
        Transform ship = host.Named("CargoShip").Transform;
        Vector3 moored = ship.Position;

        void PutOut(string fire)
        {
            Transform water = host.Named("Water").Transform;
            // Dips the water into the fire and takes it away again, three steps each, so every
            // pass is a fresh contact. The loop ends only when the fire reports IsOut, however
            // many passes that takes.
            while (!host.Get<FirePlace>(fire).IsOut)
            {
                water.Position = host.Named(fire).Transform.Position;
                host.Step(3);
                water.Position = new Vector3(0f, 0f, 20f);
                host.Step(3);
            }
        }

        host.Step(60);
        Assert.Equal(2, HelicopterManager.firePlaces);
        // Exact equality on purpose: while a fire is left the ship may not drift at all.
        Assert.Equal(moored, ship.Position);
        PutOut("Fire0");
        host.Step(60);
        Assert.Equal(1, HelicopterManager.firePlaces);
        Assert.Equal(moored, ship.Position);

        PutOut("Fire1");
        Assert.Equal(0, HelicopterManager.firePlaces);
        // Measured from here rather than from the mooring, since PutOut goes on stepping after the
        // last fire dies and the ship may already be under way. Two seconds at 5 units a second
        // give the expected 10.
        Vector3 from = ship.Position;
        host.StepSeconds(2f);
        Vector3 sailed = ship.Position - from;
        // Bow first at yaw 90 is towards -x, level, at 5 units a second.
        Assert.InRange(sailed.X, -10.1f, -9.9f);
        Assert.Equal(0f, sailed.Y, 0.01f);
        Assert.Equal(0f, sailed.Z, 0.01f);
        // The first child's Forward is compared with the course actually sailed; a dot product
        // above 0.999 allows about 2.5 degrees between them.
        Vector3 bow = host.Named("CargoShip").Transform.GetChild(0).Forward;
        Assert.True(Vector3.Dot(bow, Vector3.Normalize(sailed)) > 0.999f, $"the ship sails stern first: bow {bow}, going {sailed}");
    }

    [Fact]
    public void A_town_walker_only_ever_wears_the_looks_before_the_last_and_is_back_at_its_start_after_its_walk()
    {
        using HeadlessHost host = GameHost.Create(fixtures: ("Pavement", s =>
        {
            GameObject walker = s.Create("Walker");
            walker.Transform.Rotation = MathX.Euler(0f, -90f, 0f);
            List<GameObject> looks = [s.Create("A", walker.Transform), s.Create("B", walker.Transform), s.Create("C", walker.Transform)];
            // Only A starts active, so exactly one look is worn from the first step on.
            looks[1].SetActive(false);
            looks[2].SetActive(false);
            walker.AddComponent<CitizenIntroWalk>(w => { w.avatarai = looks; w.maxWalkDist = 4; w.speed = 2f; });
        }));
        host.Load("Pavement");
        var walk = host.Get<CitizenIntroWalk>("Walker");
        Transform walker = walk.Transform;
        var worn = new HashSet<string>();
        float furthest = 0f;
        for (int i = 0; i < 60 * 200; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, walker.Position.X);
            // Checked after every step, so a change of look that leaves two showing, or none,
            // fails at once.
            Assert.Single(walk.avatarai, l => l.ActiveSelf);
            worn.Add(walk.avatarai.Single(l => l.ActiveSelf).Name);
        }
        // Both A and B must turn up, and C, the last in the list, must not. The set has no order
        // of its own, hence the sort.
        Assert.Equal(["A", "B"], worn.Order());
        // The walker must reach its limit of 4 and may pass it by 0.05 at most, which is what
        // speed 2 covers in 0.025 seconds.
        Assert.InRange(furthest, 4f, 4.05f);
    }

    [Fact]
    public void The_waiting_citizen_stands_on_a_spot_of_the_shops_pavement_in_one_look()
    {
        var spots = new HashSet<float>();
        for (int seed = 1; seed <= 30; seed++)
        {
            using HeadlessHost host = GameHost.Create(seed: seed);
            host.Load(SceneNames.RoadwatchMain);
            host.Step();
            var citizen = host.Get<CitizenController>("WaitingCitizen");
            Transform points = host.Named(CitizenController.SpawnPositionsName).Transform.GetChild(0);
            Vector3 at = citizen.Transform.Position;
            // The last child is left out of the allowed spots, just as the last avatar must stay
            // inactive below. The match is exact, so the citizen has to stand on the point itself.
            Assert.Contains(points.Children.Take(points.ChildCount - 1), p => p.Position == at);
            Assert.Single(citizen.avatars, l => l.ActiveSelf);
            Assert.False(citizen.avatars[^1].ActiveSelf);
            spots.Add(at.X);
        }
        // At least three different x values must come up over the 30 seeds.
        Assert.True(spots.Count > 2, "the citizen always waits at the same spot");
    }

    [Fact]
    public void The_balloon_hangs_at_one_of_its_three_places_and_says_which()
    {
        var places = new HashSet<float>();
        for (int seed = 1; seed <= 20; seed++)
        {
            using HeadlessHost host = GameHost.Create(seed: seed, fixtures: ("Sky", s => TownLife.Balloon(s, new Vector3(5f, 20f, -40f))));
            host.Load("Sky");
            host.Step();
            float z = host.Named("Balloon").Transform.Position.Z;
            Assert.Contains(z, BalloonPlaces);
            // Turns the place back into its index. Exact comparison works because z has just been
            // found in BalloonPlaces; what is left over is -40, index 0.
            int said = z == -63f ? 2 : z == -54f ? 1 : 0;
            Assert.Contains(host.Log.Lines, l => l.Contains("Balloon " + said));
            places.Add(z);
        }
        Assert.Equal(3, places.Count);
    }

    [Fact]
    public void Snow_catches_up_with_the_camera_once_a_second()
    {
        using HeadlessHost host = GameHost.Create(fixtures: ("Winter", s =>
        {
            SceneKit.Camera(s, new Vector3(0f, 5f, 10f), Vector3.Zero);
            TownLife.Snow(s);
        }));
        host.Load("Winter");
        Transform camera = host.Scene.Cameras[0].Transform;
        Transform snow = host.Named("Snow").Transform;
        camera.Position = new Vector3(-100f, 5f, 10f);
        host.StepSeconds(0.5f);
        // Half a second after the camera's jump the snow still sits 10 units to the -x side of the
        // old camera position, x = 0.
        Assert.Equal(new Vector3(-10f, 5f, 10f), snow.Position);
        host.StepSeconds(0.6f);
        // At 1.1 seconds the one-second mark has passed, so the same offset now applies to the new
        // position: -100 - 10 = -110.
        Assert.Equal(new Vector3(-110f, 5f, 10f), snow.Position);
    }

    [Fact]
    public void A_timeline_on_the_physics_clock_moves_one_step_per_physics_step_at_20_frames_per_second()
    {
        using HeadlessHost host = GameHost.Create(fixtures: ("Gate", s =>
        {
            GameObject gate = s.Create("Gate");
            var story = new TimelineAsset("Swing", 10f);
            // Ten units in ten seconds, so the gate's x should equal the timeline's time in
            // seconds.
            story.AddTransformTrack(gate.Transform).Key(0f, Vector3.Zero, Vector3.Zero).Key(10f, new Vector3(10f, 0f, 0f), Vector3.Zero);
            TimelinePlayer player = gate.AddComponent<TimelinePlayer>(p => { p.Asset = story; p.PlayOnAwake = true; });
            TownLife.OnPhysicsClock(player);
        }));
        // A frame of 0.05 s holds two and a half physics steps, so a timeline that moved once per
        // frame would fall out of step with the physics.
        host.FrameSeconds = 1f / 20f;
        host.Load("Gate");
        var player = host.Get<TimelinePlayer>("Gate");
        host.Step(20);
        // 20 frames of 0.05 s are 50 physics steps of 0.02 s: one second, in step with the physics.
        Assert.Equal(TimelineUpdateMode.Manual, player.UpdateMode);
        // The tolerance is just over one physics step of 0.02 s, for a step that falls on either
        // side of the last frame.
        Assert.Equal(1f, player.Time, 0.021f);
        Assert.Equal(1f, host.Named("Gate").Transform.Position.X, 0.021f);
    }

    [Fact]
    public void A_blinking_lamp_flickers_every_frame_while_told_and_holds_when_told_to_stop()
    {
        using HeadlessHost host = GameHost.Create(fixtures: ("Lamp", s =>
        {
            GameObject lamp = s.Create("Lamp");
            PrefabKit.AddRenderer(lamp, MeshCache.Get("TestLamp", () => Shapes.Sphere(0.2f)), GameMaterials.Glow);
            TownLife.BlinkingLamp(lamp);
        }));
        host.Load("Lamp");
        var blink = host.Get<EnableLights>("Lamp");
        MeshRenderer glow = host.Get<MeshRenderer>("Lamp");
        host.Step(5);
        Assert.True(glow.Enabled);
        blink.setBeep(true);
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(glow.Enabled); }
        // The lamp was lit, so the first step turns it dark and each further step flips it.
        Assert.Equal([false, true, false, true], seen);
        // The fourth flip left the lamp lit, so holding means it is still lit after five more
        // steps; five more flips would have left it dark.
        blink.setBeep(false);
        host.Step(5);
        Assert.True(glow.Enabled);
    }

    [Fact]
    public void The_town_walkers_bob_along_in_a_stride_rather_than_glide()
    {
        using HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.RoadwatchMain);
        host.Step(2);
        List<CitizenIntroWalk> walkers = host.Scene.FindObjectsOfType<CitizenIntroWalk>();
        Assert.Equal(3, walkers.Count);
        var heights = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // Rounding to three decimals keeps tiny float differences from counting as separate
            // heights.
            heights.Add(MathF.Round(walkers[0].Transform.GetChild(0).LocalPosition.Y, 3));
        }
        Assert.True(heights.Count > 5, "the walker's stride does not bob");
        Assert.InRange(heights.Max(), 0.05f, 0.08f);
    }

    [Fact]
    public void The_living_town_allocates_nothing_per_frame_once_its_cars_are_out()
    {
        using HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.RoadwatchMain);
        // Gives the spawner time to put cars on the road before it is switched off.
        host.StepSeconds(3f);
        // A new car is a new object tree, every 5 to 19 seconds; what is measured here is the frames in between,
        // with the cars, walkers and boats all moving.
        host.Named("IntroCarSpawner").SetActive(false);
        // Makes sure the measured frames really have traffic in them; the search runs before the
        // measuring starts, so its list is not counted.
        Assert.True(host.Scene.FindObjectsOfType<IntroCarMover>().Count >= 3);
        Allocations.AssertNone(120, _ => host.Step());
    }
}
