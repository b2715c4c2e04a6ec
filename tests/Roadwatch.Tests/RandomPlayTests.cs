using Roadwatch.Game;
using Roadwatch.Platform;
using Xunit.Abstractions;

namespace Roadwatch.Tests;

/// <summary>
/// A random-play walk from every scene of the build list, so a scene added later is walked without new
/// code: a few thousand frames of seeded random presses, drags, releases and keys. Any logged error, any
/// exception, a frame that does not end and game time that stands still fail the walk; the failure names the scene and the seed, and
/// the same case (by its name) or the program's --monkey replays it.
/// </summary>
[Collection(GameCollection.Name)]
public class RandomPlayTests(ITestOutputHelper output)
{
    public const int Frames = 4000;

    /// <summary>Ten seconds of frames in which game time does not move: the scene has frozen.</summary>
    private const int StillFrames = 600;

    /// <summary>Longer than any sane frame: a frame still running after it has hung.</summary>
    private static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(60);

    /// <summary>Every scene with its seed; ROADWATCH_RANDOM_PLAY_SEED walks them all with another one.</summary>
    public static TheoryData<string, int> Walks()
    {
        int? chosen = int.TryParse(System.Environment.GetEnvironmentVariable("ROADWATCH_RANDOM_PLAY_SEED"), out int s) ? s : null;
        var walks = new TheoryData<string, int>();
        foreach (BuildList.Entry e in GameScenes.CreateBuildList().Entries) walks.Add(e.Name, chosen ?? SeedOf(e.Name));
        return walks;
    }

    /// <summary>A seed fixed by the scene's name, so every run walks the same way.</summary>
    private static int SeedOf(string scene)
    {
        int seed = 17;
        foreach (char c in scene) seed = unchecked(seed * 31 + c);
        return seed & int.MaxValue;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public async Task Random_play_from_the_scene_logs_no_error_and_never_stalls(string scene, int seed)
    {
        int frame = 0, events = 0;
        var scenes = new List<string>();
        Task walk = Task.Run(() =>
        {
            using HeadlessHost host = GameHost.Create(seed: seed);
            host.Context.Scenes.SceneLoaded += s => scenes.Add($"frame {frame}: {s.Name}");
            var play = new RandomPlay(seed);
            host.Load(scene);
            int still = 0;
            for (frame = 1; frame <= Frames; frame++)
            {
                play.Feed(host.Context, frame);
                double before = host.Time.Time;
                host.Step();
                still = host.Time.Time > before ? 0 : still + 1;
                if (still > StillFrames) throw new InvalidOperationException($"game time stood still for {StillFrames} frames");
            }
            play.ReleaseAll(host.Context, frame);
            events = play.Events;
            host.Step();
        });

        string replay = $"Replay it with: dotnet test --filter \"FullyQualifiedName~RandomPlayTests&DisplayName~{scene}\", "
            + $"or watch it with: dotnet run --project src/desktop -- --headless --scene {scene} --monkey {seed} --frames {Frames} --prefs /tmp/walk/preferences.json";
        try
        {
            await walk.WaitAsync(StallLimit);
        }
        catch (TimeoutException)
        {
            Assert.Fail($"Random play of '{scene}' (seed {seed}) stopped advancing at frame {frame}.\n{replay}");
        }
        catch (Exception e)
        {
            Assert.Fail($"Random play of '{scene}' (seed {seed}) failed at frame {frame}: {e.Message}\n{replay}\n{e}");
        }
        output.WriteLine($"{scene}: {Frames} frames, {events} events; scenes loaded: {string.Join(", ", scenes)}");
    }
}
