using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwatch.Platform;

/// <summary>
/// Base of the collider shapes. A collider moves with the nearest <see cref="RigidBody"/> on its object or up its
/// parent chain; without one it is static (it still follows its transform when code moves it). Sizes are in the
/// object's local units, so the object's scale applies.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicsMaterial? _material;
    private Vector3 _center;
    private RigidBodyShape? _primitive;

    /// <summary>A trigger volume reports overlaps and does not push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.ColliderKindChanged(this);
        }
    }

    /// <summary>Ray casts pass through this collider, so a target volume never hides the pieces inside it.</summary>
    public bool ExcludeFromRaycasts { get; set; }

    /// <summary>Surface friction and bounce, shared by reference; null uses the defaults.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material = value;
            World?.ColliderMaterialChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    /// <summary>The rigid body this collider moves with; null while static or not enabled.</summary>
    public RigidBody? AttachedRigidBody => Owner;

    internal PhysicsWorld? World { get; set; }
    internal ColliderShape? Shape { get; set; }
    internal RigidBody? Owner { get; set; }

    /// <summary>The body of its own that a static collider sits on.</summary>
    internal JBody? StaticBody { get; set; }

    /// <summary>Registration order in the world; orders pairs so events come out the same every run.</summary>
    internal int Id { get; set; }

    internal int SyncedVersion { get; set; }
    internal Transform? SyncedParent { get; set; }
    internal int SyncedMaterialVersion { get; set; }
    internal bool IsRegistered => Shape?.RigidBody is not null;

    /// <summary>Jitter's primitive, sized from the current fields; kept for the collider's life.</summary>
    internal RigidBodyShape Primitive
    {
        get
        {
            if (_primitive is null)
            {
                _primitive = CreatePrimitive();
                UpdatePrimitive(_primitive);
            }
            return _primitive;
        }
    }

    /// <summary>Turns the primitive (built along Jitter's Y axis) onto the collider's axis.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    protected override void OnEnable() => Scene.Physics.AddCollider(this);

    protected override void OnDisable() => Scene.Physics.RemoveCollider(this);

    /// <summary>
    /// The point of the collider nearest to <paramref name="position"/>, from its current transform; a point
    /// inside the collider is returned unchanged.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        Transform t = Transform;
        Matrix4x4 linear = ShapeLinearMatrix(t.LocalToWorld);
        Vector3 origin = Vector3.Transform(_center, t.LocalToWorld);
        var shape = new PlacedSupport(Primitive, PhysicsMath.LinearToJitter(linear), JVector.Zero);
        var point = new PointSupport(JVector.Zero);
        JQuaternion identity = JQuaternion.Identity;
        JVector a = origin.ToJitter();
        JVector b = position.ToJitter();
        if (!NarrowPhase.Distance(shape, point, identity, identity, a, b, out JVector onShape, out _, out _, out _))
            return position;
        return onShape.ToNumerics();
    }

    internal abstract RigidBodyShape CreatePrimitive();

    internal abstract void UpdatePrimitive(RigidBodyShape primitive);

    /// <summary>The collider's shape matrix in world space (axis, then the object's rotation and scale), no translation.</summary>
    internal Matrix4x4 ShapeLinearMatrix(in Matrix4x4 localToWorld)
    {
        Matrix4x4 world = localToWorld;
        world.Translation = Vector3.Zero;
        Quaternion axis = AxisRotation;
        return axis.IsIdentity ? world : Matrix4x4.CreateFromQuaternion(axis) * world;
    }

    /// <summary>Called by the subclasses when a size changes.</summary>
    protected void GeometryChanged()
    {
        if (_primitive is not null) UpdatePrimitive(_primitive);
        World?.ColliderGeometryChanged(this);
    }

    /// <summary>Keeps sizes strictly positive: Jitter refuses empty shapes.</summary>
    protected static float Positive(float v) => float.IsFinite(v) ? MathF.Max(MathF.Abs(v), 1e-3f) : 1e-3f;

    /// <summary>A primitive placed by a linear map and an offset, for queries that do not go through a body.</summary>
    private readonly struct PlacedSupport(RigidBodyShape primitive, JMatrix linear, JVector offset) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result)
        {
            JVector.TransposedTransform(direction, linear, out JVector local);
            primitive.SupportMap(local, out JVector s);
            JVector.Transform(s, linear, out result);
            result += offset;
        }

        public void GetCenter(out JVector point)
        {
            primitive.GetCenter(out JVector c);
            JVector.Transform(c, linear, out point);
            point += offset;
        }
    }

    private readonly struct PointSupport(JVector point) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) => result = point;

        public void GetCenter(out JVector center) => center = point;
    }
}
