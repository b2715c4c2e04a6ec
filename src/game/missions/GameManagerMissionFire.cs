using System.Collections;
using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// The fire call: after the introduction the child drives the fire engine down the street while the bar at the
/// top fills. Close to the burning house the engine stops by itself; if it stopped near enough, the cannon
/// swings round and a tap on the fire (or four seconds' wait) starts the water. The flames die down after
/// <see cref="fireWaterTime"/> seconds of water, the smoke after <see cref="fireSmokeTime"/>, and after twelve
/// the mission is done and the closing cover comes up.
/// </summary>
public sealed class GameManagerMissionFire : Component
{
    /// <summary>Seconds of water until the mission counts as done.</summary>
    public const int CompletedTime = 12;

    /// <summary>How near the engine must stand for the cannon to reach, once it has stopped the first time.</summary>
    public const float CloseEnough = 6f;

    public EventList finish { get; } = new();
    public Slider? sliderProgress;
    public TouchDriveInput? playerInput;
    public GameObject? introPlays;
    public GameObject? fireClickArea;
    public GameObject? mainCam;
    public GameObject? topPan, leftPan, rightPan;
    public Texture? sliderFinishImage;
    public Image? sliderDefaultSprite;
    public GameObject? fireTruckPlayer, fireTruckAI, vehicles, people;
    public int fireWaterTime = 6;
    public int fireSmokeTime = 10;
    public GameObject? loadingInCompleted;
    public Transform? playerPos;
    public ParticleEffect? FX_Water, FX_Fire1, FX_Smoke1;
    public GameObject? cannon;
    public Quaternion newRotation = MathX.Euler(0f, 180f, 41f);
    public int rotationSpeed = 2;
    public bool fireClicked;
    public Transform? finalPos;
    public float distToFinal = 14f;
    public float leftDist;
    public bool arrived;
    public Vector3 startPos;
    public int waterTime;

    /// <summary>True between the introduction's end and the mission's completion.</summary>
    public bool Driving { get; private set; }

    /// <summary>True once the mission has been recorded as done.</summary>
    public bool Completed { get; private set; }

    /// <summary>Bound to the end of the introduction.</summary>
    public void activityStart()
    {
        if (Driving || Completed) return;
        Driving = true;
        introPlays?.SetActive(false);
        foreach (GameObject? o in new[] { fireTruckPlayer, fireTruckAI, vehicles, people, mainCam, leftPan, topPan, rightPan }) o?.SetActive(true);
        if (playerPos is null || finalPos is null) return;
        startPos = playerPos.Position;
        if (sliderProgress is not null)
        {
            sliderProgress.MaxValue = Vector3.Distance(playerPos.Position, finalPos.Position);
            sliderProgress.Value = sliderProgress.MinValue;
        }
    }

    protected override void Update()
    {
        if (!Driving || playerPos is null || finalPos is null) return;
        if (!arrived)
        {
            if (sliderProgress is not null)
                sliderProgress.Value = Math.Clamp(Vector3.Distance(startPos, playerPos.Position) + distToFinal, 0f, sliderProgress.MaxValue);
            leftDist = Vector3.Distance(playerPos.Position, finalPos.Position);
            if (leftDist < distToFinal)
            {
                if (playerInput is not null) playerInput.stopRace = true;
                fireClickArea?.SetActive(true);
                arrived = true;
                if (sliderDefaultSprite is not null && sliderFinishImage is not null) sliderDefaultSprite.Texture = sliderFinishImage;
                StartRoutine(checkDist(), nameof(checkDist));
            }
        }
        else if (cannon is not null)
        {
            cannon.Transform.Rotation = Quaternion.Slerp(cannon.Transform.Rotation, newRotation, MathX.Clamp01(Time.DeltaTime * rotationSpeed));
        }
    }

    /// <summary>Two seconds after a stop: near enough, the cannon gets ready; too far, the child drives on and must come nearer.</summary>
    private IEnumerator checkDist()
    {
        yield return new WaitSeconds(2f);
        distToFinal = CloseEnough;
        if (playerPos is null || finalPos is null) yield break;
        leftDist = Vector3.Distance(playerPos.Position, finalPos.Position);
        if (leftDist <= CloseEnough)
        {
            finish.Invoke();
            StartRoutine(autoClick(), nameof(autoClick));
        }
        else
        {
            arrived = false;
            if (playerInput is not null) playerInput.stopRace = false;
        }
    }

    /// <summary>A child who does not tap gets the water anyway.</summary>
    private IEnumerator autoClick()
    {
        yield return new WaitSeconds(4f);
        fireClick();
    }

    /// <summary>Water on: from the tap on the fire or by itself; only the first start counts.</summary>
    public void fireClick()
    {
        if (fireClicked) return;
        fireClicked = true;
        FX_Water?.Play();
        StartRoutine(checkWaterTime(), nameof(checkWaterTime));
    }

    private IEnumerator checkWaterTime()
    {
        while (waterTime < fireWaterTime)
        {
            waterTime++;
            yield return new WaitSeconds(1f);
        }
        if (FX_Fire1 is not null) FX_Fire1.Looping = false;
        while (waterTime < fireSmokeTime)
        {
            waterTime++;
            yield return new WaitSeconds(1f);
        }
        if (FX_Smoke1 is not null) FX_Smoke1.Looping = false;
        while (waterTime < CompletedTime)
        {
            waterTime++;
            yield return new WaitSeconds(1f);
        }
        Prefs.SetInt(ProgressKeys.NewMissionCompleted, 1);
        Completed = true;
        Driving = false;
        loadingInCompleted?.SetActive(true);
    }
}
