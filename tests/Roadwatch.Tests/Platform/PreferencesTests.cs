/*
 * Checks a key-value store kept in a JSON file: its defaults, its file format, and what it does
 * when the file is damaged, already in use, a link, not a plain file or impossible to write. Most
 * tests open Preferences on a path in a temporary folder, set values, call SaveIfDirty and read
 * the result through a new instance or from the JSON itself. Where log lines matter, an
 * EngineContext receives the preferences and a Log after the opening, and problems met while
 * opening must still turn up there.
 */
using System.Text.Json.Nodes;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so they do not
    /// share this folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("roadwatch-prefs-").FullName;

    public void Dispose()
    {
        // Read-only files can stop the delete, so attributes are reset first. An IOException from
        // the delete is swallowed, which leaves the folder behind rather than failing the test.
        foreach (string f in Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories)) File.SetAttributes(f, FileAttributes.Normal);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_kept_copy_holds_everything_and_clearing_keeps_only_what_is_asked()
    {
        string path = Path.Combine(_dir, "preferences.json");
        Preferences prefs = Preferences.Open(path);
        prefs.SetInt("Task3", 1);
        prefs.SetFloat("MusicVolume", 0.5f);
        prefs.SetString("GoodText", "Great!");
        prefs.SaveIfDirty();

        // Two copies are taken under the same label in quick succession; the second must get a
        // name of its own instead of overwriting the first.
        string first = prefs.KeepCopy("before-start-again")!;
        string second = prefs.KeepCopy("before-start-again")!;
        Assert.NotEqual(first, second);
        Assert.StartsWith(path + ".before-start-again-", first);
        foreach (string copy in new[] { first, second })
        {
            Preferences kept = Preferences.Open(copy);
            Assert.Equal((1, 0.5f, "Great!"), (kept.GetInt("Task3"), kept.GetFloat("MusicVolume"), kept.GetString("GoodText")));
            kept.Dispose();
        }

        // The predicate tells what survives: keys for which it returns true are kept and the
        // others go.
        prefs.Clear(key => key == "MusicVolume");
        prefs.SaveIfDirty();
        // prefs is still open, so this is a second instance on the same file. It can read what was
        // saved, which shows that the clear reached the disk.
        Preferences after = Preferences.Open(path);
        Assert.Equal(["MusicVolume"], after.Entries.Select(e => e.Key));
        Assert.Null(Preferences.InMemory().KeepCopy("before-start-again"));
        after.Dispose();
    }

    [Fact]
    public void Values_round_trip_through_the_file_in_the_documented_shape()
    {
        string path = Path.Combine(_dir, "preferences.json");
        Preferences prefs = Preferences.Open(path);
        prefs.SetInt("Hearts", 3);
        prefs.SetFloat("Map2Car0", 45.3f);
        prefs.SetString("GoodText", "Good!");
        prefs.SaveIfDirty();

        JsonObject json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.Equal(1, json["format"]!.GetValue<int>());
        Assert.Equal(3, json["int"]!["Hearts"]!.GetValue<int>());
        // 45.3 has no exact binary form, so the JSON number is compared to three decimals; read
        // back as a float, it must equal 45.3f exactly.
        Assert.Equal(45.3, json["float"]!["Map2Car0"]!.GetValue<double>(), 3);
        Assert.Equal("Good!", json["string"]!["GoodText"]!.GetValue<string>());
        Assert.False(File.Exists(path + ".tmp"));

        Preferences again = Preferences.Open(path);
        Assert.Equal(3, again.GetInt("Hearts"));
        Assert.Equal(45.3f, again.GetFloat("Map2Car0"));
        Assert.Equal("Good!", again.GetString("GoodText"));
        Assert.Equal(0, again.GetInt("Missing"));
        Assert.Equal("", again.GetString("Missing"));
        Assert.Equal(7, again.GetInt("Missing", 7));
    }

    [Fact]
    public void A_key_lives_under_one_type_and_other_types_read_the_default()
    {
        Preferences prefs = Preferences.InMemory();
        prefs.SetInt("K", 5);
        Assert.Equal(9f, prefs.GetFloat("K", 9f));
        Assert.Equal("d", prefs.GetString("K", "d"));
        // The int 5 was not converted for the reads above, which got their own defaults. Setting
        // the key as a string now takes it away from the ints, so GetInt gives 0 and one entry
        // remains.
        prefs.SetString("K", "now a string");
        Assert.Equal(0, prefs.GetInt("K"));
        Assert.Equal("now a string", prefs.GetString("K"));
        Assert.True(prefs.HasKey("K"));
        Assert.Single(prefs.Entries);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\": 99, \"int\": {}}")]
    [InlineData("{\"format\": 1, \"int\": {\"Hearts\": \"three\"}}")]
    [InlineData("{\"format\": 1, \"int\": {\"Hearts\": 3, \"Hearts\": 4}}")]
    [InlineData("{\"format\": 1, \"format\": 1, \"int\": {}}")]
    [InlineData("{\"format\": 1, \"float\": {\"Map2Car0\": 1e39}}")]
    [InlineData("{\"format\": 1, \"float\": {\"Map2Car0\": -1e300}}")]
    [InlineData("{\"format\": 1, \"int\": [1, 2], \"string\": {\"GoodText\": \"Good!\"}}")]
    [InlineData("{\"format\": 1, \"string\": 5}")]
    [InlineData("{\"format\": 1, \"int\": {\"Hearts\": 2.5}}")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        // The rows cover broken syntax, a root that is not an object, an unaccepted format number,
        // values of the wrong type, repeated keys, and floats such as 1e39, beyond the float
        // maximum of about 3.4e38. One bad section condemns the whole file, even beside a sound
        // one.
        string path = Path.Combine(_dir, "preferences.json");
        File.WriteAllText(path, content);
        var log = new Log();
        Preferences prefs = Preferences.Open(path);
        // The damage is found in Open, before this log is attached, so the message has to be held
        // until the context brings the log.
        _ = new EngineContext(prefs, new BuildList(), 1, log);

        Assert.Equal(0, prefs.GetInt("Hearts"));
        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(_dir, "preferences.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains("damaged"));

        prefs.SetInt("Hearts", 1);
        prefs.SaveIfDirty();
        Assert.False(File.Exists(path + ".tmp"));
        // Disposed before the file is opened again, so that the next instance is not a second copy
        // on a file in use.
        prefs.Dispose();
        Assert.Equal(1, Preferences.Open(path).GetInt("Hearts"));
    }

    [Fact]
    public void Each_damaged_copy_is_kept_under_a_name_of_its_own()
    {
        string path = Path.Combine(_dir, "preferences.json");
        // Copies kept earlier in this second and the next one are already there and must survive.
        DateTime now = DateTime.UtcNow;
        // Kept names carry the time to the second, so these two files occupy the names that the
        // opens below would most likely pick.
        foreach (DateTime t in new[] { now, now.AddSeconds(1) })
            File.WriteAllText(path + ".broken-" + t.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture), "earlier");
        foreach (string content in new[] { "{ first", "{ second" })
        {
            File.WriteAllText(path, content);
            Preferences.Open(path).Dispose();
        }

        string[] kept = Directory.GetFiles(_dir, "preferences.json.broken-*").Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["earlier", "earlier", "{ first", "{ second"], kept);
    }

    [Fact]
    public void A_link_to_the_file_is_written_through_to_the_file_it_names()
    {
        if (OperatingSystem.IsWindows()) return;
        string realFolder = Directory.CreateDirectory(Path.Combine(_dir, "real")).FullName;
        string target = Path.Combine(realFolder, "progress.json");
        File.WriteAllText(target, "{\"format\": 1, \"int\": {\"Hearts\": 3}}");
        string link = Path.Combine(_dir, "preferences.json");
        // The link's target is relative, so it has to be resolved against the link's folder and
        // not the working directory.
        File.CreateSymbolicLink(link, Path.Combine("real", "progress.json"));

        using (Preferences prefs = Preferences.Open(link))
        {
            Assert.Equal(3, prefs.GetInt("Hearts"));
            prefs.SetInt("Hearts", 4);
            prefs.SaveIfDirty();
        }

        // Putting a new file in place of the path itself would destroy the link. It must still
        // point where it did, with the new value in the file behind it.
        Assert.Equal(Path.Combine("real", "progress.json"), new FileInfo(link).LinkTarget);
        Assert.Equal(4, JsonNode.Parse(File.ReadAllText(target))!["int"]!["Hearts"]!.GetValue<int>());
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_second_copy_on_the_same_file_says_once_that_it_is_in_use_and_keeps_its_progress_to_itself()
    {
        string path = Path.Combine(_dir, "preferences.json");
        using Preferences first = Preferences.Open(path);
        first.SetInt("Hearts", 2);
        first.SaveIfDirty();

        var log = new Log();
        Preferences second = Preferences.Open(path);
        _ = new EngineContext(second, new BuildList(), 1, log);
        Assert.False(second.SavesToFile);
        Assert.Equal(2, second.GetInt("Hearts"));
        for (int i = 0; i < 100; i++)
        {
            // The value alternates between 5 and 6, so every round is a real change and a hundred
            // saves are asked for, yet the log must end with one line.
            second.SetInt("Hearts", 5 + i % 2);
            second.SaveIfDirty();
        }
        Assert.Single(log.Lines, l => l.Contains("in use by another copy"));
        Assert.Single(log.Lines);
        Assert.Equal(2, ReadHearts(path));

        first.SetInt("Hearts", 3);
        first.SaveIfDirty();
        Assert.Equal(3, ReadHearts(path));
        second.Dispose();

        // Once the first copy has gone, the next one owns the file again.
        first.Dispose();
        using Preferences third = Preferences.Open(path);
        // first was disposed by hand just above and its using disposes it again at the end, so
        // Dispose must stand being called twice.
        Assert.True(third.SavesToFile);
    }

    private static int ReadHearts(string path) => JsonNode.Parse(File.ReadAllText(path))!["int"]!["Hearts"]!.GetValue<int>();

    public static TheoryData<string> OddNodes => new() { "fifo", "socket", "folder", "device" };

    [Theory]
    [MemberData(nameof(OddNodes))]
    public async Task Only_a_plain_file_is_ever_read_moved_or_replaced(string kind)
    {
        if (OperatingSystem.IsWindows() && kind != "folder") return;
        string path = Path.Combine(_dir, "preferences.json");
        using System.Net.Sockets.Socket? socket = MakeNode(kind, path);
        if (kind == "device" && !Path.Exists(path)) return; // making a device node needs root
        var log = new Log();

        // A pipe would block the open for ever; the test gives up instead of hanging.
        Task<Preferences> opening = Task.Run(() => Preferences.Open(path));
        Preferences? opened = null;
        // Opening a pipe for reading blocks until a writer appears. After a timeout the write end
        // is opened and closed, which releases the stuck thread before the test fails.
        try { opened = await opening.WaitAsync(TimeSpan.FromSeconds(10)); }
        catch (TimeoutException)
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("opening the preferences waited on the pipe");
        }
        using Preferences prefs = opened!;
        _ = new EngineContext(prefs, new BuildList(), 1, log);
        prefs.SetInt("Hearts", 1);
        prefs.SaveIfDirty();

        Assert.Equal(1, prefs.GetInt("Hearts"));
        Assert.False(prefs.SavesToFile);
        Assert.Equal(kind == "folder" ? PathKind.Directory : PathKind.Special, PathKinds.Of(path));
        // The node must be the sole entry left, with no kept-aside copy or temporary file next to
        // it.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.Single(log.Lines, l => l.Contains("not a plain file"));
    }

    /// <summary>
    /// Returns the bound socket so that the caller can keep it open during the test; the other
    /// kinds leave nothing to dispose and give null.
    /// </summary>
    private static System.Net.Sockets.Socket? MakeNode(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return null;
            case "socket":
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                return socket;
            default:
                // A pipe, or a node of the null device (only root may make one).
                string[] args = kind == "fifo" ? ["mkfifo", path] : ["mknod", path, "c", "1", "3"];
                // The arguments go one by one through ArgumentList, so the path needs no quoting.
                // The exit code is not read: for a device, the caller looks whether the node
                // exists.
                var psi = new System.Diagnostics.ProcessStartInfo(args[0]) { RedirectStandardError = true };
                foreach (string a in args[1..]) psi.ArgumentList.Add(a);
                using (var p = System.Diagnostics.Process.Start(psi)!) p.WaitForExit();
                return null;
        }
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_values_stay_in_memory()
    {
        if (OperatingSystem.IsWindows()) return;
        // A plain file in place of the parent folder makes the save fail even for root, whom
        // permission bits would not stop.
        string blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        string path = Path.Combine(blocker, "preferences.json");
        var log = new Log();
        Preferences prefs = Preferences.Open(path);
        _ = new EngineContext(prefs, new BuildList(), 1, log);

        prefs.SetInt("Hearts", 2);
        prefs.SaveIfDirty();
        prefs.SetInt("Hearts", 3);
        prefs.SaveIfDirty();

        Assert.Equal(3, prefs.GetInt("Hearts"));
        // Both saves fail but one line is logged, and the later value, 3, is the one held in
        // memory.
        Assert.Single(log.Lines, l => l.Contains("could not be saved"));
    }

    [Fact]
    public void Writes_are_saved_at_the_end_of_the_frame()
    {
        string path = Path.Combine(_dir, "frame.json");
        HeadlessHost host = TestScenes.EmptyHost(Preferences.Open(path));
        host.Prefs.SetInt("appStarting", 1);
        // SetInt changes memory alone; the file appears once the step has run, with no call to
        // SaveIfDirty in the test.
        Assert.False(File.Exists(path));
        host.Step();
        Assert.Equal(1, Preferences.Open(path).GetInt("appStarting"));
    }
}
