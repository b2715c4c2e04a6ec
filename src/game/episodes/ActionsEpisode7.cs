using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The broken-down car: one timeline tells the whole story. It stops for the question (<see cref="episodeStart"/>),
/// goes on with the right answer, stops again while the child drags the car onto the service van
/// (<see cref="activityStart"/>), and plays on to its end once the car is aboard.
/// </summary>
public sealed partial class ActionsEpisode7
{
    public const int TaskNumber = 2;

    /// <summary>The episode's single timeline; the task controller's episode object holds it too.</summary>
    public TimelinePlayer? _playableDir;

    public ActionsEpisode7() => dragSpeed = 1000;

    protected override bool ZeroVelocityOnRelease => true;

    protected override void Start()
    {
        complete = false;
        _playableDir?.Play();
    }

    protected override void Update()
    {
        if (!touchEnabled) return;
        if (complete)
        {
            // The car now rides with the van; the finger must not pull it off again.
            LetGo();
            touchEnabled = false;
            _playableDir?.Play();
        }
        RouteInput();
    }

    // ---- entry points (timeline markers) ----

    public void episodeStart()
    {
        _playableDir?.Pause();
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);
    }

    public void activityStart()
    {
        _playableDir?.Pause();
        EpisodeSteps.StartActivity(this);
    }

    public void activityEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.CompleteTask(this);
    }
}
