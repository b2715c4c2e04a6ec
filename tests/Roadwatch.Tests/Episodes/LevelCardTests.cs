/*
 * Checks when a level card writes the next level's key, shows its star and celebrates, and which
 * level the task board opens on. Each test stores progress keys with With, brings the board into
 * view with ShowBoard, and measures time from that moment, because a card waits about two seconds
 * before deciding. Hiding and showing Page1 stands for leaving the board and coming back. Results
 * are read from the stored keys and from which objects are active.
 */
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Episodes;

/// <summary>The level cards on the task board: when they open the next level, celebrate and show their star.</summary>
[Collection(GameCollection.Name)]
public class LevelCardTests
{
    /// <summary>A fresh start with the given keys, up to the moment the board first comes into view.</summary>
    private static HeadlessHost ShowBoard(Preferences prefs)
    {
        HeadlessHost host = Town.Launch(prefs);
        Town.Click(host, "PlayButton");
        // Stops at the first step in which the first card is active along with all its parents, so
        // the waits in the tests count from the card's own start. A card not found yet counts as
        // not shown.
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LevelCard1")?.ActiveInHierarchy == true, 120), "the board should come into view");
        return host;
    }

    /// <summary>
    /// Builds preferences in memory with each given key set to 1, the value that marks a task as
    /// done or a level as open. Keys left out read as 0.
    /// </summary>
    private static Preferences With(params string[] keys)
    {
        Preferences prefs = Preferences.InMemory();
        foreach (string key in keys) prefs.SetInt(key, 1);
        return prefs;
    }

    /// <summary>
    /// The star's state is known by its picture: LevelDone is the gold one, and any other texture
    /// counts as not starred.
    /// </summary>
    private static bool Starred(HeadlessHost host, int level) =>
        host.Named("LevelCard" + level + "/Status/StatusIcon").GetComponent<Image>()!.Texture == TaskArt.LevelDone;

    private static bool Celebrating(HeadlessHost host, int level) => host.Named("LevelCard" + level + "/Celebration").ActiveSelf;

