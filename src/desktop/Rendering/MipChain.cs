using Raylib_cs;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The smaller copies of a texture for its mipmaps, made on the CPU. Each level is the level above it
/// halved (sides rounded down, never below one pixel) and read through a bilinear filter at the new
/// pixels' centres, with the edge pixels repeated past the border, in the 8-bit steps of a texture filter:
/// the same bytes Mesa's software driver makes with glGenerateMipmap, without it compiling a blit shader
/// for that the first time a texture asks (the better part of a tenth of a second, twice, during the start).
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Uploads an RGBA texture, with all its mipmap levels when <paramref name="withMipmaps"/>.</summary>
    public static Texture2D Upload(byte[] rgba, int width, int height, bool withMipmaps)
    {
        if (!withMipmaps)
        {
            fixed (byte* pixels = rgba) return Load(pixels, width, height, 1);
        }
        // A texture that comes back into view after the cache let it go is uploaded again while a car drives on:
        // the levels are made in a buffer outside the managed heap and freed as soon as the driver has its copy,
        // so that costs no garbage and no pool keeps a buffer of each size for the rest of the run.
        long bytes = ChainBytes(width, height);
        byte* chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        try
        {
            BuildInto(rgba, width, height, new Span<byte>(chain, checked((int)bytes)));
            return Load(chain, width, height, Levels(width, height));
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(chain);
        }
    }

    private static Texture2D Load(byte* pixels, int width, int height, int levels)
    {
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Raylib.LoadTextureFromImage(image);
    }

    /// <summary>Bytes of every level of an RGBA texture of that size, one after another.</summary>
    private static long ChainBytes(int width, int height)
    {
        long total = 0;
        for (int l = 0, w = width, h = height, levels = Levels(width, height); l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * 4;
        return total;
    }

    /// <summary>How many levels a texture of that size has, down to 1×1.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>All the levels of an RGBA texture one after another, the first being <paramref name="rgba"/> itself.</summary>
    public static byte[] Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        byte[] all = new byte[ChainBytes(width, height)];
        BuildInto(rgba, width, height, all);
        return all;
    }

    /// <summary>Writes all the levels into the start of <paramref name="all"/> (at least <see cref="ChainBytes"/> long).</summary>
    private static void BuildInto(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> all)
    {
        int levels = Levels(width, height);
        rgba[..(width * height * 4)].CopyTo(all);
        int offset = 0, pw = width, ph = height;
        for (int l = 1; l < levels; l++)
        {
            int w = Math.Max(1, pw / 2), h = Math.Max(1, ph / 2);
            Halve(all.Slice(offset, pw * ph * 4), pw, ph, all.Slice(offset + pw * ph * 4, w * h * 4), w, h);
            offset += pw * ph * 4;
            pw = w;
            ph = h;
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            (int ya, int yb, int wv) = Taps(y, sh, dh);
            for (int x = 0; x < dw; x++)
            {
                (int xa, int xb, int wu) = Taps(x, sw, dw);
                for (int c = 0; c < 4; c++)
                {
                    int top = Lerp(src[(ya * sw + xa) * 4 + c], src[(ya * sw + xb) * 4 + c], wu);
                    int bottom = Lerp(src[(yb * sw + xa) * 4 + c], src[(yb * sw + xb) * 4 + c], wu);
                    dst[(y * dw + x) * 4 + c] = (byte)Lerp(top, bottom, wv);
                }
            }
        }
    }

    /// <summary>The two source pixels a new pixel's centre falls between (edge pixels repeated) and the weight of the second, in 256ths.</summary>
    private static (int A, int B, int Weight) Taps(int i, int sourceSize, int size)
    {
        float at = (i + 0.5f) * sourceSize / size - 0.5f;
        int first = (int)MathF.Floor(at);
        int weight = (int)((at - first) * 256f);
        return (Math.Clamp(first, 0, sourceSize - 1), Math.Clamp(first + 1, 0, sourceSize - 1), weight);
    }

    /// <summary>Blends 8-bit values with a weight in 256ths, rounded to the nearest, as an 8-bit texture filter does.</summary>
    private static int Lerp(int a, int b, int weight) => (a * (256 - weight) + b * weight + 128) >> 8;
}
