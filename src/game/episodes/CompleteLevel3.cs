using System.Collections;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The third level's card: tasks 6 to 10 scoring more than 4, the second city mission counting twice,
/// open the next level with a celebration. With the mission done three of the five tasks are enough.
/// </summary>
public sealed class CompleteLevel3 : LevelCard
{
    /// <summary>The level's score: tasks 6 to 10, plus the second city mission twice.</summary>
    public int total;

    protected override string NextLevelKey => ProgressKeys.Level(4);

    public override IEnumerator waitaMoment()
    {
        yield return new WaitSeconds(waitaSecond);
        total = Score(6, 10, 2);
        if (total > 4) StartRoutine(nameof(activateNewLevel));
    }

    public IEnumerator activateNewLevel()
    {
        yield return new WaitSeconds(waitaSecond);
        OpenNextLevel(celebrate: true);
    }
}
