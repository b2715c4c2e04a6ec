using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A box of the second boxes scene: counted while inside a target.</summary>
public sealed class NewDraggableBox2 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Target)) ActionsEpisode6.itemsCollected += 1;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Target)) ActionsEpisode6.itemsCollected -= 1;
    }
}
