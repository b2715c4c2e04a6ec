using System.Text.Json.Nodes;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roadwatch-prefs-").FullName;

    public void Dispose()
    {
        foreach (string f in Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories)) File.SetAttributes(f, FileAttributes.Normal);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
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
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        string path = Path.Combine(_dir, "preferences.json");
        File.WriteAllText(path, content);
        var log = new Log();
        Preferences prefs = Preferences.Open(path);
        _ = new EngineContext(prefs, new BuildList(), 1, log);

        Assert.Equal(0, prefs.GetInt("Hearts"));
        Assert.False(File.Exists(path));
        string aside = Assert.Single(Directory.GetFiles(_dir, "preferences.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(log.Contains("damaged"));

        prefs.SetInt("Hearts", 1);
        prefs.SaveIfDirty();
        Assert.Equal(1, Preferences.Open(path).GetInt("Hearts"));
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_values_stay_in_memory()
    {
        if (OperatingSystem.IsWindows()) return;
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
        Assert.Single(log.Lines, l => l.Contains("could not be saved"));
    }

    [Fact]
    public void Writes_are_saved_at_the_end_of_the_frame()
    {
        string path = Path.Combine(_dir, "frame.json");
        HeadlessHost host = TestScenes.EmptyHost(Preferences.Open(path));
        host.Prefs.SetInt("appStarting", 1);
        Assert.False(File.Exists(path));
        host.Step();
        Assert.Equal(1, Preferences.Open(path).GetInt("appStarting"));
    }
}
