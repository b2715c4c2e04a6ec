using Raylib_cs;

namespace Roadwatch.Desktop.Rendering;

/// <summary>Small round gradient textures made at start-up: the default particle dot and the blob shadows.</summary>
internal static unsafe class SoftDiscs
{
    /// <summary>
    /// A white disc whose alpha is 1 inside <paramref name="solid"/> (0..1 of the radius) and falls smoothly
    /// to 0 at the rim, raised to <paramref name="power"/> for a softer or firmer edge.
    /// </summary>
    public static Texture2D Make(int size, float solid, float power)
    {
        byte[] rgba = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((r - solid) / (1f - solid), 0f, 1f);
                float a = MathF.Pow(1f - t * t * (3f - 2f * t), power);
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = RlConvert.Byte(r >= 1f ? 0f : a);
            }
        Texture2D texture = MipChain.Upload(rgba, size, size, withMipmaps: true);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
