namespace Roadwatch.Game.Art;

/// <summary>
/// The looping tunes, each eight bars of eighth-note steps: a melody, a bass, something for the chords
/// and a light beat. Every loop is a whole number of steps long, so the beat carries on across the seam.
/// </summary>
internal static class Tunes
{
    /// <summary>The town: bouncy and cheerful in C major, bass on the beat and plucked chords off it.</summary>
    public static float[] Town() => new Score(bpm: 126, stepsPerBeat: 2, seed: 301)
        .Track(Instrument.Lead, 0.42f,
            "E5 - G5 - A5 G5 E5 -", "F5 - A5 - C6 - A5 -", "G5 - F5 E5 D5 - B4 -", "C5 - E5 - G5 - - .",
            "A5 - G5 A5 C6 - A5 -", "F5 - E5 F5 A5 - G5 -", "G5 - D5 - F5 E5 D5 -", "C5 - - - . . . .")
        .Track(Instrument.Bass, 0.55f,
            "C3 - G2 - C3 - G2 -", "F2 - C3 - F2 - C3 -", "G2 - D3 - G2 - D3 -", "C3 - G2 - C3 - G2 -",
            "A2 - E3 - A2 - E3 -", "F2 - C3 - F2 - C3 -", "G2 - D3 - G2 - B2 -", "C3 - G2 - C3 - . .")
        .Track(Instrument.Pluck, 0.16f,
            ". C4+E4+G4 . C4+E4+G4 . C4+E4+G4 . C4+E4+G4", ". C4+F4+A4 . C4+F4+A4 . C4+F4+A4 . C4+F4+A4",
            ". B3+D4+G4 . B3+D4+G4 . B3+D4+G4 . B3+D4+G4", ". C4+E4+G4 . C4+E4+G4 . C4+E4+G4 . C4+E4+G4",
            ". C4+E4+A4 . C4+E4+A4 . C4+E4+A4 . C4+E4+A4", ". C4+F4+A4 . C4+F4+A4 . C4+F4+A4 . C4+F4+A4",
            ". B3+D4+G4 . B3+D4+G4 . B3+D4+F4 . B3+D4+F4", ". C4+E4+G4 . C4+E4+G4 . C4+E4+G4 . .")
        .Track(Instrument.Drums, 0.5f, "k h s h k h s h")
        .RenderLoop(peak: 0.45f);

    /// <summary>The eco games: calm and leafy in F major, marimba over slow chords and a soft shaker.</summary>
    public static float[] Eco() => new Score(bpm: 96, stepsPerBeat: 2, seed: 302)
        .Track(Instrument.Marimba, 0.6f,
            "A4 - C5 - F5 - C5 -", "G4 - C5 - E5 - D5 C5", "D5 - F5 - A5 - F5 -", "D5 - - C5 Bb4 - A4 -",
            "A4 - C5 - F5 - G5 A5", "G5 - E5 - C5 - E5 -", "F5 - D5 - E5 - G5 -", "F5 - - - C5 - A4 -")
        .Track(Instrument.Pad, 0.22f,
            "F3+A3+C4 - - - - - - -", "E3+G3+C4 - - - - - - -", "D3+F3+A3 - - - - - - -", "D3+F3+Bb3 - - - - - - -",
            "F3+A3+C4 - - - - - - -", "E3+G3+C4 - - - - - - -", "D3+F3+Bb3 - - - E3+G3+C4 - - -", "F3+A3+C4 - - - - - - -")
        .Track(Instrument.Bass, 0.45f,
            "F2 - - - C3 - - -", "C2 - - - G2 - - -", "D2 - - - A2 - - -", "Bb1 - - - F2 - - -",
            "F2 - - - C3 - - -", "C2 - - - G2 - - -", "Bb1 - - - C2 - - -", "F2 - - - C3 - - -")
        .Track(Instrument.Drums, 0.35f, "k . h . . h h .")
        .RenderLoop(peak: 0.42f);

