using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// Draws small interface pictures (badges, the pointing hand, stars) from distance functions, so edges come
/// out smooth at any size without image files. Coordinates are 0..1 across the picture, y down; a shape is a
/// signed distance (negative inside) in those units.
/// </summary>
internal sealed class Sketch
{
    private readonly int _size;
    private readonly Color[] _pixels;

    public Sketch(int size)
    {
        _size = size;
        _pixels = new Color[size * size];
    }

    /// <summary>Paints a shape grown by <paramref name="grow"/> (an outline when painted under the plain shape).</summary>
    public Sketch Fill(Func<Vector2, float> shape, Color color, float grow = 0f)
    {
        float pixel = 1f / _size;
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float coverage = MathX.Clamp01(0.5f - (shape(p) - grow) / pixel);
                if (coverage <= 0f) continue;
                ref Color dst = ref _pixels[y * _size + x];
                float a = color.A * coverage;
                float outA = a + dst.A * (1f - a);
                if (outA <= 0f) continue;
                dst = new Color(
                    (color.R * a + dst.R * dst.A * (1f - a)) / outA,
                    (color.G * a + dst.G * dst.A * (1f - a)) / outA,
                    (color.B * a + dst.B * dst.A * (1f - a)) / outA,
                    outA);
            }
        return this;
    }

    /// <summary>Paints the shape with an outline of <paramref name="outline"/> around it.</summary>
    public Sketch Outlined(Func<Vector2, float> shape, Color color, Color ink, float outline) =>
        Fill(shape, ink, outline).Fill(shape, color);

    public Texture ToTexture(string name)
    {
        var texture = new Texture(name, _size, _size);
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++) texture.SetPixel(x, y, _pixels[y * _size + x]);
        return texture;
    }

    // ---- shapes ----

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A thick line with round ends.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        Vector2 ab = b - a;
        float t = MathX.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 size, float radius) => p =>
    {
        Vector2 q = Vector2.Abs(p - centre) - size * 0.5f + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A convex polygon, corners in either winding order.</summary>
    public static Func<Vector2, float> Convex(params Vector2[] corners)
    {
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 c in corners) centre += c;
        centre /= corners.Length;
        return p =>
        {
            float d = float.MinValue;
            for (int i = 0; i < corners.Length; i++)
            {
                Vector2 a = corners[i], b = corners[(i + 1) % corners.Length];
                Vector2 n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
                if (Vector2.Dot(centre - a, n) > 0f) n = -n;
                d = MathF.Max(d, Vector2.Dot(p - a, n));
            }
            return d;
        };
    }

    /// <summary>A star with <paramref name="points"/> tips, made of one kite per tip.</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var kites = new Func<Vector2, float>[points];
        for (int i = 0; i < points; i++)
        {
            float tip = -MathF.PI / 2f + i * MathF.Tau / points;
            float half = MathF.PI / points;
            Vector2 At(float angle, float r) => centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            kites[i] = Convex(centre, At(tip - half, inner), At(tip, outer), At(tip + half, inner));
        }
        return Union(kites);
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Func<Vector2, float> Minus(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));
}
