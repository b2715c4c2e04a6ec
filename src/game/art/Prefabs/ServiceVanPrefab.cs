using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The blue service van: a rounded van cab, a flat rear platform that a broken car can be loaded onto, and a
/// yellow crane with a hook behind the cab, with an amber beacon on the roof. About 5.8 m long.
/// </summary>
public static class ServiceVanPrefab
{
    public const string Name = "ServiceVan";

    /// <summary>Height of the platform's deck above the ground, in metres.</summary>
    public const float DeckHeight = 1.05f;

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("ServiceVan.Body", BodyMesh), 3.1f);
        VehicleKit.AddBeacons(root, Palette.CraneYellow, 2.42f, -1.6f, 0.9f);
        VehicleKit.AddWheels(root, 0.44f, 0.36f, 0.9f, -1.85f, 1.75f);

        PrefabKit.Part(root, PartNames.Platform, new Vector3(0f, DeckHeight, 1.35f), MeshCache.Get("ServiceVan.Platform", PlatformMesh), GameMaterials.Paint);
        PrefabKit.Part(root, PartNames.Crane, new Vector3(0f, DeckHeight, -0.3f), MeshCache.Get("ServiceVan.Crane", CraneMesh), GameMaterials.Paint);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        VehicleKit.Chassis(b, 1.8f, 5.3f, 0.58f, 0.1f);

        // Van cab: z -2.85 .. -0.75, a rounded nose below a big windscreen.
        b.Add(Shapes.RoundedBox(new Vector3(2.1f, 0.85f, 2.1f), 0.3f, 3), Palette.ServiceBlue, new Vector3(0f, 0.95f, -1.8f));
        b.Add(Shapes.RoundedBox(new Vector3(2.1f, 1.05f, 1.55f), 0.35f, 3), Palette.ServiceBlue, new Vector3(0f, 1.75f, -1.5f));
        VehicleKit.Window(b, new Vector3(0f, 1.78f, -2.28f), new Vector3(1.8f, 0.72f, 0.1f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.1f, 0.6f, 0.95f), 0.05f, 2), Palette.WindowGlass, new Vector3(1.05f, 1.8f, -1.45f));
        b.Add(Shapes.RoundedBox(new Vector3(2.14f, 0.14f, 2.1f), 0.05f, 1), Palette.Frame, new Vector3(0f, 1.15f, -1.8f));
        VehicleKit.LampsAndBumpers(b, 2.1f, -2.86f, 3.02f, 0.95f, 0.6f);
        return b;
    }

    private static MeshBuilder PlatformMesh()
    {
        // Deck surface at the origin, z -1.6 .. +1.65, with a little ramp lip at the back and yellow edges.
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(2.1f, 0.2f, 3.25f), 0.05f, 1), Palette.DeckGrey, new Vector3(0f, -0.1f, 0f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.12f, 0.12f, 3.25f), 0.04f, 1), Palette.CraneYellow, new Vector3(0.99f, 0.04f, 0f));
        b.Add(Shapes.Wedge(new Vector3(2.0f, 0.2f, 0.35f)), Palette.CraneYellow, new Vector3(0f, -0.1f, 1.78f), new Vector3(0f, 180f, 0f));
        for (float z = -1.3f; z < 1.4f; z += 0.4f)
            b.Add(Shapes.Box(new Vector3(1.8f, 0.02f, 0.06f)), Palette.Chassis, new Vector3(0f, 0.005f, z));
        return b;
    }

    private static MeshBuilder CraneMesh()
    {
        // A turret at the origin and a boom leaning back over the platform, hook hanging from its tip.
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.4f, 0.35f, 16), Palette.CraneYellow, new Vector3(0f, 0.18f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(0.5f, 0.5f, 0.6f), 0.12f, 2), Palette.CraneYellow, new Vector3(0f, 0.55f, 0f));
        var start = new Vector3(0f, 0.7f, 0f);
        var tip = new Vector3(0f, 2.0f, 2.2f);
        b.Add(Shapes.RoundedBox(new Vector3(0.26f, 2.6f, 0.26f), 0.08f, 2), PrefabKit.Between(start, tip), Palette.CraneYellow);
        b.Add(Shapes.Cylinder(0.09f, 1.2f, 8), PrefabKit.Between(new Vector3(0f, 0.55f, 0.35f), new Vector3(0f, 1.25f, 1.1f)), Palette.Chassis);
        b.Add(Shapes.Sphere(0.16f, 10, 6), Palette.Chassis, tip);
        b.Add(Shapes.Cylinder(0.02f, 0.8f, 6), Palette.Chassis, tip + new Vector3(0f, -0.45f, 0f));
        b.Add(Shapes.Torus(0.1f, 0.035f, 12, 6), Palette.Chrome, tip + new Vector3(0f, -0.95f, 0f), new Vector3(90f, 0f, 0f));
        return b;
    }
}
