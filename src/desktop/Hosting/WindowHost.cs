using System.Diagnostics;
using Raylib_cs;
using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Input;
using Roadwatch.Desktop.Rendering;
using Roadwatch.Game;
using Roadwatch.Game.Art;
using Roadwatch.Platform;
using Image = Raylib_cs.Image;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// The game in a window: opens a resizable "Roadwatch" window (at least 960×540), runs one engine frame per
/// drawn frame at the target frame rate, takes the screenshots asked for, and closes cleanly: on the window's
/// close button, Ctrl+C, or when the game quits (its Quit buttons). F11 switches between a window and full
/// screen; Esc reaches the game as a key, it does not close the window.
///
/// Frames are paced here rather than by Raylib, so --stats can tell the busy part of a frame (engine,
/// drawing, presenting) from the wait for the next one.
/// </summary>
internal static class WindowHost
{
    public const string Title = "Roadwatch";
    public const int DefaultFrameRate = 60;

    public static int Run(DesktopOptions options, BuildList buildList, InputScript? script, StopSignal stop)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: every quality level would pay for it, and the highest smooths its edges itself
        // (see SceneRenderer).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        StartupTimeline timeline = StartupTimeline.Current;
        // The font's atlas and the first scene's models are made while the window opens; the renderer only
        // uploads the atlas, and the scene is put together from models already built.
        Task<SdfFont.Baked> font = SdfFont.BakeInBackground(GameFont.RegularPath);
        _ = GameScenes.PrepareInBackground(options.Scene);
        var icon = new WindowIcon();
        RasteriserThreads.BeforeContext();
        Raylib.InitWindow(options.Width, options.Height, Title);
        RasteriserThreads.AfterContext();
        timeline.Mark("window and GL context");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(Program.NoDisplayMessage("the window could not be opened"));
            return Program.ExitFailed;
        }
        int exitCode;
        try
        {
            Raylib.SetWindowMinSize(DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(0);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

            using DesktopSession session = DesktopSession.Start(options, buildList, script, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            timeline.Mark("preferences, sound and the first scene");
            // A loading screen (the first scene of the build list) shows its title and bar before its world.
            using var renderer = new SceneRenderer(session.Context, font) { QuickFirstPicture = session.Context.Scenes.ActiveScene?.BuildIndex == 0 };
            timeline.Mark("shaders and font");
            session.Context.Scenes.SceneLoaded += scene =>
            {
                timeline.Mark($"{scene.Name} built");
                MemoryTrim.AfterSceneLoad();
            };
            session.Engine.Render = renderer.Render;
            Loop(session, renderer, stop, timeline, icon);
            session.Engine.Render = null;
            exitCode = session.ExitCode;
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static void Loop(DesktopSession session, SceneRenderer renderer, StopSignal stop, StartupTimeline timeline, WindowIcon icon)
    {
        Scene? opened = session.Context.Scenes.ActiveScene;
        bool memoryShown = false;
        using var input = new RaylibInput();
        var stats = new FrameStats();
        ScreenInfo screen = session.Context.Screen;
        long lastStart = Stopwatch.GetTimestamp(), lastEnd = lastStart, nextFrame = lastStart;
        bool first = true;
        while (true)
        {
            if (Raylib.WindowShouldClose() || stop.Requested || session.Context.QuitRequested)
            {
                session.NoteQuit();
                break;
            }
            // Hidden or minimised, a live game rests: no frames, no drawing, its music held where it was.
            // Runs for checking go on, so their frames stay the same.
            bool away = !session.Options.FixedFrameClock && (Raylib.IsWindowHidden() || Raylib.IsWindowMinimized());
            session.SoundPaused = away;
            if (away)
            {
                Raylib.WaitTime(AwayPollSeconds);
                Raylib.PollInputEvents();
                first = true;
                nextFrame = lastEnd = Stopwatch.GetTimestamp();
                continue;
            }
            if (!session.BeginFrame(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) break;
            input.PollFrame(session.Sink, deliver: !session.Playing);

            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            float elapsed = first ? HeadlessHost.DefaultFrameSeconds : (float)Stopwatch.GetElapsedTime(lastStart, start).TotalSeconds;
            lastStart = start;
            first = false;

            Scene? drawn = session.Context.Scenes.ActiveScene;
            Raylib.BeginDrawing();
            int drawnBefore = renderer.LayerUse.Frames;
            session.RunFrame(elapsed);
            // A drawn frame covers the whole window (or keeps what it does not redraw): clearing it first
            // would only cost a pass over every pixel.
            if (renderer.LayerUse.Frames == drawnBefore) Raylib.ClearBackground(Raylib_cs.Color.Black);
            long engineEnd = Stopwatch.GetTimestamp();
            bool screenshot = session.DueScreenshots.Count > 0;
            foreach (string file in session.DueScreenshots) SaveScreenshot(file, session.Context.Log);
            Raylib.EndDrawing();
            // F11 (from the window or a script) or the game itself may have asked for the other mode.
            SyncFullScreen(screen);
            // EndDrawing polled the window: read what came in during the busy part of the frame before the
            // next poll clears Raylib's key presses and wheel movement.
            input.Sample(session.Sink, deliver: !session.Playing);
            NoteStartup(timeline, session, opened, drawn);
            MemoryTrim.AfterFrame();
            icon.SetWhenReady();
            if (session.Options.Stats && !memoryShown && timeline.SecondsNow >= MemoryReportSeconds)
            {
                memoryShown = true;
                Console.WriteLine($"stats: at {MemoryReportSeconds} s in {drawn?.Name}: {MemoryReport.Describe()}");
            }

            long end = Stopwatch.GetTimestamp();
            // Saving a PNG is not what a player's frame costs, so that frame stays out of the figures.
            if (!screenshot) stats.Add(end - lastEnd, end - start, engineEnd - start - renderer.LastRenderTicks, renderer.LastRenderTicks, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            lastEnd = end;
            nextFrame = WaitForNextFrame(nextFrame, screen.TargetFrameRate > 0 ? screen.TargetFrameRate : DefaultFrameRate, input, session);
        }
        if (session.Options.Stats)
        {
            Console.WriteLine(stats.Report($"window {screen.Width}x{screen.Height}, quality {session.Context.Quality.Level}"));
            (int frames, int still, int inPart, int ui) = renderer.LayerUse;
            Console.WriteLine($"stats: of {frames} frames drawn, {still} copied the still layer ({inPart} of them only round what moved, {renderer.InPartShare:P0} of the picture on average) and {ui} laid the kept interface over it");
        }
    }

    /// <summary>How often a hidden window looks whether it is back.</summary>
    private const double AwayPollSeconds = 0.05;

    /// <summary>Seconds after the start at which --stats tells where the memory is.</summary>
    public const int MemoryReportSeconds = 10;

    /// <summary>
    /// The start is over when a frame of the scene the loading scene opened is on screen (or the first frame,
    /// for a scene opened directly with --scene).
    /// </summary>
    private static void NoteStartup(StartupTimeline timeline, DesktopSession session, Scene? opened, Scene? drawn)
    {
        if (timeline.Finished || drawn is null) return;
        bool loadingScene = opened is not null && opened.BuildIndex == 0;
        timeline.FramePresented(firstScene: drawn == opened);
        if (drawn != opened || !loadingScene)
        {
            timeline.Arrived(drawn.Name);
            session.Context.Log.Info(timeline.Report());
            if (session.Options.Stats) Console.WriteLine("stats: " + timeline.Report());
        }
    }

    /// <summary>The game may ask for full screen through the screen settings; F11 flips the same setting.</summary>
    private static void SyncFullScreen(ScreenInfo screen)
    {
        bool now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (now != screen.FullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Waits for the frame after the one due at <paramref name="scheduled"/> (see <see cref="FrameBeat"/>),
    /// polling the window about every millisecond so a quick tap between two frames is still seen (it
    /// reaches the game in the next frame), and returns when that frame was due.
    /// </summary>
    private static long WaitForNextFrame(long scheduled, int frameRate, RaylibInput input, DesktopSession session)
    {
        long due = FrameBeat.Next(scheduled, Stopwatch.GetTimestamp(), (long)(Stopwatch.Frequency / (double)frameRate));
        while (true)
        {
            double remaining = (due - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
            if (remaining <= 0) break;
            if (remaining < 0.002)
            {
                Raylib.WaitTime(remaining);
                break;
            }
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            input.Sample(session.Sink, deliver: !session.Playing);
        }
        return due;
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
