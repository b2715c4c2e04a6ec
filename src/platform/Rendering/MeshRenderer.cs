namespace Roadwatch.Platform;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Draws a soft round shadow on the ground under the object (cheap, always readable).</summary>
    public bool BlobShadow { get; set; }

    /// <summary>Radius of the blob shadow in world units; 0 takes it from the mesh size.</summary>
    public float BlobRadius { get; set; }

    /// <summary>Quality level from which this renderer is drawn: decorations can ask for 2 or 3.</summary>
    public int MinimumQuality { get; set; } = 1;
}
