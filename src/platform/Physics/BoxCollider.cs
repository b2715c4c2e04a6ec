/*
 * Gives the collider base a Jitter box that is resized in place, not rebuilt, when Size is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadwatch.Platform;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in the object's local units; default 1 × 1 × 1.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new BoxShape(1f);

    /// <summary>
    /// Positive treats each extent separately, so (0, -2, NaN) becomes (0.001, 2, 0.001) while Size
    /// keeps the raw value.
    /// </summary>
    internal override void UpdatePrimitive(RigidBodyShape primitive) =>
        ((BoxShape)primitive).Size = new Jitter2.LinearMath.JVector(Positive(_size.X), Positive(_size.Y), Positive(_size.Z));
}
