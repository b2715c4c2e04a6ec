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

    /// <summary>
    /// One physics step of a parked car that waits for the player: within <paramref name="distToAct"/> it drives
    /// along its forward at <paramref name="speed"/> for a <paramref name="step"/> of time; once it has driven and the player is farther away, it is
    /// destroyed. <paramref name="dist"/> is the distance measured this step.
    /// </summary>
    public static void DriveWhileNear(Component car, Transform player, int distToAct, float speed, float step, ref bool moved, out float dist)
    {
        Transform transform = car.Transform;
        dist = Vector3.Distance(transform.Position, player.Position);
        if (dist < distToAct)
        {
            moved = true;
            transform.Position += transform.Forward * (speed * step);
        }
        else if (moved)
        {
            car.GameObject.Destroy();
        }
    }

    public const string PlayerName = "Player";
}
