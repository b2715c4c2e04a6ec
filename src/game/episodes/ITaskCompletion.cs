namespace Roadwatch.Game.Episodes;

/// <summary>What an episode's closing calls on the scene's "TaskManager": praise, then back to the town or on to the next scene.</summary>
public interface ITaskCompletion
{
    void taskCompleted();
}
