using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwatch.Platform;

/// <summary>Keeping transforms and Jitter's bodies in step, both ways.</summary>
public sealed partial class PhysicsWorld
{
    private const float OffsetEpsilon = 1e-5f;

    /// <summary>
    /// Pushes every transform that code moved since the last sync into the simulation (bodies, static colliders,
    /// child colliders that moved on their body). Runs before each step and before each query; cheap when
    /// nothing moved.
    /// </summary>
    public void SyncTransforms()
    {
        if (_world is null) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            JBody body = rb.Body!;
            Transform t = rb.Transform;
            bool moved = t.Version != rb.SyncedVersion;
            if (moved)
            {
                body.Position = t.Position.ToJitter();
                body.Orientation = t.Rotation.ToJitter();
                rb.SyncedVersion = t.Version;
            }
            List<Collider> colliders = rb.Colliders;
            for (int j = colliders.Count - 1; j >= 0; j--)
            {
                Collider c = colliders[j];
                // Moving the body's object bumps every child's version too, so this also catches colliders carried along.
                if (c.Transform.Version != c.SyncedVersion) ColliderMoved(c);
                CheckMaterial(c);
            }
            if (rb.MassDirty) UpdateMass(rb);
        }
        for (int i = _staticColliders.Count - 1; i >= 0; i--)
        {
            Collider c = _staticColliders[i];
            if (c.Transform.Version != c.SyncedVersion)
            {
                if (c.Transform.Parent != c.SyncedParent && Rehome(c)) continue;
                Transform t = c.Transform;
                c.StaticBody!.Position = t.Position.ToJitter();
                c.StaticBody.Orientation = t.Rotation.ToJitter();
                RefreshOffset(c, force: false);
                c.SyncedVersion = t.Version;
            }
            CheckMaterial(c);
        }
    }

    /// <summary>Forces become velocity changes for this step; kinematic targets become the velocity that reaches them.</summary>
    private void ApplyForcesAndMoves(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            JBody body = rb.Body!;
            if (rb.HasMoveTarget)
            {
                body.Velocity = ((rb.MoveTargetPosition - body.Position.ToNumerics()) / dt).ToJitter();
                body.AngularVelocity = (AngularVelocityBetween(body.Orientation.ToNumerics(), rb.MoveTargetRotation) / dt).ToJitter();
                continue;
            }
            if (!rb.HasPendingForces) continue;
            Vector3 dv = MaskLinear(rb, rb.PendingForce * (dt / rb.Mass));
            Vector3 dw = MaskAngular(rb, (ApplyInverseInertia(body, rb.PendingTorque) + rb.PendingAngularAcceleration) * dt);
            if (dv != Vector3.Zero) body.Velocity += dv.ToJitter();
            if (dw != Vector3.Zero) body.AngularVelocity += dw.ToJitter();
            rb.PendingForce = rb.PendingTorque = rb.PendingAngularAcceleration = Vector3.Zero;
            rb.HasPendingForces = false;
        }
    }

    /// <summary>Writes the simulated poses back into the transforms of the bodies that moved.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody rb = _bodies[i];
            JBody body = rb.Body!;
            if (rb.HasMoveTarget)
            {
                // Land exactly on the target: the velocity was only there to push others out of the way.
                body.Position = rb.MoveTargetPosition.ToJitter();
                body.Orientation = rb.MoveTargetRotation.ToJitter();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.HasMoveTarget = false;
            }
            else if (body.MotionType != MotionType.Dynamic || !body.IsActive)
            {
                continue;
            }
            Transform t = rb.Transform;
            t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            rb.SyncedVersion = t.Version;
            List<Collider> colliders = rb.Colliders;
            for (int j = 0; j < colliders.Count; j++) colliders[j].SyncedVersion = colliders[j].Transform.Version;
        }
    }

    /// <summary>A body's collider whose transform changed: it may have a new parent (and owner) or a new offset.</summary>
    private void ColliderMoved(Collider c)
    {
        if (c.Transform.Parent != c.SyncedParent && Rehome(c)) return;
        RefreshOffset(c, force: false);
        c.SyncedVersion = c.Transform.Version;
    }

    /// <summary>Re-parented colliders may now belong to another body; true when it moved to one.</summary>
    private bool Rehome(Collider c)
    {
        c.SyncedParent = c.Transform.Parent;
        RigidBody? owner = FindOwner(c);
        if (owner == c.Owner) return false;
        Detach(c);
        Attach(c, owner);
        return true;
    }

    private void CheckMaterial(Collider c)
    {
        PhysicsMaterial? m = c.Material;
        if (m is not null && m.Version != c.SyncedMaterialVersion) ColliderMaterialChanged(c);
    }

    /// <summary>Places the collider's shape in its body's frame from the current transforms.</summary>
    private static void RefreshOffset(Collider c, bool force)
    {
        Transform frame = c.Owner?.Transform ?? c.Transform;
        Matrix4x4 localToWorld = c.Transform.LocalToWorld;
        Quaternion toFrame = Quaternion.Inverse(frame.Rotation);
        Vector3 center = Vector3.Transform(c.Center, localToWorld);
        JVector translation = Vector3.Transform(center - frame.Position, toFrame).ToJitter();
        JMatrix linear = PhysicsMath.LinearToJitter(c.ShapeLinearMatrix(localToWorld) * Matrix4x4.CreateFromQuaternion(toFrame));
        ColliderShape shape = c.Shape!;
        bool changed = false;
        if (force || !PhysicsMath.NearlyEqual(shape.Transformation, linear, OffsetEpsilon))
        {
            shape.Transformation = linear;
            changed = true;
        }
        if (force || !PhysicsMath.NearlyEqual(shape.Translation, translation, OffsetEpsilon))
        {
            shape.Translation = translation;
            changed = true;
        }
        if (changed && c.Owner is not null) c.Owner.MassDirty = true;
    }

    internal static Vector3 MaskLinear(RigidBody rb, Vector3 v)
    {
        RigidBodyConstraints f = rb.Constraints;
        if ((f & RigidBodyConstraints.FreezePosition) == 0) return v;
        if ((f & RigidBodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((f & RigidBodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((f & RigidBodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal static Vector3 MaskAngular(RigidBody rb, Vector3 w)
    {
        RigidBodyConstraints f = rb.Constraints;
        if ((f & RigidBodyConstraints.FreezeRotation) == 0) return w;
        if ((f & RigidBodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((f & RigidBodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((f & RigidBodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    /// <summary>World torque (or angular impulse) to angular acceleration (or velocity change) of this body.</summary>
    internal static Vector3 ApplyInverseInertia(JBody body, Vector3 torque)
    {
        if (torque == Vector3.Zero) return Vector3.Zero;
        JQuaternion q = body.Orientation;
        JVector local = JVector.ConjugatedTransform(torque.ToJitter(), q);
        JSymmetricMatrix inverse = body.InverseInertia;
        JVector scaled = JVector.Transform(local, inverse);
        return JVector.Transform(scaled, q).ToNumerics();
    }

    /// <summary>The angular velocity (times one second) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * angle;
    }
}
