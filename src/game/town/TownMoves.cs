using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>The little sums the town's scripted movers share.</summary>
internal static class TownMoves
{
    /// <summary>
    /// Turns an actor round about the vertical axis by 180 degrees plus the y of its orientation quaternion (a
    /// degree or so either way), so a walker or boat going back and forth drifts off its old line a touch.
    /// </summary>
    public static void TurnRound(Transform transform)
    {
        Quaternion rotation = transform.Rotation;
        transform.Rotation = rotation * MathX.Euler(0f, rotation.Y + 180f, 0f);
    }

    /// <summary>The player's vehicle: the first child of the scene object named "Player", or null without one.</summary>
    public static Transform? FindPlayer(Scene scene)
    {
        GameObject? player = scene.Find(PlayerName);
        return player is { Transform.ChildCount: > 0 } ? player.Transform.GetChild(0) : null;
    }

    public const string PlayerName = "Player";
}
