using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The story tasks: their scene names, and the one list the town's board and the task scenes both read, so the
/// card that records a task and the scene that finishes it always agree on its number and its vehicle.
/// Adding a task is one line in <see cref="Board"/> (its name is already below) and its scene file.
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
    public const string Task8 = "Task8";
    public const string Task11 = "Task11";
    public const string Task12 = "Task12";
    public const string Task13 = "Task13";
    public const string Task14 = "Task14";
    public const string Task20 = "Task20";

    /// <summary>Every task on the board; the board shows them in the order of their numbers.</summary>
    public static IReadOnlyList<StoryTask> Board { get; } =
    [
        new(Task1, ActionsEpisode1.TaskNumber, TaskManager._FIRETRUCK, VehicleKind.FireEngine, Color.Hex("#FFDCD2")),
        new(Task2, ActionsEpisode7.TaskNumber, TaskManager._SERVICE, VehicleKind.ServiceVan, Color.Hex("#D6EEFF")),
        new(Task3, ActionsEpisode2.TaskNumber, TaskManager._GARBAGE, VehicleKind.GarbageTruck, Color.Hex("#DDF5DF")),
        new(Task4, ObjectsEpisode4.TaskNumber, TaskManager._AMBULANCE, VehicleKind.Ambulance, Color.Hex("#FFE1E1")),
        new(Task5, ActionsEpisode6.TaskNumber, TaskManager._CARGO, VehicleKind.CargoTruck, Color.Hex("#FFE7CC"), FollowUp: Task5b),
        new(Task6, ActionsEpisode8.TaskNumber, TaskManager._FIRETRUCK, VehicleKind.FireEngine, Color.Hex("#FFF1B8")),
        new(Task8, ActionsEpisode13.TaskNumber, TaskManager._FIRETRUCK, VehicleKind.FireEngine, Color.Hex("#E4F6D8")),
        new(Task11, ObjectsEpisode3.TaskNumber, TaskManager._POLICE, VehicleKind.PoliceCar, Color.Hex("#DCE6FF")),
        new(Task12, ActionsEpisode14.TaskNumber, TaskManager._SERVICE, VehicleKind.ServiceVan, Color.Hex("#FFF4C7")),
        new(Task13, ActionsEpisode16.TaskNumber, TaskManager._CARGO, VehicleKind.CargoTruck, Color.Hex("#F3E2FF")),
        new(Task14, ActionsEpisode17.TaskNumber, TaskManager._SERVICE, VehicleKind.ServiceVan, Color.Hex("#D8F4F0")),
        new(Task20, ActionsEpisode20.TaskNumber, TaskManager._FIRETRUCK, VehicleKind.FireEngine, Color.Hex("#E3D9FF")),
    ];

    /// <summary>The board's entry for a task scene; a name that is not on the board throws, naming the ones that are.</summary>
    public static StoryTask Get(string scene) =>
        Board.FirstOrDefault(t => t.Scene == scene)
        ?? throw new ArgumentException($"'{scene}' is not a task on the board. Known: {string.Join(", ", Board.Select(t => t.Scene))}.", nameof(scene));
}
