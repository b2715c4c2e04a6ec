using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// The pizza delivery, one straight run of five states: the car drives itself to the pizzeria
/// (<see cref="MovingToIntro"/>), where the cook hands the pizza over (<see cref="ShowIntro"/>); then the child
/// drives (<see cref="MovingToBirds"/>) past the spot where a flock of birds takes off (<see cref="MovingToFinal"/>)
/// to the office, where the customer gets his pizza (<see cref="ShowFinal"/>). The bar at the top shows how far
/// the car is, in a straight line, from where the child took over, out of how far that was from the office.
/// Nothing is recorded: the delivery is played for its own sake, and what follows the office sequence is up to
/// the scene.
/// </summary>
public sealed class MissionPizza : Component
{
    public const string MovingToIntro = "MovingToIntro";
    public const string ShowIntro = "ShowIntro";
    public const string MovingToBirds = "MovingToBirds";
    public const string MovingToFinal = "MovingToFinal";
    public const string ShowFinal = "ShowFinal";

    /// <summary>How near the car must come to the pizzeria and to the office, and to the birds' spot to set them off.</summary>
    public const float IntroReach = 5f, BirdsReach = 10f, FinalReach = 5f;

    /// <summary>The customer's state while he waits at the office door.</summary>
    public const string StandingIdle = "Standing_Idle";

    public AudioSource? audioSrc;
    public Slider? sliderProgress;
    public TouchDriveInput? playerInput;
    public TimelinePlayer? introPlaysDir, finalPlaysDir;
    public Animator? officeManAnim;
    public GameObject? birdsPlay;
    public GameObject? introCam, mainCam;
    public GameObject? leftPan, rightPan, topPan;
    public GameObject? player;
    public CarController? playerCar;
    public Transform? introPlayPos, birdsPlayPos, finalPlayPos;
    public Vector3 startPos;
    public Transform? playerPos;
    public string playState = "";
    public Texture? sliderFinishImage;
    public Image? sliderDefaultSprite;

    protected override void Start()
    {
        if (playerInput is not null) playerInput.Enabled = false;
        playerCar = player?.GetComponentInChildren<CarController>();
        if (player is { Transform.ChildCount: > 0 }) playerPos = player.Transform.GetChild(0);
        playState = MovingToIntro;
        Drive(true);
        officeManAnim?.Play(StandingIdle);
        if (sliderProgress is not null && playerPos is not null && finalPlayPos is not null)
            sliderProgress.MaxValue = Vector3.Distance(playerPos.Position, finalPlayPos.Position);
    }

    protected override void Update()
    {
        if (playerPos is null || playState.Length == 0) return;
        Vector3 at = playerPos.Position;
        if (playState == MovingToIntro)
        {
            if (introPlayPos is not null && Vector3.Distance(at, introPlayPos.Position) < IntroReach)
            {
                playState = ShowIntro;
                Drive(false);
                introPlaysDir?.Play();
            }
            return;
        }

        if (sliderProgress is not null)
            sliderProgress.Value = Math.Clamp(Vector3.Distance(startPos, at), 0f, sliderProgress.MaxValue);
        if (playState == MovingToBirds)
        {
            if (birdsPlayPos is not null && Vector3.Distance(at, birdsPlayPos.Position) < BirdsReach)
            {
                playState = MovingToFinal;
                birdsPlay?.SetActive(true);
            }
        }
        else if (playState == MovingToFinal)
        {
            if (finalPlayPos is not null && Vector3.Distance(at, finalPlayPos.Position) < FinalReach)
            {
                leftPan?.SetActive(false);
                rightPan?.SetActive(false);
                if (playerInput is not null) playerInput.Enabled = false;
                playState = ShowFinal;
                Drive(false);
                finalPlaysDir?.Play();
                if (sliderDefaultSprite is not null && sliderFinishImage is not null) sliderDefaultSprite.Texture = sliderFinishImage;
            }
        }
    }

    /// <summary>
    /// Bound to the end of the pizzeria sequence (and to its go button): the child takes the wheel. Only the
    /// first call, and only once the sequence has begun, counts.
    /// </summary>
    public void introPlaysFinished()
    {
        if (playState != ShowIntro) return;
        introCam?.SetActive(false);
        foreach (GameObject? o in new[] { mainCam, leftPan, rightPan, topPan }) o?.SetActive(true);
        if (playerPos is not null)
        {
            startPos = playerPos.Position;
            // Measured from here, so the bar is full at the office rather than short by the way the car drove itself.
            if (sliderProgress is not null && finalPlayPos is not null)
                sliderProgress.MaxValue = Vector3.Distance(startPos, finalPlayPos.Position);
        }
        playState = MovingToBirds;
        if (playerInput is not null) playerInput.Enabled = true;
        audioSrc?.Play();
    }

    /// <summary>Full throttle (the car drives itself along the street), or stopped and held.</summary>
    private void Drive(bool go)
    {
        if (playerCar is null) return;
        playerCar.Motor = go ? 1f : 0f;
        playerCar.Handbrake = !go;
    }
}
