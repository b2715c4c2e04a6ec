using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The few materials every model shares. Almost all colour lives in vertex colours, so one material draws a
/// whole vehicle, town or forest. <see cref="SimpleTown"/> and <see cref="Nature"/> carry a season texture in
/// their main texture slot; swapping it (see <see cref="UseSeason"/>) changes every building or tree at once.
/// </summary>
public static class GameMaterials
{
    /// <summary>Summer texture of <see cref="SimpleTown"/>: warm light.</summary>
    public static readonly Texture TownSummerTexture = SeasonAtlas.Create("TownSummer", Season.Summer, warmth: 0.6f);

    /// <summary>Winter texture of <see cref="SimpleTown"/>: cool light and snow on the roofs.</summary>
    public static readonly Texture TownWinterTexture = SeasonAtlas.Create("TownWinter", Season.Winter, warmth: 0f);

    /// <summary>Summer texture of <see cref="Nature"/>: fresh greens.</summary>
    public static readonly Texture NatureSummerTexture = SeasonAtlas.Create("NatureSummer", Season.Summer, warmth: 0.3f);

    /// <summary>Winter texture of <see cref="Nature"/>: snow on crowns and lawns.</summary>
    public static readonly Texture NatureWinterTexture = SeasonAtlas.Create("NatureWinter", Season.Winter, warmth: 0f);

    /// <summary>Vehicles, people, animals and props: vertex colours, lit.</summary>
    public static readonly Material Paint = new("Paint");

    /// <summary>Lamps and beacons: vertex colours, not lit, so they glow in any light.</summary>
    public static readonly Material Glow = new("Glow") { Unlit = true };

    /// <summary>Every town building: vertex colours × the town's season texture.</summary>
    public static readonly Material SimpleTown = new("SimpleTown") { MainTexture = TownSummerTexture };

    /// <summary>Trees, hedges and lawns: vertex colours × the nature season texture.</summary>
    public static readonly Material Nature = new("Nature") { MainTexture = NatureSummerTexture };

    /// <summary>Road tiles: asphalt, pavement and markings in vertex colours.</summary>
    public static readonly Material Road = new("Road");

    /// <summary>Ponds and puddles: slightly see-through blue.</summary>
    public static readonly Material Water = new("Water") { Color = Palette.Water.WithAlpha(0.72f), Transparent = true };

    /// <summary>Glass you can see through (bottles, jars, a helicopter bubble).</summary>
    public static readonly Material Glass = new("Glass") { Color = new Color(0.85f, 0.95f, 1f, 0.55f), Transparent = true };

    /// <summary>Puts the summer or the winter texture on the two shared seasonal materials.</summary>
    public static void UseSeason(Season season)
    {
        SimpleTown.MainTexture = season == Season.Summer ? TownSummerTexture : TownWinterTexture;
        Nature.MainTexture = season == Season.Summer ? NatureSummerTexture : NatureWinterTexture;
    }
}
