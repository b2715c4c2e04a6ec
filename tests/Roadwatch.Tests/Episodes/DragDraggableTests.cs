/*
 * Drives the draggable components with simulated mouse input and checks where their objects end
 * up. Corner builds a one-scene host with a camera suited to the drag, and Solid adds the object
 * to be dragged. Press then takes hold at the object's centre on screen, and DragOver moves the
 * held mouse until it covers a chosen world point. The button stays down between these calls until
 * the test releases it, so their order matters. Expected positions are world coordinates tied to
 * the components' own limits, so the objects cannot simply be moved elsewhere.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>
/// The per-object draggables, driven by the mouse through the interface's pointer events on their own
/// colliders, in small stand-ins for their scenes' corners (the coordinates their rules were made for).
/// </summary>
public class DragDraggableTests
{
    /// <summary>A camera at <paramref name="at"/> looking along -Z, or along -X (from the side) when <paramref name="fromSide"/>.</summary>
    private static HeadlessHost Corner(Vector3 at, bool fromSide, Action<Scene> build)
    {
        // The camera exists before the callback runs, and the two frames afterwards let the new
        // components start before the test touches them.
        var list = new BuildList().Add("Corner", s =>
        {
            GameObject cam = s.Create("Camera", at);
            cam.Tag = GameTags.MainCamera;
            // A quarter turn about Y swings the view from -Z to -X. The screen then spans z and y,
            // so a drag changes those two and leaves x alone.
            if (fromSide) cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            cam.AddComponent<Camera>();
            build(s);
        });
        var host = new HeadlessHost(list);
        host.Load("Corner");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Makes a 0.6 m cube. Without a body only scripts move it; with one physics does too, and the
    /// frozen rotation keeps it from tumbling while it is pulled about.
    /// </summary>
    private static GameObject Solid(Scene s, string name, Vector3 at, bool body, bool gravity = true)
    {
        GameObject o = s.Create(name, at);
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f));
        if (body) o.AddComponent<RigidBody>(rb => { rb.UseGravity = gravity; rb.FreezeRotation = true; });
        return o;
    }

    /// <summary>
    /// Also finds objects that have been switched off, so a position can still be read after a
    /// draggable vanishes.
    /// </summary>
    private static Vector3 PositionOf(HeadlessHost host, string name) => host.FindIncludingInactive(name)!.Transform.Position;

    /// <summary>
    /// Leaves the button down: the caller goes on with DragOver and must release the mouse itself.
    /// The frame at the end lets the press reach the object.
    /// </summary>
    private static void Press(HeadlessHost host, string name)
    {
        Vector2 p = host.ScreenOf(name);
        host.MouseDown(p.X, p.Y);
        host.Step();
    }

    /// <summary>Moves the held mouse over a world point, in a few steps so the drag has begun.</summary>
    private static void DragOver(HeadlessHost host, Vector3 world, int frames = 4)
    {
        // The target is projected to the screen once, before the mouse moves, so the camera must
        // stand still during the drag.
        Vector2 from = host.Input.MousePosition, to = host.ScreenOf(world);
        for (int i = 1; i <= frames; i++)
        {
            // Spreads the way evenly and ends exactly on the target: four frames give 25, 50, 75
            // and 100 percent. The float difference is multiplied first, so dividing by the whole
            // number of frames loses no fraction.
            host.MouseMove(from.X + (to.X - from.X) * i / frames, from.Y + (to.Y - from.Y) * i / frames);
            host.Step();
        }
    }

    private static bool Near(Vector3 a, Vector3 b, float tolerance) => Vector3.Distance(a, b) < tolerance;

    // ---- DraggableObject ----

    [Fact]
    public void DraggableObject_is_stopped_at_x_minus_20_while_low_passes_when_lifted_and_vanishes_past_minus_22()
    {
        HeadlessHost host = Corner(new Vector3(-18f, 1f, 56f), fromSide: false, s =>
            Solid(s, "Parcel", new Vector3(-15f, 0.5f, 46.5f), body: false).AddComponent<DraggableObject>());
        var parcel = host.Get<DraggableObject>("Parcel");

        // Switched off on creation: the pointer does nothing yet.
        Press(host, "Parcel");
        // The target is 2 m away, so even a partial response from the switched-off component would
        // move the parcel visibly.
        DragOver(host, new Vector3(-17f, 0.5f, 46.5f));
        host.MouseUp();
        host.Step();
        Assert.Equal((false, new Vector3(-15f, 0.5f, 46.5f)), (parcel.wasDragged, PositionOf(host, "Parcel")));

        parcel.Enabled = true; // the story turns it on
        Press(host, "Parcel");
        Assert.True(parcel.wasDragged);
        // The press alone brings the parcel from z 46.5 to the plane at z 46. Its centre therefore
        // shifts on screen, which is why it is let go and grabbed anew below.
        Assert.Equal(46f, PositionOf(host, "Parcel").Z);
        host.MouseUp();
        host.Step();
        Press(host, "Parcel"); // grabbed again right at its middle, so it sits exactly under the pointer

        // The rows form one continuous drag and must stay in this order, each starting where the
        // last one ended. The third lifts the parcel across x -20, so that the fourth can lower it
        // on the far side and see it put back.
        var steps = new (Vector3 Pointer, Vector3 Expected, string Why)[]
        {
            (new(-25f, 0.5f, 46f), new(-20f, 0.5f, 46f), "low: the wall at -20 holds it"),
            (new(-25f, -2f, 46f), new(-20f, 0f, 46f), "it does not go below the ground"),
            (new(-21f, 3f, 46f), new(-21f, 3f, 46f), "lifted over the wall it passes"),
            (new(-21.5f, 1f, 46f), new(-20f, 1f, 46f), "lowered again on the far side, it is put back at the wall"),
            (new(-21.5f, 2.5f, 46f), new(-21.5f, 2.5f, 46f), "high, it stays on the far side"),
        };
        foreach (var (pointer, expected, why) in steps)
        {
            DragOver(host, pointer);
            // Positions pass through screen coordinates and back, so they are compared with a
            // tolerance of 2 cm instead of exactly.
            Assert.True(Near(expected, PositionOf(host, "Parcel"), 0.02f), $"{why}: at {PositionOf(host, "Parcel")}, expected {expected}");
        }
        Assert.True(host.Find("Parcel") is not null, "still there at x -21.5");

        DragOver(host, new Vector3(-23f, 2.5f, 46f));
        // The parcel is switched off, not destroyed, so the lookup has to include inactive
        // objects.
        host.Step(2);
        Assert.False(host.FindIncludingInactive("Parcel")!.ActiveSelf, "beyond x -22 it disappears");
    }

    // ---- DraggableBox ----

    private static HeadlessHost CargoBed(Vector3 boxAt, Action<Scene>? more = null) =>
        Corner(new Vector3(58f, 1.5f, 76f), fromSide: true, s =>
        {
            // The box gets the bed's transform through _cargoPos, so a test can drive the bed away
            // simply by moving this object.
            Transform cargo = s.Create("Cargo", new Vector3(47.6f, 0f, 73.9f)).Transform;
            Solid(s, "Box", boxAt, body: false).AddComponent<DraggableBox>(b => b._cargoPos = cargo);
            more?.Invoke(s);
        });

    /// <summary>
    /// Read together, the rows give the lane: x from 47.3 to 48, y no lower than 1 and z from 74.8
    /// to 81. For example, x 49 at z 78 is pulled back to 48, but at z 75.5 the box already counts
    /// as placed and keeps its 49.
    /// </summary>
    [Theory]
    [InlineData(47.6f, 1f, 75.5f, 47.6f, 1f, 75.5f, true)]   // on the bed
    [InlineData(49f, 1f, 75.5f, 49f, 1f, 75.5f, true)]       // placed: the clamps no longer apply
    [InlineData(49f, 1f, 78f, 48f, 1f, 78f, false)]
    [InlineData(46f, 1f, 78f, 47.3f, 1f, 78f, false)]
    [InlineData(47.6f, -2f, 78f, 47.6f, 1f, 78f, false)]     // fallen through: back up
    [InlineData(47.6f, 1f, 85f, 47.6f, 1f, 81f, false)]
    [InlineData(47.6f, 1f, 70f, 47.6f, 1f, 74.8f, true)]     // pushed onto the bed's edge, then placed there
    public void DraggableBox_is_held_in_its_lane_until_placed_on_the_bed(float x, float y, float z, float ex, float ey, float ez, bool placed)
    {
        HeadlessHost host = CargoBed(new Vector3(x, y, z));
        // The mouse is never used here, so the clamping and placing must happen by themselves
        // within six frames.
        host.Step(6);

        Assert.True(Near(new Vector3(ex, ey, ez), PositionOf(host, "Box"), 1e-4f), $"box at {PositionOf(host, "Box")}");
        Assert.Equal(placed, host.Get<DraggableBox>("Box")._placed);
    }

    [Fact]
    public void DraggableBox_placed_on_the_bed_rides_along_when_the_bed_drives_off()
    {
        HeadlessHost host = CargoBed(new Vector3(47.6f, 1f, 75.5f));
        var box = host.Get<DraggableBox>("Box");
        Transform cargo = host.Find("Cargo")!.Transform;
        // The box has to be recognised as placed before the bed moves; otherwise there would be
        // nothing to carry along.
        host.Step(3);

        cargo.Position = cargo.Position.WithZ(72.9f);
        host.Step(3);
        Assert.True(box._completed);
        // The bed went from z 73.9 to 72.9, so the box goes from 75.5 to 74.5 and stays 1.6 behind
        // it in z.
        Assert.Equal(74.5f, PositionOf(host, "Box").Z, 3);

        cargo.Position = cargo.Position.WithZ(60.9f);
        host.Step(3);
        // Another 12 m takes the box to 62.5 with the same 1.6 between them. That is far outside
        // the lane, whose lower end at 74.8 would hold a box that was not placed.
        Assert.Equal(62.5f, PositionOf(host, "Box").Z, 3);
        Assert.True(box._placed, "still placed, off the lane's clamps");
    }

    /// <summary>
    /// Which way a low box is pushed depends on the side of the back wall the pointer is on: z 76.7
    /// gives 77, while 76.2 gives 76. At y 2 the same z of 76.7 is left alone.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 76.7f, 1.2f, 77f)]    // low against the back wall: pushed behind it
    [InlineData(0.5f, 76.2f, 1f, 76f)]      // low against its inside: held inside and lifted to the bed
    [InlineData(1.2f, 76.2f, 1.2f, 76f)]
    [InlineData(0.5f, 74f, 1f, 74.7f)]      // in front of the bed: at its front edge, on it
    [InlineData(0.5f, 75.5f, 1f, 75.5f)]    // on the bed, never sunk into it
    [InlineData(2f, 76.7f, 2f, 76.7f)]      // high enough to pass over the wall
    [InlineData(0.5f, 78f, 0.5f, 78f)]      // behind the bed: free
    public void DraggableBox_follows_the_pointer_with_the_bed_walls_in_the_way(float y, float z, float ey, float ez)
    {
        // Starts at z 78, behind the bed, so the box is not yet placed and still answers the
        // pointer.
        HeadlessHost host = CargoBed(new Vector3(47.6f, 1f, 78f));

        Press(host, "Box");
        // A single jump, so only the end point is judged. With steps between, the box could be
        // caught by the wall on its way and the result would depend on the route.
        DragOver(host, new Vector3(47.6f, y, z), frames: 1);

        Vector3 at = PositionOf(host, "Box");
        Assert.True(Near(new Vector3(47.6f, ey, ez), at, 0.02f), $"pointer over (y {y}, z {z}): box at {at}, expected (y {ey}, z {ez})");
    }

    // ---- the steered draggables ----

    [Fact]
    public void DraggableCar_listens_while_off_then_steers_loads_onto_the_service_vehicle_and_rides_along()
    {
        HeadlessHost host = Corner(new Vector3(-68f, 5f, 20f), fromSide: false, s =>
        {
            Transform service = s.Create("Service", new Vector3(-80f, 0f, 0f)).Transform;
            // Built without gravity, so the car stays at y 5 until something steers it.
            Solid(s, "Car", new Vector3(-65f, 5f, 0f), body: true, gravity: false)
                .AddComponent<DraggableCar>(c => c.servicePos = service);
        });
        var car = host.Get<DraggableCar>("Car");

        Press(host, "Car");
        DragOver(host, new Vector3(-70f, 5f, 0f));
        // The pointer's target is updated while the component is off, yet the car must not move at
        // all, hence the exact comparison of its position.
        host.Step(30);
        Assert.True(car._selected, "the press is remembered while the car is switched off");
        Assert.True(Near(new Vector3(-70f, 5f, 0f), car.target, 0.01f), $"target {car.target}");
        Assert.Equal(new Vector3(-65f, 5f, 0f), PositionOf(host, "Car"));

        car.Enabled = true;
        // The mouse has not moved since, so the car now heads for the target remembered from
        // before. It is steered there over time, which is why it gets five seconds.
        host.StepSeconds(5f);
        Assert.Equal(-80f, car.serviceDefaultPosX);
        Assert.True(Near(new Vector3(-70f, 5f, 0f), PositionOf(host, "Car"), 0.1f), $"the car follows the pointer, at {PositionOf(host, "Car")}");

        DragOver(host, new Vector3(-78f, 5f, 0f));
        // Waits for the loading itself, up to 600 frames, because the car needs time to reach the
        // pointer.
        Assert.True(host.StepUntil(() => car._placed, 600), "low and far enough left the car is loaded");
        Assert.True(host.Get<RigidBody>("Car").IsKinematic);
        host.MouseUp();
        host.Step(3);
        // Read after the release and three more frames, so it is the settled place from which
        // riding along is measured.
        float loadedX = PositionOf(host, "Car").X;
        Assert.Equal(car.carLastPosX, loadedX, 4);

        // The vehicle moves from x -80 to -77, so the loaded car must move by the same 3 m.
        host.Find("Service")!.Transform.Position = new Vector3(-77f, 0f, 0f);
        host.Step(2);
        Assert.Equal(loadedX + 3f, PositionOf(host, "Car").X, 4);
    }

    [Fact]
    public void DraggableBoxEp6_follows_the_pointer_inside_its_shelf()
    {
        HeadlessHost host = Corner(new Vector3(-120f, 2f, 68f), fromSide: false, s =>
        {
            // The floor's top is at y 0, so the 0.6 m box rests with its centre at 0.3. The floor
            // reaches from x -130 to -110, so the stop at -124.3 checked below is not its edge.
            GameObject floor = s.Create("Floor", new Vector3(-120f, -0.5f, 58f));
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 1f, 20f));
            Solid(s, "Box", new Vector3(-119f, 0.3f, 58f), body: true).AddComponent<DraggableBoxEp6>();
        });
        var box = host.Get<DraggableBoxEp6>("Box");
        box.Enabled = true;
        host.Step(10);

        Press(host, "Box");
        DragOver(host, new Vector3(-118f, 2.5f, 58f));
        // The box is a physics body that travels to the pointer, so it gets 60 frames to arrive
        // and settle.
        host.Step(60);
        Assert.True(Near(new Vector3(-118f, 2.5f, 58f), PositionOf(host, "Box"), 0.1f), $"the box hangs under the pointer, at {PositionOf(host, "Box")}");
        Assert.True(box._placed);

        DragOver(host, new Vector3(-127f, 2.5f, 58f));
        host.Step(60);
        // The pointer goes on to x -127, but the box stops at -124.3. There it no longer counts as
        // placed, although it did at -118.
        Assert.Equal(-124.3f, PositionOf(host, "Box").X, 3);
        Assert.False(box._placed);

        // Let go: it keeps its velocity and falls back to the shelf.
        host.MouseUp();
        host.Step(120);
        Assert.False(box._selected);
        // Resting height is 0.3, so a centre below 0.4 means that the box has really come down
        // from 2.5.
        Assert.True(PositionOf(host, "Box").Y < 0.4f, $"the box drops, at {PositionOf(host, "Box")}");
    }

    [Theory]
    [InlineData(4)]   // every frame a hitch of a quarter second
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void DraggableBoxEp6_settles_under_the_pointer_at_any_frame_rate(int fps)
    {
        HeadlessHost host = Corner(new Vector3(-120f, 2f, 68f), fromSide: false, s =>
        {
            GameObject floor = s.Create("Floor", new Vector3(-120f, -0.5f, 58f));
            floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 1f, 20f));
            Solid(s, "Box", new Vector3(-119f, 0.3f, 58f), body: true).AddComponent<DraggableBoxEp6>();
        });
        host.Get<DraggableBoxEp6>("Box").Enabled = true;
        // Sets the length of a frame, so one simulated second is 4 frames in the first row and 144
        // in the last.
        host.FrameSeconds = 1f / fps;
        host.StepSeconds(0.2f);

        Press(host, "Box");
        DragOver(host, new Vector3(-118f, 2.5f, 58f));
        // Waits by time, not by frame count, so that each rate gets the same two seconds: 8 frames
        // at 4 fps, 288 at 144.
        host.StepSeconds(2f);

        Vector3 at = PositionOf(host, "Box");
        Assert.True(Near(new Vector3(-118f, 2.5f, 58f), at, 0.1f), $"at {fps} fps the box hangs under the pointer, at {at}");
    }

    [Fact]
    public void DraggableBoxEp5_is_steered_onto_the_bed_and_then_stays_with_it()
    {
        HeadlessHost host = Corner(new Vector3(58f, 1.5f, 76f), fromSide: true, s =>
        {
            Transform cargo = s.Create("Cargo", new Vector3(47.6f, 0f, 73.9f)).Transform;
            // The box starts at z 79 with gravity off, so it hangs still until the pointer steers
            // it.
            Solid(s, "Box", new Vector3(47.5f, 1f, 79f), body: true, gravity: false)
                .AddComponent<DraggableBoxEp5>(b => b._cargoPos = cargo);
        });
        var box = host.Get<DraggableBoxEp5>("Box");
        box.Enabled = true;
        host.Step();

        Press(host, "Box");
        DragOver(host, new Vector3(47.5f, 1.5f, 75.8f));
        host.Step(60);
        Assert.True(Near(new Vector3(47.5f, 1.5f, 75.8f), PositionOf(host, "Box"), 0.05f), $"the box follows the pointer, at {PositionOf(host, "Box")}");
        Assert.True(box._placed);
        host.MouseUp();
        host.Step();
        // Taken after the release and before the bed moves, as the reference for the ride: 2 m
        // less on the bed must mean 2 m less on the box.
        float lastZ = box.boxLastPosZ;

        Transform cargo = host.Find("Cargo")!.Transform;
        cargo.Position = cargo.Position.WithZ(71.9f);
        host.Step();
        Assert.True(box._completed);
        Assert.Equal(lastZ - 2f, PositionOf(host, "Box").Z, 3);

        // Once loaded the finger no longer moves it.
        Press(host, "Box");
        // Would lift the box and pull it along z if it still listened. Thirty frames give it time
        // to respond, and its z must stay as it was.
        DragOver(host, new Vector3(47.5f, 3f, 73f));
        host.Step(30);
        Assert.Equal(lastZ - 2f, PositionOf(host, "Box").Z, 3);
    }
}
