namespace Roadwatch.Game.Art;

/// <summary>
/// Short sounds for buttons, pages and answers. They are kept soft and round: children tap a lot, so even the
/// "not quite" buzz is a friendly low "uh-oh" rather than an alarm.
/// </summary>
internal static class InterfaceSounds
{
    /// <summary>A light wooden tick.</summary>
    public static float[] Click()
    {
        float[] s = Synth.Buffer(0.05f);
        var noise = new SoundNoise(11);
        var tick = Biquad.Bandpass(3000f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float tone = Synth.Sine(1700.0 * t) + 0.3f * Synth.Sine(3400.0 * t);
            s[i] = tone * Synth.Perc(t, 0.0008f, 0.009f) + 0.5f * tick.Process(noise.Next()) * Synth.Perc(t, 0.0003f, 0.003f);
        }
        return Synth.FinishShot(s, 0.5f);
    }

    /// <summary>A page turning: a soft swish of paper that brightens as it goes.</summary>
    public static float[] Page()
    {
        float[] s = Synth.Buffer(0.28f);
        var noise = new SoundNoise(23);
        var band = Biquad.Bandpass(800f, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float x = i / (float)s.Length;
            if (i % 32 == 0) band.SetBandpass(800f + 2600f * x, 0.9f);
            s[i] = band.Process(noise.Next()) * Synth.Hump(MathF.Pow(x, 0.7f));
        }
        return Synth.FinishShot(s, 0.4f);
    }

    /// <summary>Two bell strikes going up: "well done".</summary>
    public static float[] Chime()
    {
        float[] s = Synth.Buffer(1.3f);
        Bell(s, 0f, Synth.Hz(84), 1f);      // C6
        Bell(s, 0.11f, Synth.Hz(91), 0.9f); // G6
        return Synth.FinishShot(s, 0.6f);
    }

    /// <summary>A soft, low "uh-oh": two falling notes, rounded off with a filter.</summary>
    public static float[] Buzz()
    {
        float[] s = Synth.Buffer(0.5f);
        var soften = Biquad.Lowpass(900f, 0.8f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float hz = (t < 0.18f ? 311f : 233f) * (1f + 0.012f * Synth.Sine(7.0 * t));
            double dt = hz / Synth.Rate;
            phase += dt;
            float env = t < 0.18f ? Synth.Adsr(t, 0.14f, 0.01f, 0.05f, 0.8f, 0.04f) : Synth.Adsr(t - 0.19f, 0.2f, 0.01f, 0.08f, 0.7f, 0.1f);
            s[i] = soften.Process(0.6f * Synth.Square(phase, dt) + 0.4f * Synth.Triangle(phase)) * env;
        }
        return Synth.FinishShot(s, 0.45f);
    }

    /// <summary>Air rushing past: noise whose colour sweeps up and back down.</summary>
    public static float[] Whoosh()
    {
        float[] s = Synth.Buffer(0.6f);
        var noise = new SoundNoise(37);
        var band = Biquad.Bandpass(300f, 1.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float x = i / (float)s.Length;
            if (i % 32 == 0) band.SetBandpass(300f + 2200f * Synth.Hump(x * 0.9f + 0.05f), 1.2f);
            s[i] = band.Process(noise.Next()) * Synth.Hump(MathF.Pow(x, 0.8f));
        }
        return Synth.FinishShot(s, 0.5f);
    }

    /// <summary>A bubble popping: a quick falling blip.</summary>
    public static float[] Pop()
    {
        float[] s = Synth.Buffer(0.13f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            phase += (250f + 650f * MathF.Exp(-t / 0.018f)) / Synth.Rate;
            s[i] = Synth.Sine(phase) * Synth.Perc(t, 0.002f, 0.035f);
        }
        return Synth.FinishShot(s, 0.6f);
    }

    /// <summary>A bright two-note coin: a short step, then a ringing higher note.</summary>
    public static float[] Coin()
    {
        float[] s = Synth.Buffer(0.5f);
        var soften = Biquad.Lowpass(5000f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float hz = t < 0.07f ? Synth.Hz(83) : Synth.Hz(88); // B5, E6
            double dt = hz / Synth.Rate;
            phase += dt;
            float env = t < 0.07f ? 1f : Synth.Perc(t - 0.07f, 0.001f, 0.14f);
            s[i] = soften.Process(0.5f * Synth.Square(phase, dt) + 0.5f * Synth.Triangle(phase)) * env;
        }
        return Synth.FinishShot(s, 0.45f);
    }

    /// <summary>Adds a bell strike: a few partials above the note, the higher ones dying sooner.</summary>
    internal static void Bell(float[] s, float start, float hz, float level)
    {
        ReadOnlySpan<float> ratios = [1f, 2f, 3.01f, 4.2f, 5.43f];
        ReadOnlySpan<float> gains = [1f, 0.45f, 0.25f, 0.12f, 0.06f];
        ReadOnlySpan<float> decays = [0.55f, 0.32f, 0.2f, 0.12f, 0.08f];
        int from = Synth.Frames(start);
        for (int i = from; i < s.Length; i++)
        {
            float t = (i - from) / (float)Synth.Rate;
            float x = 0f;
            for (int p = 0; p < ratios.Length; p++) x += gains[p] * Synth.Sine(hz * ratios[p] * (double)t) * Synth.Perc(t, 0.002f, decays[p]);
            s[i] += level * x;
        }
    }
}
