/*
 * Drives mouse and touch input through the headless host and checks which widget receives the
 * press, click or drag. A typical test builds a scene, attaches a click counter or a
 * PointerRecorder, feeds input, steps frames so the interface handles it, and then compares counts
 * or recorded lines. Direct hit tests on the scene's Ui are used beside this to show what lies
 * under a point. Down, move and up are often separated by a step because the position seen in each
 * frame decides the outcome.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class UiPointerTests
{
    /// <summary>
    /// The middle of the 1920×1080 screen, where OneButton's 300×120 button covers 810 to 1110
    /// across and 480 to 600 down. OffButton lies outside that.
    /// </summary>
    private static readonly Vector2 OnButton = new(960, 540);
    private static readonly Vector2 OffButton = new(200, 200);

    /// <summary>
    /// Puts the button under a full-size CanvasGroup, so that it can be made unpressable either by
    /// its own flag or by its ancestor's.
    /// </summary>
    private static HeadlessHost OneButton(bool interactable = true, bool groupInteractable = true)
    {
        return UiFixture.Host((s, canvas) =>
        {
            RectTransform group = UiBuilder.Fill(canvas, "Group");
            group.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = groupInteractable);
            Button b = UiBuilder.Button(group.Transform, "Play", Vector2.Zero, new Vector2(300, 120), Color.Green, "Play");
            b.Interactable = interactable;
        });
    }

    /// <summary>
    /// Each row gives press point, release point, the button's flag, the group's flag and the
    /// expected clicks. The wandering case ends at (1060, 580), still inside. It travels over 100
    /// pixels and still clicks, as nothing in that scene handles drags.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, bool, int> Presses => new()
    {
        { "press and release on the button", OnButton, OnButton, true, true, 1 },
        { "released after wandering a little inside", OnButton, OnButton + new Vector2(100, 40), true, true, 1 },
        { "pressed on it, released elsewhere", OnButton, OffButton, true, true, 0 },
        { "pressed elsewhere, released on it", OffButton, OnButton, true, true, 0 },
        { "button not interactable", OnButton, OnButton, false, true, 0 },
        { "its canvas group not interactable", OnButton, OnButton, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_clicks_only_for_a_press_that_starts_and_ends_on_it(string name, Vector2 press, Vector2 release,
        bool interactable, bool groupInteractable, int expected)
    {
        HeadlessHost host = OneButton(interactable, groupInteractable);
        Func<int> clicks = UiFixture.CountClicks(host.Get<Button>("Play"));

        host.MouseDown(press.X, press.Y);
        host.Step();
        host.MouseMove(release.X, release.Y);
        host.Step();
        host.MouseUp();
        // The extra frames would bring out a click that arrives late or twice.
        host.Step(3);

        Assert.True(expected == clicks(), $"{name}: {clicks()} clicks, expected {expected}");
    }

    [Fact]
    public void A_tap_that_goes_down_and_up_within_one_frame_still_clicks()
    {
        HeadlessHost host = OneButton();
        Func<int> clicks = UiFixture.CountClicks(host.Get<Button>("Play"));
        // No step falls between down and up, so both reach the interface in the same frame;
        // reading only the final held state would miss the tap. The finger and the mouse each add
        // one click, hence 2.
        host.TouchDown(3, OnButton.X, OnButton.Y);
        host.TouchUp(3);
        host.Step();
        host.MouseDown(OnButton.X, OnButton.Y);
        host.MouseUp();
        host.Step();
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void The_button_looks_pressed_only_while_held_over_it()
    {
        HeadlessHost host = OneButton();
        Button b = host.Get<Button>("Play");
        host.MouseDown(OnButton.X, OnButton.Y);
        host.Step();
        Assert.True(b.IsPressed);
        host.MouseMove(OffButton.X, OffButton.Y);
        host.Step();
        Assert.False(b.IsPressed);
        // The button is still held, so coming back over it shows it pressed again without a new
        // press.
        host.MouseMove(OnButton.X, OnButton.Y);
        host.Step();
        Assert.True(b.IsPressed);
        host.MouseUp();
        host.Step();
        Assert.False(b.IsPressed);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_canvas_group_that_does_not_block_lets_the_press_through_to_what_is_below(bool blocks, int expectedClicks)
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            UiBuilder.Button(canvas, "Below", Vector2.Zero, new Vector2(300, 120), Color.Green);
            Canvas overlay = UiBuilder.Canvas(s, "Overlay", sortingOrder: 1);
            overlay.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = blocks);
            Image dim = UiBuilder.Image(overlay.Transform, "Dim", Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f));
            // The image is created with zero size and takes its extent from the stretch, so it
            // covers the whole screen, including the button.
            dim.RectTransform.Stretch();
        });
        Func<int> clicks = UiFixture.CountClicks(host.Get<Button>("Below"));

        // The point (100, 100) is outside the button below, so only the dim image can make this
        // true.
        Assert.Equal(blocks, host.Scene.Ui.IsPointerOverUi(new Vector2(100, 100)));
        host.Click(OnButton.X, OnButton.Y);

        Assert.Equal(expectedClicks, clicks());
    }

    [Theory]
    [InlineData(5, 2, "A")]
    [InlineData(2, 5, "B")]
    [InlineData(3, 3, "B")] // equal orders: the canvas enabled later draws on top
    public void The_topmost_of_two_overlapping_buttons_wins_by_sorting_order(int orderA, int orderB, string winner)
    {
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            UiBuilder.Button(UiBuilder.Canvas(s, "CanvasA", orderA).Transform, "A", Vector2.Zero, new Vector2(300, 120), Color.Red);
            UiBuilder.Button(UiBuilder.Canvas(s, "CanvasB", orderB).Transform, "B", new Vector2(50, 20), new Vector2(300, 120), Color.Blue);
        });
        // This scene is built without UiFixture.Host, so the first step has to be made here.
        host.Step();
        Func<int> a = UiFixture.CountClicks(host.Get<Button>("A"));
        Func<int> b = UiFixture.CountClicks(host.Get<Button>("B"));

        // The point (985, 550) lies in the overlap: A covers 810 to 1110 by 480 to 600, B covers
        // 860 to 1160 by 500 to 620.
        host.Click(OnButton.X + 25, OnButton.Y + 10);

        // Comparing both counts also shows that the losing button got no click.
        Assert.Equal(winner == "A" ? (1, 0) : (0, 1), (a(), b()));
        Assert.Equal(winner, host.Scene.Ui.HitTest(OnButton + new Vector2(25, 10))!.Name);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_is_on_top_and_a_child_label_passes_the_press_to_its_button()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            UiBuilder.Button(canvas, "Under", Vector2.Zero, new Vector2(300, 120), Color.Red);
            Button over = UiBuilder.Button(canvas, "Over", Vector2.Zero, new Vector2(300, 120), Color.Blue, "Go");
            // Making the label a raycast target puts it in front of its own button. The hit test
            // then returns the label's object, "Text", while the click still has to climb to the
            // parent button.
            over.GetComponentInChildren<Label>()!.RaycastTarget = true;
        });
        Func<int> under = UiFixture.CountClicks(host.Get<Button>("Under"));
        Func<int> over = UiFixture.CountClicks(host.Get<Button>("Over"));

        host.Click(OnButton.X, OnButton.Y);

        Assert.Equal("Text", host.Scene.Ui.HitTest(OnButton)!.Name);
        Assert.Equal((0, 1), (under(), over()));
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once_and_each_release_is_its_own()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            UiBuilder.Button(canvas, "Left", new Vector2(-500, 0), new Vector2(300, 300), Color.Red);
            UiBuilder.Button(canvas, "Right", new Vector2(500, 0), new Vector2(300, 300), Color.Blue);
        });
        Button left = host.Get<Button>("Left"), right = host.Get<Button>("Right");
        Func<int> leftClicks = UiFixture.CountClicks(left), rightClicks = UiFixture.CountClicks(right);
        Vector2 l = host.Centre("Left"), r = host.Centre("Right");

        var hits = new List<UiHit>();
        // The third point is over nothing and yields no entry. PointIndex refers to the place in
        // the input array, so a hit can be matched to its point even when others miss.
        host.Scene.Ui.HitTest([l, r, new Vector2(960, 900)], hits);
        Assert.Equal([(0, "Left"), (1, "Right")], hits.Select(h => (h.PointIndex, h.GameObject.Name)));

        host.TouchDown(0, l.X, l.Y);
        host.TouchDown(1, r.X, r.Y);
        host.Step();
        Assert.True(left.IsPressed && right.IsPressed, "both buttons are held down");
        Assert.True(host.Scene.Ui.IsPointerOverUi(0) && host.Scene.Ui.IsPointerOverUi(1));

        host.TouchMove(1, 960, 900); // the right finger slides off before letting go
        host.Step();
        // Both fingers lift before the same step, so each release must be judged by its own
        // finger's last position: the left is still on its button, the right is not.
        host.TouchUp(0);
        host.TouchUp(1);
        host.Step();

        Assert.Equal((1, 0), (leftClicks(), rightClicks()));
        Assert.False(left.IsPressed || right.IsPressed);
    }

    [Fact]
    public void A_drag_on_a_widget_begins_follows_the_pointer_off_the_widget_and_ends_on_release()
    {
        var lines = new List<string>();
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            Image piece = UiBuilder.Image(canvas, "Piece", Vector2.Zero, new Vector2(200, 200), Color.Yellow);
            piece.GameObject.AddComponent<PointerRecorder>(p => p.Lines = lines);
        });
        PointerRecorder recorder = host.Get<PointerRecorder>("Piece");

        // The move is 80 pixels across per frame, so the drag begins on the first one. The eight
        // moving frames give eight Drag lines and the two holding frames add none. The mouse
        // reports pointer id -1, and Up comes before EndDrag.
        host.MouseDrag(new Vector2(960, 540), new Vector2(1600, 900), frames: 8, holdFrames: 2);

        Assert.Equal("Piece.Down(-1)", lines[0]);
        Assert.Equal("Piece.BeginDrag(-1)", lines[1]);
        Assert.Equal(["Piece.Up(-1)", "Piece.EndDrag(-1)"], lines[^2..]);
        Assert.Equal(8, lines.Count(l => l == "Piece.Drag(-1)"));
        Assert.DoesNotContain("Piece.Click(-1)", lines);
        // The last position is far outside the piece, which ends at x = 1060, so the drag stays
        // with the object it began on.
        Assert.Equal(new Vector2(1600, 900), recorder.DragPositions[^1]);
    }

    [Fact]
    public void A_wobble_below_the_drag_threshold_is_still_a_click_and_no_drag()
    {
        var lines = new List<string>();
        HeadlessHost host = UiFixture.Host((s, canvas) =>
            UiBuilder.Image(canvas, "Piece", Vector2.Zero, new Vector2(200, 200), Color.Yellow)
                .GameObject.AddComponent<PointerRecorder>(p => p.Lines = lines));

        // The pointer travels about 6.7 pixels in all. The whole list is compared, so any drag
        // line would fail the test, and Click must follow Up.
        host.MouseDrag(new Vector2(960, 540), new Vector2(966, 543), frames: 3, holdFrames: 1);

        Assert.Equal(["Piece.Down(-1)", "Piece.Up(-1)", "Piece.Click(-1)"], lines);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_draggable_goes_to_the_draggable_and_the_button_does_not_click()
    {
        var lines = new List<string>();
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            Image card = UiBuilder.Image(canvas, "Card", Vector2.Zero, new Vector2(600, 400), Color.White);
            card.GameObject.AddComponent<PointerRecorder>(p => p.Lines = lines);
            UiBuilder.Button(card.Transform, "Open", Vector2.Zero, new Vector2(200, 100), Color.Blue);
        });
        Func<int> clicks = UiFixture.CountClicks(host.Get<Button>("Open"));

        // The release at x = 990 is still over the button, which reaches to 1060, so it is the
        // drag and not the position that cancels the click.
        host.MouseDrag(new Vector2(960, 540), new Vector2(990, 540), frames: 3, holdFrames: 1);

        Assert.Equal(0, clicks());
        // The first line is BeginDrag and not Down: the press went to the button, and the card
        // only comes in once the movement counts as a drag.
        Assert.Equal("Card.BeginDrag(-1)", lines[0]);
        Assert.Equal("Card.EndDrag(-1)", lines[^1]);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_pointer_events_still_arrive()
    {
        HeadlessHost host = OneButton();
        Button b = host.Get<Button>("Play");
        b.OnClick.Add(() => throw new InvalidOperationException("broken handler"));
        host.ExpectError("broken handler");
        // The counter is added after the throwing handler, so a count of 1 shows that the
        // exception did not stop the later one.
        Func<int> clicks = UiFixture.CountClicks(b);
        host.Click(OnButton.X, OnButton.Y);
        Assert.Equal(1, clicks());
        Assert.True(host.Log.Contains("broken handler"));
    }

    [Fact]
    public void Deactivated_and_disabled_widgets_are_not_hit()
    {
        HeadlessHost host = OneButton();
        Func<int> clicks = UiFixture.CountClicks(host.Get<Button>("Play"));
        host.Find("Play")!.SetActive(false);
        host.Click(OnButton.X, OnButton.Y);
        // The group around the button still fills the screen here, but it has no image, so it does
        // not count as interface under the pointer.
        Assert.False(host.Scene.Ui.IsPointerOverUi(OnButton));

        host.FindIncludingInactive("Play")!.SetActive(true);
        // The button component stays enabled; without its image there is nothing for the pointer
        // to hit.
        host.Get<Image>("Play").Enabled = false;
        Assert.False(host.Scene.Ui.IsPointerOverUi(OnButton));

        // The image comes back on so that the disabled canvas alone accounts for the next result.
        host.Get<Image>("Play").Enabled = true;
        host.Get<Canvas>("Canvas").Enabled = false;
        Assert.False(host.Scene.Ui.IsPointerOverUi(OnButton));
        host.Click(OnButton.X, OnButton.Y);
        Assert.Equal(0, clicks());
    }
}
