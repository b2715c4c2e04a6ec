using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The race track's pieces. A track runs along −x: a three-lane road <see cref="RoadWidth"/> wide with red and
/// white racing kerbs, soft tyre walls a little outside them, and grass verges beyond. A piece of road is a flat
/// chunk <c>length</c> long centred on its origin (its x is the road's length, its z the road's width); a track
/// that climbs is laid from chunks tilted about z. The props (boost pads, jumps, puddles, gates, snowmen, lamps)
/// stand on the road at their origin.
/// </summary>
public static class RaceTrackArt
{
    public const float RoadWidth = 18f;
    public const float LaneWidth = 6f;
    public const float VergeWidth = 34f;

    /// <summary>Distance from the road's middle to the inner face of a tyre wall.</summary>
    public const float WallInset = RoadWidth * 0.5f + 1.4f;

    public const float WallHeight = 0.9f;
    public const float WallThickness = 0.9f;

    public static readonly Color KerbRed = Color.Hex("#E8322B");
    public static readonly Color Tyres = Color.Hex("#30333D");
    public static readonly Color PadGlow = Color.Hex("#2EE6FF");
    public static readonly Color PadArrow = Color.Hex("#FFE04A");

    /// <summary>The road surface with its markings, kerbs and tyre walls, one mesh so a stretch of track is one draw.</summary>
    public static Mesh Road(float length) => MeshCache.Get($"RaceRoad_{length:0.00}", () =>
    {
        var b = new MeshBuilder();
        AddWalls(b, length);
        b.Add(Shapes.Plane(length, RoadWidth + 3f), Palette.Asphalt, Vector3.Zero);
        const float lift = 0.012f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Add(Shapes.Plane(length, 0.25f), Palette.Marking, new Vector3(0f, lift, side * (RoadWidth * 0.5f - 0.5f)));
            // Lane dividers: dashes 3 m long every 6 m.
            for (float x = -length * 0.5f + 1.5f; x < length * 0.5f; x += 6f)
                b.Add(Shapes.Plane(3f, 0.2f), Palette.Marking, new Vector3(x + 1.5f, lift, side * LaneWidth * 0.5f));
            // Kerbs: red and white blocks 2 m long.
            int n = (int)MathF.Round(length / 2f);
            for (int i = 0; i < n; i++)
            {
                float x = -length * 0.5f + (i + 0.5f) * length / n;
                b.Add(Shapes.Plane(length / n, 1.1f), i % 2 == 0 ? KerbRed : Palette.Kerb, new Vector3(x, 0.02f, side * (RoadWidth * 0.5f + 0.7f)));
            }
        }
        return b;
    });

    /// <summary>The verges either side of a road chunk, seasonal (they wear snow in winter).</summary>
    public static Mesh Verges(float length) => MeshCache.Get($"RaceVerges_{length:0.00}", () =>
    {
        var b = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.AddSeasonal(Shapes.Plane(length, VergeWidth, 2, 2), SeasonSwatch.Grass, new Vector3(0f, -0.02f, side * (RoadWidth * 0.5f + 1.5f + VergeWidth * 0.5f)));
        return b;
    });

    /// <summary>Two soft tyre walls along a chunk, striped so speed shows.</summary>
    public static Mesh Walls(float length) => MeshCache.Get($"RaceWalls_{length:0.00}", () =>
    {
        var b = new MeshBuilder();
        AddWalls(b, length);
        return b;
    });

    private static void AddWalls(MeshBuilder b, float length)
    {
        // Plain blocks 5 m long in alternating colours: they read as a tyre wall at speed and cost little to draw.
        int n = Math.Max(1, (int)MathF.Round(length / 5f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            for (int i = 0; i < n; i++)
            {
                float x = -length * 0.5f + (i + 0.5f) * length / n;
                Color c = i % 2 == 0 ? Palette.Kerb : Tyres;
                b.Add(Shapes.Box(new Vector3(length / n - 0.05f, WallHeight, WallThickness)), c,
                    new Vector3(x, WallHeight * 0.5f, side * (WallInset + WallThickness * 0.5f)));
            }
    }

    /// <summary>A glowing pad across one lane with three arrows pointing along −x.</summary>
    public static Mesh BoostPad { get; } = MeshCache.Get("RaceBoostPad", () =>
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(6f, 0.06f, LaneWidth - 1f), 0.03f, 1), PadGlow, new Vector3(0f, 0.03f, 0f));
        Vector2[] chevron = [new(0f, 0f), new(1.2f, 1.6f), new(1.8f, 1.6f), new(0.6f, 0f), new(1.8f, -1.6f), new(1.2f, -1.6f)];
        for (int i = 0; i < 3; i++)
            b.Add(Shapes.Extrude(chevron, 0.04f), PadArrow, new Vector3(-2.4f + i * 1.7f, 0.08f, 0f), new Vector3(90f, 0f, 0f));
        return b;
    });

    /// <summary>A gentle jump across one lane: a wedge rising towards −x, 7 m long and half a metre high.</summary>
    public static Mesh Jump { get; } = MeshCache.Get("RaceJump", () =>
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Wedge(new Vector3(LaneWidth - 0.6f, 0.5f, 7f)), Palette.CargoOrange, new Vector3(0f, 0.25f, 0f), new Vector3(0f, -90f, 0f));
        b.Add(Shapes.Box(new Vector3(0.3f, 0.52f, LaneWidth - 0.4f)), Palette.Stripe, new Vector3(-3.5f, 0.26f, 0f));
        return b;
    });

    /// <summary>A shallow puddle (drawn with the water material), <paramref name="length"/> by <paramref name="width"/>.</summary>
    public static Mesh Puddle(float length, float width) => MeshCache.Get($"RacePuddle_{length:0.0}_{width:0.0}", () =>
        Shapes.Plane(length, width, 6, 4).Tint(Color.White));

    /// <summary>Height of an arch's banner: well above the chase camera, which passes under every arch.</summary>
    public const float ArchBannerHeight = 9.5f;

    /// <summary>An arch over the road on two posts with a banner; the start, the finish (chequered) and the checkpoints.</summary>
    public static Mesh Arch(Color banner, bool chequered) => MeshCache.Get($"RaceArch_{banner.R:0.00}{banner.G:0.00}{banner.B:0.00}_{chequered}", () =>
    {
        var b = new MeshBuilder();
        float half = WallInset + WallThickness + 0.5f;
        const float top = ArchBannerHeight;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.Add(Shapes.Cylinder(0.35f, top + 0.3f, 12), Palette.Kerb, new Vector3(0f, (top + 0.3f) * 0.5f, side * half));
        b.Add(Shapes.RoundedBox(new Vector3(0.5f, 1.6f, half * 2f + 0.6f), 0.2f, 2), banner, new Vector3(0f, top, 0f));
        if (chequered)
            for (int i = 0; i < 16; i++)
                for (int row = 0; row < 2; row++)
                    if ((i + row) % 2 == 0)
                        b.Add(Shapes.Box(new Vector3(0.52f, 0.7f, (half * 2f) / 16f)), Palette.Ink, new Vector3(0f, top - 0.35f + row * 0.7f, -half + (i + 0.5f) * half * 2f / 16f));
        return b;
    });

    /// <summary>A chequered strip across the road: the finish line on the ground.</summary>
    public static Mesh FinishLine { get; } = MeshCache.Get("RaceFinishLine", () =>
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 18; i++)
            for (int row = 0; row < 2; row++)
                b.Add(Shapes.Plane(1f, 1f), (i + row) % 2 == 0 ? Palette.Ink : Palette.Kerb, new Vector3(row - 0.5f, 0.014f, -RoadWidth * 0.5f + i + 0.5f));
        return b;
    });

    /// <summary>A round snowman with a carrot nose and a bucket hat, facing +z.</summary>
    public static Mesh Snowman { get; } = MeshCache.Get("RaceSnowman", () =>
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Sphere(0.9f, 14, 8), Palette.Snow, new Vector3(0f, 0.8f, 0f));
        b.Add(Shapes.Sphere(0.62f, 14, 8), Palette.Snow, new Vector3(0f, 2.0f, 0f));
        b.Add(Shapes.Sphere(0.44f, 12, 8), Palette.Snow, new Vector3(0f, 2.85f, 0f));
        b.Add(Shapes.Cone(0.09f, 0.5f, 8), Palette.CargoOrange, new Vector3(0f, 2.85f, 0.6f), new Vector3(90f, 0f, 0f));
        b.AddMirroredX(Shapes.Sphere(0.06f, 8, 4), Palette.Eye, new Vector3(0.15f, 3.0f, 0.38f));
        b.Add(Shapes.Frustum(0.36f, 0.3f, 0.4f, 12), Palette.FireRed, new Vector3(0f, 3.38f, 0f));
        b.Add(Shapes.Torus(0.5f, 0.08f, 16, 6), Palette.PoliceBlue, new Vector3(0f, 2.45f, 0f));
        return b;
    });

    /// <summary>A heap of snow pushed to the side of the road.</summary>
    public static Mesh SnowBank { get; } = MeshCache.Get("RaceSnowBank", () =>
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Blob(1.4f, 1, 0.15f, 7), Palette.Snow, new Vector3(0f, 0.2f, 0f), default, new Vector3(2.2f, 0.5f, 1f));
        return b;
    });

    /// <summary>A flower bed: the summer road's decoration.</summary>
    public static Mesh Flowers { get; } = MeshCache.Get("RaceFlowers", () =>
    {
        var b = new MeshBuilder();
        Color[] colours = [Palette.Flower, Palette.Stripe, Palette.WallLilac, Palette.Kerb];
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(-1.6f + i % 3 * 1.6f, 0.35f, -1.2f + i / 3 * 1.2f);
            b.Add(Shapes.Cylinder(0.05f, 0.6f, 4), Palette.Leaf, at - new Vector3(0f, 0.05f, 0f));
            b.Add(Shapes.Sphere(0.28f, 6, 4), colours[i % colours.Length], at + new Vector3(0f, 0.3f, 0f));
        }
        return b;
    });

    /// <summary>Light thrown on the road at night: see-through and unlit, so it brightens whatever lies under it.</summary>
    public static readonly Material LightPool = new("LightPool") { Unlit = true, Transparent = true, Color = new Color(1f, 0.93f, 0.62f, 0.38f) };

    /// <summary>A car's two glowing headlamps, side by side on their origin.</summary>
    public static Mesh Headlamps { get; } = MeshCache.Get("RaceHeadlamps", () =>
    {
        var b = new MeshBuilder();
        b.AddMirroredX(Shapes.Sphere(0.22f, 10, 6), Palette.Headlight, new Vector3(0.6f, 0f, 0f));
        return b;
    });

    /// <summary>The pool of the headlights on the road ahead (for <see cref="LightPool"/>), just above the asphalt.</summary>
    public static Mesh HeadlightPool { get; } = MeshCache.Get("RaceHeadlightPool", () =>
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Plane(4.4f, 11f), Color.White, new Vector3(0f, 0f, -5.5f));
        b.Add(Shapes.Plane(2.8f, 5f), Color.White, new Vector3(0f, 0.01f, -3f));
        return b;
    });

    /// <summary>Turbo flames pointing backwards (+z) from their origin, two exhausts side by side.</summary>
    public static Mesh BoostFlames { get; } = MeshCache.Get("RaceBoostFlames", () =>
    {
        var b = new MeshBuilder();
        b.AddMirroredX(Shapes.Cone(0.22f, 1.2f, 8), Palette.CargoOrange, new Vector3(0.45f, 0f, 0.55f), new Vector3(90f, 0f, 0f));
        b.AddMirroredX(Shapes.Cone(0.12f, 0.8f, 8), Palette.Stripe, new Vector3(0.45f, 0f, 0.4f), new Vector3(90f, 0f, 0f));
        return b;
    });

    /// <summary>Two bright lamps on the roof that light while the horn sounds; their origin is the roof.</summary>
    public static Mesh FlashLamps { get; } = MeshCache.Get("RaceFlashLamps", () =>
    {
        var b = new MeshBuilder();
        b.AddMirroredX(Shapes.Sphere(0.22f, 10, 6), Palette.Headlight, new Vector3(0.45f, 0.15f, 0f));
        return b;
    });

    /// <summary>A little flag on a whip antenna, standing on its origin.</summary>
    public static Mesh Pennant { get; } = MeshCache.Get("RacePennant", () =>
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.025f, 1.1f, 5), Palette.Chassis, new Vector3(0f, 0.55f, 0f));
        b.Add(Shapes.Prism(new Vector3(0.04f, 0.3f, 0.45f)), Palette.Stripe, new Vector3(0f, 0.95f, 0.23f));
        return b;
    });

    /// <summary>A lantern on a post for the night track: its glass glows.</summary>
    public static Mesh LanternPost { get; } = MeshCache.Get("RaceLanternPost", () =>
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.14f, 4.2f, 8), Palette.Chassis, new Vector3(0f, 2.1f, 0f));
        return b;
    });

    public static Mesh LanternGlow { get; } = MeshCache.Get("RaceLanternGlow", () =>
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Sphere(0.5f, 12, 8), Palette.Headlight, new Vector3(0f, 4.5f, 0f));
        return b;
    });

    /// <summary>A stand of seats for the crowd, facing +z.</summary>
    public static Mesh Stand { get; } = MeshCache.Get("RaceStand", () =>
    {
        var b = new MeshBuilder();
        for (int row = 0; row < 3; row++)
            b.Add(Shapes.Box(new Vector3(16f, 0.5f + row * 0.6f, 1.3f)), row % 2 == 0 ? Palette.ServiceBlue : Palette.Kerb,
                new Vector3(0f, (0.5f + row * 0.6f) * 0.5f, -row * 1.3f));
        return b;
    });
}
