using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>A helicopter of the scenery that flies steadily towards -x, its lift a little more than its weight.</summary>
public sealed class HeliSelfMove : Component
{
    public float horizontalSpeed = 10000f;
    public float defaultForceUp = 5000f;
    public RigidBody? heliRigid;

    protected override void FixedUpdate()
    {
        float dt = FrameTime.FixedStep;
        heliRigid?.AddForce(new Vector3(-horizontalSpeed * dt, defaultForceUp * dt, 0f));
    }
}
