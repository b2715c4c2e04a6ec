using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The pieces every road vehicle is made of: chunky wheels as their own children (so game code can turn them),
/// glassy cabins, lamps and bumpers. Vehicles stand on the ground at their origin and face -Z.
/// </summary>
public static class VehicleKit
{
    /// <summary>A wheel whose axle is the X axis, centred on its origin; the same mesh serves both sides.</summary>
    public static Mesh WheelMesh(float radius, float width) =>
        MeshCache.Get($"Wheel_{radius:0.00}_{width:0.00}", () =>
        {
            var b = new MeshBuilder();
            var axle = new Vector3(0f, 0f, 90f);
            b.Add(Shapes.Lathe(TyreProfile(radius, width), 20), Palette.Tyre, Vector3.Zero, axle);
            b.Add(Shapes.Cylinder(radius * 0.6f, width + 0.02f, 16), Palette.Rim, Vector3.Zero, axle);
            b.Add(Shapes.Cylinder(radius * 0.24f, width + 0.07f, 10), Palette.Hub, Vector3.Zero, axle);
            return b;
        });

    /// <summary>Adds WheelFL, WheelFR, WheelRL and WheelRR touching the ground, front axle at <paramref name="frontZ"/> (negative).</summary>
    public static void AddWheels(GameObject root, float radius, float width, float halfTrack, float frontZ, float rearZ)
    {
        Mesh wheel = WheelMesh(radius, width);
        PrefabKit.Part(root, PartNames.WheelFrontLeft, new Vector3(-halfTrack, radius, frontZ), wheel, GameMaterials.Paint);
        PrefabKit.Part(root, PartNames.WheelFrontRight, new Vector3(halfTrack, radius, frontZ), wheel, GameMaterials.Paint);
        PrefabKit.Part(root, PartNames.WheelRearLeft, new Vector3(-halfTrack, radius, rearZ), wheel, GameMaterials.Paint);
        PrefabKit.Part(root, PartNames.WheelRearRight, new Vector3(halfTrack, radius, rearZ), wheel, GameMaterials.Paint);
    }

    /// <summary>The painted body child with its blob shadow.</summary>
    public static GameObject AddBody(GameObject root, Mesh body, float blobRadius) =>
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, body, GameMaterials.Paint, blobRadius);

    /// <summary>
    /// A car cabin: a glass block with a painted roof on top and pillars at its corners, which reads as "big
    /// windows all round" from any side.
    /// </summary>
    public static void Cabin(MeshBuilder b, Vector3 centre, Vector3 size, Color paint, float roundness = 0.18f)
    {
        b.Add(Shapes.RoundedBox(size, roundness, 3), Palette.WindowGlass, centre);
        var roof = new Vector3(size.X + 0.05f, 0.12f, size.Z * 0.9f);
        b.Add(Shapes.RoundedBox(roof, 0.06f, 2), paint, centre + new Vector3(0f, size.Y * 0.5f + 0.02f, 0f));
        var pillar = new Vector3(0.1f, size.Y * 0.96f, 0.12f);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                b.Add(Shapes.RoundedBox(pillar, 0.04f, 1), paint, centre + new Vector3(sx * (size.X * 0.5f - 0.03f), 0f, sz * (size.Z * 0.5f - 0.12f)));
        b.Add(Shapes.RoundedBox(new Vector3(size.X + 0.02f, size.Y * 0.9f, 0.1f), 0.04f, 1), paint, centre);
    }

    /// <summary>A glass pane standing proud of a flat side; <paramref name="size"/> is its full box.</summary>
    public static void Window(MeshBuilder b, Vector3 centre, Vector3 size) =>
        b.Add(Shapes.RoundedBox(size, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.45f, 2), Palette.WindowGlass, centre);

    /// <summary>Front lamps, a bumper, rear lamps and a rear bumper for a body ending at <paramref name="frontZ"/> and <paramref name="rearZ"/>.</summary>
    public static void LampsAndBumpers(MeshBuilder b, float width, float frontZ, float rearZ, float lampY, float bumperY)
    {
        float x = width * 0.5f - 0.28f;
        var lamp = Shapes.RoundedBox(new Vector3(0.34f, 0.22f, 0.1f), 0.07f, 2);
        b.AddMirroredX(lamp, Palette.Headlight, new Vector3(x, lampY, frontZ - 0.02f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.26f, 0.2f, 0.1f), 0.06f, 2), Palette.TailLight, new Vector3(x, lampY, rearZ + 0.02f));
        var bumper = Shapes.RoundedBox(new Vector3(width + 0.04f, 0.22f, 0.26f), 0.1f, 2);
        b.Add(bumper, Palette.Bumper, new Vector3(0f, bumperY, frontZ));
        b.Add(bumper, Palette.Bumper, new Vector3(0f, bumperY, rearZ));
    }

    /// <summary>A low dark frame between the wheels, so no daylight shows under a truck's body.</summary>
    public static void Chassis(MeshBuilder b, float width, float length, float y, float z = 0f) =>
        b.Add(Shapes.RoundedBox(new Vector3(width, 0.32f, length), 0.1f, 1), Palette.Chassis, new Vector3(0f, y, z));

    /// <summary>Glowing roof lamps as their own child, <see cref="PartNames.Beacons"/>, in the unlit material.</summary>
    public static GameObject AddBeacons(GameObject root, Color color, float y, float z, float spacing)
    {
        Mesh mesh = MeshCache.Get($"Beacons_{color.R:0.00}{color.G:0.00}{color.B:0.00}_{spacing:0.00}", () =>
        {
            var b = new MeshBuilder();
            b.AddMirroredX(Shapes.Capsule(0.12f, 0.3f, 10, 3), color, new Vector3(spacing * 0.5f, 0f, 0f));
            return b;
        });
        return PrefabKit.Part(root, PartNames.Beacons, new Vector3(0f, y, z), mesh, GameMaterials.Glow);
    }

    private static Vector2[] TyreProfile(float radius, float width)
    {
        // A tyre seen edge on: flat tread, rounded shoulders, closed to the axle on both sides.
        float h = width * 0.5f, shoulder = MathF.Min(radius, width) * 0.28f;
        return
        [
            new(0f, -h), new(radius - shoulder, -h), new(radius - shoulder * 0.3f, -h + shoulder * 0.3f), new(radius, -h + shoulder),
            new(radius, h - shoulder), new(radius - shoulder * 0.3f, h - shoulder * 0.3f), new(radius - shoulder, h), new(0f, h),
        ];
    }
}
