using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The harbour's boats, facing -Z with their waterline at the origin: a little motor boat, a sailing boat
/// and the cargo ship with its stack of containers.
/// </summary>
public static class BoatPrefabs
{
    public static readonly Prefab MotorBoat = PrefabKit.Single("MotorBoat", MotorBoatMesh, GameMaterials.Paint);
    public static readonly Prefab SailBoat = PrefabKit.Single("SailBoat", SailBoatMesh, GameMaterials.Paint);
    public static readonly Prefab CargoShip = PrefabKit.Single("CargoShip", CargoShipMesh, GameMaterials.Paint);

    public static IReadOnlyList<Prefab> All { get; } = [MotorBoat, SailBoat, CargoShip];

    /// <summary>A hull: a rounded box with a pointed bow at -Z, its deck <paramref name="deckHeight"/> above the water.</summary>
    private static void Hull(MeshBuilder b, float width, float length, float deckHeight, Color hull, Color stripe)
    {
        float body = length - width * 0.5f;
        b.Add(Shapes.RoundedBox(new Vector3(width, deckHeight + 0.4f, body), 0.25f, 2), hull, new Vector3(0f, deckHeight * 0.5f - 0.2f, width * 0.25f));
        // The bow: a box turned 45 degrees, squashed to a point.
        float side = width / MathF.Sqrt(2f);
        b.Add(Shapes.RoundedBox(new Vector3(side, deckHeight + 0.4f, side), 0.2f, 2), hull,
            new Vector3(0f, deckHeight * 0.5f - 0.2f, -body * 0.5f + width * 0.25f), new Vector3(0f, 45f, 0f), new Vector3(1f, 1f, 1.4f));
        b.Add(Shapes.RoundedBox(new Vector3(width + 0.06f, 0.18f, body * 0.9f), 0.08f, 1), stripe, new Vector3(0f, deckHeight - 0.15f, width * 0.25f));
    }

    private static MeshBuilder MotorBoatMesh()
    {
        var b = new MeshBuilder();
        Hull(b, 2.2f, 5.6f, 0.9f, Palette.PoliceWhite, Palette.ServiceBlue);
        b.Add(Shapes.RoundedBox(new Vector3(1.6f, 1.0f, 1.6f), 0.2f, 2), Palette.PoliceWhite, new Vector3(0f, 1.4f, 0.6f));
        b.Add(Shapes.RoundedBox(new Vector3(1.64f, 0.5f, 1.3f), 0.12f, 2), Palette.WindowGlass, new Vector3(0f, 1.55f, 0.55f));
        b.Add(Shapes.RoundedBox(new Vector3(1.8f, 0.12f, 1.9f), 0.05f, 1), Palette.ServiceBlue, new Vector3(0f, 1.95f, 0.6f));
        b.Add(Shapes.RoundedBox(new Vector3(0.5f, 0.6f, 0.4f), 0.1f, 1), Palette.Chassis, new Vector3(0f, 0.8f, 2.7f));
        return b;
    }

    private static MeshBuilder SailBoatMesh()
    {
        var b = new MeshBuilder();
        Hull(b, 1.8f, 5f, 0.7f, Palette.Wood, Palette.PoliceWhite);
        b.Add(Shapes.Cylinder(0.07f, 6.2f, 8), Palette.WoodDark, new Vector3(0f, 3.7f, -0.2f));
        // The sail: a thin triangle from the mast head to the boom.
        Vector2[] sail = [new(0f, 0.2f), new(2.2f, 0.2f), new(0f, 5.4f)];
        b.Add(Shapes.Extrude(sail, 0.06f), Palette.Kerb, new Vector3(0f, 0.8f, -0.15f), new Vector3(0f, 90f, 0f));
        b.Add(Shapes.Cylinder(0.05f, 2.3f, 6), Palette.WoodDark, new Vector3(0f, 1.0f, 0.95f), new Vector3(90f, 0f, 0f));
        b.Add(Shapes.Cone(0.18f, 0.5f, 8), Palette.FireRed, new Vector3(0f, 6.9f, -0.2f), new Vector3(0f, 0f, -90f), new Vector3(1f, 1f, 0.3f));
        return b;
    }

    private static MeshBuilder CargoShipMesh()
    {
        var b = new MeshBuilder();
        const float width = 5f, length = 20f;
        Hull(b, width, length, 2.2f, Palette.PoliceBlue, Palette.FireRed);
        // Containers in bright colours, two layers, ahead of the bridge.
        Color[] boxes = [Palette.CargoOrange, Palette.GarbageGreen, Palette.FireRed, Palette.Stripe, Palette.ServiceBlue, Palette.WallLilac];
        var container = Shapes.RoundedBox(new Vector3(2f, 1.2f, 3.6f), 0.08f, 1);
        int i = 0;
        for (int layer = 0; layer < 2; layer++)
            for (int row = 0; row < 3; row++)
                for (int side = -1; side <= 1; side += 2)
                {
                    if (layer == 1 && row == 0 && side == 1) continue;
                    b.Add(container, boxes[i++ % boxes.Length], new Vector3(side * 1.05f, 2.8f + layer * 1.22f, -5.6f + row * 3.7f));
                }
        // The bridge near the stern, with its windows and a funnel.
        b.Add(Shapes.RoundedBox(new Vector3(4f, 3.2f, 3f), 0.2f, 2), Palette.PoliceWhite, new Vector3(0f, 3.8f, 6.4f));
        b.Add(Shapes.RoundedBox(new Vector3(4.05f, 0.7f, 2.4f), 0.12f, 2), Palette.WindowGlass, new Vector3(0f, 4.6f, 6.3f));
        b.Add(Shapes.Cylinder(0.55f, 2.2f, 12), Palette.FireRed, new Vector3(0f, 6.4f, 7.2f));
        b.Add(Shapes.Cylinder(0.58f, 0.4f, 12), Palette.Chassis, new Vector3(0f, 7.6f, 7.2f));
        return b;
    }
}
