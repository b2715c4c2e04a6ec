/*
 * Turns one note or one drum hit into a fresh mono buffer of samples, which Score caches, scales
 * by the track's level and adds into its mix. Note sizes the buffer from the instrument, then runs
 * one loop that multiplies waveforms by envelopes; Drum does the same per hit letter, drawing on
 * the caller's noise. Filters and envelopes are structs that step once per sample, so each sound
 * builds its own and calls them exactly once per frame, in order.
 */
namespace Roadwatch.Game.Art;

/// <summary>
/// How each <see cref="Instrument"/> sounds: one note or drum hit rendered at full level, including the ring
/// after it is let go. The score places (and reuses) these.
/// </summary>
internal static class InstrumentVoices
{
    /// <summary>One note held for <paramref name="hold"/> seconds, with its ring-out.</summary>
    public static float[] Note(Instrument instrument, float hold, float hz)
    {
        // For Lead, Bass and Pad the seconds added to hold equal the release given to Adsr below,
        // so the fade reaches zero as the buffer ends; change both together. Marimba and Pluck
        // ignore hold.
        float ring = instrument switch
        {
            Instrument.Lead => hold + 0.08f,
            Instrument.Bell => hold + 0.9f,
            Instrument.Marimba => 0.9f,
            Instrument.Pluck => 0.6f,
            Instrument.Bass => hold + 0.06f,
            Instrument.Pad => hold + 0.3f,
            _ => 0f,
        };
        int frames = Synth.Frames(ring);
        var note = new float[frames];
        // Phase counts cycles, not radians, and dt is cycles per sample; double keeps rounding
        // from drifting over long notes.
        double phase = 0, dt = hz / Synth.Rate;
        switch (instrument)
        {
            case Instrument.Lead:
            {
                var env = Envelope.Adsr(hold, 0.008f, 0.12f, 0.55f, 0.08f);
                var soften = Biquad.Lowpass(2600f);
                for (int i = 0; i < frames; i++)
                {
                    float x = 0.65f * Synth.Square(phase, dt, 0.3) + 0.35f * Synth.Triangle(phase);
                    note[i] = soften.Process(x) * env.Next();
                    // Summing phase keeps the wave continuous while vibrato bends the pitch:
                    // nothing for 0.15 s, then growing to at most 0.5% by 0.35 s.
                    phase += dt * (1f + Vibrato(i / (float)Synth.Rate));
                }
                break;
            }
            case Instrument.Bell:
            {
                Envelope a = Envelope.Perc(0.002f, 0.5f), b = Envelope.Perc(0.002f, 0.25f), c = Envelope.Perc(0.001f, 0.12f);
                // Perc only decays towards zero, so Tail must close the note: in 1000 frames the
                // gain is 1 up to frame 900 and 0.5 at 950.
                for (int i = 0; i < frames; i++, phase += dt)
                    note[i] = (Synth.Sine(phase) * a.Next() + 0.4f * Synth.Sine(2 * phase) * b.Next() + 0.2f * Synth.Sine(3.01 * phase) * c.Next()) * Tail(i, frames);
                break;
            }
            case Instrument.Marimba:
            {
                Envelope body = Envelope.Perc(0.002f, 0.28f), knock = Envelope.Perc(0.001f, 0.04f);
                for (int i = 0; i < frames; i++, phase += dt)
                    note[i] = (Synth.Sine(phase) * body.Next() + 0.25f * Synth.Sine(4 * phase) * knock.Next()) * Tail(i, frames);
                break;
            }
            case Instrument.Pluck:
            {
                var env = Envelope.Perc(0.003f, 0.16f);
                for (int i = 0; i < frames; i++, phase += dt)
                    note[i] = (Synth.Triangle(phase) + 0.2f * Synth.Sine(2 * phase)) * env.Next() * Tail(i, frames);
                break;
            }
            case Instrument.Bass:
            {
                var env = Envelope.Adsr(hold, 0.006f, 0.15f, 0.7f, 0.06f);
                for (int i = 0; i < frames; i++, phase += dt)
                    note[i] = (Synth.Triangle(phase) + 0.3f * Synth.Sine(phase)) * env.Next();
                break;
            }
            case Instrument.Pad:
            {
                var env = Envelope.Adsr(hold, 0.12f, 0.3f, 0.8f, 0.3f);
                // Two sines 0.3% below and above the pitch beat slowly together, about 2.6 times a
                // second at 440 Hz.
                for (int i = 0; i < frames; i++, phase += dt)
                    note[i] = (0.5f * Synth.Sine(phase * 0.997) + 0.5f * Synth.Sine(phase * 1.003) + 0.15f * Synth.Triangle(phase)) * env.Next();
                break;
            }
            default:
                // Drums lands here after an empty buffer; Score sends drum tracks to Drum instead.
                throw new ArgumentException($"{instrument} plays drum hits, not notes.", nameof(instrument));
        }
        return note;
    }

    /// <summary>One drum hit: 'k' kick, 's' snare, 'h' hi-hat.</summary>
    public static float[] Drum(char hit, ref SoundNoise noise)
    {
        int frames = Synth.Frames(hit == 'k' ? 0.35f : hit == 's' ? 0.25f : 0.08f);
        var sound = new float[frames];
        // The noise comes by ref so its state moves on between hits; a hit's samples therefore
        // depend on which noisy hits were made before it.
        var colour = hit == 's' ? Biquad.Bandpass(1800f, 0.8f) : Biquad.Highpass(7000f);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)Synth.Rate;
            float x;
            switch (hit)
            {
                case 'k':
                    // Pitch drops from 138 Hz at the strike towards 48 Hz, passing about 81 Hz
                    // after 0.03 s.
                    phase += (48f + 90f * MathF.Exp(-t / 0.03f)) / Synth.Rate;
                    x = Synth.Sine(phase) * Synth.Perc(t, 0.001f, 0.11f);
                    break;
                case 's':
                    phase += 190.0 / Synth.Rate;
                    x = 0.45f * colour.Process(noise.Next()) * Synth.Perc(t, 0.001f, 0.07f) + 0.3f * Synth.Sine(phase) * Synth.Perc(t, 0.001f, 0.05f);
                    break;
                case 'h':
                    x = 0.2f * colour.Process(noise.Next()) * Synth.Perc(t, 0.0005f, 0.018f);
                    break;
                default:
                    // An unknown letter gets the hi-hat's length above and throws on the first
                    // sample.
                    throw new FormatException($"Unknown drum hit '{hit}' (use k, s or h).");
            }
            sound[i] = x;
        }
        return sound;
    }

    /// <summary>Long notes get a gentle wobble once they have settled; short ones stay plain.</summary>
    private static float Vibrato(float t) => t < 0.15f ? 0f : 0.005f * Math.Min(1f, (t - 0.15f) / 0.2f) * Synth.Sine(5.5 * t);

    /// <summary>Fades the last 10% of a ringing note so it never stops on a click.</summary>
    private static float Tail(int frame, int frames) => Math.Min(1f, (frames - frame) / (frames * 0.1f));
}
