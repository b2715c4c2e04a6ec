using Roadwatch.Desktop.Rendering;

namespace Roadwatch.Tests.Desktop;

public class RenderScaleTests
{
    /// <summary>Quality level, window size, the scale its 3D scene is drawn at.</summary>
    public static TheoryData<int, int, int, float> Cases => new()
    {
        { 1, 1280, 720, 0.75f },
        { 2, 1280, 720, 1f },
        { 3, 1280, 720, 2f },
        { 3, 2560, 1440, 1.6f },  // held to the largest target
        { 3, 8000, 4000, 1f },    // never drawn smaller than the window at the top level
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_quality_draws_the_scene_at_its_own_scale(int quality, int width, int height, float scale)
    {
        float actual = SceneRenderer.SceneScale(quality, width, height);
        Assert.Equal(scale, actual, 3);
        Assert.True(width * actual <= Math.Max(SceneRenderer.LargestTarget, width));
    }
}
