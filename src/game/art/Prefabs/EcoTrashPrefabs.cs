/*
 * Builds the litter of the sorting game as arrays of prefabs, one array per kind. Each entry goes
 * through Piece, which pairs a name with a mesh function and returns a prefab whose callback
 * fetches the mesh through MeshCache, then adds a renderer and a fitted box collider. The mesh
 * functions stack simple shapes in a fresh MeshBuilder, so they share no state. The static members
 * depend on their textual order: PlasticColors is read while Plastic is being filled, and ByKind
 * copies the references of the five arrays, so both rely on what stands above them.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The trash of the sorting game, five kinds that differ in shape as much as in colour, so a child who cannot
/// tell red from green still tells a bottle from a newspaper: plastic bottles, cups, tubs and jugs; paper balls,
/// newspapers, boxes and bags; metal cans and tins; glass bottles and jars; apple cores, banana peels, fish bones,
/// egg shells, carrots and melon. Drawn at toy size standing on their origin, each with a box collider round its
/// mesh; the sorting game scales them up by kind.
/// </summary>
public static class EcoTrashPrefabs
{
    /// <summary>
    /// Must stay above Plastic. Static initializers run from top to bottom, and PlasticSet reads
    /// this array's length and entries straight away, so moving it below would make it null there
    /// and the type would fail to initialize.
    /// </summary>
    private static readonly Color[] PlasticColors =
    [
        Palette.BottleBlue, Color.Hex("#FF8FC8"), Color.Hex("#9BE36A"), Color.Hex("#FFD23F"), Color.Hex("#FF9D4D"),
        Color.Hex("#B99CFF"), Color.Hex("#5ED6C8"), Color.Hex("#FF6B6B"),
    ];

    /// <summary>
    /// 32 plastic pieces: 0–11 the small ones (drawn smaller, scaled up more), 12–31 the big ones; the last is the
    /// big blue bottle the very first game shows lying down.
    /// </summary>
    public static Prefab[] Plastic { get; } = PlasticSet();

    /// <summary>
    /// No grow factor is given here, so these meshes are modelled at their finished size: the
    /// cardboard box is 0.42 wide as written, where a can is modelled 0.1 wide and then enlarged.
    /// </summary>
    public static Prefab[] Paper { get; } =
    [
        Piece("PaperBall", () => PaperBallMesh(Palette.Paper, 1)),
        Piece("PaperBallBlue", () => PaperBallMesh(Color.Hex("#CFE3FF"), 2)),
        Piece("Newspaper", NewspaperMesh),
        Piece("CardboardBox", () => BoxMesh(Palette.Cardboard, new Vector3(0.42f, 0.3f, 0.34f))),
        Piece("CardboardFlat", () => BoxMesh(Color.Hex("#E6B97A"), new Vector3(0.5f, 0.12f, 0.4f))),
        Piece("PaperBag", PaperBagMesh),
        Piece("EggCarton", EggCartonMesh),
    ];

    /// <summary>
    /// The cans are modelled small and grown by 1.5 in Piece. A drink can reaches 0.18 at its ring
    /// pull and so ends up 0.27 tall.
    /// </summary>
    public static Prefab[] Metal { get; } =
    [
        Piece("CanRed", () => CanMesh(Palette.CanRed), 1.5f),
        Piece("CanBlue", () => CanMesh(Color.Hex("#3D7BE8")), 1.5f),
        Piece("CanGreen", () => CanMesh(Color.Hex("#2FB36A")), 1.5f),
        Piece("FoodTin", () => TinMesh(Color.Hex("#FF9A2E")), 1.5f),
        Piece("FoodTinSoup", () => TinMesh(Color.Hex("#E24B4B")), 1.5f),
        Piece("CrushedCan", CrushedCanMesh, 1.5f),
        Piece("SprayCan", SprayCanMesh, 1.5f),
    ];

    /// <summary>
    /// Grown by 1.3 in Piece: the green bottle is modelled 0.335 tall with its stopper and comes
    /// out at about 0.44.
    /// </summary>
    public static Prefab[] Glass { get; } =
    [
        Piece("GlassBottleGreen", () => GlassBottleMesh(Color.Hex("#4CC26E"), 1f), 1.3f),
        Piece("GlassBottleBrown", () => GlassBottleMesh(Color.Hex("#B9763A"), 0.85f), 1.3f),
        Piece("GlassBottleClear", () => GlassBottleMesh(Color.Hex("#BFEFFF"), 0.95f), 1.3f),
        Piece("JamJar", () => JarMesh(Color.Hex("#D94A6A")), 1.3f),
        Piece("HoneyJar", () => JarMesh(Palette.Lid), 1.3f),
        Piece("DrinkingGlass", DrinkingGlassMesh, 1.3f),
    ];

    /// <summary>0–10 the small scraps, 11 and 12 the big melon slice and cabbage leaf (scaled up less).</summary>
    public static Prefab[] Organic { get; } =
    [
        Piece("AppleCoreRed", () => AppleCoreMesh(Palette.AppleRed), 1.4f),
        Piece("AppleCoreGreen", () => AppleCoreMesh(Color.Hex("#8BD14A")), 1.4f),
        Piece("AppleCoreYellow", () => AppleCoreMesh(Color.Hex("#F5D547")), 1.4f),
        Piece("BananaPeel", () => BananaMesh(0), 1.4f),
        Piece("BananaPeelRipe", () => BananaMesh(1), 1.4f),
        Piece("FishBone", () => FishBoneMesh(5), 1.4f),
        Piece("FishBoneSmall", () => FishBoneMesh(4), 1.4f),
        Piece("EggShell", () => EggShellMesh(Color.Hex("#FFF3DE")), 1.4f),
        Piece("EggShellBrown", () => EggShellMesh(Color.Hex("#E9B987")), 1.4f),
        Piece("Carrot", () => CarrotMesh(1f), 1.4f),
        Piece("CarrotSmall", () => CarrotMesh(0.8f), 1.4f),
        Piece("MelonSlice", MelonMesh, 1.2f),
        Piece("CabbageLeaf", CabbageLeafMesh, 1.2f),
    ];

    /// <summary>Every kind's pieces, in the order of the kinds (plastic, paper, metal, glass, organic).</summary>
    public static IReadOnlyList<Prefab[]> ByKind { get; } = [Plastic, Paper, Metal, Glass, Organic];

    // ---- building ----

    /// <summary>One object drawing the mesh, with a solid box round it for the finger's ray and the belt.</summary>
    private static Prefab Piece(string name, Func<MeshBuilder> build, float grow = 1f)
    {
        // The name serves both the prefab and the mesh cache. Colour and grow are not part of it,
        // so two pieces that look different need different names, or they would ask the cache for
        // the same mesh.
        string meshName = "EcoTrash." + name;
        return new Prefab(meshName, root =>
        {
            // Building waits until the prefab's callback runs, so listing a piece costs no mesh
            // work. A grow of exactly 1 uses the built mesh as it is; other values wrap it in a
            // second builder scaled about the origin, which keeps a base at y 0 on the ground.
            Mesh mesh = MeshCache.Get(meshName, () => grow == 1f ? build() : new MeshBuilder().Add(build(), Matrix4x4.CreateScale(grow), Color.White));
            PrefabKit.AddRenderer(root, mesh, GameMaterials.Paint);
            // The box is measured from the finished mesh, so it already includes grow. Each axis
            // is held to at least 0.04, so that a very flat piece still has some thickness to hit.
            Vector3 size = Vector3.Max(mesh.BoundsMax - mesh.BoundsMin, new Vector3(0.04f));
            root.AddComponent<BoxCollider>(b =>
            {
                b.Size = size;
                // The meshes stand on their origin instead of being centred on it, so the box has
                // to be moved to the middle of the bounds. A jam jar runs from 0 to 0.2275, times
                // 1.3, which puts the centre at a height of about 0.148.
                b.Center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
            });
        });
    }

    /// <summary>
    /// Fills all 32 slots by index: 0 to 11 small, 12 to 30 big, 31 the blue bottle. The loop
    /// bounds and the array length must change together, since a slot left out would stay null.
    /// </summary>
    private static Prefab[] PlasticSet()
    {
        var set = new Prefab[32];
        for (int i = 0; i < 12; i++)
        {
            // Declared inside the loop so that each mesh function captures its own colour; they
            // run later, and a variable shared across the loop would give them all the last one.
            // With 3 models and 8 colours, the 12 small pieces never repeat a pairing: index 0 is
            // a bottle in colour 0, index 8 a yoghurt pot in colour 0.
            Color c = PlasticColors[i % PlasticColors.Length];
            int model = i % 3;
            set[i] = model switch
            {
                0 => Piece("SmallBottle" + i, () => BottleMesh(c, 0.2f, 0.045f)),
                1 => Piece("Cup" + i, () => CupMesh(c)),
                _ => Piece("YoghurtPot" + i, () => PotMesh(c)),
            };
        }
        for (int i = 12; i < 31; i++)
        {
            // Steps three colours at a time, so neighbours differ clearly. Against four models
            // this gives each model two alternating colours: the bottles at 12, 20 and 28 take
            // entry 4, those at 16 and 24 take entry 0. The index in the name still keeps their
            // meshes apart.
            Color c = PlasticColors[(i * 3) % PlasticColors.Length];
            int model = i % 4;
            set[i] = model switch
            {
                0 => Piece("Bottle" + i, () => BottleMesh(c, 0.32f, 0.065f)),
                1 => Piece("Jug" + i, () => JugMesh(c)),
                2 => Piece("Tub" + i, () => TubMesh(c)),
                _ => Piece("Crate" + i, () => CrateMesh(c)),
            };
        }
        set[31] = Piece("BigBottle", () => BottleMesh(Palette.BottleBlue, 0.36f, 0.07f));
        return set;
    }

    // ---- plastic ----

    private static MeshBuilder BottleMesh(Color c, float height, float radius)
    {
        var b = new MeshBuilder();
        float h = height, r = radius;
        // The outline runs up from the axis and back to it, in (radius, height) pairs, which
        // closes the bottle at both ends. All points are fractions of h and r, so one outline
        // serves the 0.2, 0.32 and 0.36 bottles.
        Vector2[] profile = [new(0f, 0f), new(r * 0.85f, 0f), new(r, h * 0.06f), new(r, h * 0.62f), new(r * 0.75f, h * 0.8f), new(r * 0.42f, h * 0.92f), new(r * 0.42f, h), new(0f, h)];
        b.Add(Shapes.Lathe(profile, 14, LatheShading.Smooth), c, Vector3.Zero);
        // The label covers heights 0.27h to 0.49h, inside the straight wall that runs from 0.06h
        // to 0.62h. Taller, it would stand away from the narrowing shoulder.
        b.Add(Shapes.Cylinder(r * 1.03f, h * 0.22f, 14), Palette.Frame, new Vector3(0f, h * 0.38f, 0f));
        b.Add(Shapes.Cylinder(r * 0.5f, h * 0.1f, 10), Palette.PoliceBlue, new Vector3(0f, h * 1.04f, 0f));
        return b;
    }

    private static MeshBuilder CupMesh(Color c)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Frustum(0.05f, 0.075f, 0.17f, 14), c, new Vector3(0f, 0.085f, 0f));
        b.Add(Shapes.Cylinder(0.08f, 0.02f, 14), Palette.Frame, new Vector3(0f, 0.17f, 0f));
        // The straw's lower end lies at about 0.1765, just under the lid's top at 0.18, so the
        // tilt leaves no gap.
        b.Add(Shapes.Cylinder(0.008f, 0.09f, 6), Palette.Frame, new Vector3(0.02f, 0.22f, 0f), new Vector3(0f, 0f, -15f));
        return b;
    }

    private static MeshBuilder PotMesh(Color c)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Frustum(0.045f, 0.06f, 0.1f, 14), Palette.Frame, new Vector3(0f, 0.05f, 0f));
        // A straight band round a widening pot must beat the pot's radius at the band's upper
        // edge. At height 0.0725 the pot is about 0.056 wide from the axis, so 0.058 just clears
        // it.
        b.Add(Shapes.Cylinder(0.058f, 0.045f, 14), c, new Vector3(0f, 0.05f, 0f));
        b.Add(Shapes.Cylinder(0.064f, 0.008f, 14), Palette.Metal, new Vector3(0f, 0.104f, 0f));
        return b;
    }

    private static MeshBuilder JugMesh(Color c)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(0.2f, 0.28f, 0.14f), 0.04f, 2), c, new Vector3(0f, 0.14f, 0f));
        b.Add(Shapes.Cylinder(0.035f, 0.06f, 10), c, new Vector3(-0.05f, 0.3f, 0f));
        b.Add(Shapes.Cylinder(0.04f, 0.03f, 10), Palette.Frame, new Vector3(-0.05f, 0.34f, 0f));
        // A torus lies flat unless turned, as the tin's rims do, so 90 degrees about X stands it
        // up. It reaches x 0.125, past the wall at 0.1, and that outer part shows as the handle.
        b.Add(Shapes.Torus(0.05f, 0.015f, 12, 6), c, new Vector3(0.06f, 0.22f, 0f), new Vector3(90f, 0f, 0f));
        return b;
    }

    private static MeshBuilder TubMesh(Color c)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Frustum(0.12f, 0.14f, 0.16f, 16), c, new Vector3(0f, 0.08f, 0f));
        b.Add(Shapes.Cylinder(0.15f, 0.025f, 16), Palette.Frame, new Vector3(0f, 0.17f, 0f));
        return b;
    }

    private static MeshBuilder CrateMesh(Color c)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(0.34f, 0.16f, 0.24f), 0.02f, 1), c, new Vector3(0f, 0.08f, 0f));
        // Each dark box runs right through the crate and is 0.005 deeper than it, so one box shows
        // as a slot on both the front and the back without lying in the same plane as the wall.
        for (int i = -1; i <= 1; i++)
            b.Add(Shapes.Box(new Vector3(0.06f, 0.08f, 0.245f)), c * 0.75f, new Vector3(i * 0.1f, 0.09f, 0f));
        return b;
    }

    // ---- paper ----

    private static MeshBuilder PaperBallMesh(Color c, int seed)
    {
        var b = new MeshBuilder();
        // The seed is offset by 40 here and 50 below, so the white ball uses 41 and 51 and the
        // blue one 42 and 52: no two lumps share a seed.
        b.Add(Shapes.Blob(0.17f, 1, 0.3f, 40 + seed), c, new Vector3(0f, 0.16f, 0f));
        b.Add(Shapes.Blob(0.09f, 0, 0.3f, 50 + seed), c * 0.93f, new Vector3(0.09f, 0.22f, -0.05f));
        return b;
    }

    private static MeshBuilder NewspaperMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Box(new Vector3(0.5f, 0.06f, 0.36f)), Palette.Paper, new Vector3(0f, 0.03f, 0f));
        // The upper sheet is turned 6 degrees and shifted 0.02 in x. The ink boxes repeat both
        // values; change one and the print no longer lines up with the sheet.
        b.Add(Shapes.Box(new Vector3(0.46f, 0.04f, 0.32f)), Color.Hex("#E4E1D6"), new Vector3(0.02f, 0.07f, 0f), new Vector3(0f, 6f, 0f));
        // Headline and columns in grey ink.
        b.Add(Shapes.Box(new Vector3(0.36f, 0.01f, 0.06f)), Color.Hex("#5A6172"), new Vector3(0.02f, 0.095f, -0.1f), new Vector3(0f, 6f, 0f));
        // The columns stand at x -0.11, 0.02 and 0.15, centred on the shifted sheet, and rest on
        // its top at 0.09.
        for (int i = 0; i < 3; i++)
            b.Add(Shapes.Box(new Vector3(0.1f, 0.01f, 0.16f)), Color.Hex("#A9AFBB"), new Vector3(-0.11f + i * 0.13f, 0.095f, 0.05f), new Vector3(0f, 6f, 0f));
        return b;
    }

    private static MeshBuilder BoxMesh(Color c, Vector3 size)
    {
        var b = new MeshBuilder();
        // Raised by half its height because boxes are built round their centre; this puts the
        // underside at y 0 for any size.
        b.Add(Shapes.Box(size), c, new Vector3(0f, size.Y * 0.5f, 0f));
        // Brown tape over the top.
        b.Add(Shapes.Box(new Vector3(size.X * 0.2f, 0.012f, size.Z * 1.01f)), c * 0.75f, new Vector3(0f, size.Y + 0.004f, 0f));
        return b;
    }

    private static MeshBuilder PaperBagMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Box(new Vector3(0.3f, 0.4f, 0.18f)), Color.Hex("#C8965C"), new Vector3(0f, 0.2f, 0f));
        b.Add(Shapes.Prism(new Vector3(0.3f, 0.06f, 0.18f)), Color.Hex("#B58250"), new Vector3(0f, 0.43f, 0f));
        // The ring is centred near the bag's top, so its lower part is sunk in the paper and only
        // the upper arc reads as a handle.
        b.Add(Shapes.Torus(0.06f, 0.012f, 12, 6), Color.Hex("#8E6238"), new Vector3(0f, 0.44f, 0f), new Vector3(90f, 0f, 0f));
        return b;
    }

    private static MeshBuilder EggCartonMesh()
    {
        var b = new MeshBuilder();
        Color grey = Color.Hex("#C9C2B4");
        b.Add(Shapes.Box(new Vector3(0.48f, 0.08f, 0.2f)), grey, new Vector3(0f, 0.04f, 0f));
        // Eight bumps in a 4 by 2 grid, x from -0.18 to 0.18 and z at -0.05 and 0.05. Flattened to
        // 0.6 they span heights 0.06 to 0.12, so the tray's top at 0.08 hides their lower part.
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 2; j++)
                b.Add(Shapes.Sphere(0.05f, 8, 5), grey * 0.92f, new Vector3(-0.18f + i * 0.12f, 0.09f, -0.05f + j * 0.1f), default, new Vector3(1f, 0.6f, 1f));
        return b;
    }

    // ---- metal ----

    private static MeshBuilder CanMesh(Color c)
    {
        var b = new MeshBuilder();
        Vector2[] profile = [new(0f, 0f), new(0.04f, 0f), new(0.05f, 0.012f), new(0.05f, 0.15f), new(0.042f, 0.17f), new(0f, 0.17f)];
        b.Add(Shapes.Lathe(profile, 16), c, Vector3.Zero);
        // Only 0.0005 wider than the body, so it keeps the body's 16 sides. With another count,
        // the corners of the body could poke through the flat sides of the band.
        b.Add(Shapes.Cylinder(0.0505f, 0.03f, 16), Palette.Metal, new Vector3(0f, 0.08f, 0f));
        b.Add(Shapes.Cylinder(0.043f, 0.006f, 16), Palette.Metal, new Vector3(0f, 0.172f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(0.025f, 0.006f, 0.04f), 0.003f, 1), Palette.Chrome, new Vector3(0f, 0.177f, -0.012f));
        return b;
    }

    private static MeshBuilder TinMesh(Color label)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.065f, 0.13f, 18), Palette.Metal, new Vector3(0f, 0.065f, 0f));
        b.Add(Shapes.Cylinder(0.0665f, 0.09f, 18), label, new Vector3(0f, 0.065f, 0f));
        // The rims sit at 0.005 and 0.125, just inside the tin's height of 0.13, so they add no
        // height.
        for (int i = 0; i < 2; i++)
            b.Add(Shapes.Torus(0.066f, 0.004f, 18, 4), Palette.Chrome, new Vector3(0f, 0.005f + i * 0.12f, 0f));
        return b;
    }

    private static MeshBuilder CrushedCanMesh()
    {
        var b = new MeshBuilder();
        // Uneven scaling turns the round can into an oval. The body and the top disc share the 8
        // degree tilt so they stay parallel, while the bottom disc lies flat.
        b.Add(Shapes.Cylinder(0.055f, 0.06f, 10), Color.Hex("#F2C230"), new Vector3(0f, 0.03f, 0f), new Vector3(0f, 0f, 8f), new Vector3(1.25f, 1f, 0.8f));
        b.Add(Shapes.Cylinder(0.05f, 0.02f, 10), Palette.Metal, new Vector3(0f, 0.068f, 0f), new Vector3(0f, 0f, 8f), new Vector3(1.2f, 1f, 0.8f));
        b.Add(Shapes.Cylinder(0.052f, 0.015f, 10), Palette.Metal, new Vector3(0f, 0.004f, 0f), default, new Vector3(1.2f, 1f, 0.8f));
        return b;
    }

    private static MeshBuilder SprayCanMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.045f, 0.2f, 14), Color.Hex("#9B6BFF"), new Vector3(0f, 0.1f, 0f));
        // Centred on the can's top edge with the same radius, so the lower half is hidden and the
        // upper half forms a dome up to 0.227. The nozzle starts at 0.2175, inside it.
        b.Add(Shapes.Sphere(0.045f, 14, 6), Palette.Metal, new Vector3(0f, 0.2f, 0f), default, new Vector3(1f, 0.6f, 1f));
        b.Add(Shapes.Cylinder(0.02f, 0.035f, 8), Palette.Frame, new Vector3(0f, 0.235f, 0f));
        return b;
    }

    // ---- glass ----

    private static MeshBuilder GlassBottleMesh(Color c, float scale)
    {
        var b = new MeshBuilder();
        // Scale changes heights only, while the radii stay fixed, so the 0.85 bottle is 0.272 tall
        // and looks stockier, not merely smaller.
        float h = 0.32f * scale;
        Vector2[] profile = [new(0f, 0f), new(0.055f, 0f), new(0.06f, 0.02f), new(0.06f, h * 0.6f), new(0.03f, h * 0.75f), new(0.022f, h * 0.8f), new(0.022f, h), new(0f, h)];
        b.Add(Shapes.Lathe(profile, 14, LatheShading.Smooth), c, Vector3.Zero);
        b.Add(Shapes.Cylinder(0.0605f, h * 0.22f, 14), Palette.Paper, new Vector3(0f, h * 0.3f, 0f));
        b.Add(Shapes.Cylinder(0.026f, 0.02f, 10), Palette.Lid, new Vector3(0f, h + 0.005f, 0f));
        return b;
    }

    private static MeshBuilder JarMesh(Color lid)
    {
        var b = new MeshBuilder();
        Vector2[] profile = [new(0f, 0f), new(0.07f, 0f), new(0.08f, 0.02f), new(0.08f, 0.16f), new(0.065f, 0.19f), new(0.065f, 0.2f), new(0f, 0.2f)];
        b.Add(Shapes.Lathe(profile, 16, LatheShading.Smooth), Palette.JarGlass, Vector3.Zero);
        b.Add(Shapes.Cylinder(0.072f, 0.035f, 16), lid, new Vector3(0f, 0.21f, 0f));
        b.Add(Shapes.Cylinder(0.0805f, 0.06f, 16), Palette.Paper, new Vector3(0f, 0.09f, 0f));
        return b;
    }

    private static MeshBuilder DrinkingGlassMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Frustum(0.05f, 0.065f, 0.2f, 14), Color.Hex("#CFF4FF"), new Vector3(0f, 0.1f, 0f));
        // The glass widens upward and measures 0.0515 at height 0.02, so a base disc of 0.052 just
        // shows round the foot.
        b.Add(Shapes.Cylinder(0.052f, 0.02f, 14), Color.Hex("#9FDCFF"), new Vector3(0f, 0.01f, 0f));
        return b;
    }

    // ---- organic ----

    private static MeshBuilder AppleCoreMesh(Color skin)
    {
        var b = new MeshBuilder();
        Vector2[] flesh = [new(0f, 0.03f), new(0.045f, 0.035f), new(0.03f, 0.07f), new(0.028f, 0.1f), new(0.045f, 0.135f), new(0f, 0.14f)];
        b.Add(Shapes.Lathe(flesh, 12, LatheShading.Smooth), Palette.AppleFlesh, Vector3.Zero);
        // The two skin caps cover 0 to 0.06 and about 0.121 to 0.179. They hide the ends of the
        // flesh outline, so only its narrow, bitten waist shows between them.
        b.Add(Shapes.Sphere(0.06f, 12, 6), skin, new Vector3(0f, 0.03f, 0f), default, new Vector3(1f, 0.5f, 1f));
        b.Add(Shapes.Sphere(0.065f, 12, 6), skin, new Vector3(0f, 0.15f, 0f), default, new Vector3(1f, 0.45f, 1f));
        b.Add(Shapes.Cylinder(0.006f, 0.05f, 5), Palette.Trunk, new Vector3(0.004f, 0.19f, 0f), new Vector3(0f, 0f, -10f));
        b.Add(Shapes.Sphere(0.02f, 8, 4), Palette.Leaf, new Vector3(0.025f, 0.205f, 0f), new Vector3(0f, 0f, -30f), new Vector3(1.4f, 0.4f, 0.8f));
        return b;
    }

    private static MeshBuilder BananaMesh(int ripeness)
    {
        var b = new MeshBuilder();
        // Zero means plain yellow and any other value the darker peel, but the spots below are
        // added for 1 alone.
        Color peel = ripeness == 0 ? Color.Hex("#FFE14D") : Color.Hex("#F2C43A");
        // The peel: a bent body and three flaps falling open.
        for (int i = 0; i < 4; i++)
            b.Add(Shapes.Capsule(0.03f, 0.09f, 8, 3), peel, new Vector3(-0.09f + i * 0.06f, 0.03f + MathF.Abs(i - 1.5f) * 0.015f, 0f), new Vector3(0f, 0f, 90f + (i - 1.5f) * 18f));
        for (int i = 0; i < 3; i++)
            b.Add(Shapes.Capsule(0.022f, 0.08f, 6, 2), peel * 0.95f, new Vector3(0.13f, 0.02f, (i - 1) * 0.04f), new Vector3((i - 1) * 30f, 0f, 70f));
        b.Add(Shapes.Cylinder(0.012f, 0.03f, 6), Palette.Trunk, new Vector3(-0.16f, 0.06f, 0f), new Vector3(0f, 0f, 60f));
        if (ripeness == 1)
            for (int i = 0; i < 3; i++)
                b.Add(Shapes.Sphere(0.012f, 6, 3), Palette.HairBrown, new Vector3(-0.06f + i * 0.06f, 0.062f, 0.012f));
        return b;
    }

    private static MeshBuilder FishBoneMesh(int ribs)
    {
        var b = new MeshBuilder();
        Color bone = Color.Hex("#EEF2F6");
        b.Add(Shapes.Cylinder(0.01f, 0.3f, 6), bone, new Vector3(0f, 0.02f, 0f), new Vector3(0f, 0f, 90f));
        // The count changes nothing but the ribs, spaced 0.04 from x -0.08; spine, head and tail
        // keep their places. More than five would carry the ribs on towards the tail at 0.16.
        for (int i = 0; i < ribs; i++)
            b.AddMirroredX(Shapes.Cylinder(0.007f, 0.08f, 5), bone, new Vector3(-0.08f + i * 0.04f, 0.02f, 0.03f), new Vector3(90f, 30f, 0f));
        // The head and the tail.
        b.Add(Shapes.Cone(0.045f, 0.08f, 8), bone, new Vector3(-0.17f, 0.03f, 0f), new Vector3(0f, 0f, 90f));
        b.Add(Shapes.Prism(new Vector3(0.02f, 0.08f, 0.08f)), bone, new Vector3(0.16f, 0.03f, 0f), new Vector3(90f, 0f, 0f));
        return b;
    }

    private static MeshBuilder EggShellMesh(Color shell)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Sphere(0.055f, 12, 6), shell, new Vector3(0f, 0.04f, 0f), default, new Vector3(1f, 0.75f, 1f));
        b.Add(Shapes.Sphere(0.045f, 10, 5), shell * 0.95f, new Vector3(0.08f, 0.035f, 0.03f), new Vector3(0f, 0f, 50f), new Vector3(1f, 0.7f, 1f));
        return b;
    }

    private static MeshBuilder CarrotMesh(float size)
    {
        var b = new MeshBuilder();
        // Size scales the lengths and the positions along the carrot, but not the leaves'
        // thickness or sideways spread. At 0.8 the root is 0.176 long and the leaves move in to x
        // -0.104, so they stay attached.
        b.Add(Shapes.Cone(0.04f * size, 0.22f * size, 10), Palette.ConeOrange, new Vector3(0f, 0.04f * size, 0f), new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 3; i++)
            b.Add(Shapes.Capsule(0.01f, 0.07f * size, 5, 2), Palette.Leaf, new Vector3(-0.13f * size, 0.05f * size, (i - 1) * 0.02f), new Vector3((i - 1) * 25f, 0f, 60f));
        return b;
    }

    private static MeshBuilder MelonMesh()
    {
        var b = new MeshBuilder();
        // A slice lying on its rind: red flesh over white over green, with dark pips.
        b.Add(Shapes.Prism(new Vector3(0.34f, 0.14f, 0.08f)), Color.Hex("#FF5468"), new Vector3(0f, 0.1f, 0f));
        b.Add(Shapes.Box(new Vector3(0.34f, 0.025f, 0.08f)), Color.Hex("#F4FFE8"), new Vector3(0f, 0.025f, 0f));
        b.Add(Shapes.Box(new Vector3(0.35f, 0.02f, 0.085f)), Color.Hex("#2E9E4B"), new Vector3(0f, 0.008f, 0f));
        // The pips are centred at z 0.041, just outside the flesh's face at 0.04, and flattened so
        // that they stand out by only about 0.005. They are on the +z side alone.
        for (int i = -1; i <= 1; i++)
            b.Add(Shapes.Sphere(0.01f, 6, 3), Palette.HairBlack, new Vector3(i * 0.06f, 0.09f, 0.041f), default, new Vector3(0.7f, 1f, 0.4f));
        return b;
    }

    private static MeshBuilder CabbageLeafMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Sphere(0.17f, 12, 6), Color.Hex("#9BDB6A"), new Vector3(0f, 0.04f, 0f), default, new Vector3(1f, 0.25f, 0.8f));
        // The leaf is a sphere flattened to a top of 0.0825, so a rib centred at 0.08 lies half
        // sunk at the middle instead of floating above it.
        b.Add(Shapes.Cylinder(0.012f, 0.3f, 6), Color.Hex("#E8F7C8"), new Vector3(0f, 0.08f, 0f), new Vector3(0f, 0f, 90f));
        return b;
    }
}
