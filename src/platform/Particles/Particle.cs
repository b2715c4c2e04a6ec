using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>One live particle of an effect, in world space.</summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Current size (edge length of its quad) in world units.</summary>
    public float Size;

    /// <summary>Current colour, including alpha.</summary>
    public Color Color;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;

    /// <summary>Size it was emitted with, before the size-over-lifetime multiplier.</summary>
    public float StartSize;

    /// <summary>Colour it was emitted with, before the colour-over-lifetime gradient.</summary>
    public Color StartColor;

    /// <summary>Share of its life gone, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
