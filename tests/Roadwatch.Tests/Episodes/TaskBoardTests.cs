using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using TaskCard = Roadwatch.Game.Episodes.Task;

namespace Roadwatch.Tests.Episodes;

/// <summary>What the board shows for the completion handed over (or not) before it opens.</summary>
[Collection(GameCollection.Name)]
public class TaskBoardTests
{
    private static bool Celebrates(HeadlessHost host, string card) => host.Find(card)!.Transform.GetChild(2).GameObject.ActiveSelf;

    private static Texture? Icon(HeadlessHost host, string card)
    {
        GameObject o = host.Find(card)!;
        return o.GetComponent<TaskCard>()?.statusIcon?.Texture ?? o.GetComponent<TaskButton>()!.statusIcon!.Texture;
    }

    [Theory]
    // pending number, already-done card, the card that should celebrate (or none), the pending number left afterwards
    [InlineData(3, null, TaskScenes.Task3, 0)]
    [InlineData(5, null, TaskScenes.Task5, 0)]
    [InlineData(3, TaskScenes.Task3, null, 3)] // a replayed task neither celebrates nor clears the hand-off
    [InlineData(0, null, null, 0)]
    [InlineData(18, null, null, 18)] // a number no card on the board has waits for its card
    public void The_board_takes_over_a_fresh_completion_once(int pending, string? alreadyDone, string? celebrating, int pendingAfter)
    {
        Preferences prefs = TaskPlay.AllLevelsOpen();
        prefs.SetInt(ProgressKeys.NewTaskCompleted, pending);
        if (alreadyDone is not null) prefs.SetInt(alreadyDone, 1);
        HeadlessHost host = TaskPlay.LaunchToTown(prefs);
        // The board opens on the level whose card has a fresh completion to celebrate.
        if (celebrating is not null) Assert.Equal(TaskPlay.LevelOf(celebrating), host.Get<LevelTabs>("TaskBoard").shown);

        // The shown level first: showing a level again later has nothing new to celebrate.
        int shown = host.Get<LevelTabs>("TaskBoard").shown;
        foreach (string card in new[] { TaskScenes.Task2, TaskScenes.Task3, TaskScenes.Task5 }.OrderBy(c => TaskPlay.LevelOf(c) == shown ? 0 : 1))
        {
            TaskPlay.ShowLevel(host, TaskPlay.LevelOf(card));
            Assert.True(Celebrates(host, card) == (card == celebrating), $"{card} celebrating should be {card == celebrating}");
            bool done = card == celebrating || card == alreadyDone;
            Assert.Equal(done ? 1 : 0, host.Prefs.GetInt(card));
            Assert.Same(done ? TaskArt.Done : TaskArt.Todo, Icon(host, card));
        }
        Assert.Equal(pendingAfter, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
    }

    [Fact]
    public void A_card_shown_again_does_not_celebrate_again()
    {
        Preferences prefs = Preferences.InMemory();
        prefs.SetInt(ProgressKeys.NewTaskCompleted, 2);
        HeadlessHost host = TaskPlay.LaunchToTown(prefs);
        GameObject page = host.Find("Page1")!;
        Assert.True(Celebrates(host, TaskScenes.Task2));

        page.SetActive(false);
        host.Step();
        page.SetActive(true);
        host.Step();
        Assert.False(Celebrates(host, TaskScenes.Task2), "the board shown again after a page flip has nothing new to celebrate");
        Assert.Same(TaskArt.Done, Icon(host, TaskScenes.Task2));
    }
}
