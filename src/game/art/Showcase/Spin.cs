using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>Turns its object steadily about a local axis: rotors, wheels, a coin on display.</summary>
public sealed class Spin : Component
{
    /// <summary>Local axis to turn about (need not be unit length).</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    /// <summary>Turning speed in degrees per second of game time; negative turns the other way.</summary>
    public float DegreesPerSecond { get; set; } = 360f;

    protected override void Update()
    {
        float angle = DegreesPerSecond * MathX.Deg2Rad * Time.DeltaTime;
        Transform.LocalRotation = Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle);
    }
}
