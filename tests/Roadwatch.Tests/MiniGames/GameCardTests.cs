/*
 * Checks the mini-game cards from two sides: the puzzle pack cards in the real town, and the
 * shared `MiniGame` card behaviour in a small fixture scene holding one card and a `GameManager`.
 * The town tests depend on the page layout in `RoadwatchMainScene`, so the helpers page down to
 * the games and wait for card pictures to be drawn. A card hands its choice to the next scene
 * through stored preferences, which the tests read back after the tap.
 */
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.MiniGames;

/// <summary>The mini-games' cards in the town: the puzzle packs open their pack, and every family card launches as one.</summary>
[Collection(GameCollection.Name)]
public class GameCardTests
{
    /// <summary>
    /// Each row gives a card, the pack number it stores and the index of the puzzle shown first.
    /// Puzzle indexes count from 0, so pack 2 opening at 10 means that pack 1 covers 0 to 9.
    /// </summary>
    [Theory]
    [InlineData("PuzzlePack1", 1, 0)]
    [InlineData("PuzzlePack2", 2, 10)]
    public void A_puzzle_card_opens_the_puzzles_at_its_pack(string card, int pack, int first)
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        ToGamesPage(host);
        Assert.True(host.Named(card).ActiveInHierarchy, $"{card} should be on the page with the games");
        Assert.True(WaitDrawn(host, card), "the card's picture should be drawn once the page is seen");

        TaskPlay.Tap(host, card);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Puzzle, 300), $"{card} should open the puzzles");
        Assert.Equal(pack, host.Prefs.GetInt(ProgressKeys.PuzzlePack));
        host.Step(2);
        Assert.Equal(first, host.Get<PuzzleManager>("Puzzles").currentPuzzle);
    }

    [Fact]
    public void The_pack_cards_sit_inside_the_games_area_of_the_last_page()
    {
        using HeadlessHost host = TaskPlay.LaunchToTown();
        RectTransform area = host.Get<RectTransform>("GamesArea");
        // `GamesArea.Page` counts from 0 while the page objects are named from 1, so a value of 2
        // would mean `Page3`.
        Assert.Same(host.Named("Page" + (RoadwatchMainScene.GamesArea.Page + 1)).Transform, area.Transform.Parent);
        foreach (string card in new[] { "PuzzlePack1", "PuzzlePack2" })
        {
            Rect inner = host.Get<RectTransform>(card).ScreenRect, outer = area.ScreenRect;
            Assert.True(inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax, $"{card} should lie inside the games area");
            // The minimum of 96 is in canvas units and `ScreenRect` is in screen pixels, hence the
            // scale factor: at a scale of 0.5 the card must be at least 48 pixels high.
            Assert.True(inner.Height >= 96f * host.Get<Canvas>("MenuCanvas").ScaleFactor, $"{card} should be big enough to tap");
        }
    }

    [Fact]
    public void A_family_card_turns_green_marks_the_launch_opens_its_scene_and_is_white_again_when_shown_anew()
    {
        using HeadlessHost host = GameHost.Create(fixtures: [Town.Activity, ("CardFixture", s =>
        {
            s.Create(ObjectNames.GameManager).AddComponent<GameManager>();
            GameObject card = s.Create(Town.Activity.Item1);
            card.AddComponent<Image>(i => i.Color = Color.White);
            card.AddComponent<MiniGame>();
        })]);
        host.Load("CardFixture");
        // Cleared first, so the 1 read after the click can only have come from the click.
        host.Prefs.SetInt(ProgressKeys.EcoHeroFromMain, 0);
        MiniGame card = host.Get<MiniGame>(Town.Activity.Item1);
        card.GameClick();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), host.Get<Image>(Town.Activity.Item1).Color);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.EcoHeroFromMain));
        // Shown again (a page turned back to it), it is white.
        card.GameObject.SetActive(false);
        card.GameObject.SetActive(true);
        Assert.Equal(Color.White, host.Get<Image>(Town.Activity.Item1).Color);

        // The manager heads for the card's own name once the cover is up.
        host.Get<GameManager>(ObjectNames.GameManager).loadNewScene();
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 30), "the card's scene (here one that goes straight back) should open");
    }

    private static void ToGamesPage(HeadlessHost host)
    {
        // The page index counts from 0 and the town opens on page 0, so the index is also the
        // number of taps needed. The extra 0.3 seconds lets a page come to rest before the next
        // tap.
        for (int page = 1; page <= RoadwatchMainScene.GamesArea.Page; page++)
        {
            TaskPlay.Tap(host, "DownButton");
            host.StepSeconds(RoadwatchMainScene.PageMoveSeconds + 0.3f);
        }
    }

    /// <summary>The card's picture is drawn on a worker thread: give it real time.</summary>
    private static bool WaitDrawn(HeadlessHost host, string card)
    {
        // Stepping the host advances game time only, so the limit is measured on a real clock. The
        // short sleep gives the worker time to run, and the step lets the scene pick up its
        // result.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (host.Get<Image>(card + "/Picture/Icon").Texture is null && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(5);
            host.Step();
        }
        // Looks once more instead of trusting how the loop ended, so running out of time gives
        // false and a picture that arrived on the last step still counts.
        return host.Get<Image>(card + "/Picture/Icon").Texture is not null;
    }
}
