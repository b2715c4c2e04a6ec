using System.Text;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Packaging;

/// <summary>
/// Puts Roadwatch in a Linux desktop's menu for the current user: a desktop entry that starts this copy of
/// the game, and the game's icon, both under the user's data folder (<c>$XDG_DATA_HOME</c>, or
/// <c>~/.local/share</c>). Nothing outside the user's own folders is touched.
/// </summary>
internal static class MenuEntry
{
    public const string EntryFileName = "roadwatch.desktop";
    public const string IconName = "roadwatch";
    private const int IconSize = 256;

    /// <summary>Writes the entry for <paramref name="executable"/> and the icon; returns the two files written.</summary>
    public static IReadOnlyList<string> Install(string executable, string dataHome)
    {
        string applications = Path.Combine(dataHome, "applications");
        string icons = Path.Combine(dataHome, "icons", "hicolor", $"{IconSize}x{IconSize}", "apps");
        Directory.CreateDirectory(applications);
        Directory.CreateDirectory(icons);
        string icon = Path.Combine(icons, IconName + ".png");
        string entry = Path.Combine(applications, EntryFileName);
        File.WriteAllBytes(icon, PngEncoder.Encode(GameIcon.Render(IconSize)));
        File.WriteAllText(entry, Text(executable, icon), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return [entry, icon];
    }

    /// <summary>The user's data folder: <c>$XDG_DATA_HOME</c> when it is an absolute path, else <c>~/.local/share</c>.</summary>
    public static string DataHome(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }

    /// <summary>
    /// The desktop entry's text. The program's path goes into the command line quoted and escaped the way
    /// the desktop entry format asks, so a folder name with spaces, quotes, dollars or percent signs starts
    /// the game and nothing else.
    /// </summary>
    public static string Text(string executable, string iconPath)
    {
        if (executable.Any(char.IsControl) || iconPath.Any(char.IsControl))
            throw new ArgumentException("A path with control characters cannot go into a desktop entry.");
        return string.Join('\n',
            "[Desktop Entry]",
            "Type=Application",
            "Version=1.5",
            "Name=Roadwatch",
            "GenericName=Town vehicles game",
            "Comment=A little town with its fire engine, police car, ambulance and friends, for children from 3 to 7",
            "Exec=" + EscapeString(QuoteArgument(executable).Replace("%", "%%", StringComparison.Ordinal)),
            "Icon=" + EscapeString(iconPath),
            "Terminal=false",
            "Categories=Game;KidsGame;",
            "Keywords=fire engine;police;ambulance;cars;children;",
            "StartupWMClass=Roadwatch",
            "");
    }

    /// <summary>One argument of an Exec line: in double quotes, with the characters that are special inside them escaped.</summary>
    private static string QuoteArgument(string argument)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in argument)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>A value of the string type: backslashes doubled (the format's own escape).</summary>
    private static string EscapeString(string value) => value.Replace("\\", "\\\\", StringComparison.Ordinal);
}
