namespace Roadwatch.Game.Art;

/// <summary>The voices the jingles and tunes are played on.</summary>
internal enum Instrument
{
    /// <summary>A mellow square lead with a touch of vibrato on long notes.</summary>
    Lead,
    /// <summary>A struck bell that rings on after the note.</summary>
    Bell,
    /// <summary>A soft wooden mallet.</summary>
    Marimba,
    /// <summary>A short plucked triangle, for off-beat chords.</summary>
    Pluck,
    /// <summary>A round triangle bass.</summary>
    Bass,
    /// <summary>Slow, warm chords under everything.</summary>
    Pad,
    /// <summary>Drum hits: k (kick), s (snare), h (hi-hat); letters can be combined in one step.</summary>
    Drums,
}
