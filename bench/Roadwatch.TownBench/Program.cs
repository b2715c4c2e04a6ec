using System.Diagnostics;
using Roadwatch.Game;
using Roadwatch.Game.Shell;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.TownBench;

/// <summary>
/// Frame cost of the living town, run by hand: <c>dotnet run -c Release --project bench/Roadwatch.TownBench</c>.
/// Runs the real town headless with its traffic, walkers and boats and prints the engine's milliseconds per
/// frame and the bytes allocated per frame, over all frames and over the frames in which nothing came or went: a
/// new car is a new object tree (every 5 to 19 seconds) whose components start in the next frame, and a car gone
/// or a walker changing its look switches objects off. Budget: under 2 ms per frame, and 0 bytes in the frames between those; the exit code is 1 when over it.
/// </summary>
internal static class Program
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3600;

    private static int Main()
    {
        GameState.ResetForNewRun();
        using var host = new HeadlessHost(GameScenes.CreateBuildList());
        host.Load(SceneNames.RoadwatchMain);
        host.Step(WarmupFrames);
        List<IntroCarSpawner> spawners = host.Scene.FindObjectsOfType<IntroCarSpawner>();

        List<CitizenIntroWalk> walkers = host.Scene.FindObjectsOfType<CitizenIntroWalk>();
        var frameTimes = new double[MeasuredFrames];
        var watch = new Stopwatch();
        long allBytes = 0, quietBytes = 0;
        int quietFrames = 0, busiest = 0;
        bool eventBefore = false;
        GC.Collect();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            string before = Events(host.Scene, spawners, walkers);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Engine.Frame(HeadlessHost.DefaultFrameSeconds);
            frameTimes[i] = watch.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            allBytes += bytes;
            // A new car's components start in the frame after it came, so that frame counts with it.
            bool changed = Events(host.Scene, spawners, walkers) != before;
            bool quiet = !changed && !eventBefore;
            eventBefore = changed;
            if (quiet)
            {
                quietFrames++;
                quietBytes += bytes;
            }
            busiest = Math.Max(busiest, host.Scene.FindObjectsOfType<IntroCarMover>().Count);
        }
        Array.Sort(frameTimes);
        double mean = frameTimes.Average();
        double quietPerFrame = quietFrames == 0 ? 0 : quietBytes / (double)quietFrames;
        Console.WriteLine($"town: {host.Scene.Objects.Count} objects, up to {busiest} cars out, {MeasuredFrames - quietFrames} frames in which a car came or went or a walker changed its look, or just after");
        Console.WriteLine($"  frame: mean {mean:F3} ms, median {frameTimes[MeasuredFrames / 2]:F3} ms, p99 {frameTimes[(int)(MeasuredFrames * 0.99)]:F3} ms, worst {frameTimes[^1]:F3} ms");
        Console.WriteLine($"  allocated: {allBytes / (double)MeasuredFrames:F1} bytes per frame over all frames, {quietPerFrame:F1} in the {quietFrames} frames between those ({quietBytes} bytes)");
        bool within = mean < 2.0 && quietPerFrame == 0;
        Console.WriteLine(within ? "within budget (under 2 ms, 0 bytes between those)" : "OVER BUDGET (under 2 ms, 0 bytes between those)");
        return within ? 0 : 1;
    }

    /// <summary>What came or went: the last cars sent out, how many are out, every walker's look and how far along it is (allocates; called outside the measurement).</summary>
    private static string Events(Scene scene, List<IntroCarSpawner> spawners, List<CitizenIntroWalk> walkers)
    {
        var what = new System.Text.StringBuilder();
        foreach (IntroCarSpawner s in spawners) what.Append(s.newCar?.GetHashCode()).Append(',').Append(s.newCitizenCar?.GetHashCode()).Append(';');
        what.Append(scene.FindObjectsOfType<IntroCarMover>().Count).Append(';');
        // A walker back at its start may have picked the look it had; its distance tells the jump all the same.
        foreach (CitizenIntroWalk w in walkers) what.Append(w.currentAvatar).Append('@').Append((int)(System.Numerics.Vector3.Distance(w.Transform.Position, w.defaultPos) / 50f)).Append(' ');
        return what.ToString();
    }
}
