using System.Diagnostics;
using System.Globalization;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// Frame timing for --stats: the wall time from one frame to the next (what a player sees) and the busy
/// part of it, without the wait for the next frame: the engine's frame, issuing the draw calls, and
/// presenting (where a software rasteriser does most of its work). The first frames
/// warm up shaders and upload meshes, so they are left out of the averages.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 10;

    private long _intervalTicks;
    private long _busyTicks;
    private long _engineTicks;
    private long _drawTicks;
    private long _worstBusyTicks;
    private long _allocatedBytes;
    private int _counted;
    private int _seen;

    /// <summary>Adds one frame; times in <see cref="Stopwatch"/> ticks, and the bytes the frame allocated.</summary>
    public void Add(long intervalTicks, long busyTicks, long engineTicks, long drawTicks, long allocatedBytes)
    {
        if (++_seen <= WarmUpFrames) return;
        _drawTicks += drawTicks;
        _allocatedBytes += allocatedBytes;
        _counted++;
        _intervalTicks += intervalTicks;
        _busyTicks += busyTicks;
        _engineTicks += engineTicks;
        _worstBusyTicks = Math.Max(_worstBusyTicks, busyTicks);
    }

    public string Report(string what)
    {
        if (_counted == 0) return $"stats: {what}: too few frames to measure ({_seen}, the first {WarmUpFrames} warm up).";
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / _counted;
        double interval = Ms(_intervalTicks), busy = Ms(_busyTicks), engine = Ms(_engineTicks), draw = Ms(_drawTicks);
        double worst = _worstBusyTicks * 1000.0 / Stopwatch.Frequency;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {what}: {_counted} frames after {WarmUpFrames} warm-up; average frame time {interval:0.00} ms ({1000.0 / interval:0.0} fps); " +
            $"busy {busy:0.00} ms per frame (engine {engine:0.00} ms, issuing draws {draw:0.00} ms, presenting {busy - engine - draw:0.00} ms, worst {worst:0.00} ms), " +
            $"enough for {1000.0 / busy:0} fps; {(double)_allocatedBytes / _counted:0} bytes allocated per frame");
    }
}
