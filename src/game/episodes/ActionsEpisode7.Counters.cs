namespace Roadwatch.Game.Episodes;

public sealed partial class ActionsEpisode7 : DragEpisode
{
    // Set by the car's prop once the car is on the service vehicle.
    public static bool complete;

    /// <summary>Back to a fresh run.</summary>
    public static void ResetCounters() => complete = false;
}
