using Roadwatch.Game.Art;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>One thing a child can have done, as the grown-ups' progress page shows it: a picture, a small label, done or not.</summary>
/// <param name="Label">A word or two under the picture (a number, a name).</param>
/// <param name="Picture">What the item looks like.</param>
/// <param name="Done">Reads the preferences: is it done?</param>
/// <param name="Detail">Reads the preferences: a short figure shown instead of the label once there is one (a best time); null: none.</param>
public sealed record ProgressItem(string Label, Func<Texture> Picture, Func<Preferences, bool> Done, Func<Preferences, string?>? Detail = null);

/// <summary>A heading of the progress page and its items.</summary>
public sealed record ProgressSection(string Title, IReadOnlyList<ProgressItem> Items);

/// <summary>
/// Everything the grown-ups' progress page lists, read from the same keys the activities write. Each family
/// of activities adds its section here, from the same description its cards are built from.
/// </summary>
public static class ProgressCatalog
{
    public static IReadOnlyList<ProgressSection> Sections { get; } =
    [
        new("Story tasks", TaskScenes.Board.OrderBy(t => t.Number).Select(t =>
            new ProgressItem(t.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), () => VehicleIcons.Get(t.Picture),
                prefs => prefs.GetInt(t.Scene) == 1)).ToArray()),
        new("Hearts and the gift car",
        [
            new ProgressItem("Hearts", () => MenuIcons.Heart, prefs => prefs.GetInt(ProgressKeys.Hearts) >= ProgressKeys.MaxHearts,
                prefs => $"{Math.Clamp(prefs.GetInt(ProgressKeys.Hearts), 0, ProgressKeys.MaxHearts)} of {ProgressKeys.MaxHearts}"),
            new ProgressItem("Gift car", () => MenuIcons.Gift, prefs => prefs.GetInt(ProgressKeys.BonusCar) == 1),
        ]),
        new("Fire helicopter", HelicopterScene.MapList.Select(map =>
            new ProgressItem(map.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), () => VehicleIcons.Get(VehicleKind.FireHelicopter),
                prefs => prefs.GetInt(map.CardName) == 1)).ToArray()),
    ];
}