    /// <summary>
    /// Opening the next level and celebrating are separate results: with Level2 alone, card 2
    /// writes Level3 but shows no star. Card 3 needs its mission with three tasks or all five
    /// tasks, so three tasks alone write nothing. Card 4 writes nothing for four tasks without its
    /// mission.
    /// </summary>
    public static TheoryData<string, string[], int, int, bool> Rules => new()
    {
        // what is done, the keys, the level card, the key it should have written (1) or not (0), star and celebration
        { "tasks 1 to 3", ["Task1", "Task2", "Task3"], 1, 1, true },
        { "tasks 1 and 2 only", ["Task1", "Task2"], 1, 0, false },
        { "level 2 open, nothing done", ["Level2"], 2, 1, false },
        { "level 2 open, tasks 1 to 5", ["Level2", "Task1", "Task2", "Task3", "Task4", "Task5"], 2, 1, true },
        { "level 2 open, mission 1 and tasks 1 to 3", ["Level2", "Mission1", "Task1", "Task2", "Task3"], 2, 1, true },
        { "level 3 open, mission 2 and three tasks", ["Level3", "Mission2", "Task6", "Task7", "Task8"], 3, 1, true },
        { "level 3 open, three tasks without the mission", ["Level3", "Task6", "Task7", "Task8"], 3, 0, false },
        { "level 3 open, all five tasks", ["Level3", "Task6", "Task7", "Task8", "Task9", "Task10"], 3, 1, true },
        { "level 4 open, mission 3 and three tasks", ["Level4", "Mission3", "Task11", "Task12", "Task15"], 4, 1, true },
        { "level 4 open, four tasks", ["Level4", "Task11", "Task12", "Task13", "Task14"], 4, 0, false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_level_card_decides_about_two_seconds_after_the_board_shows(string done, string[] keys, int level, int written, bool celebrates)
    {
        HeadlessHost host = ShowBoard(With(keys));
        // A card writes the key of the level after its own, so card 1 writes the key for level 2.
        // No row stores that key beforehand, so a 1 must come from the card.
        string next = ProgressKeys.Level(level + 1);

        // The checks at 1.8 and 2.2 seconds enclose the two-second decision from both sides.
        host.StepSeconds(1.8f);
        Assert.True(host.Prefs.GetInt(next) == 0, $"{done}: nothing is written before two seconds");
        Assert.False(Starred(host, level) || Celebrating(host, level), $"{done}: nothing is shown before two seconds");

        host.StepSeconds(0.4f);
        Assert.True(host.Prefs.GetInt(next) == written, $"{done}: {next} should read {written}");
        Assert.True(Starred(host, level) == celebrates, $"{done}: the star should be {(celebrates ? "gold" : "pale")}");
        Assert.True(Celebrating(host, level) == celebrates, $"{done}: the celebration should be {(celebrates ? "on" : "off")}");
    }

    [Fact]
    public void A_finished_level_shows_its_star_at_once_on_the_next_showing_and_celebrates_no_more()
    {
        HeadlessHost host = ShowBoard(With("Task1", "Task2", "Task3"));
        host.StepSeconds(2.5f);
        Assert.True(Celebrating(host, 1));

        GameObject page = host.Named("Page1");
        // Switching the page off and on gives the card a new showing, in the same run and with the
        // same preferences.
        page.SetActive(false);
        host.Step();
        page.SetActive(true);
        // A single step is enough for the star this time, because the level was already settled at
        // the earlier showing.
        host.Step();
        Assert.True(Starred(host, 1), "the star shows at once");
        // Three seconds goes past the moment at which a first celebration would have started.
        host.StepSeconds(3f);
        Assert.False(Celebrating(host, 1), "a level is celebrated once");
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Level(2)));
    }

