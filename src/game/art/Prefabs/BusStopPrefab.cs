using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// A bus stop for the pavement: a tall pole with a round yellow sign showing a little bus, and a bench under a
/// small glass-blue roof behind it, facing −Z (the street). And the bus's bay painted on the road: a yellow
/// frame as long as the school bus, so a child can see where to stop.
/// </summary>
public static class BusStopPrefab
{
    public const string Name = "BusStop";

    public static readonly Prefab Prefab = PrefabKit.Single(Name, StopMesh, GameMaterials.Paint, 0.9f);

    /// <summary>The bay on the road, 10 m by 2.8 m, its middle at the origin, its length along X.</summary>
    public static readonly Prefab BayMarking = PrefabKit.Single("BusBayMarking", BayMesh, GameMaterials.Paint);

    /// <summary>The school lane's edges: a 2 m planter of hedge on a stone trough, and a yellow-and-black bollard.</summary>
    public static readonly Prefab Planter = PrefabKit.Single("LanePlanter", PlanterMesh, GameMaterials.Paint, 0.9f);
    public static readonly Prefab Bollard = PrefabKit.Single("LaneBollard", BollardMesh, GameMaterials.Paint, 0.2f);

    private static MeshBuilder PlanterMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(1.9f, 0.5f, 0.8f), 0.08f, 1), Palette.Stone, new Vector3(0f, 0.25f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(1.8f, 0.55f, 0.7f), 0.25f, 2), Palette.Hedge, new Vector3(0f, 0.72f, 0f));
        b.AddMirroredX(Shapes.Sphere(0.09f, 8, 5), Palette.Flower, new Vector3(0.5f, 1.0f, -0.2f));
        return b;
    }

    private static MeshBuilder BollardMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.13f, 1.0f, 12), Palette.BusYellow, new Vector3(0f, 0.5f, 0f));
        b.Add(Shapes.Cylinder(0.135f, 0.12f, 12), Palette.Ink, new Vector3(0f, 0.65f, 0f));
        b.Add(Shapes.Cylinder(0.135f, 0.12f, 12), Palette.Ink, new Vector3(0f, 0.35f, 0f));
        b.Add(Shapes.Sphere(0.13f, 12, 6), Palette.BusYellow, new Vector3(0f, 1.0f, 0f));
        return b;
    }

    private static MeshBuilder StopMesh()
    {
        var b = new MeshBuilder();
        // The pole and its sign, at the kerb end.
        b.Add(Shapes.Cylinder(0.06f, 2.7f, 10), Palette.Hub, new Vector3(-1.4f, 1.35f, -0.2f));
        var face = new Vector3(90f, 0f, 0f);
        b.Add(Shapes.Cylinder(0.42f, 0.06f, 24), Palette.GarbageGreen, new Vector3(-1.4f, 2.75f, -0.24f), face);
        b.Add(Shapes.Cylinder(0.34f, 0.08f, 24), Palette.BusYellow, new Vector3(-1.4f, 2.75f, -0.25f), face);
        b.Add(Shapes.RoundedBox(new Vector3(0.42f, 0.2f, 0.04f), 0.04f, 1), Palette.Ink, new Vector3(-1.4f, 2.78f, -0.3f));
        b.AddMirroredX(Shapes.Sphere(0.045f, 8, 5), Palette.Ink, new Vector3(0.12f, 2.64f, -0.3f), default, new Vector3(1f, 1f, 0.5f));
        b.Add(Shapes.Box(new Vector3(0.3f, 0.08f, 0.04f)), Palette.WindowGlass, new Vector3(-1.4f, 2.8f, -0.33f));

        // The bench under its roof.
        b.Add(Shapes.RoundedBox(new Vector3(1.8f, 0.1f, 0.45f), 0.04f, 1), Palette.Wood, new Vector3(0.4f, 0.45f, 0.2f));
        b.Add(Shapes.RoundedBox(new Vector3(1.8f, 0.35f, 0.08f), 0.03f, 1), Palette.Wood, new Vector3(0.4f, 0.75f, 0.42f));
        b.AddMirroredX(Shapes.Box(new Vector3(0.08f, 0.45f, 0.35f)), Palette.Chassis, new Vector3(0.8f, 0.22f, 0.2f));
        b.Add(Shapes.Box(new Vector3(0.08f, 0.45f, 0.35f)), Palette.Chassis, new Vector3(0f, 0.22f, 0.2f));
        b.Add(Shapes.RoundedBox(new Vector3(2.4f, 2.2f, 0.06f), 0.03f, 1), Palette.WindowGlass, new Vector3(0.4f, 1.2f, 0.6f));
        b.AddMirroredX(Shapes.Box(new Vector3(0.1f, 2.4f, 0.1f)), Palette.GarbageGreen, new Vector3(1.2f, 1.2f, 0.6f));
        b.Add(Shapes.Box(new Vector3(0.1f, 2.4f, 0.1f)), Palette.GarbageGreen, new Vector3(-0.4f, 1.2f, 0.6f));
        b.Add(Shapes.RoundedBox(new Vector3(2.7f, 0.12f, 1.3f), 0.05f, 1), Palette.GarbageGreen, new Vector3(0.4f, 2.45f, 0.2f));
        return b;
    }

    private static MeshBuilder BayMesh()
    {
        var b = new MeshBuilder();
        const float length = 10f, width = 2.8f, line = 0.18f;
        b.AddMirroredX(Shapes.Box(new Vector3(line, 0.02f, width)), Palette.Stripe, new Vector3(length / 2f - line / 2f, 0.01f, 0f));
        foreach (float z in (ReadOnlySpan<float>)[-width / 2f + line / 2f, width / 2f - line / 2f])
            b.Add(Shapes.Box(new Vector3(length, 0.02f, line)), Palette.Stripe, new Vector3(0f, 0.01f, z));
        for (float x = -length / 2f + 1f; x < length / 2f - 0.5f; x += 1.4f)
            b.Add(Shapes.Box(new Vector3(0.5f, 0.02f, line)), Palette.Stripe, new Vector3(x, 0.01f, 0f), new Vector3(0f, 45f, 0f));
        return b;
    }
}
