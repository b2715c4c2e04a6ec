using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// A solid contact between two colliders, as told to one of them. The physics world reuses one instance per
/// side, so it is valid only during the callback: copy what you need to keep.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>This side's collider (the one whose object, or whose body's object, is being told).</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's rigid body, or null when it is static.</summary>
    public RigidBody? RigidBody { get; internal set; }

    /// <summary>The other side's body transform, or its collider's when it is static.</summary>
    public Transform Transform => RigidBody?.Transform ?? Collider.Transform;

    /// <summary>World point where the contact began.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit contact normal pointing from the other collider towards this one (up for a box landing on the floor).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>A copy that stays as it is after the callback returns.</summary>
    public Collision Clone() => new Collision().Set(Collider, ThisCollider, RigidBody, Point, Normal);

    internal Collision Set(Collider other, Collider self, RigidBody? otherBody, Vector3 point, Vector3 normal)
    {
        Collider = other;
        ThisCollider = self;
        RigidBody = otherBody;
        Point = point;
        Normal = normal;
        return this;
    }
}
