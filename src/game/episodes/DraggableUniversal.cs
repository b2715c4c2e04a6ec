using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A draggable that tells the scene (through `collected`) when it reaches a target, and is gone.</summary>
public sealed class DraggableUniversal : Component
{
    /// <summary>Handlers bound by the scene data.</summary>
    public EventList collected = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.IsAlive || !other.GameObject.CompareTag(GameTags.Target)) return;
        collected.Invoke();
        Destroy(GameObject);
    }
}
