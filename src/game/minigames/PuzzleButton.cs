using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>A picture-puzzle card in the town: it opens the puzzles at its pack.</summary>
public sealed class PuzzleButton : Component
{
    /// <summary>Bound to the pack cards with 1 or 2.</summary>
    public void puzzleButtonClick(int pack)
    {
        Prefs.SetInt(ProgressKeys.PuzzlePack, pack == 1 ? 1 : 2);
        Find(ObjectNames.GameManager)?.GetComponent<GameManager>()?.startNewTask(SceneNames.Puzzle);
    }
}
