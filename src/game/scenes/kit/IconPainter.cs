using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// Paints flat interface icons from signed distance functions: each shape is a function that is negative
/// inside, in icon units from -1 to 1 on both axes with y up. Edges are anti-aliased by the distance itself,
/// so icons stay smooth at any size they are drawn at. Shapes are laid over each other in the order given.
/// </summary>
public sealed class IconPainter
{
    private readonly int _size;
    private readonly float[] _premultiplied;

    /// <summary>
    /// Makes each picture on a worker thread; whoever reads one of them meanwhile waits for that one only.
    /// </summary>
    public static Task PaintInBackground(IEnumerable<Lazy<Texture>> icons) =>
        Task.WhenAll(icons.Select(icon => Task.Run(() => icon.Value)));

    /// <param name="size">Width and height in pixels.</param>
    public IconPainter(int size)
    {
        _size = size;
        _premultiplied = new float[size * size * 4];
    }

    /// <summary>Lays <paramref name="color"/> where <paramref name="sdf"/> minus <paramref name="grow"/> is negative.</summary>
    public IconPainter Shape(Func<Vector2, float> sdf, Color color, float grow = 0f)
    {
        float pixel = 2f / _size;
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                float coverage = Math.Clamp(0.5f - (sdf(p) - grow) / pixel, 0f, 1f);
                if (coverage <= 0f) continue;
                float a = color.A * coverage;
                int i = (y * _size + x) * 4;
                _premultiplied[i] = color.R * a + _premultiplied[i] * (1f - a);
                _premultiplied[i + 1] = color.G * a + _premultiplied[i + 1] * (1f - a);
                _premultiplied[i + 2] = color.B * a + _premultiplied[i + 2] * (1f - a);
                _premultiplied[i + 3] = a + _premultiplied[i + 3] * (1f - a);
            }
        return this;
    }

    /// <summary>A soft dark shadow a little below the shape, then the shape with an outline: the look of every button glyph.</summary>
    public IconPainter Glyph(Func<Vector2, float> sdf, Color fill, Color outline, float outlineWidth = 0.05f)
    {
        Shape(p => sdf(p + new Vector2(0f, 0.06f)), new Color(0f, 0f, 0f, 0.22f), outlineWidth);
        Shape(sdf, outline, outlineWidth);
        return Shape(sdf, fill);
    }

    public Texture ToTexture(string name)
    {
        var rgba = new byte[_premultiplied.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            float a = _premultiplied[i + 3];
            float unpremultiply = a > 1e-5f ? 1f / a : 0f;
            rgba[i] = ToByte(_premultiplied[i] * unpremultiply);
            rgba[i + 1] = ToByte(_premultiplied[i + 1] * unpremultiply);
            rgba[i + 2] = ToByte(_premultiplied[i + 2] * unpremultiply);
            rgba[i + 3] = ToByte(a);
        }
        return new Texture(name, _size, _size, rgba);
    }

    // ---- shapes ----

    public static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius = 0f)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from a to b, <paramref name="radius"/> thick on each side, with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A ring of radius <paramref name="radius"/>, <paramref name="width"/> wide.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float width) =>
        MathF.Abs((p - centre).Length() - radius) - width * 0.5f;

    /// <summary>Any simple polygon, corners in order.</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>
    /// A convex polygon, corners in either winding order, as the farthest of its sides' half-planes. Outside,
    /// that is less than the true distance near a corner, so a grown shape keeps its corners pointed.
    /// </summary>
    public static float Convex(Vector2 p, Vector2[] corners)
    {
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 c in corners) centre += c;
        centre /= corners.Length;
        float d = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 a = corners[i], b = corners[(i + 1) % corners.Length];
            Vector2 n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
            if (Vector2.Dot(centre - a, n) > 0f) n = -n;
            d = MathF.Max(d, Vector2.Dot(p - a, n));
        }
        return d;
    }

    /// <summary>A star with <paramref name="points"/> tips, one pointing up, made of one pointed kite per tip.</summary>
    public static float Star(Vector2 p, Vector2 centre, float outer, float inner, int points = 5)
    {
        float half = MathF.PI / points;
        Vector2 At(float angle, float r) => centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        float d = float.MaxValue;
        for (int i = 0; i < points; i++)
        {
            float tip = MathF.PI / 2f - i * MathF.Tau / points;
            d = MathF.Min(d, Convex(p, [centre, At(tip - half, inner), At(tip, outer), At(tip + half, inner)]));
        }
        return d;
    }

    /// <summary>A heart <paramref name="size"/> tall (lobes up) centred on <paramref name="centre"/>.</summary>
    public static float Heart(Vector2 p, Vector2 centre, float size)
    {
        float scale = size / 1.1f;
        Vector2 q = (p - centre) / scale + new Vector2(0f, 0.55f);
        q.X = MathF.Abs(q.X);
        float d;
        if (q.Y + q.X > 1f) d = (q - new Vector2(0.25f, 0.75f)).Length() - MathF.Sqrt(2f) / 4f;
        else
        {
            float toNotch = (q - new Vector2(0f, 1f)).LengthSquared();
            float toEdge = (q - new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f))).LengthSquared();
            d = MathF.Sqrt(MathF.Min(toNotch, toEdge)) * MathF.Sign(q.X - q.Y);
        }
        return d * scale;
    }

    /// <summary>A point turned about the centre by <paramref name="degrees"/> (counter-clockwise).</summary>
    public static Vector2 Turn(Vector2 p, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
