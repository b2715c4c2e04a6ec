namespace Roadwatch.Platform;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, with loop, pause and seek) plus any number of
/// overlapping one-shots. Volume, pitch, pan, loop and mute are read by the mixer every block, so a fade or an
/// engine pitch that follows speed takes effect while the sound plays.
///
/// Sounds belong to their object: disabling the component, deactivating or destroying the object, or
/// unloading its scene stops every voice of this source. Play calls on an inactive source are ignored.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private AudioVoice? _main;
    private int _mainGeneration;
    private float _delayLeft = -1f;
    private float _startSeconds;
    private bool _paused;

    /// <summary>The main clip. Changing it stops the main clip that is playing (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (MainVoice is { } v) AudioMixer.StopVoice(v);
            _main = null;
            _startSeconds = 0f;
        }
    }

    /// <summary>Volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together, 0..4 (1 = as made, 2 = an octave up, 0 holds the sound still).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 4f);
    }

    /// <summary>Stereo position, −1 (left) .. 0 (centre) .. 1 (right); the far side fades out linearly.</summary>
    public float PanStereo
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The main clip starts over at its end. Switching it off lets the current pass finish.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it; time goes on.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the main clip whenever the source becomes active and enabled. Off unless scene data sets it.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot sounds, or a delayed play is waiting; false while paused.</summary>
    public bool IsPlaying => (_delayLeft >= 0f && !_paused) || Mixer.IsSounding(this);

    /// <summary>True after <see cref="Pause"/> until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>
    /// Seconds into the main clip, 0..its length. Setting it while playing jumps there; setting it while
    /// stopped makes the next <see cref="Play"/> start there.
    /// </summary>
    public new float Time
    {
        get => MainVoice is { } v && _clip is not null ? (float)(v.Position / _clip.SampleRate) : _startSeconds;
        set
        {
            float length = _clip?.Length ?? 0f;
            float t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, length);
            if (MainVoice is { } v && _clip is not null) v.Position = Math.Min(t * (double)_clip.SampleRate, Math.Max(0, _clip.FrameCount - 1));
            else _startSeconds = t;
        }
    }

    private AudioMixer Mixer => Context.Audio;

    private AudioVoice? MainVoice => AudioMixer.IsCurrent(_main, _mainGeneration) ? _main : null;

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable()
    {
        _delayLeft = -1f;
        _paused = false;
        _main = null;
        Mixer.StopVoices(this);
    }

    /// <summary>Counts a delayed play down in game time, so pausing the game holds it too.</summary>
    protected override void Update()
    {
        if (_delayLeft < 0f || _paused) return;
        _delayLeft -= Context.Time.DeltaTime;
        if (_delayLeft <= 0f)
        {
            _delayLeft = -1f;
            StartMain();
        }
    }

    /// <summary>Plays the main clip from the start (or from a <see cref="Time"/> set while stopped); resumes it if paused.</summary>
    public void Play()
    {
        _delayLeft = -1f;
        if (_paused && MainVoice is not null) { UnPause(); return; }
        StartMain();
    }

    /// <summary>Plays a clip over whatever sounds already, at the source's volume × <paramref name="volumeScale"/> (0..1).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        Mixer.StartVoice(this, clip, oneShot: true, Math.Clamp(volumeScale, 0f, 1f), 0.0);
    }

    /// <summary>Plays the main clip after <paramref name="seconds"/> of game time; a new play or a stop cancels the wait.</summary>
    public void PlayDelayed(float seconds)
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        if (seconds <= 0f) { Play(); return; }
        if (MainVoice is { } v) AudioMixer.StopVoice(v);
        _main = null;
        // Resume held one-shots through UnPause: clearing the flag alone would leave them held for good.
        if (_paused) UnPause();
        _delayLeft = seconds;
    }

    /// <summary>Stops the main clip, every one-shot and any waiting delayed play; <see cref="Time"/> goes back to 0.</summary>
    public void Stop()
    {
        _delayLeft = -1f;
        _paused = false;
        _startSeconds = 0f;
        _main = null;
        Mixer.StopVoices(this);
    }

    /// <summary>Holds every voice of this source (and a waiting delayed play) where it is.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        _paused = true;
        Mixer.PauseVoices(this, true);
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Mixer.PauseVoices(this, false);
    }

    private void StartMain()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        if (MainVoice is { } old) AudioMixer.StopVoice(old);
        if (_paused) UnPause();
        double startFrame = _startSeconds * (double)_clip.SampleRate;
        _startSeconds = 0f;
        _main = Mixer.StartVoice(this, _clip, oneShot: false, 1f, startFrame);
        _mainGeneration = _main.Generation;
    }
}
