/*
 * Follows a gem run from its card on the town's task board, through collecting the gems, and back
 * to the ticked card. The card's choice travels to the run in `BoyGameNo`, and the result travels
 * back in stored preferences: the praise for the cover and the completed task for the board.
 * `GemRunPlay` plays the track with simulated keys, while `TaskPlay` and `Town` handle the board.
 */
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.MiniGames;

/// <summary>The gem run's cards on the task board: each opens its track, and a full collection comes back to its tick.</summary>
[Collection(GameCollection.Name)]
public class GemRunBoardTests
{
    [Theory]
    [InlineData("Task17", 0)]
    [InlineData("Task16", 1)]
    [InlineData("Task19", 2)]
    public void A_gem_run_card_opens_its_track_and_a_full_collection_ticks_it_with_praise(string card, int track)
    {
        using HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        // Guards the helper that the rest of the test relies on: `ShowLevel` would later turn to
        // the wrong level if `LevelOf` disagreed with the scene table.
        Assert.Equal(TaskScenes.GemRuns.Single(g => g.Scene == card).Level, TaskPlay.LevelOf(card));
        TaskPlay.OpenTask(host, card, SceneNames.BoyGame);
        Assert.Equal(track, host.Prefs.GetInt(ProgressKeys.BoyGameNo));
        Assert.True(host.StepUntil(() => GemRunPlay.Boy(host).IsActiveAndEnabled, 400));
        Assert.Equal(track, GemRunPlay.Game(host).MapIndex);

        GemRunPlay.CollectWithKeys(host, () => GemRunPlay.Game(host).gameCompleted);
        Assert.True(GemRunPlay.Game(host).gameCompleted, "every gem of the track should be collected");
        string praise = "";
        // The condition also records the praise on every step spent in the run, so what remains is
        // the last text stored before the town took over.
        Assert.True(host.StepUntil(() =>
        {
            if (host.Scene.Name == SceneNames.BoyGame) praise = host.Prefs.GetString(ProgressKeys.GoodText);
            return host.Scene.Name == SceneNames.RoadwatchMain;
        }, 900), "the run should end in the town");
        Assert.NotEqual(ProgressKeys.GoodTextDefault, praise);
        // The town opens with the praise on its cover.
        host.Step();
        Assert.Equal(praise, host.Get<Label>("LoadingOut/Caption").Text);

        Town.WaitUntilReady(host);
        TaskPlay.ShowLevel(host, TaskPlay.LevelOf(card));
        host.Step(2);
        // The board moves the result from the pending `NewTaskCompleted` to the card's own entry,
        // and only once its level is shown, hence the steps after `ShowLevel`.
        Assert.Equal(1, host.Prefs.GetInt(card));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
        Assert.True(host.Named(card + "/Celebration").ActiveSelf, "the card should celebrate the fresh tick");
    }
}
