/*
 * Tests how the task controller ends a task, mostly by calling its methods directly instead of
 * playing a story. Bare builds a small fixture scene with only the manager, its overlay and its
 * caption; the tests then complete or cancel the task and read the preferences, the caption and
 * the scene that follows. The test of the answer buttons loads a real task scene instead, because
 * the fixture has none.
 */
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The task controller's closing on a bare scene: praise draw, two-scene hand-over, the way out.</summary>
[Collection(GameCollection.Name)]
public class TaskManagerTests
{
    /// <summary>
    /// The texts that may be drawn, without the first and last entries of the game's own list.
    /// </summary>
    private static readonly string[] DrawablePraise = ["Good!", "Complete!", "Well done!", "Good job!", "Great!"];

    /// <summary>
    /// Loads the fixture and steps one frame before handing out the manager. With next set, the
    /// task has a follow-up scene; without it, the way out leads to the town.
    /// </summary>
    private static (HeadlessHost Host, TaskManager Manager) Bare(int seed, bool next = false)
    {
        HeadlessHost host = GameHost.Create(seed: seed, fixtures: ("BareTask", s =>
        {
            GameObject overlay = s.Create("LoadingIn");
            Label caption = s.Create("Caption", overlay.Transform).AddComponent<Label>();
            // Starts inactive, so finding it active later proves that the manager switched it on.
            overlay.SetActive(false);
            s.Create(ObjectNames.TaskManager).AddComponent<TaskManager>(m =>
            {
                m.loadingIn = overlay;
                m.loadingText = caption;
                m.haveNextTask = next;
                // The fixture names itself as the follow-up, so the hand-over needs no second
                // scene.
                m.nextTask = next ? "BareTask" : "";
            });
        }));
        host.Load("BareTask");
        host.Step();
        return (host, host.Find(ObjectNames.TaskManager)!.GetComponent<TaskManager>()!);
    }

    [Fact]
    public void The_praise_is_never_the_first_or_the_last_entry_whatever_the_seed()
    {
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 300; seed++)
        {
            (HeadlessHost host, TaskManager manager) = Bare(seed);
            manager.taskCompleted();
            string praise = host.Prefs.GetString(ProgressKeys.GoodText);
            Assert.Contains(praise, DrawablePraise);
            // The stored text and the caption must come from the same draw, not from two separate
            // ones.
            Assert.Equal(praise, manager.loadingText!.Text);
            seen.Add(praise);
        }
        // Across the 300 seeds every allowed text must turn up. The seeds are fixed, so the
        // outcome is the same on each run.
        Assert.Equal(DrawablePraise.Length, seen.Count);

        for (int seed = 0; seed < 300; seed++)
        {
            // With four entries the indices are 0 to 3; leaving out the first and last allows only
            // 1 and 2.
            int index = TaskManager.PraiseIndex(new Rng(seed), 4);
            Assert.InRange(index, 1, 2);
        }
    }

    [Fact]
    public void A_task_that_goes_on_keeps_the_caption_and_leaves_for_the_next_scene()
    {
        (HeadlessHost host, TaskManager manager) = Bare(1, next: true);
        // Stored beforehand so that a praise drawn by mistake would overwrite it and show up
        // below.
        host.Prefs.SetString(ProgressKeys.GoodText, "Loading");
        manager.taskCompleted();
        Assert.True(manager.continueTask);
        Assert.Equal("Loading", host.Prefs.GetString(ProgressKeys.GoodText));
        Assert.Equal("Loading", manager.loadingText!.Text);
        Assert.True(manager.loadingIn!.ActiveSelf);

        manager.exitToMain();
        host.Step();
        Assert.Equal("BareTask", host.Scene.Name);
    }

    [Fact]
    public void Leaving_without_a_follow_up_goes_to_the_town()
    {
        (HeadlessHost host, TaskManager manager) = Bare(2);
        manager.taskCancel();
        Assert.Equal("Loading", manager.loadingText!.Text);
        manager.exitToMain();
        host.Step();
        Assert.Equal(SceneNames.RoadwatchMain, host.Scene.Name);
    }

    [Fact]
    public void An_answer_lights_up_its_own_button_and_switches_all_six_off()
    {
        HeadlessHost host = GameHost.Create();
        host.Load(TaskScenes.Task3);
        host.Step();
        TaskManager manager = host.Get<TaskManager>(ObjectNames.TaskManager);

        foreach (string answer in TaskManager.Answers)
        {
            // Switches the buttons on again for each round, so the check below sees this round's
            // switching off and not what the previous one left.
            manager.enableButtons();
            manager.disableButtons(answer);
            foreach (string other in TaskManager.Answers)
            {
                GameObject button = host.Named("Answer_" + other);
                Assert.Same(other == answer ? TaskArt.AnswerButtonSelected : TaskArt.AnswerButton, button.GetComponent<Image>()!.Texture);
                Assert.False(button.GetComponent<Button>()!.Enabled, $"after {answer}, {other} is still on");
            }
        }
    }
}
