/*
 * Plays single races through the menu as a child would, with taps and held keys, and reads the
 * outcome from the race state, the texts and which objects are active. Each test opens its own
 * host with RacePlay, chooses a race and in most cases waits for the start before driving. The
 * race state and some other values are static, so they are read from ChallengeManager itself and
 * not from the host. DrivingFeelTests at the end drives whole tracks with rough steering and
 * watches the car's uprightness at each step. The track runs towards falling x.
 */
using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Races;

/// <summary>Single races played with the keyboard on the real scene: a win, a loss to the clock, and the way back to the menu.</summary>
[Collection(GameCollection.Name)]
public class SingleRaceTests
{
    /// <summary>
    /// Up and space stay held for the whole race, and the result is read from the banner, which is
    /// empty unless it is active.
    /// </summary>
    [Fact]
    public void Flat_out_with_the_turbo_wins_and_continue_brings_back_the_car_page()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 0, 0);
        Assert.Equal(ChallengeManager._raceIntro, ChallengeManager.raceState);
        Assert.True(host.Named("Intro0").ActiveSelf, "the sunny sprint's intro plays");
        RacePlay.WaitForStart(host);
        Assert.True(host.Named("Controls").ActiveSelf, "the driving controls are on screen once the race starts");
        Assert.False(host.Named("Timer").ActiveSelf, "a single race has no clock");

        host.KeyDown(Key.Up);
        host.KeyDown(Key.Space);
        Assert.True(RacePlay.WaitForEnd(host, 40f), $"the race should be over; the car is at x = {RacePlay.PlayerX(host)}");
        host.KeyUp(Key.Space);
        Assert.Equal("You win!", RacePlay.Banner(host));
        Assert.Equal("", RacePlay.Info(host));

        // The continue button follows the result with a delay, so the test waits 3.2 s before
        // looking for it.
        host.StepSeconds(3.2f);
        Assert.True(host.Named("ContinueButton").ActiveSelf, "the continue button comes up after the result");
        Assert.False(host.Named("Controls").ActiveSelf, "the controls go away with the race");
        Assert.True(host.Named("FinalPlays").ActiveSelf, "the view over the finish is back");
        RacePlay.Tap(host, "ContinueButton");
        Assert.True(host.Named("ChallengeMenu").ActiveSelf);
        Assert.True(host.Named("PageCars").ActiveSelf, "the menu reopens on the car page");
        Assert.False(host.Named("WinBanner").ActiveSelf);
        host.KeyUp(Key.Up);
    }

    [Theory]
    [InlineData(0, "You lose")]   // the opponents are over the line long before the clock runs out
    [InlineData(2, "Time out")]   // on the long hill map they are still racing
    public void Standing_still_runs_the_checkpoint_clock_out(int map, string message)
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", map, 1);
        RacePlay.WaitForStart(host);
        float start = RacePlay.PlayerX(host);
        // NoTimeYet counts tenths of a second, so dividing by ten gives the thirty-second
        // allowance. One second less must still find the race running, and the two seconds allowed
        // next take in the moment it runs out.
        host.StepSeconds(ChallengeManager.NoTimeYet / 10f - 1f);
        Assert.Equal(ChallengeManager._raceStart, ChallengeManager.raceState);
        Assert.True(RacePlay.WaitForEnd(host, 2f), "thirty seconds without a checkpoint end the race");
        Assert.Equal(message, RacePlay.Info(host));
        Assert.Equal("", RacePlay.Banner(host));
        // A car that had rolled to a checkpoint would have refilled its clock, so the test also
        // makes sure it stayed put.
        Assert.True(MathF.Abs(RacePlay.PlayerX(host) - start) < 1f, "the car stood at the start all along");
    }

    [Fact]
    public void A_checkpoint_refills_the_clock()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 1, 1);
        RacePlay.WaitForStart(host);
        ChallengeManager manager = RacePlay.Manager(host);
        host.StepSeconds(5f);
        // Five seconds gone from thirty leaves about 25.
        Assert.InRange(manager.timeLeft, 24f, 25.5f);
        host.KeyDown(Key.Up);
        // The car drives towards falling x, so the first checkpoint is behind it once x is under
        // 450.
        Assert.True(host.StepUntil(() => RacePlay.PlayerX(host) < 450f, 900), "the car reaches the first checkpoint");
        host.Step(2);
        // The clock only had about 25 s left before the drive, so more than 29 can only come from
        // a refill.
        Assert.True(manager.timeLeft > 29f, $"passing the checkpoint refills the clock, it shows {manager.timeLeft}");
        host.KeyUp(Key.Up);
    }

    [Fact]
    public void Back_during_the_race_aborts_it_behind_the_cover_and_stores_nothing()
    {
        // The test keeps its own reference to the store so that it can look for a saved time after
        // the abort.
        var prefs = Preferences.InMemory();
        using HeadlessHost host = RacePlay.Open(prefs);
        RacePlay.ChooseRace(host, "TimeAttackButton", 0, 0);
        RacePlay.WaitForStart(host);
        host.KeyDown(Key.Up);
        host.StepSeconds(2f);
        // The settle time is cut to 0.1 s so that the loading cover is still up when it is
        // checked; the default of 0.5 s would look later.
        RacePlay.Tap(host, "BackButton", 0.1f);
        Assert.Equal(ChallengeManager._raceEnd, ChallengeManager.raceState);
        Assert.True(host.Named("LoadingIn").ActiveSelf, "the loading cover comes up");
        Assert.True(host.Get<TouchDriveInput2>("Controls").stopRace, "the child's car is held");
        host.StepSeconds(2.5f);
        Assert.False(host.Named("LoadingIn").ActiveSelf);
        Assert.True(host.Named("ChallengeMenu").ActiveSelf, "the menu is back");
        Assert.False(host.Named("Controls").ActiveSelf);
        Assert.False(host.Named("RaceCamera").ActiveSelf);
        Assert.True(host.Named("FinalPlays").ActiveSelf);
        Assert.False(prefs.HasKey(ProgressKeys.MapCar(0, 0)), "an aborted time attack stores no time");
        host.KeyUp(Key.Up);
    }

    [Fact]
    public void Back_during_the_intro_aborts_it_and_its_end_does_not_start_the_race()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.ChooseRace(host, "RaceButton", 0, 0);
        host.StepSeconds(1f);
        RacePlay.Tap(host, "BackButton", 0.1f);
        // The long wait gives the aborted intro time to play to its end, so that a start triggered
        // by it would show in the state and the controls.
        host.StepSeconds(8f);
        Assert.Equal(ChallengeManager._raceEnd, ChallengeManager.raceState);
        Assert.False(host.Named("Controls").ActiveSelf, "the aborted intro must not hand out the controls");
        Assert.False(host.Named("Intro0").ActiveSelf);
        Assert.True(host.Named("ChallengeMenu").ActiveSelf);
    }

    [Fact]
    public void Back_steps_through_the_pages_and_from_the_first_leaves_for_the_town()
    {
        using HeadlessHost host = RacePlay.Open();
        RacePlay.Tap(host, "PlayButton");
        RacePlay.Tap(host, "RaceButton");
        RacePlay.Tap(host, "Map1");
        Assert.Equal(MenuState.Cars, RacePlay.Menu(host).menuState);
        // Escape must do the same as the back button, which takes the remaining steps.
        host.PressKey(Key.Escape);
        host.StepSeconds(0.5f);
        Assert.Equal(MenuState.Maps, RacePlay.Menu(host).menuState);
        Assert.True(host.Named("PageMaps").ActiveSelf);
        RacePlay.Tap(host, "BackButton");
        RacePlay.Tap(host, "BackButton");
        Assert.Equal(MenuState.Begin, RacePlay.Menu(host).menuState);
        RacePlay.Tap(host, "BackButton", 0.1f);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 120), "back on the start page goes home to the town");
    }
}

