namespace Roadwatch.Platform;

/// <summary>
/// A story told over time, built in code: tracks that show and hide objects, move them, play animator states,
/// drive values, and markers that call methods. Played by a <see cref="TimelinePlayer"/>.
/// </summary>
/// <example><code>
/// var intro = new TimelineAsset("Intro");
/// intro.AddTransformTrack(truck.Transform).Key(0f, start, Vector3.Zero).Key(4f, door, Vector3.Zero, Ease.OutCubic);
/// intro.AddActivationTrack(smoke).Active(1f, 6f);
/// intro.AddMarker(4f, episode.episodeStart, "episodeStart");
/// intro.AddMarker(9f, episode.activityEnd, "activityEnd");
/// </code></example>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = new();
    private TimelineCue[] _cues = [];
    private int _cueStamp = -1;
    private float _duration;

    /// <param name="duration">Seconds; 0 takes the end of the content.</param>
    public TimelineAsset(string name, float duration = 0f)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Length in seconds: as set, or, when 0, where the last track's content ends. Cues beyond it never fire.</summary>
    public float Duration
    {
        get => _duration > 0f ? _duration : ContentEnd;
        set => _duration = Math.Max(0f, value);
    }

    /// <summary>Where the last track's content ends, in seconds.</summary>
    public float ContentEnd
    {
        get
        {
            float end = 0f;
            foreach (TimelineTrack t in _tracks) end = Math.Max(end, t.EndTime);
            return end;
        }
    }

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        _tracks.Add(track);
        return track;
    }

    public ActivationTrack AddActivationTrack(GameObject target) => AddTrack(new ActivationTrack(target));

    public TransformTrack AddTransformTrack(Transform target, bool worldSpace = false) => AddTrack(new TransformTrack(target, worldSpace));

    public AnimationTrack AddAnimationTrack(Animator animator) => AddTrack(new AnimationTrack(animator));

    public SignalTrack AddSignalTrack(string name = "Signals") => AddTrack(new SignalTrack(name));

    public CallTrack AddCallTrack(string name = "Calls") => AddTrack(new CallTrack(name));

    public FloatTrack AddFloatTrack(string name, Action<float> set) => AddTrack(new FloatTrack(name, set));

    /// <summary>Adds a marker to the first signal track (made on first use).</summary>
    public TimelineAsset AddMarker(float time, Action action, string? name = null)
    {
        SignalTrack? signals = null;
        foreach (TimelineTrack t in _tracks)
            if (t is SignalTrack s) { signals = s; break; }
        (signals ?? AddSignalTrack()).Add(time, action, name);
        return this;
    }

    /// <summary>Every cue of every track in time order (ties keep track order); sorted again after changes.</summary>
    internal TimelineCue[] Cues
    {
        get
        {
            // Versions only grow and tracks are never removed, so the sum changes with every edit.
            int stamp = _tracks.Count;
            foreach (TimelineTrack t in _tracks) stamp += t.Version;
            if (stamp == _cueStamp) return _cues;
            var list = new List<(TimelineCue Cue, int Order)>();
            foreach (TimelineTrack t in _tracks)
                for (int i = 0; i < t.CueCount; i++) list.Add((new TimelineCue(t.CueTime(i), t, i), list.Count));
            list.Sort(static (a, b) => a.Cue.Time != b.Cue.Time ? a.Cue.Time.CompareTo(b.Cue.Time) : a.Order.CompareTo(b.Order));
            _cues = new TimelineCue[list.Count];
            for (int i = 0; i < list.Count; i++) _cues[i] = list[i].Cue;
            _cueStamp = stamp;
            return _cues;
        }
    }
}
