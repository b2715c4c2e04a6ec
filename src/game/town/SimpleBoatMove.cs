using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>A boat that shuttles along world z between −200 and 200 at <see cref="speed"/> units per second.</summary>
public sealed class SimpleBoatMove : Component
{
    public const float SouthLimit = -200f;
    public const float NorthLimit = 200f;

    public int speed = 10;
    public Vector3 fwd = new(0f, 0f, -1f);

    private static readonly Quaternion Northwards = MathX.Euler(0f, 180f, 0f);

    protected override void Update()
    {
        float z = Transform.Position.Z;
        if (z < SouthLimit) Transform.Rotation = Northwards;
        if (z > NorthLimit) Transform.Rotation = Quaternion.Identity;
        Transform.Position += Transform.TransformDirection(fwd) * (speed * Time.DeltaTime);
    }
}
