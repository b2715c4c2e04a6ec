/*
 * Reads the arguments in one pass from left to right, filling a DesktopOptions as it goes and
 * stopping at the first problem by throwing. Parse splits off the option name, fetches the value
 * if the option takes one, and hands the text to a helper that checks it and returns the typed
 * result. Rules that involve two options wait until the pass is over, so the order on the command
 * line does not matter. The file system is only looked at here; no file or folder is opened or
 * created.
 */
using System.Globalization;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.CommandLine;

/// <summary>
/// Turns the program's arguments into <see cref="DesktopOptions"/>. Options take their value as the next
/// argument or after '=' (<c>--scene Town</c>, <c>--scene=Town</c>). Anything it cannot use becomes a
/// <see cref="UsageException"/> that names the option and says what it expected.
/// </summary>
internal static class OptionParser
{
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Holds names without their values, so "--seed=1 --seed 2" is refused as a repeat instead
        // of the last one winning. Names are case-sensitive: "--Seed" counts as another name and
        // ends in the unknown option error.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A bare "--" is refused too, as are single-dash forms such as "-h".
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new UsageException($"Unexpected argument '{arg}'. Options start with '--'; run with --help to see them.");

            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so a value may contain more of them: "--prefs=a=b" gives
            // the name "--prefs" and the value "a=b".
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (!seen.Add(name)) throw new UsageException($"{name} is given twice.");

            // Call this at most once per option: in the separate-argument form it moves the loop's
            // own index forward.
            string Value(string what)
            {
                if (inlineValue is not null)
                {
                    if (inlineValue.Length == 0) throw new UsageException($"{name} needs {what}.");
                    return inlineValue;
                }
                // A following argument that starts with "--" is taken as the next option, so
                // "--scene --mute" reports a missing scene name. A single dash passes, which lets
                // "--seed -5" work; a value that really begins with "--" has to be written after
                // '='.
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs {what}.");
                // Steps onto the value so that the loop's i++ then passes it. With "--seed 7
                // --mute", i goes from 0 to 1 here and to 2 in the loop, which reads "--mute"
                // next.
                return args[++i];
            }

            // Catches "--mute=1". In "--mute 1" the stray "1" is refused on the next turn of the
            // loop, as an argument without "--".
            void NoValue()
            {
                if (inlineValue is not null) throw new UsageException($"{name} takes no value (got '{inlineValue}').");
            }

