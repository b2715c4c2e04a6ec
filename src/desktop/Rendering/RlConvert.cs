using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Roadwatch.Desktop.Rendering;

/// <summary>Engine values into Raylib's: colours as bytes, matrices in Raylib's column layout.</summary>
internal static class RlConvert
{
    public static RlColor Color(Platform.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// System.Numerics matrices transform row vectors (translation in M41..M43); Raylib's keep translation in
    /// the fourth column, which in the same struct is the transpose.
    /// </summary>
    public static Matrix4x4 Matrix(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    public static byte Byte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
}
