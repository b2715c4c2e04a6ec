using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Things to carry, stack and steer round: a wooden crate and a cardboard box (both 0.8 m cubes), a traffic
/// cone, a green wheelie bin and a pizza box (0.7 m across, its lid hinged at the back so it can open on the
/// pizza inside). They stand on the ground at their origin.
/// </summary>
public static class PropPrefabs
{
    public const string CrateName = "Crate";
    public const string CardboardBoxName = "CardboardBox";
    public const string TrafficConeName = "TrafficCone";
    public const string BinName = "Bin";
    public const string PizzaBoxName = "PizzaBox";

    /// <summary>The pizza box's lid: its origin is the hinge along the box's back top edge; a positive X turn opens it.</summary>
    public const string PizzaBoxLid = "PizzaBoxLid";

    /// <summary>The pizza box's width and depth, and its height, in metres.</summary>
    public const float PizzaBoxSize = 0.7f, PizzaBoxHeight = 0.13f;

    /// <summary>Edge length of the crate and the box, in metres.</summary>
    public const float BoxSize = 0.8f;

    public static readonly Prefab Crate = PrefabKit.Single(CrateName, CrateMesh, GameMaterials.Paint, 0.55f);
    public static readonly Prefab CardboardBox = PrefabKit.Single(CardboardBoxName, CardboardMesh, GameMaterials.Paint, 0.55f);
    public static readonly Prefab TrafficCone = PrefabKit.Single(TrafficConeName, TrafficConeMesh, GameMaterials.Paint, 0.3f);
    public static readonly Prefab Bin = PrefabKit.Single(BinName, BinMesh, GameMaterials.Paint, 0.45f);

