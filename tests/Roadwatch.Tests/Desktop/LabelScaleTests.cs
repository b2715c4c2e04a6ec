/*
 * Gives a headless host's screen wide, tall and nearly square sizes, and compares the canvas's
 * scale factor with the scale WorldTextPainter gives floating labels.
 */
using Roadwatch.Desktop.Rendering;
using Roadwatch.Platform;
using Roadwatch.Tests.Platform;

namespace Roadwatch.Tests.Desktop;

public class LabelScaleTests
{
    /// <summary>Floating labels grow exactly as the interface does, on wide and tall windows too.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(960, 1080)]
    public void Labels_scale_with_the_interface(int width, int height)
    {
        HeadlessHost host = UiFixture.Host((_, _) => { });
        host.Context.Screen.Width = width;
        host.Context.Screen.Height = height;
        Canvas canvas = host.Get<Canvas>("Canvas");

        // Compared to five decimals, which leaves room for floating-point rounding.
        Assert.Equal(canvas.ScaleFactor, WorldTextPainter.LabelScale(host.Context.Screen), 5);
    }
}
