using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Runs scenes without a window: fixed frame length, seeded randomness, an in-memory (or given) preferences
/// store, and scripted touches, mouse and keys, for the tests. (The desktop program's --headless mode runs its
/// own session with the same fixed frame length.)
/// Screen coordinates are pixels of a 1920×1080 screen unless <see cref="ScreenInfo"/> is changed.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(BuildList buildList, Preferences? preferences = null, int seed = 12345)
    {
        Context = new EngineContext(preferences ?? Preferences.InMemory(), buildList, seed);
        Context.Browser = Browser;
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
    public Scene Load(string name) => Context.Scenes.LoadNow(name);

    public Scene Load(int buildIndex) => Context.Scenes.LoadNow(buildIndex);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(FrameSeconds);
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(FrameSeconds);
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
