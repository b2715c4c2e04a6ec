using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;
using Color = Roadwatch.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Draws the interface's draw list at full window resolution: rectangles (rounded, turned, textured with a
/// part of a texture, tinted) and text, in the order given, which is back to front.
/// </summary>
internal sealed class UiPainter(TextureCache textures, TextPainter text)
{
    private const int MaxCornerSegments = 12;

    private readonly Vector2[] _outline = new Vector2[4 * (MaxCornerSegments + 1)];

    public void Draw(List<UiDrawCommand> commands, int frame)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            UiDrawCommand c = commands[i];
            if (c.Kind == UiDrawKind.Text)
            {
                if (c.Text is null) continue;
                text.Begin();
                text.Draw(c.Text, c.Rect, c.FontSize, c.Align, c.VAlign, c.Color, c.Outline, c.OutlineColor, c.Rotation);
            }
            else
            {
                text.End();
                DrawRect(c.Rect, c.Rotation, c.CornerRadius, c.Color, textures.Get(c.Texture, frame), c.Texture is null ? Rect.Unit : c.Uv);
            }
        }
        text.End();
    }

    /// <summary>
    /// A rectangle with rounded corners as a triangle fan from its centre, turned <paramref name="rotation"/>
    /// degrees clockwise about the centre; texture coordinates follow the position inside the rectangle.
    /// </summary>
    public void DrawRect(Rect rect, float rotation, float cornerRadius, Color color, Texture2D texture, Rect uv)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        if (uv.Width == 0f && uv.Height == 0f) uv = Rect.Unit;
        float radius = Math.Clamp(cornerRadius, 0f, Math.Min(rect.Width, rect.Height) * 0.5f);
        int points = BuildOutline(rect, radius);

        Vector2 center = rect.Center;
        // Screen y grows downwards, so a positive angle turns clockwise as seen.
        float angle = rotation * MathX.Deg2Rad;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        RlColor tint = RlConvert.Color(color);

        // Quads only: Raylib's batch forgets the bound texture when the primitive kind changes, and
        // everything else it draws is quads. Each fan triangle is a quad with its last corner doubled.
        Rlgl.CheckRenderBatchLimit(points * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < points; i++)
        {
            Vector2 next = _outline[(i + 1) % points];
            Vertex(center, center, rect, uv, cos, sin, tint);
            Vertex(next, center, rect, uv, cos, sin, tint);
            Vertex(_outline[i], center, rect, uv, cos, sin, tint);
            Vertex(_outline[i], center, rect, uv, cos, sin, tint);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 center, Rect rect, Rect uv, float cos, float sin, RlColor tint)
    {
        float u = uv.X + (p.X - rect.X) / rect.Width * uv.Width;
        float v = uv.Y + (p.Y - rect.Y) / rect.Height * uv.Height;
        Vector2 d = p - center;
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(center.X + d.X * cos - d.Y * sin, center.Y + d.X * sin + d.Y * cos);
    }

    /// <summary>Corner arcs clockwise from the top-left, as few segments as still look round at that radius.</summary>
    private int BuildOutline(Rect r, float radius)
    {
        if (radius < 0.5f)
        {
            _outline[0] = new Vector2(r.X, r.Y);
            _outline[1] = new Vector2(r.XMax, r.Y);
            _outline[2] = new Vector2(r.XMax, r.YMax);
            _outline[3] = new Vector2(r.X, r.YMax);
            return 4;
        }
        int segments = Math.Clamp((int)(radius / 3f), 3, MaxCornerSegments);
        int n = 0;
        Span<Vector2> centers =
        [
            new(r.X + radius, r.Y + radius), new(r.XMax - radius, r.Y + radius),
            new(r.XMax - radius, r.YMax - radius), new(r.X + radius, r.YMax - radius),
        ];
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI + corner * MathF.PI * 0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float a = start + s * (MathF.PI * 0.5f) / segments;
                _outline[n++] = centers[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return n;
    }
}
