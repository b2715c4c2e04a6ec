using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The yellow school bus: a long box on six-foot wheels with black rub rails, open windows all along both
/// sides (so the children on the blue benches inside can be seen), a folding door at the front of its right
/// side, a red stop sign that swings out from its left side and a crossing arm at the front bumper. About 9 m
/// long. Inside, the floor is at <see cref="FloorHeight"/>; the benches' places are <see cref="Seats"/>.
/// </summary>
public static class SchoolBusPrefab
{
    public const string Name = "SchoolBus";

    /// <summary>Height of the top of the floor inside, in metres.</summary>
    public const float FloorHeight = 1.05f;

    /// <summary>Height of the top of the roof.</summary>
    public const float RoofHeight = 2.87f;

    /// <summary>Where the door opening is along the right side (z, front to back) and its outer face (x).</summary>
    public const float DoorFrontZ = -4.3f, DoorRearZ = -3.4f, SideX = 1.25f;

    private const float Length = 9f, Width = 2.5f, FrontZ = -Length / 2f, RearZ = Length / 2f;
    private const float SillHeight = 1.8f, WindowTop = 2.58f;
    private const float LeafWidth = (DoorRearZ - DoorFrontZ) / 2f;

    /// <summary>The benches' rows (z of the seat's middle) and the two sides (x); a child stands its feet on the floor there.</summary>
    private static readonly float[] RowZ = [-2.3f, -1.2f, -0.1f, 1.0f, 2.1f, 3.2f];

    private const float SeatX = 0.68f;

    /// <summary>Every seat, front row first, right side before left, on the floor and facing forward (−Z).</summary>
    public static IReadOnlyList<Vector3> Seats { get; } =
        [.. RowZ.SelectMany(z => new[] { new Vector3(SeatX, FloorHeight, z), new Vector3(-SeatX, FloorHeight, z) })];

    public static readonly Prefab Prefab = new(Name, Build);

    private static void Build(GameObject root)
    {
        VehicleKit.AddBody(root, MeshCache.Get("SchoolBus.Body", BodyMesh), 4.6f);
        VehicleKit.AddWheels(root, 0.55f, 0.42f, 1.02f, -2.7f, 2.9f);
        Material paint = GameMaterials.Paint;
        Mesh leaf = MeshCache.Get("SchoolBus.DoorLeaf", LeafMesh);
        // The front leaf reaches back from its hinge, the rear one forward from its own.
        PrefabKit.Part(root, PartNames.DoorFront, new Vector3(SideX, 0.5f, DoorFrontZ), leaf, paint);
        PrefabKit.Part(root, PartNames.DoorRear, new Vector3(SideX, 0.5f, DoorRearZ), leaf, paint).Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        PrefabKit.Part(root, PartNames.StopSign, new Vector3(-SideX - 0.02f, 1.95f, -3.4f), MeshCache.Get("SchoolBus.StopSign", StopSignMesh), paint);
        PrefabKit.Part(root, PartNames.CrossingArm, new Vector3(SideX - 0.1f, 0.62f, FrontZ - 0.2f), MeshCache.Get("SchoolBus.CrossingArm", ArmMesh), paint);
    }

