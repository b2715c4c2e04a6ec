using System.Collections;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// A race opponent. The tracks are straight sprints along −x, so it never steers: after a short random delay it
/// drives flat out, fires its one turbo at a random moment, takes the boost pads it rolls over, lifts off past
/// the finish and brakes to a standstill past the end line. It waits switched off until the race starts it.
/// </summary>
public sealed class FuriousAI : Component
{
    /// <summary>Seconds of boost a pad gives.</summary>
    public const float PadBoostSeconds = 3f;

    /// <summary>A heavy car on map 1 burns its turbo from the start while still short of this x.</summary>
    public const float HeavyTurboLine = 1730f;

    public const string HeavyTag = "Heavy";

    public GameObject? BoostFX;
    public CarController? fastFurious;
    public Transform? myPos;
    public Transform? finishPos;
    public Transform? endPos;
    public int turboStartTime;
    public float turboFuelTime = 3f;
    public float currentTime;
    public bool _raceEnd;
    public bool extraBoost;
    public float extraBoostTimeLeft;

    protected override void Awake()
    {
        finishPos = Find(ObjectNames.FinishPos)?.Transform;
        endPos = Find(ObjectNames.EndPos)?.Transform;
        Enabled = false;
    }

    /// <summary>The map of the race this car is in: the two-player race (it has a "Player2" car) keeps its own.</summary>
    private int _map;

    protected override void Start()
    {
        _map = FindWithTag(GameTags.Player2) is not null ? ChallengeManager2Kids.currentMap : ChallengeManager.currentMap;
        _raceEnd = false;
        if (fastFurious is not null) fastFurious.Handbrake = false;
        turboStartTime = Random.Range(0, 30);
        extraBoostTimeLeft = 0f;
        turboFuelTime = 3f;
        currentTime = 0f;
        StartRoutine(nameof(letsGo));
    }

    protected override void Update()
    {
        if (fastFurious is null || myPos is null) return;
        float x = myPos.Position.X;
        float dt = Time.DeltaTime;
        if (_raceEnd)
        {
            fastFurious.Boost = 0f;
            BoostFX?.SetActive(false);
            if (endPos is not null && x < endPos.Position.X)
            {
                fastFurious.Motor = 0f;
                fastFurious.Handbrake = true;
            }
            return;
        }
        if (finishPos is not null && x < finishPos.Position.X)
        {
            fastFurious.Motor = 0f;
            ChallengeManager.furiousFinish = true;
        }
        if (endPos is not null && x < endPos.Position.X) fastFurious.Handbrake = true;

        if (extraBoost)
        {
            extraBoost = false;
            extraBoostTimeLeft = PadBoostSeconds;
        }
        if (extraBoostTimeLeft > 0f)
        {
            extraBoostTimeLeft -= dt;
            Boosting(true);
        }
        else if (GameObject.CompareTag(HeavyTag) && _map == 1)
        {
            if (x < HeavyTurboLine && turboFuelTime > 0f)
            {
                turboFuelTime -= dt;
                Boosting(true);
            }
            else Boosting(false);
        }
        else if (currentTime >= turboStartTime && turboFuelTime > 0f)
        {
            turboFuelTime -= dt;
            Boosting(true);
        }
        else
        {
            currentTime += dt;
            Boosting(false);
        }
    }

    private void Boosting(bool on)
    {
        fastFurious!.Boost = on ? 1f : 0f;
        BoostFX?.SetActive(on);
    }

    private IEnumerator letsGo()
    {
        yield return new WaitSeconds(Random.Range(0f, 1.5f));
        if (fastFurious is not null) fastFurious.Motor = 1f;
    }
}
