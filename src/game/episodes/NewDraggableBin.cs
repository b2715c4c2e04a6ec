using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>Counts as one collected piece the first time it reaches a target, and switches its first child off then.</summary>
public sealed class NewDraggableBin : Component
{
    public bool complete;

    protected override void OnTriggerEnter(Collider other)
    {
        if (complete || !other.GameObject.CompareTag(GameTags.Target)) return;
        ActionsEpisode11.newTrashCollected = true;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        complete = true;
    }
}
