/*
 * Builds three small props as single-mesh prefabs, each from a method that fills a new MeshBuilder
 * with coloured primitives. Those methods are handed to PrefabKit.Single as delegates by the
 * static fields, and All gathers the finished prefabs. Shapes are placed in metres with y = 0 as
 * the ground, and neighbouring pieces overlap slightly so no gaps show.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The props of the fire tasks: a red fire hydrant, a campfire of logs in a ring of stones, and a pile of dry leaves. They stand on the ground at their origin.
/// </summary>
public static class FirePropPrefabs
{
    public const string HydrantName = "Hydrant";
    public const string CampfireName = "Campfire";
    public const string LeafPileName = "LeafPile";

    public static readonly Prefab Hydrant = PrefabKit.Single(HydrantName, HydrantMesh, GameMaterials.Paint, 0.3f);
    public static readonly Prefab Campfire = PrefabKit.Single(CampfireName, CampfireMesh, GameMaterials.Paint, 0.9f);
    public static readonly Prefab LeafPile = PrefabKit.Single(LeafPileName, LeafPileMesh, GameMaterials.Paint, 1.1f);

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the three fields or the
    /// list would hold nulls.
    /// </summary>
    public static IReadOnlyList<Prefab> All { get; } = [Hydrant, Campfire, LeafPile];

    private static MeshBuilder HydrantMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.2f, 0.08f, 14), Palette.FireRed * 0.8f, new Vector3(0f, 0.04f, 0f));
        b.Add(Shapes.Cylinder(0.15f, 0.6f, 14), Palette.FireRed, new Vector3(0f, 0.38f, 0f));
        b.Add(Shapes.Cylinder(0.19f, 0.07f, 14), Palette.FireRed * 0.85f, new Vector3(0f, 0.7f, 0f));
        b.Add(Shapes.Sphere(0.15f, 12, 8), Palette.FireRed, new Vector3(0f, 0.76f, 0f));
        b.Add(Shapes.Cylinder(0.05f, 0.08f, 8), Palette.Stripe, new Vector3(0f, 0.94f, 0f));
        // The two hose outlets on the sides and the big one at the front, in brass.
        b.AddMirroredX(Shapes.Cylinder(0.06f, 0.12f, 10), Palette.Stripe, new Vector3(0.18f, 0.45f, 0f), new Vector3(0f, 0f, 90f));
        // The quarter turn about X lays the cylinder along Z. It runs from z = 0.12 to 0.22, so
        // its inner end is buried in the column of radius 0.15.
        b.Add(Shapes.Cylinder(0.08f, 0.1f, 10), Palette.Stripe, new Vector3(0f, 0.42f, 0.17f), new Vector3(90f, 0f, 0f));
        return b;
    }

    private static MeshBuilder CampfireMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            var at = new Vector3(MathF.Cos(a) * 0.75f, 0.1f, MathF.Sin(a) * 0.75f);
            // The shade cycles through 0.85, 0.92 and 0.99. Nine stones make three full cycles, so
            // neighbours differ even where the ring closes.
            b.Add(Shapes.Blob(0.17f, 1, 0.25f, i), Palette.Stone * (0.85f + (i % 3) * 0.07f), at);
        }
        // Logs leaning together in a little tent.
        var log = Shapes.Cylinder(0.08f, 0.9f, 8);
        for (int i = 0; i < 4; i++)
        {
            float yaw = i * 90f + 20f;
            // The offset turns by the same yaw as the log (20, 110, 200, 290 degrees), which keeps
            // the tent symmetrical. Quaternion wants radians, the rotation vector degrees.
            b.Add(log, Palette.WoodDark, new Vector3(0f, 0.28f, 0f) + Vector3.Transform(new Vector3(0.2f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, 0f, 0f)),
                new Vector3(0f, yaw, 60f));
        }
        b.Add(Shapes.Disc(0.55f, 14), Palette.Chassis, new Vector3(0f, 0.01f, 0f));
        return b;
    }

    private static MeshBuilder LeafPileMesh()
    {
        var b = new MeshBuilder();
        Color[] leaves = [Palette.RoofBrown, Palette.CargoOrange, Palette.Stripe * 0.9f, Palette.Brick];
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2.4f;
            // The first blob sits in the middle; after it, odd ones lie 0.65 out and even ones
            // 0.45.
            float r = i == 0 ? 0f : 0.45f + (i % 2) * 0.2f;
            // Subtracting -0.08 enlarges the middle blob to 0.5, and it also sits 0.12 higher,
            // which gives the pile its peak.
            b.Add(Shapes.Blob(0.42f - (i == 0 ? -0.08f : 0f), 1, 0.35f, 11 + i), leaves[i % leaves.Length],
                new Vector3(MathF.Cos(a) * r, 0.18f + (i == 0 ? 0.12f : 0f), MathF.Sin(a) * r));
        }
        return b;
    }
}
