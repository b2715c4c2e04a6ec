using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>A model preview: one slider turns the model about the vertical axis, the other zooms the orthographic camera.</summary>
public sealed class GameManager2 : Component
{
    /// <summary>The model that is turned.</summary>
    public GameObject? asset;

    /// <summary>0..1, one full turn.</summary>
    public Slider? rotate;

    /// <summary>The camera's orthographic size (half the visible height, world units).</summary>
    public Slider? zoom;

    /// <summary>An orthographic camera looking at the model.</summary>
    public Camera? cam;

    protected override void Update()
    {
        if (asset is not null && rotate is not null) asset.Transform.Rotation = MathX.Euler(0f, rotate.Value * 360f, 0f);
        if (cam is not null && zoom is not null) cam.OrthographicSize = zoom.Value;
    }
}
