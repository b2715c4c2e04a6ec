using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A street-trash piece: into the container it goes, counted once, and gone.</summary>
public sealed class NewDraggable : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // Destruction waits for the end of the frame; a second volume touched meanwhile must not count again.
        if (!GameObject.IsAlive || !other.GameObject.CompareTag(GameTags.Target)) return;
        ActionsEpisode2.newTrashCollected = true;
        Destroy(GameObject);
    }
}
