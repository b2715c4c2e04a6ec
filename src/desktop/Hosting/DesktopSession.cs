using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Input;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// One run of the game, with or without a window: the engine and its context, the preferences and the log
/// beside them, the sound output, the first scene, and the input script being played or recorded. The
/// window host and the headless runner both drive it one frame at a time.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    private readonly InputScriptPlayer? _player;
    private readonly InputRecorder? _recorder;
    private readonly int? _frameLimit;
    private readonly RandomPlay? _monkey;
    private AudioOutput? _audio;
    private bool _closed;

    private DesktopSession(DesktopOptions options, EngineContext context, InputScript? script, InputRecorder? recorder)
    {
        Options = options;
        Context = context;
        Engine = new Engine(context);
        _player = script is null ? null : new InputScriptPlayer(script);
        _recorder = recorder;
        _frameLimit = options.FrameLimit;
        Sink = new InputSink(context.Input, recorder);
        context.Log.ErrorWritten += _ => Interlocked.Increment(ref _errors);
        if (options.MonkeySeed is { } seed)
        {
            // Everything it does goes to the console with the scene loads and errors, to read back a failure.
            _monkey = new RandomPlay(seed) { EventFed = line => Console.WriteLine("monkey: " + line) };
            context.Scenes.SceneLoaded += scene => Console.WriteLine($"monkey: frame {NextFrame}: scene {scene.Name}");
        }
    }

    private int _errors;

    /// <summary>Errors logged so far in this run.</summary>
    public int Errors => Volatile.Read(ref _errors);

    /// <summary>The program's exit code for the run: a random-play walk that met an error fails.</summary>
    public int ExitCode => _monkey is not null && Errors > 0 ? Program.ExitFailed : Program.ExitOk;

    public DesktopOptions Options { get; }
    public EngineContext Context { get; }
    public Engine Engine { get; }

    /// <summary>Where the window's live input goes (not used while a script plays).</summary>
    public InputSink Sink { get; }

    /// <summary>True while a script drives the input; the live mouse and keyboard are then ignored.</summary>
    public bool Playing => _player is not null;

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>The frame about to run (1 = the first).</summary>
    public int NextFrame => FramesRun + 1;

    /// <summary>Screenshot files due after the frame that just ran (from the script or --screenshot).</summary>
    public List<string> DueScreenshots { get; } = new();

    /// <summary>What a real-time frame may spend on a background build (see <see cref="SceneManager.BackgroundBuildBudget"/>).</summary>
    public static readonly TimeSpan BackgroundBuildBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Opens the preferences and the log, makes the engine, opens the first scene and the scripts. The build
    /// list and a played script are checked by the caller first, so failures here are about files. The
    /// screen size is the drawable size of the window (1920×1080 headless).
    /// </summary>
    public static DesktopSession Start(DesktopOptions options, BuildList buildList, InputScript? script, int screenWidth, int screenHeight)
    {
        string prefsPath = Path.GetFullPath(options.PrefsPath ?? Preferences.DefaultPath());
        var log = new Log { ToConsole = true };
        Preferences prefs = Preferences.Open(prefsPath);
        // The log goes beside preferences this run owns; a second copy of the game must not empty the first one's.
        if (prefs.SavesToFile) log.OpenFile(Path.Combine(Path.GetDirectoryName(prefs.FilePath!)!, "roadwatch.log"));
        // A random-play walk replays a test's walk, which seeds the game with the walk's own seed.
        int seed = options.Seed ?? options.MonkeySeed ?? System.Environment.TickCount;
        var context = new EngineContext(prefs, buildList, seed, log);
        if (options.Quality is { } quality) context.Quality.Pin(quality);
        context.Quality.FramesFollowRealTime = !options.FixedFrameClock;
        // Played in real time, a loading screen's frame runs the town's quick build steps together (its bar
        // still moves every frame); runs for checking keep one step a frame, so they stay the same.
        if (!options.FixedFrameClock) context.Scenes.BackgroundBuildBudget = BackgroundBuildBudget;
        // Scenes may read the screen while they are built, so it has the window's size from the start.
        context.Screen.Width = screenWidth;
        context.Screen.Height = screenHeight;
        context.Screen.FullScreen = options.Fullscreen;
        context.Screen.FullScreenKey = Key.F11;
        log.Info($"Roadwatch starting: preferences {prefsPath}, random seed {seed}.");

        string first = options.Scene ?? buildList.Find(0)!.Name;
        InputRecorder? recorder = options.RecordPath is null ? null : OpenRecorder(options.RecordPath, first, seed);
        var session = new DesktopSession(options, context, script, recorder);
        session.ConnectSound();
        context.Scenes.LoadNow(first);
        return session;
    }

    /// <summary>
    /// Prepares the next frame: applies the script's events (or tells the sink which frame live events
    /// belong to) and says whether to run it at all. False means the session is over.
    /// </summary>
    public bool BeginFrame(int screenWidth, int screenHeight)
    {
        DueScreenshots.Clear();
        Context.Screen.Width = screenWidth;
        Context.Screen.Height = screenHeight;
        Sink.ScreenWidth = screenWidth;
        Sink.ScreenHeight = screenHeight;
        Sink.Frame = NextFrame;
        if (_frameLimit is { } limit && FramesRun >= limit) return false;
        if (_player is not null)
        {
            if (!_player.Apply(NextFrame, Context.Input, screenWidth, screenHeight)) return false;
            DueScreenshots.AddRange(_player.Screenshots);
        }
        _monkey?.Feed(Context, NextFrame);
        if (Options.Screenshot is not null && NextFrame == _frameLimit) DueScreenshots.Add(Options.Screenshot);
        return true;
    }

    /// <summary>Runs the engine frame that <see cref="BeginFrame"/> prepared.</summary>
    public void RunFrame(float realSeconds)
    {
        Engine.Frame(Options.FixedFrameClock ? HeadlessHost.DefaultFrameSeconds : realSeconds);
        _audio?.Pump();
        FramesRun++;
        // Input the window reports from now on is applied before the next frame.
        Sink.Frame = NextFrame;
        _recorder?.EndFrame();
    }

    /// <summary>Holds the sound still while no frames run (the window is hidden or minimised).</summary>
    public bool SoundPaused
    {
        set
        {
            if (_audio is not null) _audio.Paused = value;
        }
    }

    /// <summary>The session ends before the next frame (window closed, Ctrl+C, frame limit): a recording notes it.</summary>
    public void NoteQuit() => _recorder?.Quit(NextFrame);

    /// <summary>Saves the preferences and lets go of their lock, closes the recording, the sound output and the log.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Context.Preferences.SaveIfDirty();
        Context.Preferences.Dispose();
        NoteQuit();
        _recorder?.Dispose();
        DisconnectSound();
        if (_monkey is not null)
            Console.WriteLine($"monkey: seed {_monkey.Seed}: {_monkey.Events} events over {FramesRun} frames, {Errors} errors logged.");
        Context.Log.Info($"Roadwatch closed after {FramesRun} frames.");
        Context.Log.Dispose();
    }

    /// <summary>With a window the mixer plays through the sound device; without one no device is opened. --wav records either way.</summary>
    private void ConnectSound() =>
        _audio = AudioOutput.Open(Context.Audio, Context.Log, Options.Mute, Options.WavPath, device: !Options.Headless);

    private void DisconnectSound() => _audio?.Dispose();

    private static InputRecorder OpenRecorder(string path, string scene, int seed)
    {
        try
        {
            string full = Path.GetFullPath(path);
            var writer = new StreamWriter(full, append: false);
            return new InputRecorder(writer, $"recorded in scene {scene}; play back with --play {path} --scene {scene} --seed {seed}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--record: cannot write '{path}' ({e.Message}).");
        }
    }
}
