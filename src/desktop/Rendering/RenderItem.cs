using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>One mesh renderer as the renderer sees it this frame: where it is, how big, how it is drawn.</summary>
internal struct RenderItem
{
    public Platform.Mesh Mesh;
    public Material? Material;

    /// <summary>Model matrix as the engine keeps it (rows), for where the mesh's own box lands on screen.</summary>
    public Matrix4x4 World;

    /// <summary>Model matrix in Raylib's layout.</summary>
    public Matrix4x4 Model;

    /// <summary>Inverse transpose of the model matrix in Raylib's layout, for normals under non-uniform scale.</summary>
    public Matrix4x4 Normal;

    /// <summary>Bounding sphere in world space.</summary>
    public Vector3 Center;
    public float Radius;

    /// <summary>Half the size of the world-space box round <see cref="Center"/> that holds the mesh.</summary>
    public Vector3 Extent;

    /// <summary>A negative scale turns the triangles inside out, so the other faces are culled.</summary>
    public bool Mirrored;

    public bool Transparent;

    /// <summary>Opaque and not moving: drawn in the still picture rather than every frame.</summary>
    public bool Still;

    /// <summary>Not moving nor changing its looks, see-through or not: it draws the same pixels as last frame.</summary>
    public bool Steady;

    /// <summary>What the stillness tracker knows of its renderer; its place in the picture is noted there.</summary>
    public StillnessTracker.Entry Stillness;

    public bool Shadow;

    /// <summary>World height of the lowest point of the bounds.</summary>
    public float Bottom;

    public float ShadowRadius;

    /// <summary>Where the mesh and its shadow land in the target (GL rows), worked out on frames over the still layer.</summary>
    public PixelRect Screen;
    public PixelRect ShadowScreen;
}
