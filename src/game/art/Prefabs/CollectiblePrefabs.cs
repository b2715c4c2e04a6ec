using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Shiny things to collect: a pink cut gem, a gold coin and a puffy star, about 0.5 m across so they sparkle
/// from afar. Their origin is their middle, so they can float and spin in place.
/// </summary>
public static class CollectiblePrefabs
{
    public const string GemName = "Gem";
    public const string CoinName = "Coin";
    public const string StarName = "Star";

    public static readonly Prefab Gem = PrefabKit.Single(GemName, GemMesh, GameMaterials.Paint, 0.25f);
    public static readonly Prefab Coin = PrefabKit.Single(CoinName, CoinMesh, GameMaterials.Paint, 0.25f);
    public static readonly Prefab Star = PrefabKit.Single(StarName, StarMesh, GameMaterials.Paint, 0.25f);

    public static IReadOnlyList<Prefab> All { get; } = [Gem, Coin, Star];

    private static MeshBuilder GemMesh()
    {
        var b = new MeshBuilder();
        Vector2[] profile = [new(0f, -0.3f), new(0.28f, 0.02f), new(0.2f, 0.16f), new(0f, 0.16f)];
        b.Add(Shapes.Lathe(profile, 8, LatheShading.Faceted), Palette.Gem, Vector3.Zero);
        return b;
    }

    private static MeshBuilder CoinMesh()
    {
        // Standing on its edge, facing Z, with a star stamped on both faces.
        var b = new MeshBuilder();
        var face = new Vector3(90f, 0f, 0f);
        b.Add(Shapes.Cylinder(0.26f, 0.07f, 24), Palette.GoldDark, Vector3.Zero, face);
        b.Add(Shapes.Cylinder(0.215f, 0.09f, 24), Palette.Gold, Vector3.Zero, face);
        var star = Shapes.Extrude(Shapes.StarOutline(5, 0.13f, 0.055f), 0.11f);
        b.Add(star, Palette.GoldDark, Vector3.Zero);
        return b;
    }

    private static MeshBuilder StarMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Extrude(Shapes.StarOutline(5, 0.32f, 0.15f), 0.12f), Palette.Star, Vector3.Zero);
        b.Add(Shapes.Extrude(Shapes.StarOutline(5, 0.2f, 0.09f), 0.16f), Palette.Stripe * 1.05f, Vector3.Zero);
        return b;
    }
}
