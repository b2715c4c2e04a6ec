/*
 * Checks the drag behaviour shared by the episodes, first through TableDrag, a subclass whose
 * choices are plain fields, then through the ready-made managers BonusActions and DragManager.
 * Table and FreeTable build and load a scene and let the boxes settle; the tests turn world points
 * into screen points, send mouse or touch input and step the host. Input takes effect when a frame
 * is stepped, so a press is followed by a step before its result is read. The outcome is read from
 * the manager's target and dragging flag and from the body's position and speed.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The shared drag manager on the drag table: picking, following, letting go, the x clamp, two fingers.</summary>
public class DragEpisodeTests
{
    /// <summary>A drag manager whose per-class choices the test sets.</summary>
    private sealed class TableDrag : DragEpisode
    {
        /// <summary>
        /// The overrides below read these fields whenever they are asked, so a value set in the
        /// setup callback is the one the drag uses.
        /// </summary>
        public string Picks = GameTags.Item;
        public bool ZeroOnRelease;
        public bool Clamp;

        protected override string DragTag => Picks;
        protected override bool ZeroVelocityOnRelease => ZeroOnRelease;
        protected override bool ClampTargetX => Clamp;
    }

    /// <summary>
    /// Builds the table with the gate already open, so most tests can press straight away. The
    /// setup callback runs last and may undo that, as the closed-gate case does.
    /// </summary>
    private static HeadlessHost Table(Action<TableDrag>? setup = null)
    {
        var list = new BuildList().Add(DragFixtures.Scene, s =>
        {
            Transform deploy = DragFixtures.Table(s);
            DragFixtures.Box(s, "Tyre", GameTags.Item, new Vector3(-2f, 0.5f, 0f));
            DragFixtures.Box(s, "Bottle", GameTags.Trash, new Vector3(2f, 0.5f, 0f));
            // The tyre's target sits right in front of it: the pick must see through it.
            DragFixtures.TargetVolume(s, "Rim", new Vector3(-2f, 0.5f, 1.5f), new Vector3(2f, 2f, 1f));
            s.Create("Manager").AddComponent<TableDrag>(d =>
            {
                d.touchEnabled = true;
                d.dragSpeed = 500;
                d.targetPos = deploy;
                setup?.Invoke(d);
            });
        });
        var host = new HeadlessHost(list);
        host.Load(DragFixtures.Scene);
        host.Step(30); // let the boxes settle on the floor
        return host;
    }

    private static TableDrag Manager(HeadlessHost host) => host.Get<TableDrag>("Manager");

    /// <summary>The screen point over the world point (x, y) on the drag plane z = 0.</summary>
    private static Vector2 OnPlane(HeadlessHost host, float x, float y) => host.ScreenOf(new Vector3(x, y, 0f));

    /// <summary>
    /// The last row repeats the first with the gate closed, so the gate alone accounts for the
    /// different result.
    /// </summary>
    [Theory]
    [InlineData("Tyre", true, true)]        // tagged "Item", seen through the target volume in front of it
    [InlineData("Bottle", true, false)]     // another tag
    [InlineData("Floor", true, false)]      // untagged
    [InlineData("Sky", true, false)]        // nothing at all
    [InlineData("Tyre", false, false)]      // gate closed: the press is not even read
    public void A_press_starts_a_drag_only_on_an_object_with_the_class_tag(string pressOn, bool gateOpen, bool drags)
    {
        HeadlessHost host = Table(d => d.touchEnabled = gateOpen);
        TableDrag drag = Manager(host);
        Vector2 at = pressOn switch
        {
            "Floor" => OnPlane(host, 0f, 0f) + new Vector2(0f, 60f),
            "Sky" => new Vector2(960f, 40f),
            _ => host.ScreenOf(pressOn),
        };
        Vector3 tyreBefore = host.Find("Tyre")!.Transform.Position;

        host.MouseDown(at.X, at.Y);
        host.Step();
        Assert.Equal(drags, drag.dragging);
        Assert.Equal(drags ? "Tyre" : null, drag.draggableObject?.GameObject.Name);

        // Keep holding and move up: only a real drag lifts the tyre; otherwise nothing even aims.
        for (int i = 1; i <= 20; i++)
        {
            // Ten pixels up per frame, 200 in all, far enough that a real drag lifts the tyre by
            // more than half a unit.
            host.MouseMove(at.X, at.Y - 10f * i);
            host.Step();
        }
        float lifted = host.Find("Tyre")!.Transform.Position.Y - tyreBefore.Y;
        if (drags) Assert.True(lifted > 0.5f, $"the tyre follows the finger up, rose {lifted}");
        else
        {
            // The target still has its initial zero, which shows that the press and the moves
            // after it were not used for aiming.
            Assert.Equal(Vector3.Zero, drag.target);
            Assert.True(MathF.Abs(lifted) < 0.01f, $"nothing should move the tyre, it moved {lifted}");
        }
        DragFixtures.AssertNoErrors(host);
    }

    [Fact]
    public void The_dragged_object_follows_the_mouse_on_the_reference_plane()
    {
        HeadlessHost host = Table();
        TableDrag drag = Manager(host);
        Vector2 tyre = host.ScreenOf("Tyre");
        Vector2 goal = OnPlane(host, 1f, 2.5f);

        host.MouseDown(tyre.X, tyre.Y);
        host.Step();
        // The target of a press lies at the reference's depth under the finger, not on the object.
        Vector3 pressTarget = drag.target;
        // The tyre's front face is at z = 0.5, so a target taken from the point the ray hit would
        // fail here.
        Assert.True(MathF.Abs(pressTarget.Z) < 1e-3f, $"press target on the plane z = 0, was {pressTarget}");

        for (int i = 1; i <= 20; i++)
        {
            host.MouseMove(tyre.X + (goal.X - tyre.X) * i / 20f, tyre.Y + (goal.Y - tyre.Y) * i / 20f);
            host.Step();
        }
        // The body trails the pointer, so it gets 60 frames with the pointer at rest to catch up.
        host.Step(60);

        Vector3 at = host.Find("Tyre")!.Transform.Position;
        Assert.True(Vector3.Distance(at, new Vector3(1f, 2.5f, 0f)) < 0.1f, $"the tyre hangs under the pointer at (1, 2.5, 0), it is at {at}");
        Assert.True(drag.dragging);
    }

    [Fact]
    public void A_second_finger_ends_the_drag_at_once_and_lifting_it_does_not_resume()
    {
        HeadlessHost host = Table();
        TableDrag drag = Manager(host);
        Vector2 tyre = host.ScreenOf("Tyre");

        host.TouchDown(0, tyre.X, tyre.Y);
        host.Step();
        Assert.True(drag.dragging);
        // Remembered before the second finger lands, to show later that nothing has moved the
        // target since.
        Vector3 held = drag.target;

        host.TouchDown(1, 300f, 300f);
        host.Step();
        Assert.False(drag.dragging, "a second finger stops the drag in the frame it lands");

        host.TouchUp(1);
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // The remaining finger travels 200 pixels each way. A drag that resumed would move the
            // target, and the comparison below is exact.
            host.TouchMove(0, tyre.X + 20f * i, tyre.Y - 20f * i);
            host.Step();
        }
        Assert.False(drag.dragging, "the first finger alone does not pick the tyre up again");
        Assert.Equal(held, drag.target);
    }

    /// <summary>
    /// Both settings of the release option must end the same way: the piece catches up, stops and
    /// drops.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Letting_go_while_the_pointer_still_moves_leaves_the_piece_no_slide_and_it_drops_there(bool zeroOnRelease)
    {
        HeadlessHost host = Table(d => d.ZeroOnRelease = zeroOnRelease);
        Vector2 tyre = host.ScreenOf("Tyre");
        RigidBody body = host.Get<RigidBody>("Tyre");

        host.MouseDown(tyre.X, tyre.Y);
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.MouseMove(tyre.X + i * 60f, tyre.Y - i * 40f); // a fast flick up and sideways
            host.Step();
        }
        // Makes sure there is real speed to lose; otherwise the stop checked below would prove
        // nothing.
        Assert.True(body.Velocity.Length() > 5f, $"the tyre chases the pointer, speed {body.Velocity}");

        host.MouseUp();
        host.Step();
        // The target stays at the lift point after the release, so it serves as the reference for
        // where the piece should stop and land.
        Vector3 lift = host.Get<TableDrag>("Manager").target;

        // It trailed the finger: it catches up with the lift point, then stops there with no sideways speed.
        Assert.True(host.StepUntil(() => body.Velocity.X == 0f && body.Velocity.Z == 0f, 90), $"the tyre should stop sliding, speed {body.Velocity}");
        Assert.True(body.Velocity.Y <= 0f, $"nothing throws it on upwards, speed {body.Velocity}");
        Vector3 stopped = host.Find("Tyre")!.Transform.Position;
        Assert.True(Vector3.Distance(stopped, lift) < 0.2f, $"let go at {lift}, it stopped at {stopped}");
        // The height condition is needed as well as the speed: the piece also stands almost still
        // for a moment at the lift point, before it falls.
        Assert.True(host.StepUntil(() => host.Find("Tyre")!.Transform.Position.Y < lift.Y - 0.5f && body.Velocity.Length() < 0.01f, 600),
            $"the tyre should drop and come to rest, it is at {host.Find("Tyre")!.Transform.Position}");
        Vector3 landed = host.Find("Tyre")!.Transform.Position;
        Assert.True(MathF.Abs(landed.X - lift.X) < 0.2f && MathF.Abs(landed.Z - lift.Z) < 0.2f, $"let go over {lift}, it landed at {landed}");
    }

    /// <summary>
    /// Fixes the pick margin from both sides: 30 pixels off the edge still picks the piece, 200
    /// pixels does not.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(200f, false)]
    public void A_press_just_beside_a_small_piece_still_picks_it(float pixelsBeside, bool picks)
    {
        HeadlessHost host = Table();
        Vector2 tyre = host.ScreenOf("Tyre");
        // Walk left from its middle until the camera ray misses it: there its edge is.
        Vector2 edge = tyre;
        while (host.Scene.Physics.Raycast(host.Scene.MainCamera!, edge, out RaycastHit hit) && hit.Collider.GameObject.Name == "Tyre") edge.X -= 1f;

        host.MouseDown(edge.X - pixelsBeside, edge.Y);
        host.Step();

        TableDrag drag = host.Get<TableDrag>("Manager");
        Assert.Equal(picks, drag.dragging);
        if (picks) Assert.Equal("Tyre", drag.draggableObject?.GameObject.Name);
    }

    [Fact]
    public void The_finger_cannot_take_a_piece_out_of_the_play_area()
    {
        // The area runs from x = -3 to 3 and y = 0 to 2. The pointer goes to (-8, 6), past the
        // left and the top limit at once.
        HeadlessHost host = Table(d => d.playArea = (new Vector3(-3f, 0f, -1f), new Vector3(3f, 2f, 1f)));
        Vector2 tyre = host.ScreenOf("Tyre");
        host.MouseDown(tyre.X, tyre.Y);
        host.Step();
        Vector2 far = host.ScreenOf(new Vector3(-8f, 6f, 0f));
        host.MouseMove(far.X, far.Y);
        host.Step(40);

        Vector3 at = host.Find("Tyre")!.Transform.Position;
        // The 0.1 of slack allows for the body not sitting exactly on its target.
        Assert.True(at.X > -3.1f && at.Y < 2.1f, $"the tyre is held at the play area's edge, not at {at}");
    }

    [Fact]
    public void A_tap_on_nothing_does_not_stop_the_piece_let_go_before()
    {
        // With this option on, a release stops the piece. A tap that picks nothing must not apply
        // that to the piece dropped earlier.
        HeadlessHost host = Table(d => d.ZeroOnRelease = true);
        Vector2 tyre = host.ScreenOf("Tyre");
        RigidBody body = host.Get<RigidBody>("Tyre");

        host.MouseDown(tyre.X, tyre.Y);
        host.Step();
        host.MouseMove(tyre.X, tyre.Y - 200f);
        // Held long enough to reach the pointer, so after the release the tyre starts to fall
        // instead of still climbing.
        host.Step(40);
        host.MouseUp();
        host.Step(10);
        Assert.True(body.Velocity.Y < -1f, $"let go high up, the tyre falls, speed {body.Velocity}");

        host.Click(960f, 40f); // the sky
        Assert.True(body.Velocity.Y < -1f, $"still falling after the tap, speed {body.Velocity}");
    }

    [Fact]
    public void The_moving_target_is_clamped_in_x_but_the_press_target_is_not()
    {
        // The lower limit of -1 lies to the right of the tyre at x = -2, so a clamp applied to the
        // press would be visible.
        HeadlessHost host = Table(d => { d.Clamp = true; d.borderXmin = -1f; d.borderXmax = 1.5f; });
        TableDrag drag = Manager(host);
        Vector2 tyre = host.ScreenOf("Tyre");

        // A finger, since a mouse press also runs a Moved in its own frame.
        host.TouchDown(0, tyre.X, tyre.Y);
        host.Step();
        Assert.True(drag.target.X < -1.5f, $"the press target stays where the finger is, x {drag.target.X}");

        // One point below the range, one inside and one above: -4 becomes -1, 0.5 stays, and 5
        // becomes 1.5.
        var cases = new (float WorldX, float Expected)[] { (-4f, -1f), (0.5f, 0.5f), (5f, 1.5f) };
        foreach (var (worldX, expected) in cases)
        {
            Vector2 p = OnPlane(host, worldX, 1f);
            host.TouchMove(0, p.X, p.Y);
            host.Step();
            Assert.True(MathF.Abs(drag.target.X - expected) < 1e-3f, $"finger over x {worldX}: target x {drag.target.X}, expected {expected}");
        }
    }

    [Fact]
    public void A_destroyed_dragged_object_is_skipped()
    {
        HeadlessHost host = Table();
        TableDrag drag = Manager(host);
        Vector2 tyre = host.ScreenOf("Tyre");

        host.MouseDown(tyre.X, tyre.Y);
        host.Step();
        host.Find("Tyre")!.Destroy();
        // Lets a frame pass with the object gone before the target is noted, so the comparison
        // covers just the moves that follow.
        host.Step();
        Vector3 before = drag.target;

        for (int i = 1; i <= 10; i++)
        {
            host.MouseMove(tyre.X + 15f * i, tyre.Y);
            host.Step();
        }
        host.MouseUp();
        host.Step();

        Assert.Equal(before, drag.target);
        // The release must still end the drag although the object it held no longer exists.
        Assert.False(drag.dragging);
        DragFixtures.AssertNoErrors(host);
    }

    // ---- the free-standing managers ----

    private static HeadlessHost FreeTable(Action<Scene, Transform> addManager)
    {
        // Like Table but without the target volume and without a ready manager. The callback adds
        // one and receives the plane's reference to give it; the gate is left untouched.
        var list = new BuildList().Add(DragFixtures.Scene, s =>
        {
            Transform deploy = DragFixtures.Table(s);
            DragFixtures.Box(s, "Tyre", GameTags.Item, new Vector3(-2f, 0.5f, 0f));
            DragFixtures.Box(s, "Bottle", GameTags.Trash, new Vector3(2f, 0.5f, 0f));
            addManager(s, deploy);
        });
        var host = new HeadlessHost(list);
        host.Load(DragFixtures.Scene);
        host.Step(30);
        return host;
    }

    [Theory]
    [InlineData(nameof(BonusActions), "Bottle", "Tyre", true)]
    [InlineData(nameof(DragManager), "Tyre", "Bottle", false)]
    public void The_free_standing_managers_run_without_a_gate_and_stop_the_piece_when_let_go(string manager, string picks, string ignores, bool clampsX)
    {
        HeadlessHost host = FreeTable((s, deploy) =>
        {
            GameObject o = s.Create("Manager");
            // Scene data gives the reference as deployPos and the x range; the gate stays closed.
            if (manager == nameof(BonusActions)) o.AddComponent<BonusActions>(b => { b.deployPos = deploy; b.borderXmin = -1f; b.borderXmax = 1f; });
            else o.AddComponent<DragManager>(d => { d.deployPos = deploy; d.dragSpeed = 1000; d.borderXmin = -1f; d.borderXmax = 1f; });
        });
        DragEpisode drag = host.Get<DragEpisode>("Manager");
        Assert.Equal(1000, drag.dragSpeed);
        // The reference was given as deployPos, so finding it in targetPos shows that the manager
        // carried it over.
        Assert.Equal("DeployPos", drag.targetPos?.GameObject.Name);

        Vector2 other = host.ScreenOf(ignores);
        host.Click(other.X, other.Y);
        Assert.False(drag.dragging);

        Vector2 piece = host.ScreenOf(picks);
        host.MouseDown(piece.X, piece.Y);
        host.Step();
        Assert.Equal(picks, drag.draggableObject?.GameObject.Name);
        Vector2 far = OnPlane(host, 6f, 4f);
        host.MouseMove(far.X, far.Y);
        host.Step(3);
        // Both managers have the range -1 to 1, yet the pointer at x = 6 gives a target of 1 for
        // BonusActions and 6 for DragManager, which does not clamp. The comparison is to three
        // decimals.
        Assert.Equal(clampsX ? 1f : 6f, drag.target.X, 3);

        host.MouseUp();
        host.Step();
        Assert.False(drag.dragging);
        // It finishes its way to where the finger lifted, then drops straight down from there.
        RigidBody body = host.Get<RigidBody>(picks);
        Transform pieceAt = host.Find(picks)!.Transform;
        // A box at rest has its centre at 0.5, so a height under 0.6 means it is on the floor and
        // not just slow in the air.
        Assert.True(host.StepUntil(() => pieceAt.Position.Y < 0.6f && body.Velocity.Length() < 0.01f, 300), $"the piece should come to rest, it is at {pieceAt.Position}");
        Assert.True(MathF.Abs(pieceAt.Position.X - drag.target.X) < 0.2f && MathF.Abs(pieceAt.Position.Z - drag.target.Z) < 0.2f,
            $"it lands under the lift point {drag.target}, not at {pieceAt.Position}");
    }

    [Fact]
    public void A_held_drag_allocates_nothing_from_frame_to_frame()
    {
        HeadlessHost host = FreeTable((s, deploy) => s.Create("Manager").AddComponent<DragManager>(d => { d.deployPos = deploy; d.dragSpeed = 500; }));
        Vector2 p = host.ScreenOf("Tyre");
        host.MouseDown(p.X, p.Y);
        host.Step();
        // Warm-up frames, so that one-time work such as compiling code is over before allocations
        // are measured.
        for (int i = 0; i < 60; i++) { host.MouseMove(p.X + i, p.Y - i); host.Step(); }

        // The offset of 60 continues the movement where the warm-up stopped, so the measured
        // frames belong to the same unbroken drag.
        Allocations.AssertNone(60, i => { host.MouseMove(p.X + 60 + i, p.Y - 60 - i); host.Step(); });

        // Confirms that the measured frames really had a drag in progress; an idle manager could
        // pass the allocation check too.
        Assert.True(host.Get<DragManager>("Manager").dragging);
    }
    [Fact]
    public void Picking_letting_go_and_landing_allocate_nothing_from_frame_to_frame()
    {
        HeadlessHost host = FreeTable((s, deploy) => s.Create("Manager").AddComponent<DragManager>(d => { d.deployPos = deploy; d.dragSpeed = 500; }));
        Vector2 p = host.ScreenOf("Tyre");
        // One frame of a 40-frame drag: press, ten moves to the right (let go on the last), then the piece
        // catches up with the lift point and lands; the next cycle drags it back.
        void Frame(int i)
        {
            int f = i % 40;
            // Frames 0 to 39 drag to the right, 40 to 79 drag back, and so on, so each press lands
            // where the previous cycle left the piece.
            bool back = i / 40 % 2 == 1;
            Vector2 from = back ? p + new Vector2(300f, 0f) : p, to = back ? p : p + new Vector2(300f, 0f);
            if (f == 0) host.MouseDown(from.X, from.Y);
            else if (f <= 10)
            {
                Vector2 at = Vector2.Lerp(from, to, f / 10f);
                host.MouseMove(at.X, at.Y);
                // Frame 10 both moves and releases, so the lift point is the end of the path.
                // Frames 11 to 39 send no input and leave the piece time to catch up and land.
                if (f == 10) host.MouseUp();
            }
            host.Step();
        }
        // One full round trip as warm-up, which brings the piece back to its start.
        for (int i = 0; i < 80; i++) Frame(i);

        // Frame 80 is again the first frame of a drag to the right, so the measured run repeats
        // the same round trip.
        Allocations.AssertNone(80, i => Frame(80 + i));

        // The last measured frame is far past its cycle's release at frame 10, so no drag may be
        // left open.
        Assert.False(host.Get<DragManager>("Manager").dragging);
    }
}
