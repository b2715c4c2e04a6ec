/*
 * Backs a collider with a Jitter sphere shape, storing the radius here and copying it into the
 * shape in UpdatePrimitive.
 */
using Jitter2.Collision.Shapes;

namespace Roadwatch.Platform;

/// <summary>A sphere collider.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units; default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    /// <summary>
    /// Does not read _radius: the new shape stays at 0.5 until UpdatePrimitive sets it.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive() => new SphereShape(0.5f);

    internal override void UpdatePrimitive(RigidBodyShape primitive) => ((SphereShape)primitive).Radius = Positive(_radius);
}
