using Roadwatch.Game.Helicopter;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// Puts the story episodes' class-wide counts and flags back to a fresh start when a story scene wakes, so a
/// task played a second time in one run behaves exactly like the first. Every class-wide value that a story
/// scene's props feed is listed here, once.
/// </summary>
public sealed class StoryCounters : Component
{
    protected override void Awake() => ResetAll();

    public static void ResetAll()
    {
        ActionsEpisode2.ResetCounters();
        ActionsEpisode5.ResetCounters();
        ActionsEpisode6.ResetCounters();
        ActionsEpisode7.ResetCounters();
        ActionsEpisode9.ResetCounters();
        ActionsEpisode10.ResetCounters();
        ActionsEpisode11.ResetCounters();
        ActionsEpisode12.ResetCounters();
        ActionsEpisode18.ResetCounters();
        HelicopterManager.ResetFireCount();
        Hedgehog.ResetCounters();
    }
}
