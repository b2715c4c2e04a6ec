namespace Roadwatch.Platform;

/// <summary>
/// Shows an object during spans of the timeline and hides it outside them, whenever the timeline is evaluated.
/// A span reaching the timeline's end keeps the object shown while the end is held.
/// </summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(float Start, float End)> _spans = new();

    public ActivationTrack(GameObject target, string? name = null) : base(name ?? target.Name) => Target = target;

    public GameObject Target { get; }

    /// <summary>What the object is left as once the timeline stops.</summary>
    public ActivationPostPlayback PostPlayback { get; set; } = ActivationPostPlayback.LeaveAsIs;

    public override float EndTime
    {
        get
        {
            float end = 0f;
            foreach ((float _, float e) in _spans) end = Math.Max(end, e);
            return end;
        }
    }

    /// <summary>The object is active from <paramref name="start"/> up to <paramref name="end"/> seconds.</summary>
    public ActivationTrack Active(float start, float end)
    {
        _spans.Add((start, Math.Max(start, end)));
        return this;
    }

    internal override void Evaluate(TimelinePlayer player, float time, float previous)
    {
        if (Target.IsDestroyed) return;
        bool on = false;
        // The length is asked for only exactly at a span's end: without a set length it walks every track.
        foreach ((float start, float end) in _spans)
            if (time >= start && (time < end || (time == end && end >= player.Duration))) { on = true; break; }
        Target.SetActive(on);
    }

    internal override void OnStop(TimelinePlayer player, float time)
    {
        if (Target.IsDestroyed) return;
        if (PostPlayback == ActivationPostPlayback.Active) Target.SetActive(true);
        else if (PostPlayback == ActivationPostPlayback.Inactive) Target.SetActive(false);
    }
}
