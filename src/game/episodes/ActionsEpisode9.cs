using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The tyres, first scene: four tyres dragged onto their places. The task is recorded by the second scene
/// (<see cref="ActionsEpisode10"/>), so this closing writes no number.
/// </summary>
public sealed class ActionsEpisode9 : DragEpisode
{
    /// <summary>Tyres now on their places; the tyres' props count them in and out.</summary>
    public static int itemsCollected;

    public TimelinePlayer? _playableDir;
    public AudioSource? musicSource;
    public int itemsNeeded = 4;

    public ActionsEpisode9() => dragSpeed = 1000;

    protected override string DragTag => GameTags.Item;

    public static void ResetCounters() => itemsCollected = 0;

    protected override void Start()
    {
        itemsCollected = 0;
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);
    }

    protected override void Update()
    {
        if (!touchEnabled) return;
        EpisodeSteps.FinishWhenAllPlaced(this, itemsCollected, itemsNeeded, _playableDir, musicSource);
        RouteInput();
    }

    // ---- entry points (timeline markers) ----

    public void activityStart() => EpisodeSteps.StartActivity(this);

    public void hidePanel() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);

    public void activityEnd() => EpisodeSteps.CompleteTask(this);
}
