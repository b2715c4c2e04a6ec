/*
 * Plays the whole first level in one run, from an almost empty set of preferences to the opening
 * of the second level. Play takes one task from its card through the question and its own kind of
 * work back to the town, and PutOutTheFires handles the cannon task by following the hint hand.
 * The tasks share one host and its preferences, so each result builds on the one before. The test
 * checks that the second level stays closed after two tasks and opens after the third.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Episodes;

/// <summary>A child's first visit: the whole first level played from a fresh start, up to the second level opening.</summary>
[Collection(GameCollection.Name)]
public class LevelRunTests
{
    /// <summary>
    /// Expects the fire engine to have been chosen already; it waits for the engine to arrive
    /// before looking up the hint hand.
    /// </summary>
    private static void PutOutTheFires(HeadlessHost host)
    {
        WaterCannonEpisode episode = host.FindObjectOfType<WaterCannonEpisode>()!;
        Assert.True(host.StepUntil(() => episode.Playing, 900), "the fire engine arrives and the cannon is ready");
        DragHint hand = episode.GetComponent<FireTapHint>()!.hint!;
        // The task has five steps, so eight taps leave three to spare, and a fire that never goes
        // out ends in the assertion below.
        for (int taps = 0; !episode.completed && taps < 8; taps++)
        {
            Assert.True(host.StepUntil(() => hand.GameObject.ActiveSelf || episode.completed, 1200), "the hand shows where to tap");
            // The wait above also ends on completion, and then the hand has no place left to show.
            if (episode.completed) break;
            Vector2 at = host.ScreenOf(hand.from[0]!.Position);
            host.Click(at.X, at.Y);
            // The tap needs these steps to set the area. Before that it can still be _NONE, which
            // the next wait would take for a fire already out.
            host.Step(2);
            Assert.True(host.StepUntil(() => episode.currentArea == WaterCannonEpisode._NONE || episode.completed, 1200), "the fire goes out");
        }
        Assert.True(episode.completed, "every fire is out");
    }

    /// <summary>
    /// Starts and ends in the town. The board must be showing level 1, because the cards of these
    /// tasks lie there.
    /// </summary>
    private static void Play(HeadlessHost host, string task)
    {
        Assert.Equal(1, host.Get<LevelTabs>("TaskBoard").shown);
        TaskPlay.OpenTask(host, task, task);
        TaskPlay.WaitForQuestion(host);
        // The right answer comes from the task's own definition, so this line serves all three
        // tasks.
        TaskPlay.Answer(host, TaskScenes.Get(task).Answer);
        switch (task)
        {
            case TaskScenes.Task1:
                PutOutTheFires(host);
                break;
            case TaskScenes.Task2:
                ActionsEpisode7 tow = host.FindObjectOfType<ActionsEpisode7>()!;
                // Dragging is refused until touchEnabled turns true, so the broken car is moved
                // only after the van has backed up.
                Assert.True(host.StepUntil(() => tow.touchEnabled, 900), "the van backs up");
                TaskPlay.DragOnto(host, host.Named("BrokenCar").Transform, new Vector3(0f, 0.7f, 0f), host.Named("PlatformTarget").Transform);
                break;
            case TaskScenes.Task3:
                ActionsEpisode2 clean = host.FindObjectOfType<ActionsEpisode2>()!;
                Assert.True(host.StepUntil(() => clean.touchEnabled, 900), "the garbage truck arrives");
                // The ten pieces are named Trash1 to Trash10, and each gets three steps to be
                // taken in before the next is dragged.
                for (int i = 1; i <= 10; i++)
                {
                    TaskPlay.DragOnto(host, host.Named("Trash" + i).Transform, new Vector3(0f, 0.45f, 0f), host.Named("HopperTarget").Transform);
                    host.Step(3);
                }
                break;
        }
        // The closing scene is part of this wait, so it has a larger limit of 2400 steps.
        Assert.True(TaskPlay.Returned(host, 2400), $"{task} should end back in the town");
        Assert.Equal(1, host.Prefs.GetInt(task));
        Assert.True(host.Named(task).Transform.GetChild(2).GameObject.ActiveSelf, $"the {task} card celebrates its tick");
    }

    [Fact]
    public void From_a_fresh_start_the_three_first_tasks_finish_the_first_level_and_open_the_second()
    {
        // The park's gem run done already, so the first level has nothing left but its three tasks.
        Preferences prefs = Preferences.InMemory();
        // Task17 belongs to the first level when the board looks for something left to do. Left
        // open, it would keep the board on level 1 at the end.
        prefs.SetInt("Task17", 1);
        HeadlessHost host = TaskPlay.LaunchToTown(prefs);
        Assert.True(Town.Active(host, "LevelTab2/TabLock"), "on a fresh start the second level is closed");
        TaskPlay.ShowLevel(host, 2);
        Assert.True(Town.Active(host, "Level2Tasks/LockCover"));
        // Looking at level 2 changed the shown level, and Play requires level 1 to be showing.
        TaskPlay.ShowLevel(host, 1);

        Play(host, TaskScenes.Task1);
        Play(host, TaskScenes.Task2);
        // Three seconds is longer than the card's two-second wait, so the 0 shows that two of the
        // three tasks are not enough.
        host.StepSeconds(3f);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.Level(2)));
        Play(host, TaskScenes.Task3);

        // Back from the last one: the level's star and celebration come, and the second level opens.
        host.StepSeconds(2.5f);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Level(2)));
        Assert.True(host.Named("LevelCard1/Celebration").ActiveSelf, "the first level celebrates");
        Assert.False(host.Named("LevelTab2/TabLock").ActiveSelf, "the second level's padlock is off");

        // Opening a card of level 2 shows that the lock is really gone. The task is left at once
        // through its exit button, so it adds no progress.
        TaskPlay.OpenTask(host, TaskScenes.Task4, TaskScenes.Task4);
        TaskPlay.Tap(host, "ExitButton");
        Assert.True(TaskPlay.Returned(host), "home goes back to the town");
        // With nothing left to do in level 1, the board now opens on level 2.
        Assert.Equal(2, host.Get<LevelTabs>("TaskBoard").shown);
        host.StepSeconds(2.5f);
        Assert.False(host.Named("LevelCard1/Celebration").ActiveSelf, "the first level is celebrated once");
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
    }
}
