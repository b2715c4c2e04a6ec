using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The red fire helicopter: a round body with a big glass bubble, a yellow water tank between the skids, a
/// tapering tail with a fin, and the two rotors as children so the game can spin them (main rotor about its Y,
/// tail rotor about its X). About 8 m from nose to tail; the main rotor spans 7 m.
/// </summary>
public static class FireHelicopterPrefab
{
    public const string Name = "FireHelicopter";

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("FireHelicopter.Body", BodyMesh), 2.6f);
        VehicleKit.AddBeacons(root, Palette.SirenBlue, 2.62f, 0.55f, 0.7f);
        PrefabKit.Part(root, PartNames.MainRotor, new Vector3(0f, 3.0f, -0.2f), MeshCache.Get("FireHelicopter.MainRotor", MainRotorMesh), GameMaterials.Paint);
        PrefabKit.Part(root, PartNames.TailRotor, new Vector3(0.2f, 2.35f, 5.05f), MeshCache.Get("FireHelicopter.TailRotor", TailRotorMesh), GameMaterials.Paint);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        var ball = Shapes.Sphere(1f, 22, 14);

        // Body and bubble: an egg of red with a glass front.
        b.Add(ball, Palette.HeliRed, new Vector3(0f, 1.55f, -0.2f), default, new Vector3(0.95f, 1.0f, 1.85f));
        b.Add(ball, Palette.WindowGlass, new Vector3(0f, 1.78f, -1.05f), default, new Vector3(0.82f, 0.78f, 1.05f));
        b.Add(Shapes.RoundedBox(new Vector3(1.7f, 0.14f, 2.6f), 0.06f, 1), Palette.Frame, new Vector3(0f, 1.22f, 0.2f));
        b.Add(Shapes.RoundedBox(new Vector3(1.1f, 0.55f, 1.7f), 0.25f, 3), Palette.HeliRed, new Vector3(0f, 2.5f, 0.35f));
        b.Add(Shapes.Cylinder(0.14f, 0.45f, 10), Palette.Chassis, new Vector3(0f, 2.85f, -0.2f));

        // Tail boom tapering back to the fin.
        b.Add(Shapes.Frustum(0.42f, 0.16f, 3.8f, 14), PrefabKit.Along(Vector3.UnitZ, new Vector3(0f, 1.95f, 3.1f)), Palette.HeliRed);
        b.Add(Shapes.Cylinder(0.36f, 0.35f, 14), PrefabKit.Along(Vector3.UnitZ, new Vector3(0f, 1.95f, 2.2f)), Palette.Frame);
        b.Add(Shapes.RoundedBox(new Vector3(0.12f, 1.2f, 0.75f), 0.05f, 1), Palette.HeliRed, new Vector3(0f, 2.4f, 4.95f), new Vector3(18f, 0f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(1.3f, 0.08f, 0.42f), 0.04f, 1), Palette.HeliRed, new Vector3(0f, 1.95f, 4.45f));

        // Skids on struts, and the water tank between them.
        var skid = Shapes.Capsule(0.07f, 3.4f, 8, 2);
        b.AddMirroredX(skid, Palette.Chassis, new Vector3(0.85f, 0.08f, -0.2f), new Vector3(90f, 0f, 0f));
        foreach (float z in (ReadOnlySpan<float>)[-1.0f, 0.7f])
        {
            PrefabKit.Rod(b, new Vector3(0.85f, 0.08f, z), new Vector3(0.45f, 0.95f, z), 0.05f, Palette.Chassis);
            PrefabKit.Rod(b, new Vector3(-0.85f, 0.08f, z), new Vector3(-0.45f, 0.95f, z), 0.05f, Palette.Chassis);
        }
        b.Add(Shapes.RoundedBox(new Vector3(1.1f, 0.42f, 1.7f), 0.2f, 2), Palette.Stripe, new Vector3(0f, 0.62f, -0.1f));
        return b;
    }

    private static MeshBuilder MainRotorMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.24f, 0.2f, 14), Palette.Chassis, Vector3.Zero);
        var blade = Shapes.RoundedBox(new Vector3(0.32f, 0.05f, 3.4f), 0.02f, 1);
        var tip = Shapes.RoundedBox(new Vector3(0.33f, 0.06f, 0.3f), 0.02f, 1);
        for (int i = 0; i < 4; i++)
        {
            Matrix4x4 turn = Matrix4x4.CreateRotationY(i * MathF.PI / 2f);
            b.Add(blade, Matrix4x4.CreateTranslation(0f, 0.05f, 1.8f) * turn, Palette.Chassis);
            b.Add(tip, Matrix4x4.CreateTranslation(0f, 0.05f, 3.35f) * turn, Palette.Stripe);
        }
        return b;
    }

    private static MeshBuilder TailRotorMesh()
    {
        // Spins about X, so its blades lie in the YZ plane.
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.1f, 0.16f, 10), Palette.Chassis, Vector3.Zero, new Vector3(0f, 0f, 90f));
        var blade = Shapes.RoundedBox(new Vector3(0.04f, 1.3f, 0.16f), 0.015f, 1);
        b.Add(blade, Palette.Chassis, new Vector3(0.04f, 0f, 0f));
        b.Add(blade, Palette.Chassis, new Vector3(0.04f, 0f, 0f), new Vector3(90f, 0f, 0f));
        return b;
    }
}
