namespace Roadwatch.Game.Shell;

/// <summary>
/// Every key the game keeps in the preferences store, with its type and read default. Nothing else in the
/// game spells a key out: components name them through here, so a typo cannot make a key that nobody reads.
/// Flags are ints (1 yes, missing or 0 no); nothing is ever deleted.
/// </summary>
public static class ProgressKeys
{
    // ---- settings (int) ----

    /// <summary>Quality chosen on the settings slider (1..3); once it exists it wins and stops the tuning.</summary>
    public const string PlayerQuality = "PlayerQuality";

    /// <summary>Quality chosen by the automatic tuning (1..3); first value 3.</summary>
    public const string AutoQuality = "AutoQuality";

    /// <summary>Marker (value 0): one slow measurement was seen, the tuning never raises quality again.</summary>
    public const string MaxQualityNotPass = "MaxQualityNotPass";

    // ---- family settings, from the grown-ups' area ----

    /// <summary>float 0..1, default 1: how loud the tunes are, on top of the sound slider.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>float 0..1, default 1: how loud everything but the tunes is, on top of the sound slider.</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>int: 1 while the calm setting is on (no sirens' wail, no flashing lights).</summary>
    public const string Calm = "Calm";

    // ---- one-time tutorials (int, 1 once shown) ----

    public const string PuzzleTut = "puzzleTut";
    public const string SortTutor = "SortTutor";
    public const string RecycleTutor = "RecycleTutor";
    public const string TrashTutor = "TrashTutor";

    // ---- start-up and hand-over ----

    /// <summary>int: 1 between the loading scene and the town's first start in this run, else 0.</summary>
    public const string AppStarting = "appStarting";

    /// <summary>string, default <see cref="GoodTextDefault"/>: caption of the town's opening overlay.</summary>
    public const string GoodText = "GoodText";

    public const string GoodTextDefault = "Loading";

    /// <summary>int, default 1: 1 the eco menu opens at its beginning, 0 at the task list.</summary>
    public const string EcoHeroFromMain = "EcoHeroFromMain";

    public const int EcoHeroFromMainDefault = 1;

    /// <summary>int 0..2: which gem-collection map to play.</summary>
    public const string BoyGameNo = "boyGameNo";

    /// <summary>int: picture-puzzle pack, 1 or 2.</summary>
    public const string PuzzlePack = "PuzzlePack";

    // ---- completion hand-off ----

    /// <summary>int: number of the story episode just finished; 0 = nothing pending.</summary>
    public const string NewTaskCompleted = "NewTaskCompleted";

    /// <summary>int: number of the city mission just finished; 0 = nothing pending.</summary>
    public const string NewMissionCompleted = "NewMissionCompleted";

    /// <summary>int: number of the helicopter map just finished; 0 = nothing pending.</summary>
    public const string NewHeliCompleted = "NewHeliCompleted";

    /// <summary>string: the eco task just finished (a trash type's name or "TaskCollecting"); <see cref="Null"/> = nothing.</summary>
    public const string NewEcoCompleted = "NewEcoCompleted";

    /// <summary>string: player 2's finished type followed by "2"; <see cref="Null"/> = nothing.</summary>
    public const string NewEcoCompleted2 = "NewEcoCompleted2";

    /// <summary>The literal the eco hand-off keys hold when nothing is pending.</summary>
    public const string Null = "Null";

    /// <summary>The eco hand-off value of the street-trash mission.</summary>
    public const string TaskCollecting = "TaskCollecting";

    // ---- levels (int, 1 = unlocked; "Level1" is never written) ----

    public static string Level(int number) => "Level" + number;

    // ---- story tasks and city missions (int, 1 = done) ----

    /// <summary>A story task's card key, which is also the card's object name ("Task1" .. "Task20").</summary>
    public static string Task(int number) => "Task" + number;

    /// <summary>A city mission's card key ("Mission1" .. "Mission3"), written by the mission board.</summary>
    public static string Mission(int number) => "Mission" + number;

    // ---- hearts and the gift car ----

    /// <summary>int 0..10: hearts collected in the town.</summary>
    public const string Hearts = "Hearts";

    public const int MaxHearts = 10;

    /// <summary>int: 1 once the gift car is earned.</summary>
    public const string BonusCar = "BonusCar";

    // ---- races ----

    /// <summary>int, default 1: page of the single-player car chooser.</summary>
    public const string StageCars = "StageCars";

    /// <summary>int, default 1: page of one player's car chooser in the two-player race.</summary>
    public static string StageCarsKid(int kid) => "StageCarsKid" + kid;

    /// <summary>float: best time-attack time in seconds on a map with a car (0 or missing = none).</summary>
    public static string MapCar(int map, int car) => "Map" + map + "Car" + car;

    /// <summary>int: best tournament place with a car (1 won, 2, 3, 0 none).</summary>
    public static string TournCarPos(int car) => "TournCarPos" + car;

    // ---- written, never read back ----

    public const string CurrentMission = "CurrentMission";
    public const string CurrentJumpRace = "CurrentJumpRace";
}
