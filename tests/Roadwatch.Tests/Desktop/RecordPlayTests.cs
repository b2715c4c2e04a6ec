/*
 * Runs headless desktop sessions whose input is either fed in live and recorded to a script, or
 * played back from one. Each session's one scene holds an InputJournal, which writes a line per
 * update into a list the test owns, so comparing two lists compares what the game saw. The frame
 * loop keeps a fixed order: BeginFrame, which returns false once a played script quits, then any
 * live input, then RunFrame. Scripts and preferences live in a temporary folder that Dispose
 * deletes.
 */
using System.Globalization;
using System.Numerics;
using Roadwatch.Desktop.CommandLine;
using Roadwatch.Desktop.Hosting;
using Roadwatch.Desktop.Input;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Desktop;

public sealed class RecordPlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roadwatch-record-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_session_plays_back_the_same_at_another_window_size()
    {
        string script = Path.Combine(_folder, "session.txt");
        var recorded = new List<string>();
        using (DesktopSession session = Start(new DesktopOptions { RecordPath = script }, recorded, 1280, 720))
        {
            while (session.BeginFrame(1280, 720))
            {
                LiveInput(session.Sink, session.NextFrame);
                // Frames count from 1 and the loop breaks before RunFrame, so frame 40 carries
                // only the quit and 39 frames run, the number the playback must reach.
                if (session.NextFrame == 40) { session.NoteQuit(); break; }
                session.RunFrame(0.1f); // real time is ignored while recording
            }
        }
        // Without a press in the recording, two journals that had both missed the input would
        // still compare equal below.
        Assert.Contains(recorded, l => l.Contains("down", StringComparison.Ordinal));

        var played = new List<string>();
        using (DesktopSession session = Start(new DesktopOptions { PlayPath = script }, played, 1920, 1080, InputScript.Load(script)))
        {
            while (session.BeginFrame(1920, 1080))
            {
                // The live mouse must not leak into a played session.
                Assert.True(session.Playing);
                session.RunFrame(0.1f);
            }
            Assert.Equal(39, session.FramesRun);
        }
        Assert.Equal(recorded, played);
    }

    [Fact]
    public void A_played_script_asks_for_its_screenshots_after_their_frame_and_stops_at_quit()
    {
        string script = Path.Combine(_folder, "shots.txt");
        File.WriteAllText(script, "3 screenshot a.png\n3 screenshot b.png\n5 quit\n");
        var seen = new List<string>();
        var due = new List<(int Frame, string File)>();
        using DesktopSession session = Start(new DesktopOptions { PlayPath = script }, seen, 1920, 1080, InputScript.Load(script));
        while (session.BeginFrame(1920, 1080))
        {
            session.RunFrame(HeadlessHost.DefaultFrameSeconds);
            foreach (string file in session.DueScreenshots) due.Add((session.FramesRun, file));
        }
        // FramesRun is read after RunFrame and already counts that frame, so shots scripted for
        // frame 3 pair with 3. The quit at frame 5 ends the loop before that frame runs, leaving
        // 4.
        Assert.Equal([(3, "a.png"), (3, "b.png")], due);
        Assert.Equal(4, session.FramesRun);
    }

    [Fact]
    public void F11_in_a_played_script_switches_full_screen_as_the_live_key_does()
    {
        string script = Path.Combine(_folder, "f11.txt");
        File.WriteAllText(script, "3 key F11\n4 keyup F11\n8 key F11\n8 keyup F11\n10 quit\n");
        var seen = new List<string>();
        var modes = new List<bool>();
        using DesktopSession session = Start(new DesktopOptions { PlayPath = script }, seen, 1920, 1080, InputScript.Load(script));
        while (session.BeginFrame(1920, 1080))
        {
            session.RunFrame(HeadlessHost.DefaultFrameSeconds);
            modes.Add(session.Context.Screen.FullScreen);
        }
        // One entry per frame from 1 to 9. The press at frame 3 shows at index 2, and the one at
        // frame 8 switches back at index 7, even though its release falls in the same frame.
        Assert.Equal([false, false, true, true, true, true, true, false, false], modes);
        Assert.Contains(seen, l => l.Contains("F11-down", StringComparison.Ordinal));
    }

    /// <summary>A drag with the primary button, a right click that scripts do not keep, and keys, some pressed and released in one frame.</summary>
    private static void LiveInput(InputSink sink, int frame)
    {
        // Moves from (121.25, 588.5) at frame 3 to (310.25, 480.5) at frame 30, which stays inside
        // the 1280 by 720 window of the recording.
        if (frame is >= 3 and <= 30) sink.MouseMove(new Vector2(100.25f + 7f * frame, 600.5f - 4f * frame));
        if (frame == 5) sink.MouseButton(0, true);
        if (frame == 20) sink.MouseButton(0, false);
        if (frame == 22) { sink.MouseButton(1, true); sink.MouseButton(1, false); }
        if (frame == 8) sink.Key(Key.Space, true);
        if (frame == 9) sink.Key(Key.Space, false);
        if (frame == 12) { sink.Key(Key.A, true); sink.Key(Key.A, false); }
        if (frame == 25) { sink.MouseButton(0, true); sink.Key(Key.Escape, true); }
        if (frame == 26) { sink.MouseButton(0, false); sink.Key(Key.Escape, false); }
    }

    private DesktopSession Start(DesktopOptions options, List<string> journal, int width, int height, InputScript? script = null)
    {
        options.PrefsPath = Path.Combine(_folder, "prefs.json");
        options.Headless = true; // no sound device: the tests stay clear of Raylib
        // The list is handed to the component rather than made by it, so the test can still read
        // the lines after the session is disposed.
        var list = new BuildList().Add("Journal", s => s.Create("Watcher").AddComponent<InputJournal>(j => j.Lines = journal));
        return DesktopSession.Start(options, list, script, width, height);
    }

    /// <summary>Writes down, each frame, what the game's input shows, with positions in the reference screen.</summary>
    private sealed class InputJournal : Component
    {
        public List<string> Lines { get; set; } = new();

        protected override void Update()
        {
            // Raw pixels would differ between a 1280 by 720 and a 1920 by 1080 window. In
            // reference coordinates the same place gives the same text, and three decimals absorb
            // small floating-point differences.
            Vector2 p = ReferenceScreen.FromScreen(Input.MousePosition, Context.Screen.Width, Context.Screen.Height);
            string line = string.Create(CultureInfo.InvariantCulture, $"{Time.FrameCount}: {p.X:F3},{p.Y:F3}");
            if (Input.GetMouseButtonDown(0)) line += " down";
            if (Input.GetMouseButtonUp(0)) line += " up";
            // Enum.GetValues returns keys in value order, so several keys changing in one frame
            // are listed the same way in both journals.
            foreach (Key k in Enum.GetValues<Key>())
            {
                if (Input.GetKeyDown(k)) line += $" {k}-down";
                if (Input.GetKeyUp(k)) line += $" {k}-up";
            }
            Lines.Add(line);
        }
    }
}
