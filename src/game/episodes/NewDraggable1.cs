using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A piece of trash for the collection by the bins: counted once, and gone.</summary>
public sealed class NewDraggable1 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.IsAlive || !other.GameObject.CompareTag(GameTags.Target)) return;
        ActionsEpisode11.newTrashCollected = true;
        Destroy(GameObject);
    }
}
