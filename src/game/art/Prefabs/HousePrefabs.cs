/*
 * Turns a house style and a colour set into a prefab, and keeps one prefab per combination in a
 * shared dictionary. House makes the name that serves as both key and prefab name, and on a miss
 * passes PrefabKit.Single a delegate that picks the style's mesh method. Each mesh method fills
 * one builder with walls, openings and trim and another with the season-coloured roof, then joins
 * them with BuildingKit.Combine. Street calls House while the class is being initialised, so the
 * order of the static members matters.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>The shapes a house comes in.</summary>
public enum HouseStyle
{
    /// <summary>One storey under a steep gable that faces the street: the house children draw.</summary>
    Cottage,

    /// <summary>Two storeys, a gable to the street and a porch roof over the door.</summary>
    Tall,

    /// <summary>A long bungalow with its roof ridge along the street.</summary>
    Wide,
}

/// <summary>A house's colours; the name goes into the prefab's name.</summary>
public sealed record HouseColors(string Name, Color Wall, SeasonSwatch Roof, Color Door);

/// <summary>Houses in three styles and any colours ("HouseCottagePeach").</summary>
public static class HousePrefabs
{
    /// <summary>
    /// Street reads this list by index from 0 to 4, so it must stay declared above Street and keep
    /// at least five entries. Reordering it recolours the street.
    /// </summary>
    public static readonly IReadOnlyList<HouseColors> Colors =
    [
        new("Peach", Palette.WallPeach, SeasonSwatch.RoofRed, Palette.DoorBlue),
        new("Mint", Palette.WallMint, SeasonSwatch.RoofBlue, Palette.Door),
        new("Sky", Palette.WallSky, SeasonSwatch.RoofGrey, Palette.Brick),
        new("Lilac", Palette.WallLilac, SeasonSwatch.RoofBrown, Palette.Door),
        new("Cream", Palette.WallCream, SeasonSwatch.RoofRed, Palette.GarbageGreen),
    ];

    /// <summary>
    /// Must be initialised before Street, whose initialiser already calls House; below it, this
    /// would still be null and the class would fail to load.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);

    /// <summary>A few ready-made houses that differ in both style and colour.</summary>
    public static IReadOnlyList<Prefab> Street { get; } =
    [
        House(HouseStyle.Cottage, Colors[0]),
        House(HouseStyle.Tall, Colors[1]),
        House(HouseStyle.Wide, Colors[2]),
        House(HouseStyle.Cottage, Colors[3]),
        House(HouseStyle.Tall, Colors[4]),
    ];

    /// <summary>
    /// The key holds only the style and the colour set's name, not the colours themselves. Two sets
    /// both named "Peach" would share whichever prefab was stored first, so give each set its own
    /// name.
    /// </summary>
    public static Prefab House(HouseStyle style, HouseColors colors)
    {
        string name = $"House{style}{colors.Name}";
        // GetOrAdd may run this factory more than once when threads race for a new name, but it
        // stores one result and returns that to all of them. A style without its own case becomes
        // a cottage.
        return Prefabs.GetOrAdd(name, n => PrefabKit.Single(n, () => style switch
        {
            HouseStyle.Tall => Tall(colors),
            HouseStyle.Wide => Wide(colors),
            _ => Cottage(colors),
        }, GameMaterials.SimpleTown));
    }

    /// <summary>
    /// Openings sit on the wall faces at half the wall size: z = 2.5 for the depth of 5, x = 3 and
    /// -3 for the width of 6. Change the walls and these must follow.
    /// </summary>
    private static MeshBuilder Cottage(HouseColors c)
    {
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();
        BuildingKit.Plinth(walls, 6f, 5f);
        BuildingKit.Walls(walls, new Vector3(6f, 3.3f, 5f), c.Wall);
        BuildingKit.Door(walls, new Vector3(-1.5f, 0.3f, 2.5f), 1.05f, 2.0f, c.Door);
        BuildingKit.Window(walls, new Vector3(1.3f, 1.8f, 2.5f), 1.3f, 1.1f, flowerBox: true);
        BuildingKit.Window(walls, new Vector3(3f, 1.8f, 0f), 1.1f, 1.0f, BuildingKit.Right);
        BuildingKit.Window(walls, new Vector3(-3f, 1.8f, 0f), 1.1f, 1.0f, BuildingKit.Left);
        // Spans y 4.1 to 5.9. The roof slope is at about 4.4 or higher under the chimney, so its
        // foot stays hidden while its top clears the ridge at 5.8.
        walls.Add(Shapes.Box(new Vector3(0.7f, 1.8f, 0.7f)), Palette.Brick, new Vector3(1.6f, 5.0f, -0.9f));
        walls.Add(Shapes.Box(new Vector3(0.85f, 0.16f, 0.85f)), Palette.Stone, new Vector3(1.6f, 5.9f, -0.9f));
        // Placed on the roof's gable, not the wall: the prism is 5.8 deep, so its face is at z =
        // 2.9, and 2.92 puts the window just in front.
        RoundWindow(walls, new Vector3(0f, 4.35f, 2.92f), 0.42f);
        // The centre is the wall height plus half the roof height, so the prism rests on the walls
        // and spans 3.3 to 5.8.
        roofs.AddSeasonal(Shapes.Prism(new Vector3(7.0f, 2.5f, 5.8f)), c.Roof, new Vector3(0f, 3.3f + 1.25f, 0f));
        return BuildingKit.Combine(walls, roofs);
    }

    private static MeshBuilder Tall(HouseColors c)
    {
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();
        BuildingKit.Plinth(walls, 5.5f, 5.5f);
        BuildingKit.Walls(walls, new Vector3(5.5f, 5.8f, 5.5f), c.Wall);
        // The band between the storeys is 0.06 wider than the walls, so it stands out 0.03 on each
        // side instead of sharing their surface.
        walls.Add(Shapes.Box(new Vector3(5.56f, 0.16f, 5.56f)), Palette.Frame, new Vector3(0f, 3.0f, 0f));
        BuildingKit.Door(walls, new Vector3(0f, 0.3f, 2.75f), 1.1f, 2.1f, c.Door);
        BuildingKit.Window(walls, new Vector3(-1.75f, 1.7f, 2.75f), 1.0f, 1.1f);
        BuildingKit.Window(walls, new Vector3(1.75f, 1.7f, 2.75f), 1.0f, 1.1f);
        BuildingKit.Window(walls, new Vector3(-1.3f, 4.3f, 2.75f), 1.1f, 1.1f, flowerBox: true);
        BuildingKit.Window(walls, new Vector3(1.3f, 4.3f, 2.75f), 1.1f, 1.1f, flowerBox: true);
        foreach (float y in (ReadOnlySpan<float>)[1.7f, 4.3f])
        {
            BuildingKit.Window(walls, new Vector3(2.75f, y, 0f), 1.0f, 1.0f, BuildingKit.Right);
            BuildingKit.Window(walls, new Vector3(-2.75f, y, 0f), 1.0f, 1.0f, BuildingKit.Left);
        }
        RoundWindow(walls, new Vector3(0f, 6.8f, 3.12f), 0.38f);
        roofs.AddSeasonal(Shapes.Prism(new Vector3(6.4f, 2.5f, 6.2f)), c.Roof, new Vector3(0f, 5.8f + 1.25f, 0f));
        // The porch roof is 0.9 deep and centred at z = 3.2, so its back edge meets the front wall
        // at 2.75.
        roofs.AddSeasonal(Shapes.Wedge(new Vector3(2.0f, 0.45f, 0.9f)), c.Roof, new Vector3(0f, 2.75f, 3.2f), new Vector3(0f, 180f, 0f));
        return BuildingKit.Combine(walls, roofs);
    }

    /// <summary>
    /// The roof's 9.4 length ends up along x after its quarter turn, overhanging the 8.5 wide walls
    /// by 0.45 at each end; its 6.5 width covers the depth of 5.5.
    /// </summary>
    private static MeshBuilder Wide(HouseColors c)
    {
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();
        BuildingKit.Plinth(walls, 8.5f, 5.5f);
        BuildingKit.Walls(walls, new Vector3(8.5f, 3.1f, 5.5f), c.Wall);
        BuildingKit.Door(walls, new Vector3(0f, 0.3f, 2.75f), 1.1f, 2.0f, c.Door);
        // Only the outer pair at 2.9 and -2.9 passes the test for flower boxes; the pair beside
        // the door at 1.55 stays plain.
        foreach (float x in (ReadOnlySpan<float>)[-2.9f, -1.55f, 1.55f, 2.9f])
            BuildingKit.Window(walls, new Vector3(x, 1.75f, 2.75f), 0.9f, 1.1f, flowerBox: MathF.Abs(x) > 2f);
        BuildingKit.Window(walls, new Vector3(4.25f, 1.75f, 0f), 1.2f, 1.0f, BuildingKit.Right);
        BuildingKit.Window(walls, new Vector3(-4.25f, 1.75f, 0f), 1.2f, 1.0f, BuildingKit.Left);
        walls.Add(Shapes.Box(new Vector3(0.7f, 1.6f, 0.7f)), Palette.Brick, new Vector3(-2.6f, 4.3f, -0.8f));
        // Ridge along the street: the prism is turned so its triangle ends face left and right.
        roofs.AddSeasonal(Shapes.Prism(new Vector3(6.5f, 2.1f, 9.4f)), c.Roof, new Vector3(0f, 3.1f + 1.05f, 0f), new Vector3(0f, 90f, 0f));
        return BuildingKit.Combine(walls, roofs);
    }

    /// <summary>
    /// Works only for openings that face along Z, as the turn and the offsets are fixed. The layers
    /// are stepped so none hides the next: from the centre, the frame reaches 0.05 forward, the
    /// glass 0.08 and the crossbars 0.11.
    /// </summary>
    private static void RoundWindow(MeshBuilder b, Vector3 centre, float radius)
    {
        var face = new Vector3(90f, 0f, 0f);
        b.Add(Shapes.Cylinder(radius + 0.1f, 0.1f, 18), Palette.Frame, centre, face);
        b.Add(Shapes.Cylinder(radius, 0.14f, 18), Palette.WindowGlass, centre + new Vector3(0f, 0f, 0.01f), face);
        b.Add(Shapes.Box(new Vector3(radius * 2f, 0.06f, 0.18f)), Palette.Frame, centre + new Vector3(0f, 0f, 0.02f));
        b.Add(Shapes.Box(new Vector3(0.06f, radius * 2f, 0.18f)), Palette.Frame, centre + new Vector3(0f, 0f, 0.02f));
    }
}
