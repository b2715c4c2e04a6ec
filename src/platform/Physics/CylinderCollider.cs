/*
 * Gives the collider base a Jitter cylinder, resized in place from Radius and Height.
 */
using Jitter2.Collision.Shapes;

namespace Roadwatch.Platform;

/// <summary>A cylinder collider standing along <see cref="AxialCollider.Axis"/>.</summary>
public sealed class CylinderCollider : AxialCollider
{
    /// <summary>
    /// Height comes first here, then radius; the Primitive getter overwrites both through
    /// UpdatePrimitive before returning it.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive() => new CylinderShape(2f, 0.5f);

    internal override void UpdatePrimitive(RigidBodyShape primitive)
    {
        var cylinder = (CylinderShape)primitive;
        cylinder.Radius = Positive(Radius);
        cylinder.Height = Positive(Height);
    }
}
