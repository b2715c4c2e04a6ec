using Raylib_cs;
using Roadwatch.Platform;
using Image = Raylib_cs.Image;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The game's font as one distance-field atlas: glyphs rendered large from the TTF, turned into signed
/// distance fields and stored at <see cref="BaseSize"/> pixels per em. Drawn through the text shader, the
/// same atlas gives crisp letters at any size, from a 20 px note to a 200 px title. Without a TTF file it is
/// built from Raylib's small default font, blocky but readable.
/// </summary>
internal sealed unsafe class SdfFont : IDisposable
{
    /// <summary>Pixels per em in the atlas.</summary>
    public const int BaseSize = 64;

    /// <summary>Distance (in atlas pixels) the field reaches past a glyph's edge; limits the thickest outline.</summary>
    public const float Spread = 8f;

    /// <summary>Distance between baselines, in ems.</summary>
    public const float LineSpacing = 1.15f;

    private const int SourceSize = BaseSize * 2;
    private const int AtlasWidth = 1024;

    private readonly Glyph?[] _ascii = new Glyph?[128];
    private readonly Dictionary<int, Glyph> _others = new();
    private readonly Glyph _fallback;

    private SdfFont(Texture2D atlas, List<Glyph> glyphs, string source)
    {
        Atlas = atlas;
        Source = source;
        foreach (Glyph g in glyphs)
        {
            if (g.Codepoint < 128) _ascii[g.Codepoint] = g;
            else _others[g.Codepoint] = g;
        }
        _fallback = _ascii['?'] ?? glyphs[0];
    }

    public Texture2D Atlas { get; }

    /// <summary>Where the glyphs came from, for the log.</summary>
    public string Source { get; }

    /// <summary>
    /// Starts making the atlas's pixels from a TTF file on a worker thread (nothing here needs the window),
    /// so it overlaps opening the window; <see cref="Load"/> then only uploads them.
    /// </summary>
    public static Task<Baked> BakeInBackground(string ttfPath) => Task.Run(() => Bake(ttfPath));

    /// <summary>The atlas's pixels and glyphs from a TTF file; without pixels (and with the reason) when it cannot be used.</summary>
    public static Baked Bake(string ttfPath)
    {
        if (!File.Exists(ttfPath)) return Baked.Failed($"The game font '{ttfPath}' is missing; using the built-in font.");
        try
        {
            byte[] data = File.ReadAllBytes(ttfPath);
            List<SourceGlyph>? glyphs = RenderTtf(data);
            return glyphs is not null ? Pack(glyphs, SourceSize, Path.GetFileName(ttfPath)) : Baked.Failed($"Font '{ttfPath}' could not be read; using the built-in font.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Baked.Failed($"Font '{ttfPath}' could not be read ({e.Message}); using the built-in font.");
        }
    }

    /// <summary>Uploads a baked atlas, or builds one from Raylib's default font when the TTF could not be used.</summary>
    public static SdfFont Load(Baked baked, Log log)
    {
        if (baked.Problem is { } problem) log.Warning(problem);
        return Upload(baked.Field is null ? Pack(DefaultFontGlyphs(out int size), size, "Raylib default font") : baked);
    }

    /// <summary>The glyph for a character, or '?' for one the font lacks.</summary>
    public Glyph Get(int codepoint)
    {
        if (codepoint < 128 && codepoint >= 0) return _ascii[codepoint] ?? _fallback;
        return _others.TryGetValue(codepoint, out Glyph? g) ? g : _fallback;
    }

    public void Dispose() => Raylib.UnloadTexture(Atlas);

    /// <summary>Letters, digits and punctuation, Latin-1 and Latin Extended-A, and the typographic marks stories use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    private static List<SourceGlyph>? RenderTtf(byte[] data)
    {
        int[] codepoints = Codepoints();
        GlyphInfo* infos;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
            infos = Raylib.LoadFontData(bytes, data.Length, SourceSize, cps, codepoints.Length, FontType.Default);
        if (infos == null) return null;
        var glyphs = new List<SourceGlyph>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++)
        {
            GlyphInfo info = infos[i];
            bool missing = info.Image.Data == null && info.AdvanceX == 0;
            if (missing && info.Value != '?') continue;
            int w = info.Image.Data == null ? 0 : info.Image.Width, h = info.Image.Data == null ? 0 : info.Image.Height;
            byte[] coverage = new byte[w * h];
            if (w * h > 0) new ReadOnlySpan<byte>(info.Image.Data, w * h).CopyTo(coverage);
            // A space comes with a blank bitmap; it only needs its advance.
            if (info.Value == ' ') w = h = 0;
            glyphs.Add(new SourceGlyph(info.Value, w == 0 ? [] : coverage, w, h, info.OffsetX, info.OffsetY, info.AdvanceX));
        }
        Raylib.UnloadFontData(infos, codepoints.Length);
        return glyphs.Count > 0 ? glyphs : null;
    }

