using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A tyre of the first tyres scene: counted while on its place, and it moves with the place it was put on.</summary>
public sealed class DraggableTireEp9 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Target)) return;
        ActionsEpisode9.itemsCollected += 1;
        Transform.SetParent(other.Transform, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Target)) ActionsEpisode9.itemsCollected -= 1;
    }
}
