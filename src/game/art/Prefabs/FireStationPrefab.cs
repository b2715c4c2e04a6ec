using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The fire station: a red brick hall with two tall garage doors (big enough for the fire engine), a yellow
/// badge with a flame over them, and a hose tower at the side. About 15 m wide with the tower.
/// </summary>
public static class FireStationPrefab
{
    public const string Name = "FireStation";

    /// <summary>Centres (x) of the two garage doors, each 4 m wide and 4.2 m tall, in the front wall at z = 4.5.</summary>
    public static readonly float[] DoorCentres = [-2.6f, 2.6f];

    public static readonly Prefab Prefab = PrefabKit.Single(Name, Mesh, GameMaterials.SimpleTown);

    private static MeshBuilder Mesh()
    {
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();
        const float width = 11.5f, depth = 9f, height = 5.8f, front = depth * 0.5f;
        BuildingKit.Plinth(walls, width, depth);
        BuildingKit.Walls(walls, new Vector3(width, height, depth), Palette.Brick);
        walls.Add(Shapes.Box(new Vector3(width + 0.06f, 0.3f, depth + 0.06f)), Palette.Frame, new Vector3(0f, height - 0.5f, 0f));

        foreach (float x in DoorCentres)
        {
            walls.Add(Shapes.RoundedBox(new Vector3(4.4f, 4.5f, 0.16f), 0.08f, 1), Palette.Frame, new Vector3(x, 2.25f, front + 0.02f));
            walls.Add(Shapes.Box(new Vector3(4.0f, 4.2f, 0.2f)), Palette.Concrete, new Vector3(x, 2.1f, front + 0.03f));
            for (int i = 0; i < 6; i++)
                walls.Add(Shapes.Box(new Vector3(3.9f, 0.06f, 0.24f)), Palette.Stone, new Vector3(x, 0.5f + i * 0.6f, front + 0.04f));
            for (int i = 0; i < 4; i++)
                walls.Add(Shapes.Box(new Vector3(0.7f, 0.4f, 0.24f)), Palette.WindowGlass, new Vector3(x - 1.35f + i * 0.9f, 3.2f, front + 0.045f));
        }
        walls.Add(Shapes.Cylinder(0.85f, 0.14f, 24), Palette.Stripe, new Vector3(0f, 4.55f, front + 0.07f), new Vector3(90f, 0f, 0f));
        walls.Add(Shapes.Extrude(FlameOutline(0.55f), 0.1f), Palette.FireRed, new Vector3(0f, 4.5f, front + 0.16f));
        BuildingKit.Door(walls, new Vector3(-5.0f, 0.3f, front), 0.9f, 2.0f, Palette.Concrete);

        // Hose tower on the right, with windows up its front and a siren on top.
        const float towerX = width * 0.5f + 1.4f;
        walls.Add(Shapes.RoundedBox(new Vector3(2.8f, 9.5f, 2.8f), 0.1f, 1), Palette.Brick, new Vector3(towerX, 4.75f, 0.8f));
        walls.Add(Shapes.Box(new Vector3(2.96f, 0.3f, 2.96f)), Palette.Frame, new Vector3(towerX, 8.6f, 0.8f));
        foreach (float y in (ReadOnlySpan<float>)[2.2f, 4.6f, 7.0f])
            BuildingKit.Window(walls, new Vector3(towerX, y, 2.2f), 0.8f, 1.1f);
        walls.Add(Shapes.Cylinder(0.35f, 0.4f, 12), Palette.Chrome, new Vector3(towerX, 10.1f, 0.8f));
        walls.Add(Shapes.Sphere(0.28f, 12, 6), Palette.SirenRed, new Vector3(towerX, 10.35f, 0.8f));
        BuildingKit.FlatRoof(roofs, new Vector3(width + 0.4f, 0.35f, depth + 0.4f), height + 0.3f, SeasonSwatch.RoofGrey);
        BuildingKit.FlatRoof(roofs, new Vector3(3.3f, 0.35f, 3.3f), 9.85f, SeasonSwatch.RoofGrey, towerX, 0.8f);
        return BuildingKit.Combine(walls, roofs);
    }

    /// <summary>A flame: a drop with a wavy tip, seen whole from its centre so it can be fanned.</summary>
    private static Vector2[] FlameOutline(float size)
    {
        var points = new List<Vector2>();
        const int steps = 24;
        for (int i = 0; i < steps; i++)
        {
            float a = MathF.PI * 2f * i / steps - MathF.PI / 2f;
            float r = size * (0.55f + 0.45f * MathF.Max(0f, MathF.Sin(a)));
            float wobble = 1f + 0.12f * MathF.Sin(a * 3f) * MathF.Max(0f, MathF.Sin(a));
            points.Add(new Vector2(MathF.Cos(a) * r * 0.8f * wobble, MathF.Sin(a) * r * (MathF.Sin(a) > 0f ? 1.6f : 1f) - size * 0.2f));
        }
        return points.ToArray();
    }
}
