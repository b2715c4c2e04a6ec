using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// When each step of the start took place, counted from the moment the process was started (so the time the
/// runtime needs to reach <c>Main</c> is in the figures): the window, the session, the renderer, the first
/// picture, and the first frame of the scene the loading screen opens. --stats prints it once that scene is
/// on screen, so the next change that slows the start shows at once.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly long _mainTicks;
    private readonly double _mainSeconds;
    private readonly List<(string Phase, long Ticks)> _marks = new();
    private long _previousFrameEnd;
    private long _worstLoadingFrame;
    private int _loadingFrames;
    private int _framesSeen;

    private StartupTimeline(long mainTicks, double mainSeconds)
    {
        _mainTicks = mainTicks;
        _mainSeconds = mainSeconds;
    }

    /// <summary>Started at the top of <c>Main</c>; null where the process start time cannot be read.</summary>
    public static StartupTimeline Begin()
    {
        long now = Stopwatch.GetTimestamp();
        double sinceStart;
        try
        {
            sinceStart = Math.Max(0.0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            sinceStart = 0.0;
        }
        return new StartupTimeline(now, sinceStart);
    }

    /// <summary>The one of this run; <see cref="Program"/> starts it first thing.</summary>
    public static StartupTimeline Current { get; set; } = Begin();

    /// <summary>True once the scene the first one opens (or the first one, when it opens nothing) is on screen.</summary>
    public bool Finished { get; private set; }

    /// <summary>Seconds from the process start to <paramref name="ticks"/>.</summary>
    public double SecondsAt(long ticks) => _mainSeconds + (ticks - _mainTicks) / (double)Stopwatch.Frequency;

    public double SecondsNow => SecondsAt(Stopwatch.GetTimestamp());

    /// <summary>Notes that <paramref name="phase"/> has just ended.</summary>
    public void Mark(string phase)
    {
        if (!Finished) _marks.Add((phase, Stopwatch.GetTimestamp()));
    }

    /// <summary>A frame has been presented; <paramref name="firstScene"/>: it showed the scene opened at the start.</summary>
    public void FramePresented(bool firstScene)
    {
        if (Finished) return;
        long now = Stopwatch.GetTimestamp();
        if (_framesSeen++ == 0) Mark(FirstPicture);
        else if (firstScene) _worstLoadingFrame = Math.Max(_worstLoadingFrame, now - _previousFrameEnd);
        if (firstScene) _loadingFrames++;
        _previousFrameEnd = now;
    }

    /// <summary>The scene the start was heading for has drawn its first frame: the game is ready for a tap.</summary>
    public void Arrived(string scene)
    {
        if (Finished) return;
        Mark(scene + " on screen");
        Finished = true;
    }

    public const string FirstPicture = "first picture";

    /// <summary>One line: each phase's end and length, the loading screen's frames and its longest frame.</summary>
    public string Report()
    {
        var text = new StringBuilder("startup: ");
        text.Append(CultureInfo.InvariantCulture, $"process start → Main {_mainSeconds:0.000} s");
        long previous = _mainTicks;
        foreach ((string phase, long ticks) in _marks)
        {
            text.Append(CultureInfo.InvariantCulture, $"; {phase} at {SecondsAt(ticks):0.000} s (+{(ticks - previous) * 1000.0 / Stopwatch.Frequency:0} ms)");
            previous = ticks;
        }
        if (_loadingFrames > 1)
            text.Append(CultureInfo.InvariantCulture, $"; loading screen {_loadingFrames} frames, longest {_worstLoadingFrame * 1000.0 / Stopwatch.Frequency:0} ms");
        return text.ToString();
    }
}
