using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Trees, bushes and lawns in <see cref="GameMaterials.Nature"/>: faceted crowns whose colour comes from the
/// season texture, so in winter their tops turn white while their sides stay green.
/// </summary>
public static class NaturePrefabs
{
    public const string RoundTreeName = "RoundTree";
    public const string PineTreeName = "PineTree";
    public const string BushName = "Bush";

    /// <summary>A broad leafy tree about 4.5 m tall with a lumpy round crown.</summary>
    public static readonly Prefab RoundTree = PrefabKit.Single(RoundTreeName, RoundTreeMesh, GameMaterials.Nature);

    /// <summary>A fir about 5 m tall: three stacked cones.</summary>
    public static readonly Prefab PineTree = PrefabKit.Single(PineTreeName, PineTreeMesh, GameMaterials.Nature);

    /// <summary>A knee-high bush of three blobs.</summary>
    public static readonly Prefab Bush = PrefabKit.Single(BushName, BushMesh, GameMaterials.Nature);

    public static IReadOnlyList<Prefab> All { get; } = [RoundTree, PineTree, Bush];

    /// <summary>A flat lawn of that size, centred on the origin, facing up.</summary>
    public static Mesh LawnMesh(float width, float depth) =>
        MeshCache.Get($"Lawn_{width:0.0}_{depth:0.0}", () =>
        {
            var b = new MeshBuilder();
            b.AddSeasonal(Shapes.Plane(width, depth, 4, 4), SeasonSwatch.Grass, Vector3.Zero);
            return b;
        });

    private static MeshBuilder RoundTreeMesh()
    {
        var b = Trunk(0.28f, 0.2f, 2.2f);
        b.AddSeasonal(Shapes.Blob(1.55f, 1, 0.12f, 1), SeasonSwatch.Leaf, new Vector3(0f, 3.0f, 0f));
        b.AddSeasonal(Shapes.Blob(0.95f, 1, 0.12f, 2), SeasonSwatch.LeafLight, new Vector3(0.95f, 3.5f, 0.45f));
        b.AddSeasonal(Shapes.Blob(0.85f, 1, 0.12f, 3), SeasonSwatch.Leaf, new Vector3(-0.9f, 2.7f, 0.55f));
        b.AddSeasonal(Shapes.Blob(0.8f, 1, 0.1f, 4), SeasonSwatch.LeafLight, new Vector3(-0.2f, 4.1f, -0.4f));
        return b;
    }

    private static MeshBuilder PineTreeMesh()
    {
        var b = Trunk(0.24f, 0.18f, 1.2f);
        (float radius, float height, float y)[] tiers = [(1.6f, 1.9f, 1.85f), (1.25f, 1.7f, 2.9f), (0.85f, 1.5f, 3.9f)];
        foreach ((float radius, float height, float y) in tiers)
            b.AddSeasonal(Shapes.Cone(radius, height, 9, LatheShading.Faceted), SeasonSwatch.Pine, new Vector3(0f, y, 0f));
        return b;
    }

    private static MeshBuilder BushMesh()
    {
        var b = new MeshBuilder();
        b.AddSeasonal(Shapes.Blob(0.6f, 1, 0.12f, 5), SeasonSwatch.Hedge, new Vector3(0f, 0.5f, 0f));
        b.AddSeasonal(Shapes.Blob(0.45f, 1, 0.12f, 6), SeasonSwatch.Leaf, new Vector3(0.55f, 0.38f, 0.1f));
        b.AddSeasonal(Shapes.Blob(0.42f, 1, 0.12f, 7), SeasonSwatch.Hedge, new Vector3(-0.5f, 0.35f, 0.15f));
        var flower = Shapes.Icosphere(0.09f, 0);
        int first = b.VertexCount;
        foreach (Vector3 p in (ReadOnlySpan<Vector3>)[new(0.2f, 1.05f, 0.35f), new(-0.45f, 0.72f, 0.5f), new(0.75f, 0.72f, 0.4f), new(-0.1f, 0.9f, -0.45f)])
            b.Add(flower, Palette.Flower, p);
        return b.UseSeasonAtlas(SeasonSwatch.Neutral, first);
    }

    private static MeshBuilder Trunk(float bottomRadius, float topRadius, float height)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Frustum(bottomRadius, topRadius, height, 8, LatheShading.Faceted), Palette.Trunk, new Vector3(0f, height * 0.5f, 0f));
        return b.UseSeasonAtlas(SeasonSwatch.Neutral);
    }
}
