namespace Roadwatch.Platform;

/// <summary>
/// A whole sky as scene data: its gradient, the ambient light it throws and the fog colour it fades into. A
/// scene keeps a few (day, night, winter) and puts one on with <see cref="RenderEnvironment.Use(SkyBox)"/>.
/// </summary>
public sealed record SkyBox(string Name, SkyKind Kind, Color Top, Color Horizon, Color Ambient)
{
    /// <summary>A preset sky of the renderer with its own colours, and optionally a brighter or darker ambient.</summary>
    public static SkyBox Preset(string name, SkyKind kind, Color? ambient = null)
    {
        var e = new RenderEnvironment();
        e.UseSky(kind);
        return new SkyBox(name, kind, e.SkyTop, e.SkyHorizon, ambient ?? e.Ambient);
    }
}
