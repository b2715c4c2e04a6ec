namespace Roadwatch.Game.Art;

/// <summary>
/// A tiny seeded noise source (xorshift), so every synthesised sound comes out bit for bit the same on every
/// start and every machine; the engine's random source is for game play and must not be disturbed by art.
/// </summary>
internal struct SoundNoise
{
    private uint _state;

    public SoundNoise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise, −1..1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * (Next() * 0.5f + 0.5f);
}
