using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>The tyres, second scene: four more tyres, no question (the first scene asked it).</summary>
public sealed class ActionsEpisode10 : DragEpisode
{
    public const int TaskNumber = 7;

    /// <summary>Tyres now on their places; the tyres' props count them in and out.</summary>
    public static int itemsCollected;

    public TimelinePlayer? _playableDir;
    public AudioSource? musicSource;
    public int itemsNeeded = 4;

    public ActionsEpisode10() => dragSpeed = 1000;

    protected override string DragTag => GameTags.Item;

    public static void ResetCounters() => itemsCollected = 0;

    protected override void Start() => itemsCollected = 0;

    protected override void Update()
    {
        if (!touchEnabled) return;
        EpisodeSteps.FinishWhenAllPlaced(this, itemsCollected, itemsNeeded, _playableDir, musicSource);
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
}