/// <summary>The driving itself, for a small driver: weaving, jumps and walls never end in a stuck or upturned car.</summary>
[Collection(GameCollection.Name)]
public class DrivingFeelTests
{
    /// <summary>
    /// Each row gives a map, a car and whether to switch the season first.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(1, 3, false)]
    [InlineData(3, 9, false)]
    [InlineData(2, 7, true)]
    public void Weaving_wall_to_wall_over_the_whole_long_track_still_reaches_the_finish(int map, int car, bool winter)
    {
        using HeadlessHost host = RacePlay.Open();
        // The season button is tapped before the race is chosen, while the menu's first page is
        // showing.
        if (winter) RacePlay.Tap(host, "SummerButton");
        RacePlay.ChooseRace(host, "RaceButton", map, car);
        RacePlay.WaitForStart(host);
        ChallengeManager manager = RacePlay.Manager(host);
        Transform body = manager.player!.Transform;
        host.KeyDown(Key.Up);
        // The dot product of the car's up vector with world up is 1 when upright, 0 on its side
        // and negative upside down. Only the lowest value of the run is kept; 0.3 is a lean of
        // about 73 degrees.
        float worstTilt = 1f;
        int frame = 0;
        // The loop gives up after 150 s, later than the 120 s the run is allowed, so a slow finish
        // is still reported with its time.
        while (ChallengeManager.raceState == ChallengeManager._raceStart && frame < 60 * 150)
        {
            // Two seconds hard left, two seconds hard right, and the turbo now and then: a child at play.
            Key steer = frame / 120 % 2 == 0 ? Key.Left : Key.Right;
            // Both keys are released before the new one goes down, so left and right are never
            // held together.
            if (frame % 120 == 0)
            {
                host.KeyUp(Key.Left);
                host.KeyUp(Key.Right);
                host.KeyDown(steer);
            }
            // The turbo key is held for steps 0 to 89 of each 600, which is 1.5 s in every ten.
            if (frame % 600 == 0) host.KeyDown(Key.Space);
            if (frame % 600 == 90) host.KeyUp(Key.Space);
            host.Step();
            frame++;
            worstTilt = MathF.Min(worstTilt, Vector3.Dot(body.Up, Vector3.UnitY));
        }
        Assert.Equal(ChallengeManager._raceEnd, ChallengeManager.raceState);
        // The race also ends when the clock runs out, so the ended state alone does not prove a
        // finish; the position does.
        Assert.True(RacePlay.PlayerX(host) < ChallengeBundleFinish,
            $"the car should be over the finish line, it is at {manager.playerPos!.Position} after {frame / 60f:0.0} s, saying '{RacePlay.Info(host)}'");
        Assert.True(worstTilt > 0.3f, $"the car never lies on its side (least upright {worstTilt:0.00})");
        Assert.True(frame < 60 * 120, $"the weaving run took {frame / 60f:0} s");
        host.KeyUp(Key.Up);
    }

    private const float ChallengeBundleFinish = Game.Scenes.ChallengeBundleScene.FinishX;
}