    public static readonly Prefab PizzaBox = new(PizzaBoxName, root =>
    {
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("PizzaBox.Base", PizzaBoxBaseMesh), GameMaterials.Paint, 0.45f);
        PrefabKit.Part(root, PizzaBoxLid, new Vector3(0f, PizzaBoxHeight, PizzaBoxSize * 0.5f), MeshCache.Get("PizzaBox.Lid", PizzaBoxLidMesh), GameMaterials.Paint);
    });

    public static IReadOnlyList<Prefab> All { get; } = [Crate, CardboardBox, TrafficCone, Bin, PizzaBox];

    private static MeshBuilder CrateMesh()
    {
        var b = new MeshBuilder();
        const float s = BoxSize, h = s * 0.5f, bar = 0.1f;
        b.Add(Shapes.RoundedBox(new Vector3(s - 0.04f), 0.03f, 1), Palette.Wood, new Vector3(0f, h, 0f));
        // A darker frame along all twelve edges and a brace across each side.
        var along = Shapes.RoundedBox(new Vector3(bar, bar, s), 0.02f, 1);
        foreach (float a in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float c in (ReadOnlySpan<float>)[-1f, 1f])
            {
                float o = h - bar * 0.5f;
                b.Add(along, Palette.WoodDark, new Vector3(a * o, h + c * o, 0f));
                b.Add(along, Palette.WoodDark, new Vector3(0f, h + c * o, a * o), new Vector3(0f, 90f, 0f));
                b.Add(along, Palette.WoodDark, new Vector3(a * o, h, c * o), new Vector3(90f, 0f, 0f));
            }
        var brace = Shapes.Box(new Vector3(0.08f, s * 1.2f, 0.04f));
        for (int side = 0; side < 4; side++)
        {
            Matrix4x4 turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            b.Add(brace, Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, h, h - 0.01f) * turn, Palette.WoodDark);
        }
        return b;
    }

    private static MeshBuilder CardboardMesh()
    {
        var b = new MeshBuilder();
        const float s = BoxSize, h = s * 0.5f;
        b.Add(Shapes.RoundedBox(new Vector3(s), 0.025f, 1), Palette.Cardboard, new Vector3(0f, h, 0f));
        b.Add(Shapes.Box(new Vector3(0.16f, 0.012f, s + 0.01f)), Palette.Stripe * 0.95f, new Vector3(0f, s + 0.003f, 0f));
        b.Add(Shapes.Box(new Vector3(0.16f, 0.2f, 0.012f)), Palette.Stripe * 0.95f, new Vector3(0f, s - 0.1f, h + 0.003f));
        b.Add(Shapes.Box(new Vector3(0.16f, 0.2f, 0.012f)), Palette.Stripe * 0.95f, new Vector3(0f, s - 0.1f, -h - 0.003f));
        // A "this way up" arrow printed on the front.
        b.Add(Shapes.Extrude([new(0f, 0.1f), new(-0.08f, -0.02f), new(0.08f, -0.02f)], 0.01f), Palette.WoodDark, new Vector3(-0.2f, h, h + 0.006f));
        b.Add(Shapes.Box(new Vector3(0.06f, 0.09f, 0.01f)), Palette.WoodDark, new Vector3(-0.2f, h - 0.065f, h + 0.006f));
        return b;
    }

    private static MeshBuilder TrafficConeMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(0.46f, 0.06f, 0.46f), 0.03f, 1), Palette.ConeOrange * 0.85f, new Vector3(0f, 0.03f, 0f));
        b.Add(Shapes.Frustum(0.18f, 0.035f, 0.62f, 16), Palette.ConeOrange, new Vector3(0f, 0.37f, 0f));
        foreach ((float y, float r0, float r1) in (ReadOnlySpan<(float, float, float)>)[(0.22f, 0.157f, 0.14f), (0.42f, 0.112f, 0.095f)])
            b.Add(Shapes.Frustum(r0 + 0.006f, r1 + 0.006f, 0.07f, 16), Palette.Frame, new Vector3(0f, y, 0f));
        return b;
    }

    private static MeshBuilder BinMesh()
    {
        // A wheelie bin: a tapered square body (a four-sided frustum turned 45 degrees), a lid with a handle.
        var b = new MeshBuilder();
        b.Add(Shapes.Frustum(0.36f, 0.42f, 0.9f, 4, LatheShading.Faceted), Palette.BinGreen, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 45f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(0.64f, 0.07f, 0.66f), 0.03f, 1), Palette.BinGreen * 0.85f, new Vector3(0f, 0.98f, 0.01f));
        b.Add(Shapes.RoundedBox(new Vector3(0.4f, 0.06f, 0.06f), 0.02f, 1), Palette.Chassis, new Vector3(0f, 0.98f, 0.35f));
        b.AddMirroredX(Shapes.Cylinder(0.09f, 0.06f, 12), Palette.Tyre, new Vector3(0.24f, 0.09f, 0.22f), new Vector3(0f, 0f, 90f));
        b.Add(Shapes.Extrude(Shapes.StarOutline(3, 0.1f, 0.05f), 0.01f), Palette.Frame, new Vector3(0f, 0.55f, -0.28f), new Vector3(-4f, 180f, 0f));
        return b;
    }

    private static MeshBuilder PizzaBoxBaseMesh()
    {
        var b = new MeshBuilder();
        const float s = PizzaBoxSize, h = PizzaBoxHeight;
        // An open tray with the pizza in it: the floor and four low walls.
        b.Add(Shapes.Box(new Vector3(s, 0.02f, s)), Palette.Paper, new Vector3(0f, 0.01f, 0f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Add(Shapes.Box(new Vector3(s, h, 0.02f)), Palette.Paper, new Vector3(0f, h * 0.5f, side * (s - 0.02f) * 0.5f));
            b.Add(Shapes.Box(new Vector3(0.02f, h, s - 0.04f)), Palette.Paper, new Vector3(side * (s - 0.02f) * 0.5f, h * 0.5f, 0f));
        }
        PizzaArt.Whole(b, Matrix4x4.CreateTranslation(0f, 0.05f, 0f), s * 0.44f);
        return b;
    }

    private static MeshBuilder PizzaBoxLidMesh()
    {
        var b = new MeshBuilder();
        const float s = PizzaBoxSize;
        // Drawn closed: from the hinge forwards (-Z), with a red band and a pizza slice printed on top.
        b.Add(Shapes.RoundedBox(new Vector3(s + 0.02f, 0.03f, s + 0.02f), 0.01f, 1), Palette.Paper, new Vector3(0f, 0.015f, -s * 0.5f));
        b.Add(Shapes.Box(new Vector3(s + 0.03f, 0.035f, 0.1f)), Palette.FireRed, new Vector3(0f, 0.015f, -s * 0.5f));
        b.Add(Shapes.Cylinder(0.2f, 0.036f, 20), Palette.FireRed, new Vector3(0f, 0.016f, -s * 0.5f));
        PizzaArt.Slice(b, new Vector3(0f, 0.04f, -s * 0.5f), 0f, 0.3f, flat: true);
        return b;
    }
}
