using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The building blocks every sound is made of: oscillators that take a phase in cycles, envelopes that take
/// seconds, and the finishing steps that set a clip's level and make loops join without a seam.
/// </summary>
internal static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    // A sine table with linear interpolation: errors far below hearing, and many times quicker than Math.Sin,
    // which matters because the tunes are made of millions of samples at start-up.
    private const int SineTableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    public static int Frames(float seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    public static float[] Buffer(float seconds) => new float[Frames(seconds)];

    /// <summary>Equal temperament from a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // ---- oscillators: phase in cycles (any real number), output −1..1 ----

    public static float Sine(double phase)
    {
        double x = (phase - Math.Floor(phase)) * SineTableSize;
        int i = (int)x;
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (float)(x - i);
    }

    /// <summary>Triangle that starts at 0 rising, like a sine.</summary>
    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4);
    }

    /// <summary>Square with rounded edges (band-limited steps), so high notes do not fizz. <paramref name="dt"/> is cycles per sample.</summary>
    public static float Square(double phase, double dt, double duty = 0.5)
    {
        double p = phase - Math.Floor(phase);
        double y = p < duty ? 1 : -1;
        y += Blep(p, dt);
        double q = p - duty;
        if (q < 0) q += 1;
        y -= Blep(q, dt);
        return (float)y;
    }

    /// <summary>Sawtooth with a band-limited reset; <paramref name="dt"/> is cycles per sample.</summary>
    public static float Saw(double phase, double dt)
    {
        double p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - Blep(p, dt));
    }

    // ---- envelopes: seconds in, gain 0..1 out ----

    /// <summary>A struck sound: linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Perc(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to sustain while held for <paramref name="hold"/> seconds, then a linear release.</summary>
    public static float Adsr(float t, float hold, float attack, float decay, float sustain, float release)
    {
        if (t < 0f) return 0f;
        float level = t < attack ? t / attack : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
        if (t <= hold) return level;
        float atRelease = hold < attack ? hold / attack : sustain + (1f - sustain) * MathF.Exp(-(hold - attack) / decay);
        return Math.Max(0f, atRelease * (1f - (t - hold) / release));
    }

    /// <summary>Smooth 0→1→0 hump over 0..1, for swells and sweeps.</summary>
    public static float Hump(float x) => x <= 0f || x >= 1f ? 0f : MathF.Sin(MathF.PI * x) * MathF.Sin(MathF.PI * x);

    // ---- finishing ----

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (0..1).</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float x in samples) max = Math.Max(max, Math.Abs(x));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>A one-shot: level set, and the last few milliseconds faded so it never ends on a click.</summary>
    public static float[] FinishShot(float[] samples, float peak)
    {
        Normalize(samples, peak);
        int fade = Math.Min(samples.Length / 4, Frames(0.006f));
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            samples[i] *= Math.Min(1f, k * 4f);
            samples[^(i + 1)] *= k;
        }
        return samples;
    }

    /// <summary>
    /// A loop that is already seamless (written with wrap-around, or filtered as a loop): level set, then
    /// turned so it starts and ends at the quietest zero crossing. Turning a seamless loop keeps it seamless,
    /// and starting at zero means the first play does not click either. Music looks only in its first 50 ms,
    /// so a tune still starts on its first beat; a texture (<paramref name="anywhere"/>) may start anywhere.
    /// </summary>
    public static float[] FinishLoop(float[] loop, float peak, bool anywhere = false)
    {
        Normalize(loop, peak);
        int n = loop.Length;
        int best = 0;
        float bestLevel = float.MaxValue;
        int window = anywhere ? n : Math.Min(n, Frames(0.05f));
        for (int k = 0; k < window; k++)
        {
            float before = loop[(k - 1 + n) % n], at = loop[k];
            if (!(before < 0f && at >= 0f)) continue;
            float level = Math.Max(-before, at);
            if (level < bestLevel) { bestLevel = level; best = k; }
        }
        if (best == 0) return loop;
        var turned = new float[n];
        for (int i = 0; i < n; i++) turned[i] = loop[(best + i) % n];
        return turned;
    }

    /// <summary>Adds <paramref name="x"/> at <paramref name="index"/> of a loop, wrapping tails past the end onto the start.</summary>
    public static void AddWrapped(float[] loop, int index, float x) => loop[(index % loop.Length + loop.Length) % loop.Length] += x;

    /// <summary>
    /// Phase in cycles along a frequency curve, scaled so the whole loop holds a whole number of cycles; the
    /// wave then meets its own start exactly at the seam. The change in pitch is far too small to hear.
    /// </summary>
    public static double[] LoopPhase(int frames, Func<float, float> hzAt)
    {
        var phase = new double[frames];
        double total = 0;
        for (int i = 0; i < frames; i++)
        {
            phase[i] = total;
            total += hzAt(i / (float)Rate) / Rate;
        }
        double scale = Math.Max(1, Math.Round(total)) / total;
        for (int i = 0; i < frames; i++) phase[i] *= scale;
        return phase;
    }

    private static float[] MakeSineTable()
    {
        var table = new float[SineTableSize + 2];
        for (int i = 0; i < table.Length; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        return table;
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
