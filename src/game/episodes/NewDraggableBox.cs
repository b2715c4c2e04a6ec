using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A box of the first boxes scene: counted while inside a target, and it rides with the target it went into.</summary>
public sealed class NewDraggableBox : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Target)) return;
        ActionsEpisode5.itemsCollected += 1;
        Transform.SetParent(other.Transform, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Target)) ActionsEpisode5.itemsCollected -= 1;
    }
}
