using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Every sound and tune of the game, synthesised in code the first time it is asked for and kept from then
/// on (clips never change, so scenes share them). <see cref="Make"/> makes a set up front, in a
/// small fraction of a second, so nothing is made in the middle of play. Names are the constants below.
/// </summary>
public static class SoundBank
{
    public const string Click = "click";
    public const string Page = "page";
    public const string Chime = "chime";
    public const string Buzz = "buzz";
    public const string Whoosh = "whoosh";
    public const string Pop = "pop";
    public const string Horn = "horn";
    public const string Bump = "bump";
    public const string SirenFire = "siren_fire";
    public const string SirenPolice = "siren_police";
    public const string EngineHum = "engine_hum";
    public const string WaterSpray = "water_spray";
    public const string FireCrackle = "fire_crackle";
    public const string Splash = "splash";
    public const string Scoop = "scoop";
    public const string Jump = "jump";
    public const string Coin = "coin";
    public const string CatCall = "cat_call";
    public const string WingsFlutter = "wings_flutter";
    public const string JingleWin = "jingle_win";
    public const string JingleLose = "jingle_lose";
    public const string JingleLevelUp = "jingle_levelup";
    public const string TuneTown = "tune_town";
    public const string TuneEco = "tune_eco";
    public const string TuneRace = "tune_race";
    public const string TuneSorting = "tune_sorting";

    private static readonly Dictionary<string, (Func<float[]> Make, bool Loops)> Recipes = new()
    {
        [Click] = (InterfaceSounds.Click, false),
        [Page] = (InterfaceSounds.Page, false),
        [Chime] = (InterfaceSounds.Chime, false),
        [Buzz] = (InterfaceSounds.Buzz, false),
        [Whoosh] = (InterfaceSounds.Whoosh, false),
        [Pop] = (InterfaceSounds.Pop, false),
        [Coin] = (InterfaceSounds.Coin, false),
        [Horn] = (VehicleSounds.Horn, false),
        [Bump] = (VehicleSounds.Bump, false),
        [SirenFire] = (VehicleSounds.FireSiren, true),
        [SirenPolice] = (VehicleSounds.PoliceSiren, true),
        [EngineHum] = (VehicleSounds.EngineHum, true),
        [WaterSpray] = (WorldSounds.WaterSpray, true),
        [FireCrackle] = (WorldSounds.FireCrackle, true),
        [Splash] = (WorldSounds.Splash, false),
        [Scoop] = (WorldSounds.Scoop, false),
        [Jump] = (WorldSounds.Jump, false),
        [CatCall] = (WorldSounds.CatCall, false),
        [WingsFlutter] = (WorldSounds.WingsFlutter, false),
        [JingleWin] = (Jingles.Win, false),
        [JingleLose] = (Jingles.Lose, false),
        [JingleLevelUp] = (Jingles.LevelUp, false),
        [TuneTown] = (Tunes.Town, true),
        [TuneEco] = (Tunes.Eco, true),
        [TuneRace] = (Tunes.Race, true),
        [TuneSorting] = (Tunes.Sorting, true),
    };

    private static readonly Dictionary<string, AudioClip> Made = new();
    private static readonly object Gate = new();

    /// <summary>Every sound name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Keys.ToArray();

    /// <summary>
    /// Every sound but the tunes, which are long (megabytes each) and belong to one scene's music: a scene
    /// makes its own tune when it is built, so a tune nobody plays this run is never made.
    /// </summary>
    public static IReadOnlyList<string> Effects { get; } = Names.Where(n => KindOf(n) != SoundKind.Music).ToArray();

    /// <summary>The clip with that name (made now if it was not yet). Unknown names throw, naming the known ones.</summary>
    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out AudioClip? clip)) return clip;
            clip = Synthesize(name);
            Made[name] = clip;
            return clip;
        }
    }

    /// <summary>True for the sounds made to loop seamlessly (sirens, engine, water, fire, tunes).</summary>
    public static bool IsLoop(string name) => Recipe(name).Loops;

    /// <summary>
    /// Makes the named clips that are not made yet, spread over the processor's cores (each clip is made on
    /// its own, so the result is the same however the work is split); the loading scene has it done on a
    /// worker while the town is built.
    /// </summary>
    public static void Make(IEnumerable<string> names)
    {
        string[] missing;
        lock (Gate) missing = names.Where(n => !Made.ContainsKey(n)).Distinct().ToArray();
        var made = new AudioClip[missing.Length];
        Parallel.For(0, missing.Length, i => made[i] = Synthesize(missing[i]));
        lock (Gate)
            for (int i = 0; i < missing.Length; i++) Made.TryAdd(missing[i], made[i]);
    }

    /// <summary>Makes a fresh copy of a clip without touching the cache; the same name always gives the same samples.</summary>
    public static AudioClip Synthesize(string name) => new(name, Recipe(name).Make()) { Kind = KindOf(name) };

    /// <summary>The tunes are music and the sirens are alarms; everything else is an effect.</summary>
    public static SoundKind KindOf(string name) => name switch
    {
        TuneTown or TuneEco or TuneRace or TuneSorting => SoundKind.Music,
        SirenFire or SirenPolice => SoundKind.Siren,
        _ => SoundKind.Effect,
    };

    private static (Func<float[]> Make, bool Loops) Recipe(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"No sound named '{name}'. Known: {string.Join(", ", Recipes.Keys)}.", nameof(name));
}
