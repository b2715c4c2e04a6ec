/*
 * Checks how presses, drags and touches on the screen reach objects in the 3D scene as pointer
 * callbacks. Street builds the common scene and steps it once; a test then gets an object's screen
 * point from ScreenOf, feeds mouse or touch input there and lets the host step so that it is
 * handled. PointerRecorder components share one list of lines such as "Crate.Down(-1)", where -1
 * is the mouse and a touch shows its own id.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>
/// Pointers that hit no widget go through the main camera's ray to 3D objects. The routing is tested here
/// with a small sphere ray cast standing in for the physics world (set as the interface's ray cast), so
/// these tests prove what the interface does with a hit; the physics tests prove the hits themselves.
/// </summary>
public class PointerWorldTests
{
    /// <summary>
    /// The optional callback runs last in the same build, so a test can add widgets before the
    /// first step.
    /// </summary>
    private static HeadlessHost Street(List<string> lines, Action<Scene>? more = null)
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject cam = s.Create("Camera", new Vector3(0, 0, 10));
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();

            GameObject crate = s.Create("Crate", new Vector3(-3, 0, 0));
            crate.AddComponent<SphereCollider>(c => c.Radius = 1f);
            crate.AddComponent<PointerRecorder>(r => r.Lines = lines);

            // The handler sits on the truck, the collider on its wheel.
            GameObject truck = s.Create("Truck", new Vector3(3, 0, 0));
            truck.AddComponent<PointerRecorder>(r => r.Lines = lines);
            // The offset is local to the truck, so the wheel's centre is at (3, -1, 0) in the
            // world, the point from which the press test measures the hit.
            s.Create("Wheel", new Vector3(0, -1, 0), truck.Transform).AddComponent<SphereCollider>(c => c.Radius = 0.8f);
            more?.Invoke(s);
        });
        host.Step();
        return host;
    }

    [Fact]
    public void A_drag_on_a_3D_object_gets_down_every_move_even_off_the_object_and_up()
    {
        var lines = new List<string>();
        HeadlessHost host = Street(lines);
        Vector2 crate = host.ScreenOf("Crate");

        host.MouseDown(crate.X, crate.Y);
        host.Step();
        Assert.Equal(["Crate.Down(-1)"], lines);

        for (int i = 1; i <= 12; i++)
        {
            // One move and one step make one Drag line, twelve in all; the last move is 480 by 180
            // pixels from the start.
            host.MouseMove(crate.X + i * 40, crate.Y + i * 15); // ends far from the crate
            host.Step();
        }
        host.Step(3); // holding still: no drag events
        host.MouseUp();
        host.Step();

        Assert.Equal("Crate.BeginDrag(-1)", lines[1]);
        Assert.Equal(12, lines.Count(l => l == "Crate.Drag(-1)"));
        // Up comes before EndDrag, and as these are the last two lines, no Click follows the
        // release.
        Assert.Equal(["Crate.Up(-1)", "Crate.EndDrag(-1)"], lines[^2..]);
        Assert.DoesNotContain(lines, l => l.StartsWith("Truck", StringComparison.Ordinal));
    }

    [Fact]
    public void The_press_reports_where_the_ray_met_the_collider_and_a_handler_up_the_parents_takes_it()
    {
        var lines = new List<string>();
        HeadlessHost host = Street(lines);
        var seen = new List<RaycastHit?>();
        // The spy joins the recorder already on Truck, so two handlers on one object must both be
        // called for the same press.
        host.Find("Truck")!.AddComponent<PressSpy>(p => p.Seen = seen);
        Vector2 wheel = host.ScreenOf("Wheel");

        host.Click(wheel.X, wheel.Y);

        Assert.Equal(["Truck.Down(-1)", "Truck.Up(-1)", "Truck.Click(-1)"], lines);
        RaycastHit hit = Assert.Single(seen)!.Value;
        Assert.Equal("Wheel", hit.Collider.Name);
        Assert.True(MathF.Abs(Vector3.Distance(new Vector3(3, -1, 0), hit.Point) - 0.8f) < 0.02f, $"the ray meets the wheel's surface, met {hit.Point}");
        Assert.False(host.Scene.Ui.IsPointerOverUi(wheel));
    }

    [Theory]
    [InlineData(true, "Cover")]
    [InlineData(false, "Crate")]
    public void A_widget_over_the_object_takes_the_press_unless_it_lets_pointers_through(bool raycastTarget, string expected)
    {
        var lines = new List<string>();
        HeadlessHost host = Street(lines, s =>
        {
            Canvas canvas = UiBuilder.Canvas(s, "Hud");
            // Alpha 0 makes the cover invisible, yet it still takes the press when RaycastTarget
            // is true: the flag decides, not the look.
            Image cover = UiBuilder.Image(canvas.Transform, "Cover", Vector2.Zero, new Vector2(300, 300), Color.White.WithAlpha(0));
            cover.RaycastTarget = raycastTarget;
            cover.GameObject.AddComponent<PointerRecorder>(r => r.Lines = lines);
        });
        Vector2 crate = host.ScreenOf("Crate");
        host.Get<RectTransform>("Cover").ScreenPosition = crate;

        host.Click(crate.X, crate.Y);

        // Both recorders write to the same list, so its first line tells who got the press.
        Assert.Equal($"{expected}.Down(-1)", lines[0]);
    }

    [Fact]
    public void Two_fingers_drag_two_objects_independently()
    {
        var lines = new List<string>();
        HeadlessHost host = Street(lines);
        Vector2 crate = host.ScreenOf("Crate"), wheel = host.ScreenOf("Wheel");

        host.TouchDown(4, crate.X, crate.Y);
        host.TouchDown(7, wheel.X, wheel.Y);
        host.Step();
        host.TouchMove(4, crate.X - 100, crate.Y);
        host.Step();
        // One finger lifts and the other moves before the same step, so the end of one drag must
        // not disturb the other.
        host.TouchUp(4);
        host.TouchMove(7, wheel.X + 100, wheel.Y);
        host.Step();
        host.TouchUp(7);
        host.Step();

        // Lines are compared per object, because how the two fingers' events interleave is not
        // part of the check. One move gives one Drag, and a drag ends without a Click.
        Assert.Equal(["Crate.Down(4)", "Crate.BeginDrag(4)", "Crate.Drag(4)", "Crate.Up(4)", "Crate.EndDrag(4)"],
            lines.Where(l => l.StartsWith("Crate", StringComparison.Ordinal)));
        Assert.Equal(["Truck.Down(7)", "Truck.BeginDrag(7)", "Truck.Drag(7)", "Truck.Up(7)", "Truck.EndDrag(7)"],
            lines.Where(l => l.StartsWith("Truck", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_press_reaches_a_3D_object_through_the_physics_ray_cast()
    {
        var lines = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject cam = s.Create("Camera", new Vector3(0, 0, 10));
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();
            GameObject ball = s.Create("Ball", new Vector3(-3, 0, 0));
            ball.AddComponent<SphereCollider>(c => c.Radius = 1f);
            ball.AddComponent<PointerRecorder>(r => r.Lines = lines);
        });
        host.Step();
        Vector2 ball = host.ScreenOf("Ball");

        // Four frames of movement must give four Drag lines; the hold frame adds none.
        host.MouseDrag(ball, ball + new Vector2(200, 0), frames: 4, holdFrames: 1);

        Assert.Equal(["Ball.Down(-1)", "Ball.BeginDrag(-1)"], lines[..2]);
        Assert.Equal(4, lines.Count(l => l == "Ball.Drag(-1)"));
        Assert.Equal(["Ball.Up(-1)", "Ball.EndDrag(-1)"], lines[^2..]);
    }

    private sealed class PressSpy : Component, IPointerDownHandler
    {
        public List<RaycastHit?> Seen { get; set; } = new();

        // The event object is reused for the pointer's next press, so keep what it said now.
        public void OnPointerDown(PointerEvent e) => Seen.Add(e.WorldHit);
    }
}
