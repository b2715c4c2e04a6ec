using System.Numerics;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Where a box in the world lands in a camera's viewport, as whole pixels (GL rows, from the bottom), made
/// a little larger than the triangles inside it can reach. A box that reaches behind the camera could be
/// anywhere on screen: it covers the whole viewport.
/// </summary>
internal static class ScreenBounds
{
    /// <summary>Pixels added on every side: rasterising rounds to pixel centres and smoothing reads neighbours.</summary>
    public const int Margin = 2;

    /// <param name="viewProjection">View × projection for row vectors (<see cref="GlProjection"/>).</param>
    /// <param name="viewport">The camera's viewport in the target, GL rows.</param>
    public static PixelRect OfBox(in Matrix4x4 viewProjection, Vector3 min, Vector3 max, PixelRect viewport) =>
        OfBox(viewProjection, min, max, viewport, Matrix4x4.Identity);

    /// <summary>
    /// Where a box in a mesh's own space lands, carried into the world by <paramref name="world"/> (rows):
    /// tighter than the world box round it for whatever is turned.
    /// </summary>
    public static PixelRect OfBox(in Matrix4x4 viewProjection, Vector3 min, Vector3 max, PixelRect viewport, in Matrix4x4 world)
    {
        Matrix4x4 toClip = world * viewProjection;
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Vector4 clip = Vector4.Transform(new Vector4(p, 1f), toClip);
            // At or behind the eye the corner has no place on screen, and the edges through it sweep across it.
            if (clip.W <= 1e-4f) return viewport;
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        if (right < -1f || left > 1f || top < -1f || bottom > 1f) return default;
        // Clamped before turning into pixels, so a huge box cannot overflow the integers.
        left = Math.Clamp(left, -1f, 1f);
        right = Math.Clamp(right, -1f, 1f);
        bottom = Math.Clamp(bottom, -1f, 1f);
        top = Math.Clamp(top, -1f, 1f);
        var rect = PixelRect.FromEdges(
            viewport.X + (int)MathF.Floor((left + 1f) * 0.5f * viewport.Width),
            viewport.Y + (int)MathF.Floor((bottom + 1f) * 0.5f * viewport.Height),
            viewport.X + (int)MathF.Ceiling((right + 1f) * 0.5f * viewport.Width),
            viewport.Y + (int)MathF.Ceiling((top + 1f) * 0.5f * viewport.Height));
        return rect.Grow(Margin).ClipTo(viewport);
    }
}
