namespace Roadwatch.Platform;

/// <summary>What a timeline does when it reaches its end.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stays at the last frame, still playing; <see cref="TimelinePlayer.Finished"/> fires once.</summary>
    Hold,

    /// <summary>Starts again from 0; markers fire again on every pass.</summary>
    Loop,

    /// <summary>Finishes and stops: <see cref="TimelinePlayer.Finished"/>, then <see cref="TimelinePlayer.Stopped"/>.</summary>
    None,
}
