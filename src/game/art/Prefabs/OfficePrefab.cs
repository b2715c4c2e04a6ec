using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The office block where the pizza goes: four storeys of pale blue walls with long bands of windows, a glass
/// entrance under a wide canopy up one step, and a round sign with a briefcase over the door so it reads
/// as "where grown-ups work". About 11 m wide and 13 m tall.
/// </summary>
public static class OfficePrefab
{
    public const string Name = "Office";

    /// <summary>Where the entrance step meets the pavement, in the building's own space (its front is +Z).</summary>
    public static readonly Vector3 Doorstep = new(0f, 0f, 4.6f);

    public static readonly Prefab Prefab = PrefabKit.Single(Name, Mesh, GameMaterials.SimpleTown);

    private static MeshBuilder Mesh()
    {
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();
        const float width = 11f, depth = 8f, storey = 3.1f, front = depth * 0.5f;
        const int storeys = 4;
        const float height = storey * storeys;
        BuildingKit.Plinth(walls, width, depth);
        BuildingKit.Walls(walls, new Vector3(width, height, depth), Palette.WallSky);

        // A band of windows on every floor, the ground floor's broken by the entrance.
        for (int floor = 0; floor < storeys; floor++)
        {
            float y = floor * storey + 1.7f;
            walls.Add(Shapes.Box(new Vector3(width + 0.04f, 0.16f, depth + 0.04f)), Palette.Frame, new Vector3(0f, floor * storey + 0.2f + (floor == 0 ? 0.2f : 0f), 0f));
            foreach (float x in (ReadOnlySpan<float>)[-4f, -2f, 2f, 4f])
                BuildingKit.Window(walls, new Vector3(x, y, front), 1.4f, 1.6f);
            if (floor > 0) BuildingKit.Window(walls, new Vector3(0f, y, front), 1.4f, 1.6f, flowerBox: floor == 1);
            foreach (float z in (ReadOnlySpan<float>)[-2f, 2f])
            {
                BuildingKit.Window(walls, new Vector3(width * 0.5f, y, z), 1.4f, 1.6f, BuildingKit.Right);
                BuildingKit.Window(walls, new Vector3(-width * 0.5f, y, z), 1.4f, 1.6f, BuildingKit.Left);
            }
        }

        // The glass entrance: two doors of glass in a frame, a step and a canopy on two posts.
        walls.Add(Shapes.Box(new Vector3(3.2f, 0.2f, 1.1f)), Palette.Stone, new Vector3(0f, 0.1f, front + 0.55f));
        walls.Add(Shapes.RoundedBox(new Vector3(2.6f, 2.5f, 0.14f), 0.05f, 1), Palette.Frame, new Vector3(0f, 1.45f, front + 0.03f));
        walls.Add(Shapes.Box(new Vector3(2.3f, 2.25f, 0.18f)), Palette.OfficeGlass, new Vector3(0f, 1.38f, front + 0.05f));
        walls.Add(Shapes.Box(new Vector3(0.08f, 2.25f, 0.22f)), Palette.Frame, new Vector3(0f, 1.38f, front + 0.07f));
        walls.AddMirroredX(Shapes.Box(new Vector3(0.06f, 0.5f, 0.08f)), Palette.Chassis, new Vector3(0.2f, 1.3f, front + 0.17f));
        walls.Add(Shapes.RoundedBox(new Vector3(3.8f, 0.22f, 2f), 0.08f, 1), Palette.Ink, new Vector3(0f, 3.05f, front + 0.95f));
        walls.AddMirroredX(Shapes.Cylinder(0.08f, 2.9f, 10), Palette.Chassis, new Vector3(1.7f, 1.6f, front + 1.8f));

        // Over the canopy: a round plate with a briefcase on it.
        Vector3 sign = new(0f, 4.05f, front + 0.12f);
        walls.Add(Shapes.Cylinder(0.7f, 0.16f, 24), Palette.Frame, sign, new Vector3(90f, 0f, 0f));
        walls.Add(Shapes.RoundedBox(new Vector3(0.8f, 0.55f, 0.12f), 0.08f, 2), Palette.WoodDark, sign + new Vector3(0f, -0.05f, 0.1f));
        walls.Add(Shapes.Torus(0.14f, 0.04f, 12, 5), Palette.WoodDark, sign + new Vector3(0f, 0.26f, 0.1f), new Vector3(90f, 0f, 0f));
        walls.Add(Shapes.Box(new Vector3(0.82f, 0.06f, 0.14f)), Palette.Gold, sign + new Vector3(0f, -0.02f, 0.1f));

        BuildingKit.FlatRoof(roofs, new Vector3(width + 0.4f, 0.35f, depth + 0.4f), height + 0.3f, SeasonSwatch.RoofGrey);
        roofs.AddSeasonal(Shapes.RoundedBox(new Vector3(2.4f, 1.2f, 2f), 0.1f, 1), SeasonSwatch.RoofGrey, new Vector3(2.8f, height + 0.9f, -1.5f));
        return BuildingKit.Combine(walls, roofs);
    }
}
