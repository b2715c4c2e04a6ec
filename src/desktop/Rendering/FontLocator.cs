namespace Roadwatch.Desktop.Rendering;

/// <summary>Finds the game's TTF font: the art folder copied next to the program.</summary>
internal static class FontLocator
{
    /// <summary>The first art/Fonts/*.ttf beside the executable, by name, or null.</summary>
    public static string? Find()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "art", "Fonts");
        if (!Directory.Exists(folder)) return null;
        string[] fonts = Directory.GetFiles(folder, "*.ttf");
        Array.Sort(fonts, StringComparer.Ordinal);
        return fonts.Length > 0 ? fonts[0] : null;
    }
}
