using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Hosting;
using Roadwatch.Game;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Desktop;

/// <summary>--quality holds the level in every frame drawn, and the town neither tunes nor stores a level meanwhile.</summary>
[Collection(GameCollection.Name)]
public sealed class QualityPinTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roadwatch-quality-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_town_draws_every_frame_at_the_pinned_quality_and_leaves_the_tuning_alone()
    {
        GameState.ResetForNewRun();
        var options = new DesktopOptions { Headless = true, Quality = 1, PrefsPath = Path.Combine(_folder, "prefs.json") };
        using DesktopSession session = DesktopSession.Start(options, GameScenes.CreateBuildList(), null, 1920, 1080);
        var drawnAt = new HashSet<int>();
        session.Engine.Render = _ => drawnAt.Add(session.Context.Quality.Level);
        // A first run, which would otherwise pick the top quality on opening and then measure the frame rate
        // (and a measuring run's frame rate says nothing about the player's machine).
        for (int frame = 0; frame < 600; frame++)
        {
            Assert.True(session.BeginFrame(1920, 1080));
            session.RunFrame(HeadlessHost.DefaultFrameSeconds);
        }

        Assert.NotNull(session.Context.Scenes.ActiveScene?.FindObjectOfType<MainMenu>());
        Assert.False(session.Context.Log.Contains("Quality tuning measured"), "a pinned run tuned the quality");
        Assert.False(session.Context.Preferences.HasKey(ProgressKeys.AutoQuality), "a pinned run stored a quality level");
        Assert.Equal([1], drawnAt);
    }

    /// <summary>Each kind of run for checking: frames at a fixed step of 1/60 s, however fast the window drew them.</summary>
    public static TheoryData<string> CheckingRuns => new() { "--headless", "--frames", "--screenshot", "--play" };

    [Theory]
    [MemberData(nameof(CheckingRuns))]
    public void A_run_for_checking_reads_the_stored_quality_but_measures_and_stores_no_verdict(string run)
    {
        GameState.ResetForNewRun();
        var options = new DesktopOptions { PrefsPath = Path.Combine(_folder, "prefs.json") };
        switch (run)
        {
            case "--headless": options.Headless = true; break;
            case "--frames": options.Frames = 600; break;
            case "--screenshot": options.Screenshot = Path.Combine(_folder, "shot.png"); break;
            default: options.PlayPath = Path.Combine(_folder, "script.txt"); break;
        }
        Assert.True(options.FixedFrameClock);
        using DesktopSession session = DesktopSession.Start(options, GameScenes.CreateBuildList(), null, 1920, 1080);
        session.Engine.Render = _ => { };
        // The town's measurement would have passed its verdict 2 s after it opened.
        for (int frame = 0; frame < 300 && session.BeginFrame(1920, 1080); frame++) session.RunFrame(HeadlessHost.DefaultFrameSeconds);

        Assert.NotNull(session.Context.Scenes.ActiveScene?.FindObjectOfType<MainMenu>());
        Assert.False(session.Context.Log.Contains("Quality tuning measured"), "a run for checking measured the frame rate");
        Assert.False(session.Context.Preferences.HasKey(ProgressKeys.AutoQuality), "a run for checking stored a quality level");
        Assert.False(session.Context.Preferences.HasKey(ProgressKeys.MaxQualityNotPass), "a run for checking stored a slow verdict");
        Assert.Equal(QualitySettings.Highest, session.Context.Quality.Level);
    }
}
