using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>The hand on screen that keys or a pad move: it presses like a finger, beside the mouse.</summary>
public class VirtualPointerTests
{
    private static readonly Vector2 Left = new(480, 540), Right = new(1440, 540);

    /// <summary>Two buttons, left and right, and a pointer starting in the middle, driven by the arrows and Enter or by the second connected pad.</summary>
    private static (HeadlessHost Host, VirtualPointer Pointer) TwoButtons(Func<bool>? keepHolding = null)
    {
        VirtualPointer pointer = null!;
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            UiBuilder.Button(canvas, "LeftButton", Left - new Vector2(960, 540), new Vector2(300, 200), Color.Green, "L");
            Image drag = UiBuilder.Image(canvas, "RightDrag", Right - new Vector2(960, 540), new Vector2(300, 200), Color.Blue);
            drag.GameObject.AddComponent<PointerRecorder>();
            Image hand = UiBuilder.Image(canvas, "Hand", Vector2.Zero, new Vector2(100, 100), Color.Red, anchor: Vector2.Zero);
            pointer = s.Create("Pointer").AddComponent<VirtualPointer>(p =>
            {
                p.GrabKeys = [Key.Enter];
                p.PadOrder = 1;
                p.Cursor = hand.RectTransform;
                p.KeepHolding = keepHolding;
            });
        });
        return (host, pointer);
    }

    [Fact]
    public void The_keys_carry_it_onto_a_button_and_a_tap_clicks()
    {
        var (host, pointer) = TwoButtons();
        Func<int> clicks = UiFixture.CountClicks(host.Get<Button>("LeftButton"));
        Assert.Equal(new Vector2(960, 540), pointer.Position);
        Assert.Equal(pointer.Position, host.Get<RectTransform>("Hand").ScreenPosition);

        host.KeyDown(Key.Left);
        host.StepUntil(() => pointer.Position.X <= Left.X, 120);
        host.KeyUp(Key.Left);
        Assert.Equal(pointer.Position, host.Get<RectTransform>("Hand").ScreenPosition);
        host.PressKey(Key.Enter);
        Assert.Contains(host.Input.Touches, t => t.FingerId == pointer.PointerId && t.Virtual);
        Assert.Equal(0, host.Input.RealTouchCount);
        host.Step(3);
        Assert.Equal(1, clicks());
        Assert.False(pointer.IsDown, "a tap that picked nothing up lifts");
    }

    [Fact]
    public void While_it_drags_something_the_mouse_still_clicks_but_a_real_finger_down_silences_the_mouse()
    {
        var (host, pointer) = TwoButtons();
        Func<int> clicks = UiFixture.CountClicks(host.Get<Button>("LeftButton"));
        PointerRecorder dragged = host.Get<PointerRecorder>("RightDrag");

        // The hand takes hold of the right-hand thing with Enter held and drags it down.
        host.KeyDown(Key.Right);
        host.StepUntil(() => pointer.Position.X >= Right.X, 120);
        host.KeyUp(Key.Right);
        host.KeyDown(Key.Enter);
        host.Step(2);
        host.KeyDown(Key.Down);
        host.Step(5);

        // Meanwhile the mouse clicks the left button.
        host.Click(Left.X, Left.Y);
        host.Step();
        Assert.Equal(1, clicks());
        host.KeyUp(Key.Down);
        host.KeyUp(Key.Enter);
        host.Step(4);
        int id = pointer.PointerId;
        Assert.Contains($"RightDrag.BeginDrag({id})", dragged.Lines);
        Assert.Contains($"RightDrag.EndDrag({id})", dragged.Lines);

        // A real finger is another matter: the mouse is its echo then.
        host.TouchDown(3, Right.X, Right.Y);
        host.Step();
        host.Click(Left.X, Left.Y);
        host.Step();
        host.TouchUp(3);
        host.Step();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_second_connected_pad_moves_it_and_drags_with_A_held()
    {
        var (host, pointer) = TwoButtons();
        GamepadState first = host.Input.Pad(0), second = host.Input.Pad(2);
        first.Connected = second.Connected = true;
        PointerRecorder dragged = host.Get<PointerRecorder>("RightDrag");

        // The first pad's stick is another player's: it does not move this hand.
        first.SetAxis(PadAxis.LeftX, 1f);
        host.Step(10);
        Assert.Equal(960f, pointer.Position.X);
        first.SetAxis(PadAxis.LeftX, 0f);

        second.SetAxis(PadAxis.LeftX, 1f);
        host.StepUntil(() => pointer.Position.X >= Right.X, 120);
        second.SetAxis(PadAxis.LeftX, 0f);
        second.SetButton(PadButton.South, true);
        host.Step(2);
        second.SetAxis(PadAxis.LeftY, 1f);
        host.Step(10);
        second.SetAxis(PadAxis.LeftY, 0f);
        second.SetButton(PadButton.South, false);
        host.Step(3);

        int id = pointer.PointerId;
        Assert.Equal(
            [$"RightDrag.Down({id})", $"RightDrag.BeginDrag({id})"],
            dragged.Lines.Where(l => !l.Contains(".Drag(", StringComparison.Ordinal)).Take(2));
        Assert.Contains($"RightDrag.EndDrag({id})", dragged.Lines);
        Assert.False(pointer.IsDown);
    }

    [Fact]
    public void A_tap_that_picked_something_up_keeps_it_until_the_next_press_or_until_it_is_taken_away()
    {
        bool holding = false;
        var (host, pointer) = TwoButtons(() => holding);

        host.KeyDown(Key.Enter);
        host.Step();
        holding = true; // the game took something in this pointer's hand
        host.KeyUp(Key.Enter);
        host.Step(4);
        Assert.True(pointer.IsDown, "a tap that picked something up keeps holding it without the key");
        host.PressKey(Key.Enter);
        Assert.False(pointer.IsDown, "the next press lets go");

        host.PressKey(Key.Enter);
        host.Step(2);
        Assert.True(pointer.IsDown);
        holding = false; // taken out of the hand (a bin took the piece)
        host.Step();
        Assert.False(pointer.IsDown, "with nothing left to hold the finger lifts by itself");
    }
}
