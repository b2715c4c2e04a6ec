namespace Roadwatch.Platform;

/// <summary>Graphics quality level 1 (Low), 2 (Medium) or 3 (High). The renderer reads it every frame.</summary>
public sealed class QualitySettings
{
    public const int Lowest = 1;
    public const int Highest = 3;
    private int _level = Highest;

    public static readonly string[] Names = ["", "Low", "Medium", "High"];

    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, Lowest, Highest);
    }

    public string LevelName => Names[_level];
}
