using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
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

        // The helicopter game's map choice and tank.
        HelicopterManager.ResetForNewRun();
    }
}
