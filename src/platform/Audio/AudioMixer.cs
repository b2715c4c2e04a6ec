namespace Roadwatch.Platform;

/// <summary>
/// Mixes every playing voice into interleaved stereo at 44100 Hz; one per engine (<c>Context.Audio</c>).
///
/// Who drives it: with a sound device, the desktop output pulls samples through <see cref="Render"/> as the
/// device drains them and sets <see cref="ExternalClock"/>. Without one (headless tests, no device) the engine
/// advances the mixer by each frame's real time at the end of the frame, so sounds still end on time, the
/// game's "is it still playing" checks behave the same, and a capture still records what was heard. Everything
/// runs on the main thread; nothing here locks or allocates per call.
/// </summary>
public sealed partial class AudioMixer : IDisposable
{
    /// <summary>Output rate in frames per second.</summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Most voices sounding at once; a new sound takes over the oldest slot beyond that.</summary>
    public const int MaxVoices = 48;

    // Above this level the bus bends softly towards ±1 instead of clipping, so a pile of sounds stays pleasant.
    private const float SoftKnee = 0.9f;

    private readonly float[] _scratch = new float[2 * 1024];
    private float _listenerVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private WavWriter? _capture;
    private double _framesDue;

    public AudioMixer()
    {
        _voices = new AudioVoice[MaxVoices];
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new AudioVoice();
    }

    /// <summary>The listener volume, 0..1, applied to everything.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume of the music clips, 0..1, on top of the listener's.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Volume of every clip that is not music (sirens included), 0..1, on top of the listener's.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// While true, siren clips are silent (they still play, so a scene waiting for one to end behaves the same).
    /// </summary>
    public bool SilenceSirens { get; set; }

    /// <summary>
    /// Silences the output (the desktop's --mute). Voices go on playing and a capture still records them, so
    /// a muted run can write a WAV of what it would have sounded like.
    /// </summary>
    public bool Muted { get; set; }

    /// <summary>
    /// True while a sound device pulls samples through <see cref="Render"/>; the engine then stops advancing
    /// the mixer by frame time, so the device's clock alone decides how fast sounds play.
    /// </summary>
    public bool ExternalClock { get; set; }

    /// <summary>Frames rendered since the mixer was made (any path: device, frame clock, offline).</summary>
    public long RenderedFrames { get; private set; }

    /// <summary>True while <see cref="BeginCapture"/> is recording into a WAV file.</summary>
    public bool IsCapturing => _capture is not null;

    /// <summary>Why the last capture stopped early (a full disk, say); null while all is well.</summary>
    public string? CaptureFailure { get; private set; }

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, …; any length, an odd last sample is
    /// zeroed) with the next stretch of the mix and moves every voice on by that much.
    /// </summary>
    public void Render(Span<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / 2;
        interleavedStereo.Clear();
        if (frames == 0) return;
        Span<float> block = interleavedStereo[..(frames * 2)];
        Mix(block, frames);
        if (_capture is not null) Record(block);
        if (Muted) block.Clear();
    }

    /// <summary>
    /// Renders <paramref name="seconds"/> of the mix straight into a 16-bit stereo WAV file, as fast as it
    /// can (voices advance as if that much time had passed). For tools and tests.
    /// </summary>
    public void RenderToWav(string path, float seconds)
    {
        using var writer = new WavWriter(path, SampleRate);
        int remaining = (int)Math.Round(Math.Max(0f, seconds) * SampleRate);
        while (remaining > 0)
        {
            int frames = Math.Min(remaining, _scratch.Length / 2);
            Span<float> block = _scratch.AsSpan(0, frames * 2);
            block.Clear();
            Mix(block, frames);
            writer.Write(block);
            remaining -= frames;
        }
    }

    /// <summary>Starts recording everything rendered from now on into a 16-bit stereo WAV file.</summary>
    public void BeginCapture(string path)
    {
        EndCapture();
        CaptureFailure = null;
        _capture = new WavWriter(path, SampleRate);
    }

    /// <summary>Finishes the capture file (its header gets the final length); nothing if none is running.</summary>
    public void EndCapture()
    {
        _capture?.Dispose();
        _capture = null;
    }

    /// <summary>Finishes any capture file; the mixer holds nothing else that needs freeing.</summary>
    public void Dispose() => EndCapture();

    /// <summary>
    /// Called by the engine at the end of every frame: without a device, renders that frame's share of audio
    /// (into the capture, if any) so that time passes for the voices.
    /// </summary>
    internal void AdvanceFrame(float realSeconds)
    {
        if (ExternalClock || realSeconds <= 0f) return;
        _framesDue += realSeconds * (double)SampleRate;
        int frames = (int)_framesDue;
        _framesDue -= frames;
        if (_capture is null && ActiveVoiceCount == 0) { RenderedFrames += frames; return; }
        while (frames > 0)
        {
            int chunk = Math.Min(frames, _scratch.Length / 2);
            Render(_scratch.AsSpan(0, chunk * 2));
            frames -= chunk;
        }
    }

    /// <summary>A recording that cannot be written any more stops; the game and its sound go on.</summary>
    private void Record(ReadOnlySpan<float> block)
    {
        try
        {
            _capture!.Write(block);
        }
        catch (IOException e)
        {
            CaptureFailure = e.Message;
            try { _capture!.Dispose(); } catch (IOException) { }
            _capture = null;
        }
    }

    /// <summary>Adds every voice into a cleared block, applies the listener and shapes the peaks.</summary>
    private void Mix(Span<float> block, int frames)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active) MixVoice(_voices[i], block, frames, KindVolume(_voices[i].Clip));

        float listener = _listenerVolume;
        for (int i = 0; i < block.Length; i++) block[i] = Shape(block[i] * listener);
        RenderedFrames += frames;
    }

    private float KindVolume(AudioClip? clip) => clip?.Kind switch
    {
        SoundKind.Music => _musicVolume,
        SoundKind.Siren => SilenceSirens ? 0f : _effectsVolume,
        _ => _effectsVolume,
    };

    /// <summary>Linear below the knee, then a smooth bend that never passes ±1.</summary>
    private static float Shape(float x)
    {
        float a = MathF.Abs(x);
        if (a <= SoftKnee) return x;
        float bent = SoftKnee + (1f - SoftKnee) * MathF.Tanh((a - SoftKnee) / (1f - SoftKnee));
        return x < 0f ? -bent : bent;
    }
}
