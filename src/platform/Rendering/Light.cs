using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>A directional light shining along its object's forward (-Z).</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>0..2; 1 is ordinary daylight.</summary>
    public float Intensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;
}
