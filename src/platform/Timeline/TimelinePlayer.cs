namespace Roadwatch.Platform;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its scene. While playing it advances in the animation step of every
/// frame (or only through <see cref="Evaluate(float)"/> in <see cref="TimelineUpdateMode.Manual"/>), fires the
/// cues it passes in time order, then writes the continuous tracks. A cue that pauses, stops or jumps the
/// timeline ends that step where the cue sits, so a later <see cref="Resume"/> goes on from there and fires the
/// cues after it. Disabling the player stops it without calling <see cref="Stopped"/>.
/// </summary>
public sealed class TimelinePlayer : Component
{
    private const int MaxLoopsPerStep = 4;

    private TimelineAsset? _asset;
    private float _time;
    private float _lastWritten = float.NaN;
    private float _speed = 1f;
    private bool _inclusive = true;
    private int _lastFired = -1; // where in the asset's cues the last one fired sits
    private bool _endReached;
    private int _version;

    /// <summary>The timeline played. Changing it while playing goes on at the same time in the new one.</summary>
    public TimelineAsset? Asset
    {
        get => _asset;
        set => _asset = value;
    }

    /// <summary>Play from the start every time the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.Hold;

    public TimelineUpdateMode UpdateMode { get; set; } = TimelineUpdateMode.GameTime;

