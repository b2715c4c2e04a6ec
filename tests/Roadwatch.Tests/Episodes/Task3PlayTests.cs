using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

[Collection(GameCollection.Name)]
public class Task3PlayTests
{
    private static readonly Vector3 PieceMiddle = new(0f, 0.45f, 0f);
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
        Assert.True(visit.IsAlive, "the police car is still on its way out");
        TaskPlay.Answer(host, TaskManager._GARBAGE);
        ActionsEpisode2 episode = host.FindObjectOfType<ActionsEpisode2>()!;
        TimelinePlayer story = host.Find("Episode")!.GetComponent<TimelinePlayer>()!;
        Assert.NotEqual(TimelineState.Playing, story.State);
        Assert.Same(manager.buttonSelectedTexture, manager.buttonGarbage.GetComponent<Image>()!.Texture);
        Assert.True(host.StepUntil(() => !visit.IsAlive, 600), "the police car should drive off again");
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
            Assert.True(episode.trashCollected == i, $"piece {i} should be in the truck (collected {episode.trashCollected})");
        }
        Assert.False(episode.touchEnabled, "the tenth piece ends the activity");

        Assert.True(TaskPlay.Returned(host), "the closing story should lead back to the town");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task3));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        GameObject card = host.Find(TaskScenes.Task3)!;
        Assert.True(card.Transform.GetChild(2).GameObject.ActiveSelf, "the card celebrates its fresh completion");
        Assert.Same(card.GetComponent<Roadwatch.Game.Episodes.Task>()!.CompletedImage, card.GetComponent<Roadwatch.Game.Episodes.Task>()!.statusIcon!.Texture);
        string praise = host.FindIncludingInactive("LoadingOut")!.Transform.GetChild(1).GameObject.GetComponent<Label>()!.Text;
        Assert.Contains(praise, Praises);

        // Out and back again: no second celebration, the tick stays.
        TaskPlay.OpenTask(host, TaskScenes.Task3, TaskScenes.Task3);
        TaskPlay.Tap(host, "ExitButton");
        Assert.True(TaskPlay.Returned(host), "home goes back to the town");
        card = host.Find(TaskScenes.Task3)!;
        Assert.False(card.Transform.GetChild(2).GameObject.ActiveSelf, "a task is celebrated only once");
        Assert.Same(card.GetComponent<Roadwatch.Game.Episodes.Task>()!.CompletedImage, card.GetComponent<Roadwatch.Game.Episodes.Task>()!.statusIcon!.Texture);
    }
}
