/*
 * Plays whole tasks from the town and back: open the card, answer the question, do what the story
 * asks, and check the tick after the return. One theory runs over Tasks, and PlayTheStory holds
 * the part that differs from task to task. A task added to Tasks needs a case there only if the
 * child has to tap something.
 */
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The tap and story tasks, each played from its card in the town to its tick on the card.</summary>
[Collection(GameCollection.Name)]
public class StoryTaskTests
{
    /// <summary>What the child does once the right vehicle has been chosen, task by task.</summary>
    public static TheoryData<string> Tasks => new() { TaskScenes.Task4, TaskScenes.Task8, TaskScenes.Task11, TaskScenes.Task12, TaskScenes.Task13, TaskScenes.Task14 };

    /// <summary>
    /// Task8 and Task12 have no case, because their stories reach the end without a tap once the
    /// question is answered.
    /// </summary>
    private static void PlayTheStory(HeadlessHost host, string task)
    {
        switch (task)
        {
            case TaskScenes.Task4:
                StoryTaskPlay.WaitFor(host, "BoyTap");
                StoryTaskPlay.WaitFor(host, "TapTap", 400);
                StoryTaskPlay.TapThing(host, "BoyTap");
                break;
            case TaskScenes.Task11:
                StoryTaskPlay.WaitFor(host, "BlueCarTap");
                StoryTaskPlay.TapThing(host, "BlueCarTap");
                // The wait matters: a red tap made while the timeline is still playing is
                // forgotten, and the story would then stand still.
                StoryTaskPlay.WaitFor(host, "TapTap2", 600);
                StoryTaskPlay.TapThing(host, "RedCarTap");
                break;
            case TaskScenes.Task13:
                StoryTaskPlay.WaitFor(host, "ParcelTap");
                StoryTaskPlay.WaitFor(host, "TapTap", 200);
                StoryTaskPlay.TapThing(host, "ParcelTap");
                break;
            case TaskScenes.Task14:
                StoryTaskPlay.WaitFor(host, "TapTap");
                StoryTaskPlay.TapThing(host, "FixSwing");
                StoryTaskPlay.TapThing(host, "FixSlide");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Tasks))]
    public void A_story_task_plays_from_its_card_to_its_tick(string task)
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        StoryTask entry = TaskScenes.Get(task);
        TaskPlay.OpenTask(host, task, task);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, entry.Answer);
        PlayTheStory(host, task);

        Assert.True(TaskPlay.Returned(host, 2400), $"{task} should play to its end and go back to the town");
        Assert.Equal(1, host.Prefs.GetInt(task));
        // The story's end stores the task number here; zero after the return shows that the town
        // has already taken it up.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        GameObject card = host.Named(task);
        // The tick's celebration is found by position, as the card's third child, so reordering
        // the card's children breaks this check.
        Assert.True(card.Transform.GetChild(2).GameObject.ActiveSelf, $"the {task} card celebrates its fresh tick");
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) || l.StartsWith("warning: ", StringComparison.Ordinal));
    }
}
