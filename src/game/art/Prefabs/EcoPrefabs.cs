using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The recycling centre's set pieces: the sorting belt, the sorting bin (its body painted in the chosen kind's
/// colour by its material), and the bright new things the machines make (a bucket and spade from plastic,
/// notebooks from paper, a saucepan from metal, a vase of flowers from glass). The machines themselves are in
/// <see cref="RecyclingMachinePrefabs"/>.
/// </summary>
public static class EcoPrefabs
{
    /// <summary>Height of the belt's top above the floor.</summary>
    public const float BeltTop = 1f;

    /// <summary>Depth (z) of the belt.</summary>
    public const float BeltDepth = 4.8f;

    /// <summary>Height of the bin's rim; its opening is 2.2 × 2 metres.</summary>
    public const float BinHeight = 1.5f;

    public static readonly Vector3 BinInside = new(2.2f, BinHeight, 2f);

    /// <summary>
    /// The belt, along x and 18 long, centred on its origin: legs, a grey frame, the dark belt with light slats,
    /// and rollers at each end. Only looks; the scene gives it its surface and volumes.
    /// </summary>
    public static readonly Prefab Belt = PrefabKit.Single("SortingBelt", BeltMesh, GameMaterials.Paint);

    /// <summary>The hatch the pieces drop out of, over the belt's left end.</summary>
    public static readonly Prefab Hatch = PrefabKit.Single("SortingHatch", HatchMesh, GameMaterials.Paint);

