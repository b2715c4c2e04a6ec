/*
 * Builds the school as a single prefab from two mesh builders. Walls, windows, doors, steps and
 * clock go into one, and the two red roof pieces go into the other, where they take a season
 * swatch instead of a plain colour; BuildingKit.Combine joins them at the end. The ground is y = 0
 * and the street side is +z. Tower and roofs are placed from the wall height and follow it, while
 * the windows and the band between the storeys have fixed heights.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The school: a long two-storey yellow building with rows of windows, a wide door up two steps and a bell
/// tower with a big clock over the middle. About 14 m wide.
/// </summary>
public static class SchoolPrefab
{
    public const string Name = "School";

    public static readonly Prefab Prefab = PrefabKit.Single(Name, Mesh, GameMaterials.SimpleTown);

    private static MeshBuilder Mesh()
    {
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();
        const float width = 14f, depth = 8f, height = 6.4f, front = depth * 0.5f;
        BuildingKit.Plinth(walls, width, depth);
        BuildingKit.Walls(walls, new Vector3(width, height, depth), Palette.WallYellow);
        walls.Add(Shapes.Box(new Vector3(width + 0.06f, 0.2f, depth + 0.06f)), Palette.Frame, new Vector3(0f, 3.3f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[-5.2f, -3.1f, 3.1f, 5.2f])
        {
            BuildingKit.Window(walls, new Vector3(x, 1.9f, front), 1.4f, 1.4f);
            BuildingKit.Window(walls, new Vector3(x, 4.8f, front), 1.4f, 1.4f, flowerBox: true);
        }
        // The middle has a window upstairs but none below, where the doors stand.
        BuildingKit.Window(walls, new Vector3(0f, 4.8f, front), 1.4f, 1.4f);
        foreach (float z in (ReadOnlySpan<float>)[-2f, 2f])
        {
            BuildingKit.Window(walls, new Vector3(width * 0.5f, 1.9f, z), 1.2f, 1.3f, BuildingKit.Right);
            BuildingKit.Window(walls, new Vector3(-width * 0.5f, 1.9f, z), 1.2f, 1.3f, BuildingKit.Left);
        }

        // Double door up two wide steps.
        walls.Add(Shapes.Box(new Vector3(3.4f, 0.2f, 1.2f)), Palette.Stone, new Vector3(0f, 0.1f, front + 0.6f));
        // Its top is at 0.4, the height the doors are placed at; being 0.4 shallower than the
        // lower step, it leaves a tread in front.
        walls.Add(Shapes.Box(new Vector3(3.0f, 0.2f, 0.8f)), Palette.Stone, new Vector3(0f, 0.3f, front + 0.4f));
        BuildingKit.Door(walls, new Vector3(-0.6f, 0.4f, front), 1.1f, 2.3f, Palette.FireRed);
        BuildingKit.Door(walls, new Vector3(0.6f, 0.4f, front), 1.1f, 2.3f, Palette.FireRed);

        // Bell tower with the clock facing the street.
        walls.Add(Shapes.RoundedBox(new Vector3(2.4f, 2.6f, 2.4f), 0.1f, 1), Palette.WallCream, new Vector3(0f, height + 1.8f, 1.2f));
        // The face's front is at z 2.48 and the wider rim's at 2.42, so the rim shows as a ring;
        // the hands reach 2.54.
        walls.Add(Shapes.Cylinder(0.85f, 0.12f, 24), Palette.Frame, new Vector3(0f, height + 1.9f, 2.42f), new Vector3(90f, 0f, 0f));
        walls.Add(Shapes.Cylinder(0.95f, 0.08f, 24), Palette.Ink, new Vector3(0f, height + 1.9f, 2.38f), new Vector3(90f, 0f, 0f));
        walls.Add(Shapes.Box(new Vector3(0.1f, 0.6f, 0.08f)), Palette.Ink, new Vector3(0f, height + 2.15f, 2.5f));
        walls.Add(Shapes.Box(new Vector3(0.45f, 0.1f, 0.08f)), Palette.Ink, new Vector3(0.2f, height + 1.9f, 2.5f));
        walls.Add(Shapes.Frustum(0.3f, 0.12f, 0.45f, 12), Palette.Gold, new Vector3(0f, height + 3.35f, 1.2f));
        roofs.AddSeasonal(Shapes.Prism(new Vector3(depth + 0.8f, 2.6f, width + 0.8f)), SeasonSwatch.RoofRed, new Vector3(0f, height + 1.3f, 0f), new Vector3(0f, 90f, 0f));
        // Four sides at radius 2 make a square of side 2.83, and the 45° turn lines it up with the
        // 2.4 m tower.
        roofs.AddSeasonal(Shapes.Frustum(2.0f, 0f, 1.6f, 4, LatheShading.Faceted), SeasonSwatch.RoofRed, new Vector3(0f, height + 3.9f, 1.2f), new Vector3(0f, 45f, 0f));
        return BuildingKit.Combine(walls, roofs);
    }
}
