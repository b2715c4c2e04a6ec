using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwatch.Platform;

/// <summary>Ray casts and overlap queries against the scene's colliders.</summary>
public sealed partial class PhysicsWorld
{
    private bool _rayIncludeTriggers;
    private bool _rayAcceptInside;
    private JBody? _rayIgnore;

    /// <summary>Casts a ray against the scene's solid colliders; the nearest hit wins. Triggers and colliders excluded from ray casts are passed through.</summary>
    /// <param name="maxDistance">Metres along the ray; hits at or beyond it are missed.</param>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray, out hit, maxDistance, includeTriggers: false);

    /// <summary>Casts a ray; with <paramref name="includeTriggers"/> trigger volumes can be hit too.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, bool includeTriggers)
    {
        SyncTransforms();
        return CastRay(ray, maxDistance, includeTriggers, ignore: null, acceptInside: false, out hit);
    }

    /// <summary>Casts the ray from <paramref name="camera"/> through a screen pixel (origin top left).</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool includeTriggers = false) =>
        Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, includeTriggers);

    /// <summary>Every collider the ray passes through, nearest first, into <paramref name="results"/> (cleared first).</summary>
    /// <returns>The number of hits.</returns>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool includeTriggers = false)
    {
        results.Clear();
        SyncTransforms();
        if (_world is null || !NormalizedDirection(ray, out Vector3 dir)) return 0;
        JVector origin = ray.Origin.ToJitter();
        JVector direction = dir.ToJitter();
        _rayIncludeTriggers = includeTriggers;
        _rayIgnore = null;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, origin, direction);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape shape || !AcceptRayCandidate(shape)) continue;
            if (!shape.RayCast(origin, direction, out JVector normal, out float lambda)) continue;
            if (!(lambda > 0f) || lambda >= maxDistance) continue;
            results.Add(new RaycastHit(shape.Owner, ray.Origin + dir * lambda, normal.ToNumerics(), lambda));
        }
        _candidates.Clear();
        results.Sort(NearestFirst.Instance);
        return results.Count;
    }

    /// <summary>The colliders that overlap a sphere, into <paramref name="results"/> (cleared first).</summary>
    /// <returns>The number of colliders found.</returns>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        SyncTransforms();
        if (_world is null) return 0;
        float r = MathF.Max(radius, 1e-3f);
        _querySphere.Radius = r;
        var box = new JBoundingBox((center - new Vector3(r)).ToJitter(), (center + new Vector3(r)).ToJitter());
        JVector c = center.ToJitter();
        JQuaternion identity = JQuaternion.Identity;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape shape) continue;
            if (shape.Owner.IsTrigger && !includeTriggers) continue;
            JBody body = BodyOf(shape);
            if (NarrowPhase.Overlap(_querySphere, shape, identity, body.Orientation, c, body.Position)) results.Add(shape.Owner);
        }
        _candidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// The ray the car kit's wheels use: no transform sync (it runs inside the fixed step), its own body left
    /// out, and a ray starting inside the ground still counts as touching it.
    /// </summary>
    internal bool CastRay(Ray ray, float maxDistance, bool includeTriggers, RigidBody? ignore, bool acceptInside, out RaycastHit hit)
    {
        hit = default;
        if (_world is null || !(maxDistance > 0f) || !NormalizedDirection(ray, out Vector3 dir)) return false;
        _rayIncludeTriggers = includeTriggers;
        _rayAcceptInside = acceptInside;
        _rayIgnore = ignore?.Body;
        JVector origin = ray.Origin.ToJitter();
        JVector direction = dir.ToJitter();
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, direction, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        _rayIgnore = null;
        if (!found || proxy is not ColliderShape shape) return false;
        Vector3 n = normal.ToNumerics();
        if (n == Vector3.Zero) n = -dir; // started inside: face back along the ray
        hit = new RaycastHit(shape.Owner, ray.Origin + dir * lambda, n, lambda);
        return true;
    }

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && !shape.Owner.ExcludeFromRaycasts
        && (_rayIncludeTriggers || !shape.Owner.IsTrigger)
        && (_rayIgnore is null || shape.RigidBody != _rayIgnore);

    /// <summary>A ray that starts inside a collider does not hit it, unless the caller asked for that.</summary>
    private bool AcceptRayHit(DynamicTree.RayCastResult result) =>
        _rayAcceptInside || result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    private static bool NormalizedDirection(Ray ray, out Vector3 dir)
    {
        dir = ray.Direction;
        float length = dir.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length)) return false;
        dir /= length;
        return true;
    }

    private sealed class NearestFirst : IComparer<RaycastHit>
    {
        public static readonly NearestFirst Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
