using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadwatch.Platform;

/// <summary>A cylinder collider standing along <see cref="Axis"/> (a wheel lies along X, a post along Y).</summary>
public sealed class CylinderCollider : Collider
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

    /// <summary>Height in local units; default 2.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    /// <summary>The local axis the cylinder stands along; default Y.</summary>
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

    internal override RigidBodyShape CreatePrimitive() => new CylinderShape(2f, 0.5f);

    internal override void UpdatePrimitive(RigidBodyShape primitive)
    {
        var cylinder = (CylinderShape)primitive;
        cylinder.Radius = Positive(_radius);
        cylinder.Height = Positive(_height);
    }
}
