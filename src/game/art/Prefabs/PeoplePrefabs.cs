using System.Collections.Concurrent;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>What a person wears on their head.</summary>
public enum Headwear
{
    Hair,
    Ponytail,
    Bun,
    FireHelmet,
    PoliceCap,
    ChefHat,
}

/// <summary>A person's colours and hat; the name goes into the prefab's name ("PersonBoy").</summary>
public sealed record PersonLook(string Name, Color Shirt, Color Legs, Color Skin, Color Hair, Headwear Headwear, bool Skirt = false);

/// <summary>
/// Friendly toy-like people about 1.4 m tall: big round heads with dot eyes and rosy cheeks, chunky bodies,
/// facing -Z. A few looks: children, the fire fighter, the police officer, the paramedic, a grandma.
/// </summary>
public static class PeoplePrefabs
{
    private static readonly ConcurrentDictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);

    public static readonly PersonLook Boy = new("Boy", Palette.CargoOrange, Palette.Denim, Palette.SkinLight, Palette.HairBrown, Headwear.Hair);
    public static readonly PersonLook Girl = new("Girl", Palette.Flower, Palette.WallLilac, Palette.SkinBrown, Palette.HairBlack, Headwear.Ponytail, Skirt: true);
    public static readonly PersonLook Firefighter = new("Firefighter", Palette.FireRed, Palette.Chassis, Palette.SkinTan, Palette.HairBlond, Headwear.FireHelmet);
    public static readonly PersonLook PoliceOfficer = new("PoliceOfficer", Palette.PoliceBlue, Palette.Ink, Palette.SkinDark, Palette.HairBlack, Headwear.PoliceCap);
    public static readonly PersonLook Paramedic = new("Paramedic", Palette.GarbageGreen, Palette.GarbageGreen * 0.8f, Palette.SkinLight, Palette.HairRed, Headwear.Hair);
    public static readonly PersonLook Grandma = new("Grandma", Palette.WallLilac, Palette.RoofBlue, Palette.SkinTan, Palette.HairGrey, Headwear.Bun, Skirt: true);

    public static IReadOnlyList<PersonLook> Looks { get; } = [Boy, Girl, Firefighter, PoliceOfficer, Paramedic, Grandma];

    /// <summary>More children, for the school bus's stops: a boy in green, a girl in yellow with a bun.</summary>
    public static readonly PersonLook BoyGreen = new("BoyGreen", Palette.GarbageGreen, Palette.Chassis, Palette.SkinDark, Palette.HairBlack, Headwear.Hair);
    public static readonly PersonLook GirlYellow = new("GirlYellow", Palette.Stripe, Palette.ServiceBlue, Palette.SkinLight, Palette.HairRed, Headwear.Bun, Skirt: true);

    /// <summary>The children's looks, taken in turn along a row of children.</summary>
    public static IReadOnlyList<PersonLook> Children { get; } = [Boy, Girl, BoyGreen, GirlYellow];

    /// <summary>The pizza mission's two: the cook at the pizzeria and the man at the office who ordered.</summary>
    public static readonly PersonLook Chef = new("Chef", Palette.ChefWhite, Palette.Chassis, Palette.SkinTan, Palette.HairBlack, Headwear.ChefHat);
    public static readonly PersonLook OfficeWorker = new("OfficeWorker", Palette.WallMint, Palette.Ink, Palette.SkinBrown, Palette.HairBrown, Headwear.Hair);

    public static IReadOnlyList<Prefab> All { get; } = [.. Looks.Select(Person), Person(Chef), Person(OfficeWorker)];

    /// <summary>A person with that look (same prefab object for the same look's name).</summary>
    public static Prefab Person(PersonLook look) =>
        Prefabs.GetOrAdd("Person" + look.Name, name => PrefabKit.Single(name, () => Mesh(look), GameMaterials.Paint, 0.35f));

    private static MeshBuilder Mesh(PersonLook look)
    {
        var b = new MeshBuilder();
        // Legs and shoes.
        b.AddMirroredX(Shapes.Capsule(0.095f, 0.55f, 10, 3), look.Legs, new Vector3(0.11f, 0.33f, 0f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.17f, 0.11f, 0.26f), 0.05f, 2), Palette.Shoe, new Vector3(0.11f, 0.055f, -0.04f));
        if (look.Skirt) b.Add(Shapes.Frustum(0.3f, 0.2f, 0.34f, 14), look.Legs, new Vector3(0f, 0.58f, 0f));

        // Body and arms.
        b.Add(Shapes.RoundedBox(new Vector3(0.46f, 0.5f, 0.3f), 0.13f, 3), look.Shirt, new Vector3(0f, 0.86f, 0f));
        b.AddMirroredX(Shapes.Capsule(0.075f, 0.5f, 8, 3), look.Shirt, new Vector3(0.3f, 0.84f, 0f), new Vector3(0f, 0f, 10f));
        b.AddMirroredX(Shapes.Sphere(0.08f, 10, 6), look.Skin, new Vector3(0.345f, 0.6f, 0f));
        if (look.Headwear == Headwear.FireHelmet)
            b.Add(Shapes.RoundedBox(new Vector3(0.48f, 0.08f, 0.32f), 0.03f, 1), Palette.Stripe, new Vector3(0f, 0.75f, 0f));
        if (look == Paramedic) b.Add(Shapes.Extrude(Shapes.CrossOutline(0.16f, 0.06f), 0.02f), Palette.Frame, new Vector3(0f, 0.92f, -0.155f));
        if (look == OfficeWorker) b.Add(Shapes.Extrude([new(0f, -0.16f), new(0.05f, 0.1f), new(0f, 0.15f), new(-0.05f, 0.1f)], 0.02f), Palette.FireRed, new Vector3(0f, 0.92f, -0.155f), new Vector3(0f, 180f, 0f));

        // Head: big and round, with a face on the -Z side.
        var head = new Vector3(0f, 1.24f, 0f);
        b.Add(Shapes.Sphere(0.22f, 16, 10), look.Skin, head);
        b.AddMirroredX(Shapes.Sphere(0.032f, 8, 5), Palette.Eye, head + new Vector3(0.075f, 0.03f, -0.2f));
        b.AddMirroredX(Shapes.Sphere(0.04f, 8, 5), Palette.Cheek, head + new Vector3(0.13f, -0.05f, -0.165f), default, new Vector3(1f, 0.7f, 0.5f));
        b.Add(Shapes.Capsule(0.016f, 0.09f, 6, 2), Palette.Eye, head + new Vector3(0f, -0.08f, -0.205f), new Vector3(0f, 0f, 90f));
        Headgear(b, look, head);
        return b;
    }

    private static void Headgear(MeshBuilder b, PersonLook look, Vector3 head)
    {
        // Hair is a slightly bigger cap pushed back, so the face stays free.
        b.Add(Shapes.Sphere(0.235f, 16, 10), look.Hair, head + new Vector3(0f, 0.06f, 0.07f), default, new Vector3(1f, 0.85f, 1f));
        switch (look.Headwear)
        {
            case Headwear.Ponytail:
                b.Add(Shapes.Capsule(0.08f, 0.3f, 10, 3), look.Hair, head + new Vector3(0f, -0.02f, 0.25f), new Vector3(-20f, 0f, 0f));
                b.Add(Shapes.Sphere(0.05f, 8, 5), Palette.Flower, head + new Vector3(0f, 0.12f, 0.22f));
                break;
            case Headwear.Bun:
                b.Add(Shapes.Sphere(0.11f, 12, 8), look.Hair, head + new Vector3(0f, 0.24f, 0.08f));
                break;
            case Headwear.FireHelmet:
                b.Add(Shapes.Sphere(0.25f, 16, 10), Palette.HelmetYellow, head + new Vector3(0f, 0.07f, 0.02f), default, new Vector3(1f, 0.9f, 1.05f));
                b.Add(Shapes.Cylinder(0.32f, 0.04f, 18), Palette.HelmetYellow, head + new Vector3(0f, 0.04f, 0.04f));
                b.Add(Shapes.RoundedBox(new Vector3(0.1f, 0.12f, 0.05f), 0.02f, 1), Palette.FireRed, head + new Vector3(0f, 0.18f, -0.24f));
                break;
            case Headwear.PoliceCap:
                b.Add(Shapes.Cylinder(0.24f, 0.14f, 16), look.Shirt * 0.8f, head + new Vector3(0f, 0.18f, 0f));
                b.Add(Shapes.Cylinder(0.25f, 0.04f, 16), Palette.Ink, head + new Vector3(0f, 0.12f, 0f));
                b.Add(Shapes.RoundedBox(new Vector3(0.3f, 0.03f, 0.14f), 0.01f, 1), Palette.Ink, head + new Vector3(0f, 0.11f, -0.24f), new Vector3(-12f, 0f, 0f));
                b.Add(Shapes.Extrude(Shapes.StarOutline(5, 0.05f, 0.022f), 0.02f), Palette.Stripe, head + new Vector3(0f, 0.19f, -0.245f), new Vector3(0f, 180f, 0f));
                break;
            case Headwear.ChefHat:
                b.Add(Shapes.Cylinder(0.2f, 0.2f, 16), look.Shirt, head + new Vector3(0f, 0.22f, 0f));
                b.Add(Shapes.Sphere(0.22f, 14, 8), look.Shirt, head + new Vector3(0f, 0.42f, 0f), default, new Vector3(1.1f, 0.8f, 1.1f));
                break;
        }
    }
}
