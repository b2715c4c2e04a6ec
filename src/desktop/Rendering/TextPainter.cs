using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;
using Color = Roadwatch.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Lays out and draws text with the distance-field font: lines broken at '\n' and, when a rectangle is too
/// narrow, between words; each line aligned in the rectangle; the block turned about the rectangle's
/// centre; an optional outline drawn by the same shader pass. Sizes are screen pixels per em.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The field reads 0.5 on the glyph's edge; the outline is a second, lower threshold painted under the fill.
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform float outlineEdge;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).r;
            float w = max(fwidth(d) * 0.6, 0.001);
            float fill = fragColor.a * smoothstep(0.5 - w, 0.5 + w, d);
            float ring = outlineColor.a * smoothstep(outlineEdge - w, outlineEdge + w, d) * (1.0 - fill);
            float a = fill + ring;
            if (a <= 0.0) discard;
            finalColor = vec4((fragColor.rgb * fill + outlineColor.rgb * ring) / a, a);
        }
        """;

    private const int MaxLines = 64;

    private readonly SdfFont _font;
    private readonly Shader _shader;
    private readonly int _outlineColorLocation;
    private readonly int _outlineEdgeLocation;
    private readonly (int Start, int End, float Width)[] _lines = new (int, int, float)[MaxLines];
    private Vector4 _outlineColor = new(-1f);
    private float _outlineEdge = -1f;
    private bool _active;

    public TextPainter(SdfFont font)
    {
        _font = font;
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _outlineColorLocation = Raylib.GetShaderLocation(_shader, "outlineColor");
        _outlineEdgeLocation = Raylib.GetShaderLocation(_shader, "outlineEdge");
    }

    /// <summary>Height of one line of text at <paramref name="size"/>, in pixels.</summary>
    public static float LineHeight(float size) => size * SdfFont.LineSpacing;

    /// <summary>Switches the batch to the text shader; text draws must sit between Begin and <see cref="End"/>.</summary>
    public void Begin()
    {
        if (_active) return;
        Raylib.BeginShaderMode(_shader);
        _active = true;
        _outlineEdge = -1f;
    }

    public void End()
    {
        if (!_active) return;
        Raylib.EndShaderMode();
        _active = false;
    }

    /// <summary>Width in pixels of the widest line of <paramref name="text"/> without wrapping, and its height.</summary>
    public Vector2 Measure(string text, float size)
    {
        int count = Layout(text, size, float.PositiveInfinity);
        float width = 0f;
        for (int i = 0; i < count; i++) width = Math.Max(width, _lines[i].Width);
        return new Vector2(width, size + (count - 1) * LineHeight(size));
    }

    /// <summary>Draws text aligned in a screen rectangle turned <paramref name="rotation"/> degrees clockwise about its centre.</summary>
    public void Draw(string text, Rect rect, float size, TextAlign align, TextVAlign valign, Color color,
        float outline = 0f, Color outlineColor = default, float rotation = 0f)
    {
        if (size <= 0.5f || string.IsNullOrEmpty(text) || color.A <= 0f) return;
        SetOutline(size, outline, outlineColor);
        int count = Layout(text, size, rect.Width > 0f ? rect.Width : float.PositiveInfinity);
        float block = size + (count - 1) * LineHeight(size);
        float top = valign switch
        {
            TextVAlign.Top => rect.Y,
            TextVAlign.Bottom => rect.YMax - block,
            _ => rect.Y + (rect.Height - block) * 0.5f,
        };
        Vector2 pivot = rect.Center;
        float scale = size / SdfFont.BaseSize;
        RlColor tint = RlConvert.Color(color);
        for (int l = 0; l < count; l++)
        {
            (int start, int end, float width) = _lines[l];
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.XMax - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            float y = top + l * LineHeight(size);
            for (int i = start; i < end;)
            {
                SdfFont.Glyph g = _font.Get(Codepoints.At(text, i, out int length));
                i += length;
                if (g.Source.Width > 0)
                {
                    var dest = new Rectangle(pivot.X, pivot.Y, g.Source.Width * scale, g.Source.Height * scale);
                    // The quad turns about the pivot: origin is the pivot's offset from the glyph's top-left corner.
                    var origin = new Vector2(pivot.X - (x + g.OffsetX * scale), pivot.Y - (y + g.OffsetY * scale));
                    Raylib.DrawTexturePro(_font.Atlas, g.Source, dest, origin, rotation, tint);
                }
                x += g.Advance * scale;
            }
        }
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>Outline width in screen pixels becomes a threshold in the field; the batch is flushed when it changes.</summary>
    private void SetOutline(float size, float outline, Color outlineColor)
    {
        float edge = 0.5f;
        Vector4 colour = Vector4.Zero;
        if (outline > 0f && outlineColor.A > 0f)
        {
            float atlasPixels = outline * SdfFont.BaseSize / size;
            edge = Math.Max(0.02f, 0.5f - atlasPixels / (2f * SdfFont.Spread));
            colour = new Vector4(outlineColor.R, outlineColor.G, outlineColor.B, outlineColor.A);
        }
        if (edge == _outlineEdge && colour == _outlineColor) return;
        Rlgl.DrawRenderBatchActive();
        _outlineEdge = edge;
        _outlineColor = colour;
        Raylib.SetShaderValue(_shader, _outlineEdgeLocation, &edge, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _outlineColorLocation, &colour, ShaderUniformDataType.Vec4);
    }

    /// <summary>Splits text into lines no wider than <paramref name="maxWidth"/> where a space allows; returns the count.</summary>
    private int Layout(string text, float size, float maxWidth)
    {
        float scale = size / SdfFont.BaseSize;
        int count = 0, lineStart = 0, breakAt = -1;
        float width = 0f, widthAtBreak = 0f;
        for (int i = 0; i < text.Length;)
        {
            int cp = Codepoints.At(text, i, out int length);
            if (cp == '\n')
            {
                count = AddLine(count, lineStart, i, width);
                i += length;
                lineStart = i;
                width = 0f;
                breakAt = -1;
                continue;
            }
            float advance = _font.Get(cp).Advance * scale;
            if (cp == ' ')
            {
                breakAt = i;
                widthAtBreak = width;
            }
            else if (width + advance > maxWidth && breakAt > lineStart)
            {
                count = AddLine(count, lineStart, breakAt, widthAtBreak);
                lineStart = breakAt + 1;
                width = MeasureRange(text, lineStart, i, scale);
                breakAt = -1;
            }
            width += advance;
            i += length;
        }
        return AddLine(count, lineStart, text.Length, width);
    }

    private int AddLine(int count, int start, int end, float width)
    {
        if (count >= MaxLines) return count;
        _lines[count] = (start, end, width);
        return count + 1;
    }

    private float MeasureRange(string text, int start, int end, float scale)
    {
        float width = 0f;
        for (int i = start; i < end;)
        {
            width += _font.Get(Codepoints.At(text, i, out int length)).Advance * scale;
            i += length;
        }
        return width;
    }
}
