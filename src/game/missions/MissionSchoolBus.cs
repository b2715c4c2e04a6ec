using System.Collections;
using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// The school bus route: the bus drives itself through the introduction to its first stop, then the child
/// drives it along the street. At each stop the door button opens the doors and the children waiting there
/// walk in and sit down; an emptied stop turns its icon on the bar to the completed picture. At the school the
/// doors open by themselves, everyone gets out and walks in, and fourteen seconds later the closing cover
/// comes up: the completion cover when no stop was left with children waiting, the plain one otherwise.
/// </summary>
public sealed class MissionSchoolBus : Component
{
    /// <summary>How near a stop the bus is when it is announced.</summary>
    public const float AnnounceDist = 30f;

    /// <summary>How near the school stop the bus must come to have arrived.</summary>
    public const float ArriveDist = 1f;

    /// <summary>The bar's icon that stands for the school.</summary>
    public const int SchoolCheckPoint = 4;

    /// <summary>Seconds after a stop is emptied before the jingle follows its chime.</summary>
    public const float JingleDelay = 4f;

    public GameObject? tutor;
    public CarController? playerCar;
    public GameObject? TownLightHouseLeft;
    public GameObject? cityCenter;
    public AudioSource? audioSrc;
    public AudioClip?[] _sounds = [];
    public GameObject? mainCam;
    public GameObject? introPlays, finalPlays;
    public GameObject? loadingComplete, loadingIn;
    public TouchDriveInput? playerInput;
    public Texture? sliderCompleteImage;
    public Image?[] sliderCheckPoints = [];
    public Slider? sliderProgress;
    public Transform? busPos, introPos, finalPos;
    public GameObject?[] stops = [];
    public int currentStop;
    public int currentRealStop;
    public GameObject? leftPan, rightPan, topSide;
    public static bool doorIsOpen;
    public Animator? animDoorLeft, animDoorRight, animStopSign1, animStopSign2;
    public EventList doorOpen { get; } = new();
    public EventList doorClose { get; } = new();
    public EventList busArrived { get; } = new();
    public bool arrived;
    public WaitSeconds waitForSeconds = new(2f);
    public WaitSeconds waitForSeconds14 = new(14f);
    public bool playIntro;

    private bool _driving;

    /// <summary>True once the child has the wheel (the introduction is over).</summary>
    public bool Driving => _driving;

    protected override void Awake()
    {
        foreach (GameObject? o in new[] { finalPlays, mainCam, cityCenter, leftPan, rightPan, topSide, tutor }) o?.SetActive(false);
        introPlays?.SetActive(true);
    }

    protected override void Start()
    {
        if (playerInput is not null) playerInput.Enabled = false;
        currentStop = 0;
        currentRealStop = 1;
        doorIsOpen = false;
        if (sliderProgress is not null && busPos is not null && finalPos is not null)
        {
            sliderProgress.MinValue = -Vector3.Distance(busPos.Position, finalPos.Position);
            sliderProgress.MaxValue = 0f;
            sliderProgress.Value = sliderProgress.MinValue;
        }
        if (playerCar is not null) playerCar.Motor = 1f;
        playIntro = true;
    }

    /// <summary>Bound to the end of the introduction (and its go button): the child takes the wheel, once.</summary>
    public void introPlaysFinished()
    {
        if (_driving) return;
        _driving = true;
        if (playerInput is not null) playerInput.Enabled = true;
        introPlays?.SetActive(false);
        foreach (GameObject? o in new[] { mainCam, leftPan, rightPan, topSide, tutor }) o?.SetActive(true);
        TownLightHouseLeft?.SetActive(false);
    }

    protected override void Update()
    {
        if (playIntro && busPos is not null && introPos is not null && busPos.Position.X > introPos.Position.X)
        {
            playIntro = false;
            if (playerCar is not null)
            {
                playerCar.Motor = 0f;
                playerCar.Handbrake = true;
            }
        }
        if (arrived || busPos is null || finalPos is null) return;

        float left = Vector3.Distance(busPos.Position, finalPos.Position);
        if (sliderProgress is not null) sliderProgress.Value = Math.Clamp(-left, sliderProgress.MinValue, sliderProgress.MaxValue);
        if (left < ArriveDist)
        {
            arrived = true;
            StartRoutine(activityCompleted(), nameof(activityCompleted));
        }

        if (currentStop < stops.Length - 1 && stops[currentStop] is { Transform.ChildCount: 0 })
        {
            MarkCompleted(currentStop);
            currentStop++;
            audioSrc?.PlayDelayed(JingleDelay);
            Play(1);
        }
        if (currentRealStop < stops.Length && stops[currentRealStop] is { } next
            && Vector3.Distance(busPos.Position, next.Transform.Position) < AnnounceDist)
        {
            currentRealStop++;
            Play(0);
        }
    }

    /// <summary>Bound to the door button: opens the doors if they are shut, shuts them if they are open.</summary>
    public void setDoor()
    {
        Play(2);
        if (!doorIsOpen)
        {
            doorOpen.Invoke();
            doorIsOpen = true;
            animDoorLeft?.SetTrigger(BusControl.OpenTrigger);
        }
        else
        {
            doorClose.Invoke();
            doorIsOpen = false;
            animDoorLeft?.SetTrigger(BusControl.CloseTrigger);
        }
    }

    /// <summary>At school: the bus is held, the school sequence shows the children getting out, then the cover.</summary>
    private IEnumerator activityCompleted()
    {
        MarkCompleted(SchoolCheckPoint);
        if (playerInput is not null) playerInput.stopRace = true;
        yield return waitForSeconds;
        cityCenter?.SetActive(true);
        mainCam?.SetActive(false);
        finalPlays?.SetActive(true);
        leftPan?.SetActive(false);
        rightPan?.SetActive(false);
        foreach (Animator? a in new[] { animDoorLeft, animDoorRight, animStopSign1, animStopSign2 }) a?.SetTrigger(BusControl.OpenTrigger);
        busArrived.Invoke();
        yield return waitForSeconds14;
        if (currentStop == stops.Length - 1) loadingComplete?.SetActive(true);
        else loadingIn?.SetActive(true);
    }

    private void MarkCompleted(int checkPoint)
    {
        if (checkPoint < sliderCheckPoints.Length && sliderCheckPoints[checkPoint] is { } icon && sliderCompleteImage is not null)
            icon.Texture = sliderCompleteImage;
    }

    private void Play(int sound)
    {
        if (sound < _sounds.Length && _sounds[sound] is { } clip) audioSrc?.PlayOneShot(clip);
    }
}
