using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The cat on the stairs: from 3 seconds after the start the stuck cat calls, again every 5 to 12 whole seconds,
/// until the story puts it on the stairs (<see cref="activityEnd"/>); from then on it rides with them and is quiet.
/// </summary>
public sealed class ActionsEpisode13 : Component
{
    public const int TaskNumber = 8;

    public Transform? cat;
    public Transform? stairs;

    /// <summary>The cat's animator: trigger "Miau".</summary>
    public Animator? catAnim;

    public AudioSource? audioSource;
    public AudioSource? musicSource;

    /// <summary>Three cat calls, one drawn at random each time.</summary>
    public AudioClip[] sounds = [];

    public bool placed;

    protected override void Start()
    {
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);
        placed = false;
        StartRoutine(nameof(catMove));
    }

    // ---- entry points (timeline markers) ----

    public void hidePanel() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);

    public void activityEnd()
    {
        cat?.SetParent(stairs, keepWorldPose: true);
        placed = true;
        StopRoutine(nameof(catMove));
    }

    public void episodeEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.CompleteTask(this);
        EpisodeSteps.FadeMusic(this, musicSource, 1f);
    }

    // ---- routines ----

    public IEnumerator catMove()
    {
        yield return new WaitSeconds(3f);
        while (!placed)
        {
            catAnim?.SetTrigger("Miau");
            int r = Random.Range(0, 3);
            if (audioSource is not null && r < sounds.Length) audioSource.PlayOneShot(sounds[r]);
            yield return new WaitSeconds(Random.Range(5, 13));
        }
    }
}
