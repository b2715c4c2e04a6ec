using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The ambulance: a white van with a tall box at the back, a red stripe all round, big red crosses on the sides,
/// the back and the roof, and blue beacons over the windscreen. About 5.3 m long.
/// </summary>
public static class AmbulancePrefab
{
    public const string Name = "Ambulance";

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("Ambulance.Body", BodyMesh), 2.8f);
        VehicleKit.AddBeacons(root, Palette.SirenBlue, 2.62f, -0.5f, 1.5f);
        VehicleKit.AddWheels(root, 0.42f, 0.32f, 0.9f, -1.7f, 1.65f);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        VehicleKit.Chassis(b, 1.8f, 4.6f, 0.5f);

        // Nose and cab: bonnet z -2.65 .. -1.8, cab up to the box.
        b.Add(Shapes.RoundedBox(new Vector3(2.05f, 0.8f, 1.3f), 0.28f, 3), Palette.AmbulanceWhite, new Vector3(0f, 0.9f, -2.0f));
        b.Add(Shapes.RoundedBox(new Vector3(2.05f, 1.45f, 1.3f), 0.3f, 3), Palette.AmbulanceWhite, new Vector3(0f, 1.55f, -1.25f));
        VehicleKit.Window(b, new Vector3(0f, 1.8f, -1.91f), new Vector3(1.8f, 0.72f, 0.1f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.1f, 0.62f, 0.85f), 0.05f, 2), Palette.WindowGlass, new Vector3(1.03f, 1.8f, -1.25f));
        VehicleKit.LampsAndBumpers(b, 2.05f, -2.65f, 2.62f, 0.95f, 0.6f);

        // The box: z -0.7 .. 2.6, roof at 2.55.
        b.Add(Shapes.RoundedBox(new Vector3(2.15f, 2.05f, 3.3f), 0.26f, 3), Palette.AmbulanceWhite, new Vector3(0f, 1.53f, 0.95f));
        b.Add(Shapes.RoundedBox(new Vector3(2.19f, 0.22f, 5.32f), 0.08f, 1), Palette.AmbulanceRed, new Vector3(0f, 1.05f, -0.02f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.06f, 0.5f, 0.7f), 0.04f, 1), Palette.WindowGlass, new Vector3(1.07f, 1.95f, 2.05f));

        var cross = Shapes.Extrude(Shapes.CrossOutline(0.95f, 0.32f), 0.05f);
        b.AddMirroredX(cross, Palette.AmbulanceRed, new Vector3(1.085f, 1.75f, 0.75f), new Vector3(0f, 90f, 0f));
        b.Add(cross, Palette.AmbulanceRed, new Vector3(0f, 1.8f, 2.62f));
        b.Add(cross, Palette.AmbulanceRed, new Vector3(0f, 2.57f, 1.0f), new Vector3(-90f, 0f, 0f));
        return b;
    }
}
