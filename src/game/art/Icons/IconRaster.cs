/*
 * Turns meshes into a small RGBA icon on the CPU. The constructor fixes the view axes and empties
 * the buffers, Fit sets the scale and offsets, Draw projects each mesh and fills its triangles,
 * Outline paints around what is covered, and Downsample averages the result into bytes. The calls
 * belong in that order, because each step works from what the earlier ones left in the shared
 * depth and colour buffers or the projection fields. Colours stay premultiplied by alpha until
 * Downsample divides it out again.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The software rasteriser behind <see cref="IconRenderer"/>: an orthographic view, a z-buffer, one soft
/// directional light, then a sticker outline and a box-filtered downsample. Slow by GPU standards, but an
/// icon is drawn once and cached, and it needs no window, so tests can look at icons too.
/// </summary>
internal sealed class IconRaster
{
    /// <summary>
    /// A face turned full to the light gets 0.55 + 0.6 = 1.15, which Shade caps at 1 per channel; a
    /// face turned away keeps 0.55.
    /// </summary>
    private const float Ambient = 0.55f;
    private const float Diffuse = 0.6f;

    /// <summary>
    /// Side of the working buffers, before Downsample shrinks them; margins and outline widths are
    /// in these larger pixels.
    /// </summary>
    private readonly int _size;
    /// <summary>
    /// Distance along _toCamera, so a larger value is nearer; negative infinity lets the first
    /// surface win on an empty pixel.
    /// </summary>
    private readonly float[] _depth;
    private readonly Vector4[] _color; // premultiplied RGBA
    private readonly Vector3 _right, _up, _toCamera, _light;
    /// <summary>
    /// Set by Fit. Until then the scale is 0, every vertex lands on one point and FillTriangle
    /// drops each triangle as having no area.
    /// </summary>
    private float _scale, _offsetX, _offsetY;

    public IconRaster(int size, IconView view)
    {
        _size = size;
        _depth = new float[size * size];
        _color = new Vector4[size * size];
        Array.Fill(_depth, float.NegativeInfinity);
        _toCamera = view.ToCamera;
        _right = Vector3.Normalize(Vector3.Cross(-_toCamera, Vector3.UnitY));
        // Looking straight up or down makes the cross product zero and its normalised form NaN, so
        // any level axis has to stand in.
        if (float.IsNaN(_right.X)) _right = Vector3.UnitX;
        // Not normalised here: it has unit length only if the view's ToCamera has, and otherwise
        // the picture would be stretched in height.
        _up = Vector3.Cross(_right, -_toCamera);
        // Light from above, over the viewer's left shoulder: the lit side faces the child.
        _light = Vector3.Normalize(_up * 0.9f - _right * 0.45f + _toCamera * 0.55f);
    }

    /// <summary>Scales and centres the view so every point fits inside the picture with <paramref name="margin"/> pixels spare.</summary>
    public void Fit(IEnumerable<Vector3> points, float margin)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector3 p in points)
        {
            float x = Vector3.Dot(p, _right), y = Vector3.Dot(p, _up);
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        // No points leaves the minimum above the maximum; a box from -1 to 1 then gives a usable
        // scale.
        if (minX > maxX) { minX = minY = -1f; maxX = maxY = 1f; }
        // One scale serves both axes, so the longer side decides and proportions hold. The floor
        // avoids dividing by zero for a single point. With size 512, margin 16 and extent 2 the
        // scale is (512 - 32) / 2 = 240.
        float extent = MathF.Max(1e-4f, MathF.Max(maxX - minX, maxY - minY));
        _scale = (_size - 2f * margin) / extent;
        _offsetX = _size * 0.5f - (minX + maxX) * 0.5f * _scale;
        // Plus here, minus for x: Draw subtracts the height because picture rows run downwards,
        // and the middle of the points must still land on _size / 2.
        _offsetY = _size * 0.5f + (minY + maxY) * 0.5f * _scale;
    }

    /// <summary>Draws one mesh placed by <paramref name="toRoot"/>. Opaque meshes first, then the see-through ones.</summary>
    public void Draw(Mesh mesh, Material material, Matrix4x4 toRoot)
    {
        Matrix4x4.Invert(toRoot, out Matrix4x4 inverse);
        // The inverse transpose keeps normals at right angles to their surface when toRoot scales
        // the axes unequally.
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int n = mesh.Positions.Length;
        var screen = new Vector3[n];
        var normals = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Vector3.Transform(mesh.Positions[i], toRoot);
            // X and y become pixels, while z stays in model units, as it is only compared with
            // other depths.
            screen[i] = new Vector3(_offsetX + Vector3.Dot(p, _right) * _scale, _offsetY - Vector3.Dot(p, _up) * _scale, Vector3.Dot(p, _toCamera));
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
        }
        Color tint = material.Color;
        Texture? texture = material.MainTexture;
        bool blend = material.Transparent;
        int[] idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
            FillTriangle(mesh, material.Unlit, blend, tint, texture, screen, normals, idx[t], idx[t + 1], idx[t + 2]);
    }

    /// <summary>A soft two-tone outline around everything drawn: white next to the model, ink outside it.</summary>
    public void Outline(float whiteWidth, float inkWidth, Color ink)
    {
        // Measured once before painting, so the outline's own pixels don't count as covered and
        // make it grow.
        float[] distance = DistanceToCovered();
        float total = whiteWidth + inkWidth;
        for (int i = 0; i < _color.Length; i++)
        {
            float d = distance[i];
            if (d <= 0f || d > total + 1f) continue;
            // Premultiplied like the buffer. With white 6 and ink 4 the total is 10: distance 5 is
            // white, 8 is ink at 0.85 of its alpha, and 10.5 fades to half of that.
            Vector4 c = d <= whiteWidth
                ? new Vector4(1f, 1f, 1f, 1f)
                : new Vector4(ink.R, ink.G, ink.B, 1f) * (ink.A * MathX.Clamp01(total + 1f - d) * 0.85f);
            Vector4 under = _color[i];
            // The outline goes beneath what is there, so faint pixels, which count as empty in the
            // distance map, keep their own colour on top.
            _color[i] = under + c * (1f - under.W);
        }
    }

    /// <summary>The picture shrunk by <paramref name="factor"/> with a box filter, as RGBA8 bytes.</summary>
    public byte[] Downsample(int factor)
    {
        // Whole division: if factor does not divide _size, the leftover columns and rows are
        // dropped.
        int outSize = _size / factor;
        var bytes = new byte[outSize * outSize * 4];
        float weight = 1f / (factor * factor);
        for (int y = 0; y < outSize; y++)
            for (int x = 0; x < outSize; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < factor; sy++)
                    for (int sx = 0; sx < factor; sx++) sum += _color[(y * factor + sy) * _size + x * factor + sx];
                sum *= weight;
                int o = (y * outSize + x) * 4;
                // Stays transparent black, and avoids dividing by an alpha near zero.
                if (sum.W <= 1e-4f) continue;
                // Dividing by the averaged alpha keeps edges from darkening. With factor 2, one
                // opaque red pixel and three empty ones average to red 0.25, alpha 0.25, which
                // gives bytes 255, 0, 0, 64.
                bytes[o] = ToByte(sum.X / sum.W);
                bytes[o + 1] = ToByte(sum.Y / sum.W);
                bytes[o + 2] = ToByte(sum.Z / sum.W);
                bytes[o + 3] = ToByte(sum.W);
            }
        return bytes;
    }

    private void FillTriangle(Mesh mesh, bool unlit, bool blend, Color tint, Texture? texture, Vector3[] s, Vector3[] normals, int i0, int i1, int i2)
    {
        Vector3 a = s[i0], b = s[i1], c = s[i2];
        // Twice the signed area. Dividing the weights by it cancels the sign, so triangles of
        // either winding are filled.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-8f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int maxX = Math.Min(_size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int maxY = Math.Min(_size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float inv = 1f / area;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Weights of the three corners at the pixel's centre; they add up to 1, and a
                // negative one means the centre lies outside.
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = a.Z * w0 + b.Z * w1 + c.Z * w2;
                int p = y * _size + x;
                if (z <= _depth[p]) continue;
                Vector4 shaded = Shade(mesh, unlit, tint, texture, normals, i0, i1, i2, w0, w1, w2);
                if (blend)
                {
                    // See-through pixels are tested against the depth but don't write it, so they
                    // blend in drawing order. An opaque mesh drawn later behind them would pass
                    // the test and overwrite them, hence opaque meshes first.
                    Vector4 over = new Vector4(shaded.X, shaded.Y, shaded.Z, 1f) * shaded.W;
                    _color[p] = over + _color[p] * (1f - shaded.W);
                }
                else
                {
                    _depth[p] = z;
                    _color[p] = new Vector4(shaded.X, shaded.Y, shaded.Z, 1f);
                }
            }
    }

    /// <summary>
    /// Returns straight colour, not premultiplied; FillTriangle multiplies by alpha when blending
    /// and ignores alpha for opaque materials.
    /// </summary>
    private Vector4 Shade(Mesh mesh, bool unlit, Color tint, Texture? texture, Vector3[] normals, int i0, int i1, int i2, float w0, float w1, float w2)
    {
        Color vc = mesh.Colors is { } colors ? Mix(colors[i0], colors[i1], colors[i2], w0, w1, w2) : Color.White;
        Color baseColor = tint * vc;
        if (texture is not null && mesh.Uvs is { } uvs)
        {
            Vector2 uv = uvs[i0] * w0 + uvs[i1] * w1 + uvs[i2] * w2;
            baseColor *= Sample(texture, uv);
        }
        if (unlit) return new Vector4(baseColor.R, baseColor.G, baseColor.B, baseColor.A);
        Vector3 n = Vector3.Normalize(normals[i0] * w0 + normals[i1] * w1 + normals[i2] * w2);
        if (Vector3.Dot(n, _toCamera) < 0f) n = -n; // open meshes seen from behind still get light
        float light = Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(n, _light));
        return new Vector4(MathF.Min(1f, baseColor.R * light), MathF.Min(1f, baseColor.G * light), MathF.Min(1f, baseColor.B * light), baseColor.A);
    }

    private static Color Mix(Color a, Color b, Color c, float w0, float w1, float w2) =>
        new(a.R * w0 + b.R * w1 + c.R * w2, a.G * w0 + b.G * w1 + c.G * w2, a.B * w0 + b.B * w1 + c.B * w2, a.A * w0 + b.A * w1 + c.A * w2);

    private static Color Sample(Texture texture, Vector2 uv)
    {
        // Texture row 0 is v = 0; nearest sampling is plenty for the season atlas's flat columns.
        int x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        // The clamp repeats the edge instead of wrapping: at height 64, v = 1 gives 64 and is held
        // to 63.
        int y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, y);
    }

    /// <summary>Distance in pixels from every empty pixel to the nearest covered one (0 on covered pixels), by a two-pass chamfer.</summary>
    private float[] DistanceToCovered()
    {
        const float straight = 1f, diagonal = 1.4142f;
        var d = new float[_color.Length];
        // Less than half opaque counts as empty. Adding a step to float.MaxValue leaves it
        // unchanged, so with nothing covered every distance stays huge and Outline paints nothing.
        for (int i = 0; i < d.Length; i++) d[i] = _color[i].W >= 0.5f ? 0f : float.MaxValue;
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                int i = y * _size + x;
                if (x > 0) d[i] = MathF.Min(d[i], d[i - 1] + straight);
                if (y > 0)
                {
                    d[i] = MathF.Min(d[i], d[i - _size] + straight);
                    if (x > 0) d[i] = MathF.Min(d[i], d[i - _size - 1] + diagonal);
                    if (x < _size - 1) d[i] = MathF.Min(d[i], d[i - _size + 1] + diagonal);
                }
            }
        // The first pass carried distances from the left and above; this one must run backwards to
        // carry them from the right and below. A pixel 3 across and 1 down from cover gets 1.4142
        // + 2 = 3.4142, slightly over the true 3.16.
        for (int y = _size - 1; y >= 0; y--)
            for (int x = _size - 1; x >= 0; x--)
            {
                int i = y * _size + x;
                if (x < _size - 1) d[i] = MathF.Min(d[i], d[i + 1] + straight);
                if (y < _size - 1)
                {
                    d[i] = MathF.Min(d[i], d[i + _size] + straight);
                    if (x < _size - 1) d[i] = MathF.Min(d[i], d[i + _size + 1] + diagonal);
                    if (x > 0) d[i] = MathF.Min(d[i], d[i + _size - 1] + diagonal);
                }
            }
        return d;
    }

    /// <summary>
    /// Clamped before the cast, which would otherwise wrap: 258 would become 2.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
