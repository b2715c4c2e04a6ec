namespace Roadwatch.Game.Art;

/// <summary>
/// The game's one typeface, Andika (SIL Open Font License, see OFL.txt next to it): letters shaped the way
/// children learn to write them. The file and its licence are copied next to the program when it is built.
/// </summary>
public static class GameFont
{
    /// <summary>Folder of the font files below the program's own folder.</summary>
    public const string Folder = "art/Fonts";

    /// <summary>Absolute path of the regular TrueType file.</summary>
    public static string RegularPath => Path.Combine(AppContext.BaseDirectory, Folder, "Andika-Regular.ttf");
}
