using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The game's own icon, for the window and the installed program: the red fire engine, drawn from its model,
/// on a sky-blue rounded square with a white rim, so it reads on a light or a dark desktop alike.
/// </summary>
public static class GameIcon
{
    private static readonly Color Sky = Color.Hex("#6CC4FF");
    private static readonly Color Rim = Color.White;

    /// <summary>The icon at <paramref name="size"/> pixels square (16..1024).</summary>
    public static Texture Render(int size)
    {
        size = Math.Clamp(size, 16, 1024);
        // The engine sits in the middle of the badge with some sky around it, clear of the rounded corners.
        int engineSize = Math.Max(16, (int)(size * 0.86f));
        int offset = (size - engineSize) / 2;
        Texture engine = IconRenderer.Render(Vehicles.Get(VehicleKind.FireEngine), IconView.ThreeQuarter, engineSize);
        var icon = new Texture("Roadwatch icon", size, size);
        float radius = size * 0.22f, rim = MathF.Max(1f, size * 0.035f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float inside = RoundedSquareDepth(x + 0.5f, y + 0.5f, size, radius);
                if (inside <= 0f) continue;
                Color badge = inside < rim ? Rim : Sky;
                int ex = x - offset, ey = y - offset;
                Color over = ex >= 0 && ey >= 0 && ex < engineSize && ey < engineSize ? engine.GetPixel(ex, ey) : Color.Clear;
                icon.SetPixel(x, y, Over(over, badge).WithAlpha(MathF.Min(1f, inside)));
            }
        return icon;
    }

    /// <summary>How far inside a rounded square the point is, in pixels (0 or less: outside).</summary>
    private static float RoundedSquareDepth(float x, float y, int size, float radius)
    {
        float half = size / 2f;
        float dx = MathF.Max(MathF.Abs(x - half) - (half - radius), 0f);
        float dy = MathF.Max(MathF.Abs(y - half) - (half - radius), 0f);
        float toEdge = MathF.Min(half - MathF.Abs(x - half), half - MathF.Abs(y - half));
        return dx > 0f && dy > 0f ? radius - MathF.Sqrt(dx * dx + dy * dy) : toEdge;
    }

    private static Color Over(Color top, Color under) => new(
        top.R * top.A + under.R * (1f - top.A),
        top.G * top.A + under.G * (1f - top.A),
        top.B * top.A + under.B * (1f - top.A),
        1f);
}
