/*
 * Checks the list of story tasks against the scenes and the board. The first two tests run on a
 * headless host: one loads every listed scene and compares its answer and recorded number with the
 * list, the other shows each level in turn and measures its cards. The last two need no host and
 * check the card scale and the level given to each task number.
 */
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
        // A repeated scene or number would let two cards share one completion, so the distinct
        // counts must equal the full count.
        Assert.Equal(TaskScenes.Board.Count, TaskScenes.Board.Select(t => t.Scene).Distinct().Count());
        Assert.Equal(TaskScenes.Board.Count, TaskScenes.Board.Select(t => t.Number).Distinct().Count());
        foreach (StoryTask task in TaskScenes.Board)
        {
            // A new host for each task keeps the log lines and preferences of one from reaching
            // the checks of the next.
            HeadlessHost host = GameHost.Create();
            Assert.True(host.Context.Scenes.BuildList.Find(task.Scene) is not null, $"{task.Scene} should be in the build list");
            host.Load(task.Scene);
            host.Step();
            // Read before any follow-up is loaded, because the question belongs to the task's
            // first scene.
            Assert.Equal(task.Answer, TaskPlay.Manager(host).taskAnswer);
            // A two-scene task is recorded by its second scene; the first writes nothing.
            if (task.FollowUp is not null)
            {
                Assert.Empty(RecordedNumbers(host.Scene));
                host.Load(task.FollowUp);
                host.Step();
            }
            // Compares the whole array, so a scene with no recording component fails, and so does
            // one with two.
            Assert.Equal([task.Number], RecordedNumbers(host.Scene));
            Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_level_fits_its_cards_on_the_board_big_enough_for_a_small_finger()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        Rect menu = host.Get<RectTransform>("GameMenu").ScreenRect;
        float perReferencePixel = host.Context.Screen.Height / 1080f;
        for (int level = 1; level <= TaskScenes.LevelCount; level++)
        {
            TaskPlay.ShowLevel(host, level);
            string[] names = TaskScenes.Board.Where(t => t.Level == level).Select(t => t.Scene).ToArray();
            Assert.NotEmpty(names);
            // The level's tab goes in last, so index names.Length means the tab: with five cards,
            // indices 0 to 4 are cards and 5 is the tab.
            Rect[] cards = names.Select(n => host.Get<RectTransform>(n).ScreenRect).Append(host.Get<RectTransform>("LevelTab" + level).ScreenRect).ToArray();
            for (int i = 0; i < cards.Length; i++)
            {
                Rect c = cards[i];
                string name = i < names.Length ? names[i] : "LevelTab" + level;
                Assert.True(menu.Contains(new(c.X, c.Y)) && menu.Contains(new(c.XMax, c.YMax)), $"{name} should lie inside the board");
                // ScreenRect is in real pixels, so the limit is scaled: on a 720-high screen, 96
                // reference pixels become 64.
                Assert.True(c.Height >= 96f * perReferencePixel, $"{name} should be a big target");
                // Each pair is compared once, as j stays below i. The comparisons are strict, so
                // cards that only touch at an edge pass.
                for (int j = 0; j < i; j++)
                    Assert.False(c.X < cards[j].XMax && cards[j].X < c.XMax && c.Y < cards[j].YMax && cards[j].Y < c.YMax,
                        $"{name} and {(j < names.Length ? names[j] : "the tab")} should not overlap");
            }
            foreach (string name in names) Assert.True(host.Named(name).ActiveInHierarchy, $"{name} is shown with level {level}");
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)] // a level's five tasks with room for gem-run cards beside them
    public void A_level_keeps_its_cards_big_as_cards_are_added(int count)
    {
        float scale = RoadwatchMainScene.LevelCardScale(count);
        // The two limits leave a range for the scale. Eight cards take 8 × 270 = 2160 across, so
        // it may be at most 0.75, while the height needs at least 150 / 290, about 0.52.
        Assert.True(scale * 290f >= 150f, $"{count} cards should still be at least 150 high, not {scale * 290f}");
        Assert.True(count * (250f + 20f) * scale <= 1620f, $"{count} cards should fit across the board");
    }

    [Fact]
    public void The_levels_hold_the_tasks_their_level_cards_count()
    {
        // The level cards count tasks 1-3, 1-5, 6-10 and 11-15; every one of those must be on that level's page.
        int[] levelOf = [0, 1, 1, 1, 2, 2, 3, 3, 3, 3, 3, 4, 4, 4, 4, 4];
        // The array is indexed by task number and its entry 0 is only filler: levelOf[6] is 3.
        // Single throws if a number is missing from the board or listed twice.
        for (int number = 1; number <= 15; number++)
            Assert.Equal(levelOf[number], TaskScenes.Board.Single(t => t.Number == number).Level);
        // Task 20 has no entry in the array above, so this range check is the only one on its
        // level.
        Assert.All(TaskScenes.Board, t => Assert.InRange(t.Level, 1, TaskScenes.LevelCount));
        Assert.Equal(16, TaskScenes.Board.Count); // tasks 1 to 15 and 20
    }
}
