using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The street clean-up: ten pieces of trash dragged into the garbage truck. Each piece that goes in raises
/// <see cref="newTrashCollected"/> once and disappears; the tenth ends the activity at once, even while the
/// child still holds another piece.
/// </summary>
public sealed partial class ActionsEpisode2
{
    public const int TaskNumber = 3;

    /// <summary>The closing story: the truck leaves; its end marker calls <see cref="activityEnd"/>.</summary>
    public TimelinePlayer? _playableDir;

    public AudioSource? musicSource;
    public AudioSource? audioSource;

    /// <summary>Played at random, one per piece collected.</summary>
    public AudioClip[] sounds = [];

    public int trashNeed = 10;
    public int trashCollected;

    public ActionsEpisode2() => dragSpeed = 500;

    protected override bool ZeroVelocityOnRelease => true;

    protected override void Start() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);

    protected override void Update()
    {
        if (!touchEnabled) return;
        if (newTrashCollected)
        {
            newTrashCollected = false;
            trashCollected += 1;
            if (audioSource is not null && sounds.Length > 0) audioSource.PlayOneShot(sounds[Random.Range(0, sounds.Length)]);
            if (trashCollected >= trashNeed) EpisodeSteps.FinishActivity(this, _playableDir, musicSource);
        }
        RouteInput();
    }

    // ---- entry points (timeline markers) ----

    public void activityStart() => EpisodeSteps.StartActivity(this);

    public void activityEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.CompleteTask(this);
    }
}
