using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Layout of the seasonal textures of <see cref="GameMaterials.SimpleTown"/> and <see cref="GameMaterials.Nature"/>:
/// one column per <see cref="SeasonSwatch"/>, and down each column how much a surface faces the sky (v = 0 straight
/// up, 0.5 sideways, 1 straight down; v = 0 is the texture's first row). Summer paints every row of a column alike;
/// winter turns the sky-facing rows white, so snow settles on roofs, crowns and lawns but not on walls.
/// </summary>
public static class SeasonAtlas
{
    /// <summary>Pixels across one swatch column; wide enough that smooth filtering never mixes neighbours.</summary>
    public const int ColumnWidth = 4;

    /// <summary>Rows from facing up to facing down.</summary>
    public const int Rows = 16;

    public static int ColumnCount { get; } = Enum.GetValues<SeasonSwatch>().Length;

    /// <summary>Texture coordinate for a surface of that swatch facing along <paramref name="normal"/>.</summary>
    public static Vector2 UvFor(SeasonSwatch swatch, Vector3 normal)
    {
        float u = ((int)swatch + 0.5f) / ColumnCount;
        float v = Math.Clamp((1f - normal.Y) * 0.5f, 0.5f / Rows, 1f - 0.5f / Rows);
        return new Vector2(u, v);
    }

    /// <summary>
    /// Builds one season's texture. <paramref name="warmth"/> (0..1) tints the neutral column: the summer town is
    /// lit warmly, nature a little less so that greens stay fresh.
    /// </summary>
    public static Texture Create(string name, Season season, float warmth)
    {
        var texture = new Texture(name, ColumnCount * ColumnWidth, Rows);
        foreach (SeasonSwatch swatch in Enum.GetValues<SeasonSwatch>())
            for (int row = 0; row < Rows; row++)
            {
                float v = (row + 0.5f) / Rows;
                Color c = season == Season.Summer ? SummerColor(swatch, warmth) : WinterColor(swatch, v);
                for (int x = 0; x < ColumnWidth; x++) texture.SetPixel((int)swatch * ColumnWidth + x, row, c);
            }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The colour a swatch shows in summer (what the vertex colours are multiplied with).</summary>
    public static Color SummerColor(SeasonSwatch swatch, float warmth) => swatch switch
    {
        SeasonSwatch.Neutral => Color.Lerp(Color.White, new Color(1f, 0.94f, 0.82f), warmth),
        SeasonSwatch.Leaf => Palette.Leaf,
        SeasonSwatch.LeafLight => Palette.LeafLight,
        SeasonSwatch.Pine => Palette.Pine,
        SeasonSwatch.Grass => Palette.Grass,
        SeasonSwatch.Hedge => Palette.Hedge,
        SeasonSwatch.RoofRed => Palette.RoofRed,
        SeasonSwatch.RoofBlue => Palette.RoofBlue,
        SeasonSwatch.RoofGrey => Palette.RoofGrey,
        SeasonSwatch.RoofBrown => Palette.RoofBrown,
        _ => Color.White,
    };

    private static Color WinterColor(SeasonSwatch swatch, float v)
    {
        // Snow lies where the surface faces up within about 55 degrees, fading over a few rows so that round
        // crowns get a soft cap instead of a hard line.
        float snow = 1f - MathX.InverseLerp(0.14f, 0.3f, v);
        Color cold = new(0.84f, 0.9f, 1f);
        Color bare = swatch == SeasonSwatch.Neutral ? cold : Color.Lerp(SummerColor(swatch, 0f), Desaturate(SummerColor(swatch, 0f)), 0.35f) * cold;
        return Color.Lerp(bare, Palette.Snow, snow);
    }

    private static Color Desaturate(Color c)
    {
        float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new Color(grey, grey, grey, c.A);
    }
}
