namespace Roadwatch.Platform;

/// <summary>
/// Runs frames. One frame: physics steps (0.02 s each, as many as the elapsed game time needs, at most
/// <see cref="FrameTime.MaxFixedStepsPerFrame"/>) → input → pointer and widget events → Start for new
/// components → Update → routines → animators, timelines and particles → LateUpdate → render →
/// end-of-frame destruction → audio (without a sound device, the mixer advances by the frame's real time) →
/// preferences save → pending scene load.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _current;

    public Engine(EngineContext context) => Context = context;

    /// <summary>The engine whose frame is running on this thread, for code that has no component at hand.</summary>
    public static Engine? Current => _current;

    public EngineContext Context { get; }

    /// <summary>Draws the scene; the desktop program sets it, the headless host leaves it empty.</summary>
    public Action<Scene>? Render { get; set; }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        _current = this;
        try
        {
            FrameTime time = Context.Time;
            realSeconds = Math.Clamp(realSeconds, 0f, 0.25f);
            time.UnscaledDeltaTime = realSeconds;
            time.FrameDelta = realSeconds * time.TimeScale;
            time.Time += time.FrameDelta;
            time.RealTime += realSeconds;
            time.FrameCount++;

            Scene? scene = Context.Scenes.ActiveScene;
            if (scene is not null) RunScene(scene, time);
            Context.Audio.AdvanceFrame(realSeconds);

            Context.Input.EndFrame();
            Context.Preferences.SaveIfDirty();
            Context.Scenes.ProcessPending();
        }
        finally
        {
            _current = null;
        }
    }

    private void RunScene(Scene scene, FrameTime time)
    {
        scene.RunPendingStarts();
        time.FixedAccumulator += time.FrameDelta;
        int steps = 0;
        while (time.FixedAccumulator >= FrameTime.FixedStep - 1e-6f && steps < FrameTime.MaxFixedStepsPerFrame)
        {
            time.InFixedStep = true;
            scene.RunFixedUpdate();
            scene.Physics.Step(FrameTime.FixedStep);
            time.InFixedStep = false;
            time.FixedAccumulator -= FrameTime.FixedStep;
            steps++;
        }
        if (steps == FrameTime.MaxFixedStepsPerFrame) time.FixedAccumulator = 0f;

        Context.Input.BeginFrame();
        ScreenInfo screen = Context.Screen;
        if (screen.FullScreenKey != Key.None && Context.Input.GetKeyDown(screen.FullScreenKey)) screen.FullScreen = !screen.FullScreen;
        scene.Ui.ProcessPointers();
        scene.RunPendingStarts();
        scene.RunUpdate();
        scene.Routines.Tick();
        scene.Animation.Tick(time.FrameDelta);
        scene.RunLateUpdate();
        Render?.Invoke(scene);
        scene.FlushDestroyed();
    }
}
