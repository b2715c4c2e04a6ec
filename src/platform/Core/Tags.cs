namespace Roadwatch.Platform;

/// <summary>Tags the engine itself knows; the game keeps its own in one place too.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
