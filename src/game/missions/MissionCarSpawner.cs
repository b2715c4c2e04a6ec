using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// A traffic car in a mission street. Its children are alternative bodies, one of which is picked at random
/// when the scene starts; the car waits until the player's vehicle comes within <see cref="distToAct"/>, then
/// drives along its forward at <see cref="speed"/> units per second, and is gone once the player has left it
/// behind.
/// </summary>
public sealed class MissionCarSpawner : Component
{
    public Transform? player;
    public int distToAct = 50;
    public float speed = 8f;
    public bool moved;
    public float dist;

    protected override void Start()
    {
        int bodies = Transform.ChildCount;
        if (bodies > 0) Transform.GetChild(0).GameObject.SetActive(false);
        player = TownMoves.FindPlayer(Scene);
        if (bodies > 0) Transform.GetChild(Random.Range(0, bodies)).GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (player is not null) TownMoves.DriveWhileNear(this, player, distToAct, speed, Time.DeltaTime, ref moved, out dist);
    }
}
