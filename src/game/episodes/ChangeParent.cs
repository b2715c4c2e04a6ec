using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>Whatever carries this rides with the first target it enters from then on, and with each one after.</summary>
public sealed class ChangeParent : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Target)) Transform.SetParent(other.Transform, true);
    }
}
