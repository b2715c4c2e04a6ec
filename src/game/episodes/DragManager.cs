using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A drag manager for items that runs on its own, without an episode's gate, and lets the item move freely in x.</summary>
public sealed class DragManager : DragEpisode
{
    /// <summary>The drag plane's reference object; the same thing the episodes call targetPos.</summary>
    public Transform? deployPos
    {
        get => targetPos;
        set => targetPos = value;
    }

    protected override string DragTag => GameTags.Item;
    protected override bool ZeroVelocityOnRelease => true;
    protected override bool ClampTargetX => false;
    protected override bool RoutesOnlyWhileTouchEnabled => false;
}
