using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The story episodes whose question comes in the middle of the story: a marker of the intro shows the answer
/// panel (<see cref="activityStart"/>), a marker of the right answer's story hides it (<see cref="hidePanel"/>),
/// and the story's end marker records the task (<see cref="episodeEnd"/>). They differ only in their number and in
/// what else they do at <see cref="activityStart"/>.
/// </summary>
public abstract class StoryEpisode : Component
{
    /// <summary>The number the closing writes to "NewTaskCompleted".</summary>
    protected abstract int RecordsTask { get; }

    public virtual void activityStart() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Show);

    public void hidePanel() => EpisodeSteps.AnswerPanel(this, EpisodeSteps.Hide);

    public void episodeEnd()
    {
        EpisodeSteps.RecordTask(this, RecordsTask);
        EpisodeSteps.CompleteTask(this);
    }
}
