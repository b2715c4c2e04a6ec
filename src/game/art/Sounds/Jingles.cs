namespace Roadwatch.Game.Art;

/// <summary>The short musical moments: winning, a gentle "never mind", and stepping up a level.</summary>
internal static class Jingles
{
    /// <summary>A bright arpeggio up to a ringing major chord, with a sprinkle of high bells.</summary>
    public static float[] Win() => new Score(bpm: 140, stepsPerBeat: 4, seed: 201)
        .Track(Instrument.Bell, 0.8f, "C5 E5 G5 C6 - - - - - - - -")
        .Track(Instrument.Pad, 0.35f, ". . . C4+E4+G4+C5 - - - - - - - -")
        .Track(Instrument.Bass, 0.5f, ". . . C3 - - - - - - - -")
        .Track(Instrument.Bell, 0.25f, ". . . . . G6 . E6 . C7 . .")
        .RenderShot(peak: 0.6f, tailSeconds: 0.9f);

    /// <summary>A soft, sliding "aww" that ends on a warm chord, so missing never feels like a telling-off.</summary>
    public static float[] Lose() => new Score(bpm: 120, stepsPerBeat: 4, seed: 202)
        .Track(Instrument.Lead, 0.6f, "G4 - F#4 - F4 - E4 - - - - -")
        .Track(Instrument.Pad, 0.3f, "C3+G3 - - - - - C3+E3+G3 - - - - -")
        .RenderShot(peak: 0.5f, tailSeconds: 0.4f);

    /// <summary>A quick run up the scale that lands on a bell chord and a soft thump.</summary>
    public static float[] LevelUp() => new Score(bpm: 150, stepsPerBeat: 4, seed: 203)
        .Track(Instrument.Lead, 0.5f, "C5 D5 E5 F5 G5 A5 B5 C6 - - - -")
        .Track(Instrument.Bell, 0.6f, ". . . . . . . C6+E6+G6 - - - -")
        .Track(Instrument.Bass, 0.5f, ". . . . . . . C3 - - - -")
        .Track(Instrument.Drums, 0.6f, ". . . . . . . k . . . .")
        .RenderShot(peak: 0.6f, tailSeconds: 0.9f);
}
