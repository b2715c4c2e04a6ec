using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadwatch.Platform;

/// <summary>A capsule collider: a cylinder with half-sphere ends, standing along <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private ColliderAxis _axis = ColliderAxis.Y;

    /// <summary>Radius in local units; default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Total height including both ends, in local units; default 2. Never less than two radii.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    /// <summary>The local axis the capsule stands along; default Y.</summary>
    public ColliderAxis Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            GeometryChanged();
        }
    }

    internal override Quaternion AxisRotation => AxisRotations.Of(_axis);

    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(0.5f, 1f);

    internal override void UpdatePrimitive(RigidBodyShape primitive)
    {
        var capsule = (CapsuleShape)primitive;
        float radius = Positive(_radius);
        capsule.Radius = radius;
        capsule.Length = MathF.Max(0f, (float.IsFinite(_height) ? _height : 0f) - 2f * radius);
    }
}
