using System.Collections;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// A plainer driver for cars passing by towards +x: it sets off after a short random delay, fires its turbo
/// once after a random wait, and at the end line brakes and drives out of the picture (its object goes away).
/// </summary>
public sealed class MiniFuriousAI : Component
{
    public GameObject? BoostFX;
    public CarController? fastFurious;
    public Transform? myPos;
    public Transform? endPos;
    public int turboStartTime;
    public float turboFuelTime;
    public float currentTime;
    public bool _raceEnd;

    protected override void Awake() => endPos = Find(ObjectNames.EndPos)?.Transform;

    protected override void Start()
    {
        _raceEnd = false;
        if (fastFurious is not null) fastFurious.Handbrake = false;
        turboStartTime = Random.Range(0, 10);
        StartRoutine(nameof(letsGo));
    }

    protected override void Update()
    {
        if (_raceEnd || fastFurious is null) return;
        if (currentTime < turboStartTime) currentTime += Time.DeltaTime;
        else if (turboFuelTime > 0f)
        {
            turboFuelTime -= Time.DeltaTime;
            fastFurious.Boost = 1f;
            BoostFX?.SetActive(true);
        }
        else
        {
            fastFurious.Boost = 0f;
            BoostFX?.SetActive(false);
        }

        if (myPos is not null && endPos is not null && myPos.Position.X > endPos.Position.X)
        {
            fastFurious.Motor = 0f;
            fastFurious.Boost = 0f;
            BoostFX?.SetActive(false);
            fastFurious.Handbrake = true;
            _raceEnd = true;
            GameObject.SetActive(false);
        }
    }

    private IEnumerator letsGo()
    {
        yield return new WaitSeconds(Random.Range(0f, 1.5f));
        if (fastFurious is not null) fastFurious.Motor = 1f;
    }
}
