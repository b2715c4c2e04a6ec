/*
 * Checks that LabelLayout.Arrange moves label boxes, in place, until each lies whole inside the
 * view and apart from the other, while boxes that already fit keep their position. The margin of 8
 * is both the distance to the view's edges and the gap between boxes.
 */
using Roadwatch.Desktop.Rendering;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Desktop;

public class LabelLayoutTests
{
    private static readonly Rect View = new(0f, 0f, 1280f, 720f);

    [Theory]
    [InlineData("two bubbles over one head", 500f, 300f, 520f, 310f)]
    [InlineData("one cut off at the left edge", -90f, 300f, 700f, 300f)]
    [InlineData("both at the top, on top of each other", 600f, -30f, 610f, -20f)]
    [InlineData("one past the bottom right corner", 1200f, 690f, 100f, 100f)]
    public void Bubbles_end_up_whole_on_screen_and_off_each_other(string because, float ax, float ay, float bx, float by)
    {
        Span<Rect> boxes = [new Rect(ax, ay, 240f, 90f), new Rect(bx, by, 300f, 90f)];
        // Arrange overwrites the span, so the starting position is copied first.
        Rect first = boxes[0];

        LabelLayout.Arrange(boxes, View, 8f);

        foreach (Rect b in boxes)
            Assert.True(b.X >= 8f && b.Y >= 8f && b.XMax <= 1272f && b.YMax <= 712f, $"{because}: {b} leaves the screen");
        bool apart = boxes[0].XMax + 8f <= boxes[1].X || boxes[1].XMax + 8f <= boxes[0].X || boxes[0].YMax + 8f <= boxes[1].Y || boxes[1].YMax + 8f <= boxes[0].Y;
        Assert.True(apart, $"{because}: {boxes[0]} and {boxes[1]} overlap");
        // Where the first box already fitted, as at 500, 300, only the second may move to clear
        // the overlap.
        if (first.X >= 8f && first.Y >= 8f && first.XMax <= 1272f && first.YMax <= 712f) Assert.Equal(first, boxes[0]);
    }

    [Fact]
    public void A_bubble_with_room_stays_exactly_over_its_speaker()
    {
        Span<Rect> boxes = [new Rect(100f, 100f, 200f, 80f), new Rect(700f, 400f, 200f, 80f)];
        LabelLayout.Arrange(boxes, View, 8f);
        Assert.Equal(new Rect(100f, 100f, 200f, 80f), boxes[0]);
        Assert.Equal(new Rect(700f, 400f, 200f, 80f), boxes[1]);
    }
}
