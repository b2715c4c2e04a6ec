using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop;

/// <summary>
/// Plays the engine's mixer through the sound device: a 44100 Hz stereo float stream that <see cref="Pump"/>
/// tops up once per frame, on the main thread, so the mixer never needs a lock. With a device, the device's
/// clock drives the mixer; without one the game runs silent (one log line says so) and the engine's frame
/// clock moves sounds on instead, so play and a <c>--wav</c> recording behave the same either way. Muted
/// (--mute) with nothing to record, no device is opened at all. It also owns the <c>--wav</c> recording, with
/// a device or without.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>
    /// Frames per half of the stream's double buffer: about 46 ms. Long enough to ride out a slow frame,
    /// short enough that a tap is heard at once. Raylib makes each half the larger of this and the device's
    /// period, and device periods are around 10 ms, so every write fills a whole half.
    /// </summary>
    public const int BlockFrames = 2048;

    private readonly AudioMixer _mixer;
    private readonly Log _log;
    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly string? _wavPath;
    private AudioStream _stream;
    private bool _streaming;
    private bool _deviceOpen;
    private bool _disposed;
    private bool _paused;

    private AudioOutput(AudioMixer mixer, Log log, string? wavPath)
    {
        _mixer = mixer;
        _log = log;
        _wavPath = wavPath;
    }

    /// <summary>
    /// Opens the sound device and starts streaming <paramref name="mixer"/> to it. Never throws for a missing
    /// device or an unwritable WAV path: both are logged and the game goes on.
    /// </summary>
    /// <param name="mute">Silences the output (the --mute option); a recording still gets the sound.</param>
    /// <param name="wavPath">When set (the --wav option), everything the mixer plays is recorded there until <see cref="Dispose"/>.</param>
    /// <param name="device">False opens no device (--headless): the engine's frame clock drives the mixer,
    /// so the recording holds exactly the frames that ran, however fast they ran.</param>
    public static AudioOutput Open(AudioMixer mixer, Log log, bool mute = false, string? wavPath = null, bool device = true)
    {
        var output = new AudioOutput(mixer, log, wavPath);
        mixer.Muted = mute;
        if (wavPath is not null) output.StartRecording(wavPath);
        // Muted with nothing to record, a device would only ever play silence: none is opened.
        if (device && mute && wavPath is null) log.Info("Audio: muted (--mute); no sound device opened.");
        else if (device) output.OpenDevice();
        return output;
    }

    /// <summary>
    /// While true the stream stands still and nothing is mixed (the window is hidden): the music waits where
    /// it was and goes on from there.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (value == _paused) return;
            _paused = value;
            if (!_streaming) return;
            if (value) Raylib.PauseAudioStream(_stream);
            else Raylib.ResumeAudioStream(_stream);
        }
    }

    /// <summary>Call once per frame: refills whichever halves of the stream the device has finished playing.</summary>
    public void Pump()
    {
        if (!_streaming || _paused) return;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(_block);
            fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BlockFrames);
        }
    }

    /// <summary>Stops the stream, closes the device and finishes the recording.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_streaming)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streaming = false;
        }
        if (_deviceOpen) Raylib.CloseAudioDevice();
        _deviceOpen = false;
        _mixer.ExternalClock = false;
        if (_mixer.IsCapturing)
        {
            _mixer.EndCapture();
            _log.Info($"Audio: recording written to '{_wavPath}'.");
        }
        else if (_mixer.CaptureFailure is { } failure)
        {
            _log.Warning($"Audio: the recording to '{_wavPath}' stopped early: {failure}");
        }
    }

    private void StartRecording(string path)
    {
        try
        {
            _mixer.BeginCapture(path);
            _log.Info($"Audio: recording everything played to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warning($"Audio: cannot record to '{path}' ({e.Message}); playing without a recording.");
        }
    }

    private void OpenDevice()
    {
        try
        {
            AlsaMessages.Silence();
            // Raylib's own word on a missing device would repeat the line below.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                _log.Warning("Audio: no sound device is available; the game runs silent.");
                return;
            }
            _deviceOpen = true;
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                _log.Warning("Audio: the sound device refused a 44100 Hz stereo stream; the game runs silent.");
                return;
            }
            _streaming = true;
            _mixer.ExternalClock = true;
            Pump(); // fill both halves before the device starts pulling, so the first moment is not a gap
            Raylib.PlayAudioStream(_stream);
            _log.Info(_mixer.Muted ? "Audio: sound device open, muted." : "Audio: sound device open.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Warning($"Audio: the sound library could not be loaded ({e.Message}); the game runs silent.");
        }
    }
}
