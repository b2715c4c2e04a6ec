namespace Roadwatch.Game.Shell;

/// <summary>The graphics levels the game uses and what the settings panel calls them.</summary>
public static class QualityNames
{
    public const int Low = 1;
    public const int Medium = 2;
    public const int High = 3;

    /// <summary>"Low", "Medium" or "High" for 1, 2 or 3; null for anything else, so a label keeps what it showed.</summary>
    public static string? Of(float level) => level switch
    {
        1f => "Low",
        2f => "Medium",
        3f => "High",
        _ => null,
    };

    /// <summary>Keeps a level within 1..3.</summary>
    public static int Clamp(int level) => Math.Clamp(level, Low, High);
}
