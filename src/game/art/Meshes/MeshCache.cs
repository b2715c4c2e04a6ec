using System.Collections.Concurrent;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Baked meshes by name. Every spawn of a prefab shares the same mesh, so the renderer uploads each model once
/// and a street of twenty houses costs three meshes, not sixty. Safe to call from parallel tests.
/// </summary>
public static class MeshCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Meshes = new(StringComparer.Ordinal);

    /// <summary>The mesh built under <paramref name="name"/>, building it the first time it is asked for.</summary>
    public static Mesh Get(string name, Func<MeshBuilder> build) =>
        Meshes.GetOrAdd(name, key => new Lazy<Mesh>(() => build().ToMesh(key))).Value;
}
