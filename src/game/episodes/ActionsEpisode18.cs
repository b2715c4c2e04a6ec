using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>Nine boxes dragged into place; each box's prop makes it ride with its target and counts it.</summary>
public sealed class ActionsEpisode18 : DragEpisode
{
    public const int TaskNumber = 15;

    /// <summary>Boxes now inside their targets; the boxes' props count them in and out.</summary>
    public static int itemsCollected;

    public TimelinePlayer? _playableDir;
    public AudioSource? musicSource;
    public int itemsNeeded = 9;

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

    public void activityEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.CompleteTask(this);
    }
}
