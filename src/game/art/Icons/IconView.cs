using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Where the icon camera stands around a model that faces -Z: <see cref="AzimuthDegrees"/> 0 is straight in
/// front, 90 on the model's left (its front then points to the left of the picture); elevation lifts the camera.
/// </summary>
public readonly record struct IconView(float AzimuthDegrees, float ElevationDegrees)
{
    /// <summary>Front-left, a little from above: the way a picture book draws a vehicle.</summary>
    public static readonly IconView ThreeQuarter = new(52f, 22f);

    /// <summary>The left side, level: a silhouette.</summary>
    public static readonly IconView Side = new(90f, 0f);

    /// <summary>Unit vector from the model towards the camera.</summary>
    public Vector3 ToCamera
    {
        get
        {
            float az = AzimuthDegrees * MathX.Deg2Rad, el = ElevationDegrees * MathX.Deg2Rad;
            return new Vector3(-MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), -MathF.Cos(az) * MathF.Cos(el));
        }
    }
}
