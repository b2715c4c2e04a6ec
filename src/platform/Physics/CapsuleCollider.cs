using Jitter2.Collision.Shapes;

namespace Roadwatch.Platform;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, standing along <see cref="AxialCollider.Axis"/>.
/// Its height counts both ends and is never less than two radii.
/// </summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(0.5f, 1f);

    internal override void UpdatePrimitive(RigidBodyShape primitive)
    {
        var capsule = (CapsuleShape)primitive;
        float radius = Positive(Radius);
        capsule.Radius = radius;
        capsule.Length = MathF.Max(0f, (float.IsFinite(Height) ? Height : 0f) - 2f * radius);
    }
}
