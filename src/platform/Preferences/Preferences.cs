using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roadwatch.Platform;

/// <summary>
/// The persistent key-value store: int, float and string values by key. A key lives under one type at a
/// time; writing it as another type moves it, and reading it as another type returns the caller's default.
/// With a file, writes are coalesced and saved atomically at the end of the frame as
/// <c>{"format": 1, "int": {…}, "float": {…}, "string": {…}}</c>, through a symbolic link to the file it
/// names. Whatever is wrong with the file, the game starts and says so once in the log:
/// <list type="bullet">
/// <item>a damaged file (not JSON, another format, a key twice, a value of the wrong kind or out of range) is
///   kept aside under a name of its own and the game starts from defaults;</item>
/// <item>a file that cannot be read, or a path that is not a plain file (a folder, a pipe, a device), is left
///   exactly as it is and progress lives in memory for the run;</item>
/// <item>a file another copy of the game is using (it holds the lock file beside it) is read but never
///   written: this copy keeps its own progress for the run;</item>
/// <item>a file that cannot be written is reported once and the values live on in memory.</item>
/// </list>
/// </summary>
public sealed class Preferences : IDisposable
{
    public const int FormatVersion = 1;

    /// <summary>Far more than any real progress; a bigger file is not ours.</summary>
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly List<string> _pendingLog = new();
    private Log? _log;
    private FileStream? _lock;
    private bool _dirty;
    private bool _writeFailed;

    private Preferences(string? path) => FilePath = path;

    /// <summary>A store that lives in memory only; tests use it.</summary>
    public static Preferences InMemory() => new(null);

    /// <summary>Opens (or starts) the store kept in the file at <paramref name="path"/> (or the file a link there names).</summary>
    public static Preferences Open(string path)
    {
        string full = Path.GetFullPath(path);
        string? target = FollowLinks(full, out string? linkProblem);
        var prefs = new Preferences(target ?? full);
        if (linkProblem is not null)
        {
            prefs.Report($"Preferences path {full} cannot be followed ({linkProblem}); left it alone, progress is kept for this run only.");
            prefs.SavesToFile = false;
        }
        else prefs.LoadFile();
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

    /// <summary>The file behind the store (the link's target when the path was a link), or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// True while changes go to <see cref="FilePath"/>; false for an in-memory store and for a file this run
    /// must leave alone (unreadable, not a plain file, or in use by another copy of the game).
    /// </summary>
    public bool SavesToFile { get; private set; }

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

    /// <summary>
    /// Writes the store as it stands into a new file beside its own, <c>preferences.json.LABEL-TIME</c> (with
    /// <c>-2</c>, <c>-3</c>… when that name is taken), and returns its path. Null for a store without a file
    /// or when the copy cannot be written (said in the log): the caller must not go on as if it were kept.
    /// </summary>
    public string? KeepCopy(string label)
    {
        if (FilePath is null || !SavesToFile) return null;
        string stamp = $"{FilePath}.{label}-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        byte[] bytes = Encoding.UTF8.GetBytes(ToJson());
        for (int n = 1; n < 1000; n++)
        {
            string copy = n == 1 ? stamp : $"{stamp}-{n}";
            try
            {
                // CreateNew: a name that turned up meanwhile is never overwritten, whatever it is.
                using var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                return copy;
            }
            catch (IOException) when (PathKinds.Of(copy) != PathKind.Missing)
            {
                // Taken: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report($"A copy of the preferences could not be written to {copy} ({e.Message}).");
                return null;
            }
        }
        Report($"No free name was left for a copy of the preferences beside {FilePath}.");
        return null;
    }

    /// <summary>Removes every key that <paramref name="keep"/> turns down; saved at the end of the frame.</summary>
    public void Clear(Func<string, bool> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        foreach (string key in _ints.Keys.Concat(_floats.Keys).Concat(_strings.Keys).Where(k => !keep(k)).ToList()) DeleteKey(key);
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
        if (!_dirty || !SavesToFile || FilePath is null) return;
        _dirty = false;
        string tmp = FilePath + ".tmp";
        // Only a plain file (or nothing) is ever replaced, and the temporary file must be one too: opening a
        // pipe put there would wait for ever.
        if (PathKinds.Of(FilePath) is not (PathKind.RegularFile or PathKind.Missing) || PathKinds.Of(tmp) is not (PathKind.RegularFile or PathKind.Missing))
        {
            LeaveAlone($"Preferences file {FilePath} (or {tmp}) is no longer a plain file; left it alone, progress is kept for this run only.");
            return;
        }
        byte[] bytes = Encoding.UTF8.GetBytes(ToJson());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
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

    /// <summary>Lets go of the lock, so another copy of the game may use the file.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
        SavesToFile = false;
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
        return root.ToJsonString(Indented);
    }

    private static JsonObject Section<T>(Dictionary<string, T> values, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) o[k] = make(v);
        return o;
    }

