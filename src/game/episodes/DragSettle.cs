using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// How a dragged piece behaves around the finger, added to it at its first pick. While held it passes through
/// the other pieces, so it never shoves or flings them. Let go, it finishes its way to where the finger lifted
/// (it trails the finger a little), stops there without sliding on and drops; it turns solid to the others
/// again as soon as it no longer overlaps one (a piece let go inside another keeps passing through rather than
/// being thrown apart). Let go in reach of a carrier it goes into a free place instead.
/// </summary>
internal sealed class DragSettle : Component
{
    /// <summary>Seconds a let-go piece may take to reach the lift point before it simply drops.</summary>
    private const float CatchUpSeconds = 1f;

    /// <summary>Metres from the lift point that count as there.</summary>
    private const float Arrived = 0.12f;

    private readonly List<Collider> _touching = new(8);
    private RigidBody? _body;
    private Collider? _collider;
    private Phase _phase;
    private Vector3 _liftPoint;
    private float _gain, _maxSpeed, _clock;
    private bool _stopDead;

    private enum Phase { Resting, CatchingUp, Landing }

    /// <summary>True while the piece, let go, is still on its way to where the finger lifted.</summary>
    public bool InFlight => _phase == Phase.CatchingUp;

    protected override void Awake()
    {
        _body = GetComponentInParent<RigidBody>();
        _collider = GetComponent<Collider>();
    }

    /// <summary>The finger has it: out of any place it sat in, and passing through the other pieces.</summary>
    public void Hold()
    {
        GetComponent<SlotRide>()?.LetGo();
        _phase = Phase.Resting;
        if (_body is null) return;
        _body.PassesThroughBodies = true;
        _body.WakeUp();
    }

    /// <summary>
    /// The finger let go at <paramref name="liftPoint"/> (on the drag plane). Steered there with the drag's
    /// <paramref name="gain"/> (1/s) and top speed, it then drops: with <paramref name="stopDead"/> from rest,
    /// otherwise keeping its fall. In reach of <paramref name="carrier"/> it goes into a free place.
    /// </summary>
    public void Drop(Vector3 liftPoint, float gain, float maxSpeed, bool stopDead, CargoSlots? carrier)
    {
        if (_body is null) return;
        if (_body.IsKinematic)
        {
            // Already parked by its target: it is solid again where it stands.
            _body.PassesThroughBodies = false;
            _phase = Phase.Resting;
            return;
        }
        if (carrier is not null && (carrier.InReach(liftPoint) || carrier.InReach(Transform.Position)) && carrier.TryTake(Transform))
        {
            _phase = Phase.Resting;
            return;
        }
        _liftPoint = liftPoint;
        _gain = gain;
        _maxSpeed = maxSpeed;
        _stopDead = stopDead;
        _clock = 0f;
        _phase = Phase.CatchingUp;
        CatchUp();
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _phase == Phase.Resting) return;
        if (_body.IsKinematic)
        {
            _body.PassesThroughBodies = false;
            _phase = Phase.Resting;
            return;
        }
        if (_phase == Phase.CatchingUp)
        {
            _clock += FrameTime.FixedStep;
            CatchUp();
            return;
        }
        if (!OverlapsAnotherBody())
        {
            _body.PassesThroughBodies = false;
            _phase = Phase.Resting;
        }
    }

    private void CatchUp()
    {
        Vector3 offset = _liftPoint - Transform.Position;
        if (offset.Length() > Arrived && _clock < CatchUpSeconds)
        {
            Vector3 v = offset * _gain;
            float speed = v.Length();
            _body!.Velocity = speed > _maxSpeed ? v * (_maxSpeed / speed) : v;
            return;
        }
        Vector3 now = _body!.Velocity;
        _body.Velocity = _stopDead ? Vector3.Zero : new Vector3(0f, MathF.Min(now.Y, 0f), 0f);
        _body.AngularVelocity = Vector3.Zero;
        _phase = Phase.Landing;
    }

    private bool OverlapsAnotherBody()
    {
        if (_collider is null) return false;
        Vector3 centre = Transform.TransformPoint(_collider.Center);
        Vector3 size = _collider is BoxCollider box ? box.Size * Vector3.Abs(Transform.LossyScale) : Vector3.One * 0.5f;
        float radius = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.45f;
        int count = Scene.Physics.OverlapSphere(centre, radius, _touching);
        bool overlaps = false;
        for (int i = 0; i < count && !overlaps; i++)
        {
            RigidBody? other = _touching[i].AttachedRigidBody;
            overlaps = other is not null && other != _body;
        }
        _touching.Clear();
        return overlaps;
    }
}