    /// <summary>Raylib's 10-pixel font, scaled up without smoothing so the field keeps its square shapes.</summary>
    private static List<SourceGlyph> DefaultFontGlyphs(out int size)
    {
        const int scale = 12;
        Font font = Raylib.GetFontDefault();
        Image atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        byte* pixels = (byte*)atlas.Data;
        var glyphs = new List<SourceGlyph>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Rectangle r = font.Recs[i];
            GlyphInfo info = font.Glyphs[i];
            int w = (int)r.Width * scale, h = (int)r.Height * scale;
            byte[] coverage = new byte[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int sx = (int)r.X + x / scale, sy = (int)r.Y + y / scale;
                    coverage[y * w + x] = pixels[(sy * atlas.Width + sx) * 4 + 3];
                }
            int advance = (info.AdvanceX == 0 ? (int)r.Width : info.AdvanceX) + 1;
            glyphs.Add(new SourceGlyph(info.Value, coverage, w, h, info.OffsetX * scale, info.OffsetY * scale, advance * scale));
        }
        Raylib.UnloadImage(atlas);
        size = font.BaseSize * scale;
        return glyphs;
    }

    /// <summary>
    /// Distance fields at source size, resampled to <see cref="BaseSize"/> and packed in rows. The glyphs'
    /// fields are independent, so they are made side by side.
    /// </summary>
    private static Baked Pack(List<SourceGlyph> glyphs, int sourceSize, string source)
    {
        float shrink = sourceSize / (float)BaseSize;
        int pad = (int)MathF.Ceiling(Spread * shrink);
        var built = new (SourceGlyph Src, int W, int H, byte[] Values)[glyphs.Count];
        Parallel.For(0, glyphs.Count, () => new DistanceField(), (i, _, field) =>
        {
            SourceGlyph g = glyphs[i];
            if (g.Width == 0 || g.Height == 0)
            {
                built[i] = (g, 0, 0, []);
                return field;
            }
            float[] sd = field.Build(g.Coverage, g.Width, g.Height, pad);
            int pw = g.Width + 2 * pad, ph = g.Height + 2 * pad;
            int ow = (int)MathF.Ceiling(pw / shrink), oh = (int)MathF.Ceiling(ph / shrink);
            byte[] values = new byte[ow * oh];
            for (int y = 0; y < oh; y++)
                for (int x = 0; x < ow; x++)
                {
                    float d = Sample(sd, pw, ph, (x + 0.5f) * shrink - 0.5f, (y + 0.5f) * shrink - 0.5f) / shrink;
                    values[y * ow + x] = RlConvert.Byte(0.5f + d / (2f * Spread));
                }
            built[i] = (g, ow, oh, values);
            return field;
        }, _ => { });

        // Shelf packing, tallest first, one pixel apart so bilinear sampling never reaches a neighbour.
        int[] order = Enumerable.Range(0, built.Length).OrderByDescending(i => built[i].H).ToArray();
        var places = new (int X, int Y)[built.Length];
        int penX = 1, penY = 1, rowHeight = 0;
        foreach (int i in order)
        {
            (_, int w, int h, _) = built[i];
            if (w == 0) continue;
            if (penX + w + 1 > AtlasWidth) { penX = 1; penY += rowHeight + 1; rowHeight = 0; }
            places[i] = (penX, penY);
            penX += w + 1;
            rowHeight = Math.Max(rowHeight, h);
        }
        int atlasHeight = (penY + rowHeight + 4) & ~3;
        byte[] field = new byte[AtlasWidth * atlasHeight];
        var result = new List<Glyph>(built.Length);
        for (int i = 0; i < built.Length; i++)
        {
            (SourceGlyph g, int w, int h, byte[] values) = built[i];
            (int ax, int ay) = places[i];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) field[(ay + y) * AtlasWidth + ax + x] = values[y * w + x];
            result.Add(new Glyph(g.Codepoint, new Rectangle(ax, ay, w, h),
                (g.OffsetX - pad) / shrink, (g.OffsetY - pad) / shrink, g.Advance / shrink));
        }
        return new Baked(result, field, atlasHeight, source, null);
    }

    private static SdfFont Upload(Baked baked)
    {
        Texture2D texture;
        fixed (byte* data = baked.Field)
        {
            // One byte a pixel: the shader reads the distance from the red channel.
            var image = new Image { Data = data, Width = AtlasWidth, Height = baked.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SdfFont(texture, baked.Glyphs, baked.Source);
    }

    private static float Sample(float[] sd, int w, int h, float x, float y)
    {
        x = Math.Clamp(x, 0f, w - 1f);
        y = Math.Clamp(y, 0f, h - 1f);
        int x0 = (int)x, y0 = (int)y, x1 = Math.Min(x0 + 1, w - 1), y1 = Math.Min(y0 + 1, h - 1);
        float fx = x - x0, fy = y - y0;
        float top = sd[y0 * w + x0] * (1 - fx) + sd[y0 * w + x1] * fx;
        float bottom = sd[y1 * w + x0] * (1 - fx) + sd[y1 * w + x1] * fx;
        return top * (1 - fy) + bottom * fy;
    }

    /// <summary>
    /// One glyph in the atlas. Offsets and advance are in atlas pixels (ems × <see cref="BaseSize"/>): the
    /// offset places the source rectangle relative to the pen and the top of the line.
    /// </summary>
    public sealed record Glyph(int Codepoint, Rectangle Source, float OffsetX, float OffsetY, float Advance);

    /// <summary>An atlas made but not yet uploaded: its glyphs and pixels, or only the reason it could not be made.</summary>
    public sealed record Baked(List<Glyph> Glyphs, byte[]? Field, int Height, string Source, string? Problem)
    {
        public static Baked Failed(string problem) => new([], null, 0, "", problem);
    }

    private sealed record SourceGlyph(int Codepoint, byte[] Coverage, int Width, int Height, int OffsetX, int OffsetY, int Advance);
}