    [Fact]
    public void Hiding_the_board_within_two_seconds_writes_nothing_and_the_next_showing_celebrates()
    {
        HeadlessHost host = ShowBoard(With("Task1", "Task2", "Task3"));
        host.StepSeconds(1.5f);
        GameObject page = host.Named("Page1");
        page.SetActive(false);
        // Together with the 1.5 seconds before, 4.5 seconds have passed, but hiding the board ends
        // the card's wait, so no key is written.
        host.StepSeconds(3f);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.Level(2)));

        page.SetActive(true);
        // The new showing gets its own full wait, and since nothing was recorded before, the
        // celebration is still due.
        host.StepSeconds(2.2f);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Level(2)));
        Assert.True(Celebrating(host, 1), "the celebration comes at the next showing");
    }

    [Fact]
    public void The_first_level_opening_unlocks_the_second_on_the_board_and_refreshes_its_cards_three_seconds_later()
    {
        HeadlessHost host = ShowBoard(With("Task1", "Task2", "Task3"));
        Assert.True(Town.Active(host, "LevelTab2/TabLock"), "level 2 starts under its padlock");
        Assert.False(host.Named("LevelCard2").ActiveSelf, "a closed level's card sleeps");

        // Card 1 writes the key for level 2 after about two seconds; the further 0.6 seconds lets
        // the padlock come off and card 2 wake.
        host.StepSeconds(2.2f);
        host.StepSeconds(0.6f);
        Assert.False(host.Named("LevelTab2/TabLock").ActiveSelf, "the padlock has popped off");
        Assert.True(host.Named("LevelCard2").ActiveSelf, "level 2's card wakes with its level");
        Assert.False(host.Named("Level2Tasks/LockCover").ActiveSelf, "level 2's cards are free");

        // Level 2's own card opens level 3 two seconds after it woke.
        host.StepSeconds(2f);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Level(3)));
        Assert.False(host.Named("LevelTab3/TabLock").ActiveSelf);
        // The chain stops at level 3, because card 3 needs tasks of its own and the stored keys
        // hold just tasks 1 to 3.
        Assert.True(host.Named("LevelTab4/TabLock").ActiveSelf, "level 4 stays closed");

        // The next level's cards were switched off and on again, so they show their state when next seen.
        var task4 = host.Named(TaskScenes.Task4).GetComponent<Roadwatch.Game.Episodes.Task>()!;
        Assert.True(task4.GameObject.ActiveSelf);
        TaskPlay.ShowLevel(host, 2);
        Assert.Same(TaskArt.Todo, task4.statusIcon!.Texture);
    }

    [Fact]
    public void A_closed_level_can_be_looked_at_but_its_cards_only_rattle_the_padlock()
    {
        HeadlessHost host = ShowBoard(Preferences.InMemory());
        host.StepSeconds(1f);
        TaskPlay.ShowLevel(host, 3);
        Assert.True(Town.Active(host, "Level3Tasks/LockCover"), "a padlock lies over the closed level's cards");
        // The click lands on the cover over the cards, so it must neither start a task, which
        // would change the scene, nor open the level.
        Town.ClickAndWait(host, "Level3Tasks/LockCover", 0.5f);
        Assert.Equal(SceneNames.RoadwatchMain, host.Scene.Name);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.Level(3)));
    }

    [Theory]
    // pending completion, keys done, the level the board should open on
    [InlineData(0, new string[0], 1)]
    [InlineData(0, new[] { "Level2", "Level3", "Task1", "Task2", "Task3", "Task17" }, 2)]   // the first open level with something to do
    [InlineData(8, new[] { "Level2", "Level3" }, 3)]                              // the level whose card has a fresh tick to show
    [InlineData(0, new[] { "Level2", "Task1", "Task2", "Task3", "Task4", "Task5", "Task20", "Task16", "Task17" }, 2)] // all done: the last open level
    public void The_board_opens_on_the_level_a_child_most_needs_to_see(int pending, string[] keys, int level)
    {
        // A pending completion goes before the search for an unfinished level: with 8 pending the
        // board opens on level 3, although levels 1 and 2 still have tasks to do. With 0 pending
        // and tasks 1, 2, 3 and 17 done, level 1 is finished and level 2 is chosen.
        Preferences prefs = With(keys);
        // Stored before the board is first shown, since the opening level is chosen at that
        // showing.
        prefs.SetInt(ProgressKeys.NewTaskCompleted, pending);
        HeadlessHost host = ShowBoard(prefs);
        Assert.Equal(level, host.Get<LevelTabs>("TaskBoard").shown);
        Assert.True(host.Named("Level" + level + "Tasks").ActiveInHierarchy);
        Assert.True(host.Named("ShownMark" + level).ActiveSelf, "the shown level's tab is marked");
    }

    [Fact]
    public void The_board_at_rest_allocates_nothing_per_frame()
    {
        HeadlessHost host = ShowBoard(With("Level2"));
        // Six seconds lets the card's delayed decision and the opening of level 3 that follows
        // from it finish, so the measured frames hold no one-time work.
        host.StepSeconds(6f);
        Allocations.AssertNone(120, _ => host.Step());
    }

    [Fact]
    public void A_level_the_child_chose_stays_shown_after_a_look_at_the_other_pages()
    {
        HeadlessHost host = ShowBoard(With("Level2", "Level3", "Task1", "Task2", "Task3", "Task17"));
        // These keys make the board open on level 2 by itself, so finding level 1 after the page
        // returns can come only from the child's choice.
        Assert.Equal(2, host.Get<LevelTabs>("TaskBoard").shown);
        TaskPlay.ShowLevel(host, 1);
        GameObject page = host.Named("Page1");
        page.SetActive(false);
        host.Step();
        page.SetActive(true);
        host.Step();
        Assert.Equal(1, host.Get<LevelTabs>("TaskBoard").shown);
    }
}
