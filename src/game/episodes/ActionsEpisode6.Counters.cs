namespace Roadwatch.Game.Episodes;

public sealed partial class ActionsEpisode6 : DragEpisode
{
    // Boxes now inside their target volumes, kept up by the props as they enter and leave.
    public static int itemsCollected;

    /// <summary>Back to a fresh run.</summary>
    public static void ResetCounters() => itemsCollected = 0;
}
