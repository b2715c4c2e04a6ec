using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roadwatch.Platform;

/// <summary>
/// The persistent key-value store: int, float and string values by key. A key lives under one type at a
/// time; writing it as another type moves it, and reading it as another type returns the caller's default.
/// With a file, writes are coalesced and saved atomically at the end of the frame as
/// <c>{"format": 1, "int": {…}, "float": {…}, "string": {…}}</c>. A damaged file is moved aside and the game
/// starts from defaults; a file that cannot be written is reported once and the values live on in memory.
/// </summary>
public sealed class Preferences
{
    public const int FormatVersion = 1;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly List<string> _pendingLog = new();
    private Log? _log;
    private bool _dirty;
    private bool _writeFailed;

    private Preferences(string? path) => FilePath = path;

    /// <summary>A store that lives in memory only; tests use it.</summary>
    public static Preferences InMemory() => new(null);

    /// <summary>Opens (or starts) the store kept in the file at <paramref name="path"/>.</summary>
    public static Preferences Open(string path)
    {
        var prefs = new Preferences(Path.GetFullPath(path));
        prefs.LoadFile();
        return prefs;
    }

    /// <summary>The preferences file of this user: ROADWATCH_PREFS, else the usual per-user configuration folder.</summary>
    public static string DefaultPath()
    {
        string? overridePath = System.Environment.GetEnvironmentVariable("ROADWATCH_PREFS");
        if (!string.IsNullOrWhiteSpace(overridePath)) return overridePath;
        string folder;
        if (OperatingSystem.IsLinux())
        {
            string? xdg = System.Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            folder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".config");
        }
        else if (OperatingSystem.IsMacOS())
            folder = Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else
            folder = System.Environment.GetFolderPath(System.Environment.SpecialFolder.ApplicationData);
        return Path.Combine(folder, "Roadwatch", "preferences.json");
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _floats.Remove(key);
        _strings.Remove(key);
        if (_ints.TryGetValue(key, out int old) && old == value) return;
        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value)) value = 0f; // JSON cannot hold NaN or infinity
        _ints.Remove(key);
        _strings.Remove(key);
        if (_floats.TryGetValue(key, out float old) && old.Equals(value)) return;
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= "";
        _ints.Remove(key);
        _floats.Remove(key);
        if (_strings.TryGetValue(key, out string? old) && old == value) return;
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    /// <summary>Every key with its current value; for tools and tests.</summary>
    public IEnumerable<(string Key, object Value)> Entries =>
        _ints.Select(p => (p.Key, (object)p.Value))
            .Concat(_floats.Select(p => (p.Key, (object)p.Value)))
            .Concat(_strings.Select(p => (p.Key, (object)p.Value)));

    internal void AttachLog(Log log)
    {
        _log = log;
        foreach (string line in _pendingLog) log.Warning(line);
        _pendingLog.Clear();
    }

    /// <summary>Writes the file if anything changed since the last save. Called at the end of every frame.</summary>
    public void SaveIfDirty()
    {
        if (!_dirty || FilePath is null) return;
        _dirty = false;
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Encoding.UTF8.GetBytes(ToJson());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            if (_writeFailed) Report($"Preferences saved again to {FilePath}.");
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception) { /* nothing more to do */ }
            // Once is enough: the values stay in memory and the game goes on.
            if (!_writeFailed) Report($"Preferences could not be saved to {FilePath} ({e.Message}); progress is kept for this run only.");
            _writeFailed = true;
        }
    }

    public string ToJson()
    {
        var root = new JsonObject
        {
            ["format"] = FormatVersion,
            ["int"] = Section(_ints, v => JsonValue.Create(v)),
            ["float"] = Section(_floats, v => JsonValue.Create(v)),
            ["string"] = Section(_strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject Section<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) o[k] = make(v);
        return o;
    }

    private void LoadFile()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            JsonNode? root = JsonNode.Parse(File.ReadAllText(FilePath));
            if (root is not JsonObject obj) throw new FormatException("the file is not a JSON object");
            if (obj["format"]?.GetValue<int>() is not FormatVersion) throw new FormatException("unknown format version");
            if (obj["int"] is JsonObject ints)
                foreach (var (k, v) in ints) _ints[k] = v!.GetValue<int>();
            if (obj["float"] is JsonObject floats)
                foreach (var (k, v) in floats) _floats[k] = (float)v!.GetValue<double>();
            if (obj["string"] is JsonObject strings)
                foreach (var (k, v) in strings) _strings[k] = v!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            string aside = FilePath + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Report($"Preferences file {FilePath} was damaged ({e.Message}); kept it as {aside} and started from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Report($"Preferences file {FilePath} was damaged ({e.Message}) and could not be moved aside; starting from defaults.");
            }
        }
    }

    private void Report(string line)
    {
        if (_log is null) _pendingLog.Add(line);
        else _log.Warning(line);
    }
}
