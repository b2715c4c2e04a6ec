using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>Pictures of the pizza mission's two buildings, for the ends of its way-to-go bar; drawn from the models the first time they are asked for.</summary>
public static class BuildingIcons
{
    /// <summary>Icon width and height in pixels.</summary>
    public const int Size = 256;

    private static readonly Lazy<Texture> PizzeriaIcon = new(() => IconRenderer.Render(ShopPrefabs.Pizzeria, IconView.ThreeQuarter, Size));
    private static readonly Lazy<Texture> OfficeIcon = new(() => IconRenderer.Render(OfficePrefab.Prefab, IconView.ThreeQuarter, Size));

    public static Texture Pizzeria => PizzeriaIcon.Value;
    public static Texture Office => OfficeIcon.Value;
}
