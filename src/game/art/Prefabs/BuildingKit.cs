using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Doors, windows and roofs for the town's buildings. Buildings stand on the ground at their origin with their
/// front (door side) facing +Z, towards the street and the camera. Each is one mesh in
/// <see cref="GameMaterials.SimpleTown"/>, so the whole town changes season with one texture swap.
/// </summary>
public static class BuildingKit
{
    /// <summary>Which wall a window or door sits on, as a turn about Y from the front (+Z).</summary>
    public const float Front = 0f, Right = 90f, Back = 180f, Left = -90f;

    /// <summary>A white-framed window with a cross of glazing bars; <paramref name="centre"/> is on the wall's surface.</summary>
    public static void Window(MeshBuilder b, Vector3 centre, float width, float height, float facing = Front, bool flowerBox = false)
    {
        Matrix4x4 place = MeshBuilder.Pose(centre, new Vector3(0f, facing, 0f), Vector3.One);
        b.Add(Shapes.RoundedBox(new Vector3(width + 0.24f, height + 0.24f, 0.14f), 0.06f, 1), Matrix4x4.CreateTranslation(0f, 0f, 0.02f) * place, Palette.Frame);
        b.Add(Shapes.Box(new Vector3(width, height, 0.16f)), Matrix4x4.CreateTranslation(0f, 0f, 0.04f) * place, Palette.WindowGlass);
        b.Add(Shapes.Box(new Vector3(0.08f, height, 0.2f)), Matrix4x4.CreateTranslation(0f, 0f, 0.05f) * place, Palette.Frame);
        b.Add(Shapes.Box(new Vector3(width, 0.08f, 0.2f)), Matrix4x4.CreateTranslation(0f, 0f, 0.05f) * place, Palette.Frame);
        b.Add(Shapes.Box(new Vector3(width + 0.4f, 0.1f, 0.3f)), Matrix4x4.CreateTranslation(0f, -height * 0.5f - 0.12f, 0.1f) * place, Palette.Frame);
        if (!flowerBox) return;
        b.Add(Shapes.Box(new Vector3(width + 0.1f, 0.25f, 0.28f)), Matrix4x4.CreateTranslation(0f, -height * 0.5f - 0.3f, 0.2f) * place, Palette.Door);
        var bloom = Shapes.Icosphere(0.11f, 0);
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) / 1.5f * (width * 0.5f - 0.05f);
            b.Add(bloom, Matrix4x4.CreateTranslation(x, -height * 0.5f - 0.12f, 0.22f) * place, i % 2 == 0 ? Palette.Flower : Palette.Stripe);
        }
    }

    /// <summary>A door with frame, knob and a stone step; <paramref name="bottomCentre"/> is where it meets the ground on the wall.</summary>
    public static void Door(MeshBuilder b, Vector3 bottomCentre, float width, float height, Color color, float facing = Front)
    {
        Matrix4x4 place = MeshBuilder.Pose(bottomCentre, new Vector3(0f, facing, 0f), Vector3.One);
        b.Add(Shapes.RoundedBox(new Vector3(width + 0.26f, height + 0.14f, 0.14f), 0.06f, 1), Matrix4x4.CreateTranslation(0f, height * 0.5f + 0.07f, 0.02f) * place, Palette.Frame);
        b.Add(Shapes.RoundedBox(new Vector3(width, height, 0.18f), 0.05f, 1), Matrix4x4.CreateTranslation(0f, height * 0.5f, 0.04f) * place, color);
        b.Add(Shapes.Box(new Vector3(width * 0.6f, height * 0.25f, 0.2f)), Matrix4x4.CreateTranslation(0f, height * 0.72f, 0.05f) * place, Palette.WindowGlass);
        b.Add(Shapes.Sphere(0.07f, 8, 5), Matrix4x4.CreateTranslation(width * 0.32f, height * 0.45f, 0.16f) * place, Palette.Gold);
        b.Add(Shapes.Box(new Vector3(width + 0.6f, 0.16f, 0.6f)), Matrix4x4.CreateTranslation(0f, 0.08f, 0.3f) * place, Palette.Stone);
    }

    /// <summary>A low stone plinth under walls of that footprint, so buildings sit on the ground instead of floating.</summary>
    public static void Plinth(MeshBuilder b, float width, float depth) =>
        b.Add(Shapes.Box(new Vector3(width + 0.16f, 0.3f, depth + 0.16f)), Palette.Stone, new Vector3(0f, 0.15f, 0f));

    /// <summary>Walls as a slightly rounded block standing on the ground.</summary>
    public static void Walls(MeshBuilder b, Vector3 size, Color color) =>
        b.Add(Shapes.RoundedBox(size, 0.12f, 2), color, new Vector3(0f, size.Y * 0.5f, 0f));

    /// <summary>A flat roof slab with a lip, in a roof swatch so it takes snow.</summary>
    public static void FlatRoof(MeshBuilder roofs, Vector3 size, float top, SeasonSwatch swatch, float x = 0f, float z = 0f) =>
        roofs.AddSeasonal(Shapes.RoundedBox(size, 0.08f, 1), swatch, new Vector3(x, top - size.Y * 0.5f, z));

    /// <summary>The finished building: neutral walls and details, with the seasonal roofs merged on.</summary>
    public static MeshBuilder Combine(MeshBuilder walls, MeshBuilder roofs) =>
        walls.UseSeasonAtlas(SeasonSwatch.Neutral).Add(roofs, Matrix4x4.Identity, Color.White);
}
