namespace Roadwatch.Platform;

/// <summary>Markers that call methods at their times, once each time playback passes them (not when scrubbing back).</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<TimelineMarker> _markers = new();

    public SignalTrack(string name = "Signals") : base(name) { }

    /// <summary>Markers in time order.</summary>
    public IReadOnlyList<TimelineMarker> Markers => _markers;

    public override float EndTime => _markers.Count == 0 ? 0f : _markers[^1].Time;

    internal override int CueCount => _markers.Count;

    /// <param name="time">Seconds from the start; a marker exactly at the end fires too.</param>
    /// <param name="name">For reading and logs ("episodeStart").</param>
    public SignalTrack Add(float time, Action action, string? name = null)
    {
        _markers.InsertInOrder(new TimelineMarker(time, name ?? action.Method.Name, action), static (a, b) => a.Time < b.Time);
        CuesChanged();
        return this;
    }

    internal override float CueTime(int index) => _markers[index].Time;

    internal override void FireCue(int index, TimelinePlayer player) => _markers[index].Action();
}
