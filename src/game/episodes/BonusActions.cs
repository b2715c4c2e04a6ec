using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// Free dragging of trash in the cannon finale: always on once its object is activated, and a piece that is let
/// go stops dead so it drops where the child left it.
/// </summary>
public sealed class BonusActions : DragEpisode
{
    public BonusActions() => dragSpeed = 1000;

    /// <summary>The drag plane's reference object; the same thing the episodes call targetPos.</summary>
    public Transform? deployPos
    {
        get => targetPos;
        set => targetPos = value;
    }

    protected override bool ZeroVelocityOnRelease => true;
    protected override bool RoutesOnlyWhileTouchEnabled => false;
}
