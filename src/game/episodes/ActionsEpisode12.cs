using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>One vehicle dragged onto its target; the car's prop reports it through <see cref="complete"/>.</summary>
public sealed class ActionsEpisode12 : DragEpisode
{
    public const int TaskNumber = 9;

    /// <summary>Set by the car's prop once the car is on its target.</summary>
    public static bool complete;

    public TimelinePlayer? _playableDir;
    public AudioSource? musicSource;

    protected override bool ZeroVelocityOnRelease => true;

    public static void ResetCounters() => complete = false;

    protected override void Start()
    {
        complete = false;
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);
    }

    protected override void Update()
    {
        if (!touchEnabled) return;
        if (complete)
        {
            // The car now rides with its target; the finger must not pull it off again.
            LetGo();
            touchEnabled = false;
            _playableDir?.Play();
        }
        RouteInput();
    }

    // ---- entry points (timeline markers) ----

    public void activityStart() => EpisodeSteps.StartActivity(this);

    public void hidePanel() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);

    public void episodeEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.FadeMusic(this, musicSource, 1f);
        EpisodeSteps.CompleteTask(this);
    }
}
