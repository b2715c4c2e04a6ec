namespace Roadwatch.Game.Art;

/// <summary>
/// Horn, sirens and the engine. Sirens and the engine loop, so they are built from sines whose phase meets
/// itself at the seam; a few soft harmonics give them body without the shrillness of a real siren.
/// </summary>
internal static class VehicleSounds
{
    /// <summary>One friendly honk: two reedy notes a third apart.</summary>
    public static float[] Horn()
    {
        float[] s = Synth.Buffer(0.5f);
        Biquad soften = Biquad.Lowpass(1600f, 0.9f), round = Biquad.Lowpass(2400f);
        const double dtLow = 370.0 / Synth.Rate, dtHigh = 466.0 / Synth.Rate;
        double low = 0, high = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            low += dtLow;
            high += dtHigh;
            float reed = 0.5f * Synth.Saw(low, dtLow) + 0.5f * Synth.Saw(high, dtHigh);
            s[i] = round.Process(soften.Process(reed)) * Synth.Adsr(t, 0.4f, 0.012f, 0.08f, 0.85f, 0.06f);
        }
        return Synth.FinishShot(s, 0.55f);
    }

    /// <summary>A soft rubbery bonk: a car nudging a tyre wall or another car (never a crash a child would fear).</summary>
    public static float[] Bump()
    {
        float[] s = Synth.Buffer(0.3f);
        var noise = new SoundNoise(71);
        var thud = Biquad.Lowpass(500f, 0.8f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            phase += (95f + 140f * MathF.Exp(-t / 0.05f)) / Synth.Rate;
            s[i] = Synth.Sine(phase) * Synth.Perc(t, 0.003f, 0.09f) + 0.6f * thud.Process(noise.Next()) * Synth.Perc(t, 0.001f, 0.03f);
        }
        return Synth.FinishShot(s, 0.55f);
    }

    /// <summary>The fire engine's two-tone call, high and low, half a second each; two rounds make the loop.</summary>
    public static float[] FireSiren()
    {
        const float half = 0.5f;
        int frames = Synth.Frames(4 * half);
        double[] phase = Synth.LoopPhase(frames, t =>
        {
            // A 25 ms glide between the tones keeps the change from snapping.
            float x = t % (2 * half);
            float toLow = Math.Clamp((x - half) / 0.025f, 0f, 1f);
            float toHigh = Math.Clamp(x / 0.025f, 0f, 1f);
            float highness = x < half ? toHigh : 1f - toLow;
            return 440f + (587f - 440f) * highness;
        });
        return Additive(phase, [1f, 0.35f, 0.18f, 0.08f], 0.5f);
    }

    /// <summary>The police car's wail: a slow rise and fall, one sweep per loop.</summary>
    public static float[] PoliceSiren()
    {
        const float period = 2.4f;
        int frames = Synth.Frames(period);
        double[] phase = Synth.LoopPhase(frames, t => 620f + 560f * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / period)));
        return Additive(phase, [1f, 0.25f, 0.1f], 0.5f);
    }

    /// <summary>
    /// A one-second idle hum around 60 Hz with a gentle chug; every part repeats a whole number of times per
    /// second, so it loops cleanly, and the car raises its pitch with speed.
    /// </summary>
    public static float[] EngineHum()
    {
        int frames = Synth.Rate;
        var s = new float[frames];
        var noise = new SoundNoise(61);
        ReadOnlySpan<float> gains = [1f, 0.7f, 0.45f, 0.3f, 0.18f, 0.1f, 0.06f];
        Span<float> offsets = stackalloc float[gains.Length];
        for (int h = 0; h < gains.Length; h++) offsets[h] = noise.Range(0f, 1f);
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)Synth.Rate;
            float x = 0f;
            for (int h = 0; h < gains.Length; h++) x += gains[h] * Synth.Sine(60.0 * (h + 1) * t + offsets[h]);
            float chug = 0.75f + 0.25f * Synth.Sine(15.0 * t);
            s[i] = x * chug;
        }
        var rumble = new float[frames];
        for (int i = 0; i < frames; i++) rumble[i] = noise.Next();
        var low = Biquad.Lowpass(180f, 0.7f);
        low.ProcessLoop(rumble);
        for (int i = 0; i < frames; i++) s[i] += 0.6f * rumble[i];
        return Synth.FinishLoop(s, 0.45f, anywhere: true);
    }

    private static float[] Additive(double[] phase, ReadOnlySpan<float> harmonics, float peak)
    {
        var s = new float[phase.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float x = 0f;
            for (int h = 0; h < harmonics.Length; h++) x += harmonics[h] * Synth.Sine(phase[i] * (h + 1));
            s[i] = x;
        }
        return Synth.FinishLoop(s, peak, anywhere: true);
    }
}
