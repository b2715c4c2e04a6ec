using System.Collections;
using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// The police chase: the fleeing car waits while the police car is far behind and races off when it comes
/// close. Staying on its bumper long enough catches it; otherwise the chase ends when the police car reaches the
/// end of the street, and the fugitive is caught only if it has not yet passed <see cref="RunAwayX"/>.
/// </summary>
public sealed class MissionPolice : Component
{
    /// <summary>The line down the street (along −x) past which a fugitive has got away.</summary>
    public const float RunAwayX = -330f;

    /// <summary>How near the end of the street the police car stops, and from how far the end camera takes over.</summary>
    public const float StopDist = 20f, EndViewDist = 100f;

    public const string CaughtText = "I caught you!";
    public const string RanAwayText = "He ran away!";

    public Slider? policeSlider;
    public AudioSource? audioSrc;
    public AudioClip? loseAudioClip;
    public GameObject? wow;
    public Label? wowText;
    public GameObject? vehicles, people;
    public GameObject? introPlays;
    public Transform? finalPos;
    public GameObject? player, furious;
    public Transform? playerPos, furiousPos;
    public TouchDriveInput? playerInput;
    public CarController? fastFurious;
    public GameObject? finalCam, mainCam;
    public GameObject? leftPan, rightPan, topPan;
    public GameObject? loadingIn;
    public GameObject? loadingInCompleted;
    public float contactDist = 8f, normalDist = 18f, tooLongDist = 45f;
    public float distToPlayer;
    public float playerDistToFinal;
    public float furiousDistToFinal;
    public bool final = true;
    public bool catchYouComplete;

    private bool _started;

    /// <summary>Bound to the end of the introduction (and its go button): once.</summary>
    public void activityStart()
    {
        if (_started) return;
        _started = true;
        introPlays?.SetActive(false);
        foreach (GameObject? o in new[] { mainCam, leftPan, rightPan, topPan, player, furious, vehicles, people }) o?.SetActive(true);
        if (fastFurious is not null) fastFurious.Motor = 1f;
        if (player is { Transform.ChildCount: > 0 }) playerPos = player.Transform.GetChild(0);
        if (furious is { Transform.ChildCount: > 0 }) furiousPos = furious.Transform.GetChild(0);
        final = false;
        StartRoutine(Updator(), nameof(Updator));
    }

    private IEnumerator Updator()
    {
        var second = new WaitSeconds(1f);
        while (!final)
        {
            if (playerPos is null || furiousPos is null || finalPos is null || fastFurious is null) yield break;
            distToPlayer = Vector3.Distance(furiousPos.Position, playerPos.Position);
            playerDistToFinal = Vector3.Distance(playerPos.Position, finalPos.Position);
            furiousDistToFinal = Vector3.Distance(furiousPos.Position, finalPos.Position);
            if (distToPlayer >= tooLongDist)
            {
                fastFurious.Motor = 0f;
            }
            else
            {
                if (distToPlayer >= normalDist) fastFurious.Motor = 0.5f;
                if (distToPlayer <= contactDist) fastFurious.Motor = 1f;
            }
            if (playerDistToFinal < StopDist)
            {
                if (playerInput is not null) playerInput.stopRace = true;
                final = true;
                StartRoutine(activityEnd(), nameof(activityEnd));
            }
            else if (playerDistToFinal < EndViewDist)
            {
                mainCam?.SetActive(false);
                finalCam?.SetActive(true);
                leftPan?.SetActive(false);
                rightPan?.SetActive(false);
            }
            yield return second;
        }
    }

    /// <summary>Bound to the catch zone's catch: the chase is won, unless it was already over.</summary>
    public void catchYou()
    {
        if (final) return;
        final = true;
        catchYouComplete = true;
        audioSrc?.Play();
        leftPan?.SetActive(false);
        rightPan?.SetActive(false);
        Say(CaughtText);
        if (fastFurious is not null)
        {
            fastFurious.Motor = 0f;
            fastFurious.Handbrake = true;
        }
        if (playerInput is not null) playerInput.stopRace = true;
        StartRoutine(activityEnd(), nameof(activityEnd));
    }

    private IEnumerator activityEnd()
    {
        yield return new WaitSeconds(3f);
        if (catchYouComplete)
        {
            wow?.SetActive(false);
            Complete();
            yield break;
        }
        yield return new WaitSeconds(2f);
        if (furiousPos is not null && furiousPos.Position.X >= RunAwayX)
        {
            if (fastFurious is not null) fastFurious.Motor = 0f;
            Say(CaughtText);
            catchYouComplete = true;
            if (policeSlider is not null) policeSlider.Value = policeSlider.MaxValue;
        }
        else
        {
            Say(RanAwayText);
            if (audioSrc is not null) audioSrc.Clip = loseAudioClip;
        }
        audioSrc?.Play();
        yield return new WaitSeconds(3f);
        wow?.SetActive(false);
        if (catchYouComplete) Complete();
        else loadingIn?.SetActive(true);
    }

    private void Say(string text)
    {
        if (wowText is not null) wowText.Text = text;
        wow?.SetActive(true);
    }

    private void Complete()
    {
        Prefs.SetInt(ProgressKeys.NewMissionCompleted, 2);
        loadingInCompleted?.SetActive(true);
    }
}
