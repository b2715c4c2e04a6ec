using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>Something in the scenery that travels along its own axes for a while and then is gone.</summary>
public sealed class ConveyiorMove : Component
{
    /// <summary>Units per second.</summary>
    public int speed;

    /// <summary>Seconds it travels before it is removed.</summary>
    public float lifeTime;

    /// <summary>Direction in its own axes.</summary>
    public Vector3 fwd = new(0f, 0f, -1f);

    protected override void Update()
    {
        if (lifeTime <= 0f)
        {
            GameObject.Destroy();
            return;
        }
        Transform.Position += Vector3.Transform(fwd * (Time.DeltaTime * speed), Transform.Rotation);
        lifeTime -= Time.DeltaTime;
    }
}
