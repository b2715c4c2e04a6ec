namespace Roadwatch.Game.Races;

/// <summary>One car's best time-attack time on a map, for ranking the cars on the car page.</summary>
public sealed class CarsList(int carNo, float time)
{
    public int carNo = carNo;
    public float time = time;
}
