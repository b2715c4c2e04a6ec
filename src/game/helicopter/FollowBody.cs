using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// Keeps a part of the helicopter that is not its body (the spray, the lake pointer) with the body as it
/// flies, at <see cref="offset"/> from it. The body is the one that moves; its siblings would stay at the start.
/// </summary>
public sealed class FollowBody : Component
{
    public Transform? body;
    public Vector3 offset;

    protected override void FixedUpdate() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (body is not null) Transform.Position = body.Position + offset;
    }
}
