using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Hosting;
using Roadwatch.Game;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Desktop;

/// <summary>--quality holds the level through the town's own quality choices, in every frame drawn.</summary>
[Collection(GameCollection.Name)]
public sealed class QualityPinTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roadwatch-quality-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_town_draws_every_frame_at_the_pinned_quality()
    {
        GameState.ResetForNewRun();
        var options = new DesktopOptions { Headless = true, Quality = 1, PrefsPath = Path.Combine(_folder, "prefs.json") };
        using DesktopSession session = DesktopSession.Start(options, GameScenes.CreateBuildList(), null, 1920, 1080);
        var drawnAt = new HashSet<int>();
        session.Engine.Render = _ => drawnAt.Add(session.Context.Quality.Level);
        // A first run: the town picks the top quality on opening and then measures the frame rate.
        for (int frame = 0; frame < 600 && !session.Context.Log.Contains("Quality tuning measured"); frame++)
        {
            Assert.True(session.BeginFrame(1920, 1080));
            session.RunFrame(HeadlessHost.DefaultFrameSeconds);
        }

        Assert.True(session.Context.Log.Contains("Quality tuning measured"), "the town should have tuned its quality");
        Assert.Equal([1], drawnAt);
    }
}
