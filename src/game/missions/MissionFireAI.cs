using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// The second fire engine on the call: it keeps near the child's engine by its throttle alone (slower when it
/// is far ahead, full when they are side by side) and, at the end of its route, leaves the street.
/// </summary>
public sealed class MissionFireAI : Component
{
    /// <summary>Where its route ends: an x this far down the street (the street runs along −x).</summary>
    public const float RouteEndX = -300f;

    public GameObject? finalPlays;
    public CarController? myCar;
    public Transform? myPos;
    public Transform? playerPos;
    public bool _raceEnd;
    public float distToPlayer;
    public float contactDist = 6f, normalDist = 14f, tooLongDist = 30f;

    protected override void Start()
    {
        if (myCar is not null) myCar.Motor = 1f;
    }

    protected override void Update()
    {
        if (_raceEnd || myPos is null || playerPos is null || myCar is null) return;
        distToPlayer = System.Numerics.Vector3.Distance(myPos.Position, playerPos.Position);
        if (distToPlayer >= tooLongDist)
        {
            myCar.Motor = 0.5f;
        }
        else
        {
            if (distToPlayer >= normalDist) myCar.Motor = 0.7f;
            if (distToPlayer <= contactDist) myCar.Motor = 1f;
        }
        if (myPos.Position.X <= RouteEndX)
        {
            finalPlays?.SetActive(true);
            GameObject.SetActive(false);
        }
    }
}
