using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Races;

/// <summary>Time attack on the real scene: the clock, the record, the best time per map and car, and the medals on the car page.</summary>
[Collection(GameCollection.Name)]
public class TimeAttackTests
{
    /// <summary>One time-attack run on map 0 with car <paramref name="car"/>, flat out; returns the time shown at the end.</summary>
    private static float Run(HeadlessHost host, int car, bool first)
    {
        if (first) RacePlay.ChooseRace(host, "TimeAttackButton", 0, car);
        else
        {
            RacePlay.ShowCar(host, car);
            RacePlay.Tap(host, "Car" + car);
        }
        RacePlay.WaitForStart(host);
        Assert.True(host.Named("Timer").ActiveSelf, "time attack shows its clock");
        Assert.False(host.Named("RecordBadge").ActiveSelf);
        host.KeyDown(Key.Up);
        host.StepSeconds(2f);
        Assert.Matches(@"^Time: [12]\.\d$", host.Get<Label>("TimerText").Text);
        Assert.True(RacePlay.WaitForEnd(host, 60f), "the run should reach the finish");
        host.KeyUp(Key.Up);
        float time = RacePlay.Manager(host).raceTime;
        host.StepSeconds(3.2f);
        RacePlay.Tap(host, "ContinueButton");
        return time;
    }

    [Fact]
    public void The_best_time_is_kept_only_when_beaten_and_shows_with_its_medal()
    {
        var prefs = Preferences.InMemory();
        using HeadlessHost host = RacePlay.Open(prefs);

        // No times yet: the first run is always a record.
        host.Step();
        float first = Run(host, 0, first: true);
        Assert.Equal(first, prefs.GetFloat(ProgressKeys.MapCar(0, 0)));
        Assert.Equal(first, MathF.Round(first * 10f) / 10f);
        Assert.True(host.Named("Car0/Time").ActiveSelf, "the car page shows the new time");
        Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture) + " sec.", host.Get<Label>("Car0/Time/TimeText").Text);
        Assert.Same(RaceIcons.Gold, host.Get<Image>("Car0/Place/PlaceIcon").Texture);
        Assert.False(host.Named("Car1/Time").ActiveSelf, "a car without a time shows none");

        // A stored time nobody can beat: the run is no record and the stored time stays.
        prefs.SetFloat(ProgressKeys.MapCar(0, 0), 5f);
        float second = Run(host, 0, first: false);
        Assert.True(second > 5f);
        Assert.Equal(5f, prefs.GetFloat(ProgressKeys.MapCar(0, 0)));

        // Another car's time, slower than this car's own: the own best is replaced only because it is beaten.
        prefs.SetFloat(ProgressKeys.MapCar(0, 0), 99f);
        prefs.SetFloat(ProgressKeys.MapCar(0, 3), 4f);
        float third = Run(host, 0, first: false);
        Assert.Equal(third, prefs.GetFloat(ProgressKeys.MapCar(0, 0)));
        Assert.Same(RaceIcons.Gold, host.Get<Image>("Car3/Place/PlaceIcon").Texture);
        Assert.Same(RaceIcons.Silver, host.Get<Image>("Car0/Place/PlaceIcon").Texture);
        Assert.False(host.Named("Car5/Place").ActiveSelf, "two times give gold and silver, no bronze");
    }

    [Fact]
    public void A_record_run_says_so_in_green_with_the_badge()
    {
        var prefs = Preferences.InMemory();
        prefs.SetFloat(ProgressKeys.MapCar(0, 4), 200f);
        using HeadlessHost host = RacePlay.Open(prefs);
        RacePlay.ChooseRace(host, "TimeAttackButton", 0, 0);
        RacePlay.WaitForStart(host);
        host.KeyDown(Key.Up);
        Assert.True(RacePlay.WaitForEnd(host, 60f));
        Assert.Equal("New record!", RacePlay.Banner(host));
        Assert.True(host.Named("RecordBadge").ActiveSelf);
        Assert.Equal(Color.Hex("#35C46A"), host.Get<Label>("TimerText").Color);
        host.KeyUp(Key.Up);
    }
}
