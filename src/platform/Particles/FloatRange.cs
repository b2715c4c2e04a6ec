namespace Roadwatch.Platform;

/// <summary>A value picked anew for each particle between <see cref="Min"/> and <see cref="Max"/> (both included).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>Lets a single number stand for a constant range: <c>fx.StartLifetime = 1.5f</c>.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(Rng random) => Min == Max ? Min : random.Range(Min, Max);
}
