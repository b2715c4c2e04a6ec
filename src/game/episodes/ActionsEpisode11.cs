using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// Five pieces of trash collected; each piece reports itself through <see cref="newTrashCollected"/>.
/// Unlike the street trash, the activity ends only once the finger is off the screen, so the last piece is
/// never left hanging in the air.
/// </summary>
public sealed class ActionsEpisode11 : DragEpisode
{
    public const int TaskNumber = 10;

    /// <summary>One pulse per collected piece; never reset by the opening, only consumed while the gate is open.</summary>
    public static bool newTrashCollected;

    public TimelinePlayer? _playableDir;
    public AudioSource? musicSource;
    public AudioSource? audioSource;
    public AudioClip[] sounds = [];
    public int trashNeed = 5;
    public int trashCollected;

    protected override bool ZeroVelocityOnRelease => true;

    public static void ResetCounters() => newTrashCollected = false;

    protected override void Start() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);

    protected override void Update()
    {
        if (!touchEnabled) return;
        if (newTrashCollected)
        {
            newTrashCollected = false;
            trashCollected++;
            PlayCollectSound();
        }
        EpisodeSteps.FinishWhenAllPlaced(this, trashCollected, trashNeed, _playableDir, musicSource);
        RouteInput();
    }

    // ---- entry points (timeline markers) ----

    public void activityStart() => touchEnabled = true;

    public void hidePanel() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);

    public void activityEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.CompleteTask(this);
    }

    // ---- helpers ----

    private void PlayCollectSound()
    {
        if (audioSource is null || sounds.Length == 0) return;
        audioSource.Clip = sounds[Random.Range(0, sounds.Length)];
        audioSource.Play();
    }
}
