using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The two cars: the child taps the blue car, which sets the story going, and then the red car. The story stops
/// where it needs the red car (<see cref="checkRedCar"/>) unless the red car was tapped before the blue one;
/// a tap on red after blue but before that point is not remembered, so the story waits for another.
/// </summary>
public sealed class ObjectsEpisode3 : Component
{
    public const int TaskNumber = 11;

    /// <summary>The story from the blue car's tap to the end; its end marker calls <see cref="activityEnd"/>.</summary>
    public TimelinePlayer? _playableDir;

    /// <summary>Hints at the blue and at the red car.</summary>
    public GameObject? TapTap;
    public GameObject? TapTap2;

    public bool needTutorial = true;
    public bool blueCarWasClicked;
    public bool redCarWasClicked;

    /// <summary>Seconds before a hint shows.</summary>
    public const float HintDelay = 3f;

    // ---- entry points (timeline markers and taps) ----

    public void activityStart() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);

    public void startTutorialCounter()
    {
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);
        StartRoutine(nameof(showTutorial));
    }

    public void clickOnBlueCar()
    {
        needTutorial = false;
        blueCarWasClicked = true;
        StopRoutine(nameof(showTutorial));
        TapTap?.SetActive(false);
        _playableDir?.Play();
    }

    public void checkRedCar()
    {
        if (redCarWasClicked) return;
        _playableDir?.Pause();
        needTutorial = true;
        StartRoutine(nameof(showTutorial2));
    }

    public void clickOnRedCar()
    {
        if (!blueCarWasClicked)
        {
            redCarWasClicked = true;
            return;
        }
        needTutorial = false;
        StopRoutine(nameof(showTutorial2));
        TapTap2?.SetActive(false);
        _playableDir?.Play();
    }

    public void activityEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.CompleteTask(this);
    }

    // ---- routines ----

    public IEnumerator showTutorial()
    {
        yield return new WaitSeconds(HintDelay);
        if (needTutorial) TapTap?.SetActive(true);
    }

    public IEnumerator showTutorial2()
    {
        yield return new WaitSeconds(HintDelay);
        if (needTutorial) TapTap2?.SetActive(true);
    }
}
