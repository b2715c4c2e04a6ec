namespace Roadwatch.Game.Art;

/// <summary>Water, fire, the little actions of play (scoop, jump), the town cat and its birds.</summary>
internal static class WorldSounds
{
    /// <summary>A hose spraying: bright hiss with a slow, watery wobble; two seconds, looping.</summary>
    public static float[] WaterSpray()
    {
        int frames = Synth.Frames(2f);
        var noise = new SoundNoise(71);
        var hiss = new float[frames];
        var body = new float[frames];
        for (int i = 0; i < frames; i++) { hiss[i] = noise.Next(); body[i] = noise.Next(); }
        var high = Biquad.Bandpass(4200f, 0.6f);
        high.ProcessLoop(hiss);
        var mid = Biquad.Bandpass(1100f, 0.8f);
        mid.ProcessLoop(body);
        var s = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)Synth.Rate;
            // 1.5 Hz and 3.5 Hz fit the two seconds a whole number of times, so the wobble loops too.
            float wobble = 0.8f + 0.12f * Synth.Sine(1.5 * t) + 0.08f * Synth.Sine(3.5 * t + 0.3);
            s[i] = (hiss[i] + 0.6f * body[i]) * wobble;
        }
        return Synth.FinishLoop(s, 0.35f, anywhere: true);
    }

    /// <summary>A campfire: a warm low rumble with scattered crackles; three seconds, looping.</summary>
    public static float[] FireCrackle()
    {
        int frames = Synth.Frames(3f);
        var noise = new SoundNoise(83);
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = noise.Next();
        var warm = Biquad.Lowpass(260f, 0.7f);
        warm.ProcessLoop(s);
        for (int i = 0; i < frames; i++) s[i] *= 1.6f * (0.85f + 0.15f * Synth.Sine(i / (double)Synth.Rate));

        // Crackles may fall near the end; their tails wrap onto the start, as they would in an endless fire.
        for (int c = 0; c < 42; c++)
        {
            int at = (int)noise.Range(0f, frames);
            float level = noise.Range(0.15f, 0.6f);
            float decay = noise.Range(0.0015f, 0.006f);
            var snap = Biquad.Bandpass(noise.Range(1500f, 4000f), 1.2f);
            int length = Synth.Frames(decay * 6f);
            for (int i = 0; i < length; i++)
                Synth.AddWrapped(s, at + i, level * snap.Process(noise.Next()) * Synth.Perc(i / (float)Synth.Rate, 0.0003f, decay));
        }
        return Synth.FinishLoop(s, 0.45f, anywhere: true);
    }

    /// <summary>Something dropping into water: a burst that dulls quickly, then a few bubbles.</summary>
    public static float[] Splash()
    {
        float[] s = Synth.Buffer(0.8f);
        var noise = new SoundNoise(97);
        var dull = Biquad.Lowpass(4000f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            if (i % 32 == 0) dull.SetLowpass(350f + 3600f * MathF.Exp(-t / 0.12f));
            s[i] = dull.Process(noise.Next()) * Synth.Perc(t, 0.004f, 0.16f);
        }
        for (int b = 0; b < 5; b++) Blip(s, 0.1f + 0.08f * b + noise.Range(0f, 0.03f), noise.Range(380f, 650f), 0.35f);
        return Synth.FinishShot(s, 0.6f);
    }

    /// <summary>A scoop picking something up: a round, rising "bloop".</summary>
    public static float[] Scoop()
    {
        float[] s = Synth.Buffer(0.35f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float x = t / 0.35f;
            phase += (240f + 480f * x * x) / Synth.Rate;
            s[i] = (Synth.Sine(phase) + 0.25f * Synth.Sine(2 * phase)) * Synth.Adsr(t, 0.2f, 0.012f, 0.1f, 0.7f, 0.12f);
        }
        return Synth.FinishShot(s, 0.55f);
    }

    /// <summary>A springy jump: a quick upward sweep with a little wobble.</summary>
    public static float[] Jump()
    {
        float[] s = Synth.Buffer(0.32f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float hz = 280f * MathF.Pow(3.2f, Math.Min(1f, t / 0.22f)) * (1f + 0.03f * Synth.Sine(18.0 * t));
            phase += hz / Synth.Rate;
            s[i] = (0.7f * Synth.Triangle(phase) + 0.3f * Synth.Sine(phase)) * Synth.Adsr(t, 0.22f, 0.006f, 0.1f, 0.75f, 0.09f);
        }
        return Synth.FinishShot(s, 0.5f);
    }

    /// <summary>
    /// A friendly "mi-aow": a buzzy voice whose pitch rises and falls, shaped by two moving resonances that
    /// open from a closed "m" through a bright "ee-a" and close again into "ow".
    /// </summary>
    public static float[] CatCall()
    {
        const float length = 0.75f;
        float[] s = Synth.Buffer(length);
        var first = Biquad.Bandpass(700f, 4f);
        var second = Biquad.Bandpass(1700f, 5f);
        var nasal = Biquad.Lowpass(500f);
        // A saw voice is bright to the top; two gentle low-passes keep the cat purring rather than buzzing.
        Biquad round1 = Biquad.Lowpass(3200f), round2 = Biquad.Lowpass(3200f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float x = t / length;
            float pitch = x < 0.35f ? 470f + 260f * Synth.Hump(x / 0.7f) : 730f - 300f * ((x - 0.35f) / 0.65f);
            pitch *= 1f + 0.015f * Synth.Sine(6.0 * t);
            double dt = pitch / Synth.Rate;
            phase += dt;
            float voice = Synth.Saw(phase, dt);
            float openness = Synth.Hump(Math.Min(1f, x * 1.15f));
            if (i % 32 == 0)
            {
                first.SetBandpass(550f + 500f * openness, 4f);
                second.SetBandpass(x < 0.45f ? 1500f + 1100f * openness : 1000f + 1600f * openness, 5f);
            }
            float shaped = 1.3f * first.Process(voice) + 0.9f * second.Process(voice) + (1f - openness) * 0.5f * nasal.Process(voice);
            s[i] = round2.Process(round1.Process(shaped)) * Synth.Adsr(t, length - 0.2f, 0.06f, 0.2f, 0.8f, 0.18f);
        }
        return Synth.FinishShot(s, 0.55f);
    }

    /// <summary>
    /// A flock of doves taking off: a soft rush of wing beats, several birds out of step, fading as they climb
    /// away, with a few bright chirps on top.
    /// </summary>
    public static float[] WingsFlutter()
    {
        const float length = 1.6f;
        float[] s = Synth.Buffer(length);
        var noise = new SoundNoise(131);
        var air = Biquad.Bandpass(850f, 0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float beats = 0f;
            for (int bird = 0; bird < 3; bird++)
            {
                float beat = MathF.Max(0f, Synth.Sine((8.5 + 2.3 * bird) * t + bird * 0.31));
                beats += beat * beat * beat;
            }
            s[i] = air.Process(noise.Next()) * beats * MathF.Pow(1f - t / length, 1.5f) * MathF.Min(1f, t / 0.02f);
        }
        for (int chirp = 0; chirp < 4; chirp++) Blip(s, 0.15f + 0.27f * chirp + noise.Range(0f, 0.05f), noise.Range(2300f, 3200f), 0.5f);
        return Synth.FinishShot(s, 0.6f);
    }

    private static void Blip(float[] s, float start, float hz, float level)
    {
        int from = Synth.Frames(start);
        int frames = Synth.Frames(0.045f);
        double phase = 0;
        for (int i = 0; i < frames && from + i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            phase += hz * (1f + 1.2f * t / 0.045f) / Synth.Rate;
            s[from + i] += level * Synth.Sine(phase) * Synth.Perc(t, 0.002f, 0.012f);
        }
    }
}
