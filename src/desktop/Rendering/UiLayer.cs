using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The interface kept as a picture while its draw list stays the same: drawn once into a see-through target
/// (colours stored premultiplied by their alpha, so layered see-through panels add up as they do in the
/// window) and laid over each frame in one pass. Any change in the list, a texture's pixels or the window
/// size puts the painter back in charge until the list has settled again.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    /// <summary>Frames the draw list must stay the same before it is kept as a picture.</summary>
    public const int SettleFrames = 10;

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly List<UiDrawCommand> _last = new();
    private readonly List<int> _lastVersions = new();
    private RenderTexture2D _target;
    private bool _loaded;
    private bool _valid;
    private int _settled;

    /// <summary>
    /// True when the layer holds this frame's interface. False with <paramref name="redraw"/> set means:
    /// draw it into the layer now (<see cref="BeginRedraw"/>), then lay it over.
    /// </summary>
    public bool Check(List<UiDrawCommand> commands, int width, int height, out bool redraw)
    {
        redraw = false;
        bool sized = _loaded && _target.Texture.Width == width && _target.Texture.Height == height;
        if (!Same(commands) || (_valid && !sized))
        {
            Remember(commands);
            _valid = false;
            _settled = 0;
            return false;
        }
        if (_valid) return true;
        if (++_settled < SettleFrames) return false;
        redraw = true;
        return false;
    }

    public void BeginRedraw(int width, int height)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as in the window; alpha gathers coverage, which leaves the colours premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void EndRedraw()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _valid = true;
    }

    /// <summary>Lays the kept interface over the window, pixel for pixel.</summary>
    public void Composite()
    {
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dest = new Rectangle(0, 0, _target.Texture.Width, _target.Texture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_target.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Release();

    private bool Same(List<UiDrawCommand> commands)
    {
        if (commands.Count != _last.Count) return false;
        for (int i = 0; i < commands.Count; i++)
        {
            UiDrawCommand a = commands[i], b = _last[i];
            if (a.Kind != b.Kind || a.Rect != b.Rect || a.Rotation != b.Rotation || a.Color != b.Color || !ReferenceEquals(a.Texture, b.Texture)
                || a.Uv != b.Uv || a.CornerRadius != b.CornerRadius || !string.Equals(a.Text, b.Text, StringComparison.Ordinal)
                || a.FontSize != b.FontSize || a.Align != b.Align || a.VAlign != b.VAlign || a.Outline != b.Outline || a.OutlineColor != b.OutlineColor
                || (a.Texture?.Version ?? 0) != _lastVersions[i])
                return false;
        }
        return true;
    }

    private void Remember(List<UiDrawCommand> commands)
    {
        _last.Clear();
        _lastVersions.Clear();
        for (int i = 0; i < commands.Count; i++)
        {
            _last.Add(commands[i]);
            _lastVersions.Add(commands[i].Texture?.Version ?? 0);
        }
    }

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
        _valid = false;
    }
}
