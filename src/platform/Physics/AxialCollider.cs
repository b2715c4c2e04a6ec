using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>Base of the round colliders that stand along a local axis: a radius, a height and the axis.</summary>
public abstract class AxialCollider : Collider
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

    /// <summary>Height along the axis in local units; default 2.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    /// <summary>The local axis the shape stands along; default Y (a wheel lies along X, a post along Y).</summary>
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
}
