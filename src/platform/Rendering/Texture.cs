/*
 * Keeps an image as one byte array, four bytes per pixel, row after row. SetPixel and Fill write
 * colours through ToByte, and GetPixel turns the bytes back into floats. None of them raises
 * Version, so one MarkChanged can close a whole batch of edits.
 */
namespace Roadwatch.Platform;

/// <summary>An RGBA8 image made in code (row 0 at the top). Shared by reference; edit then <see cref="MarkChanged"/>.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        // A given array is kept, not copied, so the caller's later writes to it show here.
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Bilinear filtering (true) or crisp pixels (false).</summary>
    public bool Smooth { get; set; } = true;

    public void SetPixel(int x, int y, Color c)
    {
        // With Width 4, pixel (1, 2) starts at byte (2 * 4 + 1) * 4 = 36; x must stay below Width
        // to keep to its row.
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    public void MarkChanged() => Version++;

    public static Texture Solid(string name, Color c)
    {
        var t = new Texture(name, 2, 2);
        t.Fill(c);
        return t;
    }

    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and is stored as 128, while 1.2 gives 306 and is
    /// stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
