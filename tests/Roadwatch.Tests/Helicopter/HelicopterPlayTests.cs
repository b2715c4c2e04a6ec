/*
 * Plays the helicopter game headlessly, from opening its card to a won or abandoned map, checking
 * scene state, stored preferences and static counters along the way. The first test goes in
 * through the town, while the others use `HeliPlay` to start at the game's menu or directly on a
 * map. `HelicopterManager.firePlaces` and `WaterTank.waterLevel` are static, so they outlive a
 * host. The shared xUnit collection keeps these tests from running in parallel with other tests in
 * it, which would disturb those counters. A win passes through `NewHeliCompleted`, which the map
 * cards turn into a lasting `HeliMapN` entry.
 */
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Helicopter;

/// <summary>The helicopter game played through: from the town's card to a won map, its card and back home.</summary>
[Collection(GameCollection.Name)]
public class HelicopterPlayTests
{
    [Fact]
    public void From_the_town_a_child_flies_the_first_map_to_the_win_and_its_card_shows_it_done()
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        // The sky card is on the last page.
        for (int page = 1; page < RoadwatchMainScene.PageCount; page++) Town.ClickAndWait(host, "DownButton");
        // The loop clicks one time fewer than there are pages, because the town opens on the
        // first: with three pages, two clicks reach the last.
        Town.Click(host, SceneNames.Helicopter);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Helicopter, 400), "the helicopter card should open the helicopter game");
        HeliPlay.WaitForCover(host);

        HeliPlay.ToMaps(host);
        HelicopterManager manager = HeliPlay.PickMap(host, 1);
        // The count is static, so reading exactly 2 also shows that nothing was carried over from
        // an earlier map.
        Assert.Equal(2, HelicopterManager.firePlaces);
        Assert.Equal(WaterTank.Full, WaterTank.waterLevel);

        HeliPlay.PutOutEveryFire(host, manager);
        host.StepSeconds(0.2f);
        Assert.True(HeliPlay.Won(host, manager), "with the last fire out the map is won and the banner shows");
        // Holds the number of the map won, not a flag. It must be read before the continue button
        // brings the cards back, since they reset it to 0.
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.NewHeliCompleted));
        Assert.False(host.Named("HeliControls").ActiveSelf, "the flying buttons go away with the win");

        // The continue button comes a moment later and brings the cards back; the first card bursts and is done.
        Assert.False(host.Named("ContinueButton").ActiveSelf);
        Assert.True(host.StepUntil(() => host.Named("ContinueButton").ActiveSelf, 240), "the continue button should come after the win");
        Town.Click(host, "ContinueButton");
        host.Step(5);
        // The cards have now used the win up: map 1 has its own lasting entry and the pending
        // number is back to 0, so the next showing has nothing to celebrate.
        Assert.Equal(1, host.Prefs.GetInt("HeliMap1"));
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewHeliCompleted));
        Assert.True(host.Named("HeliMap1/Celebration").ActiveSelf, "the map just won greets the child");
        Assert.False(host.Named("HeliMap2/Celebration").ActiveSelf, "only the map just won bursts");
        Assert.Same(TaskArt.Done, host.Get<Image>("HeliMap1/Status/StatusIcon").Texture);
        Assert.NotSame(TaskArt.Done, host.Get<Image>("HeliMap2/Status/StatusIcon").Texture);

        // Back twice: to the start page, then out through the cover to the town.
        Town.Click(host, "BackButton");
        Assert.True(host.StepUntil(() => HeliPlay.Menu(host).CurrentStateName() == nameof(MenuState.HeliMain), 120), "back from the cards shows the start page");
        Town.Click(host, "BackButton");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 400), "back on the start page goes home");
        // Leaving the scene must bring the static count to zero, because disposing of a scene
        // object does not reset a static.
        Assert.Equal(0, HelicopterManager.firePlaces);
    }

    [Fact]
    public void A_won_map_card_bursts_once_and_later_only_shows_it_is_done()
    {
        var prefs = Preferences.InMemory();
        // Stands in for winning map 3: the pending number is stored before the scene opens, so the
        // cards find it on their first showing.
        prefs.SetInt(ProgressKeys.NewHeliCompleted, 3);
        using HeadlessHost host = HeliPlay.Open(prefs);
        HeliPlay.ToMaps(host);
        Assert.True(host.Named("HeliMap3/Celebration").ActiveSelf);
        Assert.Equal(1, prefs.GetInt("HeliMap3"));

        Town.Click(host, "BackButton");
        Assert.True(host.StepUntil(() => HeliPlay.Menu(host).CurrentStateName() == nameof(MenuState.HeliMain), 120));
        HeliPlay.ToMaps(host);
        // The burst hangs on the pending number, which the first visit used up, while the done
        // icon comes from the stored `HeliMap3` entry and so remains.
        Assert.False(host.Named("HeliMap3/Celebration").ActiveSelf, "a second visit does not burst again");
        Assert.Same(TaskArt.Done, host.Get<Image>("HeliMap3/Status/StatusIcon").Texture);
    }

    [Fact]
    public void Every_map_can_be_finished()
    {
        // Starts at 2 because the town test already plays map 1. Map numbers count from 1 and the
        // list from 0, so map 2 is checked against `MapList[1]`.
        for (int map = 2; map <= HelicopterScene.MapList.Count; map++)
        {
            (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(map);
            using (host)
            {
                Assert.Equal(HelicopterScene.MapList[map - 1].Fires, HelicopterManager.firePlaces);
                HeliPlay.PutOutEveryFire(host, manager);
                host.StepSeconds(0.2f);
                Assert.True(HeliPlay.Won(host, manager), $"map {map} should be won once its fires are out");
                // The cards have not come back yet, so the number of the map just won is still
                // pending here.
                Assert.Equal(map, host.Prefs.GetInt(ProgressKeys.NewHeliCompleted));
            }
        }
    }

    [Fact]
    public void A_map_left_burning_does_not_count_against_the_next_one()
    {
        (HeadlessHost host, HelicopterManager manager) = HeliPlay.OnMap(2);
        using (host)
        {
            Assert.Equal(3, HelicopterManager.firePlaces);
            // Back in the middle of the map: the cards come back over it, the fires still burn.
            Town.Click(host, "BackButton");
            host.Step(5);
            Assert.True(host.Named("HeliMenu").ActiveSelf);
            Assert.False(host.Named("HeliControls").ActiveSelf);
            Assert.Equal(3, HelicopterManager.firePlaces);

            HeliPlay.PickMap(host, 1);
            // Map 2 was left with 3 fires burning. If picking map 1 only added its own 2, the
            // count would be 5 and putting out both fires could not win the map.
            Assert.Equal(2, HelicopterManager.firePlaces);
            Assert.True(manager.gameIsPlaying, "the new map is being played, not won at once");

            // Leaving the scene mid-map leaves nothing burning behind for the town.
            Town.Click(host, "BackButton");
            host.Step(5);
            // The first Back went from the map to the cards, this one goes to the start page, and
            // the next leaves for the town.
            Town.Click(host, "BackButton");
            Assert.True(host.StepUntil(() => HeliPlay.Menu(host).CurrentStateName() == nameof(MenuState.HeliMain), 120));
            Town.Click(host, "BackButton");
            Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 400), "back on the start page goes home");
            Assert.Equal(0, HelicopterManager.firePlaces);
        }
    }
}
