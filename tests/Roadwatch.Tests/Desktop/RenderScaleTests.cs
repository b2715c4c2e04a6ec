using Roadwatch.Desktop.Rendering;

namespace Roadwatch.Tests.Desktop;

public class RenderScaleTests
{
    /// <summary>Quality level, the scale its 3D scene is drawn at, and whether its edges are smoothed.</summary>
    public static TheoryData<int, float, bool> Cases => new()
    {
        { 1, 0.75f, false },
        { 2, 1f, false },
        { 3, 1f, true },  // smoothing, not four times the pixels
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_quality_draws_the_scene_at_its_own_scale(int quality, float scale, bool smooth)
    {
        Assert.Equal(scale, SceneRenderer.SceneScale(quality), 3);
        Assert.Equal(smooth, SceneRenderer.SmoothsEdges(quality));
    }
}
