namespace Roadwatch.Platform;

/// <summary>A moment at which a track calls something: a marker, a state to play, the start or end of a call.</summary>
internal readonly record struct TimelineCue(float Time, TimelineTrack Track, int Index);
