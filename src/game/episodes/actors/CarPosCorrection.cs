using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>Keeps an object on its starting x: bumped or pushed, it can move only up and down and along z.</summary>
public sealed class CarPosCorrection : Component
{
    public float defaultPosX;
    public Vector3 newPos;

    protected override void Awake()
    {
        newPos = Transform.Position;
        defaultPosX = newPos.X;
    }

    protected override void FixedUpdate()
    {
        Vector3 p = Transform.Position;
        if (p.X == defaultPosX) return;
        newPos = new Vector3(defaultPosX, p.Y, p.Z);
        Transform.Position = newPos;
    }
}
