using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The still part of a single camera's picture (sky and the opaque meshes that do not move), kept in a
/// target of its own with its depth. While the camera, the light, the sky and the still meshes stay as
/// they were, a frame starts by copying it, colour and depth, into the scene's target and draws only what
/// moves over it; the picture is the same as drawing everything, for a fraction of the work.
/// </summary>
internal sealed partial class StillLayer : IDisposable
{
    private const int ColorBufferBit = 0x4000, DepthBufferBit = 0x100;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;

    private RenderTexture2D _target;
    private bool _loaded;
    private PassKey _key;
    private Settling _settling;

    public RenderTexture2D Target => _target;

    /// <summary>Counts the redraws, so a frame can tell whether the picture is the one the frame before used.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Called once a frame with what the picture depends on; true when the layer holds that picture. False
    /// with <paramref name="redraw"/> set means: draw the layer now, then use it.
    /// </summary>
    public bool Check(in PassKey key, bool stillSetChanged, out bool redraw)
    {
        bool changed = !key.Equals(_key) || stillSetChanged;
        _key = key;
        return _settling.Check(changed, out redraw);
    }

    /// <summary>Makes the layer's target fit and starts drawing into it; <see cref="EndRedraw"/> marks it valid.</summary>
    public void BeginRedraw(int width, int height)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    public void EndRedraw()
    {
        Raylib.EndTextureMode();
        _settling.Drawn();
        Version++;
    }

    /// <summary>Forgets the picture (the next frames draw everything until it settles again).</summary>
    public void Invalidate() => _settling.Forget();

    /// <summary>Copies colour and depth into <paramref name="into"/>, which is then the framebuffer drawn to.</summary>
    public void CopyInto(RenderTexture2D into)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, into.Id);
        BlitFramebuffer(0, 0, _target.Texture.Width, _target.Texture.Height, 0, 0, into.Texture.Width, into.Texture.Height, ColorBufferBit | DepthBufferBit);
        Rlgl.EnableFramebuffer(into.Id);
    }

    /// <summary>
    /// Copies colour and depth of only the rectangles of <paramref name="region"/> (GL rows) into
    /// <paramref name="into"/>, which is the same size and keeps the rest of last frame's picture.
    /// </summary>
    public void CopyInto(RenderTexture2D into, DirtyRegion region)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, into.Id);
        for (int i = 0; i < region.Count; i++)
        {
            PixelRect r = region[i];
            BlitFramebuffer(r.X, r.Y, r.Right, r.Top, r.X, r.Y, r.Right, r.Top, ColorBufferBit | DepthBufferBit);
        }
        Rlgl.EnableFramebuffer(into.Id);
    }

    public void Dispose() => Release();

    // Raylib-cs binds this one without its arguments; despite their names, they are glBlitFramebuffer's
    // corners (x0, y0, x1, y1), not widths.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
        _settling.Forget();
    }
}

/// <summary>Everything besides the still meshes that the still picture of one camera depends on.</summary>
internal readonly record struct PassKey(
    Camera Camera, Matrix4x4 View, Matrix4x4 Projection, Rect Viewport, CameraClear Clear, Platform.Color Background,
    SkyKind Sky, Platform.Color SkyTop, Platform.Color SkyHorizon, Platform.Color Ambient, bool Fog, Platform.Color FogColor,
    float FogStart, float FogEnd, Vector3 LightDirection, Vector3 LightColor, int Width, int Height, int Quality);
