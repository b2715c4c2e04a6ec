using System.Globalization;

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
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new UsageException($"Unexpected argument '{arg}'. Options start with '--'; run with --help to see them.");

            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (eq > 0)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (!seen.Add(name)) throw new UsageException($"{name} is given twice.");

            string Value(string what)
            {
                if (inlineValue is not null)
                {
                    if (inlineValue.Length == 0) throw new UsageException($"{name} needs {what}.");
                    return inlineValue;
                }
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs {what}.");
                return args[++i];
            }

            void NoValue()
            {
                if (inlineValue is not null) throw new UsageException($"{name} takes no value (got '{inlineValue}').");
            }

            switch (name)
            {
                case "--help": NoValue(); options.Help = true; break;
                case "--list-scenes": NoValue(); options.ListScenes = true; break;
                case "--check-screenshot": options.CheckScreenshot = Value("a PNG file to check"); break;
                case "--scene": options.Scene = Value("a scene name"); break;
                case "--prefs": options.PrefsPath = Value("a preferences file path"); break;
                case "--windowed": (options.Width, options.Height) = ParseSize(name, Value("a window size such as 1280x720")); break;
                case "--fullscreen": NoValue(); options.Fullscreen = true; break;
                case "--mute": NoValue(); options.Mute = true; break;
                case "--seed": options.Seed = ParseInt(name, Value("a whole number"), allowNegative: true); break;
                case "--frames": options.Frames = ParseInt(name, Value("a number of frames"), allowNegative: false); break;
                case "--screenshot": options.Screenshot = Value("a PNG file to write"); break;
                case "--stats": NoValue(); options.Stats = true; break;
                case "--quality": options.Quality = ParseQuality(name, Value("a quality level 1, 2 or 3")); break;
                case "--headless": NoValue(); options.Headless = true; break;
                case "--play": options.PlayPath = Value("an input script to play"); break;
                case "--record": options.RecordPath = Value("a file to record the input into"); break;
                case "--wav": options.WavPath = Value("a WAV file to write"); break;
                default: throw new UsageException($"Unknown option '{name}'. Run with --help to see the options.");
            }
        }
        CheckCombinations(options);
        return options;
    }

    private static void CheckCombinations(DesktopOptions o)
    {
        if (o.Headless && o.Screenshot is not null)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless.");
        if (o.Headless && o.Fullscreen)
            throw new UsageException("--fullscreen needs a window; it cannot be used with --headless.");
        if (o.PlayPath is not null && o.RecordPath is not null
            && string.Equals(Path.GetFullPath(o.PlayPath), Path.GetFullPath(o.RecordPath), StringComparison.Ordinal))
            throw new UsageException("--play and --record name the same file; recording would overwrite the script being played.");
        if (o.Screenshot is not null && !o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot writes a PNG; give a file name ending in .png (got '{o.Screenshot}').");
    }

    private static int ParseInt(string name, string text, bool allowNegative)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new UsageException($"{name} expects a whole number, not '{text}'.");
        if (!allowNegative && value < 1)
            throw new UsageException($"{name} expects a number of at least 1, not '{text}'.");
        return value;
    }

    private static int ParseQuality(string name, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            || level < Platform.QualitySettings.Lowest || level > Platform.QualitySettings.Highest)
            throw new UsageException($"{name} expects 1 (low), 2 (medium) or 3 (high), not '{text}'.");
        return level;
    }

    private static (int Width, int Height) ParseSize(string name, string text)
    {
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new UsageException($"{name} expects WIDTHxHEIGHT such as 1280x720, not '{text}'.");
        if (w < DesktopOptions.MinimumWidth || h < DesktopOptions.MinimumHeight)
            throw new UsageException($"{name} {text} is too small; the window must be at least {DesktopOptions.MinimumWidth}x{DesktopOptions.MinimumHeight}.");
        if (w > 16384 || h > 16384)
            throw new UsageException($"{name} {text} is larger than any screen.");
        return (w, h);
    }
}
