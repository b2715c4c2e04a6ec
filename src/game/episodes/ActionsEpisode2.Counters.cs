namespace Roadwatch.Game.Episodes;

public sealed partial class ActionsEpisode2 : DragEpisode
{
    // One pulse per piece that reached the container; the props set it, the episode consumes it.
    public static bool newTrashCollected;

    /// <summary>Back to a fresh run.</summary>
    public static void ResetCounters() => newTrashCollected = false;
}
