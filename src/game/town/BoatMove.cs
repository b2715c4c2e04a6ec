using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>A boat far out at sea that shuttles along world x between 800 and 2000 at <see cref="speed"/> units per second.</summary>
public sealed class BoatMove : Component
{
    public const float WestLimit = 800f;
    public const float EastLimit = 2000f;

    public int speed = 10;
    public Vector3 fwd = new(0f, 0f, -1f);

    private static readonly Quaternion Eastwards = MathX.Euler(0f, -90f, 0f);
    private static readonly Quaternion Westwards = MathX.Euler(0f, 90f, 0f);

    protected override void Update()
    {
        float x = Transform.Position.X;
        if (x < WestLimit) Transform.Rotation = Eastwards;
        if (x > EastLimit) Transform.Rotation = Westwards;
        Transform.Position += Transform.TransformDirection(fwd) * (speed * Time.DeltaTime);
    }
}
