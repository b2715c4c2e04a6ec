using Raylib_cs;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// An offscreen colour and depth target the 3D scene is drawn into at a multiple of the window size, then
/// stretched over the window with bilinear filtering, or copied pixel for pixel at the window's own size. Rebuilt when
/// the window or the scale changes.
/// </summary>
internal sealed class RenderScaler : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;
    private TextureFilter _filter;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public RenderTexture2D Target => _target;

    /// <param name="smoothing">The edge smoother will read the target: it relies on bilinear filtering.</param>
    public void Ensure(int screenWidth, int screenHeight, float scale, bool smoothing)
    {
        int w = Math.Max(1, (int)(screenWidth * scale)), h = Math.Max(1, (int)(screenHeight * scale));
        // Drawn pixel for pixel and not smoothed, a target needs no filtering, and the rasteriser copies it faster.
        TextureFilter filter = w == screenWidth && h == screenHeight && !smoothing ? TextureFilter.Point : TextureFilter.Bilinear;
        if (_loaded && w == Width && h == Height)
        {
            if (filter != _filter) Raylib.SetTextureFilter(_target.Texture, filter);
            _filter = filter;
            return;
        }
        Release();
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, filter);
        _filter = filter;
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        Width = w;
        Height = h;
        _loaded = true;
    }

    /// <summary>
    /// Stretches the target over the window, through <paramref name="shader"/> when there is one (with the
    /// kept interface it lays over); render textures are stored bottom row first. Blending is off:
    /// see-through objects leave partial alpha in the target, which must not show the window behind.
    /// </summary>
    /// <param name="only">When given, only these rectangles of the window (GL rows) are drawn; the rest of
    /// the window keeps what it had. Each is the same stretch seen through a scissor, so its pixels are
    /// exactly those the whole stretch gives.</param>
    public void Present(int screenWidth, int screenHeight, PresentShader? shader, Texture2D? interfaceLayer, DirtyRegion? only = null)
    {
        var source = new Rectangle(0, 0, Width, -Height);
        var dest = new Rectangle(0, 0, screenWidth, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        shader?.Begin(Width, Height, interfaceLayer);
        if (only is null)
        {
            Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            Rlgl.EnableScissorTest();
            for (int i = 0; i < only.Count; i++)
            {
                PixelRect r = only[i];
                Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
                Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
                Rlgl.DrawRenderBatchActive();
            }
            Rlgl.DisableScissorTest();
        }
        if (shader is not null) PresentShader.End();
        // Stretching fills every pixel of the window: let the rasteriser's threads start on it while the
        // labels and the interface are set up.
        GlFlush.Now();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }
}
