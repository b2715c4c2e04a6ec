using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The boxes task, first scene: four boxes loaded onto the cargo truck. Each box rides with the truck once it
/// is in. The task goes on at the shop (<see cref="ActionsEpisode6"/>), which records it, so this closing
/// writes no number.
/// </summary>
public sealed partial class ActionsEpisode5
{
    public TimelinePlayer? _playableDir;
    public AudioSource? musicSource;
    public int itemsNeeded = 4;

    /// <summary>The man who waves once the boxes are in.</summary>
    public Animator? Man;

    protected override string DragTag => GameTags.Item;

    protected override void Start()
    {
        itemsCollected = 0;
        EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);
    }

    protected override void Update()
    {
        if (!touchEnabled) return;
        if (EpisodeSteps.FinishWhenAllPlaced(this, itemsCollected, itemsNeeded, _playableDir, musicSource)) Man?.SetTrigger("Wave");
        RouteInput();
    }

    // ---- entry points (timeline markers) ----

    public void activityStart() => EpisodeSteps.StartActivity(this);

    public void activityEnd() => EpisodeSteps.CompleteTask(this);
}
