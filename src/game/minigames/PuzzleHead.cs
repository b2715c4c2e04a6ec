using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>One picture puzzle: when it is shown it tells the puzzles' manager how many pieces it has.</summary>
public sealed class PuzzleHead : Component
{
    public int totalParts;

    protected override void OnEnable()
    {
        if (GetComponentInParent<PuzzleManager>() is { } manager) manager.totalParts = totalParts;
    }
}
