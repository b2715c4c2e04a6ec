using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwatch.Platform;

/// <summary>
/// The physics of one scene, on Jitter2. The engine loop calls <see cref="Step"/> once per fixed step, right
/// after every FixedUpdate. One step:
/// <list type="number">
/// <item>exits owed by colliders that were disabled or destroyed since the last step are told;</item>
/// <item>transforms moved by code (static, kinematic or dynamic) are pushed into Jitter, forces are turned into
///   velocities and kinematic <see cref="RigidBody.MovePosition"/> targets into motion;</item>
/// <item>Jitter steps;</item>
/// <item>dynamic bodies' poses are pulled back into their transforms;</item>
/// <item>collision enter/stay/exit and trigger enter/stay/exit are told, in that order.</item>
/// </list>
/// Trigger events need a rigid body (kinematic counts) on at least one side. Both kinds go to every component
/// of both colliders' objects and of their bodies' objects, each object once, including components that are
/// disabled (so a script can enable itself on contact) but never to inactive objects. Queries (ray casts,
/// overlaps) first push any transform moved by code, so they see the scene as it is now.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Two half steps per 0.02 s step keep stacked boxes and car suspensions steady.</summary>
    private const int Substeps = 2;

    private readonly Scene _scene;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<Collider> _scratchColliders = new();
    private readonly SphereShape _querySphere = new(1f);
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private World? _world;
    private int _nextColliderId;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _onBeginCollide = OnBeginCollide;
        _rayPre = AcceptRayCandidate;
        _rayPost = AcceptRayHit;
    }

    /// <summary>
    /// World gravity in m/s²; default (0, −9.81, 0). It belongs to the engine context, not the scene: a change
    /// stays in force for the scenes loaded after it until something sets it back.
    /// </summary>
    public Vector3 Gravity
    {
        get => _scene.Context.Gravity;
        set => _scene.Context.Gravity = value;
    }

    /// <summary>Advances the simulation by one fixed step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        DispatchDeferred();
        if (_world is null) return;
        SyncTransforms();
        ApplyForcesAndMoves(dt);
        _world.Gravity = _scene.Context.Gravity.ToJitter();
        _world.Step(dt, multiThread: false);
        PullPoses();
        FindEndedCollisions();
        UpdateTriggers();
        DispatchEvents();
    }

    /// <summary>Frees Jitter's memory when the scene is unloaded (its objects have already left).</summary>
    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
        _bodies.Clear();
        _staticColliders.Clear();
        _triggers.Clear();
        _shapesById.Clear();
        ClearContacts();
    }

    /// <summary>True while Jitter's world exists (from the first body until the scene is unloaded).</summary>
    internal bool HoldsWorld => _world is not null;

    /// <summary>Jitter's world is made on first use, so scenes without physics cost nothing.</summary>
    private World EnsureWorld()
    {
        if (_world is not null) return _world;
        _world = new World
        {
            SubstepCount = Substeps,
            BroadPhaseFilter = TriggerFilter.Instance,
            NarrowPhaseFilter = PassThroughFilter.Instance,
        };
        return _world;
    }

    private static JBody BodyOf(ColliderShape shape) => shape.RigidBody!;

    /// <summary>Keeps triggers out of Jitter's contact solver; their overlaps are found by our own tests.</summary>
    private sealed class TriggerFilter : IBroadPhaseFilter
    {
        public static readonly TriggerFilter Instance = new();

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not ColliderShape { Owner.IsTrigger: true } && proxyB is not ColliderShape { Owner.IsTrigger: true };
    }

    /// <summary>
    /// Asked for every touching pair in every step (the broad phase is asked only when a pair first meets), so a
    /// body can start passing through the others while it rests on one of them.
    /// </summary>
    private sealed class PassThroughFilter : INarrowPhaseFilter
    {
        public static readonly PassThroughFilter Instance = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
            !(shapeA.RigidBody?.Tag is RigidBody a && shapeB.RigidBody?.Tag is RigidBody b && (a.PassesThroughBodies || b.PassesThroughBodies));
    }
}
