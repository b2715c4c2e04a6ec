using System.Collections;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The first level's card: tasks 1 to 3 all done open the second level, with a celebration, and a little
/// later the second level's task cards are refreshed so they show what they now are.
/// </summary>
public sealed class CompleteLevel1 : LevelCard
{
    /// <summary>The task cards refreshed once the next level is open.</summary>
    public GameObject?[] NextLevelTasks = [];

    /// <summary>Seconds between the celebration and the refresh of the next level's cards.</summary>
    public float waitSeconds = 3f;

    protected override string NextLevelKey => ProgressKeys.Level(2);

    public override IEnumerator waitaMoment()
    {
        yield return new WaitSeconds(waitaSecond);
        if (Prefs.GetInt(ProgressKeys.Task(1)) == 1 && Prefs.GetInt(ProgressKeys.Task(2)) == 1 && Prefs.GetInt(ProgressKeys.Task(3)) == 1)
            StartRoutine(nameof(activateNewLevel));
    }

    public IEnumerator activateNewLevel()
    {
        yield return new WaitSeconds(waitaSecond);
        OpenNextLevel(celebrate: true);
        yield return new WaitSeconds(waitSeconds);
        reactivateTasks();
    }

    public void reactivateTasks() => Reactivate(NextLevelTasks);
}
