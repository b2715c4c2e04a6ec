using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>A solid contact between two colliders, as told to one of them.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>This side's collider (the one whose object, or whose body's object, is being told).</summary>
    public required Collider ThisCollider { get; init; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's rigid body, or null when it is static.</summary>
    public RigidBody? RigidBody { get; init; }

    /// <summary>The other side's body transform, or its collider's when it is static.</summary>
    public Transform Transform => RigidBody?.Transform ?? Collider.Transform;

    /// <summary>World point where the contact began.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit contact normal pointing from the other collider towards this one (up for a box landing on the floor).</summary>
    public Vector3 Normal { get; init; }
}