    /// <summary>Playback speed multiplier, 0 or more.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Max(0f, value);
    }

    public TimelineState State { get; private set; } = TimelineState.Stopped;

    public bool IsPlaying => State == TimelineState.Playing;

    /// <summary>True once playback has reached the end in this run (held at the end, or just finished).</summary>
    public bool HasReachedEnd => _endReached;

    /// <summary>Length of the timeline in seconds (0 without one).</summary>
    public float Duration => _asset?.Duration ?? 0f;

    /// <summary>
    /// Seconds from the start, 0..<see cref="Duration"/>. Setting it jumps without firing the cues skipped; cues
    /// exactly at the new time fire on the next step. Call <see cref="Evaluate()"/> to show it while paused.
    /// </summary>
    public new float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, Duration);
            _inclusive = true;
            _endReached = false;
            _version++;
        }
    }

    /// <summary>Called when playback reaches the end (each run; not in loop mode).</summary>
    public EventList Finished { get; } = new();

    /// <summary>Called when <see cref="Stop"/> is called, or when a timeline with wrap mode None finishes.</summary>
    public EventList Stopped { get; } = new();

    // ---- engine callbacks ----

    protected override void OnEnable()
    {
        Scene.Animation.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Scene.Animation.Remove(this);
        if (State != TimelineState.Stopped) StopNow(notify: false);
    }

    // ---- control ----

    /// <summary>
    /// Starts when stopped (from 0, or from where <see cref="Time"/> was set); resumes when paused; does nothing
    /// while playing, including while held at the end.
    /// </summary>
    public void Play()
    {
        if (_asset is null)
        {
            Log.Warning($"Timeline player on '{GameObject.Path}' has no timeline to play.");
            return;
        }
        if (State == TimelineState.Playing) return;
        if (State == TimelineState.Paused)
        {
            Resume();
            return;
        }
        State = TimelineState.Playing;
        _lastWritten = float.NaN;
        _inclusive = true;
        _endReached = false;
        _version++;
    }

    /// <summary>Plays another timeline from its start (stopping the current one quietly first).</summary>
    public void Play(TimelineAsset asset)
    {
        if (asset != _asset)
        {
            if (State != TimelineState.Stopped) StopNow(notify: false);
            _time = 0f;
        }
        _asset = asset;
        Play();
    }

    /// <summary>Holds the time where it is; cues do not fire until <see cref="Resume"/> or <see cref="Play()"/>.</summary>
    public void Pause()
    {
        if (State != TimelineState.Playing) return;
        State = TimelineState.Paused;
        _version++;
    }

    /// <summary>Goes on from the paused time; the cue that paused it does not fire again. Does nothing unless paused.</summary>
    public void Resume()
    {
        if (State != TimelineState.Paused) return;
        State = TimelineState.Playing;
        _version++;
    }

    /// <summary>Stops and rewinds to 0: running calls get their end call, activation tracks their post-playback state.</summary>
    public void Stop()
    {
        if (State == TimelineState.Stopped) return;
        StopNow(notify: true);
    }

    /// <summary>Writes the continuous tracks at the current time without moving it or firing cues.</summary>
    public void Evaluate() => Write();

    /// <summary>
    /// Moves a playing timeline on by <paramref name="deltaSeconds"/> (times <see cref="Speed"/>), firing the cues
    /// passed, and writes the tracks; when not playing it only writes. Use with <see cref="TimelineUpdateMode.Manual"/>.
    /// </summary>
    public void Evaluate(float deltaSeconds)
    {
        if (State == TimelineState.Playing) Advance(deltaSeconds * _speed);
        else Write();
    }

    // ---- the animation step ----

    internal void Tick(float dt, float unscaledDt)
    {
        if (State != TimelineState.Playing || UpdateMode == TimelineUpdateMode.Manual) return;
        Advance((UpdateMode == TimelineUpdateMode.UnscaledGameTime ? unscaledDt : dt) * _speed);
    }

    private void Advance(float delta)
    {
        if (_asset is null) return;
        delta = Math.Max(0f, delta);
        float duration = Duration;
        int version = _version;
        float to = _time + delta;

        if (to < duration)
        {
            if (FireCues(_time, to, version)) _time = to;
            Write();
            return;
        }

        // The end is reached in this step.
        if (!FireCues(_time, duration, version)) { Write(); return; }
        _time = duration;
        if (WrapMode == TimelineWrapMode.Loop && duration > 0f)
        {
            Loop(to - duration, duration, version);
            return;
        }
        Write();
        if (_endReached) return;
        _endReached = true;
        Finished.Invoke();
        if (WrapMode == TimelineWrapMode.None && _version == version && State == TimelineState.Playing) StopNow(notify: true);
    }

    private void Loop(float rest, float duration, int version)
    {
        Write();
        IReadOnlyList<TimelineTrack> tracks = _asset!.Tracks;
        for (int i = 0; i < tracks.Count; i++) tracks[i].OnWrap(this, duration);
        for (int guard = 0; rest >= duration && guard < MaxLoopsPerStep; guard++) rest -= duration;
        rest = Math.Min(rest, duration);
        _time = 0f;
        _inclusive = true;
        if (FireCues(0f, rest, version)) _time = rest;
        Write();
    }

    /// <summary>Fires the cues in (from, to] (or [from, to] right after a start or jump); false if one interrupted.</summary>
    private bool FireCues(float from, float to, int version)
    {
        TimelineCue[] cues = _asset!.Cues;
        bool inclusive = _inclusive;
        _inclusive = false;
        if (inclusive) _lastFired = -1;
        int i = FirstCueAtOrAfter(cues, from);
        for (; i < cues.Length; i++)
        {
            TimelineCue cue = cues[i];
            if (cue.Time > to) break;
            if (cue.Time == from && !inclusive) continue;
            if (cue.Track.Muted) continue;
            _time = cue.Time;
            _lastFired = i;
            try
            {
                cue.Track.FireCue(cue.Index, this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"timeline '{_asset.Name}' cue at {cue.Time:0.###} s on track '{cue.Track.Name}' of '{GameObject.Path}'");
            }
            if (_version != version) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a track's cue at <paramref name="time"/> has fired in this run: the ones before the current time
    /// have; of those exactly at it, only the ones playback went through (not after a start or jump, nor the
    /// ones after a cue that paused or stopped it).
    /// </summary>
    internal bool HasFired(TimelineTrack track, int index, float time)
    {
        if (time != _time) return time < _time;
        if (_inclusive || _asset is null) return false;
        TimelineCue[] cues = _asset.Cues;
        for (int i = FirstCueAtOrAfter(cues, time); i <= _lastFired && i < cues.Length; i++)
            if (cues[i].Track == track && cues[i].Index == index) return true;
        return false;
    }

    private static int FirstCueAtOrAfter(TimelineCue[] cues, float time)
    {
        int lo = 0, hi = cues.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (cues[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Write()
    {
        if (_asset is null) return;
        float previous = _lastWritten;
        _lastWritten = _time;
        IReadOnlyList<TimelineTrack> tracks = _asset.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            TimelineTrack track = tracks[i];
            if (track.Muted) continue;
            try
            {
                track.Evaluate(this, _time, previous);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"timeline '{_asset.Name}' track '{track.Name}' of '{GameObject.Path}'");
            }
        }
    }

    private void StopNow(bool notify)
    {
        float at = _time;
        State = TimelineState.Stopped;
        _version++;
        NotifyStop(at);
        _time = 0f;
        _lastWritten = float.NaN;
        _inclusive = true;
        _endReached = false;
        if (notify) Stopped.Invoke();
    }

    private void NotifyStop(float at)
    {
        if (_asset is null) return;
        IReadOnlyList<TimelineTrack> tracks = _asset.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            TimelineTrack track = tracks[i];
            try
            {
                track.OnStop(this, at);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"timeline '{_asset.Name}' track '{track.Name}' of '{GameObject.Path}' on stop");
            }
        }
    }
}
