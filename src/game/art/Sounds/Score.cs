namespace Roadwatch.Game.Art;

/// <summary>
/// A little step sequencer for jingles and tunes. Each track is written as bars of tokens, one token per step:
/// a note ("C5", "F#4", "Bb3"), a chord ("C4+E4+G4"), "-" to hold the previous note one more step, "." for a
/// rest, or drum letters (k, s, h) on a drum track. A track shorter than the longest repeats, so a one-bar
/// beat can run under an eight-bar melody.
/// </summary>
internal sealed class Score
{
    private readonly List<(Instrument Instrument, float Level, string[] Steps)> _tracks = new();
    private readonly uint _seed;

    /// <param name="bpm">Beats per minute.</param>
    /// <param name="stepsPerBeat">2 for eighth notes, 4 for sixteenths.</param>
    /// <param name="seed">Seed of the drums' noise.</param>
    public Score(float bpm, int stepsPerBeat, uint seed)
    {
        // A whole number of frames per step keeps the beat exact across the loop seam.
        StepFrames = (int)Math.Round(Synth.Rate * 60.0 / bpm / stepsPerBeat);
        _seed = seed;
    }

    public int StepFrames { get; }

    public int Steps => _tracks.Count == 0 ? 0 : _tracks.Max(t => t.Steps.Length);

    /// <summary>Adds a track; every bar must have the same number of steps (a miscounted bar throws, naming it).</summary>
    public Score Track(Instrument instrument, float level, params string[] bars)
    {
        string[] steps = string.Join(' ', bars).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int perBar = bars[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        for (int b = 1; b < bars.Length; b++)
            if (bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length != perBar)
                throw new FormatException($"Bar {b + 1} of the {instrument} track does not have {perBar} steps: \"{bars[b]}\".");
        _tracks.Add((instrument, level, steps));
        return this;
    }

    /// <summary>Renders exactly the score's length as a loop; notes ringing past the end wrap onto the start.</summary>
    public float[] RenderLoop(float peak)
    {
        var loop = new float[Steps * StepFrames];
        Render(loop, wrap: true);
        return Synth.FinishLoop(loop, peak);
    }

    /// <summary>Renders the score once, with <paramref name="tailSeconds"/> after the last step for notes to ring out.</summary>
    public float[] RenderShot(float peak, float tailSeconds)
    {
        var shot = new float[Steps * StepFrames + Synth.Frames(tailSeconds)];
        Render(shot, wrap: false);
        return Synth.FinishShot(shot, peak);
    }

    /// <summary>
    /// Places every note. A tune repeats the same notes many times, so each distinct note (instrument, pitch,
    /// length) and each drum hit is synthesised once and copied; that keeps start-up quick.
    /// </summary>
    private void Render(float[] into, bool wrap)
    {
        int total = Steps;
        var noise = new SoundNoise(_seed);
        var notes = new Dictionary<(Instrument, int, int), float[]>();
        var drums = new Dictionary<char, float[]>();
        foreach ((Instrument instrument, float level, string[] steps) in _tracks)
        {
            if (total % steps.Length != 0)
                throw new FormatException($"A {instrument} track of {steps.Length} steps does not divide the score's {total}.");
            for (int step = 0; step < total; step++)
            {
                string token = steps[step % steps.Length];
                if (token is "." or "-") continue;
                int start = step * StepFrames;
                if (instrument == Instrument.Drums)
                {
                    foreach (char hit in token)
                    {
                        if (!drums.TryGetValue(hit, out float[]? sound)) drums[hit] = sound = InstrumentVoices.Drum(hit, ref noise);
                        Place(into, wrap, sound, start, level);
                    }
                    continue;
                }
                int held = 1;
                while (step + held < total && steps[(step + held) % steps.Length] == "-") held++;
                foreach (string name in token.Split('+'))
                {
                    int midi = Midi(name);
                    if (!notes.TryGetValue((instrument, midi, held), out float[]? note))
                        notes[(instrument, midi, held)] = note = InstrumentVoices.Note(instrument, held * StepFrames / (float)Synth.Rate, Synth.Hz(midi));
                    Place(into, wrap, note, start, level);
                }
            }
        }
    }

    private static void Place(float[] into, bool wrap, float[] sound, int start, float level)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int at = start + i;
            if (at >= into.Length)
            {
                if (!wrap) return;
                at %= into.Length;
            }
            into[at] += level * sound[i];
        }
    }

    /// <summary>"C4" is 60, "A4" is 69; sharps with '#', flats with 'b'.</summary>
    internal static int Midi(string note)
    {
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note."),
        };
        int at = 1;
        if (at < note.Length && note[at] == '#') { semitone++; at++; }
        else if (at < note.Length && note[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(note.AsSpan(at), out int octave)) throw new FormatException($"'{note}' has no octave.");
        return 12 * (octave + 1) + semitone;
    }
}
