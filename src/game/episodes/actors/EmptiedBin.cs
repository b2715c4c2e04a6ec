using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The park's bin once it has been emptied into the truck: as soon as the finger lets go of it, it goes back
/// to its place and stays there, no longer draggable. So it is never left lying behind the truck, and neither
/// the hint nor the keyboard ring offers a bin that is already done. Its place wakes <see cref="homeVolume"/>
/// as it comes back, so the bin's return earns its heart.
/// </summary>
public sealed class EmptiedBin : Component
{
    /// <summary>The bin's place; scene data.</summary>
    public CargoSlots? home;

    /// <summary>The volume at its place that rewards the return, asleep until then; scene data.</summary>
    public GameObject? homeVolume;

    /// <summary>The drag manager, so a bin still in hand is left to the finger.</summary>
    public DragEpisode? episode;

    private NewDraggableBin? _bin;

    protected override void Awake() => _bin = GetComponent<NewDraggableBin>();

    protected override void Update()
    {
        if (_bin is not { complete: true } || home is null || home.Holds(Transform)) return;
        if (episode is { dragging: true } && episode.draggableObject == Transform) return;
        GameObject.Tag = Tags.Untagged;
        homeVolume?.SetActive(true);
        home.TryTake(Transform);
    }
}
