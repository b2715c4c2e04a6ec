using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The boxes task, second scene: four boxes unloaded at the shop. There is no question here (it was asked in
/// the first scene); this closing records the whole task.
/// </summary>
public sealed partial class ActionsEpisode6
{
    public const int TaskNumber = 5;

    public TimelinePlayer? _playableDir;

    /// <summary>The music, faded out when the boxes are in.</summary>
    public AudioSource? audioSource;

    public int itemsNeeded = 4;

    protected override string DragTag => GameTags.Item;

    protected override void Update()
    {
        if (!touchEnabled) return;
        EpisodeSteps.FinishWhenAllPlaced(this, itemsCollected, itemsNeeded, _playableDir, audioSource);
        RouteInput();
    }

    // ---- entry points (timeline markers) ----

    public void activityStart()
    {
        itemsCollected = 0;
        touchEnabled = true;
    }

    public void activityEnd()
    {
        EpisodeSteps.RecordTask(this, TaskNumber);
        EpisodeSteps.CompleteTask(this);
    }
}
