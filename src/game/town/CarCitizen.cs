using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A parked car in a driving scene that pulls away when the player's vehicle comes within
/// <see cref="distToAct"/>, drives along its forward at <see cref="speed"/> units per second, and is gone once
/// the player has left it behind.
/// </summary>
public sealed class CarCitizen : Component
{
    public Transform? player;
    public int distToAct = 50;
    public float speed = 8f;
    public bool moved;
    public float dist;

    protected override void Start() => player = TownMoves.FindPlayer(Scene);

    protected override void FixedUpdate()
    {
        if (player is not null) TownMoves.DriveWhileNear(this, player, distToAct, speed, Time.DeltaTime, ref moved, out dist);
    }
}
