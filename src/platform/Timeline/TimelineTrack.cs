namespace Roadwatch.Platform;

/// <summary>
/// One track of a <see cref="TimelineAsset"/>. Tracks either call things at moments (cues: markers, states to
/// play, calls), which fire as playback passes them, or set values continuously from the current time.
/// </summary>
public abstract class TimelineTrack
{
    private protected TimelineTrack(string name) => Name = name;

    public string Name { get; }

    /// <summary>A muted track neither fires nor writes.</summary>
    public bool Muted { get; set; }

    /// <summary>Time in seconds at which the track's content ends.</summary>
    public abstract float EndTime { get; }

    /// <summary>Bumped whenever the cues change, so the asset sorts them again.</summary>
    internal int Version { get; private set; }

    internal virtual int CueCount => 0;

    internal virtual float CueTime(int index) => 0f;

    internal virtual void FireCue(int index, TimelinePlayer player) { }

    /// <summary>Writes the values at <paramref name="time"/>; <paramref name="previous"/> is the time last written (NaN at first).</summary>
    internal virtual void Evaluate(TimelinePlayer player, float time, float previous) { }

    /// <summary>The timeline stopped at <paramref name="time"/>.</summary>
    internal virtual void OnStop(TimelinePlayer player, float time) { }

    /// <summary>A looping timeline went round from its end (<paramref name="time"/>) to its start.</summary>
    internal virtual void OnWrap(TimelinePlayer player, float time) { }

    private protected void CuesChanged() => Version++;

    /// <summary>
    /// Keyed tracks write while the time is within their keys, and once more when the time leaves that span, so
    /// the end pose is reached exactly; outside, they leave the object to the game.
    /// </summary>
    private protected static bool ShouldWrite(float time, float previous, float first, float last)
    {
        if (time >= first && time <= last) return true;
        if (time > last) return float.IsNaN(previous) || previous <= last;
        return !float.IsNaN(previous) && previous >= first;
    }
}
