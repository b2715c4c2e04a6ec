using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A walker in a driving scene: idle until the player's vehicle comes within <see cref="distToAct"/>, then it
/// walks back and forth within <see cref="maxWalkDist"/> of its place at <see cref="speed"/> units per second
/// until the player is 20 units further off than that, and is gone. Its looks are the children of its first
/// child; one of them is shown.
/// </summary>
public sealed class CitizenSimpleWalk : Component
{
    /// <summary>How much further the player may go before the walker is gone, once it has started.</summary>
    public const int KeepWalkingFor = 20;

    public int maxWalkDist = 50;
    public int distToAct = 50;
    public float speed = 2f;
    public Transform? player;
    public bool moved;
    public float distToPlayer;
    public float distToDefaultPos;
    public Vector3 defaultPos;

    protected override void Start()
    {
        player = TownMoves.FindPlayer(Scene);
        defaultPos = Transform.Position;
        if (Transform.ChildCount == 0) return;
        Transform looks = Transform.GetChild(0);
        if (looks.ChildCount == 0) return;
        looks.GetChild(0).GameObject.SetActive(false);
        looks.GetChild(Random.Range(0, looks.ChildCount)).GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (player is null) return;
        Vector3 position = Transform.Position;
        distToDefaultPos = Vector3.Distance(position, defaultPos);
        distToPlayer = Vector3.Distance(position, player.Position);
        if (distToDefaultPos > maxWalkDist) TownMoves.TurnRound(Transform);
        Transform.Position = position.WithY(defaultPos.Y);

        if (distToPlayer < distToAct)
        {
            if (!moved)
            {
                moved = true;
                distToAct += KeepWalkingFor;
            }
            else
            {
                Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
            }
        }
        else if (moved)
        {
            Destroy(GameObject);
        }
    }
}
