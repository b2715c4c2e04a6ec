/*
 * Builds the police car from two cached meshes, a body and a light bar, so copies of the car share
 * them. The bar is a child object of its own because it draws with the glow material and is looked
 * up by name.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The police car: a rounded white car with blue doors, a yellow star on each door and a red-and-blue light
/// bar on the roof. About 4.3 m long.
/// </summary>
public static class PoliceCarPrefab
{
    public const string Name = "PoliceCar";

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("PoliceCar.Body", BodyMesh), 2.3f);
        VehicleKit.AddWheels(root, 0.37f, 0.3f, 0.8f, -1.35f, 1.35f);
        // The lamps' undersides come to 1.74 - 0.09 = 1.65, sunk 3 cm into the body's roof plate,
        // whose top is 1.68.
        PrefabKit.Part(root, PartNames.LightBar, new Vector3(0f, 1.74f, 0.2f), MeshCache.Get("PoliceCar.LightBar", LightBarMesh), GameMaterials.Glow);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(1.85f, 0.66f, 4.3f), 0.26f, 3), Palette.PoliceWhite, new Vector3(0f, 0.7f, 0f));
        // Being 4 cm wider than the body, the door band stands 2 cm proud on each side.
        b.Add(Shapes.RoundedBox(new Vector3(1.89f, 0.36f, 2.2f), 0.1f, 2), Palette.PoliceBlue, new Vector3(0f, 0.72f, 0.15f));
        VehicleKit.Cabin(b, new Vector3(0f, 1.28f, 0.25f), new Vector3(1.62f, 0.58f, 1.95f), Palette.PoliceWhite);
        VehicleKit.LampsAndBumpers(b, 1.85f, -2.16f, 2.16f, 0.82f, 0.5f);
        var star = Shapes.Extrude(Shapes.StarOutline(5, 0.17f, 0.075f), 0.04f);
        // The quarter turn faces the star sideways; its centre lies 1 cm outside the band's
        // surface at 0.945.
        b.AddMirroredX(star, Palette.Stripe, new Vector3(0.955f, 0.72f, 0.15f), new Vector3(0f, 90f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(1.1f, 0.08f, 0.36f), 0.03f, 1), Palette.Chassis, new Vector3(0f, 1.64f, 0.2f));
        return b;
    }

    private static MeshBuilder LightBarMesh()
    {
        var b = new MeshBuilder();
        var lamp = Shapes.RoundedBox(new Vector3(0.46f, 0.18f, 0.3f), 0.08f, 2);
        b.Add(lamp, Palette.SirenRed, new Vector3(-0.28f, 0f, 0f));
        b.Add(lamp, Palette.SirenBlue, new Vector3(0.28f, 0f, 0f));
        // Closes the 10 cm gap between the lamps, overlapping each by 1 cm.
        b.Add(Shapes.RoundedBox(new Vector3(0.12f, 0.14f, 0.26f), 0.04f, 1), Palette.PoliceWhite, Vector3.Zero);
        return b;
    }
}
