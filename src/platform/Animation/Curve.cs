using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>Makes curves of the common value types with the right interpolation.</summary>
public static class Curve
{
    public static Curve<float> Float() => new(static (a, b, t) => a + (b - a) * t);

    /// <summary>A float curve from one value at 0 to another at <paramref name="length"/> seconds.</summary>
    public static Curve<float> Float(float from, float to, float length = 1f, Ease ease = Ease.Linear) =>
        Float().Key(0f, from).Key(length, to, ease);

    public static Curve<Vector2> Vector2() => new(static (a, b, t) => System.Numerics.Vector2.Lerp(a, b, t));

    public static Curve<Vector3> Vector3() => new(static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, t));

    /// <summary>Rotations by spherical interpolation (the short way round).</summary>
    public static Curve<Quaternion> Quaternion() => new(static (a, b, t) => System.Numerics.Quaternion.Slerp(a, b, t));

    public static Curve<Color> Color() => new(static (a, b, t) => Platform.Color.Lerp(a, b, t));

    /// <summary>On/off values: each key's value holds until the next key.</summary>
    public static Curve<bool> Flag() => new(static (a, b, t) => t >= 1f ? b : a);
}
