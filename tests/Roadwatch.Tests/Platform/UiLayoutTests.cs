/*
 * Checks how anchors, pivot, position, size, scale and rotation turn into pixels on the screen.
 * Each test builds its own small scene through UiFixture.Host, which steps the host once at
 * 1920×1080, then changes the window or a transform where the case needs it and reads the result
 * without another step. Whole rectangles are compared through AssertRect, single coordinates by
 * rounding to a few decimals.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>
/// Y grows downwards, so anchor (0, 0) is the top-left corner and (1, 1) the bottom-right. At
/// 1920×1080 one canvas unit is one pixel.
/// </summary>
public class UiLayoutTests
{
    /// <summary>Anchor, pivot, position and size of one element, and the screen rectangle it must get.</summary>
    public static TheoryData<string, int, int, float[], Rect> Layouts => new()
    {
        // name, screen, [anchorMin.xy, anchorMax.xy, pivot.xy, position.xy, sizeDelta.xy], expected pixels
        { "centred", 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, -50, 200, 100], new Rect(960, 440, 200, 100) },
        { "top-left corner", 1920, 1080, [0, 0, 0, 0, 0, 0, 20, 30, 300, 120], new Rect(20, 30, 300, 120) },
        { "bottom-right corner", 1920, 1080, [1, 1, 1, 1, 1, 1, -40, -40, 100, 100], new Rect(1780, 940, 100, 100) },
        { "top bar stretched with margins", 1920, 1080, [0, 0, 1, 0, 0.5f, 0, 0, 10, -100, 80], new Rect(50, 10, 1820, 80) },
        // 1280×720 is the reference shape at 2/3 the size: everything shrinks by exactly 2/3.
        { "centred, small window", 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, -50, 200, 100], new Rect(640, 293.333f, 133.333f, 66.667f) },
        { "top bar, small window", 1280, 720, [0, 0, 1, 0, 0.5f, 0, 0, 10, -100, 80], new Rect(33.333f, 6.667f, 1213.333f, 53.333f) },
        { "bottom-right, small window", 1280, 720, [1, 1, 1, 1, 1, 1, -40, -40, 100, 100], new Rect(1186.667f, 626.667f, 66.667f, 66.667f) },
        // A square window blends both scales: sqrt(1000/1920 × 1000/1080) = 1000/1440, the canvas is 1440×1440 units.
        { "bottom-right, square window", 1000, 1000, [1, 1, 1, 1, 1, 1, -40, -40, 100, 100], new Rect(902.778f, 902.778f, 69.444f, 69.444f) },
        { "full stretch, square window", 1000, 1000, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], new Rect(0, 0, 1000, 1000) },
    };

    /// <summary>
    /// In the "centred" case the anchor point is (960, 540), the position moves the pivot to (1060,
    /// 490), and taking off half of 200×100 gives the corner (960, 440). In the top bar the anchors
    /// span 1920 units, so a size delta of -100 leaves a width of 1820.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_give_the_screen_rectangle(string name, int width, int height, float[] p, Rect expected)
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            RectTransform r = s.Create("Box", canvas).AddComponent<RectTransform>();
            r.AnchorMin = new Vector2(p[0], p[1]);
            r.AnchorMax = new Vector2(p[2], p[3]);
            r.Pivot = new Vector2(p[4], p[5]);
            r.AnchoredPosition = new Vector2(p[6], p[7]);
            r.SizeDelta = new Vector2(p[8], p[9]);
        });
        // The window changes after the host has stepped and nothing steps afterwards, so the
        // rectangle read below must already follow the new size.
        host.Context.Screen.Width = width;
        host.Context.Screen.Height = height;

        Rect got = host.Get<RectTransform>("Box").ScreenRect;
        AssertRect(expected, got, name);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_follow_its_scale_and_turn()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            RectTransform panel = UiBuilder.Panel(canvas, "Panel", new Vector2(0, 0), new Vector2(400, 200));
            RectTransform child = UiBuilder.Panel(panel.Transform, "Child", Vector2.Zero, new Vector2(100, 50), anchor: new Vector2(1, 1));
            // A zero position puts the pivot on the anchor, so this pivot makes the child end
            // flush with the panel's corner (1160, 640): 1160 - 100 = 1060 and 640 - 50 = 590.
            child.Pivot = new Vector2(1, 1);
        });
        RectTransform panel = host.Get<RectTransform>("Panel");
        RectTransform child = host.Get<RectTransform>("Child");
        AssertRect(new Rect(760, 440, 400, 200), panel.ScreenRect, "panel");
        AssertRect(new Rect(1060, 590, 100, 50), child.ScreenRect, "child in the panel's bottom-right corner");

        panel.Scale = new Vector2(2, 2); // about the panel's pivot, its centre (960, 540)
        AssertRect(new Rect(560, 340, 800, 400), panel.ScreenRect, "scaled panel");
        // The panel's corner is now at (1360, 740) and the child's size has doubled, so the child
        // starts at (1160, 640).
        AssertRect(new Rect(1160, 640, 200, 100), child.ScreenRect, "child scaled with its parent");
        Assert.Equal(new Vector3(2, 2, 1), panel.Transform.LocalScale);

        panel.Scale = Vector2.One;
        panel.Rotation = 90f; // clockwise: the bottom-right corner swings to the bottom-left
        Assert.Equal(90f, panel.Rotation, 3);
        Vector2 childCentre = child.ScreenRect.Center;
        // Before the turn the child's centre lies (150, 75) from the panel's. A clockwise quarter
        // turn with Y down maps (x, y) to (-y, x), which gives (-75, 150).
        Assert.Equal(960 - 75, childCentre.X, 2);
        Assert.Equal(540 + 150, childCentre.Y, 2);
        // The turned panel spans 860 to 1060 across and 340 to 740 down: y = 720 is newly covered,
        // x = 1120 no longer is.
        Assert.True(panel.ContainsScreenPoint(new Vector2(960, 720)), "a turned panel covers what it now covers");
        Assert.False(panel.ContainsScreenPoint(new Vector2(1120, 540)), "and no longer its old right end");
    }

    [Fact]
    public void Screen_position_places_the_pivot_at_a_pixel_whatever_the_window()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            RectTransform panel = UiBuilder.Panel(canvas, "Panel", new Vector2(0, 0), new Vector2(800, 600), anchor: new Vector2(0, 0));
            UiBuilder.Panel(panel.Transform, "Heart", Vector2.Zero, new Vector2(96, 96));
        });
        host.Context.Screen.Width = 1280;
        host.Context.Screen.Height = 720;
        RectTransform heart = host.Get<RectTransform>("Heart");

        // Setting a pixel position has to work back through the window's 2/3 scale and the
        // parent's placement. The size must stay 96 × 2/3 = 64 pixels.
        heart.ScreenPosition = new Vector2(300, 200);

        Assert.Equal(300, heart.ScreenRect.Center.X, 3);
        Assert.Equal(200, heart.ScreenRect.Center.Y, 3);
        Assert.Equal(64, heart.ScreenRect.Width, 3);
        Assert.Equal(new Vector2(300, 200), heart.ScreenPosition);
    }

    [Fact]
    public void Offsets_stretch_a_rectangle_with_margins()
    {
        HeadlessHost host = UiFixture.Host((s, canvas) =>
        {
            RectTransform r = UiBuilder.Fill(canvas, "Frame");
            // Each offset is measured from its own anchor corner, so the far one is negative to
            // move inwards: the width is 1920 - 40 - 40 = 1840 and the height 1080 - 20 - 20 =
            // 1040.
            r.OffsetMin = new Vector2(40, 20);
            r.OffsetMax = new Vector2(-40, -20);
        });
        AssertRect(new Rect(40, 20, 1840, 1040), host.Get<RectTransform>("Frame").ScreenRect, "frame");
    }

    internal static void AssertRect(Rect expected, Rect actual, string what)
    {
        // The expected values are rounded to three decimals (293.333 for 440 × 2/3), so an exact
        // comparison would fail.
        const float tolerance = 0.01f;
        bool close = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(close, $"{what}: expected {expected}, got {actual}");
    }
}
