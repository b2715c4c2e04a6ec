using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Gets a <see cref="CarController"/> out of trouble, so a small driver is never left stuck: a car that lies on
/// its side or roof for <see cref="TroubleSeconds"/>, or that is pushed by its motor for that long yet gets no
/// further than <see cref="StuckDistance"/> (nose against a wall, wedged on a kerb, rocking on the spot), is set
/// back on its wheels where it is, facing <see cref="Heading"/>; a car
/// that falls below <see cref="FallHeight"/> (off the edge of the world) is put back at the last place where it
/// stood well. A car braked on purpose, or with its motor off, is never in trouble for standing still.
/// </summary>
public sealed class CarRecovery : Component
{
    private float _upsideDown;
    private float _pushing;
    private Vector3 _pushedFrom;
    private float _sinceSafe;
    private Vector3 _safePosition;
    private bool _hasSafe;
    private float _noProgress;
    private float _progressFrom;

    /// <summary>The car; null uses the one on this object.</summary>
    public CarController? Car { get; set; }

    /// <summary>The world direction a recovered car faces (the way the road runs); flattened onto the ground.</summary>
    public Vector3 Heading { get; set; } = -Vector3.UnitZ;

    /// <summary>Seconds of trouble before the car is set right.</summary>
    public float TroubleSeconds { get; set; } = 2f;

    /// <summary>Below this height (m) the car has fallen off the world and goes back to its last safe place.</summary>
    public float FallHeight { get; set; } = -20f;

    /// <summary>Metres a car under motor must make in <see cref="TroubleSeconds"/> not to count as stuck.</summary>
    public float StuckDistance { get; set; } = 2f;

    /// <summary>
    /// Where the way on is known (a race track): seconds within which a car under forward motor must get
    /// <see cref="ProgressDistance"/> further along <see cref="Heading"/>, or it is set right facing it. It catches
    /// a car that moves but gets nowhere: rocking between two walls, circling, turned round. 0: not checked.
    /// </summary>
    public float ProgressSeconds { get; set; }

    /// <summary>Metres along the heading a car must make within <see cref="ProgressSeconds"/>.</summary>
    public float ProgressDistance { get; set; } = 5f;

    /// <summary>How many times the car has been set right.</summary>
    public int Recoveries { get; private set; }

    protected override void Awake() => Car ??= GetComponent<CarController>();

    protected override void OnEnable()
    {
        _upsideDown = _pushing = _noProgress = 0f;
        _pushedFrom = Transform.Position;
        _progressFrom = Vector3.Dot(Transform.Position, FlatHeading());
        _hasSafe = false;
    }

    protected override void FixedUpdate()
    {
        CarController? car = Car;
        if (car?.Body is null || car.Body.IsKinematic) return;
        Transform t = Transform;
        float dt = FrameTime.FixedStep;
        if (t.Position.Y < FallHeight)
        {
            Recover(_hasSafe ? _safePosition : t.Position with { Y = 0f });
            return;
        }

        bool upright = Vector3.Dot(t.Up, Vector3.UnitY) > 0.5f;
        _upsideDown = upright ? 0f : _upsideDown + dt;

        // Under motor, the car must get somewhere: the clock restarts each time it has made its distance.
        bool pushing = !car.Handbrake && MathF.Abs(car.Motor) > 0.1f;
        if (!pushing || Vector3.Distance(t.Position, _pushedFrom) > StuckDistance)
        {
            _pushing = 0f;
            _pushedFrom = t.Position;
        }
        else _pushing += dt;

        // A safe place: on all fours, upright, once a second.
        _sinceSafe += dt;
        if (upright && car.IsGrounded && _sinceSafe >= 1f)
        {
            _sinceSafe = 0f;
            _safePosition = t.Position;
            _hasSafe = true;
        }

        if (ProgressSeconds > 0f)
        {
            float along = Vector3.Dot(t.Position, FlatHeading());
            if (car.Handbrake || car.Motor <= 0.1f || along - _progressFrom > ProgressDistance)
            {
                _noProgress = 0f;
                _progressFrom = along;
            }
            else _noProgress += dt;
        }

        if (_upsideDown >= TroubleSeconds || _pushing >= TroubleSeconds || (ProgressSeconds > 0f && _noProgress >= ProgressSeconds))
            Recover(t.Position);
    }

    private Vector3 FlatHeading()
    {
        Vector3 heading = Heading with { Y = 0f };
        return heading.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(heading);
    }

    /// <summary>Stands the car on its wheels at <paramref name="position"/> (lifted a little), facing the heading, at rest.</summary>
    public void Recover(Vector3 position)
    {
        _upsideDown = _pushing = _noProgress = 0f;
        _pushedFrom = position;
        Vector3 heading = FlatHeading();
        _progressFrom = Vector3.Dot(position, heading);
        Recoveries++;
        Transform.SetPositionAndRotation(position + Vector3.UnitY * 0.6f, MathX.LookRotation(heading));
        if (Car?.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
