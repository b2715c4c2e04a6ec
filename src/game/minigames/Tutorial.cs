using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// The picture puzzles' hint (a hand showing a piece being dragged onto its place), seen on the very first
/// visit only. It draws nothing a finger could hit, and goes as soon as the child touches the screen.
/// </summary>
public sealed class Tutorial : Component
{
    protected override void OnEnable()
    {
        if (Prefs.GetInt(ProgressKeys.PuzzleTut) == 1)
        {
            GameObject.SetActive(false);
            return;
        }
        Prefs.SetInt(ProgressKeys.PuzzleTut, 1);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began)) GameObject.SetActive(false);
    }
}
