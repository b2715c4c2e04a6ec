using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>The keyboard and pad ring: moving between what can be pressed, pressing it, and carrying things in the world.</summary>
public class UiFocusTests
{
    /// <summary>
    /// A B C in a row through the middle, the slider above B, D below B; F below A is covered by a card, E
    /// below C is switched off.
    /// </summary>
    private static HeadlessHost Board(Dictionary<string, Func<int>> clicks)
    {
        HeadlessHost host = UiFixture.Host((_, canvas) =>
        {
            foreach ((string name, float x, float y) in new[] { ("A", -400f, 0f), ("B", 0f, 0f), ("C", 400f, 0f), ("D", 0f, 300f), ("E", 400f, 300f), ("F", -400f, 300f) })
                clicks[name] = UiFixture.CountClicks(UiBuilder.Button(canvas, name, new Vector2(x, y), new Vector2(200f, 120f), Color.White));
            UiBuilder.Slider(canvas, "S", new Vector2(0f, -300f), new Vector2(400f, 60f), 0f, 1f, Color.White, Color.White, Color.White);
            UiBuilder.Image(canvas, "Cover", new Vector2(-400f, 300f), new Vector2(300f, 200f), Color.White);
        });
        host.Get<Button>("E").Interactable = false;
        return host;
    }

    [Fact]
    public void Arrows_move_the_ring_over_what_can_be_pressed_and_enter_presses_it()
    {
        var clicks = new Dictionary<string, Func<int>>();
        HeadlessHost host = Board(clicks);
        UiFocus focus = host.Scene.Ui.Focus;
        Assert.False(focus.Visible);

        string? RingAfter(Key key)
        {
            host.PressKey(key);
            return focus.Current?.Name;
        }

        // The first press only shows the ring, on what is nearest the middle.
        Assert.Equal("B", RingAfter(Key.Right));
        Assert.True(focus.Visible);
        Assert.Equal(0, clicks["B"]());
        Assert.Equal("C", RingAfter(Key.Right));
        Assert.Equal("C", RingAfter(Key.Right));
        Assert.Equal("D", RingAfter(Key.Down)); // E below C is off
        Assert.Equal("A", RingAfter(Key.Left)); // F is under the card
        Assert.Equal("B", RingAfter(Key.Right));
        Assert.Equal("S", RingAfter(Key.Up));

        // On a slider, left and right move its value a tenth at a time.
        Slider slider = host.Get<Slider>("S");
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        Assert.Equal(0.2f, slider.Value, 3);
        Assert.Equal("S", focus.Current?.Name);

        Assert.Equal("B", RingAfter(Key.Down));
        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.Equal(1, clicks["B"]());
        Assert.Equal(0, clicks["A"]() + clicks["C"]() + clicks["D"]());

        // The ring is drawn over everything else, and goes when the mouse is moved by hand.
        List<UiDrawCommand> drawn = host.Draw();
        Rect b = host.Get<RectTransform>("B").ScreenRect;
        Assert.Contains(drawn.TakeLast(4), c => c.Rect.X < b.X && c.Rect.Width > b.Width);
        host.MouseMove(100f, 100f);
        host.Step();
        Assert.False(focus.Visible);
        Assert.Equal(drawn.Count - 8, host.Draw().Count);
    }

    [Fact]
    public void A_pad_moves_and_presses_the_same_way_and_a_suspending_owner_keeps_the_keys()
    {
        var clicks = new Dictionary<string, Func<int>>();
        HeadlessHost host = Board(clicks);
        GamepadState pad = host.Input.Pad(1);
        pad.Connected = true;
        UiFocus focus = host.Scene.Ui.Focus;

        void Tap(PadButton button)
        {
            pad.SetButton(button, true);
            host.Step();
            pad.SetButton(button, false);
            host.Step();
        }

        Tap(PadButton.DPadDown);
        Assert.Equal("B", focus.Current?.Name);
        // The stick steps once per lean, not once per frame.
        pad.SetAxis(PadAxis.LeftX, -1f);
        host.Step(10);
        Assert.Equal("A", focus.Current?.Name);
        pad.SetAxis(PadAxis.LeftX, 0f);
        host.Step();
        Tap(PadButton.South);
        host.Step(2);
        Assert.Equal(1, clicks["A"]());

        GameObject driver = host.Scene.Create("Driver");
        focus.Suspend(driver.AddComponent<Journal>());
        host.PressKey(Key.Right);
        Assert.Equal("A", focus.Current?.Name);
        Assert.False(focus.Visible, "while the arrows drive something, the ring rests");
        driver.SetActive(false);
        host.PressKey(Key.Right);
        Assert.True(focus.Visible);

        // A suspension with a condition holds only while the condition does.
        bool driving = true;
        GameObject held = host.Scene.Create("Held");
        focus.Suspend(held.AddComponent<Journal>(), () => driving);
        host.PressKey(Key.Right);
        Assert.False(focus.Visible);
        driving = false;
        host.PressKey(Key.Right);
        Assert.True(focus.Visible, "a driver that is held gives the keys back to the ring");
    }

