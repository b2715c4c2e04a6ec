namespace Roadwatch.Game.Art;

/// <summary>The two looks of the town and its nature.</summary>
public enum Season
{
    Summer,
    Winter,
}
