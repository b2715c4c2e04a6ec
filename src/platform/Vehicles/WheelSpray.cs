namespace Roadwatch.Platform;

/// <summary>
/// Dust (or snow, or spray: whatever the effect looks like) thrown up behind a <see cref="CarController"/>'s
/// wheels: the effect emits in proportion to the car's speed while a wheel touches the ground, and not at all
/// standing still or in the air. Put it on the effect's object or point <see cref="Effect"/> at one.
/// </summary>
public sealed class WheelSpray : Component
{
    /// <summary>The car; null looks for one on this object's parents.</summary>
    public CarController? Car { get; set; }

    /// <summary>The effect to feed; null uses the one on this object.</summary>
    public ParticleEffect? Effect { get; set; }

    /// <summary>Below this speed in m/s nothing is thrown up.</summary>
    public float MinSpeed { get; set; } = 2f;

    /// <summary>Particles per second for each m/s above <see cref="MinSpeed"/>.</summary>
    public float RatePerSpeed { get; set; } = 1.5f;

    /// <summary>Most particles per second, however fast the car goes.</summary>
    public float MaxRate { get; set; } = 40f;

    protected override void Awake()
    {
        Car ??= GetComponentInParent<CarController>();
        Effect ??= GetComponent<ParticleEffect>();
    }

    protected override void LateUpdate()
    {
        if (Car is null || Effect is null) return;
        float speed = MathF.Abs(Car.Speed);
        float rate = Car.IsGrounded && speed > MinSpeed ? MathF.Min(MaxRate, (speed - MinSpeed) * RatePerSpeed) : 0f;
        Effect.EmissionRate = rate;
        if (rate > 0f && !Effect.IsEmitting) Effect.Play();
    }
}
