using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwatch.Platform;

/// <summary>Bodies and colliders joining and leaving the world, and which body each collider belongs to.</summary>
public sealed partial class PhysicsWorld
{
    // ---- rigid bodies ----

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body is not null) return;
        JBody body = EnsureWorld().CreateRigidBody();
        body.Tag = rb;
        Transform t = rb.Transform;
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.MotionType = rb.MotionType;
        body.AffectedByGravity = rb.UseGravity;
        body.BeginCollide += _onBeginCollide;
        rb.Body = body;
        rb.World = this;
        rb.SyncedVersion = t.Version;
        rb.HasMoveTarget = false;
        _bodies.Add(rb);
        ApplyDamping(rb);
        ApplyConstraints(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJitter();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        }

        // Colliders on the object or below it that were enabled first (static, or on a body further up) move over.
        _scratchColliders.Clear();
        CollectRegisteredColliders(rb.Transform, _scratchColliders);
        foreach (Collider c in _scratchColliders)
        {
            if (c.Owner == rb || FindOwner(c) != rb) continue;
            Detach(c);
            Attach(c, rb);
        }
        _scratchColliders.Clear();
        UpdateMass(rb);
        UpdateBodyMaterial(rb);
    }

    internal void RemoveBody(RigidBody rb)
    {
        JBody? body = rb.Body;
        if (body is null || _world is null) return;
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        foreach (Collider c in _scratchColliders)
        {
            body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            c.Owner = null;
        }
        body.BeginCollide -= _onBeginCollide;
        _world.Remove(body);
        rb.Body = null;
        rb.World = null;
        rb.Colliders.Clear();
        rb.HasPendingForces = false;
        rb.HasMoveTarget = false;
        _bodies.Remove(rb);

        // Its colliders fall back to a body further up, or become static; unless the object is going inactive
        // or away, which takes them all out straight after, so they leave now instead of being re-homed.
        bool leaving = !rb.GameObject.ActiveInHierarchy;
        foreach (Collider c in _scratchColliders)
        {
            if (leaving) Unregister(c);
            else Attach(c, FindOwner(c));
        }
        _scratchColliders.Clear();
    }

    internal static void BodyKindChanged(RigidBody rb)
    {
        JBody? body = rb.Body;
        if (body is null) return;
        body.MotionType = rb.MotionType;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.HasMoveTarget = false;
        rb.HasPendingForces = false;
        rb.PendingForce = rb.PendingTorque = rb.PendingAngularAcceleration = Vector3.Zero;
        UpdateMass(rb);
        body.SetActivationState(true);
    }

    internal static void ApplyDamping(RigidBody rb)
    {
        if (rb.Body is null) return;
        // Jitter damps per step; our drags are per second, as the game's tuning is written.
        float linear = Math.Clamp(rb.Drag * FrameTime.FixedStep, 0f, 1f);
        float angular = Math.Clamp(rb.AngularDrag * FrameTime.FixedStep, 0f, 1f);
        rb.Body.Damping = (linear, angular);
    }

    internal static void ApplyConstraints(RigidBody rb)
    {
        if (rb.Body is null) return;
        RigidBodyConstraints f = rb.Constraints;
        MotionAxes axes = MotionAxes.All;
        if ((f & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((f & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((f & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((f & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((f & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((f & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        rb.Body.AllowedMotion = axes;
    }

    /// <summary>Mass and inertia from the solid colliders, scaled to the body's mass (triggers weigh nothing).</summary>
    internal static void UpdateMass(RigidBody rb)
    {
        JBody? body = rb.Body;
        if (body is null) return;
        rb.MassDirty = false;
        JSymmetricMatrix inertia = default;
        float volume = 0f;
        foreach (Collider c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            c.Shape!.CalculateMassInertia(out JSymmetricMatrix i, out _, out float v);
            if (!(v > 0f) || !float.IsFinite(v)) continue;
            inertia += i;
            volume += v;
        }
        float mass = rb.Mass;
        // A body with no solid shape still needs a sensible inertia: treat it as a ball of half a metre.
        inertia = volume > 1e-9f ? inertia * (mass / volume) : JSymmetricMatrix.CreateScale(0.1f * mass, 0.1f * mass, 0.1f * mass);
        try
        {
            body.SetMassInertia(inertia, mass);
        }
        catch (ArgumentException)
        {
            body.SetMassInertia(JSymmetricMatrix.CreateScale(0.1f * mass, 0.1f * mass, 0.1f * mass), mass);
        }
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        if (c.Shape?.RigidBody is not null) return;
        EnsureWorld();
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.Shape ??= new ColliderShape(c, c.Primitive);
        c.World = this;
        _shapesById[c.Shape.ShapeId] = c.Shape;
        if (c.IsTrigger) _triggers.Add(c);
        Attach(c, FindOwner(c));
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this || c.Shape?.RigidBody is null) return;
        Unregister(c);
    }

    private void Unregister(Collider c)
    {
        EndContactsOf(c);
        Detach(c);
        if (c.IsTrigger) _triggers.Remove(c);
        _shapesById.Remove(c.Shape!.ShapeId);
        c.World = null;
    }

    /// <summary>A collider turning into a trigger or back leaves and rejoins, ending its contacts cleanly.</summary>
    internal void ColliderKindChanged(Collider c)
    {
        if (c.World != this) return;
        // The flag has already flipped; take it out of the list it was in before the flip.
        EndContactsOf(c);
        Detach(c);
        if (c.IsTrigger) _triggers.Add(c);
        else _triggers.Remove(c);
        Attach(c, FindOwner(c));
    }

    internal void ColliderGeometryChanged(Collider c)
    {
        if (c.World != this || c.Shape?.RigidBody is null) return;
        RefreshOffset(c, force: true);
        c.Shape.UpdateWorldBoundingBox();
        _world!.DynamicTree.Update(c.Shape);
        if (c.Owner is not null) c.Owner.MassDirty = true;
    }

    internal void ColliderMaterialChanged(Collider c)
    {
        if (c.World != this) return;
        c.SyncedMaterialVersion = c.Material?.Version ?? 0;
        if (c.Owner is not null) UpdateBodyMaterial(c.Owner);
        else if (c.StaticBody is not null) SetMaterial(c.StaticBody, c.Material);
    }

    /// <summary>Puts a registered collider's shape on <paramref name="owner"/>'s body, or on a static body of its own.</summary>
    private void Attach(Collider c, RigidBody? owner)
    {
        ColliderShape shape = c.Shape!;
        Transform t = c.Transform;
        c.Owner = owner;
        if (owner is not null)
        {
            RefreshOffset(c, force: true);
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(c);
            owner.MassDirty = true;
            UpdateBodyMaterial(owner);
        }
        else
        {
            JBody body = _world!.CreateRigidBody();
            body.Tag = c;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
            c.StaticBody = body;
            RefreshOffset(c, force: true);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            SetMaterial(body, c.Material);
            _staticColliders.Add(c);
        }
        c.SyncedVersion = t.Version;
        c.SyncedParent = t.Parent;
        c.SyncedMaterialVersion = c.Material?.Version ?? 0;
    }

    private void Detach(Collider c)
    {
        ColliderShape shape = c.Shape!;
        RigidBody? owner = c.Owner;
        if (owner?.Body is not null && shape.RigidBody == owner.Body)
        {
            owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(c);
            owner.MassDirty = true;
            UpdateBodyMaterial(owner);
        }
        if (c.StaticBody is not null)
        {
            _world!.Remove(c.StaticBody);
            c.StaticBody = null;
            _staticColliders.Remove(c);
        }
        c.Owner = null;
    }

    /// <summary>The nearest enabled rigid body on the collider's object or up its parent chain.</summary>
    private static RigidBody? FindOwner(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            RigidBody? rb = t.GameObject.GetComponent<RigidBody>();
            if (rb?.Body is not null) return rb;
        }
        return null;
    }

    private static void CollectRegisteredColliders(Transform t, List<Collider> into)
    {
        IReadOnlyList<Component> components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { Shape.RigidBody: not null } c) into.Add(c);
        for (int i = 0; i < t.ChildCount; i++) CollectRegisteredColliders(t.GetChild(i), into);
    }

    /// <summary>
    /// A body's friction is its first solid collider's; its bounce the largest of its colliders'. Pairs get the
    /// average friction of their two colliders when their contact begins.
    /// </summary>
    private static void UpdateBodyMaterial(RigidBody rb)
    {
        JBody? body = rb.Body;
        if (body is null) return;
        float friction = PhysicsMaterial.DefaultFriction;
        float bounce = 0f;
        bool haveFriction = false;
        foreach (Collider c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            if (!haveFriction) { friction = PhysicsMaterial.FrictionOf(c.Material); haveFriction = true; }
            bounce = MathF.Max(bounce, PhysicsMaterial.BouncinessOf(c.Material));
        }
        body.Friction = friction;
        body.Restitution = bounce;
    }

    private static void SetMaterial(JBody body, PhysicsMaterial? m)
    {
        body.Friction = PhysicsMaterial.FrictionOf(m);
        body.Restitution = PhysicsMaterial.BouncinessOf(m);
    }
}
