/*
 * Plays the street clean-up task on a headless host with simulated taps and mouse drags, and
 * checks both what is on screen and what is stored in the preferences. The first test goes the
 * whole way from the town board through a wrong answer, a right answer, ten drags and the return,
 * then opens the task again. The second loads the scene directly and drops its last piece away
 * from the truck. Both wait for the question, answer, and then wait for touchEnabled before
 * dragging, because the pieces are the child's to move only from then on.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

[Collection(GameCollection.Name)]
public class Task3PlayTests
{
    /// <summary>
    /// Added to a piece's position before it is projected to the screen, so the mouse aims 0.45
    /// above the piece's origin.
    /// </summary>
    private static readonly Vector3 PieceMiddle = new(0f, 0.45f, 0f);
    /// <summary>
    /// The test asks only that the caption is one of these, so it does not depend on which one the
    /// seed draws.
    /// </summary>
    private static readonly string[] Praises = ["Good!", "Complete!", "Well done!", "Good job!", "Great!"];

    [Fact]
    public void The_street_clean_up_plays_from_the_board_and_back_and_the_card_celebrates_once()
    {
        HeadlessHost host = TaskPlay.LaunchToTown();
        TaskPlay.OpenTask(host, TaskScenes.Task3, TaskScenes.Task3);
        TaskPlay.WaitForQuestion(host);
        TaskManager manager = TaskPlay.Manager(host);

        // A wrong vehicle first: it visits while the buttons rest, dimmed.
        TaskPlay.Answer(host, TaskManager._POLICE);
        Button garbage = manager.buttonGarbage!.GetComponent<Button>()!;
        Assert.False(garbage.Interactable, "the buttons rest, dimmed, while the police car visits");
        GameObject visit = manager.defaultTruck!;
        Assert.NotNull(visit);
        Assert.Equal("WrongPoliceCar", visit.Name);

        // The right one tapped while the police car is still leaving is kept, not dropped, and taken once it has gone.
        host.Step(280);
        // Guards the 280 frames above: if the visit ended sooner, the next tap would be an
        // ordinary answer and the kept one would go untested.
        Assert.True(visit.IsAlive, "the police car is still on its way out");
        TaskPlay.Answer(host, TaskManager._GARBAGE);
        ActionsEpisode2 episode = host.FindObjectOfType<ActionsEpisode2>()!;
        TimelinePlayer story = host.Find("Episode")!.GetComponent<TimelinePlayer>()!;
        // The kept answer shows in two halves: the story has not started, yet the tapped button
        // already carries the selected texture.
        Assert.NotEqual(TimelineState.Playing, story.State);
        Assert.Same(manager.buttonSelectedTexture, manager.buttonGarbage.GetComponent<Image>()!.Texture);
        Assert.True(host.StepUntil(() => !visit.IsAlive, 600), "the police car should drive off again");
        // The wait above stops on the first frame without the car; one more frame lets the kept
        // answer start the story.
        host.Step();
        Assert.Equal(TimelineState.Playing, story.State);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));

        Assert.True(host.StepUntil(() => episode.touchEnabled, 600), "the garbage truck arrives and the child's turn begins");
        Assert.True(host.StepUntil(() => TaskPlay.AnswerPanel(host).CurrentStateName() == "Hidden", 120), "the question goes away");

        Transform hopper = host.Find("HopperTarget")!.Transform;
        for (int i = 1; i <= 10; i++)
        {
            Transform piece = host.Find("Trash" + i)!.Transform;
            TaskPlay.DragOnto(host, piece, PieceMiddle, hopper);
            host.Step(3);
            // The count must equal i exactly, so a piece counted twice fails here just as a missed
            // one does.
            Assert.True(episode.trashCollected == i, $"piece {i} should be in the truck (collected {episode.trashCollected})");
        }
        Assert.False(episode.touchEnabled, "the tenth piece ends the activity");

        Assert.True(TaskPlay.Returned(host), "the closing story should lead back to the town");
        // The card's own key now holds 1 while the hand-off key is back at 0: the board has taken
        // the completion over by the time the town is ready.
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task3));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        GameObject card = host.Find(TaskScenes.Task3)!;
        // The celebration is found by its place, the third child of the card, so reordering the
        // card's children breaks this check.
        Assert.True(card.Transform.GetChild(2).GameObject.ActiveSelf, "the card celebrates its fresh completion");
        Assert.Same(card.GetComponent<Roadwatch.Game.Episodes.Task>()!.CompletedImage, card.GetComponent<Roadwatch.Game.Episodes.Task>()!.statusIcon!.Texture);
        // The overlay may already have faded and gone inactive, hence the search that includes
        // inactive objects. Its second child holds the caption.
        string praise = host.FindIncludingInactive("LoadingOut")!.Transform.GetChild(1).GameObject.GetComponent<Label>()!.Text;
        Assert.Contains(praise, Praises);

        // Out and back again: no second celebration, the tick stays.
        TaskPlay.OpenTask(host, TaskScenes.Task3, TaskScenes.Task3);
        // Leaving without an answer records nothing new, so the board has no completion to
        // celebrate while the card's stored 1 keeps the tick.
        TaskPlay.Tap(host, "ExitButton");
        Assert.True(TaskPlay.Returned(host), "home goes back to the town");
        card = host.Find(TaskScenes.Task3)!;
        Assert.False(card.Transform.GetChild(2).GameObject.ActiveSelf, "a task is celebrated only once");
        Assert.Same(card.GetComponent<Roadwatch.Game.Episodes.Task>()!.CompletedImage, card.GetComponent<Roadwatch.Game.Episodes.Task>()!.statusIcon!.Texture);
    }
    [Fact]
    public void A_last_piece_dropped_on_the_people_stays_in_view_and_the_hand_finds_it()
    {
        HeadlessHost host = GameHost.Create();
        host.Load(TaskScenes.Task3);
        TaskPlay.WaitForOpening(host);
        TaskPlay.WaitForQuestion(host);
        TaskPlay.Answer(host, TaskManager._GARBAGE);
        ActionsEpisode2 episode = host.FindObjectOfType<ActionsEpisode2>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 600));
        Transform hopper = host.Find("HopperTarget")!.Transform;
        // Stops one short of the full set: with ten pieces, i runs from 1 to 9 and the last one is
        // left for the drop below.
        for (int i = 1; i < Task3Scene.PieceCount; i++)
        {
            TaskPlay.DragOnto(host, host.Find("Trash" + i)!.Transform, PieceMiddle, hopper);
            host.Step(3);
        }
        Assert.Equal(Task3Scene.PieceCount - 1, episode.trashCollected);

        // The paper dragged onto the two people at the left of the pavement (1920×1080 reference pixels).
        Transform last = host.Find("Trash" + Task3Scene.PieceCount)!.Transform;
        // Turns 1080-high reference pixels into real ones: on a 720-high screen the scale is 2/3,
        // so the point (120, 640) becomes about (80, 427).
        float scale = host.Context.Screen.Height / 1080f;
        Vector2 people = new Vector2(120f, 640f) * scale;
        host.MouseDrag(host.ScreenOf(last.Position + PieceMiddle), people, 30, 10);
        // Leaves time both for the piece to come to rest and for the hint to appear, since both
        // are checked below.
        host.StepSeconds(2.5f);

        Vector2 seen = host.ScreenOf(last.Position + PieceMiddle);
        float margin = 60f * scale;
        // The drop point is 120 reference pixels from the left edge and the margin is 60, so a
        // piece that stays where it was let go passes.
        Assert.True(seen.X > margin && seen.X < host.Context.Screen.Width - margin && seen.Y > margin && seen.Y < host.Context.Screen.Height - margin,
            $"the piece should lie well inside the view, it is at {seen} (screen {host.Context.Screen.Width}×{host.Context.Screen.Height})");
        Assert.True(Vector2.Distance(seen, people) < 200f * scale, $"the piece should lie near where it was let go ({people}), it is at {seen}");

        DragHint hand = episode.hint!;
        Assert.True(hand.GameObject.ActiveSelf, "the last piece waits: the hand comes");
        // The hint must wait on the piece still lying there, not on one of those already
        // collected.
        Assert.Same(last, hand.Waiting);
    }
}
