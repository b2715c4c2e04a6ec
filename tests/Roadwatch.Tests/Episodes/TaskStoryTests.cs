/*
 * Plays the boxes task and the broken car task from the town board to the return, and leaves the
 * clean-up task halfway. Each test opens a card through TaskPlay, answers the vehicle question,
 * waits for the episode's touchEnabled and then drags real objects with the mouse. Progress is
 * read from the episode components, some of it from static members, and the outcome from the
 * preferences and the card. The boxes task spans two scenes, so its second episode must be looked
 * up after the scene has changed.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The other story tasks, played through the real town like the clean-up.</summary>
[Collection(GameCollection.Name)]
public class TaskStoryTests
{
    // A box is grabbed by its top, which the box in front of it does not hide from the high camera.
    private static readonly Vector3 BoxTop = new(0f, 0.9f, 0f);

    // Side by side, as a child puts them: dropped all on one spot they would push each other off again.
    private static readonly Vector3[] Spots = [new(-0.9f, 0f, -0.55f), new(0.9f, 0f, -0.55f), new(-0.9f, 0f, 0.55f), new(0.9f, 0f, 0.55f)];

    [Fact]
    public void The_boxes_task_loads_the_truck_then_unloads_at_the_shop_and_only_the_second_scene_records_it()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task5, TaskScenes.Task5);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._CARGO);

        ActionsEpisode5 loading = host.FindObjectOfType<ActionsEpisode5>()!;
        Assert.True(host.StepUntil(() => loading.touchEnabled, 600), "the cargo truck arrives and the child's turn begins");
        Transform bed = host.Find("BedTarget")!.Transform;
        // The box nearest the truck first, so no box is pushed along the dock by the next one.
        for (int n = 0; n < Task5Scene.BoxCount; n++)
        {
            // Counts down from the last box: with four boxes, n = 0 to 3 gives boxes 4, 3, 2, 1,
            // which go to spots 0 to 3.
            int box = Task5Scene.BoxCount - n;
            TaskPlay.DragTo(host, host.Find("Box" + box)!.Transform, BoxTop, bed.Position + Spots[n], frames: 40, holdFrames: 40);
            host.Step(20);
            // Checked after every drop, so a box that misses the bed, or knocks another off it, is
            // reported by its own number.
            Assert.True(ActionsEpisode5.itemsCollected == n + 1, $"box {box} should be on the bed (count {ActionsEpisode5.itemsCollected})");
        }
        host.Step(2);
        Assert.False(loading.touchEnabled, "four boxes on the bed end the loading");
        Assert.Equal("Wave", loading.Man!.CurrentStateName());

        Assert.True(host.StepUntil(() => host.Scene.Name == TaskScenes.Task5b, 900), "the task goes on at the shop");
        // Both the hand-off key and the card's key must still be 0 here, or a child who left at
        // the shop would be credited with a finished task.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        Assert.Equal(0, host.Prefs.GetInt(TaskScenes.Task5));
        // The shop scene asks no question, so the child's turn comes without an answer and the
        // test waits only for touchEnabled.
        Assert.Null(host.Find(ObjectNames.AnswerButtons));
        TaskPlay.WaitForOpening(host);

        ActionsEpisode6 unloading = host.FindObjectOfType<ActionsEpisode6>()!;
        Assert.True(host.StepUntil(() => unloading.touchEnabled, 600), "the truck arrives at the shop");
        Transform door = host.Find("DoorTarget")!.Transform;
        // The far row first, each path clear of the boxes still aboard; on the mat the far spots first.
        int[] order = [3, 1, 4, 2];
        // Pairs with the order above by index: box 3 goes to Spots[0], box 1 to Spots[2], box 4 to
        // Spots[1] and box 2 to Spots[3].
        Vector3[] matSpots = [Spots[0], Spots[2], Spots[1], Spots[3]];
        for (int n = 0; n < order.Length; n++)
        {
            // The mat spots are spread half as wide again as those on the bed: box 3 is let go at
            // (-1.35, 0, -0.825) from the door target.
            TaskPlay.DragTo(host, host.Find("Box" + order[n])!.Transform, BoxTop, door.Position + matSpots[n] * 1.5f, frames: 40, holdFrames: 40);
            host.Step(20);
            Assert.True(ActionsEpisode6.itemsCollected == n + 1, $"box {order[n]} should be on the mat (count {ActionsEpisode6.itemsCollected})");
        }

        Assert.True(TaskPlay.Returned(host), "the shop scene leads back to the town");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task5));
        GameObject card = host.Find(TaskScenes.Task5)!;
        // Child 2 of the card is the celebration and child 3 the tap hint; both are found by
        // position.
        Assert.True(card.Transform.GetChild(2).GameObject.ActiveSelf, "the boxes card celebrates");
        Assert.False(card.Transform.GetChild(3).GameObject.ActiveSelf, "the tap hint is put away when the card is shown");
    }

    [Fact]
    public void The_broken_car_goes_onto_the_service_van_in_one_timeline()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task2, TaskScenes.Task2);
        // Looked up before the answer, because the state of its timeline during the question is
        // checked too.
        ActionsEpisode7 episode = host.FindObjectOfType<ActionsEpisode7>()!;
        TaskPlay.WaitForQuestion(host);
        Assert.Equal(TimelineState.Paused, episode._playableDir!.State);
        Assert.False(episode.touchEnabled, "the car cannot be dragged during the question");

        TaskPlay.Answer(host, TaskManager._SERVICE);
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900), "the van backs up and the child's turn begins");
        // The same timeline pauses twice, for the question and for the child's turn, and the drag
        // is what lets it run on.
        Assert.Equal(TimelineState.Paused, episode._playableDir.State);
        Transform car = host.Find("BrokenCar")!.Transform;
        Transform deck = host.Find("PlatformTarget")!.Transform;
        TaskPlay.DragOnto(host, car, new Vector3(0f, 0.7f, 0f), deck, frames: 40);
        host.Step(2);

        Assert.True(ActionsEpisode7.complete, "the car is aboard");
        Assert.False(episode.touchEnabled);
        // As a child of the van's transform, the car moves along when the van drives off.
        Assert.True(car.IsChildOf(host.Find("ServiceVan")!.Transform), "the car rides on the van");
        Assert.True(TaskPlay.Returned(host), "the story plays on to its end and back to the town");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task2));
    }

    [Fact]
    public void Cancelling_records_nothing_and_goes_home_with_the_plain_caption()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task3, TaskScenes.Task3);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._GARBAGE);
        ActionsEpisode2 episode = host.FindObjectOfType<ActionsEpisode2>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 600));
        // One piece is dragged to the truck first, so that cancelling has begun work to leave
        // behind.
        TaskPlay.DragOnto(host, host.Find("Trash1")!.Transform, new Vector3(0f, 0.45f, 0f), host.Find("HopperTarget")!.Transform);

        host.PressKey(Key.Escape);
        // Read before waiting for the town: the plain caption must already be set while the task
        // scene is being left.
        Assert.Equal("Loading", TaskPlay.Manager(host).loadingText!.Text);
        Assert.True(TaskPlay.Returned(host), "Escape goes home like the home button");
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        Assert.Equal(0, host.Prefs.GetInt(TaskScenes.Task3));
        // The town's overlay must show the plain caption as well, as a praise there would reward
        // an unfinished task.
        Assert.Equal("Loading", host.FindIncludingInactive("LoadingOut")!.Transform.GetChild(1).GameObject.GetComponent<Label>()!.Text);
        Assert.False(host.Find(TaskScenes.Task3)!.Transform.GetChild(2).GameObject.ActiveSelf);
    }
}
