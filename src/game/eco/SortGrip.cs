using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// One hand of the two-player sorting game: the episodes' drag (pick by camera ray or nearness, steer the body on
/// the plane of its own reference point, drop where the finger lifts) for one finger at a time. The game hands it
/// the finger's events; it never reads input itself, and it passes over a piece the other hand holds.
/// </summary>
public sealed class SortGrip : DragEpisode
{
    /// <summary>The game's other hand.</summary>
    public SortGrip? other;

    protected override string DragTag => GameTags.Trash;
    protected override bool ZeroVelocityOnRelease => true;
    protected override bool RoutesOnlyWhileTouchEnabled => false;

    /// <summary>The two-player belt has no hatch side to keep clear: only the play area holds a piece in.</summary>
    protected override bool ClampTargetX => false;

    protected override bool Pickable(Transform piece) => other is null || !other.Holds(piece);

    /// <summary>The game routes the fingers.</summary>
    protected override void Update() { }

    /// <summary>True while this hand holds the piece.</summary>
    public bool Holds(Transform piece) => dragging && draggableObject == piece;
}
