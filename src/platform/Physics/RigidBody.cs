using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwatch.Platform;

/// <summary>
/// Puts its object, and every collider on it or below it that has no nearer body, under physics. Dynamic bodies
/// fall, collide and are pushed; kinematic bodies move only where code puts them (by transform or
/// <see cref="MovePosition"/>) and push dynamic bodies on the way. Forces and velocities are in world space, SI
/// units. The body turns about its object's origin, which serves as its centre of mass.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _passesThroughBodies;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidBodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Mass in kilograms, above zero; default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            float m = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
            if (m == _mass) return;
            _mass = m;
            MassDirty = true;
        }
    }

    /// <summary>Whether world gravity pulls this body; default true.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Kinematic bodies ignore gravity, forces and velocities and move only where code puts them; they still push
    /// dynamic bodies and take part in trigger events. Can change at any time; a body turned dynamic starts at rest.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            if (World is not null) PhysicsWorld.BodyKindChanged(this);
        }
    }

    /// <summary>
    /// While set, the body makes no contact with other rigid bodies (dynamic or kinematic): it passes through
    /// them, neither pushing nor pushed, and still rests on and is stopped by static colliders. Trigger events
    /// go on as before. Default false.
    /// </summary>
    public bool PassesThroughBodies
    {
        get => _passesThroughBodies;
        set
        {
            if (_passesThroughBodies == value) return;
            _passesThroughBodies = value;
            if (Body is null) return;
            Body.ClearContactCache();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Linear drag in 1/s: each second the speed loses about this fraction; default 0.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (World is not null) PhysicsWorld.ApplyDamping(this);
        }
    }

    /// <summary>Angular drag in 1/s; default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (World is not null) PhysicsWorld.ApplyDamping(this);
        }
    }

    /// <summary>Frozen world axes of motion.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (World is not null) PhysicsWorld.ApplyConstraints(this);
        }
    }

    /// <summary>Shortcut for the three rotation flags of <see cref="Constraints"/>.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidBodyConstraints.FreezeRotation : _constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>Velocity in m/s. Setting it wakes the body; kinematic bodies ignore it.</summary>
    public Vector3 Velocity
    {
        get => Body is not null ? Body.Velocity.ToNumerics() : _velocity;
        set
        {
            if (_isKinematic || !IsFinite(value)) return;
            _velocity = value;
            if (Body is not null) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in rad/s about the world axes. Kinematic bodies ignore it.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            if (_isKinematic || !IsFinite(value)) return;
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Where physics has the body (the transform once the step has synced).</summary>
    public Vector3 Position => Body is not null ? Body.Position.ToNumerics() : Transform.Position;

    /// <summary>How physics has the body turned.</summary>
    public Quaternion Rotation => Body is not null ? Body.Orientation.ToNumerics() : Transform.Rotation;

    /// <summary>True while the body rests and physics skips it; any push, force or velocity wakes it.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    internal PhysicsWorld? World { get; set; }
    internal JBody? Body { get; set; }
    internal List<Collider> Colliders { get; } = new();
    internal int SyncedVersion { get; set; }
    internal bool MassDirty { get; set; } = true;
    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingTorque { get; set; }
    internal Vector3 PendingAngularAcceleration { get; set; }
    internal bool HasPendingForces { get; set; }
    internal bool HasMoveTarget { get; set; }
    internal Vector3 MoveTargetPosition { get; set; }
    internal Quaternion MoveTargetRotation { get; set; }

    protected override void OnEnable() => Scene.Physics.AddBody(this);

    protected override void OnDisable() => Scene.Physics.RemoveBody(this);

    /// <summary>Pushes the body through its origin; see <see cref="ForceMode"/> for units. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                HasPendingForces = true;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * _mass;
                HasPendingForces = true;
                break;
            case ForceMode.Impulse:
                Velocity += PhysicsWorld.MaskLinear(this, force / _mass);
                break;
            case ForceMode.VelocityChange:
                Velocity += PhysicsWorld.MaskLinear(this, force);
                break;
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it about its origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || !IsFinite(force)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Body.Position.ToNumerics(), force), mode);
    }

    /// <summary>Turns the body about the world axes; see <see cref="ForceMode"/> for units (N·m, rad/s², N·m·s, rad/s).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                HasPendingForces = true;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                HasPendingForces = true;
                break;
            case ForceMode.Impulse:
                AngularVelocity += PhysicsWorld.MaskAngular(this, PhysicsWorld.ApplyInverseInertia(Body, torque));
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += PhysicsWorld.MaskAngular(this, torque);
                break;
        }
    }

    /// <summary>Velocity in m/s of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>
    /// Moves the body to a world position. A kinematic body travels there during the next physics step, pushing
    /// what is in the way; a dynamic body is put there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        if (_isKinematic && Body is not null)
        {
            if (!HasMoveTarget) MoveTargetRotation = Body.Orientation.ToNumerics();
            MoveTargetPosition = position;
            HasMoveTarget = true;
            return;
        }
        Transform.Position = position;
    }

    /// <summary>Turns the body to a world rotation; kinematic bodies turn during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Body is not null)
        {
            if (!HasMoveTarget) MoveTargetPosition = Body.Position.ToNumerics();
            MoveTargetRotation = Quaternion.Normalize(rotation);
            HasMoveTarget = true;
            return;
        }
        Transform.Rotation = rotation;
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Velocity to restore when the body joins a world (set before it was enabled).</summary>
    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal MotionType MotionType => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
