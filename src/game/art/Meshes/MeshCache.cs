using System.Collections.Concurrent;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Baked meshes by name. Every spawn of a prefab shares the same mesh, so the renderer uploads each model once
/// and a street of twenty houses costs three meshes, not sixty. Each model also gets its lighter version for
/// the lowest quality level, built by the same builder with fewer steps round its curves when that level first
/// draws it. Safe to call from
/// parallel tests.
/// </summary>
public static class MeshCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Meshes = new(StringComparer.Ordinal);

    /// <summary>The mesh built under <paramref name="name"/>, building it the first time it is asked for.</summary>
    public static Mesh Get(string name, Func<MeshBuilder> build) =>
        Meshes.GetOrAdd(name, key => new Lazy<Mesh>(() => Bake(key, build))).Value;

    // A lighter version that saves less than this share of the triangles is not worth a second upload.
    private const float WorthwhileSaving = 0.1f;

    private static Mesh Bake(string name, Func<MeshBuilder> build)
    {
        Mesh mesh = build().ToMesh(name);
        // The lighter version is built only once the lowest quality level draws the model.
        int triangles = mesh.TriangleCount;
        mesh.LowDetailWhenNeeded(() =>
        {
            MeshBuilder lighter = Shapes.BuildLighter(build);
            return lighter.TriangleCount <= triangles * (1f - WorthwhileSaving) ? lighter.ToMesh(name + ".Low") : null;
        });
        return mesh;
    }
}
