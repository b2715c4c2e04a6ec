using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The red fire engine: a tall cab with a big windscreen, a long body with silver lockers and a yellow stripe,
/// a ladder lying along the roof and a water cannon on the cab. About 6.5 m long.
/// </summary>
public static class FireEnginePrefab
{
    public const string Name = "FireEngine";

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("FireEngine.Body", BodyMesh), 3.4f);
        VehicleKit.AddBeacons(root, Palette.SirenBlue, 2.7f, -2.0f, 1.5f);
        VehicleKit.AddWheels(root, 0.52f, 0.42f, 0.95f, -1.95f, 1.85f);

        PrefabKit.Part(root, PartNames.Ladder, new Vector3(0f, 2.62f, 2.75f), MeshCache.Get("FireEngine.Ladder", LadderMesh), GameMaterials.Paint);
        PrefabKit.Part(root, PartNames.WaterCannon, new Vector3(0f, 2.6f, -2.55f), MeshCache.Get("FireEngine.WaterCannon", CannonMesh), GameMaterials.Paint);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        VehicleKit.Chassis(b, 2.0f, 5.9f, 0.62f, 0.1f);

        // Cab: z -3.2 .. -1.3, roof at 2.6.
        b.Add(Shapes.RoundedBox(new Vector3(2.3f, 1.95f, 1.9f), 0.28f, 3), Palette.FireRed, new Vector3(0f, 1.63f, -2.25f));
        VehicleKit.Window(b, new Vector3(0f, 2.02f, -3.19f), new Vector3(1.95f, 0.85f, 0.1f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.1f, 0.78f, 1.2f), 0.05f, 2), Palette.WindowGlass, new Vector3(1.15f, 2.02f, -2.3f));
        b.Add(Shapes.RoundedBox(new Vector3(1.5f, 0.32f, 0.08f), 0.05f, 1), Palette.Chrome, new Vector3(0f, 1.15f, -3.2f));
        VehicleKit.LampsAndBumpers(b, 2.3f, -3.22f, 3.12f, 1.12f, 0.75f);

        // Body: z -1.2 .. 3.1, roof at 2.42.
        b.Add(Shapes.RoundedBox(new Vector3(2.3f, 1.75f, 4.3f), 0.22f, 3), Palette.FireRed, new Vector3(0f, 1.55f, 0.95f));
        b.Add(Shapes.RoundedBox(new Vector3(2.36f, 0.16f, 6.36f), 0.06f, 1), Palette.Stripe, new Vector3(0f, 1.2f, -0.05f));
        var locker = Shapes.RoundedBox(new Vector3(0.06f, 0.7f, 1.15f), 0.03f, 1);
        var rib = Shapes.Box(new Vector3(0.08f, 0.04f, 1.05f));
        foreach (float z in (ReadOnlySpan<float>)[-0.35f, 0.95f, 2.25f])
        {
            b.AddMirroredX(locker, Palette.Chrome, new Vector3(1.16f, 1.8f, z));
            for (int i = 0; i < 3; i++) b.AddMirroredX(rib, Palette.Bumper, new Vector3(1.17f, 1.6f + i * 0.2f, z));
        }

        // Roof furniture: the ladder's turntable at the back and a rest for its front end.
        b.Add(Shapes.Cylinder(0.45f, 0.16f, 16), Palette.Chrome, new Vector3(0f, 2.5f, 2.75f));
        b.Add(Shapes.Box(new Vector3(0.9f, 0.3f, 0.18f)), Palette.Chassis, new Vector3(0f, 2.55f, -0.9f));
        // Rolled hose reels on the back, a friendly detail from behind.
        b.AddMirroredX(Shapes.Torus(0.25f, 0.09f, 14, 6), Palette.Stripe, new Vector3(0.55f, 1.6f, 3.14f), new Vector3(90f, 0f, 0f));
        return b;
    }

    private static MeshBuilder LadderMesh()
    {
        // Along -Z from the pivot; rails 0.8 m apart with fat rungs, so it reads as a ladder from far away.
        var b = new MeshBuilder();
        const float length = 4.2f;
        b.Add(Shapes.RoundedBox(new Vector3(0.5f, 0.3f, 0.5f), 0.08f, 2), Palette.Chrome, new Vector3(0f, 0.05f, 0f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.1f, 0.16f, length), 0.04f, 1), Palette.Ladder, new Vector3(0.4f, 0.18f, -length * 0.5f));
        var rung = Shapes.Cylinder(0.045f, 0.8f, 8);
        for (float z = -0.35f; z > -length + 0.1f; z -= 0.42f)
            b.Add(rung, Palette.Ladder, new Vector3(0f, 0.18f, z), new Vector3(0f, 0f, 90f));
        return b;
    }

    private static MeshBuilder CannonMesh()
    {
        // Turret and nozzle pointing forward (-Z); the game aims the whole child.
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.24f, 0.14f, 14), Palette.Chassis, new Vector3(0f, 0.07f, 0f));
        b.Add(Shapes.Sphere(0.17f, 12, 8), Palette.Chrome, new Vector3(0f, 0.25f, 0f));
        b.Add(Shapes.Frustum(0.1f, 0.065f, 0.8f, 12), Palette.Chrome, new Vector3(0f, 0.27f, -0.45f), new Vector3(-90f, 0f, 0f));
        b.Add(Shapes.Cylinder(0.09f, 0.08f, 12), Palette.FireRed, new Vector3(0f, 0.27f, -0.86f), new Vector3(-90f, 0f, 0f));
        return b;
    }
}
