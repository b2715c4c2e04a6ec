using Roadwatch.Game.Episodes;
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

        // The episodes' class-wide counters that the draggable props feed.
        ActionsEpisode2.ResetCounters();
        ActionsEpisode5.ResetCounters();
        ActionsEpisode6.ResetCounters();
        ActionsEpisode7.ResetCounters();
        ActionsEpisode9.ResetCounters();
        ActionsEpisode10.ResetCounters();
        ActionsEpisode11.ResetCounters();
        ActionsEpisode12.ResetCounters();
        ActionsEpisode18.ResetCounters();
    }
}
