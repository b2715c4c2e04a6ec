using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A tyre of the second tyres scene: counted while on its place.</summary>
public sealed class DragableTireEp10 : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Target)) ActionsEpisode10.itemsCollected += 1;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Target)) ActionsEpisode10.itemsCollected -= 1;
    }
}
