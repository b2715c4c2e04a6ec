using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The green garbage truck: a rounded cab, a big rounded container with a white band, and at the back the
/// hopper that swallows the rubbish, hinged at its top so the game can tip it. About 6.3 m long.
/// </summary>
public static class GarbageTruckPrefab
{
    public const string Name = "GarbageTruck";

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("GarbageTruck.Body", BodyMesh), 3.3f);
        VehicleKit.AddBeacons(root, Palette.CraneYellow, 2.72f, -2.2f, 1.4f);
        VehicleKit.AddWheels(root, 0.52f, 0.42f, 0.95f, -2.0f, 1.55f);
        PrefabKit.Part(root, PartNames.Hopper, new Vector3(0f, 2.7f, 2.05f), MeshCache.Get("GarbageTruck.Hopper", HopperMesh), GameMaterials.Paint);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        VehicleKit.Chassis(b, 2.0f, 5.6f, 0.62f, -0.2f);

        // Cab: z -3.15 .. -1.45.
        b.Add(Shapes.RoundedBox(new Vector3(2.3f, 1.95f, 1.7f), 0.34f, 3), Palette.GarbageGreen, new Vector3(0f, 1.62f, -2.3f));
        VehicleKit.Window(b, new Vector3(0f, 2.0f, -3.14f), new Vector3(1.9f, 0.85f, 0.1f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.1f, 0.75f, 1.0f), 0.05f, 2), Palette.WindowGlass, new Vector3(1.15f, 2.0f, -2.35f));
        b.Add(Shapes.RoundedBox(new Vector3(1.4f, 0.3f, 0.08f), 0.05f, 1), Palette.Chrome, new Vector3(0f, 1.15f, -3.15f));
        VehicleKit.LampsAndBumpers(b, 2.3f, -3.17f, 2.2f, 1.1f, 0.75f);

        // Container: z -1.4 .. 2.05, a little taller than the cab.
        b.Add(Shapes.RoundedBox(new Vector3(2.35f, 2.2f, 3.45f), 0.45f, 3), Palette.GarbageGreen, new Vector3(0f, 1.78f, 0.32f));
        b.Add(Shapes.RoundedBox(new Vector3(2.39f, 0.28f, 3.3f), 0.1f, 1), Palette.Frame, new Vector3(0f, 1.45f, 0.32f));
        // A round recycling badge on each side: white disc with three green arrows' worth of wedges.
        var badge = Shapes.Cylinder(0.42f, 0.04f, 20);
        b.AddMirroredX(badge, Palette.Frame, new Vector3(1.19f, 2.1f, 0.32f), new Vector3(0f, 0f, 90f));
        var arrow = Shapes.Extrude([new(0f, 0.3f), new(-0.14f, 0.08f), new(0.14f, 0.08f)], 0.04f);
        Matrix4x4 place = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(1.215f, 2.1f, 0.32f);
        for (int i = 0; i < 3; i++)
            b.AddMirroredX(arrow, Matrix4x4.CreateRotationZ(i * MathF.PI * 2f / 3f) * place, Palette.GarbageGreen);
        return b;
    }

    private static MeshBuilder HopperMesh()
    {
        // Hangs below its hinge; its open mouth faces backwards.
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(2.3f, 1.95f, 1.0f), 0.3f, 3), Palette.GarbageGreen * 0.82f, new Vector3(0f, -0.98f, 0.5f));
        b.Add(Shapes.RoundedBox(new Vector3(1.8f, 0.75f, 0.08f), 0.06f, 2), Palette.Chassis, new Vector3(0f, -1.15f, 1.0f));
        b.Add(Shapes.RoundedBox(new Vector3(2.0f, 0.16f, 0.14f), 0.06f, 1), Palette.Stripe, new Vector3(0f, -1.65f, 1.0f));
        b.AddMirroredX(Shapes.Cylinder(0.07f, 0.5f, 8), Palette.Bumper, new Vector3(1.17f, -0.35f, 0.25f), new Vector3(60f, 0f, 0f));
        return b;
    }
}
