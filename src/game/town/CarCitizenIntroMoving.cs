using System.Numerics;

namespace Roadwatch.Game.Town;

/// <summary>
/// A car of the citizens' road: it starts up to 39 units further along world z than its spawn point (so the
/// cars do not all appear at the same spot), drives at 10 or 11 units per second, and is gone 150 units from
/// the spawn point.
/// </summary>
public sealed class CarCitizenIntroMoving : IntroCarMover
{
    public CarCitizenIntroMoving() => distToDestroy = 150;

    protected override void Start()
    {
        startPos = Transform.Position;
        Transform.Position = startPos + new Vector3(0f, 0f, Random.Range(0, 40));
        speed = Random.Range(10, 12);
    }
}
