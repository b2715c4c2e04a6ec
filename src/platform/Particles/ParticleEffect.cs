namespace Roadwatch.Platform;

/// <summary>A particle effect: emits, moves and ages camera-facing quads. The renderer draws <see cref="LiveParticles"/>.</summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = new Particle[64];

    public int LiveCount { get; private set; }

    /// <summary>The particles alive now, in world space.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, LiveCount);

    /// <summary>Texture of each quad (null: a soft round dot).</summary>
    public Texture? Texture { get; set; }

    /// <summary>Blend additively (fire, sparkles) instead of alpha blending (smoke, water).</summary>
    public bool Additive { get; set; }

    internal void Resize(int capacity) => Array.Resize(ref _particles, capacity);
}
