namespace Roadwatch.Game.Art;

/// <summary>
/// A note's loudness over time, stepped one sample at a time: the exponential decay is a running product
/// instead of an exp() per sample, which is most of what makes the tunes quick to build.
/// </summary>
internal struct Envelope
{
    private readonly int _attackFrames, _holdFrames, _releaseFrames;
    private readonly float _sustain, _decayFactor;
    private float _fall = 1f, _releaseFrom;
    private int _frame;

    private Envelope(float attack, float decay, float sustain, float hold, float release)
    {
        _attackFrames = Math.Max(1, Synth.Frames(attack));
        _decayFactor = MathF.Exp(-1f / (decay * Synth.Rate));
        _sustain = sustain;
        _holdFrames = hold < 0f ? int.MaxValue : Synth.Frames(hold);
        _releaseFrames = Math.Max(1, Synth.Frames(release));
    }

    /// <summary>Rise over <paramref name="attack"/> s, fall towards 0 with time constant <paramref name="decay"/> s.</summary>
    public static Envelope Perc(float attack, float decay) => new(attack, decay, 0f, -1f, 1f);

    /// <summary>Attack, decay towards <paramref name="sustain"/> while held <paramref name="hold"/> s, then a linear release.</summary>
    public static Envelope Adsr(float hold, float attack, float decay, float sustain, float release) => new(attack, decay, sustain, hold, release);

    /// <summary>The gain for the next sample, 0..1.</summary>
    public float Next()
    {
        int f = _frame++;
        float level;
        if (f < _attackFrames) level = f / (float)_attackFrames;
        else
        {
            level = _sustain + (1f - _sustain) * _fall;
            _fall *= _decayFactor;
        }
        if (f < _holdFrames) { _releaseFrom = level; return level; }
        return Math.Max(0f, _releaseFrom * (1f - (f - _holdFrames) / (float)_releaseFrames));
    }
}