            switch (name)
            {
                case "--help": NoValue(); options.Help = true; break;
                case "--list-scenes": NoValue(); options.ListScenes = true; break;
                case "--check-screenshot": options.CheckScreenshot = FilePath(name, Value("a PNG file to check"), output: false); break;
                case "--scene": options.Scene = Value("a scene name"); break;
                case "--prefs": options.PrefsPath = FilePath(name, Value("a preferences file path"), output: true); break;
                case "--windowed": (options.Width, options.Height) = ParseSize(name, Value("a window size such as 1280x720")); break;
                case "--fullscreen": NoValue(); options.Fullscreen = true; break;
                case "--mute": NoValue(); options.Mute = true; break;
                case "--seed": options.Seed = ParseInt(name, Value("a whole number"), allowNegative: true); break;
                case "--frames": options.Frames = ParseInt(name, Value("a number of frames"), allowNegative: false); break;
                case "--screenshot": options.Screenshot = FilePath(name, Value("a PNG file to write"), output: true); break;
                case "--stats": NoValue(); options.Stats = true; break;
                case "--quality": options.Quality = ParseQuality(name, Value("a quality level 1, 2 or 3")); break;
                case "--headless": NoValue(); options.Headless = true; break;
                case "--play": options.PlayPath = FilePath(name, Value("an input script to play"), output: false); break;
                case "--record": options.RecordPath = FilePath(name, Value("a file to record the input into"), output: true); break;
                case "--monkey": options.MonkeySeed = ParseInt(name, Value("a seed for the random play"), allowNegative: true); break;
                case "--wav": options.WavPath = FilePath(name, Value("a WAV file to write"), output: true); break;
                case "--write-icons": options.WriteIcons = FolderPath(name, Value("a folder to write the icons into")); break;
                case "--install-menu-entry": NoValue(); options.InstallMenuEntry = true; break;
                default: throw new UsageException($"Unknown option '{name}'. Run with --help to see the options.");
            }
        }
        CheckCombinations(options);
        return options;
    }

    /// <summary>
    /// Runs on the filled options, after each value has passed its own check, so the paths compared
    /// below are known to resolve.
    /// </summary>
    private static void CheckCombinations(DesktopOptions o)
    {
        if (o.Headless && o.Screenshot is not null)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless.");
        if (o.Headless && o.Fullscreen)
            throw new UsageException("--fullscreen needs a window; it cannot be used with --headless.");
        // Full paths are compared so that two spellings of one place match, such as "a.txt" and
        // "./a.txt". The recorder opens its file with append off, which would empty the script.
        if (o.PlayPath is not null && o.RecordPath is not null
            && string.Equals(Path.GetFullPath(o.PlayPath), Path.GetFullPath(o.RecordPath), StringComparison.Ordinal))
            throw new UsageException("--play and --record name the same file; recording would overwrite the script being played.");
        if (o.MonkeySeed is not null && o.PlayPath is not null)
            throw new UsageException("--monkey and --play both drive the input; use one of them.");
        if (o.Screenshot is not null && !o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes a PNG; give a file name ending in .png (got '{o.Screenshot}').");
    }

    /// <summary>
    /// A path that can name a file: not a folder, nothing the system cannot spell. A file to write also needs
    /// a folder to go in (or a place to make one); a file to read is looked at when it is opened.
    /// </summary>
    private static string FilePath(string name, string text, bool output)
    {
        // Comes first because GetFullPath lets characters such as a tab or line break through on
        // some systems. The message leaves the path out, so those characters are not echoed to the
        // terminal.
        if (text.Any(char.IsControl)) throw new UsageException($"{name}: the path holds a control character, so it cannot name a file.");
        string full;
        try
        {
            full = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{name}: '{text}' is not a usable path ({e.Message}).");
        }
        // Three forms of folder: text ending in a separator ("out/", even if it does not exist), a
        // root, which has no file name, and an existing directory.
        if (Path.EndsInDirectorySeparator(text) || Path.GetFileName(full).Length == 0 || PathKinds.Of(full) == PathKind.Directory)
            throw new UsageException($"{name}: '{text}' is a folder; give a file inside it.");
        // For /a/b/c.wav with only /a present, the walk goes from /a/b up to /a and accepts it; if
        // /a/b is a file, it stops there and refuses. Reaching null means no existing parent was
        // found, and the path is let through.
        if (output)
        {
            // The nearest part of the path that exists must be a folder, or nothing can be made below it.
            string? folder = Path.GetDirectoryName(full);
            while (folder is not null && PathKinds.Of(folder) == PathKind.Missing) folder = Path.GetDirectoryName(folder);
            if (folder is not null && PathKinds.Of(folder) != PathKind.Directory)
                throw new UsageException($"{name}: '{folder}' is not a folder, so '{text}' cannot be written.");
        }
        // Returns the path as typed, not the full one, so later messages and the recording's
        // playback hint show what the user wrote. A relative path is therefore resolved again when
        // used, against the working directory of that moment.
        return text;
    }

    /// <summary>A folder to write into: it may not exist yet, but nothing on its way may be a file.</summary>
    private static string FolderPath(string name, string text)
    {
        if (text.Any(char.IsControl)) throw new UsageException($"{name}: the path holds a control character, so it cannot name a folder.");
        string full;
        try
        {
            full = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{name}: '{text}' is not a usable path ({e.Message}).");
        }
        // Unlike FilePath, the walk starts at the path itself, because an existing folder is a
        // fine target and an existing file there must be refused.
        string? at = full;
        while (at is not null && PathKinds.Of(at) == PathKind.Missing) at = Path.GetDirectoryName(at);
        if (at is not null && PathKinds.Of(at) != PathKind.Directory)
            throw new UsageException($"{name}: '{at}' is not a folder, so nothing can be written in '{text}'.");
        return text;
    }

    private static int ParseInt(string name, string text, bool allowNegative)
    {
        // Accepts digits with an optional sign, but no spaces, separators or decimals: "+5"
        // passes, "1,000" does not. A number too big for int, such as 3000000000, fails here with
        // the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new UsageException($"{name} expects a whole number, not '{text}'.");
        if (!allowNegative && value < 1)
            throw new UsageException($"{name} expects a number of at least 1, not '{text}'.");
        return value;
    }

    private static int ParseQuality(string name, string text)
    {
        // Digits only, so even "+2" is refused. The range comes from QualitySettings but the
        // message spells out 1 to 3, so the two must be changed together.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            || level < Platform.QualitySettings.Lowest || level > Platform.QualitySettings.Highest)
            throw new UsageException($"{name} expects 1 (low), 2 (medium) or 3 (high), not '{text}'.");
        return level;
    }

    private static (int Width, int Height) ParseSize(string name, string text)
    {
        // Either case of x separates. "1280" gives one part and "1280x720x2" three, and both are
        // refused; so are signs and spaces around the numbers.
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new UsageException($"{name} expects WIDTHxHEIGHT such as 1280x720, not '{text}'.");
        // Each side is tested on its own: 1920x500 fails on height alone. The limits are
        // inclusive, so 960x540 passes here and 16384 passes the upper check below.
        if (w < DesktopOptions.MinimumWidth || h < DesktopOptions.MinimumHeight)
            throw new UsageException($"{name} {text} is too small; the window must be at least {DesktopOptions.MinimumWidth}x{DesktopOptions.MinimumHeight}.");
        if (w > 16384 || h > 16384)
            throw new UsageException($"{name} {text} is larger than any screen.");
        return (w, h);
    }
}
