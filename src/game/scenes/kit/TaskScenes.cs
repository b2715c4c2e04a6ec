using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.MiniGames;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The story tasks: their scene names, and the one list the town's board and the task scenes both read, so the
/// card that records a task and the scene that finishes it always agree on its number and its vehicle.
/// Adding a task is one line in <see cref="Board"/> (its name is already below) and its scene file; adding a
/// gem-run card to a level is one line in <see cref="GemRuns"/>.
/// </summary>
public static class TaskScenes
{
    public const string Task1 = "Task1";
    public const string Task2 = "Task2";
    public const string Task3 = "Task3";
    public const string Task4 = "Task4";
    public const string Task5 = "Task5";

    /// <summary>The boxes task's second scene, at the shop; the first one leads on to it.</summary>
    public const string Task5b = "Task5b";

    public const string Task6 = "Task6";
    public const string Task7 = "Task7";

    /// <summary>The tyres task's second scene, at the car with no wheels; the first one leads on to it.</summary>
    public const string Task7b = "Task7b";

    public const string Task8 = "Task8";
    public const string Task9 = "Task9";
    public const string Task10 = "Task10";
    public const string Task11 = "Task11";
    public const string Task12 = "Task12";
    public const string Task13 = "Task13";
    public const string Task14 = "Task14";
    public const string Task15 = "Task15";
    public const string Task20 = "Task20";

    /// <summary>The levels of the board, each with its level card.</summary>
    public const int LevelCount = 4;

    /// <summary>Every story task on the board, with the level it belongs to; a level shows its cards in the order of their numbers.</summary>
    public static IReadOnlyList<StoryTask> Board { get; } =
    [
        new(Task1, ActionsEpisode1.TaskNumber, TaskManager._FIRETRUCK, VehicleKind.FireEngine, Color.Hex("#FFDCD2"), 1),
        new(Task2, ActionsEpisode7.TaskNumber, TaskManager._SERVICE, VehicleKind.ServiceVan, Color.Hex("#D6EEFF"), 1),
        new(Task3, ActionsEpisode2.TaskNumber, TaskManager._GARBAGE, VehicleKind.GarbageTruck, Color.Hex("#DDF5DF"), 1),
        new(Task4, ObjectsEpisode4.TaskNumber, TaskManager._AMBULANCE, VehicleKind.Ambulance, Color.Hex("#FFE1E1"), 2),
        new(Task5, ActionsEpisode6.TaskNumber, TaskManager._CARGO, VehicleKind.CargoTruck, Color.Hex("#FFE7CC"), 2, FollowUp: Task5b),
        new(Task6, ActionsEpisode8.TaskNumber, TaskManager._FIRETRUCK, VehicleKind.FireEngine, Color.Hex("#FFF1B8"), 3),
        new(Task7, ActionsEpisode10.TaskNumber, TaskManager._SERVICE, VehicleKind.ServiceVan, Color.Hex("#E0E4EE"), 3, FollowUp: Task7b),
        new(Task8, ActionsEpisode13.TaskNumber, TaskManager._FIRETRUCK, VehicleKind.FireEngine, Color.Hex("#E4F6D8"), 3),
        new(Task9, ActionsEpisode12.TaskNumber, TaskManager._CARGO, VehicleKind.CargoTruck, Color.Hex("#FFE0EC"), 3),
        new(Task10, ActionsEpisode11.TaskNumber, TaskManager._GARBAGE, VehicleKind.GarbageTruck, Color.Hex("#D2F2E4"), 3),
        new(Task11, ObjectsEpisode3.TaskNumber, TaskManager._POLICE, VehicleKind.PoliceCar, Color.Hex("#DCE6FF"), 4),
        new(Task12, ActionsEpisode14.TaskNumber, TaskManager._SERVICE, VehicleKind.ServiceVan, Color.Hex("#FFF4C7"), 4),
        new(Task13, ActionsEpisode16.TaskNumber, TaskManager._CARGO, VehicleKind.CargoTruck, Color.Hex("#F3E2FF"), 4),
        new(Task14, ActionsEpisode17.TaskNumber, TaskManager._SERVICE, VehicleKind.ServiceVan, Color.Hex("#D8F4F0"), 4),
        new(Task15, ActionsEpisode18.TaskNumber, TaskManager._CARGO, VehicleKind.CargoTruck, Color.Hex("#FFEFD6"), 4),
        // The bonus fire: two fires and a street to tidy, in the level that has the fewest tasks.
        new(Task20, ActionsEpisode20.TaskNumber, TaskManager._FIRETRUCK, VehicleKind.FireEngine, Color.Hex("#E3D9FF"), 2),
    ];

    /// <summary>
    /// The gem-run cards, one line each, for example
    /// <c>new("Task17", 17, BoyGameNo: 0, () => SomePicture, Color.Hex("#FFF3C4"), Level: 1)</c>.
    /// Each level has room for one or two of them beside its story tasks. The park comes first, the long way
    /// through the countryside last.
    /// </summary>
    public static IReadOnlyList<GemRunCard> GemRuns { get; } =
    [
        new("Task17", ActionsMiniGame1.TaskNumbers[0], BoyGameNo: 0, () => GemRunIcons.Get(0), Color.Hex("#FFF3C4"), Level: 1),
        new("Task16", ActionsMiniGame1.TaskNumbers[1], BoyGameNo: 1, () => GemRunIcons.Get(1), Color.Hex("#FFE0F0"), Level: 2),
        new("Task19", ActionsMiniGame1.TaskNumbers[2], BoyGameNo: 2, () => GemRunIcons.Get(2), Color.Hex("#FFF6D6"), Level: 4),
    ];

    /// <summary>The board's entry for a task scene; a name that is not on the board throws, naming the ones that are.</summary>
    public static StoryTask Get(string scene) =>
        Board.FirstOrDefault(t => t.Scene == scene)
        ?? throw new ArgumentException($"'{scene}' is not a task on the board. Known: {string.Join(", ", Board.Select(t => t.Scene))}.", nameof(scene));
}
