using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A town car spawned by <see cref="IntroCarSpawner"/>: it drives straight along its forward at
/// <see cref="speed"/> scene units per second and is destroyed once it is <see cref="distToDestroy"/> away
/// from where it started.
/// </summary>
public abstract class IntroCarMover : Component
{
    /// <summary>Scene units per second; chosen before the first frame.</summary>
    public int speed = 10;

    public int distToDestroy;
    public Vector3 startPos;
    public float currentDist;

    protected override void Update()
    {
        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        currentDist = Vector3.Distance(startPos, Transform.Position);
        if (currentDist > distToDestroy) Destroy(GameObject);
    }
}
