using System.Collections;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// A ground vehicle of a map that drives off by itself along the road (towards -x), with a spell of turbo
/// some seconds in. Past "EndPos" it has left the map and goes; one that crashed stays where it is.
/// </summary>
public sealed class HeliFuriousAI : Component
{
    /// <summary>Shown while the turbo burns.</summary>
    public GameObject? BoostFX;

    /// <summary>The vehicle's car controller, driven through its inputs.</summary>
    public CarController? fastFurious;

    /// <summary>The vehicle's position marker.</summary>
    public Transform? myPos;

    /// <summary>The object named "EndPos": the map's way out.</summary>
    public Transform? endPos;

    /// <summary>Whole seconds before the turbo starts.</summary>
    public int turboStartTime;

    /// <summary>Seconds of turbo.</summary>
    public float turboFuelTime;

    public float currentTime;

    /// <summary>Stopped for good.</summary>
    public bool _raceEnd;

    /// <summary>Crashed.</summary>
    public bool _crash;

    protected override void Awake() => endPos = Find(ObjectNames.EndPos)?.Transform;

    protected override void Start()
    {
        _raceEnd = false;
        if (fastFurious is not null) fastFurious.Handbrake = false;
        turboStartTime = Random.Range(0, 10);
        currentTime = 0f;
        StartRoutine(nameof(letsGo));
    }

    public IEnumerator letsGo()
    {
        yield return new WaitSeconds(Random.Range(0f, 1.5f));
        if (fastFurious is not null && !_raceEnd) fastFurious.Motor = 1f;
    }

    protected override void Update()
    {
        if (_raceEnd) return;
        if (currentTime < turboStartTime) currentTime += Time.FrameDelta;
        else if (turboFuelTime > 0f)
        {
            turboFuelTime -= Time.FrameDelta;
            bool burning = turboFuelTime > 0f;
            if (fastFurious is not null) fastFurious.Boost = burning ? 1f : 0f;
            BoostFX?.SetActive(burning);
        }

        bool gone = myPos is not null && endPos is not null && myPos.Position.X < endPos.Position.X;
        if (!gone && !_crash) return;
        if (fastFurious is not null)
        {
            fastFurious.Motor = 0f;
            fastFurious.Boost = 0f;
            fastFurious.Handbrake = true;
        }
        BoostFX?.SetActive(false);
        _raceEnd = true;
        if (!_crash) GameObject.SetActive(false);
    }
}
