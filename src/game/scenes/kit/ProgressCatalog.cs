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
    private static readonly string[] Places = ["", "1st", "2nd", "3rd"];

    public static IReadOnlyList<ProgressSection> Sections { get; } =
    [
        new("Story tasks", TaskScenes.Board.OrderBy(t => t.Number).Select(t =>
            new ProgressItem(t.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), () => VehicleIcons.Get(t.Picture),
                prefs => prefs.GetInt(t.Scene) == 1)).ToArray()),
        new("Gem run", TaskScenes.GemRuns.OrderBy(g => g.BoyGameNo).Select(g =>
            new ProgressItem(g.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Picture,
                prefs => prefs.GetInt(g.Scene) == 1)).ToArray()),
        // A level is done once the next one has opened (the last one writes a fifth key that opens nothing).
        new("Levels", Enumerable.Range(1, 4).Select(level =>
            new ProgressItem(level.ToString(System.Globalization.CultureInfo.InvariantCulture), () => TaskArt.Star,
                prefs => prefs.GetInt(ProgressKeys.Level(level + 1)) == 1)).ToArray()),
        new("Hearts and the gift car",
        [
            new ProgressItem("Hearts", () => MenuIcons.Heart, prefs => prefs.GetInt(ProgressKeys.Hearts) >= ProgressKeys.MaxHearts,
                prefs => $"{Math.Clamp(prefs.GetInt(ProgressKeys.Hearts), 0, ProgressKeys.MaxHearts)} of {ProgressKeys.MaxHearts}"),
            new ProgressItem("Gift car", () => MenuIcons.Gift, prefs => prefs.GetInt(ProgressKeys.BonusCar) == 1),
        ]),
        new("Recycling", RecycleScene.MenuKinds.Select(kind =>
            new ProgressItem(EcoSymbols.WordOf((int)kind), () => EcoSymbols.Sign((int)kind),
                prefs => prefs.GetInt(Eco.SortingManager.Word(kind)) == 1))
            .Append(new ProgressItem("Street", () => VehicleIcons.Get(VehicleKind.GarbageTruck),
                prefs => prefs.GetInt(ProgressKeys.TaskCollecting) == 1)).ToArray()),
        new("Races", RaceMaps().Append(new ProgressItem("Cup", () => RaceIcons.Trophy,
            prefs => BestTournamentPlace(prefs) == 1, prefs => BestTournamentPlace(prefs) is int place and > 0 ? Places[Math.Min(place, 3)] : null)).ToArray()),
        new("Fire helicopter", HelicopterScene.MapList.Select(map =>
            new ProgressItem(map.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), () => VehicleIcons.Get(VehicleKind.FireHelicopter),
                prefs => prefs.GetInt(map.CardName) == 1)).ToArray()),
        // Only the missions that record a completion: the others would show a mark that never fills.
        new("Missions", RoadwatchMainScene.Missions.Where(mission => mission.Records).Select(mission =>
            new ProgressItem(mission.Caption, () => VehicleIcons.Get(mission.Picture),
                prefs => prefs.GetInt(mission.CardKey) == 1)).ToArray()),
    ];

    /// <summary>A map is done once it has a time-attack time with any car; it shows the best one.</summary>
    private static IEnumerable<ProgressItem> RaceMaps()
    {
        Texture[] pictures = [RaceIcons.Sun, RaceIcons.Hills, RaceIcons.Mountain, RaceIcons.Moon];
        for (int map = 0; map < pictures.Length; map++)
        {
            int m = map;
            Texture picture = pictures[map];
            yield return new ProgressItem((map + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => picture,
                prefs => BestTime(prefs, m) > 0f,
                prefs => BestTime(prefs, m) is float t and > 0f ? t.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s" : null);
        }
    }

    private static float BestTime(Preferences prefs, int map)
    {
        float best = 0f;
        for (int car = 0; car < RaceCars.All.Count; car++)
        {
            float t = prefs.GetFloat(ProgressKeys.MapCar(map, car));
            if (t > 0f && (best == 0f || t < best)) best = t;
        }
        return best;
    }

    /// <summary>The best tournament place any car has, 1..3; 0 for none.</summary>
    private static int BestTournamentPlace(Preferences prefs)
    {
        int best = 0;
        for (int car = 0; car < RaceCars.All.Count; car++)
        {
            int place = prefs.GetInt(ProgressKeys.TournCarPos(car));
            if (place is >= 1 and <= 3 && (best == 0 || place < best)) best = place;
        }
        return best;
    }
}
