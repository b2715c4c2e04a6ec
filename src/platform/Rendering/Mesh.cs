using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Triangle mesh data, shared by reference between objects. The renderer uploads it once and again only
/// when <see cref="Version"/> changes. Triangles wind counter-clockwise seen from outside.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.", nameof(indices));
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }

    /// <summary>Per-vertex colours (multiplied with the material colour), or null for white.</summary>
    public Color[]? Colors { get; }

    public Vector2[]? Uvs { get; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    private Lazy<Mesh?>? _lowDetail;

    /// <summary>
    /// A lighter version of this model (fewer steps round its curves), drawn instead of it at the lowest
    /// quality level; null draws this mesh at every level. Given with <see cref="LowDetailWhenNeeded"/>.
    /// </summary>
    public Mesh? LowDetail => _lowDetail?.Value;

    /// <summary>
    /// Gives the lighter version as a recipe, made the first time the lowest quality level asks for it: a game
    /// drawn at the higher levels never builds or keeps it. The recipe may answer null (no lighter version).
    /// </summary>
    public void LowDetailWhenNeeded(Func<Mesh?> make) => _lowDetail = new Lazy<Mesh?>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The mesh to draw at a quality level: the lighter version at the lowest level where there is one.</summary>
    public Mesh ForQuality(int level) => level <= QualitySettings.Lowest && LowDetail is { } light ? light : this;

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = min;
        BoundsMax = max;
    }
}
