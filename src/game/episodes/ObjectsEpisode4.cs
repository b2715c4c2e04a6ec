using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// Tap the boy: the question comes after an intro (<see cref="episodeStart"/>); once help has arrived
/// (<see cref="activityStart"/>) the boy becomes a tap target, and the tap plays the rest of the story.
/// </summary>
public sealed class ObjectsEpisode4 : Component
{
    public const int TaskNumber = 4;

    /// <summary>The rest of the story, played by the tap; its end marker calls <see cref="activityEnd"/>.</summary>
    public TimelinePlayer? _playableDir;

    public AudioSource? musicSource;
    public AudioSource? clickSound;

    /// <summary>The tap target on the boy, there only while it is the child's turn.</summary>
    public GameObject? clickArea;

    public GameObject? TapTap;
    public bool needTutorial = true;

    /// <summary>Seconds before the hint shows.</summary>
    public const float HintDelay = 3f;

    // ---- entry points (timeline markers and the tap) ----

    public void episodeStart() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);

    public void activityStart()
    {
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);
        StartRoutine(nameof(showTutorial));
        clickArea?.SetActive(true);
    }

    public void clickOnBoy()
    {
        clickArea?.SetActive(false);
        clickSound?.Play();
        needTutorial = false;
        TapTap?.SetActive(false);
        _playableDir?.Play();
    }

    public void activityEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.CompleteTask(this);
        EpisodeSteps.FadeMusic(this, musicSource, 1f);
    }

    // ---- routines ----

    public IEnumerator showTutorial()
    {
        yield return new WaitSeconds(HintDelay);
        if (needTutorial) TapTap?.SetActive(true);
    }
}
