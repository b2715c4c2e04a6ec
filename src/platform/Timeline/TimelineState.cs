namespace Roadwatch.Platform;

/// <summary>Where a <see cref="TimelinePlayer"/> is: stopped (at its start), playing, or paused where it was.</summary>
public enum TimelineState
{
    Stopped,
    Playing,
    Paused,
}