    /// <summary>
    /// An open bin standing on its origin with solid walls and floor for the pieces to land in. Its body is drawn in
    /// white under the material's colour (child "Body", which the scene repaints by kind); the rim and feet keep theirs.
    /// </summary>
    public static readonly Prefab SortingBin = new("SortingBin", root =>
    {
        Mesh body = MeshCache.Get("SortingBin.Body", BinBodyMesh);
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, body, EcoSymbols.BinPaint(0), 1.4f);
        PrefabKit.Part(root, "Trim", Vector3.Zero, MeshCache.Get("SortingBin.Trim", BinTrimMesh), GameMaterials.Paint);
        Vector3 inside = BinInside;
        (string Name, Vector3 Centre, Vector3 Size)[] walls =
        [
            ("BinFloor", new(0f, 0.1f, 0f), new(inside.X, 0.2f, inside.Z)),
            ("BinWallLeft", new(-inside.X / 2f - 0.05f, inside.Y / 2f, 0f), new(0.1f, inside.Y, inside.Z)),
            ("BinWallRight", new(inside.X / 2f + 0.05f, inside.Y / 2f, 0f), new(0.1f, inside.Y, inside.Z)),
            ("BinWallBack", new(0f, inside.Y / 2f, -inside.Z / 2f - 0.05f), new(inside.X + 0.2f, inside.Y, 0.1f)),
            ("BinWallFront", new(0f, inside.Y / 2f, inside.Z / 2f + 0.05f), new(inside.X + 0.2f, inside.Y, 0.1f)),
        ];
        foreach (var (name, centre, size) in walls)
            root.Scene.Create(name, centre, root.Transform).AddComponent<BoxCollider>(b => b.Size = size);
    });

    /// <summary>The new things, indexed by kind (plastic, paper, metal, glass), each about a metre across, standing on its origin.</summary>
    public static IReadOnlyList<Prefab> Products { get; } =
    [
        PrefabKit.Single("ProductBucket", BucketMesh, GameMaterials.Paint, 0.5f),
        PrefabKit.Single("ProductNotebooks", NotebooksMesh, GameMaterials.Paint, 0.6f),
        PrefabKit.Single("ProductSaucepan", SaucepanMesh, GameMaterials.Paint, 0.5f),
        PrefabKit.Single("ProductVase", VaseMesh, GameMaterials.Paint, 0.4f),
    ];

    // ---- meshes ----

    private static MeshBuilder BeltMesh()
    {
        var b = new MeshBuilder();
        const float length = 18f, depth = BeltDepth;
        Color frame = Color.Hex("#7C8799"), belt = Color.Hex("#3A3F4B"), slat = Color.Hex("#525A6A");
        b.Add(Shapes.Box(new Vector3(length, 0.16f, depth)), belt, new Vector3(0f, BeltTop - 0.08f, 0f));
        for (float x = -length / 2f + 0.4f; x < length / 2f; x += 0.8f)
            b.Add(Shapes.Box(new Vector3(0.08f, 0.01f, depth - 0.1f)), slat, new Vector3(x, BeltTop + 0.003f, 0f));
        b.Add(Shapes.Box(new Vector3(length, 0.3f, 0.2f)), frame, new Vector3(0f, BeltTop - 0.2f, depth / 2f + 0.1f));
        b.Add(Shapes.Box(new Vector3(length, 0.7f, 0.2f)), frame, new Vector3(0f, BeltTop + 0.05f, -depth / 2f - 0.1f));
        b.Add(Shapes.Box(new Vector3(length, 0.06f, 0.24f)), Palette.Stripe, new Vector3(0f, BeltTop - 0.03f, depth / 2f + 0.1f));
        foreach (float x in new[] { -length / 2f, length / 2f })
            b.Add(Shapes.Cylinder(0.2f, depth, 14), frame, new Vector3(x, BeltTop - 0.15f, 0f), new Vector3(90f, 0f, 0f));
        for (float x = -length / 2f + 1f; x < length / 2f; x += 3f)
            foreach (float z in new[] { depth / 2f - 0.2f, -depth / 2f + 0.2f })
                b.Add(Shapes.Box(new Vector3(0.2f, BeltTop - 0.3f, 0.2f)), frame * 0.8f, new Vector3(x, (BeltTop - 0.3f) / 2f, z));
        return b;
    }

    private static MeshBuilder HatchMesh()
    {
        var b = new MeshBuilder();
        Color wall = Color.Hex("#5FA8E8"), dark = Color.Hex("#2B3A55");
        b.Add(Shapes.RoundedBox(new Vector3(2.6f, 3.2f, 5.6f), 0.15f, 2), wall, new Vector3(-1.3f, 1.6f, 0f));
        b.Add(Shapes.Box(new Vector3(0.05f, 1.4f, 4.6f)), dark, new Vector3(0.01f, 1.75f, 0f));
        for (int i = 0; i < 6; i++)
            b.Add(Shapes.Box(new Vector3(0.06f, 0.35f, 0.7f)), Palette.Stripe, new Vector3(0.04f, 2.5f, -1.9f + i * 0.76f), new Vector3(0f, 0f, 0f));
        b.Add(Shapes.Frustum(1.1f, 0.6f, 1.2f, 16), Color.Hex("#8A96A8"), new Vector3(-1.3f, 3.8f, 0f));
        return b;
    }

    private static MeshBuilder BinBodyMesh()
    {
        var b = new MeshBuilder();
        Vector3 inside = BinInside;
        float wall = 0.14f;
        b.Add(Shapes.Box(new Vector3(inside.X + 2f * wall, 0.2f, inside.Z + 2f * wall)), Color.White, new Vector3(0f, 0.1f, 0f));
        b.AddMirroredX(Shapes.Box(new Vector3(wall, inside.Y, inside.Z + 2f * wall)), Color.White, new Vector3(inside.X / 2f + wall / 2f, inside.Y / 2f, 0f));
        b.Add(Shapes.Box(new Vector3(inside.X, inside.Y, wall)), Color.White, new Vector3(0f, inside.Y / 2f, inside.Z / 2f + wall / 2f));
        b.Add(Shapes.Box(new Vector3(inside.X, inside.Y, wall)), Color.White, new Vector3(0f, inside.Y / 2f, -inside.Z / 2f - wall / 2f));
        return b;
    }

    private static MeshBuilder BinTrimMesh()
    {
        var b = new MeshBuilder();
        Vector3 inside = BinInside;
        Color rim = Color.Hex("#F7F9FC"), dark = Color.Hex("#2B3A55");
        // A white rim round the top and a dark floor inside, so the opening reads as a hole to drop into.
        b.AddMirroredX(Shapes.Box(new Vector3(0.2f, 0.1f, inside.Z + 0.5f)), rim, new Vector3(inside.X / 2f + 0.12f, inside.Y + 0.05f, 0f));
        b.Add(Shapes.Box(new Vector3(inside.X + 0.44f, 0.1f, 0.2f)), rim, new Vector3(0f, inside.Y + 0.05f, inside.Z / 2f + 0.12f));
        b.Add(Shapes.Box(new Vector3(inside.X + 0.44f, 0.1f, 0.2f)), rim, new Vector3(0f, inside.Y + 0.05f, -inside.Z / 2f - 0.12f));
        b.Add(Shapes.Box(new Vector3(inside.X - 0.02f, 0.02f, inside.Z - 0.02f)), dark, new Vector3(0f, 0.21f, 0f));
        foreach (float x in new[] { -0.8f, 0.8f })
            foreach (float z in new[] { -0.7f, 0.7f })
                b.Add(Shapes.Cylinder(0.12f, 0.1f, 10), Palette.Tyre, new Vector3(x, 0.02f, z));
        return b;
    }

    private static MeshBuilder BucketMesh()
    {
        var b = new MeshBuilder();
        Color red = Color.Hex("#FF5A5A");
        b.Add(Shapes.Frustum(0.32f, 0.42f, 0.6f, 20, LatheShading.Smooth), red, new Vector3(0f, 0.3f, 0f));
        b.Add(Shapes.Cylinder(0.44f, 0.06f, 20), Color.Hex("#FFC93C"), new Vector3(0f, 0.6f, 0f));
        // The handle, standing up over the rim.
        b.Add(Shapes.Torus(0.4f, 0.025f, 24, 6), Color.Hex("#FFC93C"), new Vector3(0f, 0.62f, 0f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.9f));
        b.Add(Shapes.Box(new Vector3(0.08f, 0.7f, 0.04f)), Color.Hex("#3D8BFF"), new Vector3(0.5f, 0.4f, 0.2f), new Vector3(0f, 0f, -20f));
        b.Add(Shapes.RoundedBox(new Vector3(0.3f, 0.3f, 0.05f), 0.06f, 1), Color.Hex("#3D8BFF"), new Vector3(0.62f, 0.1f, 0.2f), new Vector3(0f, 0f, -20f));
        return b;
    }

    private static MeshBuilder NotebooksMesh()
    {
        var b = new MeshBuilder();
        Color[] covers = [Color.Hex("#3D8BFF"), Color.Hex("#FF8FC8"), Color.Hex("#35C46A")];
        for (int i = 0; i < covers.Length; i++)
        {
            var at = new Vector3(0f, 0.09f + i * 0.18f, 0f);
            Vector3 turn = new(0f, i * 14f - 10f, 0f);
            b.Add(Shapes.RoundedBox(new Vector3(0.9f, 0.16f, 0.66f), 0.03f, 1), covers[i], at, turn);
            b.Add(Shapes.Box(new Vector3(0.86f, 0.12f, 0.62f)), Palette.Paper, at + new Vector3(0.03f, 0f, 0f), turn);
        }
        return b;
    }

    private static MeshBuilder SaucepanMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.4f, 0.45f, 24, LatheShading.Smooth), Palette.Chrome, new Vector3(0f, 0.225f, 0f));
        b.Add(Shapes.Torus(0.4f, 0.03f, 24, 6), Palette.Metal, new Vector3(0f, 0.45f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(0.7f, 0.08f, 0.12f), 0.03f, 1), Color.Hex("#2B3A55"), new Vector3(0.72f, 0.38f, 0f), new Vector3(0f, 0f, 8f));
        return b;
    }

    private static MeshBuilder VaseMesh()
    {
        var b = new MeshBuilder();
        Vector2[] profile = [new(0f, 0f), new(0.22f, 0f), new(0.3f, 0.2f), new(0.26f, 0.45f), new(0.14f, 0.6f), new(0.18f, 0.7f), new(0f, 0.7f)];
        b.Add(Shapes.Lathe(profile, 20, LatheShading.Smooth), Color.Hex("#4CC2A0"), Vector3.Zero);
        Color[] petals = [Color.Hex("#FF6FAE"), Color.Hex("#FFD52E"), Color.Hex("#9B6BFF")];
        for (int i = 0; i < petals.Length; i++)
        {
            float a = i * 2.1f;
            var head = new Vector3(MathF.Cos(a) * 0.18f, 1.1f + i * 0.08f, MathF.Sin(a) * 0.1f);
            PrefabKit.Rod(b, new Vector3(0f, 0.6f, 0f), head, 0.02f, Palette.Leaf, 6);
            b.Add(Shapes.Sphere(0.12f, 10, 6), petals[i], head, default, new Vector3(1f, 0.6f, 1f));
            b.Add(Shapes.Sphere(0.05f, 8, 4), Palette.Stripe, head + new Vector3(0f, 0.06f, 0f));
        }
        return b;
    }
}
