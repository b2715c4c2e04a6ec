namespace Roadwatch.Game.Scenes.Kit;

/// <summary>Names of the story task scenes. A task card's object name is the scene it opens.</summary>
public static class TaskScenes
{
    public const string Task2 = "Task2";
    public const string Task3 = "Task3";
    public const string Task5 = "Task5";

    /// <summary>The boxes task's second scene, at the shop; the first one leads on to it.</summary>
    public const string Task5b = "Task5b";
}
