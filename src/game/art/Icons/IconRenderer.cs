using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Draws a model into a <see cref="Texture"/>: every mesh of the object tree, placed relative to its root,
/// seen from an <see cref="IconView"/> with simple directional light, on a transparent background with a soft
/// sticker outline. Runs without a window, so the menus' vehicle pictures are the models themselves.
/// </summary>
public static class IconRenderer
{
    /// <summary>Drawn at this many times the icon's size, then averaged down, for smooth edges.</summary>
    private const int Supersample = 2;

    /// <summary>Spawns the prefab on this thread's <see cref="ModelStage"/>, draws it and removes it again.</summary>
    /// <param name="size">Width and height in pixels, 16..1024.</param>
    public static Texture Render(Prefab prefab, IconView view, int size = 256)
    {
        GameObject root = ModelStage.Spawn(prefab);
        try
        {
            return Render(root, view, size, prefab.Name + " icon");
        }
        finally
        {
            ModelStage.Remove(root);
        }
    }

    /// <summary>Draws an object already in a scene, in its root's own space (its world pose does not matter).</summary>
    public static Texture Render(GameObject root, IconView view, int size = 256, string? name = null)
    {
        size = Math.Clamp(size, 16, 1024);
        var parts = Flatten(root);
        var raster = new IconRaster(size * Supersample, view);
        raster.Fit(Corners(parts), margin: size * Supersample * 0.06f);
        foreach ((Mesh mesh, Material material, Matrix4x4 toRoot) in parts)
            if (!material.Transparent) raster.Draw(mesh, material, toRoot);
        foreach ((Mesh mesh, Material material, Matrix4x4 toRoot) in parts)
            if (material.Transparent) raster.Draw(mesh, material, toRoot);
        float unit = size * Supersample / 256f;
        raster.Outline(whiteWidth: 4f * unit, inkWidth: 2.5f * unit, Palette.Ink);
        return new Texture(name ?? root.Name + " icon", size, size, raster.Downsample(Supersample));
    }

    /// <summary>Every drawn mesh of the tree with its pose relative to the root.</summary>
    public static List<(Mesh Mesh, Material Material, Matrix4x4 ToRoot)> Flatten(GameObject root)
    {
        var list = new List<(Mesh, Material, Matrix4x4)>();
        Matrix4x4 worldToRoot = root.Transform.WorldToLocal;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null || r.Material is null || !r.GameObject.ActiveSelf) continue;
            list.Add((r.Mesh, r.Material, r.Transform.LocalToWorld * worldToRoot));
        }
        return list;
    }

    private static IEnumerable<Vector3> Corners(List<(Mesh Mesh, Material Material, Matrix4x4 ToRoot)> parts)
    {
        foreach ((Mesh mesh, _, Matrix4x4 toRoot) in parts)
            foreach (Vector3 p in mesh.Positions) yield return Vector3.Transform(p, toRoot);
    }
}