    private void LoadFile()
    {
        string path = FilePath!;
        switch (PathKinds.Of(path))
        {
            case PathKind.Missing:
                SavesToFile = TakeLock();
                return;
            case PathKind.Directory or PathKind.Special:
                Report($"Preferences path {path} is not a plain file; left it alone, progress is kept for this run only.");
                return;
        }
        bool own = TakeLock();
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > MaxFileBytes) throw new InvalidDataException($"it is over {MaxFileBytes / (1024 * 1024)} MiB");
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (InvalidDataException e)
        {
            Damaged(path, e.Message, own);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReleaseLock();
            Report($"Preferences file {path} could not be read ({e.Message}); left it in place, progress is kept for this run only.");
            return;
        }
        try
        {
            ReadJson(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            Damaged(path, e.Message, own);
            return;
        }
        SavesToFile = own;
    }

    /// <summary>Reads the whole file or nothing: anything this game would not have written makes it damaged.</summary>
    private void ReadJson(byte[] bytes)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        if (!root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out int version) || version != FormatVersion)
            throw new FormatException("unknown format version");
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty section in root.EnumerateObject())
        {
            if (!seen.Add(section.Name)) throw new FormatException($"\"{section.Name}\" appears twice");
            switch (section.Name)
            {
                case "int": ReadSection(section, ints, ReadInt); break;
                case "float": ReadSection(section, floats, ReadFloat); break;
                case "string": ReadSection(section, strings, ReadString); break;
            }
        }
        foreach (var (k, v) in ints) _ints[k] = v;
        foreach (var (k, v) in floats) _floats[k] = v;
        foreach (var (k, v) in strings) _strings[k] = v;
    }

    private static void ReadSection<T>(JsonProperty section, Dictionary<string, T> into, Func<JsonElement, T> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
        foreach (JsonProperty p in section.Value.EnumerateObject())
            if (!into.TryAdd(p.Name, read(p.Value))) throw new FormatException($"\"{p.Name}\" appears twice in \"{section.Name}\"");
    }

    private static int ReadInt(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw new FormatException($"{v.GetRawText()} is not a whole number");

    private static float ReadFloat(JsonElement v)
    {
        // A number beyond a float's range would come back as infinity, which no file can hold again.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue) return (float)d;
        throw new FormatException($"{v.GetRawText()} is not a number a float can hold");
    }

    private static string ReadString(JsonElement v) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"{v.GetRawText()} is not a string");

    /// <summary>
    /// Keeps a damaged file aside under a name no earlier copy has, and starts from defaults. A file another
    /// copy of the game holds stays where it is.
    /// </summary>
    private void Damaged(string path, string why, bool own)
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        if (!own)
        {
            Report($"Preferences file {path} was damaged ({why}); another copy of the game is using it, so it stays as it is and this copy starts from defaults.");
            return;
        }
        string stamp = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n < 1000; n++)
        {
            string aside = n == 1 ? stamp : $"{stamp}-{n}";
            try
            {
                if (PathKinds.Of(aside) != PathKind.Missing) continue;
                File.Move(path, aside, overwrite: false);
                Report($"Preferences file {path} was damaged ({why}); kept it as {aside} and started from defaults.");
                SavesToFile = true;
                return;
            }
            catch (IOException) when (PathKinds.Of(aside) != PathKind.Missing && PathKinds.Of(path) == PathKind.RegularFile)
            {
                // Taken between the look and the move: try the next name.
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                LeaveAlone($"Preferences file {path} was damaged ({why}) and could not be moved aside ({moveError.Message}); left it in place, progress is kept for this run only.");
                return;
            }
        }
        LeaveAlone($"Preferences file {path} was damaged ({why}) and no free name was left to keep it under; left it in place, progress is kept for this run only.");
    }

    /// <summary>
    /// The lock file beside the preferences says which copy of the game owns them; the operating system lets
    /// go of it when that copy ends, however it ends. False when another copy holds it (said once) or when the
    /// folder cannot be used (the first save will say so).
    /// </summary>
    private bool TakeLock()
    {
        string lockPath = FilePath + ".lock";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (PathKinds.Of(lockPath) is not (PathKind.RegularFile or PathKind.Missing))
            {
                Report($"Preferences lock {lockPath} is not a plain file; left it alone, progress is kept for this run only.");
                return false;
            }
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            Report($"Preferences file {FilePath} is in use by another copy of Roadwatch; this copy keeps its progress for this run only.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No lock without a usable folder; saving then fails and reports it once. Count on writing anyway.
            return true;
        }
    }

    /// <summary>The error an exclusive open gives when someone else has the file: a sharing violation on Windows, "would block" elsewhere.</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35);

    private void ReleaseLock()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private void LeaveAlone(string line)
    {
        Report(line);
        SavesToFile = false;
    }

    /// <summary>The file at the end of any chain of links from <paramref name="path"/>; null with a reason when the chain is broken.</summary>
    private static string? FollowLinks(string path, out string? problem)
    {
        problem = null;
        var file = new FileInfo(path);
        try
        {
            if (file.LinkTarget is null) return path;
        }
        catch (IOException)
        {
            return path; // not a link; what it is gets looked at when the file is opened
        }
        try
        {
            FileSystemInfo? target = file.ResolveLinkTarget(returnFinalTarget: true);
            return target is null ? path : Path.GetFullPath(target.FullName);
        }
        catch (IOException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private void Report(string line)
    {
        if (_log is null) _pendingLog.Add(line);
        else _log.Warning(line);
    }
}
