using System.Collections;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The loading scene's one job: open the town in the background while the progress bar fills with the
/// town's real progress. It also marks the run as freshly started, which is how the town tells a first
/// arrival from a return, and has every sound effect, the town's tune and the menus' pictures made on
/// worker threads meanwhile, so the town's build only puts them in place and play never waits for a sound.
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

    // The sounds and pictures being made for the whole run, by the first loading screen of the process.
    private static Task? _preparing;

    public IEnumerator StartLoad()
    {
        // The first picture is on screen before anything else starts.
        yield return null;
        if (_preparing is null)
        {
            var made = System.Diagnostics.Stopwatch.StartNew();
            Log log = Log;
            _preparing = Task.WhenAll(Task.Run(() => SoundBank.Make([.. SoundBank.Effects, SoundBank.TuneTown])), VehicleIcons.DrawAllInBackground(), GemRunIcons.DrawAllInBackground(),
                    MenuIcons.PaintAllInBackground(), TaskArt.PaintAllInBackground(), EcoSymbols.PaintAllInBackground(),
                    // The grown-ups' progress page lists pictures from every family (the races' maps among them); its list is made with them.
                    Task.Run(() => ProgressCatalog.Sections))
                .ContinueWith(t => log.Info($"Sounds and pictures made in {made.ElapsedMilliseconds} ms."), TaskScheduler.Default);
        }
        loadingOperation = Context.Scenes.LoadSceneAsync(SceneNames.RoadwatchMainIndex);
        load = loadingOperation is not null;
        Context.Screen.SleepTimeout = ScreenInfo.SleepNever;
        Context.Screen.TargetFrameRate = 60;
    }
}