    [Fact]
    public void Enter_on_a_thing_in_the_world_picks_it_up_the_arrows_carry_it_and_enter_lets_go()
    {
        var seen = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject cam = s.Create("Camera", new Vector3(0, 0, 10));
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();
            GameObject piece = s.Create("Piece", new Vector3(0, 0, 0));
            piece.AddComponent<MouseWatcher>(w => w.Seen = seen);
        });
        host.Step();
        UiFocus focus = host.Scene.Ui.Focus;
        focus.AddTarget(host.Get<MouseWatcher>("Piece"), carry: true);

        host.PressKey(Key.Down);
        Assert.Equal("Piece", focus.CurrentTarget?.Name);
        host.PressKey(Key.Enter);
        Assert.True(focus.Carrying);
        Assert.Equal("down at 960,540", seen.Single());

        host.KeyDown(Key.Right);
        host.Step(30);
        host.KeyUp(Key.Right);
        host.Step();
        Assert.InRange(host.Input.MousePosition.X, 960f + 330f, 960f + 370f);
        Assert.True(host.Input.GetMouseButton(0), "still held while carried");

        host.PressKey(Key.Space);
        host.Step();
        Assert.False(focus.Carrying);
        Assert.False(host.Input.GetMouseButton(0));
        Assert.StartsWith("up at 13", seen.Last());
    }

    [Fact]
    public void An_interface_element_offered_to_the_ring_is_carried_from_its_middle_with_no_camera_in_the_scene()
    {
        var seen = new List<string>();
        HeadlessHost host = UiFixture.Host((_, canvas) =>
        {
            UiBuilder.Image(canvas, "Tile", new Vector2(-300f, 0f), new Vector2(200f, 200f), Color.White).GameObject
                .AddComponent<MouseWatcher>(w => w.Seen = seen);
            UiBuilder.Image(canvas, "Hidden", new Vector2(300f, 0f), new Vector2(200f, 200f), Color.White).GameObject.AddComponent<MouseWatcher>();
            UiBuilder.Image(canvas, "Cover", new Vector2(300f, 0f), new Vector2(300f, 300f), Color.White);
        });
        host.Step();
        UiFocus focus = host.Scene.Ui.Focus;
        focus.AddTarget(host.Get<MouseWatcher>("Tile"), carry: true);
        focus.AddTarget(host.Get<MouseWatcher>("Hidden"), carry: true);

        host.PressKey(Key.Down);
        Assert.Equal("Tile", focus.CurrentTarget?.Name);
        Assert.Equal(host.Get<RectTransform>("Tile").ScreenRect, focus.RingRect);
        // The other lies under a card, where a press would not reach it: the ring does not go there.
        host.PressKey(Key.Right);
        Assert.Equal("Tile", focus.CurrentTarget?.Name);

        host.PressKey(Key.Enter);
        Assert.True(focus.Carrying);
        Assert.Equal("down at 660,540", seen.Single());
        host.KeyDown(Key.Up);
        host.Step(30);
        host.KeyUp(Key.Up);
        host.PressKey(Key.Enter);
        host.Step();
        Assert.False(focus.Carrying);
        Assert.StartsWith("up at 660,1", seen.Last());
    }

    /// <summary>Reads the mouse the way the drag pieces do, without any pointer handler.</summary>
    private sealed class MouseWatcher : Component
    {
        public List<string> Seen { get; set; } = new();

        protected override void Update()
        {
            Vector2 at = Input.MousePosition;
            if (Input.GetMouseButtonDown(0)) Seen.Add($"down at {at.X:0},{at.Y:0}");
            if (Input.GetMouseButtonUp(0)) Seen.Add($"up at {at.X:0},{at.Y:0}");
        }
    }
}
