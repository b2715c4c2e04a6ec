/*
 * Plays the later drag tasks through the real scenes on a headless host. Most tests launch to the
 * town, open a task from its card and answer its question; the theory at the end loads the scene
 * directly. Turn then waits until the episode accepts touches, the pieces are dragged, and the
 * tests check counts, the place or parent of the pieces and, after the return to town, the saved
 * progress. Several counters are static members of the episode types, so they outlive a single
 * host; the shared xUnit collection keeps its tests from running side by side.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The later drag tasks, each played with the mouse from its card in the town and back.</summary>
[Collection(GameCollection.Name)]
public class DragTaskPlayTests
{
    /// <summary>
    /// Offset from a tyre's position to the point the mouse grabs, shared by the loading and the
    /// fitting scene.
    /// </summary>
    private static readonly Vector3 TyreMiddle = new(0f, 0.45f, 0f);

    /// <summary>Waits for the child's turn of the episode in the scene.</summary>
    private static T Turn<T>(HeadlessHost host) where T : DragEpisode
    {
        // The episode must already be in the loaded scene, as it is looked up once and not waited
        // for. T may be the base DragEpisode when a test covers several tasks.
        T episode = host.FindObjectOfType<T>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900), $"the child's turn in {host.Scene.Name} should begin");
        return episode;
    }

    /// <summary>Drags each named piece onto the target, one after the other, waiting for it to settle.</summary>
    private static void DragAll(HeadlessHost host, IEnumerable<string> pieces, string target, Vector3 grab)
    {
        // The target is looked up once per call and each piece just before its own drag. Nothing
        // is asserted here, so a drag that misses shows only in the caller's count.
        Transform goal = host.Named(target).Transform;
        foreach (string name in pieces)
        {
            TaskPlay.DragOnto(host, host.Named(name).Transform, grab, goal);
            host.Step(20);
        }
    }

    [Fact]
    public void The_tyres_go_onto_the_van_and_then_onto_the_car_and_only_the_second_scene_records_the_task()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task7, TaskScenes.Task7);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._SERVICE);

        ActionsEpisode9 loading = Turn<ActionsEpisode9>(host);
        // Gives "Tyre1", "Tyre2" and so on. The same names are dragged again in the second scene,
        // so both scenes must name their tyres alike.
        string[] tyres = Enumerable.Range(1, Task7Scene.TyreCount).Select(i => "Tyre" + i).ToArray();
        DragAll(host, tyres, "DeckTarget", TyreMiddle);
        Assert.Equal(Task7Scene.TyreCount, ActionsEpisode9.itemsCollected);
        // This is the transform of the whole van, so the check is that the tyres belong to the
        // vehicle and not merely lie near it.
        Transform platform = host.Named("ServiceVan").Transform;
        foreach (string tyre in tyres)
            Assert.True(host.Named(tyre).Transform.IsChildOf(platform), $"{tyre} should ride on the van");
        Assert.False(loading.touchEnabled, "four tyres on the van end the loading");

        Assert.True(host.StepUntil(() => host.Scene.Name == TaskScenes.Task7b, 900), "the van should drive on to the car");
        // Both keys must still read 0 after the scene change: the first scene alone may not record
        // the task. The matching check for 1 comes after the return to town.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        Assert.Equal(0, host.Prefs.GetInt(TaskScenes.Task7));
        Assert.Null(host.Find(ObjectNames.AnswerButtons));

        TaskPlay.WaitForOpening(host);
        ActionsEpisode10 fitting = Turn<ActionsEpisode10>(host);
        // Eight idle seconds give the tyres that arrived with the van time to be counted by
        // mistake. The turn must stay open and the count at 0 until the child drags them.
        host.StepSeconds(8f);
        Assert.True(fitting.touchEnabled, "the tyres that came on the van are not fitted yet: the child's turn waits");
        Assert.Equal(0, ActionsEpisode10.itemsCollected);
        DragAll(host, tyres, "WheelTarget", TyreMiddle);
        Assert.Equal(Task7Scene.TyreCount, ActionsEpisode10.itemsCollected);
        Assert.False(fitting.touchEnabled, "four tyres at the wheels end the task");

        Assert.True(TaskPlay.Returned(host, 1500), "the car drives off and the town comes back");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task7));
        // The celebration is found by its position among the card's children, so a change in their
        // order breaks this check.
        Assert.True(host.Named(TaskScenes.Task7).Transform.GetChild(2).GameObject.ActiveSelf, "the tyres card celebrates");
    }

    [Fact]
    public void All_nine_boxes_go_onto_the_truck_one_place_each_and_ride_away_with_it()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task15, TaskScenes.Task15);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._CARGO);
        ActionsEpisode18 episode = Turn<ActionsEpisode18>(host);

        Transform bed = host.Named("BedTarget").Transform;
        // Every box is aimed at the same point of the bed, so it is CargoSlots that has to spread
        // them over separate places.
        CargoSlots places = host.Get<CargoSlots>("BedTarget");
        for (int i = 1; i <= Task15Scene.BoxCount; i++)
        {
            TaskPlay.DragOnto(host, host.Named("Box" + i).Transform, new Vector3(0f, 0.3f, 0f), bed);
            host.Step(20);
            Assert.True(ActionsEpisode18.itemsCollected == i, $"box {i} should be counted on the bed (count {ActionsEpisode18.itemsCollected})");
            // The last box is left out because it closes the turn, which is checked after the
            // loop.
            if (i < Task15Scene.BoxCount) Assert.True(episode.touchEnabled, $"{i} boxes are not all of them");
        }
        Assert.Equal(Task15Scene.BoxCount, places.Held.Count(h => h is not null));
        // Distinct counts an empty place as a value too: eight boxes and one empty place would
        // also give nine. Only together with the check above does it show nine different boxes.
        Assert.Equal(Task15Scene.BoxCount, places.Held.Distinct().Count());
        Assert.False(episode.touchEnabled, "the ninth box ends the loading");

        Assert.True(host.StepUntil(() => host.Named("CargoTruck").Transform.Position.X > 20f, 600), "the truck drives off");
        // The boxes get 5 units of slack against the truck's 20, as each sits at its own distance
        // from the truck's origin. One left behind at the loading place would fall short.
        for (int i = 1; i <= Task15Scene.BoxCount; i++)
            Assert.True(host.Named("Box" + i).Transform.Position.X > 15f, $"box {i} should ride away on the truck");

        Assert.True(TaskPlay.Returned(host), "the town comes back");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task15));
    }

    [Fact]
    public void The_race_car_goes_up_onto_the_cargo_bed_and_the_task_is_recorded()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task9, TaskScenes.Task9);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._CARGO);
        ActionsEpisode12 episode = Turn<ActionsEpisode12>(host);

        TaskPlay.DragOnto(host, host.Named("RaceCar").Transform, new Vector3(0f, 0.5f, 0f), host.Named("BedTarget").Transform);
        host.Step(20);
        // With a single piece to load, this episode reports a flag where the others keep a count.
        Assert.True(ActionsEpisode12.complete, "the car is on the bed");
        Assert.False(episode.touchEnabled);
        Assert.True(host.Named("RaceCar").Transform.IsChildOf(host.Named("CargoTruck").Transform), "the car rides on the truck");

        Assert.True(TaskPlay.Returned(host), "the town comes back");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task9));
    }

    [Fact]
    public void The_full_bin_goes_to_the_truck_and_back_home_empty_with_a_heart_and_the_four_pieces_go_into_the_truck()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        // Read before the task starts, so the final check measures the gain and does not depend on
        // the hearts already saved.
        int hearts = host.Prefs.GetInt(ProgressKeys.Hearts);
        TaskPlay.OpenTask(host, TaskScenes.Task10, TaskScenes.Task10);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._GARBAGE);
        ActionsEpisode11 episode = Turn<ActionsEpisode11>(host);
        Assert.True(host.StepUntil(() => TaskPlay.AnswerPanel(host).CurrentStateName() == "Hidden", 120), "the question goes away");

        // The bin first: it comes out empty and stays in play; then the four pieces, each gone into the truck.
        Transform hopper = host.Named("HopperTarget").Transform;
        GameObject bin = host.Named("FullBin");
        Assert.True(episode.hint!.IsWaiting(bin.Transform), "the full bin is one of the things the hand and the keys offer");
        TaskPlay.DragOnto(host, bin.Transform, new Vector3(0f, 0.6f, 0f), hopper);
        host.Step(20);
        Assert.Equal(1, episode.trashCollected);
        Assert.False(host.Named("FullBin/Heap").ActiveSelf, "the bin is emptied");
        // The pattern is false both when the component is missing and when the bin is not seated
        // yet, so the wait covers either case without throwing.
        Assert.True(host.StepUntil(() => bin.GetComponent<SlotRide>() is { Seated: true }, 120), "let go, the empty bin goes back to its place");
        Assert.True(bin.GetComponent<TaskDrag>()!.complete, "its return earns a heart");
        // Waiting may be null or one of the pieces at this moment; only the emptied bin is ruled
        // out.
        Assert.NotSame(bin.Transform, episode.hint!.Waiting);
        for (int i = 1; i <= Task10Scene.PieceCount; i++)
        {
            TaskPlay.DragOnto(host, host.Named("Trash" + i).Transform, new Vector3(0f, 0.45f, 0f), hopper);
            host.Step(10);
            // Unlike the bin, a piece leaves the scene once it is collected, so the lookup must
            // find nothing.
            Assert.Null(host.Find("Trash" + i));
        }
        // The bin counted as 1 and the four pieces add 4. The literal has to follow if
        // Task10Scene.PieceCount changes.
        Assert.Equal(5, episode.trashCollected);
        Assert.False(episode.touchEnabled, "the fifth one ends the activity");

        Assert.True(bin.GetComponent<SlotRide>() is { Seated: true }, "the bin stays in its place");
        Assert.True(TaskPlay.Returned(host), "the town comes back");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task10));
        // Exactly one heart for the whole task: the bin's return earns it and the four pieces add
        // none.
        Assert.Equal(hearts + 1, host.Prefs.GetInt(ProgressKeys.Hearts));
    }

    /// <summary>
    /// Each row names a task, its right answer, one piece, the carrier that holds the places and
    /// the vehicle whose cab is used as the wrong spot.
    /// </summary>
    [Theory]
    [InlineData(TaskScenes.Task15, TaskManager._CARGO, "Box1", "BedTarget", "CargoTruck")]
    [InlineData(TaskScenes.Task9, TaskManager._CARGO, "RaceCar", "BedTarget", "CargoTruck")]
    [InlineData(TaskScenes.Task7, TaskManager._SERVICE, "Tyre1", "DeckTarget", "ServiceVan")]
    public void A_piece_let_go_on_the_cab_goes_into_a_place_instead_of_inside_the_cab(string task, string answer, string piece, string target, string vehicle)
    {
        HeadlessHost host = GameHost.Create();
        host.Load(task);
        TaskPlay.WaitForOpening(host);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, answer);
        // The rows use different episode classes, so the wait goes through their common base type.
        Turn<DragEpisode>(host);

        // The cab is at the vehicle's front, 2.5 m ahead of its middle (the vehicles face +x here).
        Transform cab = host.Named(vehicle).Transform;
        // The local named cab is the vehicle's own transform. The offset is added along the
        // world's axes, so it reaches the cab only while the vehicle faces +x.
        TaskPlay.DragTo(host, host.Named(piece).Transform, new Vector3(0f, 0.4f, 0f), cab.Position + new Vector3(2.5f, 1.5f, 0f), holdFrames: 90);
        host.StepSeconds(2f);
        Assert.True(host.Get<CargoSlots>(target).Holds(host.Named(piece).Transform), $"{piece} should be in a place on the {vehicle}, not in its cab");
    }
}
