using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Everything a component reaches besides its scene: time, input, randomness, the log, the preferences, the
/// scene manager, audio, the screen and quality settings, the browser. One context per engine; the headless
/// host makes a fresh one for every test, so no state leaks between tests.
/// </summary>
public sealed class EngineContext
{
    public EngineContext(Preferences preferences, BuildList buildList, int seed, Log? log = null)
    {
        Log = log ?? new Log();
        Preferences = preferences;
        Preferences.AttachLog(Log);
        Random = new Rng(seed);
        Scenes = new SceneManager(this, buildList);
        Audio = new AudioMixer();
        Browser = new SystemBrowserOpener { Log = Log };
    }

    public FrameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public Rng Random { get; }
    public Log Log { get; }
    public Preferences Preferences { get; }
    public SceneManager Scenes { get; }
    public AudioMixer Audio { get; }
    public ScreenInfo Screen { get; } = new();
    public QualitySettings Quality { get; } = new();

    /// <summary>
    /// World gravity in m/s², kept here rather than on a scene so a change outlives the scene that made it.
    /// Reached through <see cref="PhysicsWorld.Gravity"/>.
    /// </summary>
    internal Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Hands web addresses to the system browser; tests put a recorder here.</summary>
    public IBrowserOpener Browser { get; set; }

    /// <summary>True once <see cref="Quit"/> was called: the program ends after the frame (the window closes).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after this frame, as the window's close button does.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The scene being played (null before the first load).</summary>
    public Scene? ActiveScene => Scenes.ActiveScene;
}
