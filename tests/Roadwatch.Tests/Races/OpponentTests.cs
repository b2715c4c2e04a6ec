/*
 * Runs real races and watches the first opponent's driver and car through throttle, turbo, pad
 * boost, finish and braking. Most tests start from RaceWithOpponent, which returns once the race
 * is running, and then change fields of the driver to force the case they need. The truck test
 * does its own setup, because the tag has to be changed before the start. Cars race towards
 * falling x, so passing a line means that x drops below it.
 */
using Roadwatch.Game.Races;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Races;

/// <summary>The opponents on the real track: their start delay, their one turbo, the pads, the finish and the end line.</summary>
[Collection(GameCollection.Name)]
public class OpponentTests
{
    /// <summary>
    /// Opens the scene, picks the map with car 0 and waits out the intro. The driver is fetched
    /// before the start so that its switch from disabled to enabled can be checked, and the extra
    /// step gives it a first update. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, FuriousAI Driver, CarController Car) RaceWithOpponent(int map, int seed = 12345)
    {
        HeadlessHost host = RacePlay.Open(seed: seed);
        RacePlay.ChooseRace(host, "RaceButton", map, 0);
        GameObject opponent = RacePlay.Manager(host).fastFurious!;
        FuriousAI driver = opponent.GetComponent<FuriousAI>()!;
        Assert.False(driver.Enabled, "an opponent waits switched off through the intro");
        RacePlay.WaitForStart(host);
        Assert.True(driver.Enabled, "the race starts the opponents");
        host.Step();
        return (host, driver, opponent.GetComponent<CarController>()!);
    }

    [Fact]
    public void An_opponent_sets_off_within_a_second_and_a_half_and_fires_its_turbo_once()
    {
        (HeadlessHost host, FuriousAI driver, CarController car) = RaceWithOpponent(2);
        using (host)
        {
            Assert.InRange(driver.turboStartTime, 0, 29);
            // The drawn value can be as high as 29, so it is pinned to 4 to keep the turbo after
            // the throttle check and within the 300 steps allowed below.
            driver.turboStartTime = 4;
            Assert.True(host.StepUntil(() => car.Motor == 1f, 95), "full throttle within 1.5 s of the start");
            Assert.False(car.Handbrake);
            Assert.Equal(0f, car.Boost);

            Assert.True(host.StepUntil(() => car.Boost == 1f, 300), "the turbo fires once its time has come");
            Assert.True(driver.BoostFX!.ActiveSelf, "the turbo flames show");
            int frames = 0;
            // Counts the steps the boost lasts, at sixty to the second; the cap of 400 ends the
            // loop if it never goes off. Three seconds is about 180 steps.
            while (car.Boost == 1f && frames < 400) { host.Step(); frames++; }
            Assert.InRange(frames / 60f, 2.8f, 3.2f);
            Assert.False(driver.BoostFX.ActiveSelf);
            host.StepSeconds(5f);
            Assert.Equal(0f, car.Boost);
            Assert.True(driver.turboFuelTime <= 0f, "one turbo a race");
        }
    }

    [Fact]
    public void A_pad_boost_lasts_three_seconds_even_with_the_turbo_spent_and_a_new_pad_restarts_it()
    {
        (HeadlessHost host, FuriousAI driver, CarController car) = RaceWithOpponent(2);
        using (host)
        {
            // With no turbo fuel left, any boost seen below must come from a pad.
            driver.turboFuelTime = 0f;
            host.StepSeconds(2f);
            driver.extraBoost = true;
            host.StepSeconds(2f);
            Assert.Equal(1f, car.Boost);
            // The second pad comes 2 s into the first boost. At 2.5 s later, 4.5 s after the first
            // pad, the boost is on only if the time was restarted; 0.7 s more makes 3.2 s, past
            // the new end.
            driver.extraBoost = true;
            host.StepSeconds(2.5f);
            Assert.Equal(1f, car.Boost);
            host.StepSeconds(0.7f);
            Assert.Equal(0f, car.Boost);
        }
    }

    [Fact]
    public void Past_the_finish_an_opponent_rolls_on_and_brakes_after_the_end_line()
    {
        (HeadlessHost host, FuriousAI driver, CarController car) = RaceWithOpponent(0);
        using (host)
        {
            Transform pos = driver.myPos!;
            Assert.True(host.StepUntil(() => pos.Position.X < ChallengeBundleFinish, 3000), "the opponent reaches the finish");
            // One step after the crossing lets the driver react to its new position before the
            // throttle is read.
            host.Step();
            Assert.Equal(0f, car.Motor);
            Assert.True(ChallengeManager.furiousFinish, "an opponent over the line is noted");
            Assert.False(car.Handbrake, "it rolls on to the end line");
            Assert.True(host.StepUntil(() => pos.Position.X < ChallengeBundleEnd, 900), "it rolls past the end line");
            host.Step();
            Assert.True(car.Handbrake);
            // The handbrake needs time to stop the car, so the speed is read after four seconds
            // and in absolute value, as it may be slightly negative.
            host.StepSeconds(4f);
            Assert.True(MathF.Abs(car.Speed) < 0.3f, "and stands still");
        }
    }

    [Fact]
    public void At_the_end_of_the_race_an_opponent_short_of_the_end_line_loses_its_boost_and_brakes_once_past_it()
    {
        (HeadlessHost host, FuriousAI driver, CarController car) = RaceWithOpponent(0);
        using (host)
        {
            host.StepSeconds(3f);
            // A pad boost is started first so that there is a running boost for the end of the
            // race to cut off.
            driver.extraBoost = true;
            host.StepSeconds(0.2f);
            // Setting the flag by hand ends the race for this driver while it is still short of
            // the end line, where it must not brake yet.
            driver._raceEnd = true;
            host.Step();
            Assert.Equal(0f, car.Boost);
            Assert.False(driver.BoostFX!.ActiveSelf);
            Assert.False(car.Handbrake);
            Assert.True(host.StepUntil(() => driver.myPos!.Position.X < ChallengeBundleEnd, 3000));
            host.Step();
            Assert.True(car.Handbrake);
            Assert.Equal(0f, car.Motor);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_heavy_truck_burns_its_turbo_from_the_start_on_map_1_only(int map, bool fromStart)
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", map, 0);
        ChallengeManager manager = RacePlay.Manager(host);
        // Make the first opponent the garbage truck, a heavy one.
        FuriousAI truckDriver = manager.fastFurious!.GetComponent<FuriousAI>()!;
        // The tag is changed while the driver is still switched off, so it is in place when the
        // race enables it.
        manager.fastFurious.Tag = FuriousAI.HeavyTag;
        RacePlay.WaitForStart(host);
        host.Step();
        // A start time of 20 keeps the ordinary turbo out of the first second, so a boost there
        // can only be the heavy truck's early one.
        truckDriver.turboStartTime = 20;
        host.StepSeconds(1f);
        Assert.Equal(fromStart ? 1f : 0f, manager.fastFurious.GetComponent<CarController>()!.Boost);
    }

    private const float ChallengeBundleFinish = Game.Scenes.ChallengeBundleScene.FinishX;
    private const float ChallengeBundleEnd = Game.Scenes.ChallengeBundleScene.EndX;
}
