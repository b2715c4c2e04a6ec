using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The orange cargo truck: a tall cab with a roof deflector and an open wooden cargo bed with low orange sides,
/// so boxes put on it stay in sight. About 6.6 m long.
/// </summary>
public static class CargoTruckPrefab
{
    public const string Name = "CargoTruck";

    /// <summary>Height of the cargo bed's loading surface above the ground, in metres.</summary>
    public const float BedHeight = 1.22f;

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("CargoTruck.Body", BodyMesh), 3.4f);
        VehicleKit.AddWheels(root, 0.5f, 0.42f, 0.95f, -2.15f, 1.95f);
        PrefabKit.Part(root, PartNames.CargoBed, new Vector3(0f, BedHeight, 1.25f), MeshCache.Get("CargoTruck.CargoBed", BedMesh), GameMaterials.Paint);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        VehicleKit.Chassis(b, 1.9f, 6.0f, 0.65f, 0.05f);

        // Cab: z -3.25 .. -1.45.
        b.Add(Shapes.RoundedBox(new Vector3(2.3f, 2.0f, 1.8f), 0.3f, 3), Palette.CargoOrange, new Vector3(0f, 1.68f, -2.35f));
        b.Add(Shapes.Wedge(new Vector3(2.1f, 0.45f, 1.2f)), Palette.CargoOrange * 0.92f, new Vector3(0f, 2.9f, -2.1f));
        VehicleKit.Window(b, new Vector3(0f, 2.05f, -3.24f), new Vector3(1.95f, 0.85f, 0.1f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.1f, 0.75f, 1.05f), 0.05f, 2), Palette.WindowGlass, new Vector3(1.15f, 2.05f, -2.4f));
        b.Add(Shapes.RoundedBox(new Vector3(1.5f, 0.3f, 0.08f), 0.05f, 1), Palette.Chassis, new Vector3(0f, 1.2f, -3.25f));
        VehicleKit.LampsAndBumpers(b, 2.3f, -3.27f, 3.27f, 1.12f, 0.75f);
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.35f, 0.2f, 0.7f), 0.08f, 1), Palette.Chassis, new Vector3(0.95f, 0.68f, -0.75f));
        return b;
    }

    private static MeshBuilder BedMesh()
    {
        // The loading surface is the object's origin; the bed runs from z -2.0 to +2.0 around it.
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(2.3f, 0.2f, 4.0f), 0.05f, 1), Palette.Wood, new Vector3(0f, -0.1f, 0f));
        for (float x = -0.9f; x <= 0.91f; x += 0.45f)
            b.Add(Shapes.Box(new Vector3(0.04f, 0.02f, 3.9f)), Palette.WoodDark, new Vector3(x, 0.005f, 0f));
        var side = Shapes.RoundedBox(new Vector3(0.1f, 0.42f, 4.0f), 0.04f, 1);
        b.AddMirroredX(side, Palette.CargoOrange, new Vector3(1.1f, 0.21f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(2.3f, 0.42f, 0.1f), 0.04f, 1), Palette.CargoOrange, new Vector3(0f, 0.21f, 1.95f));
        b.Add(Shapes.RoundedBox(new Vector3(2.3f, 1.25f, 0.14f), 0.06f, 1), Palette.CargoOrange * 0.9f, new Vector3(0f, 0.62f, -1.95f));
        for (int i = 0; i < 4; i++)
            b.Add(Shapes.Box(new Vector3(2.2f, 0.06f, 0.16f)), Palette.Chassis, new Vector3(0f, 0.35f + i * 0.25f, -1.95f));
        return b;
    }
}
