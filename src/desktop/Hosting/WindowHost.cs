using System.Diagnostics;
using Raylib_cs;
using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Input;
using Roadwatch.Desktop.Rendering;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// The game in a window: opens a resizable "Roadwatch" window (at least 960×540), runs one engine frame per
/// drawn frame at the target frame rate, takes the screenshots asked for, and closes cleanly. F11 switches
/// between a window and full screen; Esc reaches the game as a key, it does not close the window.
///
/// Frames are paced here rather than by Raylib, so --stats can tell the busy part of a frame (engine,
/// drawing, presenting) from the wait for the next one.
/// </summary>
internal static class WindowHost
{
    public const string Title = "Roadwatch";
    public const int DefaultFrameRate = 60;

    /// <summary>Why no window can be opened here, or null when a display seems to be there.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool x11 = !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland ? null : "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    public static int Run(DesktopOptions options, BuildList buildList, InputScript? script, StopSignal stop)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            string display = System.Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            Console.Error.WriteLine($"roadwatch: No display found: the window could not be opened{(display.Length > 0 ? $" on DISPLAY={display}" : "")}. " +
                "Run it in a desktop session or under a virtual screen (Xvfb), or use --headless to run without a window.");
            return Program.ExitFailed;
        }
        try
        {
            Raylib.SetWindowMinSize(DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

            using DesktopSession session = DesktopSession.Start(options, buildList, script, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            using var renderer = new SceneRenderer(session.Context, FontLocator.Find());
            session.Engine.Render = renderer.Render;
            Loop(session, renderer, stop);
            session.Engine.Render = null;
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return Program.ExitOk;
    }

    private static void Loop(DesktopSession session, SceneRenderer renderer, StopSignal stop)
    {
        var input = new RaylibInput();
        var stats = new FrameStats();
        ScreenInfo screen = session.Context.Screen;
        long lastStart = Stopwatch.GetTimestamp(), lastEnd = lastStart;
        bool first = true;
        while (true)
        {
            if (Raylib.WindowShouldClose() || stop.Requested)
            {
                session.NoteQuit();
                break;
            }
            if (!session.BeginFrame(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) break;
            if (!session.Playing) input.Poll(session.Sink);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) screen.FullScreen = !screen.FullScreen;
            SyncFullScreen(screen);

            long start = Stopwatch.GetTimestamp();
            float elapsed = first ? DesktopSession.FixedFrameSeconds : (float)Stopwatch.GetElapsedTime(lastStart, start).TotalSeconds;
            lastStart = start;
            first = false;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            session.RunFrame(elapsed);
            long engineEnd = Stopwatch.GetTimestamp();
            bool screenshot = session.DueScreenshots.Count > 0;
            foreach (string file in session.DueScreenshots) SaveScreenshot(file, session.Context.Log);
            Raylib.EndDrawing();

            long end = Stopwatch.GetTimestamp();
            // Saving a PNG is not what a player's frame costs, so that frame stays out of the figures.
            if (!screenshot) stats.Add(end - lastEnd, end - start, engineEnd - start - renderer.LastRenderTicks);
            lastEnd = end;
            WaitForNextFrame(start, screen.TargetFrameRate > 0 ? screen.TargetFrameRate : DefaultFrameRate);
        }
        if (session.Options.Stats)
            Console.WriteLine(stats.Report($"window {screen.Width}x{screen.Height}, quality {session.Context.Quality.Level}"));
    }

    /// <summary>The game may ask for full screen through the screen settings; F11 flips the same setting.</summary>
    private static void SyncFullScreen(ScreenInfo screen)
    {
        bool now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (now != screen.FullScreen) Raylib.ToggleBorderlessWindowed();
    }

    private static void WaitForNextFrame(long frameStart, int frameRate)
    {
        double remaining = 1.0 / frameRate - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (remaining > 0) Raylib.WaitTime(remaining);
    }

    /// <summary>Reads back what has been drawn this frame, before it is presented.</summary>
    private static void SaveScreenshot(string file, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Raylib.ExportImage(image, full)) log.Info($"Screenshot saved: {full}");
            else log.Error($"Screenshot could not be written to {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot could not be written to {file}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
