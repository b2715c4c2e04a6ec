using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwatch.Platform;

/// <summary>
/// Which colliders touch or overlap, and telling the components. Solid contacts come from Jitter (its begin
/// event, then a check that the contact still exists after each step); trigger overlaps come from our own
/// shape-against-shape tests every step, so sleeping bodies and moved kinematic bodies count the same.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly Dictionary<long, CollisionPair> _collisionPairs = new();
    private readonly List<long> _scratchKeys = new(16);
    private readonly List<ContactEvent> _events = new(64);
    private readonly List<ContactEvent> _deferred = new(16);
    private readonly List<ContactEvent> _dispatching = new(64);
    private int _triggerStamp;

    private enum ContactKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    // Counts steps, so a solid contact that began in this step is not also told as staying.
    private int _contactStep;

    /// <summary>Jitter reports a new solid contact (once per body of the pair; the second report is ignored).</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (!_shapesById.TryGetValue(data.Key.Key1, out ColliderShape? s1) || !_shapesById.TryGetValue(data.Key.Key2, out ColliderShape? s2))
            return;
        Collider c1 = s1.Owner, c2 = s2.Owner;

        // Jitter would take the larger friction of the two bodies, so ice would never be slippery under a default
        // box; two real surfaces rub somewhere in between.
        data.Friction = 0.5f * (PhysicsMaterial.FrictionOf(c1.Material) + PhysicsMaterial.FrictionOf(c2.Material));

        long key = PairKey(c1, c2);
        if (_collisionPairs.ContainsKey(key)) return;

        Collider a = c1.Id < c2.Id ? c1 : c2;
        Collider b = a == c1 ? c2 : c1;
        ContactOf(arbiter, s1, a == c1, out Vector3 point, out Vector3 normalAToB);

        _collisionPairs.Add(key, new CollisionPair(a, a.Owner, b, b.Owner, data.Key.Key1, data.Key.Key2, point, normalAToB, _contactStep));
        _events.Add(new ContactEvent(ContactKind.CollisionEnter, a, a.Owner, b, b.Owner, point, normalAToB));
    }

    /// <summary>
    /// One point of the arbiter's contact and its normal from the lower-id collider towards the other;
    /// <paramref name="s1"/> is the shape of the arbiter's first key, <paramref name="s1IsA"/> whether its collider is that lower one.
    /// </summary>
    private static void ContactOf(Arbiter arbiter, ColliderShape s1, bool s1IsA, out Vector3 point, out Vector3 normalAToB)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        // Jitter's normal points from the first body towards the second.
        JBody body1 = arbiter.Body1;
        ref ContactData.Contact contact = ref data.Contact0;
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) == 0)
        {
            if ((mask & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
            else if ((mask & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
            else if ((mask & ContactData.MaskContact3) != 0) contact = ref data.Contact3;
        }
        point = (body1.Position + contact.RelativePosition1).ToNumerics();
        Vector3 normal = contact.Normal.ToNumerics();
        bool s1OnBody1 = BodyOf(s1) == body1;
        // The normal runs from body 1 to body 2; A is on body 1 when it is the first shape on the first body or the second shape on the second.
        normalAToB = s1IsA == s1OnBody1 ? normal : -normal;
    }

    /// <summary>
    /// A solid contact has ended when Jitter no longer keeps a contact for the pair; one it still keeps, begun
    /// before this step, is told as staying, with where it touches now.
    /// </summary>
    private void FindEndedCollisions()
    {
        int step = _contactStep++;
        if (_collisionPairs.Count == 0) return;
        _scratchKeys.Clear();
        foreach (KeyValuePair<long, CollisionPair> kv in _collisionPairs)
        {
            CollisionPair p = kv.Value;
            if (_world!.GetArbiter(p.Key1, p.Key2, out Arbiter? arbiter))
            {
                if (p.BeganInStep != step && _shapesById.TryGetValue(p.Key1, out ColliderShape? s1))
                {
                    ContactOf(arbiter, s1, s1.Owner == p.A, out Vector3 point, out Vector3 normal);
                    _events.Add(new ContactEvent(ContactKind.CollisionStay, p.A, p.BodyA, p.B, p.BodyB, point, normal));
                }
                continue;
            }
            _scratchKeys.Add(kv.Key);
            _events.Add(new ContactEvent(ContactKind.CollisionExit, p.A, p.BodyA, p.B, p.BodyB, p.Point, p.Normal));
        }
        foreach (long key in _scratchKeys) _collisionPairs.Remove(key);
        _scratchKeys.Clear();
    }

    /// <summary>Tests every trigger against what its bounds touch; pairs not seen this step have ended.</summary>
    private void UpdateTriggers()
    {
        int stamp = ++_triggerStamp;
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider trigger = _triggers[i];
            ColliderShape ts = trigger.Shape!;
            JBody tb = BodyOf(ts);
            _candidates.Clear();
            _world!.DynamicTree.Query(_candidates, ts.WorldBoundingBox);
            for (int j = 0; j < _candidates.Count; j++)
            {
                if (_candidates[j] is not ColliderShape os || os == ts) continue;
                Collider other = os.Owner;
                if (other.IsTrigger && other.Id < trigger.Id) continue; // the other trigger's own pass has this pair
                JBody ob = BodyOf(os);
                if (ob == tb) continue;
                if (trigger.Owner is null && other.Owner is null) continue;
                if (!NarrowPhase.Overlap(ts, os, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) continue;

                long key = PairKey(trigger, other);
                ref TriggerPair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out bool exists);
                Collider a = trigger.Id < other.Id ? trigger : other;
                Collider b = a == trigger ? other : trigger;
                if (!exists)
                {
                    pair.A = a;
                    pair.B = b;
                }
                pair.Stamp = stamp;
                pair.BodyA = a.Owner;
                pair.BodyB = b.Owner;
                _events.Add(new ContactEvent(exists ? ContactKind.TriggerStay : ContactKind.TriggerEnter, a, a.Owner, b, b.Owner, default, default));
            }
        }
        _candidates.Clear();

        _scratchKeys.Clear();
        foreach (KeyValuePair<long, TriggerPair> kv in _triggerPairs)
        {
            if (kv.Value.Stamp == stamp) continue;
            TriggerPair p = kv.Value;
            _scratchKeys.Add(kv.Key);
            _events.Add(new ContactEvent(ContactKind.TriggerExit, p.A, p.BodyA, p.B, p.BodyB, default, default));
        }
        foreach (long key in _scratchKeys) _triggerPairs.Remove(key);
        _scratchKeys.Clear();
    }

    /// <summary>A collider leaving the world ends its pairs; the exits are told at the start of the next step.</summary>
    private void EndContactsOf(Collider c)
    {
        _scratchKeys.Clear();
        foreach (KeyValuePair<long, TriggerPair> kv in _triggerPairs)
        {
            TriggerPair p = kv.Value;
            if (p.A != c && p.B != c) continue;
            _scratchKeys.Add(kv.Key);
            _deferred.Add(new ContactEvent(ContactKind.TriggerExit, p.A, p.BodyA, p.B, p.BodyB, default, default));
        }
        foreach (long key in _scratchKeys) _triggerPairs.Remove(key);

        _scratchKeys.Clear();
        foreach (KeyValuePair<long, CollisionPair> kv in _collisionPairs)
        {
            CollisionPair p = kv.Value;
            if (p.A != c && p.B != c) continue;
            _scratchKeys.Add(kv.Key);
            _deferred.Add(new ContactEvent(ContactKind.CollisionExit, p.A, p.BodyA, p.B, p.BodyB, p.Point, p.Normal));
        }
        foreach (long key in _scratchKeys) _collisionPairs.Remove(key);
        _scratchKeys.Clear();
    }

    private void ClearContacts()
    {
        _triggerPairs.Clear();
        _collisionPairs.Clear();
        _events.Clear();
        _deferred.Clear();
    }

    private static long PairKey(Collider x, Collider y) =>
        x.Id < y.Id ? ((long)x.Id << 32) | (uint)y.Id : ((long)y.Id << 32) | (uint)x.Id;

    // ---- telling the components ----

    private void DispatchDeferred()
    {
        if (_deferred.Count == 0) return;
        _dispatching.AddRange(_deferred);
        _deferred.Clear();
        DispatchAll();
    }

    private void DispatchEvents()
    {
        if (_events.Count == 0) return;
        _dispatching.AddRange(_events);
        _events.Clear();
        DispatchAll();
    }

    /// <summary>Callbacks may disable, destroy or spawn colliders; events already collected go out from a copy.</summary>
    private void DispatchAll()
    {
        for (int i = 0; i < _dispatching.Count; i++) Dispatch(_dispatching[i]);
        _dispatching.Clear();
    }

    // Reused for every collision callback, so contacts cost no allocation.
    private readonly Collision _toA = new();
    private readonly Collision _toB = new();

    private void Dispatch(in ContactEvent e)
    {
        bool entering = e.Kind is ContactKind.TriggerEnter or ContactKind.TriggerStay or ContactKind.CollisionEnter or ContactKind.CollisionStay;
        // A collider that left during this batch has had its exit queued; do not tell a late enter or stay.
        if (entering && (!e.A.IsRegistered || !e.B.IsRegistered)) return;
        if (e.Kind is ContactKind.CollisionEnter or ContactKind.CollisionStay or ContactKind.CollisionExit)
        {
            TellSide(e.A, e.BodyA, e.Kind, null, _toA.Set(e.B, e.A, e.BodyB, e.Point, -e.Normal));
            TellSide(e.B, e.BodyB, e.Kind, null, _toB.Set(e.A, e.B, e.BodyA, e.Point, e.Normal));
            return;
        }
        TellSide(e.A, e.BodyA, e.Kind, e.B, null);
        TellSide(e.B, e.BodyB, e.Kind, e.A, null);
    }

    /// <summary>The collider's object, then its body's object when that is another one.</summary>
    private void TellSide(Collider self, RigidBody? body, ContactKind kind, Collider? other, Collision? collision)
    {
        GameObject own = self.GameObject;
        Tell(own, kind, other, collision);
        if (body is not null && body.GameObject != own) Tell(body.GameObject, kind, other, collision);
    }

    private void Tell(GameObject o, ContactKind kind, Collider? other, Collision? collision)
    {
        if (!o.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.Awoken || c.Destroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: c.RunTriggerEnter(other!); break;
                    case ContactKind.TriggerStay: c.RunTriggerStay(other!); break;
                    case ContactKind.TriggerExit: c.RunTriggerExit(other!); break;
                    case ContactKind.CollisionEnter: c.RunCollisionEnter(collision!); break;
                    case ContactKind.CollisionStay: c.RunCollisionStay(collision!); break;
                    case ContactKind.CollisionExit: c.RunCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                _scene.Context.Log.Exception(ex, $"{c.GetType().Name}.{kind} on '{o.Path}'");
            }
            if (!o.ActiveInHierarchy) return;
        }
    }

    /// <summary>An overlap being tracked; the bodies are those told last, so the same objects hear the exit.</summary>
    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public RigidBody? BodyA;
        public RigidBody? BodyB;
        public int Stamp;
    }

    /// <summary>A solid contact being tracked, with Jitter's key for it, the bodies told of its start and the step it began in.</summary>
    private readonly record struct CollisionPair(
        Collider A, RigidBody? BodyA, Collider B, RigidBody? BodyB, ulong Key1, ulong Key2, Vector3 Point, Vector3 Normal, int BeganInStep);

    /// <summary>One thing to tell both sides of a pair; <see cref="Normal"/> points from A towards B.</summary>
    private readonly record struct ContactEvent(
        ContactKind Kind, Collider A, RigidBody? BodyA, Collider B, RigidBody? BodyB, Vector3 Point, Vector3 Normal);
}
