namespace Roadwatch.Game.Town;

/// <summary>A car of the spawner's own street: 13 to 16 units per second, gone after 170 units.</summary>
public sealed class CarIntroMoving : IntroCarMover
{
    public CarIntroMoving() => distToDestroy = 170;

    protected override void Start()
    {
        startPos = Transform.Position;
        speed = Random.Range(13, 17);
    }
}
