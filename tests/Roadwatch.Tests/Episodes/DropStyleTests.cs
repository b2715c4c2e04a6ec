/*
 * Plays three story tasks with different ways of letting go, then the boxes task in several orders
 * and at full speed. Detour performs the style's first, misplaced drop, and DragScreen performs
 * every drag as mouse moves between two screen points. Because a detour moves the piece, the tests
 * work out its screen point again before the real drag. After each drag the episode's count must
 * have gone up by exactly one, and the tests then follow the vehicle off and check where the cargo
 * rides. Some of those counts are static, and the shared xUnit collection keeps its tests from
 * running side by side.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>
/// The three story tasks played the ways children really drop things: letting go while the finger still
/// moves, dropping on a person first, dropping on another piece first, and many quick flicks. Every piece is
/// dragged once towards its goal (plus the detour the style asks for), and the task must finish each time.
/// </summary>
[Collection(GameCollection.Name)]
public class DropStyleTests
{
    /// <summary>
    /// OnAPerson and OnAnotherPiece add a detour before the real drag, QuickFlicks shortens the
    /// drag, and JustBeside shifts the goal in the car test alone. WhileMoving is the plain
    /// twelve-frame drag, which the detours use as well.
    /// </summary>
    public enum Drop { WhileMoving, OnAPerson, OnAnotherPiece, QuickFlicks, JustBeside }

    /// <summary>
    /// These offsets are added to an object's position in world axes to get the point pressed or
    /// aimed at; they do not turn with the object.
    /// </summary>
    private static readonly Vector3 BoxTop = new(0f, 0.9f, 0f);
    private static readonly Vector3 PieceMiddle = new(0f, 0.45f, 0f);
    private static readonly Vector3 Chest = new(0f, 1.1f, 0f);

    /// <summary>
    /// JustBeside is absent here because only the car test works out a goal for it.
    /// </summary>
    [Theory]
    [InlineData(Drop.WhileMoving)]
    [InlineData(Drop.OnAPerson)]
    [InlineData(Drop.OnAnotherPiece)]
    [InlineData(Drop.QuickFlicks)]
    public void The_boxes_go_onto_the_truck_and_onto_the_mat_however_they_are_dropped(Drop style)
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task5, TaskScenes.Task5);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._CARGO);
        ActionsEpisode5 loading = host.FindObjectOfType<ActionsEpisode5>()!;
        Assert.True(host.StepUntil(() => loading.touchEnabled, 600), "the cargo truck arrives");

        // Every box aimed at the same middle of the bed: the places sort them out.
        Transform bed = host.Find("BedTarget")!.Transform;
        for (int box = 1; box <= Task5Scene.BoxCount; box++)
        {
            Transform piece = host.Find("Box" + box)!.Transform;
            // Boxes 1 to 3 can be dropped on the next box, which is still waiting. The last has
            // none left, so it gets null and OnAnotherPiece goes straight to the real drag.
            Detour(host, style, piece, BoxTop, "Man", box < Task5Scene.BoxCount ? host.Find("Box" + (box + 1))!.Transform : null);
            // The piece's position must be read here, after the detour, since the detour may have
            // left it somewhere else.
            DragScreen(host, style, host.ScreenOf(piece.Position + BoxTop), host.ScreenOf(bed.Position));
            host.Step(20);
            // One box per round: a detour that counted as a delivery, or a box that slid off
            // again, would put the count out of step with the loop.
            Assert.True(ActionsEpisode5.itemsCollected == box, $"{style}: box {box} should be on the bed (count {ActionsEpisode5.itemsCollected})");
        }
        host.Step(2);
        Assert.False(loading.touchEnabled, $"{style}: four boxes on the bed end the loading");

        // Just before the scene changes the truck is far down the road: every box is still on its bed.
        Transform truckBed = host.Find("CargoTruck")!.Transform.Find(PartNames.CargoBed)!;
        Assert.True(host.StepUntil(() => host.Find("CargoTruck")!.Transform.Position.X > 30f, 600), "the truck drives off");
        for (int box = 1; box <= Task5Scene.BoxCount; box++)
        {
            // Measuring in the bed's own space takes the truck's travel out of the result, so the
            // limits are the same at x 30 as at the start.
            Vector3 local = truckBed.InverseTransformPoint(host.Find("Box" + box)!.Transform.Position);
            // A height within 0.05 of the bed's origin also rules out stacking, because a box
            // lying on another would sit higher by about a box.
            Assert.True(MathF.Abs(local.X) < 0.7f && MathF.Abs(local.Z) < 1.6f && MathF.Abs(local.Y) < 0.05f,
                $"{style}: box {box} should ride on the bed's floor, it is at {local} in the bed's space");
        }

        Assert.True(host.StepUntil(() => host.Scene.Name == TaskScenes.Task5b, 900), "the task goes on at the shop");
        TaskPlay.WaitForOpening(host);
        // The first scene's episode is gone with its scene, so the unloading one is looked up
        // afresh, as are the boxes below.
        ActionsEpisode6 unloading = host.FindObjectOfType<ActionsEpisode6>()!;
        Assert.True(host.StepUntil(() => unloading.touchEnabled, 600), "the truck arrives at the shop");
        Transform mat = host.Find("DoorTarget")!.Transform;
        Transform grocer = host.Find("Grocer")!.Transform;
        // Far row first, so each box is in plain sight of the camera.
        int[] order = [3, 4, 1, 2];
        for (int n = 0; n < order.Length; n++)
        {
            Transform piece = host.Find("Box" + order[n])!.Transform;
            // Dropping on the grocer herself is the detour here: it must count as on the mat.
            Vector3 goal = style == Drop.OnAPerson ? grocer.Position + Chest : mat.Position;
            // At the shop the person is the real goal, so OnAPerson is passed on as WhileMoving,
            // for which Detour does nothing. The other styles keep their own detour.
            Detour(host, style == Drop.OnAPerson ? Drop.WhileMoving : style, piece, BoxTop, "Grocer", n < order.Length - 1 ? host.Find("Box" + order[n + 1])!.Transform : null);
            DragScreen(host, style, host.ScreenOf(piece.Position + BoxTop), host.ScreenOf(goal));
            host.Step(20);
            // The count follows the number of drags and not the box's name: after the first drag,
            // which takes box 3, it must be 1.
            Assert.True(ActionsEpisode6.itemsCollected == n + 1, $"{style}: box {order[n]} should be on the mat (count {ActionsEpisode6.itemsCollected})");
        }
        Assert.True(TaskPlay.Returned(host), "the shop scene leads back to the town");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task5));
    }

    /// <summary>
    /// Ten pieces and one drag each, with at most one detour before it. The count, the neighbours
    /// and the limits of the play area are checked after every drag.
    /// </summary>
    [Theory]
    [InlineData(Drop.WhileMoving)]
    [InlineData(Drop.OnAPerson)]
    [InlineData(Drop.OnAnotherPiece)]
    [InlineData(Drop.QuickFlicks)]
    public void All_ten_pieces_go_into_the_hopper_however_they_are_dropped_and_none_is_knocked_away(Drop style)
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task3, TaskScenes.Task3);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._GARBAGE);
        ActionsEpisode2 episode = host.FindObjectOfType<ActionsEpisode2>()!;
        // The play area is read once the turn has begun, and reading Value throws if the episode
        // has none.
        Assert.True(host.StepUntil(() => episode.touchEnabled, 600), "the garbage truck arrives");
        (Vector3 min, Vector3 max) = episode.playArea!.Value;

        Transform hopper = host.Find("HopperTarget")!.Transform;
        for (int i = 1; i <= Task3Scene.PieceCount; i++)
        {
            // The first piece still lying about; the detour may land it on another, and then whichever the
            // child's press finds goes in: ten drags for ten pieces either way.
            List<Transform> left = Enumerable.Range(1, Task3Scene.PieceCount).Select(n => host.Find("Trash" + n)).Where(o => o is not null).Select(o => o!.Transform).ToList();
            // The list cannot be empty here: the earlier rounds put i - 1 pieces in, so at least
            // one is left. In the tenth round it is the only one, next is null and there is no
            // piece to detour onto.
            Transform piece = left[0];
            Transform? next = left.Count > 1 ? left[1] : null;
            Vector3 nextBefore = next?.Position ?? Vector3.Zero;
            Detour(host, style, piece, PieceMiddle, "Girl", next);
            DragScreen(host, style, host.ScreenOf(piece.Position + PieceMiddle), host.ScreenOf(hopper.Position));
            // The result is dropped on purpose, as the next line makes the same check with a
            // message. The wait ends as soon as the count fits, or after 60 steps.
            host.StepUntil(() => episode.trashCollected == i, 60);
            Assert.True(episode.trashCollected == i, $"{style}: the {i}th drag should put a piece in the truck (collected {episode.trashCollected})");
            // With OnAnotherPiece the detour drops right onto this neighbour, so it may be pushed
            // or even collected; the other styles must leave it within 0.3 of its place.
            if (next is not null && style != Drop.OnAnotherPiece)
                Assert.True(Vector3.Distance(next.Position, nextBefore) < 0.3f, $"{style}: a piece was knocked from {nextBefore} to {next.Position}");
            for (int j = 1; j <= Task3Scene.PieceCount; j++)
            {
                // Pieces already in the truck are no longer found and are skipped. The rest may
                // lie up to 0.5 outside the play area, and the lower limit on Y catches one that
                // fell through the ground.
                if (host.Find("Trash" + j) is not { } rest) continue;
                Vector3 p = rest.Transform.Position;
                Assert.True(p.X >= min.X - 0.5f && p.X <= max.X + 0.5f && p.Z >= min.Z - 0.5f && p.Z <= max.Z + 0.5f && p.Y > -0.2f,
                    $"{style}: piece {j} should stay within the child's reach, it is at {p}");
            }
        }
        Assert.False(episode.touchEnabled, $"{style}: the tenth piece ends the activity");
        Assert.True(TaskPlay.Returned(host), "back to the town");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task3));
    }

    /// <summary>
    /// OnAnotherPiece is absent because the car is the only piece, so that detour would have
    /// nothing to land on.
    /// </summary>
    [Theory]
    [InlineData(Drop.WhileMoving)]
    [InlineData(Drop.OnAPerson)]
    [InlineData(Drop.QuickFlicks)]
    [InlineData(Drop.JustBeside)]
    public void The_car_goes_into_its_place_on_the_deck_and_its_smoke_goes_with_it(Drop style)
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task2, TaskScenes.Task2);
        ActionsEpisode7 episode = host.FindObjectOfType<ActionsEpisode7>()!;
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._SERVICE);
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900), "the van backs up");

        Transform car = host.Find("BrokenCar")!.Transform;
        Transform deck = host.Find("PlatformTarget")!.Transform;
        var grab = new Vector3(0f, 0.7f, 0f);
        Detour(host, style, car, grab, "Boy", null);
        // Just beside: let go low, at the road in front of the van's deck, not over it.
        Vector3 goal = style == Drop.JustBeside ? deck.Position + new Vector3(0f, -0.9f, 1.6f) : deck.Position;
        // Only a screen point reaches the game, so the height and depth of the goal matter just as
        // far as they move that point.
        DragScreen(host, style, host.ScreenOf(car.Position + grab), host.ScreenOf(goal));
        host.Step(30);

        Assert.True(ActionsEpisode7.complete, $"{style}: the car is aboard");
        Transform platform = host.Find("ServiceVan")!.Transform.Find(PartNames.Platform)!;
        Vector3 onDeck = platform.InverseTransformPoint(car.Position);
        // The expected place is (0, 0, 0.3) in the platform's space. With the tolerance of 0.05, a
        // Z of 0.32 passes and 0.36 fails.
        Assert.True(MathF.Abs(onDeck.X) < 0.05f && MathF.Abs(onDeck.Y) < 0.05f && MathF.Abs(onDeck.Z - 0.3f) < 0.05f,
            $"{style}: the car should sit in its place on the deck, it is at {onDeck} in the platform's space");
        // The absolute value accepts the car facing either way along the deck. More than 0.99
        // means within about 8 degrees of parallel.
        float turn = MathF.Abs(Vector3.Dot(car.Forward, platform.Forward));
        Assert.True(turn > 0.99f, $"{style}: the car faces along the deck ({turn})");
        // In local space the particles move with their emitter, so the smoke stays over the car as
        // the van drives; in world space it would trail behind.
        Assert.Equal(ParticleSimulationSpace.Local, car.GameObject.GetComponentInChildren<ParticleEffect>()!.SimulationSpace);

        Assert.True(host.StepUntil(() => host.Find("ServiceVan")!.Transform.Position.X > 30f, 600), "the van drives off");
        // Compared with the place measured before the drive, and more tightly than against the
        // ideal one: the car may not slip while it is carried.
        Assert.True(Vector3.Distance(platform.InverseTransformPoint(car.Position), onDeck) < 0.01f, $"{style}: the car rides in its place");
        Assert.True(TaskPlay.Returned(host), "back to the town");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task2));
    }

    /// <summary>
    /// The same order is used in both scenes, first for loading and then for unloading, so each row
    /// makes eight drags.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 4, 3, 2, 1 })]
    [InlineData(new[] { 2, 4, 1, 3 })]
    [InlineData(new[] { 3, 1, 4, 2 })]
    public void The_boxes_task_finishes_in_four_drags_a_scene_whatever_the_order(int[] order)
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task5, TaskScenes.Task5);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._CARGO);
        ActionsEpisode5 loading = host.FindObjectOfType<ActionsEpisode5>()!;
        Assert.True(host.StepUntil(() => loading.touchEnabled, 600), "the cargo truck arrives");
        CargoSlots bed = host.Find("BedTarget")!.GetComponent<CargoSlots>()!;
        // The two episodes keep their counts in static members of different types, so a delegate
        // is passed and read afresh after every drag.
        DragInOrder(host, order, bed, () => ActionsEpisode5.itemsCollected, "bed");
        Assert.True(host.StepUntil(() => host.Scene.Name == TaskScenes.Task5b, 900), "the task goes on at the shop");
        TaskPlay.WaitForOpening(host);
        ActionsEpisode6 unloading = host.FindObjectOfType<ActionsEpisode6>()!;
        Assert.True(host.StepUntil(() => unloading.touchEnabled, 600), "the truck arrives at the shop");
        DragInOrder(host, order, host.Find("DoorTarget")!.GetComponent<CargoSlots>()!, () => ActionsEpisode6.itemsCollected, "mat");
        Assert.True(TaskPlay.Returned(host), "the shop scene leads back to the town");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task5));
    }

    /// <summary>
    /// One drag per box, in the given order, each aimed at the middle of the carrier; should the press find
    /// another box in front of the one meant (as a child's would), the next drag takes a box still to go.
    /// </summary>
    private static void DragInOrder(HeadlessHost host, int[] order, CargoSlots carrier, Func<int> count, string where)
    {
        // A copy is needed because boxes are removed from it, while the caller uses the same array
        // again for the second scene.
        var todo = order.ToList();
        for (int n = 0; n < order.Length; n++)
        {
            // A box the carrier already holds is passed over, so that a drag is not spent on one
            // that has been delivered.
            int box = todo.First(b => !carrier.Holds(host.Find("Box" + b)!.Transform));
            todo.Remove(box);
            Transform piece = host.Find("Box" + box)!.Transform;
            // The drag style is the same for every row, which leaves the order as the only thing
            // that varies.
            DragScreen(host, Drop.WhileMoving, host.ScreenOf(piece.Position + BoxTop), host.ScreenOf(carrier.Transform.Position));
            host.Step(20);
            Assert.True(count() == n + 1, $"drag {n + 1} (box {box}) should put a box on the {where} (count {count()})");
        }
    }

    [Fact]
    public void Loaded_quickly_the_worker_says_bye_bye_instead_of_over_load_them_up()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        TaskPlay.OpenTask(host, TaskScenes.Task5, TaskScenes.Task5);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._CARGO);
        ActionsEpisode5 loading = host.FindObjectOfType<ActionsEpisode5>()!;
        Assert.True(host.StepUntil(() => loading.touchEnabled, 600), "the cargo truck arrives");
        Transform worker = host.Find("Man")!.Transform;
        // Together these record which texts the worker showed and the greatest number visible at
        // one time.
        var seen = new HashSet<string>();
        int most = 0;
        // Looks only at the moment it is called, so it has to be called again after each flick and
        // each later step.
        void Watch()
        {
            int shown = 0;
            // Only active children that carry a WorldText count, so the worker's body parts and
            // hidden texts are left out.
            foreach (Transform child in worker.Children)
                if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<WorldText>() is { } words)
                {
                    shown++;
                    seen.Add(words.Text);
                }
            most = Math.Max(most, shown);
        }

        Transform bed = host.Find("BedTarget")!.Transform;
        // Nearest the camera first, so no box hides the next one's top; no pause between the flicks.
        for (int box = Task5Scene.BoxCount; box >= 1; box--)
        {
            Transform piece = host.Find("Box" + box)!.Transform;
            DragScreen(host, Drop.QuickFlicks, host.ScreenOf(piece.Position + BoxTop), host.ScreenOf(bed.Position));
            Watch();
        }
        // Stepped one at a time because a single call for 200 steps would let a short overlap of
        // two texts pass unseen.
        for (int i = 0; i < 200; i++) { host.Step(); Watch(); }

        Assert.True(!loading.touchEnabled, $"all four should be loaded, {ActionsEpisode5.itemsCollected} are");
        Assert.Contains("Bye bye!", seen);
        // Two texts shown over each other would give 2 and no text at all 0, so this demands both
        // speech and no overlap.
        Assert.Equal(1, most);
    }

    /// <summary>The style's detour before the real drag: onto a person, or onto the next piece.</summary>
    private static void Detour(HeadlessHost host, Drop style, Transform piece, Vector3 grab, string person, Transform? other)
    {
        Vector2 from = host.ScreenOf(piece.Position + grab);
        // The detour is a twelve-frame drag whatever the style, aimed at chest height so that it
        // lands on the person and not at the feet.
        if (style == Drop.OnAPerson) DragScreen(host, Drop.WhileMoving, from, host.ScreenOf(host.Find(person)!.Transform.Position + Chest));
        else if (style == Drop.OnAnotherPiece && other is not null) DragScreen(host, Drop.WhileMoving, from, host.ScreenOf(other.Position + grab));
        else return;
        // Reached only after a real detour, as the other styles have returned. The pause lets the
        // dropped piece come to rest before the caller reads its position.
        host.Step(40);
    }

    /// <summary>
    /// A drag on screen. Quick flicks take four frames; the others twelve. The finger lets go in the same frame
    /// as its last move, still travelling: nobody holds still before lifting.
    /// </summary>
    private static void DragScreen(HeadlessHost host, Drop style, Vector2 from, Vector2 to)
    {
        int frames = style == Drop.QuickFlicks ? 4 : 12;
        host.MouseDown(from.X, from.Y);
        // The press gets a step of its own, so the game sees the button go down at the starting
        // point before the pointer moves.
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // The cast keeps the fraction: a quick flick passes 0.25, 0.5, 0.75 and 1, while
            // whole-number division would stay at 0 until the last frame.
            Vector2 p = Vector2.Lerp(from, to, i / (float)frames);
            host.MouseMove(p.X, p.Y);
            if (i == frames) host.MouseUp();
            host.Step();
        }
    }
}