    private static MeshBuilder BodyMesh()
    {
        var b = new MeshBuilder();
        Color yellow = Palette.BusYellow;
        VehicleKit.Chassis(b, 2.1f, 8.2f, 0.62f);

        // The underbody up to the floor, and the walls up to the window sills (the right one stops at the door).
        b.Add(Shapes.RoundedBox(new Vector3(Width, FloorHeight - 0.45f, Length), 0.12f, 2), yellow, new Vector3(0f, (FloorHeight + 0.45f) / 2f, 0f));
        float wall = SillHeight - FloorHeight, wallY = (SillHeight + FloorHeight) / 2f;
        b.Add(Shapes.Box(new Vector3(0.1f, wall, Length)), yellow, new Vector3(-SideX + 0.05f, wallY, 0f));
        float rightLength = RearZ - DoorRearZ;
        b.Add(Shapes.Box(new Vector3(0.1f, wall, rightLength)), yellow, new Vector3(SideX - 0.05f, wallY, DoorRearZ + rightLength / 2f));
        b.Add(Shapes.Box(new Vector3(0.1f, WindowTop - 0.5f, DoorFrontZ - FrontZ)), yellow, new Vector3(SideX - 0.05f, (WindowTop + 0.5f) / 2f, (FrontZ + DoorFrontZ) / 2f));
        b.Add(Shapes.Box(new Vector3(0.1f, WindowTop - SillHeight, 0.14f)), yellow, new Vector3(SideX - 0.05f, (WindowTop + SillHeight) / 2f, DoorRearZ + 0.07f));

        // Pillars between the open windows, the roof on top, and a black rail under the sills and along the skirt.
        for (float z = -2.85f; z < RearZ; z += 1.1f)
            b.AddMirroredX(Shapes.Box(new Vector3(0.1f, WindowTop - SillHeight, 0.16f)), yellow, new Vector3(SideX - 0.05f, (WindowTop + SillHeight) / 2f, z));
        b.Add(Shapes.Box(new Vector3(0.1f, WindowTop - SillHeight, 0.3f)), yellow, new Vector3(-SideX + 0.05f, (WindowTop + SillHeight) / 2f, RearZ - 0.15f));
        b.Add(Shapes.Box(new Vector3(0.1f, WindowTop - SillHeight, 0.3f)), yellow, new Vector3(SideX - 0.05f, (WindowTop + SillHeight) / 2f, RearZ - 0.15f));
        b.Add(Shapes.RoundedBox(new Vector3(Width + 0.06f, RoofHeight - WindowTop + 0.04f, Length + 0.06f), 0.14f, 2), yellow, new Vector3(0f, (RoofHeight + WindowTop) / 2f, 0f));
        foreach (float y in (ReadOnlySpan<float>)[SillHeight - 0.06f, 1.2f, 0.7f])
        {
            b.Add(Shapes.Box(new Vector3(0.04f, 0.1f, Length - 0.2f)), Palette.Ink, new Vector3(-SideX - 0.02f, y, 0f));
            b.Add(Shapes.Box(new Vector3(0.04f, 0.1f, RearZ - DoorRearZ - 0.1f)), Palette.Ink, new Vector3(SideX + 0.02f, y, (RearZ + DoorRearZ) / 2f));
        }

        // The front: a low wall under the big windscreen; the back: a wall with a window; the roof's lamps.
        b.Add(Shapes.Box(new Vector3(Width - 0.1f, WindowTop - FloorHeight, 0.1f)), yellow, new Vector3(0f, (WindowTop + FloorHeight) / 2f, RearZ - 0.05f));
        VehicleKit.Window(b, new Vector3(0f, 2.05f, RearZ + 0.02f), new Vector3(1.6f, 0.7f, 0.08f));
        b.Add(Shapes.Box(new Vector3(Width - 0.1f, 0.5f, 0.1f)), yellow, new Vector3(0f, FloorHeight + 0.25f, FrontZ + 0.05f));
        VehicleKit.Window(b, new Vector3(0f, 2.07f, FrontZ + 0.02f), new Vector3(Width - 0.2f, 0.95f, 0.08f));
        VehicleKit.LampsAndBumpers(b, Width, FrontZ - 0.02f, RearZ + 0.02f, 1.0f, 0.55f);
        foreach (float z in (ReadOnlySpan<float>)[FrontZ + 0.08f, RearZ - 0.08f])
        {
            b.AddMirroredX(Shapes.Sphere(0.1f, 10, 6), Palette.CargoOrange, new Vector3(0.45f, RoofHeight - 0.14f, z));
            b.AddMirroredX(Shapes.Sphere(0.1f, 10, 6), Palette.TailLight, new Vector3(0.8f, RoofHeight - 0.14f, z));
        }

        // Inside: the driver's seat and wheel, the step in the door, and the benches along both sides.
        b.Add(Shapes.Box(new Vector3(0.9f, 0.4f, 0.5f)), Palette.Chassis, new Vector3(-0.7f, FloorHeight + 0.2f, FrontZ + 0.5f));
        b.Add(Shapes.Torus(0.22f, 0.04f, 14, 6), Palette.Ink, new Vector3(-0.7f, 1.75f, FrontZ + 0.35f), new Vector3(60f, 0f, 0f));
        b.Add(Shapes.Box(new Vector3(0.8f, 0.12f, DoorRearZ - DoorFrontZ)), Palette.Stone, new Vector3(SideX - 0.45f, 0.56f, (DoorFrontZ + DoorRearZ) / 2f));
        foreach (float z in RowZ)
        {
            b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.95f, 0.14f, 0.5f), 0.05f, 1), Palette.SeatBlue, new Vector3(SeatX, FloorHeight + 0.4f, z));
            b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.95f, 0.7f, 0.12f), 0.05f, 1), Palette.SeatBlue, new Vector3(SeatX, FloorHeight + 0.7f, z + 0.33f));
        }
        return b;
    }

    /// <summary>One door leaf reaching back (+Z) from its hinge at the origin: a yellow frame round a tall pane.</summary>
    private static MeshBuilder LeafMesh()
    {
        var b = new MeshBuilder();
        float height = WindowTop - 0.5f;
        b.Add(Shapes.Box(new Vector3(0.06f, height, LeafWidth)), Palette.BusYellow, new Vector3(0f, height / 2f, LeafWidth / 2f));
        VehicleKit.Window(b, new Vector3(0.02f, height * 0.6f, LeafWidth / 2f), new Vector3(0.06f, height * 0.6f, LeafWidth - 0.12f));
        b.Add(Shapes.Box(new Vector3(0.08f, 0.08f, LeafWidth)), Palette.Ink, new Vector3(0.01f, height * 0.28f, LeafWidth / 2f));
        return b;
    }

    /// <summary>The red octagon lying flat against the left side, reaching back (+Z) from its hinge.</summary>
    private static MeshBuilder StopSignMesh()
    {
        var b = new MeshBuilder();
        var face = new Vector3(0f, 22.5f, 90f);
        b.Add(Shapes.Cylinder(0.34f, 0.04f, 8), Palette.Frame, new Vector3(-0.03f, 0f, 0.42f), face);
        b.Add(Shapes.Cylinder(0.3f, 0.06f, 8), Palette.FireRed, new Vector3(-0.03f, 0f, 0.42f), face);
        b.Add(Shapes.Box(new Vector3(0.07f, 0.08f, 0.2f)), Palette.Chassis, new Vector3(-0.02f, 0f, 0.05f));
        return b;
    }

    /// <summary>A yellow arm lying along the front bumper (toward −X), with a red end, swung out from its hinge.</summary>
    private static MeshBuilder ArmMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Capsule(0.05f, 1.6f, 8, 2), Palette.BusYellow, new Vector3(-0.8f, 0f, 0f), new Vector3(0f, 0f, 90f));
        b.Add(Shapes.Sphere(0.09f, 10, 6), Palette.FireRed, new Vector3(-1.6f, 0f, 0f));
        b.Add(Shapes.Cylinder(0.08f, 0.14f, 10), Palette.Chassis, Vector3.Zero);
        return b;
    }
}
