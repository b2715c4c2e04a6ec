using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Runs scenes without a window: fixed frame length, seeded randomness, an in-memory (or given) preferences
/// store, and scripted touches, mouse and keys, for the tests. (The desktop program's --headless mode runs its
/// own session with the same fixed frame length.)
/// Screen coordinates are pixels of a 1920×1080 screen unless <see cref="ScreenInfo"/> is changed.
/// <para>
/// A player never sees an error the game logs (the frame goes on), so a test must: any error logged while
/// the host loads or steps makes that load or step throw <see cref="UnexpectedErrorException"/>, unless the
/// test named it first with <see cref="ExpectError"/>. Disposing the host unloads its scene and frees its
/// physics world.
/// </para>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly List<string> _expectedErrors = new();
    private readonly List<string> _unexpectedErrors = new();

    public HeadlessHost(BuildList buildList, Preferences? preferences = null, int seed = 12345)
    {
        Context = new EngineContext(preferences ?? Preferences.InMemory(), buildList, seed);
        Context.Browser = Browser;
        Context.Log.ErrorWritten += OnError;
        Engine = new Engine(Context);
    }

    public Engine Engine { get; }
    public EngineContext Context { get; }
    public RecordingBrowserOpener Browser { get; } = new();
    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    public Scene Scene => Context.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");
    public Preferences Prefs => Context.Preferences;
    public Log Log => Context.Log;
    public FrameTime Time => Context.Time;
    public InputState Input => Context.Input;

    /// <summary>Opens a scene at once (its Awake and OnEnable run; Start waits for the first frame).</summary>
    public Scene Load(string name) => Checked(Context.Scenes.LoadNow(name));

    public Scene Load(int buildIndex) => Checked(Context.Scenes.LoadNow(buildIndex));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>
    /// Lets errors whose text contains <paramref name="fragment"/> be logged without failing the test: the
    /// test says which error it provokes. Other errors still fail it.
    /// </summary>
    public void ExpectError(string fragment)
    {
        lock (_unexpectedErrors) _expectedErrors.Add(fragment);
    }

    /// <summary>Throws <see cref="UnexpectedErrorException"/> for any error logged since the last check that the test did not expect.</summary>
    public void ThrowOnUnexpectedErrors()
    {
        string[] errors;
        lock (_unexpectedErrors)
        {
            if (_unexpectedErrors.Count == 0) return;
            errors = _unexpectedErrors.ToArray();
            _unexpectedErrors.Clear();
        }
        throw new UnexpectedErrorException(errors);
    }

    /// <summary>Unloads the scene (its objects get their disable and destroy calls), frees its physics world and ends any sound capture.</summary>
    public void Dispose()
    {
        Context.Scenes.UnloadActive();
        Context.Audio.Dispose();
        Context.Log.ErrorWritten -= OnError;
    }

    private void Frame()
    {
        Engine.Frame(FrameSeconds);
        ThrowOnUnexpectedErrors();
    }

    private Scene Checked(Scene scene)
    {
        ThrowOnUnexpectedErrors();
        return scene;
    }

    private void OnError(string line)
    {
        lock (_unexpectedErrors)
            if (!_expectedErrors.Exists(f => line.Contains(f, StringComparison.Ordinal))) _unexpectedErrors.Add(line);
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public GameObject? Find(string name) => Context.ActiveScene?.Find(name);

    public GameObject? FindIncludingInactive(string name) => Context.ActiveScene?.FindIncludingInactive(name);

    public GameObject? FindWithTag(string tag) => Context.ActiveScene?.FindWithTag(tag);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Context.ActiveScene?.FindObjectOfType<T>(includeInactive);

    // ---- scripted input; each call is applied at the next frame's input step ----

    public void MouseMove(float x, float y) => Input.PushMouseMove(new Vector2(x, y));

    public void MouseDown(float x, float y, int button = 0)
    {
        Input.PushMouseMove(new Vector2(x, y));
        Input.PushMouseButton(button, true);
    }

    public void MouseUp(int button = 0) => Input.PushMouseButton(button, false);

    /// <summary>Presses and releases the primary button at a point, one frame apart.</summary>
    public void Click(float x, float y)
    {
        MouseDown(x, y);
        Step();
        MouseUp();
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="frames"/> steps to <paramref name="to"/>, holds, then releases.</summary>
    public void MouseDrag(Vector2 from, Vector2 to, int frames = 30, int holdFrames = 10)
    {
        MouseDown(from.X, from.Y);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            MouseMove(from.X + (to.X - from.X) * i / frames, from.Y + (to.Y - from.Y) * i / frames);
            Step();
        }
        Step(holdFrames);
        MouseUp();
        Step();
    }

    public void TouchDown(int finger, float x, float y) => Input.PushTouchDown(finger, new Vector2(x, y));
    public void TouchMove(int finger, float x, float y) => Input.PushTouchMove(finger, new Vector2(x, y));
    public void TouchUp(int finger) => Input.PushTouchUp(finger);

    public void KeyDown(Key key) => Input.PushKey(key, true);
    public void KeyUp(Key key) => Input.PushKey(key, false);

    /// <summary>Presses and releases a key, one frame apart.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }
}
