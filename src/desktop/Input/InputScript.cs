using System.Globalization;
using Roadwatch.Desktop.CommandLine;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Input;

/// <summary>
/// A parsed input script: events in frame order. One event a line (<c>FRAME down X Y</c>, <c>FRAME move X Y</c>,
/// <c>FRAME up</c>, <c>FRAME key NAME</c>, <c>FRAME keyup NAME</c>, <c>FRAME screenshot FILE</c>,
/// <c>FRAME quit</c>); '#' starts a comment, blank lines are allowed. A line the program cannot use is a
/// <see cref="UsageException"/> of the form <c>file:line: what is wrong</c>.
/// </summary>
internal sealed class InputScript
{
    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    private InputScript(List<ScriptEvent> events) => Events = events;

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>Far longer than any recorded session; a bigger file is not a script.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>Reads a script from a plain file; a pipe or a device (which may never end) is refused before it is opened.</summary>
    public static InputScript Load(string path)
    {
        PathKind kind = PathKinds.Of(path);
        if (kind == PathKind.Missing) throw new UsageException($"{path}: there is no input script there.");
        if (kind != PathKind.RegularFile) throw new UsageException($"{path}: the input script must be a plain file, not a folder, pipe or device.");
        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes) throw new UsageException($"{path}: the input script is over {MaxBytes / (1024 * 1024)} MiB; that is not a script.");
            using var reader = new StreamReader(stream);
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{path}: the input script cannot be read ({e.Message}).");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string fileName)
    {
        var events = new List<ScriptEvent>();
        int lineNumber = 0;
        int lastFrame = 1;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = StripComment(raw).Trim();
            if (line.Length == 0) continue;
            if (line.Any(c => char.IsControl(c) && c != '\t'))
                throw Bad(fileName, lineNumber, "the line holds a control character (such as a NUL byte); scripts are plain text.");
            ScriptEvent e = ParseLine(line, fileName, lineNumber);
            if (e.Frame < lastFrame)
                throw Bad(fileName, lineNumber, $"frame {e.Frame} comes after frame {lastFrame}; lines must be in frame order.");
            lastFrame = e.Frame;
            events.Add(e);
        }
        return new InputScript(events);
    }

    /// <summary>The script's name for a key, or null when the key has none.</summary>
    public static string? KeyName(Key key) => key == Key.None ? null : Enum.GetName(key);

    private static ScriptEvent ParseLine(string line, string file, int number)
    {
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            throw Bad(file, number, $"a line starts with a frame number, not '{words[0]}'.");
        if (frame < 1) throw Bad(file, number, "frame numbers start at 1.");
        if (words.Length < 2) throw Bad(file, number, $"frame {frame} has no event; expected down, move, up, key, keyup, screenshot or quit.");

        string kind = words[1].ToLowerInvariant();
        switch (kind)
        {
            case "down":
            case "move":
                Expect(words, 4, $"'{kind}' needs X and Y (pixels of the 1920x1080 screen)", file, number);
                return new ScriptEvent(frame, kind == "down" ? ScriptEventKind.Down : ScriptEventKind.Move,
                    Coordinate(words[2], "X", file, number), Coordinate(words[3], "Y", file, number));
            case "up":
                Expect(words, 2, "'up' takes nothing after it", file, number);
                return new ScriptEvent(frame, ScriptEventKind.Up);
            case "key":
            case "keyup":
                Expect(words, 3, $"'{kind}' needs one key name such as Space or Escape", file, number);
                return new ScriptEvent(frame, kind == "key" ? ScriptEventKind.Key : ScriptEventKind.KeyUp, Key: KeyByName(words[2], file, number));
            case "screenshot":
                string rest = line[(line.IndexOf(words[1], words[0].Length, StringComparison.Ordinal) + words[1].Length)..].Trim();
                if (rest.Length == 0) throw Bad(file, number, "'screenshot' needs a file name.");
                return new ScriptEvent(frame, ScriptEventKind.Screenshot, File: rest);
            case "quit":
                Expect(words, 2, "'quit' takes nothing after it", file, number);
                return new ScriptEvent(frame, ScriptEventKind.Quit);
            default:
                throw Bad(file, number, $"unknown event '{words[1]}'; expected down, move, up, key, keyup, screenshot or quit.");
        }
    }

    private static void Expect(string[] words, int count, string what, string file, int number)
    {
        if (words.Length != count) throw Bad(file, number, what + (words.Length > count ? $"; '{words[count]}' is one value too many." : "."));
    }

    private static float Coordinate(string text, string axis, string file, int number)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw Bad(file, number, $"{axis} must be a number, not '{text}'.");
        return v;
    }

    private static Key KeyByName(string name, string file, int number)
    {
        if (KeysByName.TryGetValue(name, out Key key)) return key;
        throw Bad(file, number, $"unknown key '{name}'; keys are named as in Roadwatch.Platform.Key (A, D1, Space, Enter, Escape, Left, LeftShift, F1, ...).");
    }

    /// <summary>'#' starts a comment at the start of a line or after a space, so file names may still hold '#'.</summary>
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    private static UsageException Bad(string file, int line, string what) => new($"{file}:{line}: {what}");

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (Key k in Enum.GetValues<Key>())
            if (k != Key.None) names[Enum.GetName(k)!] = k;
        return names;
    }
}
