using Roadwatch.Game.Eco;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;

namespace Roadwatch.Game;

/// <summary>
/// The game's process-wide values, in one place, so a new run (or a test) can start them fresh. Every class
/// that keeps static state between scenes adds its reset here.
/// </summary>
public static class GameState
{
    public static void ResetForNewRun()
    {
        TransferData.Reset();

        // The class-wide counts of the story episodes and their props.
        StoryCounters.ResetAll();

        // The eco games' shared values: belt speed, chosen kind, menu page.
        SortingManager.ResetForNewRun();
        EcoMainMenu.ResetForNewRun();
        RecycleSettings.ResetForNewRun();
        SortingManager2Kids.ResetForNewRun();
        EcoMainMenu2Kids.ResetForNewRun();

        // The helicopter game's map choice and tank.
        HelicopterManager.ResetForNewRun();

        // The races' season, map, car and tournament, and the boost pads' flags.
        ChallengeManager.ResetForNewRun();
        ChallengeManager2Kids.ResetForNewRun();
        TouchDriveInput2.ResetForNewRun();

        // The gems collected in the gem run.
        ActionsMiniGame1.ResetCounters();
    }
}
