using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>Rotations that stand Jitter's Y-axis primitives (capsule, cylinder) on another local axis.</summary>
internal static class AxisRotations
{
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static Quaternion Of(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => YToX,
        ColliderAxis.Z => YToZ,
        _ => Quaternion.Identity,
    };
}