    /// <summary>The races: quick and bright in G major with a bouncing octave bass and a busier beat.</summary>
    public static float[] Race() => new Score(bpm: 144, stepsPerBeat: 2, seed: 303)
        .Track(Instrument.Lead, 0.4f,
            "G5 D5 G5 A5 B5 - A5 G5", "E5 - G5 - B5 A5 G5 E5", "C5 E5 G5 - E5 G5 C6 -", "D6 - C6 B5 A5 - F#5 -",
            "G5 D5 G5 A5 B5 - D6 -", "E6 - D6 B5 G5 - E5 -", "C6 - B5 A5 D6 - C6 B5", "G5 - D5 - G5 - - .")
        .Track(Instrument.Bass, 0.5f,
            "G2 G2 G3 G2 G2 G2 G3 G2", "E2 E2 E3 E2 E2 E2 E3 E2", "C2 C2 C3 C2 C2 C2 C3 C2", "D2 D2 D3 D2 D2 D2 D3 D2",
            "G2 G2 G3 G2 G2 G2 G3 G2", "E2 E2 E3 E2 E2 E2 E3 E2", "C2 C2 C3 C2 D2 D2 D3 D2", "G2 G2 G3 G2 G2 . D2 .")
        .Track(Instrument.Pad, 0.14f,
            "G3+B3+D4 - - - - - - -", "E3+G3+B3 - - - - - - -", "E3+G3+C4 - - - - - - -", "F#3+A3+D4 - - - - - - -",
            "G3+B3+D4 - - - - - - -", "E3+G3+B3 - - - - - - -", "E3+G3+C4 - - - F#3+A3+D4 - - -", "G3+B3+D4 - - - - - - -")
        .Track(Instrument.Drums, 0.5f, "k h s h k k s h")
        .RenderLoop(peak: 0.45f);

    /// <summary>The sorting belt: busy and bouncy in G major, a marimba hopping over plucked chords, like a machine that hums along.</summary>
    public static float[] Sorting() => new Score(bpm: 112, stepsPerBeat: 2, seed: 304)
        .Track(Instrument.Marimba, 0.55f,
            "G4 B4 D5 B4 G4 B4 D5 -", "A4 C5 E5 C5 A4 C5 E5 -", "F#4 A4 D5 A4 F#4 A4 D5 E5", "G5 - D5 - B4 - G4 -",
            "E5 D5 C5 D5 E5 - E5 -", "D5 C5 B4 C5 D5 - D5 -", "C5 B4 A4 B4 C5 E5 D5 C5", "B4 - A4 - G4 - . .")
        .Track(Instrument.Pluck, 0.15f,
            ". G3+B3+D4 . G3+B3+D4 . G3+B3+D4 . G3+B3+D4", ". A3+C4+E4 . A3+C4+E4 . A3+C4+E4 . A3+C4+E4",
            ". F#3+A3+D4 . F#3+A3+D4 . F#3+A3+D4 . F#3+A3+D4", ". G3+B3+D4 . G3+B3+D4 . G3+B3+D4 . G3+B3+D4",
            ". C4+E4+G4 . C4+E4+G4 . C4+E4+G4 . C4+E4+G4", ". B3+D4+G4 . B3+D4+G4 . B3+D4+G4 . B3+D4+G4",
            ". A3+C4+E4 . A3+C4+E4 . F#3+A3+D4 . F#3+A3+D4", ". G3+B3+D4 . G3+B3+D4 . G3+B3+D4 . .")
        .Track(Instrument.Bass, 0.5f,
            "G2 - D3 - G2 - D3 -", "A2 - E3 - A2 - E3 -", "D2 - A2 - D2 - A2 -", "G2 - D3 - G2 - B2 -",
            "C3 - G2 - C3 - G2 -", "G2 - D3 - G2 - D3 -", "A2 - E3 - D2 - A2 -", "G2 - D3 - G2 - . .")
        .Track(Instrument.Drums, 0.45f, "k h s h k k s h")
        .RenderLoop(peak: 0.42f);
}
