using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>Keeps a fixed offset from its target every frame: the target's x, y and z plus forward, height and distance.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public float camHeight, camDist, camForward;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var p = target.Position;
        Transform.Position = new System.Numerics.Vector3(p.X + camForward, p.Y + camHeight, p.Z + camDist);
    }
}
