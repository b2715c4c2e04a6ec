using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// Sends the town's traffic out while the town is shown: one car of <see cref="defaultCarTemplate"/> from its
/// own place along its own heading, and one citizen car of <see cref="citizenCarTemplate"/> from
/// <see cref="CitizenCarPos"/>, each every 5 to 19 whole seconds, the first of each at once. The routines stop
/// when the object is switched off (the town leaves for an activity); the cars already out drive on and remove
/// themselves.
/// </summary>
public sealed class IntroCarSpawner : Component
{
    public Transform? CitizenCarPos;
    public List<Prefab> defaultCarTemplate = new();
    public List<Prefab> citizenCarTemplate = new();

    /// <summary>The cars last sent out.</summary>
    public GameObject? newCar;
    public GameObject? newCitizenCar;

    /// <summary>Seconds the routine that spawned last waits now.</summary>
    public int waitSeconds;

    protected override void OnEnable()
    {
        StartRoutine(nameof(SpawnCar));
        StartRoutine(nameof(SpawnCitizenCar));
    }

    private IEnumerator SpawnCar()
    {
        if (defaultCarTemplate.Count == 0) yield break;
        while (true)
        {
            newCar = Spawn(Pick(defaultCarTemplate), Transform.Position, Transform.Rotation);
            newCar.AddComponent<CarIntroMoving>();
            yield return Wait();
        }
    }

    private IEnumerator SpawnCitizenCar()
    {
        if (citizenCarTemplate.Count == 0 || CitizenCarPos is null) yield break;
        while (true)
        {
            newCitizenCar = Spawn(Pick(citizenCarTemplate), CitizenCarPos.Position, CitizenCarPos.Rotation);
            newCitizenCar.AddComponent<CarCitizenIntroMoving>();
            yield return Wait();
        }
    }

    private Prefab Pick(List<Prefab> templates) => templates[Random.Range(0, templates.Count)];

    private WaitSeconds Wait()
    {
        waitSeconds = Random.Range(5, 20);
        return new WaitSeconds(waitSeconds);
    }
}
