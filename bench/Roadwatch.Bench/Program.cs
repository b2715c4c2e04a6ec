using System.Diagnostics;
using Roadwatch.Platform;

namespace Roadwatch.Bench;

/// <summary>
/// Frame cost of the engine on a stress scene, run by hand:
/// <c>dotnet run -c Release --project bench/Roadwatch.Bench</c>. Prints milliseconds and bytes allocated
/// per frame in steady state. Budget: under 2 ms and 0 bytes; the exit code is 1 when the steady state is over it,
/// so a script can tell. With the argument <c>race</c> it measures a race of the game instead (see <see cref="RaceBench"/>).
/// </summary>
internal static class Program
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1200;

    private static int Main(string[] args)
    {
        if (args.Contains("race")) return RaceBench.Run();
        var list = new BuildList().Add("Stress", StressScene.Build);
        using var host = new HeadlessHost(list);
        host.Load("Stress");
        StressScene.Juggler.Kicking = false;
        host.Step(WarmupFrames);
        Console.WriteLine($"stress scene: {StressScene.Describe(host.Scene)}");
        (double steadyMs, double steadyBytes) = Measure(host, "steady (crates at rest, everything else busy)");
        StressScene.Juggler.Kicking = true;
        host.Step(WarmupFrames);
        Measure(host, "worst case (crates kicked into the air and through triggers all the time)");

        bool withinBudget = steadyMs < 2.0 && steadyBytes == 0;
        Console.WriteLine(withinBudget
            ? "steady state within budget (under 2 ms, 0 bytes)"
            : "steady state OVER BUDGET (target: under 2 ms and 0 bytes per frame)");
        return withinBudget ? 0 : 1;
    }

    internal static (double MeanMs, double BytesPerFrame) Measure(HeadlessHost host, string what)
    {
        var frameTimes = new double[MeasuredFrames];
        var watch = new Stopwatch();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            host.Engine.Frame(HeadlessHost.DefaultFrameSeconds);
            frameTimes[i] = watch.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(frameTimes);
        double mean = frameTimes.Average();
        double perFrame = bytes / (double)MeasuredFrames;
        Console.WriteLine($"{what}:");
        Console.WriteLine($"  frame: mean {mean:F3} ms, median {frameTimes[MeasuredFrames / 2]:F3} ms, p99 {frameTimes[(int)(MeasuredFrames * 0.99)]:F3} ms");
        Console.WriteLine($"  allocated: {perFrame:F1} bytes per frame ({bytes} over {MeasuredFrames} frames)");
        return (mean, perFrame);
    }
}
