/*
 * Models four animals as meshes assembled in code from the primitives in Shapes, and wraps each
 * one in a Prefab. The cat, hedgehog and bird are one painted mesh apiece; the dove is a body part
 * plus two wing parts. Each mesh method starts a MeshBuilder, adds coloured shapes with Y up and
 * -Z ahead, and returns it. Paired parts are given for the +X side and mirrored, except the dove's
 * wings, which are built once per side. Neighbouring shapes overlap to hide their joints, so
 * moving one can open a gap beside it.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The town's animals, all facing -Z and a little larger than life so small fingers can find them: a ginger cat
/// (about 0.7 m nose to tail), a hedgehog (0.4 m), a blue songbird (0.25 m), and white doves in flight (0.5 m,
/// wings spread a metre wide, each wing its own child so it can flap).
/// </summary>
public static class AnimalPrefabs
{
    public const string CatName = "Cat";
    public const string HedgehogName = "Hedgehog";
    public const string BirdName = "Bird";
    public const string DoveName = "Dove";

    /// <summary>Where a dove's wings are hinged, right of its middle (the left one is mirrored).</summary>
    public static readonly Vector3 DoveShoulder = new(0.07f, 0.2f, -0.04f);

    public static readonly Prefab Cat = PrefabKit.Single(CatName, CatMesh, GameMaterials.Paint, 0.35f);
    public static readonly Prefab Hedgehog = PrefabKit.Single(HedgehogName, HedgehogMesh, GameMaterials.Paint, 0.25f);
    public static readonly Prefab Bird = PrefabKit.Single(BirdName, BirdMesh, GameMaterials.Paint, 0.14f);

    public static readonly Prefab Dove = new(DoveName, root =>
    {
        PrefabKit.Part(root, PartNames.Body, Vector3.Zero, MeshCache.Get("Dove.Body", DoveBodyMesh), GameMaterials.Paint);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string name = side < 0f ? PartNames.WingLeft : PartNames.WingRight;
            // Meshes are shared by name, so the key carries the side: with one key for both, the
            // second wing would get the first one's mesh. The wing's root lies at its own origin,
            // so turning this child swings it about the hinge at x = -0.07 or 0.07.
            PrefabKit.Part(root, name, DoveShoulder with { X = side * DoveShoulder.X }, MeshCache.Get("Dove." + name, () => DoveWingMesh(side)), GameMaterials.Paint);
        }
    });

    /// <summary>
    /// Has to stay below the four prefab fields: static initialisers run in textual order, so
    /// higher up the list would be filled with nulls.
    /// </summary>
    public static IReadOnlyList<Prefab> All { get; } = [Cat, Hedgehog, Bird, Dove];

    private static MeshBuilder CatMesh()
    {
        var b = new MeshBuilder();
        Color fur = Palette.CatOrange, cream = Palette.CatCream;
        // The upright capsule is tipped to lie along Z and reaches 0.28 either way from z 0.02.
        // Its rear end is therefore at z 0.3, where the tail starts.
        b.Add(Shapes.Capsule(0.15f, 0.56f, 14, 4), fur, new Vector3(0f, 0.3f, 0.02f), new Vector3(90f, 0f, 0f));
        b.Add(Shapes.Sphere(0.12f, 12, 8), cream, new Vector3(0f, 0.28f, -0.17f), default, new Vector3(0.95f, 1f, 0.8f));
        // A leg 0.26 tall centred at y 0.13 stands exactly on y = 0; change the two together.
        foreach (float z in (ReadOnlySpan<float>)[-0.16f, 0.2f])
            b.AddMirroredX(Shapes.Capsule(0.05f, 0.26f, 8, 2), fur, new Vector3(0.08f, 0.13f, z));
        b.AddMirroredX(Shapes.Sphere(0.055f, 8, 5), cream, new Vector3(0.08f, 0.025f, -0.18f), default, new Vector3(1f, 0.6f, 1.3f));
        // Darker stripes over the back.
        foreach (float z in (ReadOnlySpan<float>)[-0.02f, 0.1f, 0.22f])
            b.Add(Shapes.Sphere(0.155f, 14, 6), fur * 0.8f, new Vector3(0f, 0.305f, z), default, new Vector3(1f, 1f, 0.16f));

        // Ears, eyes, nose and whiskers are offsets from this point and follow it; the body and
        // chest do not.
        var head = new Vector3(0f, 0.5f, -0.3f);
        b.Add(Shapes.Sphere(0.15f, 14, 10), fur, head, default, new Vector3(1.1f, 0.95f, 1f));
        b.Add(Shapes.Sphere(0.08f, 10, 6), cream, head + new Vector3(0f, -0.04f, -0.11f), default, new Vector3(1.3f, 0.8f, 0.8f));
        b.AddMirroredX(Shapes.Cone(0.06f, 0.12f, 4, LatheShading.Faceted), fur, head + new Vector3(0.085f, 0.15f, 0.01f), new Vector3(0f, 45f, -12f));
        // The offset lies almost on the stretched head's surface: (0.06/0.165)² + (0.03/0.1425)² +
        // (0.135/0.15)² is about 0.99, so roughly half of each eye shows.
        b.AddMirroredX(Shapes.Sphere(0.026f, 8, 5), Palette.Eye, head + new Vector3(0.06f, 0.03f, -0.135f));
        b.Add(Shapes.Sphere(0.022f, 8, 5), Palette.Cheek, head + new Vector3(0f, -0.01f, -0.17f));
        b.AddMirroredX(Shapes.Cylinder(0.006f, 0.16f, 4), Palette.Frame, head + new Vector3(0.11f, -0.04f, -0.11f), new Vector3(0f, 20f, 80f));

        // The tail curls up behind in three pieces.
        Vector3 p0 = new(0f, 0.3f, 0.3f), p1 = new(0f, 0.42f, 0.45f), p2 = new(0f, 0.62f, 0.5f), p3 = new(0f, 0.74f, 0.44f);
        // Each rod is followed by a ball of the same 0.04 at its far end, which fills the wedge
        // left open where the next rod bends away and rounds off the tip.
        foreach ((Vector3 from, Vector3 to) in (ReadOnlySpan<(Vector3, Vector3)>)[(p0, p1), (p1, p2), (p2, p3)])
        {
            PrefabKit.Rod(b, from, to, 0.04f, fur, 8);
            b.Add(Shapes.Sphere(0.04f, 8, 5), fur, to);
        }
        return b;
    }

    private static MeshBuilder HedgehogMesh()
    {
        var b = new MeshBuilder();
        var centre = new Vector3(0f, 0.14f, 0.02f);
        var scale = new Vector3(1f, 0.78f, 1.25f);
        // Sits lower and further forward than the spiky ball, so the face colour shows at the
        // belly and front. Its underside is at 0.12 - 0.16 × 0.78 × 0.97, about ground level.
        b.Add(Shapes.Sphere(0.16f, 14, 10), Palette.HedgehogFace, centre + new Vector3(0f, -0.02f, -0.02f), default, scale * 0.97f);
        b.Add(Shapes.Sphere(0.17f, 14, 10), Palette.HedgehogSpikes, centre + new Vector3(0f, 0.02f, 0.03f), default, scale);

        // Spikes stand out of the back half along the body's surface normal.
        List<Vector3> points = SpikePoints();
        var spike = Shapes.Cone(0.03f, 0.1f, 5, LatheShading.Faceted);
        foreach (Vector3 dir in points)
        {
            // Keeps the belly and face bare. The height test alone passes the first 52 of the 90
            // directions, as they run from top to bottom.
            if (dir.Y < -0.15f || dir.Z < -0.45f) continue;
            Vector3 onBody = centre + new Vector3(0f, 0.02f, 0.03f) + dir * 0.16f * scale;
            // On a stretched sphere the normal is the direction divided by the scale, not
            // multiplied: (0, 0.6, 0.8) gives about (0, 0.77, 0.64), steeper than the line from
            // the centre.
            Vector3 normal = Vector3.Normalize(dir / scale);
            // The cone is centred on its own middle, 0.05 from base and tip, so a shift of 0.04
            // sinks the base 0.01 into the body.
            b.Add(spike, PrefabKit.Along(normal, onBody + normal * 0.04f), Palette.HedgehogSpikes * 0.85f);
        }

        // Pointy face with a black button nose.
        var face = centre + new Vector3(0f, -0.02f, -0.2f);
        b.Add(Shapes.Cone(0.085f, 0.16f, 12), PrefabKit.Along(-Vector3.UnitZ, face), Palette.HedgehogFace);
        // The snout cone's tip is 0.08 ahead of its centre, so this ball at 0.085 covers the
        // point.
        b.Add(Shapes.Sphere(0.028f, 8, 5), Palette.Eye, face + new Vector3(0f, 0f, -0.085f));
        b.AddMirroredX(Shapes.Sphere(0.02f, 8, 5), Palette.Eye, face + new Vector3(0.055f, 0.05f, 0.02f));
        b.AddMirroredX(Shapes.Sphere(0.035f, 8, 5), Palette.HedgehogFace, new Vector3(0.08f, 0.02f, -0.08f));
        b.AddMirroredX(Shapes.Sphere(0.035f, 8, 5), Palette.HedgehogFace, new Vector3(0.08f, 0.02f, 0.12f));
        return b;
    }

    private static MeshBuilder BirdMesh()
    {
        var b = new MeshBuilder();
        var body = new Vector3(0f, 0.13f, 0.02f);
        b.Add(Shapes.Sphere(0.085f, 14, 10), Palette.BirdBlue, body, default, new Vector3(1f, 0.95f, 1.3f));
        b.Add(Shapes.Sphere(0.07f, 12, 8), Palette.BirdBelly, body + new Vector3(0f, -0.02f, -0.045f), default, new Vector3(1f, 1f, 1.05f));
        var head = body + new Vector3(0f, 0.1f, -0.07f);
        b.Add(Shapes.Sphere(0.065f, 14, 10), Palette.BirdBlue, head);
        b.Add(Shapes.Cone(0.024f, 0.06f, 8), PrefabKit.Along(-Vector3.UnitZ, head + new Vector3(0f, -0.01f, -0.08f)), Palette.Beak);
        b.AddMirroredX(Shapes.Sphere(0.014f, 6, 4), Palette.Eye, head + new Vector3(0.035f, 0.02f, -0.048f));
        b.AddMirroredX(Shapes.Sphere(0.07f, 10, 6), Palette.BirdBlue * 0.8f, body + new Vector3(0.078f, 0.0f, 0.03f), new Vector3(-10f, 0f, 0f), new Vector3(0.25f, 0.65f, 1.05f));
        b.Add(Shapes.RoundedBox(new Vector3(0.09f, 0.02f, 0.12f), 0.008f, 1), Palette.BirdBlue * 0.8f, body + new Vector3(0f, 0.03f, 0.15f), new Vector3(-25f, 0f, 0f));
        // Legs and feet are measured from the ground, not from the body. The legs end at y 0.07,
        // just inside the body's underside, so raising the body much lifts it off them.
        b.AddMirroredX(Shapes.Cylinder(0.008f, 0.07f, 5), Palette.Beak, new Vector3(0.03f, 0.035f, 0.02f));
        b.AddMirroredX(Shapes.RoundedBox(new Vector3(0.03f, 0.01f, 0.045f), 0.004f, 1), Palette.Beak, new Vector3(0.03f, 0.005f, 0.0f));
        return b;
    }

    private static MeshBuilder DoveBodyMesh()
    {
        var b = new MeshBuilder();
        // The height matches DoveShoulder.Y; the wings are separate parts and will not follow a
        // change made here.
        var body = new Vector3(0f, 0.2f, 0f);
        b.Add(Shapes.Sphere(0.1f, 14, 10), Palette.Dove, body, default, new Vector3(1f, 0.9f, 1.7f));
        var head = body + new Vector3(0f, 0.06f, -0.17f);
        b.Add(Shapes.Sphere(0.07f, 12, 8), Palette.Dove, head);
        b.Add(Shapes.Cone(0.022f, 0.06f, 8), PrefabKit.Along(-Vector3.UnitZ, head + new Vector3(0f, -0.01f, -0.08f)), Palette.Beak);
        b.AddMirroredX(Shapes.Sphere(0.014f, 6, 4), Palette.Eye, head + new Vector3(0.042f, 0.02f, -0.04f));
        // A fanned tail.
        b.Add(Shapes.RoundedBox(new Vector3(0.16f, 0.02f, 0.16f), 0.008f, 1), Palette.DoveWing, body + new Vector3(0f, 0.01f, 0.22f), new Vector3(-8f, 0f, 0f));
        return b;
    }

    /// <summary>A wing spread flat from the shoulder out along +X (<paramref name="side"/> 1) or −X (−1), grey at the tip.</summary>
    private static MeshBuilder DoveWingMesh(float side)
    {
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(0.3f, 0.025f, 0.17f), 0.01f, 1), Palette.Dove, new Vector3(side * 0.15f, 0f, 0.01f));
        // Starts at about 0.27, overlapping the inner panel's end at 0.3. The turn changes sign
        // with the side so the wings mirror each other; a fixed sign would sweep one tip forward
        // and the other back.
        b.Add(Shapes.RoundedBox(new Vector3(0.22f, 0.022f, 0.13f), 0.01f, 1), Palette.DoveWing, new Vector3(side * 0.38f, 0f, 0.03f), new Vector3(0f, side * -12f, 0f));
        return b;
    }

    /// <summary>Evenly spread directions for the hedgehog's spikes.</summary>
    private static List<Vector3> SpikePoints()
    {
        var points = new List<Vector3>();
        const int count = 90;
        // The golden angle, about 137.5 degrees: turning by it at each step keeps successive
        // points from lining up in columns.
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            // Equal steps in height cut a sphere into bands of equal area, which keeps the spacing
            // even. The half step keeps y within ±0.989, off the poles.
            float y = 1f - 2f * (i + 0.5f) / count;
            float r = MathF.Sqrt(1f - y * y);
            points.Add(new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r));
        }
        return points;
    }
}
