using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A box of the nine-boxes scene: counted while inside a target, and it rides with the target it was put in.</summary>
public sealed class DraggableBoxEp18 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Target)) return;
        ActionsEpisode18.itemsCollected += 1;
        Transform.SetParent(other.Transform, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Target)) ActionsEpisode18.itemsCollected -= 1;
    }
}
