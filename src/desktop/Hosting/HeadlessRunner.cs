using System.Diagnostics;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// --headless: the same frames as the window, with no window, on a 1920×1080 screen, each advancing the
/// game by 1/60 s and run as fast as the machine allows. It ends at --frames, at a script's quit, or on
/// Ctrl+C; screenshots in a script are skipped with a log line.
/// </summary>
internal static class HeadlessRunner
{
    /// <summary>The interface's reference screen, so a headless frame lays out as it was designed.</summary>
    public static readonly int ScreenWidth = (int)Canvas.DefaultReferenceResolution.X;
    public static readonly int ScreenHeight = (int)Canvas.DefaultReferenceResolution.Y;

    public static int Run(DesktopSession session, StopSignal stop)
    {
        var stats = new FrameStats();
        long last = Stopwatch.GetTimestamp();
        while (true)
        {
            if (stop.Requested || session.Context.QuitRequested) { session.NoteQuit(); break; }
            if (!session.BeginFrame(ScreenWidth, ScreenHeight)) break;
            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            session.RunFrame(HeadlessHost.DefaultFrameSeconds);
            foreach (string file in session.DueScreenshots)
                session.Context.Log.Warning($"Frame {session.FramesRun}: no window to take the screenshot '{file}' from (--headless).");
            long end = Stopwatch.GetTimestamp();
            stats.Add(end - last, end - start, end - start, 0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            last = end;
        }
        if (session.Options.Stats) Console.WriteLine(stats.Report("headless"));
        return session.ExitCode;
    }
}
