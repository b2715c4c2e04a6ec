/*
 * Checks the edges of the episode cycle: dragging before the answer, the last piece arriving while
 * another is held, the return of the pointing hand, and completion that waits for the release.
 * Opened loads a task scene directly, without the town, and takes it past its opening and, if
 * asked, its question. The tests then wait for touchEnabled before they act. Some place pieces by
 * setting positions or the count, so that only the moment under test is played with the mouse.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The moments of the episode cycle that a child can hit by accident, on the real task scenes.</summary>
[Collection(GameCollection.Name)]
public class EpisodeCycleTests
{
    private static readonly Vector3 PieceMiddle = new(0f, 0.45f, 0f);

    /// <summary>
    /// A null answer stops after the opening, either because the test wants the question left open
    /// or because the scene goes on without one. Otherwise the choice is passed straight to the
    /// manager, but only once the question is up.
    /// </summary>
    private static HeadlessHost Opened(string scene, string? answer, out TaskManager manager)
    {
        HeadlessHost host = GameHost.Create();
        host.Load(scene);
        TaskPlay.WaitForOpening(host);
        manager = TaskPlay.Manager(host);
        if (answer is not null)
        {
            TaskPlay.WaitForQuestion(host);
            manager.selectCar(answer);
        }
        return host;
    }

    [Fact]
    public void Pieces_cannot_be_dragged_while_the_question_is_up()
    {
        HeadlessHost host = Opened(TaskScenes.Task3, null, out _);
        TaskPlay.WaitForQuestion(host);
        Transform piece = host.Find("Trash1")!.Transform;
        Vector3 before = piece.Position;
        // A full drag, 4 units sideways and 1 up, so any piece that did react would end far beyond
        // the 0.05 allowed below.
        TaskPlay.DragTo(host, piece, PieceMiddle, before + new Vector3(4f, 1f, 0f));
        ActionsEpisode2 episode = host.FindObjectOfType<ActionsEpisode2>()!;
        Assert.False(episode.dragging);
        Assert.True(Vector3.Distance(before, piece.Position) < 0.05f, "the piece stays where it lies");
    }

    [Fact]
    public void The_tenth_piece_ends_the_clean_up_at_once_even_while_another_is_held()
    {
        HeadlessHost host = Opened(TaskScenes.Task3, TaskManager._GARBAGE, out _);
        ActionsEpisode2 episode = host.FindObjectOfType<ActionsEpisode2>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 600));
        Transform hopper = host.Find("HopperTarget")!.Transform;
        // Setting the count to nine makes the next piece the tenth while all the pieces still lie
        // in the scene, so one can be held and another dropped in.
        episode.trashCollected = 9;

        // Hold piece 1 up in the air, away from the truck.
        Transform held = host.Find("Trash1")!.Transform;
        Vector2 from = host.ScreenOf(held.Position + PieceMiddle);
        // Smaller screen Y is higher up here, so this point lies above and a little to the left of
        // the piece.
        Vector2 lifted = from + new Vector2(-60f, -160f);
        host.MouseDown(from.X, from.Y);
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ten equal moves with a step after each: 6 left and 16 up every time.
            host.MouseMove(from.X + (lifted.X - from.X) * i / 10, from.Y + (lifted.Y - from.Y) * i / 10);
            host.Step();
        }
        host.Step(20);
        Assert.True(episode.dragging);

        // Meanwhile another piece drops in (knocked in by the truck, say): it is the tenth.
        host.Find("Trash2")!.Transform.Position = hopper.Position;
        // No drag is needed for the piece to count; being at the hopper is enough within two
        // steps.
        host.Step(2);
        Assert.Equal(10, episode.trashCollected);
        Assert.False(episode.touchEnabled, "ten pieces end the activity straight away");
        Assert.True(episode._playableDir!.IsPlaying, "the closing story starts");
        Assert.True(episode.dragging, "the held piece is still held");

        // The finger moves on, but input is no longer read: the piece stays at the last place it was led to.
        Vector3 heldAt = episode.target;
        // The pointer makes a large move after the turn has closed. The target must stay exactly
        // equal, while the piece itself may hover within 0.3 of it.
        host.MouseMove(lifted.X + 300f, lifted.Y + 200f);
        host.Step(30);
        Assert.Equal(heldAt, episode.target);
        Assert.True(Vector3.Distance(held.Position, heldAt) < 0.3f, "the held piece hovers where the finger last led it");
        host.MouseUp();
        // The piece still held when the activity ended, and let go only now, must not keep the
        // closing story from leading back to town.
        Assert.True(TaskPlay.Returned(host), "the task still ends");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task3));
    }

    [Fact]
    public void The_pointing_hand_comes_back_after_each_piece_and_points_at_one_still_waiting()
    {
        HeadlessHost host = Opened(TaskScenes.Task3, TaskManager._GARBAGE, out _);
        ActionsEpisode2 clean = host.FindObjectOfType<ActionsEpisode2>()!;
        DragHint hand = clean.hint!;
        Assert.True(host.StepUntil(() => clean.touchEnabled, 600));
        // 1.8 seconds and then 0.3 more put one check on each side of the two-second wait.
        host.StepSeconds(1.8f);
        Assert.False(hand.GameObject.ActiveSelf, "no hint before two seconds");
        host.StepSeconds(0.3f);
        Assert.True(hand.GameObject.ActiveSelf, "the hand shows how to drag a piece to the truck");
        Transform first = host.Find("Trash1")!.Transform;
        TaskPlay.DragOnto(host, first, PieceMiddle, host.Find("HopperTarget")!.Transform);
        Assert.False(hand.GameObject.ActiveSelf, "the drag puts the hand away");
        // The wait starts over after a drag, so a little more than two seconds brings the hand
        // back.
        host.StepSeconds(2.2f);
        Assert.True(hand.GameObject.ActiveSelf, "nine pieces wait: the hand comes back");
        Assert.NotNull(hand.Waiting);
        // The piece already delivered must not be offered again.
        Assert.NotEqual(first, hand.Waiting);

        // The second half starts on a fresh host, so the hand and the episode have to be taken
        // again from the new scene.
        host = Opened(TaskScenes.Task5, TaskManager._CARGO, out _);
        ActionsEpisode5 load = host.FindObjectOfType<ActionsEpisode5>()!;
        hand = load.hint!;
        Assert.True(host.StepUntil(() => load.touchEnabled, 600));
        host.StepSeconds(2.1f);
        Assert.True(hand.GameObject.ActiveSelf, "the loading hint comes after the wait");
        Transform box = host.Find("Box4")!.Transform;
        TaskPlay.DragTo(host, box, new Vector3(0f, 0.9f, 0f), host.Find("BedTarget")!.Transform.Position, 40, 40);
        host.StepSeconds(1.1f);
        Assert.Equal(1, ActionsEpisode5.itemsCollected);
        Assert.False(hand.GameObject.ActiveSelf, "not straight after a box went in");
        // With the 1.1 seconds before, this makes 2.3 since the drag ended: hidden at the first
        // check, back at the second.
        host.StepSeconds(1.2f);
        Assert.True(hand.GameObject.ActiveSelf, "three boxes wait: the hand comes back");
        Transform? pointed = hand.Waiting;
        Assert.NotNull(pointed);
        Assert.NotEqual(box, pointed);
        Assert.StartsWith("Box", pointed!.GameObject.Name);
    }

    /// <summary>
    /// Task5b needs no answer before the child's turn, hence the null. Both scenes are reached
    /// through the base DragEpisode.
    /// </summary>
    [Theory]
    [InlineData(TaskScenes.Task5b, null)]
    [InlineData(TaskScenes.Task2, TaskManager._SERVICE)]
    public void The_other_drag_tasks_show_the_hand_at_a_waiting_piece_after_the_wait(string scene, string? answer)
    {
        HeadlessHost host = Opened(scene, answer, out _);
        DragEpisode episode = host.FindObjectOfType<DragEpisode>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900));
        DragHint hand = episode.hint!;
        host.StepSeconds(2.2f);
        Assert.True(hand.GameObject.ActiveSelf, $"{scene}: the hand comes while the child waits");
        Assert.NotNull(hand.Waiting);
    }

    [Fact]
    public void Unloading_completes_only_once_the_finger_lets_go_of_the_last_box()
    {
        HeadlessHost host = Opened(TaskScenes.Task5b, null, out _);
        ActionsEpisode6 episode = host.FindObjectOfType<ActionsEpisode6>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900), "the truck arrives at the shop");
        Transform mat = host.Find("DoorTarget")!.Transform;

        // Three boxes are already on the mat.
        Vector3[] spots = [new(-1.4f, -0.8f, -0.8f), new(0f, -0.8f, -0.8f), new(1.4f, -0.8f, -0.8f)];
        // The three boxes go in a row 1.4 apart on the mat's -Z side, which leaves the +Z side
        // free for the last one, aimed at Z + 1.
        for (int i = 0; i < 3; i++) host.Find("Box" + (i + 1))!.Transform.Position = mat.Position + spots[i];
        host.Step(5);
        Assert.Equal(3, ActionsEpisode6.itemsCollected);

        // The last one is carried over the mat and held there.
        Transform last = host.Find("Box4")!.Transform;
        Vector2 from = host.ScreenOf(last.Position + new Vector3(0f, 0.9f, 0f));
        Vector2 over = host.ScreenOf(mat.Position + new Vector3(0f, 0f, 1f));
        host.MouseDown(from.X, from.Y);
        host.Step();
        for (int i = 1; i <= 40; i++)
        {
            host.MouseMove(from.X + (over.X - from.X) * i / 40, from.Y + (over.Y - from.Y) * i / 40);
            host.Step();
        }
        host.Step(40);
        Assert.Equal(4, ActionsEpisode6.itemsCollected);
        // The count follows what is over the mat, held or not, so it already reads 4. Completion
        // also needs the finger to let go, unlike the clean-up, which ends at the tenth piece.
        Assert.True(episode.touchEnabled, "a box still in the finger is not delivered yet");
        Assert.False(episode._playableDir!.IsPlaying);

        // Pulled back out, the count goes down again; back in, up again.
        Vector2 back = host.ScreenOf(mat.Position + new Vector3(6f, 0f, 4f));
        // The pointer jumps in a single move, and the 60 steps give the box time to follow it off
        // the mat.
        host.MouseMove(back.X, back.Y);
        host.Step(60);
        Assert.Equal(3, ActionsEpisode6.itemsCollected);
        host.MouseMove(over.X, over.Y);
        host.Step(60);
        Assert.Equal(4, ActionsEpisode6.itemsCollected);

        host.MouseUp();
        host.Step(2);
        Assert.False(episode.touchEnabled, "letting go of the fourth box ends the unloading");
        Assert.True(episode._playableDir.IsPlaying);
        Assert.True(TaskPlay.Returned(host));
        // The scene played is Task5b, but progress is saved under the key of the task's first
        // scene.
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task5));
    }
}
