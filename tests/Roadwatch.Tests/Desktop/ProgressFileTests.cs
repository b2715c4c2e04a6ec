/*
 * Runs the whole desktop program through GameProcess against a preferences file in a temporary
 * folder, then checks its exit code, its output and what is left on disk. One run is stopped by a
 * signal once the town has loaded; the other ends by itself after 30 frames with a file it has no
 * permission to read. On Windows both tests return at once, as they rely on Unix signals and file
 * modes.
 */
using System.Text.Json.Nodes;

namespace Roadwatch.Tests.Desktop;

/// <summary>The preferences file as a whole program run meets it: closed terminals and files it may not read.</summary>
public sealed class ProgressFileTests : IDisposable
{
    private const int HangUp = 1;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly string _dir = Directory.CreateTempSubdirectory("roadwatch-progress-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_hang_up_ends_the_run_like_a_polite_stop_and_the_progress_is_saved()
    {
        if (OperatingSystem.IsWindows()) return;
        string prefs = Path.Combine(_dir, "preferences.json");
        using GameProcess game = GameProcess.Start(["--headless", "--mute", "--prefs", prefs]);
        // By the time the town is open, the loading scene has written progress.
        Assert.True(game.WaitFor("Scene 'RoadwatchMain' loaded", Limit), game.Output);

        game.Signal(HangUp);

        // An exit code of 0 means the program handled the signal and closed itself; ended by the
        // signal it would give 128 + 1 = 129.
        Assert.Equal(0, game.WaitForExit(Limit));
        Assert.Contains("Roadwatch closed after", game.Output);
        Assert.True(File.Exists(prefs));
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(prefs))!["int"]!["appStarting"]);
    }

    [Fact]
    public void A_file_the_player_may_not_read_is_left_in_place_with_one_warning_and_the_run_keeps_its_progress_in_memory()
    {
        if (OperatingSystem.IsWindows()) return;
        // The unprivileged user must reach the folder, but not read the file.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        string prefs = Path.Combine(_dir, "preferences.json");
        const string content = "{\"format\": 1, \"int\": {\"Hearts\": 7}}";
        File.WriteAllText(prefs, content);
        // The text has to be written first, since a file with no permissions also shuts out its
        // owner, unless that is root.
        File.SetUnixFileMode(prefs, UnixFileMode.None);

        using GameProcess game = GameProcess.Start(["--headless", "--mute", "--frames", "30", "--prefs", prefs], asNobody: true);

        Assert.Equal(0, game.WaitForExit(Limit));
        string output = game.Output;
        Assert.Single(output.Split('\n'), l => l.Contains("could not be read", StringComparison.Ordinal));
        Assert.DoesNotContain("could not be saved", output);
        Assert.DoesNotContain("damaged", output);
        Assert.Empty(Directory.GetFiles(_dir, "*.broken-*"));
        // Gives the owner access again, or the read below would fail when the tests do not run as
        // root.
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllText(prefs));
    }
}
