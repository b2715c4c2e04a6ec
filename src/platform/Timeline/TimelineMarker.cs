namespace Roadwatch.Platform;

/// <summary>A marker on a signal track: calls its action once each time playback passes <see cref="Time"/> seconds.</summary>
public sealed record TimelineMarker(float Time, string Name, Action Action);
