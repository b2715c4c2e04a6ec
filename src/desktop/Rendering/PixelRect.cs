namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// A rectangle of whole pixels in a framebuffer, counted as GL counts them: from the bottom-left corner,
/// rows upwards. Empty when either side is zero or less.
/// </summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Top => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The smallest rectangle holding every point of <paramref name="left"/> to <paramref name="right"/> (exclusive) and <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static PixelRect FromEdges(int left, int bottom, int right, int top) => new(left, bottom, right - left, top - bottom);

    /// <summary>True when the two share a pixel or touch along an edge (so their union wastes nothing there).</summary>
    public bool Touches(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X <= other.Right && other.X <= Right && Y <= other.Top && other.Y <= Top;

    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return FromEdges(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Top, other.Top));
    }

    /// <summary>The part inside <paramref name="bounds"/>; empty when they do not meet.</summary>
    public PixelRect ClipTo(PixelRect bounds)
    {
        int left = Math.Max(X, bounds.X), bottom = Math.Max(Y, bounds.Y);
        int right = Math.Min(Right, bounds.Right), top = Math.Min(Top, bounds.Top);
        return right > left && top > bottom ? FromEdges(left, bottom, right, top) : default;
    }

    public PixelRect Grow(int pixels) => IsEmpty ? this : new(X - pixels, Y - pixels, Width + 2 * pixels, Height + 2 * pixels);

    /// <summary>
    /// The same area in a framebuffer <paramref name="scaleX"/> × <paramref name="scaleY"/> times the size,
    /// rounded outwards so every pixel that overlaps it is in.
    /// </summary>
    public PixelRect Scale(float scaleX, float scaleY) => IsEmpty ? this : FromEdges(
        (int)MathF.Floor(X * scaleX), (int)MathF.Floor(Y * scaleY), (int)MathF.Ceiling(Right * scaleX), (int)MathF.Ceiling(Top * scaleY));
}
