/*
 * Checks the scripted behaviour of the cat, hedgehog, apple, mouse, deer and broken car, plus
 * three small helper components, by running real scenes without a window. Most tests build a scene
 * through Table, which hands back a host that has already run two frames; the test then teleports
 * objects with MoveTo, lets frames pass and reads the components' public fields. The broken car
 * needs its own floor and a second scene, so it builds a host itself. Some state, such as
 * Hedgehog.canWalk and HelicopterManager.firePlaces, is static and outlives a single scene, so
 * tests here depend on not running at the same time.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>
/// The story animals and helpers on a small table: a camera looking down -z at the origin, a heart bar, and
/// tagged volumes the test moves them through by hand.
/// </summary>
[Collection(GameCollection.Name)]
public class ActorTests
{
    /// <summary>
    /// The four spots are far enough apart that a small object touches at most one kind of volume.
    /// The grass reaches 1.5 m from the origin, the mark spans x 5.5 to 6.5 and the hole x -6.5 to
    /// -5.5, while Nowhere lies outside them.
    /// </summary>
    private static readonly Vector3 OnGrass = new(0f, 0f, 0f);
    private static readonly Vector3 OnMark = new(6f, 0f, 0f);
    private static readonly Vector3 InHole = new(-6f, 0f, 0f);
    private static readonly Vector3 Nowhere = new(0f, 0f, -30f);

    /// <summary>
    /// The callback runs while the scene is being built, after the camera, heart panel and volumes
    /// exist, so it may refer to them. Objects it adds have already lived through two frames when
    /// the host is returned.
    /// </summary>
    private static HeadlessHost Table(Action<Scene> more)
    {
        HeadlessHost host = GameHost.Create(fixtures: ("ActorTable", s =>
        {
            GameObject cam = s.Create("Camera", new Vector3(0f, 3f, 14f));
            cam.Tag = GameTags.MainCamera;
            cam.AddComponent<Camera>();
            // HeartsLanded looks this panel up by name and reads its counter, so the table needs
            // it even in tests that expect no heart.
            HeartPanelKit.Build(UiBuilder.Canvas(s, "Canvas").Transform);
            Volume(s, "Grass", GameTags.Ground, OnGrass, new Vector3(3f, 1f, 3f));
            Volume(s, "Mark", GameTags.Trigg, OnMark, new Vector3(1f));
            Volume(s, "Hole", GameTags.Target, InHole, new Vector3(1f));
            more(s);
        }));
        host.Load("ActorTable");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// A trigger reports overlaps without blocking what enters it, and leaving it out of raycasts
    /// stops it from getting in the way of pointer picking.
    /// </summary>
    private static void Volume(Scene s, string name, string tag, Vector3 at, Vector3 size)
    {
        GameObject o = s.Create(name, at);
        o.Tag = tag;
        o.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; b.ExcludeFromRaycasts = true; });
    }

    /// <summary>A small animal on a kinematic body, so triggers see it while the test moves it.</summary>
    private static GameObject Animal(Scene s, string name, Vector3 at)
    {
        GameObject o = s.Create(name, at);
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f));
        o.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
        return o;
    }

    /// <summary>
    /// Teleports the object, so it never crosses the volumes lying between its old and new place.
    /// The three frames afterwards give physics time to report what was left and what was entered
    /// before the test reads any state.
    /// </summary>
    private static void MoveTo(HeadlessHost host, string name, Vector3 at)
    {
        host.Named(name).Transform.Position = at;
        host.Step(3);
    }

    /// <summary>
    /// Waits two seconds before counting, so that hearts still on their way can reach the panel.
    /// This matters just as much for an expected 0 or 1, because a surplus heart would otherwise be
    /// missed.
    /// </summary>
    private static int HeartsLanded(HeadlessHost host)
    {
        host.StepSeconds(2f);
        return host.Named(ObjectNames.HeartPanel).GetComponent<HeartPanel>()!.heartsCollected;
    }

    // ---- the cat ----

    [Theory]
    [InlineData(6f, 3f, Cat._WALKING)]   // got up at 6 m, still walking at 3 m
    [InlineData(6f, 0.5f, Cat._SITTING)] // and sits down close by
    [InlineData(3f, 3f, Cat._SITTING)]   // never far enough away to get up
    public void The_cat_gets_up_beyond_five_metres_and_sits_within_one_and_between_keeps_what_it_does(float first, float then, string expected)
    {
        HeadlessHost host = Table(s =>
        {
            // Standing still, so the test sets the distance alone.
            Transform boy = s.Create("Boy", Vector3.Zero).Transform;
            s.Create("Kitty", Vector3.Zero).AddComponent<Cat>(c => { c.boyPos = boy; c.speed = 0f; });
        });
        Cat cat = host.FindObjectOfType<Cat>()!;
        // The first and third rows both end at 3 m yet expect different states, so the result
        // depends on the path. The first distance must therefore take effect for some frames
        // before the second is set.
        MoveTo(host, "Boy", new Vector3(first, 0f, 0f));
        MoveTo(host, "Boy", new Vector3(then, 0f, 0f));
        Assert.Equal(expected, cat.state);
    }

    [Fact]
    public void The_cat_mews_first_after_five_seconds_then_every_ten_to_nineteen_whole_seconds()
    {
        // No boy is given to this cat, so mewing is tested apart from the walking and sitting.
        HeadlessHost host = Table(s => s.Create("Kitty").AddComponent<Cat>());
        Cat cat = host.FindObjectOfType<Cat>()!;
        float start = host.Time.Time;
        var mews = new List<float>();
        float last = cat.meowTime;
        // 120 * 60 is two minutes at sixty frames a second, run one frame at a time so that a mew
        // is timed to within a frame.
        for (int i = 0; i < 120 * 60; i++)
        {
            host.Step();
            // A mew is recognised by meowTime jumping upwards between two frames. The previous
            // value must be refreshed on every pass, or one jump would be counted repeatedly.
            if (cat.meowTime > last) mews.Add(host.Time.Time);
            last = cat.meowTime;
        }
        // Six is the least that fits even with the longest gaps: 5, 24, 43, 62, 81 and 100
        // seconds.
        Assert.True(mews.Count >= 6, $"two minutes should hear several mews, heard {mews.Count}");
        // The clock is read after the table's two frames, so a wait of exactly five seconds may
        // measure about 4.97. The lower bound leaves room for that.
        Assert.InRange(mews[0] - start, 4.95f, 5.1f);
        for (int i = 1; i < mews.Count; i++)
        {
            float gap = mews[i] - mews[i - 1];
            Assert.InRange(gap, 9.95f, 19.05f);
            // Compares the gap with its nearest whole number: 12.03 passes, 12.5 fails. The range
            // check alone would accept both.
            Assert.True(MathF.Abs(gap - MathF.Round(gap)) < 0.05f, $"mews come a whole number of seconds apart, not {gap:0.000}");
        }
    }

    // ---- the hedgehog, the apple and the mouse ----

    [Fact]
    public void The_hedgehog_sniffs_at_a_mark_for_three_to_five_seconds_waits_off_the_grass_and_once_happy_walks_on_past_everything()
    {
        HeadlessHost host = Table(s =>
        {
            GameObject o = Animal(s, "Hedgehog", OnGrass);
            // With speed 0 the hedgehog stays where the test puts it, so canWalk changes only
            // through the volumes and the timer.
            o.AddComponent<Hedgehog>(h => h.speed = 0f);
        });
        Hedgehog hedgehog = host.FindObjectOfType<Hedgehog>()!;
        Assert.True(Hedgehog.canWalk, "it sets off on the grass");

        MoveTo(host, "Hedgehog", OnMark);
        Assert.False(Hedgehog.canWalk, "it stops at the mark");
        // MoveTo has already used three frames, so about 2.95 seconds have passed since the
        // arrival, just under the shortest stop. The further 2.2 seconds make about 5.15, just
        // over the longest.
        host.StepSeconds(2.9f);
        Assert.False(Hedgehog.canWalk, "for at least three seconds");
        host.StepSeconds(2.2f);
        Assert.True(Hedgehog.canWalk, "and at most five");

        // It has to stand on the grass first, because the stop being tested comes from leaving it.
        MoveTo(host, "Hedgehog", OnGrass);
        MoveTo(host, "Hedgehog", Nowhere);
        Assert.False(Hedgehog.canWalk, "it waits where the grass ends");

        // Called directly here; the apple test covers the way the hedgehog becomes happy in play.
        hedgehog.hedgeHappy();
        Assert.True(Hedgehog.canWalk);
        // Repeats the same visits that stopped it before, so a reaction to either the mark or the
        // grass's edge would show in canWalk.
        MoveTo(host, "Hedgehog", OnMark);
        MoveTo(host, "Hedgehog", OnGrass);
        MoveTo(host, "Hedgehog", Nowhere);
        Assert.True(Hedgehog.canWalk, "a happy hedgehog takes no notice of marks or the grass's edge");

        // Sets the height directly and runs a single frame, since the hedgehog must be back on the
        // ground at y 0 by the very next one.
        host.Named("Hedgehog").Transform.Position = new Vector3(0f, -0.5f, -30f);
        host.Step();
        Assert.Equal(0f, host.Named("Hedgehog").Transform.Position.Y);
    }

    [Fact]
    public void The_apple_gives_one_heart_stays_in_its_first_target_and_cannot_be_picked_up_again()
    {
        HeadlessHost host = Table(s =>
        {
            // Hole2 begins exactly where Hole ends, at z 0.5, with its centre 1 m further on.
            // Shifting Hole by 1 m later brings its contents to the middle of Hole2.
            Volume(s, "Hole2", GameTags.Target, InHole + new Vector3(0f, 0f, 1f), new Vector3(1f));
            GameObject hedgehog = Animal(s, "Hedgehog", Nowhere);
            Hedgehog walker = hedgehog.AddComponent<Hedgehog>(h => h.speed = 0f);
            GameObject apple = s.Create("Apple", new Vector3(0f, 0f, 10f));
            apple.Tag = GameTags.Item;
            apple.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f));
            apple.AddComponent<RigidBody>(rb => rb.UseGravity = false);
            // The Apple script sits on a small child with its own collider, while the parent
            // carries the Item tag and the body. The asserts on tag, body and parent below
            // therefore look at the outer object.
            GameObject core = s.Create("Core", Vector3.Zero, apple.Transform);
            core.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
            core.AddComponent<Apple>(a => a.hedgehog = walker);
        });
        Apple apple = host.FindObjectOfType<Apple>()!;
        MoveTo(host, "Apple", InHole);
        Assert.True(apple.complete);
        Assert.True(host.FindObjectOfType<Hedgehog>()!.complete, "the hedgehog is happy");
        // Losing the Item tag is what stands for "cannot be picked up again", and the kinematic
        // body means physics no longer moves it.
        Assert.Equal(Tags.Untagged, host.Named("Apple").Tag);
        Assert.True(host.Named("Apple").GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal("Hole", host.Named("Apple").Transform.Parent?.GameObject.Name);

        // Pushed on into the second target it stays the first one's, and no second heart comes.
        host.Named("Hole").Transform.Position = InHole + new Vector3(0f, 0f, 1f);
        // The apple is now a child of Hole, so moving Hole carried it into Hole2 without touching
        // the apple itself. These frames let the second target be noticed.
        host.Step(3);
        Assert.Equal(1, HeartsLanded(host));
        // The saved total is checked as well as the panel, so a heart that is shown once but
        // stored twice would fail.
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Hearts));
    }

    [Theory]
    [InlineData(true, 1)]  // set down on the grass: a heart, and it scampers off
    [InlineData(false, 0)] // into its hole: it turns and runs in, no heart
    public void The_mouse_runs_off_once_from_the_grass_with_a_heart_or_into_its_hole_without_one(bool grass, int hearts)
    {
        HeadlessHost host = Table(s =>
        {
            // Starts at z 10, outside the volumes, so the first one it meets is the one chosen by
            // the row.
            GameObject mouse = s.Create("Mouse", new Vector3(0f, 0f, 10f));
            mouse.Tag = GameTags.Item;
            mouse.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f));
            RigidBody body = mouse.AddComponent<RigidBody>(rb => rb.UseGravity = false);
            mouse.AddComponent<MouseTask3>(m => m.rb = body);
        });
        MouseTask3 mouse = host.FindObjectOfType<MouseTask3>()!;
        MoveTo(host, "Mouse", grass ? OnGrass : InHole);
        Assert.True(mouse.complete);
        Assert.Equal(Tags.Untagged, host.Named("Mouse").Tag);
        // The two endings leave different traces: on the grass the body turns kinematic, while at
        // the hole the speed becomes 3 and the mouse faces 90 degrees about the vertical.
        if (grass) Assert.True(mouse.rb!.IsKinematic);
        else Assert.Equal((3, 90f), (mouse.speed, MathX.ToEuler(host.Named("Mouse").Transform.Rotation).Y));

        // Measures plain distance, not movement along one axis, because the run's direction
        // differs between the two cases.
        Vector3 at = host.Named("Mouse").Transform.Position;
        host.Step(30);
        Assert.True(Vector3.Distance(at, host.Named("Mouse").Transform.Position) > 0.5f, "it runs");
        // Takes the finished mouse through the other volume and back to its first. The grass row
        // must stay at one heart, and the hole row at none although it now does touch the grass.
        MoveTo(host, "Mouse", grass ? InHole : OnGrass);
        MoveTo(host, "Mouse", grass ? OnGrass : InHole);
        Assert.Equal(hearts, HeartsLanded(host));
    }

    // ---- the deer ----

    [Fact]
    public void The_deer_waits_while_a_fire_burns_and_runs_in_the_first_frame_without_one()
    {
        HeadlessHost host = Table(s => { });
        // The count is static, so it is set before the deer exists and left at zero at the end,
        // where a later test could otherwise inherit it.
        HelicopterManager.firePlaces = 2;
        GameObject deer = host.Scene.Create("Deer");
        Briedis briedis = deer.AddComponent<Briedis>();
        host.Step(30);
        Assert.Equal(Briedis.Wait, briedis.myState);
        Assert.Equal(Vector3.Zero, deer.Transform.Position);

        HelicopterManager.firePlaces = 0;
        // Exactly one frame, so a deer that reacts a frame late fails here.
        host.Step();
        Assert.Equal(Briedis.Run, briedis.myState);
        host.Step(30);
        // The deer was created without a rotation, so its forward is +Z and the distance run can
        // be read from Z alone.
        Assert.True(deer.Transform.Position.Z > 2f, "it runs off along its forward");
        HelicopterManager.firePlaces = 0;
    }

    // ---- the broken car ----

    private const float ServiceX = -110f;

    /// <summary>
    /// Follows the car through its stages in order: switched off, enabled, dragged aboard, carried
    /// along, and finally a scene change. The later steps rely on the position and state left by
    /// the earlier ones.
    /// </summary>
    [Fact]
    public void The_broken_car_is_dragged_aboard_then_keeps_its_place_on_the_moving_vehicle_and_ignores_the_finger()
    {
        HeadlessHost host = GameHost.Create(null, 12345, ("CarTable", s =>
        {
            GameObject cam = s.Create("Camera", new Vector3(-118f, 3f, 14f));
            cam.Tag = GameTags.MainCamera;
            cam.AddComponent<Camera>();
            GameObject floor = s.Create("Floor", new Vector3(-118f, -0.5f, 0f));
            // The floor is 1 m thick and centred at y -0.5, so its top lies at 0. It spans x -148
            // to -88, wide enough to be under the whole drag.
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(60f, 1f, 20f));
            Transform service = s.Create("Service", new Vector3(ServiceX, 0f, 0f)).Transform;
            GameObject car = s.Create("Car", new Vector3(-124f, 0.5f, 0f));
            car.AddComponent<BoxCollider>();
            RigidBody body = car.AddComponent<RigidBody>(rb => { rb.IsKinematic = true; rb.FreezeRotation = true; });
            TimelinePlayer aboard = s.Create("Aboard").AddComponent<TimelinePlayer>(p => p.Asset = new TimelineAsset("Aboard", 5f));
            car.AddComponent<BrokenCar>(c => { c._rb = body; c.servicePos = service; c._playableDir = aboard; });
        }), ("NextScene", s => s.Create("Nothing")));
        host.Load("CarTable");
        host.Step(2);
        BrokenCar car = host.FindObjectOfType<BrokenCar>()!;
        Assert.False(car.Enabled, "it waits switched off until the story needs it");
        car.Enabled = true;
        host.Step(2);
        // The body was built kinematic, so enabling the script is what hands it to physics and
        // sets the car's own gravity.
        Assert.False(car._rb!.IsKinematic);
        Assert.Equal(BrokenCar.CarGravity, host.Scene.Physics.Gravity);

        Vector2 grab = host.ScreenOf("Car");
        // The drag ends at x -113, 3 m short of the vehicle at -110, and is held for 30 frames
        // because the body may trail behind the pointer. Boarding then gets up to 120 more frames.
        host.MouseDrag(grab, host.ScreenOf(new Vector3(-113f, 0.5f, 0f)), frames: 40, holdFrames: 30);
        Assert.True(host.StepUntil(() => car._placed, 120), "the car gets aboard");
        Assert.Equal(TimelineState.Playing, host.Named("Aboard").GetComponent<TimelinePlayer>()!.State);
        // Remembered as the reference for riding along: the vehicle moves 6 m, so the car must
        // stand at this x plus 6, equal to three decimals.
        float aboardX = car.carLastPosX;

        host.Named("Service").Transform.Position = new Vector3(ServiceX + 6f, 0f, 0f);
        host.Step();
        Assert.Equal(aboardX + 6f, host.Named("Car").Transform.Position.X, 3);
        // Tries to pull the car back to x -125. The expected place is unchanged, so any response
        // to the drag would show.
        host.MouseDrag(host.ScreenOf("Car"), host.ScreenOf(new Vector3(-125f, 0.5f, 0f)), frames: 20);
        Assert.Equal(aboardX + 6f, host.Named("Car").Transform.Position.X, 3);

        // The heavier fall was the car's own: the next scene falls as usual.
        host.Load("NextScene");
        // Gravity is read from the new scene after one frame, which shows that the car's value has
        // not leaked into it.
        host.Step();
        Assert.Equal(-9.81f, host.Scene.Physics.Gravity.Y, 3);
    }

    // ---- the little helpers ----

    [Fact]
    public void The_position_keeper_holds_x_and_lets_y_and_z_move()
    {
        // The keeper has already run at x 2 during the table's two frames. Moved to (5, 1, -3), it
        // must therefore return to x 2 and keep the new y and z.
        HeadlessHost host = Table(s => s.Create("Kept", new Vector3(2f, 0f, 0f)).AddComponent<CarPosCorrection>());
        host.Named("Kept").Transform.Position = new Vector3(5f, 1f, -3f);
        host.Step(2);
        Assert.Equal(new Vector3(2f, 1f, -3f), host.Named("Kept").Transform.Position);
    }

    [Fact]
    public void The_pointer_follows_the_mouse_and_shows_its_pressed_look_for_half_a_second_after_a_release()
    {
        HeadlessHost host = Table(s => TouchRing.Follow(s));
        GameObject idle = host.Named("PointerDefault"), pressed = host.Named("PointerClicked");
        Assert.True(idle.ActiveSelf && !pressed.ActiveSelf);

        host.MouseMove(700f, 400f);
        host.Step();
        Assert.Equal(new Vector2(700f, 400f), host.Get<RectTransform>("Pointer").ScreenPosition);
        // Clicks where the pointer already is, so only its look can change.
        host.Click(700f, 400f);
        host.Step();
        Assert.True(pressed.ActiveSelf && !idle.ActiveSelf, "a release shows the pressed look");
        // Together the two waits bracket the half second: still pressed at about 0.4, back to
        // normal at about 0.6.
        host.StepSeconds(0.4f);
        Assert.True(pressed.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(idle.ActiveSelf && !pressed.ActiveSelf, "and half a second later the normal one");
    }

    [Fact]
    public void Entering_a_state_with_the_bool_clearer_sets_that_bool_false()
    {
        // The bool starts true so that the transition out of Idle fires by itself. Ending in Hop
        // proves it was true at first, and reading false afterwards proves that entering Hop
        // cleared it.
        var controller = new AnimatorController("Hop").AddBool("Happy", true);
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState hop = controller.AddState("Hop");
        hop.AddBehaviour<AnimationSetBool>(b => b.m_boolName = "Happy");
        idle.AddTransition(hop).When("Happy");
        HeadlessHost host = Table(s => s.Create("Hopper").AddComponent<Animator>(a => a.Controller = controller));
        Animator animator = host.Get<Animator>("Hopper");
        host.Step(3);
        Assert.Equal("Hop", animator.CurrentStateName());
        Assert.False(animator.GetBool("Happy"));
    }
}
