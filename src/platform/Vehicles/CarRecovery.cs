using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Gets a <see cref="CarController"/> out of trouble, so a small driver is never left stuck: a car that lies on
/// its side or roof, or that is pushed by its motor yet does not move (nose against a wall, wedged on a kerb),
/// for <see cref="TroubleSeconds"/> is set back on its wheels where it is, facing <see cref="Heading"/>; a car
/// that falls below <see cref="FallHeight"/> (off the edge of the world) is put back at the last place where it
/// stood well. A car braked on purpose, or with its motor off, is never in trouble for standing still.
/// </summary>
public sealed class CarRecovery : Component
{
    private float _trouble;
    private float _sinceSafe;
    private Vector3 _safePosition;
    private bool _hasSafe;

    /// <summary>The car; null uses the one on this object.</summary>
    public CarController? Car { get; set; }

    /// <summary>The world direction a recovered car faces (the way the road runs); flattened onto the ground.</summary>
    public Vector3 Heading { get; set; } = -Vector3.UnitZ;

    /// <summary>Seconds of trouble before the car is set right.</summary>
    public float TroubleSeconds { get; set; } = 2f;

    /// <summary>Below this height (m) the car has fallen off the world and goes back to its last safe place.</summary>
    public float FallHeight { get; set; } = -20f;

    /// <summary>Below this speed (m/s) a car under motor counts as not moving.</summary>
    public float StuckSpeed { get; set; } = 0.8f;

    /// <summary>How many times the car has been set right.</summary>
    public int Recoveries { get; private set; }

    protected override void Awake() => Car ??= GetComponent<CarController>();

    protected override void OnEnable()
    {
        _trouble = 0f;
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
        bool pushing = !car.Handbrake && MathF.Abs(car.Motor) > 0.1f;
        bool stuck = pushing && MathF.Abs(car.Speed) < StuckSpeed && car.Body.Velocity.Length() < StuckSpeed;
        if (!upright || stuck) _trouble += dt;
        else _trouble = 0f;

        // A safe place: on all fours, upright, once a second.
        _sinceSafe += dt;
        if (upright && car.IsGrounded && _sinceSafe >= 1f)
        {
            _sinceSafe = 0f;
            _safePosition = t.Position;
            _hasSafe = true;
        }

        if (_trouble >= TroubleSeconds) Recover(t.Position);
    }

    /// <summary>Stands the car on its wheels at <paramref name="position"/> (lifted a little), facing the heading, at rest.</summary>
    public void Recover(Vector3 position)
    {
        _trouble = 0f;
        Recoveries++;
        Vector3 heading = Heading with { Y = 0f };
        if (heading.LengthSquared() < 1e-6f) heading = -Vector3.UnitZ;
        Transform.SetPositionAndRotation(position + Vector3.UnitY * 0.6f, MathX.LookRotation(Vector3.Normalize(heading)));
        if (Car?.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
