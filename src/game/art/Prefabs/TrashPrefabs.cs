using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Litter for the clean-up games, one piece per kind of bin: a plastic bottle, a drink can, a crumpled paper
/// ball, an apple core and a glass jar. Toy-sized (0.15–0.35 m) so they are easy to see and to drag; they stand
/// on the ground at their origin.
/// </summary>
public static class TrashPrefabs
{
    public const string BottleName = "TrashBottle";
    public const string CanName = "TrashCan";
    public const string PaperName = "TrashPaper";
    public const string AppleCoreName = "TrashAppleCore";
    public const string JarName = "TrashJar";

    public static readonly Prefab Bottle = PrefabKit.Single(BottleName, BottleMesh, GameMaterials.Paint, 0.1f);
    public static readonly Prefab Can = PrefabKit.Single(CanName, CanMesh, GameMaterials.Paint, 0.08f);
    public static readonly Prefab Paper = PrefabKit.Single(PaperName, PaperMesh, GameMaterials.Paint, 0.1f);
    public static readonly Prefab AppleCore = PrefabKit.Single(AppleCoreName, AppleCoreMesh, GameMaterials.Paint, 0.07f);

    /// <summary>The jar's lid and label are painted; its body is a child named "Glass" in the see-through material.</summary>
    public static readonly Prefab Jar = new(JarName, root =>
    {
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get(JarName + ".Painted", JarPaintedMesh), GameMaterials.Paint, 0.1f);
        PrefabKit.Part(root, PartNames.Glass, Vector3.Zero, MeshCache.Get(JarName + ".Glass", JarGlassMesh), GameMaterials.Glass);
    });

    public static IReadOnlyList<Prefab> All { get; } = [Bottle, Can, Paper, AppleCore, Jar];

    private static MeshBuilder BottleMesh()
    {
        var b = new MeshBuilder();
        Vector2[] profile = [new(0f, 0f), new(0.06f, 0f), new(0.07f, 0.02f), new(0.07f, 0.2f), new(0.055f, 0.25f), new(0.03f, 0.29f), new(0.03f, 0.31f), new(0f, 0.31f)];
        b.Add(Shapes.Lathe(profile, 16, LatheShading.Smooth), Palette.BottleBlue, Vector3.Zero);
        b.Add(Shapes.Cylinder(0.073f, 0.08f, 16), Palette.Frame, new Vector3(0f, 0.12f, 0f));
        b.Add(Shapes.Cylinder(0.035f, 0.045f, 12), Palette.PoliceBlue, new Vector3(0f, 0.325f, 0f));
        return b;
    }

    private static MeshBuilder CanMesh()
    {
        var b = new MeshBuilder();
        Vector2[] profile = [new(0f, 0f), new(0.04f, 0f), new(0.05f, 0.012f), new(0.05f, 0.15f), new(0.042f, 0.17f), new(0f, 0.17f)];
        b.Add(Shapes.Lathe(profile, 16), Palette.CanRed, Vector3.Zero);
        b.Add(Shapes.Cylinder(0.0505f, 0.04f, 16), Palette.Frame, new Vector3(0f, 0.08f, 0f));
        b.Add(Shapes.Cylinder(0.043f, 0.006f, 16), Palette.Metal, new Vector3(0f, 0.172f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(0.025f, 0.006f, 0.04f), 0.003f, 1), Palette.Metal, new Vector3(0f, 0.177f, -0.012f));
        return b;
    }

    private static MeshBuilder PaperMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Blob(0.1f, 1, 0.28f, 11), Palette.Paper, new Vector3(0f, 0.09f, 0f));
        b.Add(Shapes.Blob(0.06f, 0, 0.3f, 12), Palette.Paper * 0.92f, new Vector3(0.05f, 0.13f, -0.03f));
        return b;
    }

    private static MeshBuilder AppleCoreMesh()
    {
        // Red skin at both ends, a pale bitten waist, dark pips and a stalk with a leaf.
        var b = new MeshBuilder();
        Vector2[] flesh = [new(0f, 0.03f), new(0.045f, 0.035f), new(0.03f, 0.07f), new(0.028f, 0.1f), new(0.045f, 0.135f), new(0f, 0.14f)];
        b.Add(Shapes.Lathe(flesh, 12, LatheShading.Smooth), Palette.AppleFlesh, Vector3.Zero);
        b.Add(Shapes.Sphere(0.06f, 12, 6), Palette.AppleRed, new Vector3(0f, 0.03f, 0f), default, new Vector3(1f, 0.5f, 1f));
        b.Add(Shapes.Sphere(0.065f, 12, 6), Palette.AppleRed, new Vector3(0f, 0.15f, 0f), default, new Vector3(1f, 0.45f, 1f));
        b.AddMirroredX(Shapes.Sphere(0.01f, 6, 4), Palette.HairBrown, new Vector3(0.027f, 0.085f, -0.006f), default, new Vector3(0.6f, 1.2f, 0.6f));
        b.Add(Shapes.Cylinder(0.006f, 0.05f, 5), Palette.Trunk, new Vector3(0.004f, 0.19f, 0f), new Vector3(0f, 0f, -10f));
        b.Add(Shapes.Sphere(0.02f, 8, 4), Palette.Leaf, new Vector3(0.025f, 0.205f, 0f), new Vector3(0f, 0f, -30f), new Vector3(1.4f, 0.4f, 0.8f));
        return b;
    }

    private static MeshBuilder JarPaintedMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.075f, 0.035f, 18), Palette.Lid, new Vector3(0f, 0.21f, 0f));
        // A paper label round the middle, drawn with the lid so it stays solid.
        b.Add(Shapes.Cylinder(0.084f, 0.075f, 18), Palette.Paper, new Vector3(0f, 0.1f, 0f));
        b.Add(Shapes.Cylinder(0.085f, 0.02f, 18), Palette.AppleRed, new Vector3(0f, 0.1f, 0f));
        return b;
    }

    private static MeshBuilder JarGlassMesh()
    {
        var b = new MeshBuilder();
        Vector2[] profile = [new(0f, 0f), new(0.07f, 0f), new(0.08f, 0.02f), new(0.08f, 0.16f), new(0.065f, 0.19f), new(0.065f, 0.2f), new(0f, 0.2f)];
        b.Add(Shapes.Lathe(profile, 18, LatheShading.Smooth), Palette.JarGlass, Vector3.Zero);
        return b;
    }
}
