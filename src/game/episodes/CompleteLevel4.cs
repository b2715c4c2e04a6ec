using System.Collections;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The fourth level's card: tasks 11 to 15 scoring more than 4, the third city mission counting twice,
/// open the next level with a celebration. With the mission done three of the five tasks are enough.
/// </summary>
public sealed class CompleteLevel4 : LevelCard
{
    /// <summary>The level's score: tasks 11 to 15, plus the third city mission twice.</summary>
    public int total;

    protected override string NextLevelKey => ProgressKeys.Level(5);

    public override IEnumerator waitaMoment()
    {
        yield return new WaitSeconds(waitaSecond);
        total = Score(11, 15, 3);
        if (total > 4) StartRoutine(nameof(activateNewLevel));
    }

    public IEnumerator activateNewLevel()
    {
        yield return new WaitSeconds(waitaSecond);
        OpenNextLevel(celebrate: true);
    }
}
