using System.Collections;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The second level's card: it opens the third level the first time it is shown, whatever is done. Its icon
/// (and, on that first pass, its celebration) comes once tasks 1 to 5 score more than 4, the first city mission
/// counting twice.
/// </summary>
public sealed class CompleteLevel2 : LevelCard
{
    public GameObject?[] NextLevelTasks = [];
    public float waitSeconds = 3f;

    /// <summary>The level's score: tasks 1 to 5, plus the first city mission twice.</summary>
    public int total;

    protected override string NextLevelKey => ProgressKeys.Level(3);

    protected override bool SkipsWhenOpen => false;

    public override IEnumerator waitaMoment()
    {
        yield return new WaitSeconds(waitaSecond);
        total = Score(1, 5, 1);
        if (Prefs.GetInt(NextLevelKey) == 1 && total > 4)
        {
            ShowCompleted();
            yield break;
        }
        StartRoutine(nameof(activateNewLevel));
    }

    public IEnumerator activateNewLevel()
    {
        yield return new WaitSeconds(waitaSecond);
        OpenNextLevel(celebrate: total > 4);
        yield return new WaitSeconds(waitSeconds);
    }

    /// <summary>The same refresh as the first level's card has; the board binds nothing to it.</summary>
    public void reactivateTasks() => Reactivate(NextLevelTasks);
}
