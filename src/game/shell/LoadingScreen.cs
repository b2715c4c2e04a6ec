using System.Collections;
using System.Diagnostics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The loading scene's one job: open the town in the background while the progress bar fills. It also
/// marks the run as freshly started, which is how the town tells a first arrival from a return, and makes
/// every sound up front so play never waits for one.
/// </summary>
public sealed class LoadingScreen : Component
{
    public SceneLoadOperation? loadingOperation;
    public Slider? progressBar;
    public bool load;

    protected override void Start()
    {
        load = false;
        Prefs.SetInt(ProgressKeys.AppStarting, 1);
        Prefs.SetString(ProgressKeys.GoodText, ProgressKeys.GoodTextDefault);
        StartRoutine(nameof(StartLoad));
    }

    protected override void Update()
    {
        if (!load || loadingOperation is null || progressBar is null) return;
        progressBar.Value = BarValue(loadingOperation.Progress);
    }

    /// <summary>The bar is full at 0.9: the last tenth of a background load is only the scene switching over.</summary>
    public static float BarValue(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    public IEnumerator StartLoad()
    {
        yield return new WaitSeconds(0.1f);
        // After the first frames are on screen, so the moment this takes is a still loading screen, not a
        // late first frame.
        var made = Stopwatch.StartNew();
        SoundBank.LoadAll();
        Log.Info($"Sounds made in {made.ElapsedMilliseconds} ms.");
        loadingOperation = Context.Scenes.LoadSceneAsync(SceneNames.RoadwatchMainIndex);
        load = loadingOperation is not null;
        Context.Screen.SleepTimeout = ScreenInfo.SleepNever;
        Context.Screen.TargetFrameRate = 60;
    }
}
