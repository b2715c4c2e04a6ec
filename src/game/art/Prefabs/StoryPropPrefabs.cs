/*
 * Builds the story props in two ways. Props that stay in one piece are a single mesh made through
 * PrefabKit.Single; props with something to move, light or reveal have a build step that adds
 * separate parts to the root, each with its own cached mesh. Such a part's mesh is drawn round its
 * own origin, and the build step puts that origin at the joint or resting place, so the numbers in
 * a build step and in its mesh methods must be changed together. Lamps and the hidden toy start
 * inactive and show once other code activates them.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The props the small stories are told with: a tree a cat gets stuck in, a boy's bike, a street lamp, a
/// birthday parcel and balloons, a playground swing and slide, a traffic light, a bump sign, a plaster, and
/// an apple. Named children are the parts the stories move, light or show.
/// </summary>
public static class StoryPropPrefabs
{
    /// <summary>Cat tree: the tip of the branch the cat sits on, local to the tree.</summary>
    public static readonly Vector3 BranchTip = new(2.1f, 4.55f, 0f);

    /// <summary>
    /// These strings name the parts in the build steps below, so code that finds a part by name
    /// depends on them.
    /// </summary>
    public const string LampHead = "LampHead";
    public const string LampLight = "LampLight";
    public const string Lid = "Lid";
    public const string Toy = "Toy";
    public const string Seat = "Seat";
    public const string Step = "Step";
    public const string AmberLight = "AmberLight";
    public const string GreenLight = "GreenLight";

    /// <summary>The post's top, where the lamp head sits, local to the street lamp.</summary>
    public static readonly Vector3 LampTop = new(0.9f, 5.1f, 0f);

    /// <summary>
    /// These props are one mesh each, so nothing inside them can be moved on its own.
    /// </summary>
    public static readonly Prefab CatTree = PrefabKit.Single("CatTree", CatTreeMesh, GameMaterials.Paint, 1.2f);
    public static readonly Prefab Bicycle = PrefabKit.Single("Bicycle", BicycleMesh, GameMaterials.Paint, 0.5f);
    public static readonly Prefab Balloons = PrefabKit.Single("Balloons", BalloonsMesh, GameMaterials.Paint);
    public static readonly Prefab BumpSign = PrefabKit.Single("BumpSign", BumpSignMesh, GameMaterials.Paint, 0.2f);
    public static readonly Prefab Plaster = PrefabKit.Single("Plaster", PlasterMesh, GameMaterials.Paint);
    public static readonly Prefab Apple = PrefabKit.Single("Apple", AppleMesh, GameMaterials.Paint, 0.12f);

    /// <summary>A street lamp whose head (<see cref="LampHead"/>) can be taken off and put back, and whose bulb (<see cref="LampLight"/>) lights.</summary>
    public static readonly Prefab StreetLamp = new("StreetLamp", root =>
    {
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("StreetLamp.Post", LampPostMesh), GameMaterials.Paint, 0.3f);
        // LampHeadPiece uses the same cache key and builder, so the loose head and the mounted one
        // look alike; a change to LampHeadMesh alters both.
        GameObject head = PrefabKit.Part(root, LampHead, LampTop, MeshCache.Get("StreetLamp.Head", LampHeadMesh), GameMaterials.Paint);
        // The bulb is a child of the head, not of the root, so it goes along when the head is
        // taken off. It hangs 0.32 below the head's origin and starts unlit.
        PrefabKit.Part(head, LampLight, new Vector3(0f, -0.32f, 0f), MeshCache.Get("StreetLamp.Light", LampLightMesh), GameMaterials.Glow).SetActive(false);
    });

    /// <summary>A round yellow badge with a spanner on it, standing up and facing +z: tap it to mend the thing it floats over.</summary>
    public static readonly Prefab FixBadge = PrefabKit.Single("FixBadge", FixBadgeMesh, GameMaterials.Glow);

    /// <summary>A new lamp head on its own, as the service van brings it.</summary>
    public static readonly Prefab LampHeadPiece = new("LampHeadPiece", root =>
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("StreetLamp.Head", LampHeadMesh), GameMaterials.Paint));

    /// <summary>A birthday parcel with a bow on its lid (<see cref="Lid"/>) and a teddy inside (<see cref="Toy"/>, hidden).</summary>
    public static readonly Prefab Parcel = new("Parcel", root =>
    {
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("Parcel.Box", ParcelBoxMesh), GameMaterials.Paint, 0.6f);
        // The box is 0.9 high and the lid's mesh starts at its own y = 0, so the lid rests on the
        // rim and can be lifted or tipped from there.
        PrefabKit.Part(root, Lid, new Vector3(0f, 0.9f, 0f), MeshCache.Get("Parcel.Lid", ParcelLidMesh), GameMaterials.Paint);
        // The teddy's ears reach 1.12 above its origin, so at 0.3 it stands 1.42 high, through the
        // lid's top at 1.1. It therefore has to stay hidden while the lid is on.
        PrefabKit.Part(root, Toy, new Vector3(0f, 0.3f, 0f), MeshCache.Get("Parcel.Teddy", TeddyMesh), GameMaterials.Paint).SetActive(false);
    });

    /// <summary>A swing whose seat (<see cref="Seat"/>) hangs from its pivot at the top bar and turns about x to swing.</summary>
    public static readonly Prefab Swing = new("Swing", root =>
    {
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("Swing.Frame", SwingFrameMesh), GameMaterials.Paint, 1f);
        // The pivot is just under the top bar, whose lower edge is at 2.4 − 0.08 = 2.32. The seat
        // hangs 1.72 below it, about 0.58 above the ground.
        PrefabKit.Part(root, Seat, new Vector3(0f, 2.3f, 0f), MeshCache.Get("Swing.Seat", SwingSeatMesh), GameMaterials.Paint);
    });

    /// <summary>A slide with one ladder rung (<see cref="Step"/>) that can come off and go back on.</summary>
    public static readonly Prefab Slide = new("Slide", root =>
    {
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("Slide.Body", SlideMesh), GameMaterials.Paint, 1f);
        // Fills the gap that SlideMesh leaves in its ladder at y 1.05 and z 1.2; move both
        // together.
        PrefabKit.Part(root, Step, new Vector3(0f, 1.05f, 1.2f), MeshCache.Get("Slide.Step", SlideStepMesh), GameMaterials.Paint);
    });

    /// <summary>A traffic light facing -z: a blinking amber lamp for when it is out of order, and a green one.</summary>
    public static readonly Prefab TrafficLight = new("TrafficLight", root =>
    {
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("TrafficLight.Pole", TrafficPoleMesh), GameMaterials.Paint, 0.25f);
        // Lies just in front of the dark middle lens of TrafficPoleMesh and is slightly wider, so
        // it covers the lens when active and uncovers it when not. The two lamps have separate
        // cache keys because the same builder makes them in different colours.
        PrefabKit.Part(root, AmberLight, new Vector3(0f, 3.05f, -0.2f), MeshCache.Get("TrafficLight.Amber", () => LampDisc(Palette.Stripe)), GameMaterials.Glow).SetActive(false);
        // Matches the lowest lens, at y 2.7. The top one, at 3.4, has no lamp part and stays dark.
        PrefabKit.Part(root, GreenLight, new Vector3(0f, 2.7f, -0.2f), MeshCache.Get("TrafficLight.Green", () => LampDisc(Palette.GarbageGreen * 1.2f)), GameMaterials.Glow).SetActive(false);
    });

    private static MeshBuilder FixBadgeMesh()
    {
        var b = new MeshBuilder();
        // Cylinders stand along y until turned, so the quarter turn about x makes the disc face
        // ±z. The spanner's parts are at z 0.05, beyond the disc's front at 0.03, which makes +z
        // the side to look at.
        b.Add(Shapes.Cylinder(0.5f, 0.06f, 24), Palette.Stripe, Vector3.Zero, new Vector3(90f, 0f, 0f));
        b.Add(Shapes.Torus(0.5f, 0.05f, 24, 6), Palette.Frame, Vector3.Zero, new Vector3(90f, 0f, 0f));
        // The spanner: a handle across the disc and an open jaw at its top end.
        b.Add(Shapes.RoundedBox(new Vector3(0.13f, 0.55f, 0.05f), 0.03f, 1), Palette.Frame, new Vector3(0f, -0.08f, 0.05f), new Vector3(0f, 0f, -40f));
        // The tilted handle ends near (0.18, 0.13), within reach of this ring of radius 0.11, so
        // the two join.
        b.Add(Shapes.Torus(0.11f, 0.045f, 14, 6), Palette.Frame, new Vector3(0.19f, 0.22f, 0.05f), new Vector3(90f, 0f, 0f));
        return b;
    }

    /// <summary>
    /// The branch is aimed 0.25 past BranchTip and 0.12 below it. At the tip's x of 2.1 its middle
    /// is at about y 4.39, and with the radius of 0.14 its upper side comes to about 4.53, just
    /// under the 4.55 where the cat sits. Changing the thickness or the offset makes the cat float
    /// or sink.
    /// </summary>
    private static MeshBuilder CatTreeMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Frustum(0.45f, 0.3f, 4.6f, 12), Palette.Trunk, new Vector3(0f, 2.3f, 0f));
        // The branch reaches out towards +x, level enough for a cat to sit at its tip.
        PrefabKit.Rod(b, new Vector3(0.1f, 4.1f, 0f), BranchTip + new Vector3(0.25f, -0.12f, 0f), 0.14f, Palette.Trunk, 10);
        // The crown's underside is lower than the trunk's top at 4.6, so the trunk ends hidden
        // among the leaves.
        b.Add(Shapes.Icosphere(2.1f, 2), Palette.Leaf, new Vector3(-0.4f, 6.2f, 0.2f), default, new Vector3(1f, 0.85f, 1f));
        b.Add(Shapes.Icosphere(1.4f, 2), Palette.LeafLight, new Vector3(1.2f, 5.7f, -0.6f));
        b.Add(Shapes.Icosphere(1.3f, 2), Palette.Leaf * 0.9f, new Vector3(-1.5f, 5.4f, 0.8f));
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(0.8f, 6.6f, -1.6f), new(-1.2f, 5.9f, -1.5f), new(1.6f, 5.2f, -1.0f)])
            b.Add(Shapes.Sphere(0.16f, 10, 6), Palette.AppleRed, at);
        return b;
    }

    private static MeshBuilder BicycleMesh()
    {
        // Lying on its side on the ground, wheels flat.
        var b = new MeshBuilder();
        // A torus lies flat unless turned, so the wheels need no rotation. With the bike on its
        // side, −z is the direction that would be up when it stands.
        foreach (float x in (ReadOnlySpan<float>)[-0.55f, 0.55f])
        {
            b.Add(Shapes.Torus(0.36f, 0.05f, 20, 8), Palette.Tyre, new Vector3(x, 0.06f, 0f));
            b.Add(Shapes.Cylinder(0.05f, 0.06f, 8), Palette.Chrome, new Vector3(x, 0.06f, 0f));
        }
        // The five red rods share end points: the wheel hubs at x ±0.55, the pedals' place at the
        // origin, the saddle joint at z −0.35 and the steering joint at z −0.3. Moving one joint
        // means changing each rod that ends there.
        PrefabKit.Rod(b, new Vector3(-0.55f, 0.1f, 0f), new Vector3(0f, 0.1f, -0.35f), 0.04f, Palette.FireRed);
        PrefabKit.Rod(b, new Vector3(0f, 0.1f, -0.35f), new Vector3(0.5f, 0.1f, -0.3f), 0.04f, Palette.FireRed);
        PrefabKit.Rod(b, new Vector3(0.5f, 0.1f, -0.3f), new Vector3(0.55f, 0.1f, 0f), 0.04f, Palette.FireRed);
        PrefabKit.Rod(b, new Vector3(-0.55f, 0.1f, 0f), new Vector3(0f, 0.1f, 0f), 0.04f, Palette.FireRed);
        PrefabKit.Rod(b, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.1f, -0.35f), 0.04f, Palette.FireRed);
        b.Add(Shapes.RoundedBox(new Vector3(0.25f, 0.08f, 0.12f), 0.03f, 1), Palette.Chassis, new Vector3(0f, 0.1f, -0.45f));
        // Carries the line of the fork on from the steering joint to the handlebar.
        PrefabKit.Rod(b, new Vector3(0.5f, 0.1f, -0.3f), new Vector3(0.55f, 0.1f, -0.65f), 0.03f, Palette.Chrome);
        b.Add(Shapes.Capsule(0.03f, 0.4f, 6, 2), Palette.Chassis, new Vector3(0.55f, 0.1f, -0.65f), new Vector3(0f, 0f, 90f));
        return b;
    }

    private static MeshBuilder BalloonsMesh()
    {
        var b = new MeshBuilder();
        (Vector3 At, Color Color)[] balloons =
        [
            (new(-0.35f, 2.3f, 0f), Palette.FireRed), (new(0.05f, 2.6f, 0.1f), Palette.Stripe),
            (new(0.4f, 2.25f, -0.05f), Palette.SirenBlue), (new(0f, 2.05f, -0.3f), Palette.Flower),
        ];
        foreach (var (at, color) in balloons)
        {
            // Stretched 1.2 times, a balloon reaches 0.312 below its centre. Its string starts 0.3
            // below, just inside the skin, so no gap shows.
            b.Add(Shapes.Sphere(0.26f, 12, 8), color, at, default, new Vector3(1f, 1.2f, 1f));
            // The strings run together at (0, 0.9, 0), the point to hold the bunch by; the
            // prefab's origin is 0.9 below it.
            PrefabKit.Rod(b, at - new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0.9f, 0f), 0.008f, Palette.Frame, 4);
        }
        return b;
    }

    private static MeshBuilder BumpSignMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.05f, 2f, 8), Palette.Metal, new Vector3(0f, 1f, 0f));
        // The sign faces −z: red plate, pale plate and black picture are set at z −0.06, −0.09 and
        // −0.11, each further forward so that none is hidden by the one behind. The smaller pale
        // triangle leaves a red border.
        b.Add(Shapes.Extrude([new(0f, 0.5f), new(-0.45f, -0.3f), new(0.45f, -0.3f)], 0.04f), Palette.AmbulanceRed, new Vector3(0f, 2.1f, -0.06f));
        b.Add(Shapes.Extrude([new(0f, 0.36f), new(-0.32f, -0.22f), new(0.32f, -0.22f)], 0.02f), Palette.Frame, new Vector3(0f, 2.1f, -0.09f));
        // The bump: a hump on a line.
        b.Add(Shapes.Sphere(0.12f, 10, 6), Palette.Ink, new Vector3(0f, 1.93f, -0.11f), default, new Vector3(1.4f, 0.7f, 0.2f));
        b.Add(Shapes.Box(new Vector3(0.42f, 0.035f, 0.02f)), Palette.Ink, new Vector3(0f, 1.9f, -0.11f));
        return b;
    }

    private static MeshBuilder PlasterMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(0.2f, 0.03f, 0.09f), 0.012f, 1), Palette.SkinTan * 1.15f, Vector3.Zero);
        // The pad is 0.005 thicker than the strip and has the same centre, so it stands out 0.0025
        // on both faces and shows whichever way the plaster is turned.
        b.Add(Shapes.RoundedBox(new Vector3(0.07f, 0.035f, 0.07f), 0.01f, 1), Palette.Frame, Vector3.Zero);
        return b;
    }

    private static MeshBuilder AppleMesh()
    {
        var b = new MeshBuilder();
        // Flattened to 0.166 from middle to bottom and raised by 0.17, the apple rests almost
        // exactly on y = 0.
        b.Add(Shapes.Sphere(0.18f, 14, 10), Palette.AppleRed, new Vector3(0f, 0.17f, 0f), default, new Vector3(1f, 0.92f, 1f));
        b.Add(Shapes.Cylinder(0.015f, 0.1f, 6), Palette.Trunk, new Vector3(0f, 0.36f, 0f));
        b.Add(Shapes.Sphere(0.06f, 8, 5), Palette.Leaf, new Vector3(0.06f, 0.38f, 0f), new Vector3(0f, 0f, -30f), new Vector3(1.4f, 0.3f, 0.8f));
        return b;
    }

    private static MeshBuilder LampPostMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.22f, 0.3f, 12), Palette.Chassis, new Vector3(0f, 0.15f, 0f));
        b.Add(Shapes.Cylinder(0.09f, 5.2f, 10), Palette.Chassis, new Vector3(0f, 2.6f, 0f));
        // The arm ends 0.12 above LampTop, inside the upper part of the head, which is 0.15 high
        // above its middle. It belongs to the post, so it stays when the head comes off, and it
        // follows LampTop if that is moved.
        PrefabKit.Rod(b, new Vector3(0f, 5.15f, 0f), LampTop + new Vector3(0f, 0.12f, 0f), 0.06f, Palette.Chassis);
        return b;
    }

    private static MeshBuilder LampHeadMesh()
    {
        var b = new MeshBuilder();
        // Centred on the origin, because the street lamp's build step does the placing and the
        // loose piece stands at zero.
        b.Add(Shapes.Frustum(0.4f, 0.12f, 0.3f, 14), Palette.Chassis * 1.3f, new Vector3(0f, 0f, 0f));
        return b;
    }

    private static MeshBuilder LampLightMesh() => Shapes.Sphere(0.3f, 12, 8).Tint(Palette.Headlight);

    private static MeshBuilder ParcelBoxMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(1.1f, 0.9f, 1.1f), 0.04f, 1), Palette.SirenBlue, new Vector3(0f, 0.45f, 0f));
        // The ribbons are 0.02 larger than the box, so they stand out 0.01 on each side instead of
        // flickering in the same plane.
        b.Add(Shapes.Box(new Vector3(0.18f, 0.92f, 1.12f)), Palette.Stripe, new Vector3(0f, 0.45f, 0f));
        b.Add(Shapes.Box(new Vector3(1.12f, 0.92f, 0.18f)), Palette.Stripe, new Vector3(0f, 0.45f, 0f));
        return b;
    }

    private static MeshBuilder ParcelLidMesh()
    {
        var b = new MeshBuilder();
        // Drawn from y 0 to 0.2, with the underside at the origin. It is 1.2 wide against the
        // box's 1.1, so it overhangs by 0.05 all round.
        b.Add(Shapes.RoundedBox(new Vector3(1.2f, 0.2f, 1.2f), 0.05f, 1), Palette.SirenBlue * 1.1f, new Vector3(0f, 0.1f, 0f));
        b.Add(Shapes.Box(new Vector3(0.2f, 0.22f, 1.22f)), Palette.Stripe, new Vector3(0f, 0.1f, 0f));
        b.Add(Shapes.Box(new Vector3(1.22f, 0.22f, 0.2f)), Palette.Stripe, new Vector3(0f, 0.1f, 0f));
        // The loops are as far from the middle as their own radius, 0.16, so they meet there as a
        // bow.
        b.AddMirroredX(Shapes.Torus(0.16f, 0.06f, 14, 6), Palette.Stripe, new Vector3(0.16f, 0.3f, 0f), new Vector3(90f, 0f, 30f));
        return b;
    }

    private static MeshBuilder TeddyMesh()
    {
        var b = new MeshBuilder();
        Color fur = Palette.Wood, light = Palette.CatCream;
        b.Add(Shapes.Sphere(0.3f, 14, 10), fur, new Vector3(0f, 0.35f, 0f), default, new Vector3(1f, 1.1f, 0.9f));
        // Belly, muzzle and eyes are pushed towards −z, which is the way the teddy faces.
        b.Add(Shapes.Sphere(0.18f, 12, 8), light, new Vector3(0f, 0.32f, -0.2f), default, new Vector3(1f, 1.1f, 0.6f));
        var head = new Vector3(0f, 0.85f, 0f);
        b.Add(Shapes.Sphere(0.24f, 14, 10), fur, head);
        b.AddMirroredX(Shapes.Sphere(0.09f, 10, 6), fur, head + new Vector3(0.18f, 0.18f, 0f));
        b.Add(Shapes.Sphere(0.1f, 10, 6), light, head + new Vector3(0f, -0.05f, -0.2f), default, new Vector3(1.1f, 0.8f, 0.7f));
        b.Add(Shapes.Sphere(0.035f, 8, 5), Palette.Eye, head + new Vector3(0f, -0.02f, -0.28f));
        b.AddMirroredX(Shapes.Sphere(0.03f, 8, 5), Palette.Eye, head + new Vector3(0.08f, 0.07f, -0.21f));
        b.AddMirroredX(Shapes.Capsule(0.08f, 0.3f, 8, 2), fur, new Vector3(0.3f, 0.45f, 0f), new Vector3(0f, 0f, 40f));
        // Turned 80° about x, the legs lie almost flat along z, so the teddy sits.
        b.AddMirroredX(Shapes.Capsule(0.09f, 0.25f, 8, 2), fur, new Vector3(0.15f, 0.1f, -0.1f), new Vector3(80f, 0f, 0f));
        b.Add(Shapes.Torus(0.1f, 0.035f, 12, 6), Palette.FireRed, head + new Vector3(0f, -0.22f, -0.05f), new Vector3(90f, 0f, 0f));
        return b;
    }

    private static MeshBuilder SwingFrameMesh()
    {
        var b = new MeshBuilder();
        foreach (float x in (ReadOnlySpan<float>)[-1.1f, 1.1f])
        {
            // Two slanting legs on each side meet at y 2.4, the height of the bar, which reaches
            // 0.1 past them.
            PrefabKit.Rod(b, new Vector3(x, 0f, -0.8f), new Vector3(x, 2.4f, 0f), 0.07f, Palette.SirenBlue, 10);
            PrefabKit.Rod(b, new Vector3(x, 0f, 0.8f), new Vector3(x, 2.4f, 0f), 0.07f, Palette.SirenBlue, 10);
        }
        PrefabKit.Rod(b, new Vector3(-1.2f, 2.4f, 0f), new Vector3(1.2f, 2.4f, 0f), 0.08f, Palette.Stripe, 10);
        return b;
    }

    private static MeshBuilder SwingSeatMesh()
    {
        // Hangs from the pivot at the top bar.
        var b = new MeshBuilder();
        // A chain 1.7 long with its middle at −0.85 has its top at the origin, so turning the part
        // about x swings it from the bar and not round its own middle.
        b.AddMirroredX(Shapes.Cylinder(0.02f, 1.7f, 6), Palette.Chrome, new Vector3(0.32f, -0.85f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(0.8f, 0.08f, 0.36f), 0.03f, 1), Palette.FireRed, new Vector3(0f, -1.72f, 0f));
        return b;
    }

    private static MeshBuilder SlideMesh()
    {
        var b = new MeshBuilder();
        // Ladder at +z up to a platform, the chute down towards -z.
        b.AddMirroredX(Shapes.Box(new Vector3(0.08f, 2.1f, 0.08f)), Palette.Stripe, new Vector3(0.4f, 1.05f, 1.2f));
        // Gives rungs at about 0.35, 0.7, 1.4 and 1.75. The one at 1.05 is left out for the loose
        // Step part, and the test allows 0.05 either way because repeated float addition may not
        // land exactly on 1.05.
        for (float y = 0.35f; y < 2f; y += 0.35f)
            if (MathF.Abs(y - 1.05f) > 0.05f) b.Add(Shapes.Cylinder(0.035f, 0.8f, 8), Palette.Chrome, new Vector3(0f, y, 1.2f), new Vector3(0f, 0f, 90f));
        b.Add(Shapes.RoundedBox(new Vector3(0.9f, 0.1f, 0.7f), 0.03f, 1), Palette.Stripe, new Vector3(0f, 2.05f, 0.9f));
        // Half of 2.9 tilted by 38° is about 0.89 in height and 1.14 in depth, so the chute runs
        // from about y 1.99 at z 0.64, by the platform's front edge, down to y 0.21 at z −1.64. A
        // new angle or length needs a new centre to keep that join.
        b.Add(Shapes.RoundedBox(new Vector3(0.8f, 0.08f, 2.9f), 0.03f, 1), Palette.GarbageGreen, new Vector3(0f, 1.1f, -0.5f), new Vector3(-38f, 0f, 0f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.06f, 0.2f, 2.9f), 0.02f, 1), Palette.GarbageGreen * 0.8f, new Vector3(0.42f, 1.2f, -0.5f), new Vector3(-38f, 0f, 0f));
        b.AddMirroredX(Shapes.Box(new Vector3(0.08f, 2.05f, 0.08f)), Palette.Stripe, new Vector3(0.4f, 1.02f, 0.6f));
        return b;
    }

    /// <summary>
    /// Thicker than the fixed rungs and red, so the loose one stands out. It is centred on the
    /// origin and turned to lie along x like the others.
    /// </summary>
    private static MeshBuilder SlideStepMesh() =>
        new MeshBuilder().Add(Shapes.Cylinder(0.045f, 0.8f, 8), Palette.FireRed, Vector3.Zero, new Vector3(0f, 0f, 90f));

    private static MeshBuilder TrafficPoleMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.08f, 2.4f, 10), Palette.Chassis, new Vector3(0f, 1.2f, 0f));
        // The housing is 1.2 high round y 3, so its bottom rests on the pole's top at 2.4.
        b.Add(Shapes.RoundedBox(new Vector3(0.45f, 1.2f, 0.35f), 0.08f, 2), Palette.Chassis * 0.8f, new Vector3(0f, 3f, 0f));
        // Dark lenses that show while no lamp is lit; the lower two heights are repeated in the
        // TrafficLight build step.
        foreach (float y in (ReadOnlySpan<float>)[3.4f, 3.05f, 2.7f])
            b.Add(Shapes.Cylinder(0.13f, 0.03f, 14), Palette.Ink, new Vector3(0f, y, -0.18f), new Vector3(90f, 0f, 0f));
        return b;
    }

    private static MeshBuilder LampDisc(Color color)
    {
        var b = new MeshBuilder();
        // Radius 0.14 against the lens's 0.13 hides the dark rim, and the quarter turn makes the
        // disc face along z.
        b.Add(Shapes.Cylinder(0.14f, 0.04f, 14), color, Vector3.Zero, new Vector3(90f, 0f, 0f));
        return b;
    }
}
