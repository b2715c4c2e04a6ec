using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>One live particle of an effect, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Current size (edge length of its quad) in world units.</summary>
    public float Size;

    /// <summary>Current colour, including alpha.</summary>
    public Color Color;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
}
