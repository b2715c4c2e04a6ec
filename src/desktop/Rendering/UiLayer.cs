using Raylib_cs;
using Image = Raylib_cs.Image;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The interface kept as a picture while its draw list stays the same: drawn once into a see-through target
/// (colours stored premultiplied by their alpha, so layered see-through panels add up as they do in the
/// window) and laid over each frame in one pass. Any change in the list, a texture's pixels or the window
/// size puts the painter back in charge until the list has settled again.
/// </summary>
internal sealed unsafe class UiLayer : IDisposable
{
    /// <summary>Side of the squares the layer is laid over in, in pixels.</summary>
    private const int Tile = 32;

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly List<UiDrawCommand> _last = new();
    private readonly List<int> _lastVersions = new();
    private RenderTexture2D _target;
    private bool _loaded;
    private Settling _settling;
    private bool[] _used = [];
    private int _columns;
    private int _rows;

    /// <summary>
    /// True when the layer holds this frame's interface. False with <paramref name="redraw"/> set means:
    /// draw it into the layer now (<see cref="BeginRedraw"/>), then lay it over.
    /// </summary>
    public bool Check(List<UiDrawCommand> commands, int width, int height, out bool redraw)
    {
        bool sized = _loaded && _target.Texture.Width == width && _target.Texture.Height == height;
        bool changed = !Same(commands) || (_settling.IsValid && !sized);
        if (changed) Remember(commands);
        return _settling.Check(changed, out redraw);
    }

    /// <summary>The kept interface (premultiplied colours, bottom row first).</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>Counts the redraws, so a frame can tell whether the layer is the one the frame before laid over.</summary>
    public int Version { get; private set; }

    public void BeginRedraw(int width, int height)
    {
        if (!_loaded || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = LoadColorTarget(width, height);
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
        MarkTiles(_target.Texture.Width, _target.Texture.Height);
        _settling.Drawn();
        Version++;
    }

    /// <summary>
    /// Lays the kept interface over the window, pixel for pixel: only the tiles something was drawn in, each
    /// row's run of them as one rectangle, so the empty (clear) rest of the layer costs nothing.
    /// </summary>
    public void Composite()
    {
        int height = _target.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int row = 0; row < _rows; row++)
        {
            int column = 0;
            while (column < _columns)
            {
                if (!_used[row * _columns + column]) { column++; continue; }
                int start = column;
                while (column < _columns && _used[row * _columns + column]) column++;
                int x = start * Tile, y = row * Tile;
                int w = Math.Min(column * Tile, _target.Texture.Width) - x, h = Math.Min(y + Tile, height) - y;
                // Render textures are stored bottom row first.
                var source = new Rectangle(x, height - y - h, w, h);
                source.Height = -source.Height;
                Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(x, y, w, h), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
        }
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

    /// <summary>
    /// Marks the tiles that hold any drawn pixel, read back from the layer itself: exact whatever was drawn
    /// (turned cards, text reaching past its box), and done once per redraw.
    /// </summary>
    private void MarkTiles(int width, int height)
    {
        _columns = (width + Tile - 1) / Tile;
        _rows = (height + Tile - 1) / Tile;
        if (_used.Length < _columns * _rows) _used = new bool[_columns * _rows];
        Array.Clear(_used);
        Image image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            byte* pixels = (byte*)image.Data;
            for (int y = 0; y < height; y++)
            {
                // The image comes bottom row first, as the texture is stored.
                int row = (height - 1 - y) / Tile;
                byte* line = pixels + (long)y * width * 4;
                for (int x = 0; x < width; x++)
                    if (line[x * 4 + 3] != 0) _used[row * _columns + x / Tile] = true;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A target with a colour texture and no depth buffer (the interface never tests depth), which would
    /// otherwise take as much memory again as the colour.
    /// </summary>
    private static RenderTexture2D LoadColorTarget(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadTexture(texture);
            Rlgl.UnloadFramebuffer(framebuffer);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    private void Release()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
        _settling.Forget();
    }
}
