using System.Reflection;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The list of story tasks that the board and the task scenes both read.</summary>
[Collection(GameCollection.Name)]
public class TaskListTests
{
    /// <summary>The numbers that the components of the scene can write as a finished task.</summary>
    private static int[] RecordedNumbers(Scene scene) =>
        scene.FindObjectsOfType<Component>(includeInactive: true)
            .Select(c => c.GetType().GetField("TaskNumber", BindingFlags.Public | BindingFlags.Static))
            .Where(f => f is { IsLiteral: true })
            .Select(f => (int)f!.GetRawConstantValue()!)
            .ToArray();

    [Fact]
    public void Every_card_opens_a_scene_that_records_the_cards_own_number()
    {
        Assert.Equal(TaskScenes.Board.Count, TaskScenes.Board.Select(t => t.Scene).Distinct().Count());
        Assert.Equal(TaskScenes.Board.Count, TaskScenes.Board.Select(t => t.Number).Distinct().Count());
        foreach (StoryTask task in TaskScenes.Board)
        {
            HeadlessHost host = GameHost.Create();
            Assert.True(host.Context.Scenes.BuildList.Find(task.Scene) is not null, $"{task.Scene} should be in the build list");
            host.Load(task.Scene);
            host.Step();
            Assert.Equal(task.Answer, TaskPlay.Manager(host).taskAnswer);
            // A two-scene task is recorded by its second scene; the first writes nothing.
            if (task.FollowUp is not null)
            {
                Assert.Empty(RecordedNumbers(host.Scene));
                host.Load(task.FollowUp);
                host.Step();
            }
            Assert.Equal([task.Number], RecordedNumbers(host.Scene));
            Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void All_the_cards_fit_on_the_board_big_enough_for_a_small_finger()
    {
        HeadlessHost host = TaskPlay.LaunchToTown();
        Rect menu = host.Get<RectTransform>("GameMenu").ScreenRect;
        Rect[] cards = TaskScenes.Board.Select(t => host.Get<RectTransform>(t.Scene).ScreenRect).ToArray();
        float perReferencePixel = host.Context.Screen.Height / 1080f;
        for (int i = 0; i < cards.Length; i++)
        {
            Rect c = cards[i];
            Assert.True(menu.Contains(new(c.X, c.Y)) && menu.Contains(new(c.XMax, c.YMax)), $"{TaskScenes.Board[i].Scene} should lie inside the board");
            Assert.True(c.Height >= 96f * perReferencePixel, $"{TaskScenes.Board[i].Scene} should be a big target");
            for (int j = 0; j < i; j++)
                Assert.False(c.X < cards[j].XMax && cards[j].X < c.XMax && c.Y < cards[j].YMax && cards[j].Y < c.YMax,
                    $"{TaskScenes.Board[i].Scene} and {TaskScenes.Board[j].Scene} should not overlap");
        }
    }

    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(12, 6, 2)]
    [InlineData(16, 8, 2)]
    [InlineData(24, 8, 3)]
    public void The_grid_grows_rows_as_tasks_are_added(int count, int columns, int rows)
    {
        var (c, r, scale) = RoadwatchMainScene.BoardGrid(count);
        Assert.Equal((columns, rows), (c, r));
        Assert.True(scale * 290f >= 150f, $"{count} cards should still be at least 150 high, not {scale * 290f}");
    }
}
