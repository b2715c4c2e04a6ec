/*
 * Checks three kinds of reveal: by the runner's position in the street, by elapsed time in the
 * countryside, and by stored progress on the locked level card. The first two run in the real gem
 * run, where the tests move the boy or let time pass and then read which objects are active. The
 * card is tested in a small scene built on the spot, so that its hints can be compared one by one
 * with the stored progress.
 */
using System.Numerics;
using Roadwatch.Game.MiniGames;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.MiniGames;

/// <summary>The vehicles that come into the gem run's street and countryside, and the gem run's locked level card.</summary>
[Collection(GameCollection.Name)]
public class RevealTests
{
    private static readonly string[] Revealed = ["Police", "FastCar", "FireEngine", "Delivery"];
    /// <summary>
    /// The positions follow the card's hint array: 0 to 4 for tasks 11 to 15, 5 for mission 3. With
    /// Task12 and Mission3 stored as done, hints 1 and 5 stay dark.
    /// </summary>
    private static readonly bool[] HintsForTasks11To15AndMission3 = [true, false, true, true, true, false];

    [Fact]
    public void The_street_shows_more_vehicles_as_the_boy_runs_on()
    {
        using HeadlessHost host = GemRunPlay.Open(1);
        Map2 map = host.Get<Map2>("MapStreet");
        Transform boy = GemRunPlay.Boy(host).Transform;
        // Names are joined in the order of Revealed, not in the order of appearing, so the
        // expected strings must keep that order too.
        string Shown() => string.Join(",", Revealed.Where(n => host.Named(n).ActiveSelf));

        // (x, what is to be seen by then)
        foreach (var (x, seen) in new[] { (40f, ""), (0f, "Police,FastCar"), (-60f, "Police,FastCar,FireEngine,Delivery") })
        {
            // Only X changes, keeping the boy's height and lane. The run goes towards falling X,
            // hence 40, 0, -60.
            boy.Position = boy.Position with { X = x };
            host.Step(2);
            Assert.Equal(seen, Shown());
        }
        Assert.False(map.Enabled, "with everything shown it has nothing more to do");
    }

    [Fact]
    public void The_countryside_gets_its_second_group_of_cars_half_a_minute_in()
    {
        using HeadlessHost host = GemRunPlay.Open(2);
        GameObject?[] cars = host.Get<Map6Manager>("MapCountryside")._cars;
        Assert.All(cars, c => Assert.False(c!.ActiveSelf));
        // The two waits enclose the moment: counted from the end of Open, the cars are still
        // hidden 3 seconds short of the constant and out 2 seconds short of it.
        host.StepSeconds(Map6Manager.SecondGroupSeconds - 3f);
        Assert.All(cars, c => Assert.False(c!.ActiveSelf));
        host.StepSeconds(1f);
        Assert.All(cars, c => Assert.True(c!.ActiveSelf));
    }

    [Fact]
    public void A_run_left_early_never_brings_the_second_group()
    {
        using HeadlessHost host = GemRunPlay.Open(2);
        host.StepSeconds(5f);
        Town.Click(host, "ExitButton");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 300));
        Assert.Equal(ProgressKeys.GoodTextDefault, host.Prefs.GetString(ProgressKeys.GoodText));
        // Half a minute in the town gives a timer left over from the run time to go off.
        host.StepSeconds(30f);
        // The search covers inactive objects as well, so null means the map is gone and not just
        // hidden.
        Assert.Null(host.FindIncludingInactive("MapCountryside"));
    }

    [Fact]
    public void The_locked_level_card_points_at_what_is_left_to_do()
    {
        // The scene builder below fills this array, so its entries are null until the fixture has
        // been loaded.
        var hints = new GameObject[6];
        using HeadlessHost host = GameHost.Create(fixtures: [("LevelCardFixture", s =>
        {
            GameObject card = s.Create("BoyLevel");
            s.Create("Frame", card.Transform);
            s.Create("Content", card.Transform);
            for (int i = 0; i < hints.Length; i++)
            {
                hints[i] = s.Create("Hint" + i, card.Transform);
                hints[i].SetActive(false);
            }
            card.AddComponent<MiniGameBoyButton>(b => { b.MyLevel = ProgressKeys.Level(5); b.TapObj = hints; });
        })]);
        host.Prefs.SetInt("Task12", 1);
        host.Prefs.SetInt("Mission3", 1);
        host.Load("LevelCardFixture");
        MiniGameBoyButton button = host.Get<MiniGameBoyButton>("BoyLevel");
        Assert.Same(host.Named("BoyLevel/Content"), button.content);

        button.taskClick();
        Assert.Equal(HintsForTasks11To15AndMission3, hints.Select(h => h.ActiveSelf));

        // The hints are darkened by hand first; otherwise those lit by the first click would hide
        // whether the second one lights any.
        foreach (GameObject hint in hints) hint.SetActive(false);
        host.Prefs.SetInt(ProgressKeys.Level(5), 1);
        button.taskClick();
        Assert.All(hints, h => Assert.False(h.ActiveSelf));
    }
}
