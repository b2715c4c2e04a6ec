using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A boat that patrols in front of the player's area: it goes <see cref="distToAct"/> units, turns round and
/// comes back, for ever. Its <see cref="speed"/> is negative, so it travels stern first along its forward axis
/// (the scene turns its model to match).
/// </summary>
public sealed class BoatCitizen : Component
{
    public Transform? player;
    public int distToAct = 50;
    public Vector3 startPos;
    public float speed = -8f;
    public float dist;

    protected override void Start()
    {
        startPos = Transform.Position;
        player = TownMoves.FindPlayer(Scene);
    }

    protected override void Update()
    {
        dist = Vector3.Distance(Transform.Position, startPos);
        if (dist > distToAct)
        {
            startPos = Transform.Position;
            TownMoves.TurnRound(Transform);
        }
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
    }
}
