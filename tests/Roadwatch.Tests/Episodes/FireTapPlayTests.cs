/*
 * Plays the water-cannon tasks with nothing but clicks at screen points. OpenAndAnswer brings a
 * task to the moment the cannon can be used, and TapAt turns a world position into a click. The
 * tests then follow the hint hand, tap one spot repeatedly or tap the smoke above a place, and
 * read the result from the episode's currentArea, completed and targetsCompleted. One test stops
 * earlier and checks that the answers slide away before the engine has parked.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>
/// The water-cannon tasks played only by the mouse on the screen, the way a child plays them: taps where the hand
/// points, on the smoke they see, or again and again on the same spot.
/// </summary>
[Collection(GameCollection.Name)]
public class FireTapPlayTests
{
    /// <summary>
    /// Needs a host already in the town with the task's card open to play. It returns once the
    /// episode reports Playing, within 900 steps, plus 30 steps to settle, so callers can tap at
    /// once.
    /// </summary>
    private static WaterCannonEpisode OpenAndAnswer(HeadlessHost host, string task)
    {
        TaskPlay.OpenTask(host, task, task);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._FIRETRUCK);
        WaterCannonEpisode episode = host.FindObjectOfType<WaterCannonEpisode>()!;
        Assert.True(host.StepUntil(() => episode.Playing, 900), "the fire engine arrives and the cannon is ready");
        host.Step(30);
        return episode;
    }

    private static void TapAt(HeadlessHost host, Vector3 world)
    {
        Vector2 at = host.ScreenOf(world);
        host.Click(at.X, at.Y);
    }

    /// <summary>
    /// The number is how many taps the task should need, one for each step. Task1 has five: the
    /// fire and smoke of the tree top, the smoke in the tree, and the fire and smoke of the roof.
    /// </summary>
    [Theory]
    [InlineData(TaskScenes.Task1, 5)]
    [InlineData(TaskScenes.Task6, 2)]
    [InlineData(TaskScenes.Task20, 2)]
    public void Tapping_once_wherever_the_hand_points_puts_every_step_out(string task, int steps)
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        WaterCannonEpisode episode = OpenAndAnswer(host, task);
        DragHint hand = episode.GetComponent<FireTapHint>()!.hint!;
        int taps = 0;
        // Two spare taps let a task that needs too many finish the loop and fail on the exact
        // count below, instead of looping without end.
        while (!episode.completed && taps < steps + 2)
        {
            // Completion also ends the wait, because after the last step there is nothing left for
            // the hand to point at.
            Assert.True(host.StepUntil(() => hand.GameObject.ActiveSelf || episode.completed, 1200), $"the hand comes back after tap {taps}");
            if (episode.completed) break;
            // The hand's position is read again for each tap, since it can point at another place
            // after a step goes out.
            TapAt(host, hand.from[0]!.Position);
            taps++;
            host.Step(2);
            // This must come before the next wait. A missed tap would leave the area at _NONE, and
            // that wait would then pass at once without any spraying.
            Assert.NotEqual(WaterCannonEpisode._NONE, episode.currentArea);
            Assert.True(host.StepUntil(() => episode.currentArea == WaterCannonEpisode._NONE || episode.completed, 1200), "the place's step goes out");
        }
        Assert.True(episode.completed, $"all out after {taps} taps");
        Assert.Equal(steps, taps);
        Assert.True(TaskPlay.Returned(host), "the closing plays and the town comes back");
        Assert.Equal(1, host.Prefs.GetInt(task));
    }

    [Theory]
    [InlineData(TaskScenes.Task1)]
    [InlineData(TaskScenes.Task6)]
    [InlineData(TaskScenes.Task20)]
    public void The_answers_go_as_soon_as_the_fire_engine_is_chosen(string task)
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, task, task);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._FIRETRUCK);
        WaterCannonEpisode episode = host.FindObjectOfType<WaterCannonEpisode>()!;
        // The panel has to be hidden within 90 steps, and the next check shows the episode is
        // still not Playing, which together prove the order.
        Assert.True(host.StepUntil(() => TaskPlay.AnswerPanel(host).CurrentStateName() == "Hidden", 90), "the answers slide away while the engine comes");
        Assert.False(episode.Playing, "before the engine has parked");
    }

    [Fact]
    public void A_child_who_keeps_tapping_the_tree_top_puts_the_whole_tree_out()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        var episode = (ActionsEpisode1)OpenAndAnswer(host, TaskScenes.Task1);
        // Taken once before the loop, so every tap lands on the same spot whatever has gone out
        // meanwhile.
        Vector3 treeTop = episode.FirePlace1!.Transform.Position;
        // Up to twelve taps, two seconds apart, must also finish the second place, although none
        // of them is aimed at it.
        for (int tap = 0; tap < 12 && !episode.PlaceOut(WaterCannonEpisode._FIRE_PLACE2); tap++)
        {
            TapAt(host, treeTop);
            host.StepSeconds(2f);
        }
        Assert.True(episode.PlaceOut(WaterCannonEpisode._FIRE_PLACE1), "the tree top's fire and smoke are out");
        Assert.True(episode.PlaceOut(WaterCannonEpisode._FIRE_PLACE2), "the smoke rising past the tree top is out too");
        // Index 3 is the roof's fire. It shows that repeated taps spread to the neighbouring smoke
        // but not to a distant place.
        Assert.False(episode.targetsCompleted[3], "the roof, further off, waits for its own tap");
    }

    [Fact]
    public void A_tap_on_the_smoke_above_a_place_sprays_that_place()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        WaterCannonEpisode episode = OpenAndAnswer(host, TaskScenes.Task1);
        // The tap lands at 80 percent of the plume's reach above the place, so it is inside the
        // smoke but well away from the place itself.
        TapAt(host, host.Named(WaterCannonEpisode._FIRE_PLACE2).Transform.Position + new Vector3(0f, FireKit.PlumeReach * 0.8f, 0f));
        host.Step(2);
        Assert.Equal(WaterCannonEpisode._FIRE_PLACE2, episode.currentArea);
    }
}
