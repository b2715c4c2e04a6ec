using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>What a shop sells, told by its sign's picture and its awning's colours.</summary>
public enum ShopKind
{
    Bakery,
    Toys,
    Grocery,
    Pizzeria,
}

/// <summary>
/// Corner shops: a big shop window under a striped awning and a sign with a picture instead of words (a loaf,
/// a star, an apple, a pizza), so children who cannot read yet know what is sold there. About 7 m wide. The
/// pizzeria is the pizza mission's own and never one of the town's street shops.
/// </summary>
public static class ShopPrefabs
{
    public static readonly Prefab Bakery = Create(ShopKind.Bakery);
    public static readonly Prefab Toys = Create(ShopKind.Toys);
    public static readonly Prefab Grocery = Create(ShopKind.Grocery);

    public static readonly Prefab Pizzeria = Create(ShopKind.Pizzeria);

    /// <summary>The shops that line the town's streets.</summary>
    public static IReadOnlyList<Prefab> All { get; } = [Bakery, Toys, Grocery];

    private static Prefab Create(ShopKind kind)
    {
        string name = "Shop" + kind;
        return PrefabKit.Single(name, () => Shop(kind), GameMaterials.SimpleTown);
    }

    private static MeshBuilder Shop(ShopKind kind)
    {
        (Color wall, Color stripe, Color sign) = kind switch
        {
            ShopKind.Toys => (Palette.WallSky, Palette.PoliceBlue, Palette.PoliceBlue),
            ShopKind.Grocery => (Palette.WallMint, Palette.GarbageGreen, Palette.GarbageGreen),
            ShopKind.Pizzeria => (Palette.WallPeach, Palette.Leaf, Palette.FireRed),
            _ => (Palette.WallCream, Palette.FireRed, Palette.RoofBrown),
        };
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();
        const float width = 7f, depth = 6f, height = 3.9f, front = depth * 0.5f;
        BuildingKit.Plinth(walls, width, depth);
        BuildingKit.Walls(walls, new Vector3(width, height, depth), wall);

        // Shop window on the left, door on the right.
        walls.Add(Shapes.RoundedBox(new Vector3(4.5f, 2.1f, 0.16f), 0.06f, 1), Palette.Frame, new Vector3(-0.9f, 1.45f, front + 0.02f));
        walls.Add(Shapes.Box(new Vector3(4.2f, 1.8f, 0.2f)), Palette.WindowGlass, new Vector3(-0.9f, 1.45f, front + 0.03f));
        walls.Add(Shapes.Box(new Vector3(0.08f, 1.8f, 0.24f)), Palette.Frame, new Vector3(-0.9f, 1.45f, front + 0.04f));
        walls.Add(Shapes.Box(new Vector3(4.5f, 0.4f, 0.3f)), stripe * 0.85f, new Vector3(-0.9f, 0.4f, front + 0.08f));
        BuildingKit.Door(walls, new Vector3(2.4f, 0.3f, front), 1.1f, 2.2f, stripe);

        // Awning: alternating stripes sloping out over the pavement, with a scalloped edge.
        const int stripes = 8;
        float w = (width - 0.4f) / stripes;
        for (int i = 0; i < stripes; i++)
        {
            Color c = i % 2 == 0 ? stripe : Palette.Frame;
            float x = -width * 0.5f + 0.2f + w * (i + 0.5f);
            walls.Add(Shapes.Box(new Vector3(w, 0.07f, 1.3f)), c, new Vector3(x, 3.05f, front + 0.6f), new Vector3(22f, 0f, 0f));
            walls.Add(Shapes.Cylinder(w * 0.5f, 0.06f, 10), c, new Vector3(x, 2.8f, front + 1.22f), new Vector3(90f, 0f, 0f));
        }

        // Sign over the awning, on the roof's front edge, with its picture.
        const float signY = height + 1.05f;
        walls.Add(Shapes.RoundedBox(new Vector3(4.4f, 1.4f, 0.25f), 0.2f, 2), sign, new Vector3(0f, signY, front - 0.1f));
        walls.Add(Shapes.RoundedBox(new Vector3(4.05f, 1.1f, 0.27f), 0.16f, 2), Palette.Frame, new Vector3(0f, signY, front - 0.1f));
        walls.AddMirroredX(Shapes.Box(new Vector3(0.12f, 0.8f, 0.12f)), Palette.Chassis, new Vector3(1.6f, height + 0.3f, front - 0.2f));
        SignPicture(walls, kind, new Vector3(0f, signY, front + 0.06f));
        BuildingKit.FlatRoof(roofs, new Vector3(width + 0.4f, 0.35f, depth + 0.4f), height + 0.3f, SeasonSwatch.RoofGrey);
        return BuildingKit.Combine(walls, roofs);
    }

    private static void SignPicture(MeshBuilder b, ShopKind kind, Vector3 at)
    {
        switch (kind)
        {
            case ShopKind.Toys:
                b.Add(Shapes.Extrude(Shapes.StarOutline(5, 0.4f, 0.18f), 0.1f), Palette.Star, at);
                b.Add(Shapes.Sphere(0.2f, 12, 8), Palette.FireRed, at + new Vector3(-0.95f, -0.05f, 0f));
                b.Add(Shapes.Sphere(0.2f, 12, 8), Palette.GarbageGreen, at + new Vector3(0.95f, -0.05f, 0f));
                break;
            case ShopKind.Grocery:
                b.Add(Shapes.Sphere(0.3f, 14, 10), Palette.AppleRed, at + new Vector3(-0.5f, -0.02f, 0f), default, new Vector3(1.1f, 1f, 0.5f));
                b.Add(Shapes.Sphere(0.14f, 8, 5), Palette.Leaf, at + new Vector3(-0.35f, 0.32f, 0f), new Vector3(0f, 0f, -40f), new Vector3(1.6f, 0.6f, 0.5f));
                b.Add(Shapes.Sphere(0.28f, 14, 10), Palette.Stripe, at + new Vector3(0.45f, -0.02f, 0f), new Vector3(0f, 0f, 30f), new Vector3(1.5f, 0.7f, 0.5f));
                break;
            case ShopKind.Pizzeria:
                // A whole pizza standing on its edge, facing the street.
                PizzaArt.Whole(b, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0f, 0.02f)), 0.5f);
                break;
            default:
                b.Add(Shapes.Capsule(0.25f, 1.2f, 14, 4), Palette.Wood, at, new Vector3(0f, 0f, 90f), new Vector3(1f, 1f, 0.6f));
                for (int i = -1; i <= 1; i++)
                    b.Add(Shapes.Box(new Vector3(0.06f, 0.3f, 0.1f)), Palette.WoodDark, at + new Vector3(i * 0.3f, 0.12f, 0.12f), new Vector3(0f, 0f, 20f));
                break;
        }
    }
}
