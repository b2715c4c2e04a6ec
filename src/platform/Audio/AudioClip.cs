namespace Roadwatch.Platform;

/// <summary>
/// A named buffer of sound, mono or stereo, made in code (nothing is loaded from files). Samples are made as
/// floats in −1..1 and kept as 16-bit steps of that range, as a sound card plays them, which halves what the
/// game's tunes and effects take; a stereo clip keeps them interleaved left, right. A clip never changes after
/// it is made, so one clip can be shared by any number of sources and scenes.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate every clip is made at unless told otherwise, and the rate the mixer outputs.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>The step of a stored sample: full scale, 1, is <see cref="short.MaxValue"/> steps.</summary>
    public const float Step = 1f / short.MaxValue;

    private readonly short[] _samples;

    /// <summary>Keeps the samples, rounded to 16 bits (the array itself is not kept).</summary>
    /// <param name="name">Name shown in logs and read by game code.</param>
    /// <param name="samples">Floats in −1..1 (louder ones are clipped); interleaved left, right when <paramref name="channels"/> is 2.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="sampleRate">Samples per second per channel, 8000..192000.</param>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 8000..192000.");
        if (samples.Length % channels != 0) throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        Name = name;
        _samples = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) _samples[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        Channels = channels;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// The same samples played at another rate (higher and shorter, or lower and longer), sharing this clip's
    /// buffer.
    /// </summary>
    public AudioClip WithSampleRate(string name, int sampleRate)
    {
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 8000..192000.");
        return new AudioClip(name, _samples, Channels, sampleRate) { Kind = Kind };
    }

    public string Name { get; }

    /// <summary>Which of the mixer's volumes the clip answers to.</summary>
    public SoundKind Kind { get; init; } = SoundKind.Effect;

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The samples in steps of <see cref="Step"/>, interleaved when stereo.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>The samples as floats in −1..1, interleaved when stereo (a new array, for measuring a clip).</summary>
    public float[] ToFloats()
    {
        var floats = new float[_samples.Length];
        for (int i = 0; i < floats.Length; i++) floats[i] = _samples[i] * Step;
        return floats;
    }

    /// <summary>Makes a mono clip of <paramref name="seconds"/> from a function of time in seconds.</summary>
    public static AudioClip FromFunction(string name, float seconds, Func<double, float> wave, int sampleRate = DefaultSampleRate)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds * sampleRate));
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = wave(i / (double)sampleRate);
        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>A plain sine tone; handy for tests and as a placeholder beep.</summary>
    /// <param name="frequency">Hz.</param>
    /// <param name="seconds">Length.</param>
    /// <param name="amplitude">Peak, 0..1.</param>
    public static AudioClip Sine(string name, float frequency, float seconds, float amplitude = 1f, int sampleRate = DefaultSampleRate) =>
        FromFunction(name, seconds, t => amplitude * (float)Math.Sin(2 * Math.PI * frequency * t), sampleRate);

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})";
}
