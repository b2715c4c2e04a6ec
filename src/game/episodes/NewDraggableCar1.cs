using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>The car of the tow scene: on its target it stays put there (kinematic, riding along) and the episode is done.</summary>
public sealed class NewDraggableCar1 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Target)) return;
        ActionsEpisode12.complete = true;
        CarProps.Park(this, other);
    }
}
