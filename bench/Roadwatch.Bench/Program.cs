using System.Diagnostics;
using Roadwatch.Platform;

namespace Roadwatch.Bench;

/// <summary>
/// Frame cost of the engine on a stress scene, run by hand:
/// <c>dotnet run -c Release --project bench/Roadwatch.Bench</c>. Prints milliseconds and bytes allocated
/// per frame in steady state. Budget: under 2 ms and 0 bytes.
/// </summary>
internal static class Program
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1200;

    private static int Main()
    {
        var list = new BuildList().Add("Stress", StressScene.Build);
        var host = new HeadlessHost(list);
        host.Load("Stress");
        host.Step(WarmupFrames);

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
        Console.WriteLine($"stress scene: {StressScene.Describe(host.Scene)}");
        Console.WriteLine($"frame: mean {mean:F3} ms, median {frameTimes[MeasuredFrames / 2]:F3} ms, p99 {frameTimes[(int)(MeasuredFrames * 0.99)]:F3} ms");
        Console.WriteLine($"allocated: {bytes / (double)MeasuredFrames:F1} bytes per frame ({bytes} over {MeasuredFrames} frames)");
        Console.WriteLine(mean < 2.0 && bytes == 0 ? "within budget (under 2 ms, 0 bytes)" : "OVER BUDGET (target: under 2 ms and 0 bytes per frame)");
        return 0;
    }
}
