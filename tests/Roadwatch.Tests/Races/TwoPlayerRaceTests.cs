/*
 * Plays the two-player race through the headless host, from the car lists to the finish, using the
 * steps in TwoPlayerPlay. Each half has its own state, raceState for the first child and
 * raceState2 for the second, and the tests check that one can end while the other runs on. These
 * states, the ready flags and the chosen cars are static members of ChallengeManager2Kids, whereas
 * cars, clocks and music are read from the manager in the scene. A test opens the race, chooses a
 * map, lets both children pick and waits for the start before it touches the controls. Time limits
 * given to StepUntil are in frames, 60 to a second.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Races;

/// <summary>The two-player race on the real scene: the picks, the start, each half's ending, and both children's keys at once.</summary>
[Collection(GameCollection.Name)]
public class TwoPlayerRaceTests
{
    /// <summary>
    /// Follows both picks step by step: one pick alone must not start anything, and the second
    /// starts a delay of one second. The first child uses keys and the second the mouse, so both
    /// ways of picking are covered.
    /// </summary>
    [Fact]
    public void The_race_is_built_a_second_after_the_second_child_picks()
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        TwoPlayerPlay.ChooseMap(host, 0);
        Assert.True(host.Named("CarsPanel1").ActiveSelf && host.Named("CarsPanel2").ActiveSelf, "both car lists are shown");

        // The first child moves one car on with D and picks with Space.
        host.PressKey(Key.D);
        host.PressKey(Key.Space);
        host.Step();
        Assert.True(ChallengeManager2Kids.player1Ready);
        Assert.False(host.Named("CarsPanel1").ActiveSelf, "the first child's list goes once picked");
        Assert.True(host.Named("CarsPanel2").ActiveSelf, "the second child still picks");
        // The list starts at car 0, so one press of D lands on entry 1.
        Assert.Equal(RaceCars.All[1].Name, host.Get<Label>("Kid1Choice").Text);
        // Two seconds is longer than the delay that follows a full pair of picks, so a state still
        // at the menu shows that one pick does not start it.
        host.StepSeconds(2f);
        Assert.Equal(ChallengeManager2Kids._raceMenu, ChallengeManager2Kids.raceState);

        // The second child picks with the mouse on their own half.
        TwoPlayerPlay.Tap(host, "Kid2Car3", 0f);
        Assert.Equal(3, ChallengeManager2Kids.currentPlayer2Car);
        Assert.Equal(1, ChallengeManager2Kids.currentPlayerCar);
        // The tap used no settling time, so the delay is measured from here: after 0.9 s the menu
        // must still be up, and after 1.1 s the intro must be running.
        host.StepSeconds(0.9f);
        Assert.Equal(ChallengeManager2Kids._raceMenu, ChallengeManager2Kids.raceState);
        host.StepSeconds(0.2f);
        Assert.Equal(ChallengeManager2Kids._raceIntro, ChallengeManager2Kids.raceState);
        Assert.Equal(ChallengeManager2Kids._raceIntro, ChallengeManager2Kids.raceState2);
        // Flags left set would count as picks already made when the menu opens again.
        Assert.False(ChallengeManager2Kids.player1Ready || ChallengeManager2Kids.player2Ready, "both pick again for the next race");

        ChallengeManager2Kids manager = TwoPlayerPlay.Manager(host);
        Assert.Equal(GameTags.Player, manager.player!.Tag);
        Assert.Equal(GameTags.Player2, manager.player2!.Tag);
        // Only the start of the name is compared; the digit is the index of the car each child
        // picked, 1 and 3.
        Assert.StartsWith("RaceCar1", manager.player.Name, StringComparison.Ordinal);
        Assert.StartsWith("RaceCar3", manager.player2.Name, StringComparison.Ordinal);
        Assert.False(host.Named("ChallengeMenu2Kids").ActiveSelf, "the menu is hidden for the race");

        TwoPlayerPlay.WaitForStart(host);
        // WaitForStart watches the first half's state only, so the second half's is checked here.
        Assert.Equal(ChallengeManager2Kids._raceStart, ChallengeManager2Kids.raceState2);
        Camera left = host.Get<Camera>("RaceCamera"), right = host.Get<Camera>("RaceCamera2");
        Assert.True(left.GameObject.ActiveSelf && right.GameObject.ActiveSelf, "both halves' cameras show the race");
        // The viewport is given in fractions of the screen as x, y, width and height: the left
        // camera covers 0 to 0.5 and the right one 0.5 to 1.
        Assert.Equal(new Rect(0f, 0f, 0.5f, 1f), left.Viewport);
        Assert.Equal(new Rect(0.5f, 0f, 0.5f, 1f), right.Viewport);
        Assert.True(host.Named("Controls").ActiveSelf && host.Named("Controls2").ActiveSelf, "each half has its controls");
    }

    /// <summary>
    /// The halves end at different times and in different ways, which shows that state, clock,
    /// controls and banner are kept apart for each child, and that only the continue button depends
    /// on both.
    /// </summary>
    [Fact]
    public void Player_two_wins_while_player_one_times_out_and_continue_waits_for_both_halves()
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        TwoPlayerPlay.ChooseMap(host, 0);
        TwoPlayerPlay.PickFirstCarsByKeys(host);
        TwoPlayerPlay.WaitForStart(host);
        ChallengeManager2Kids manager = TwoPlayerPlay.Manager(host);

        // The second child goes flat out with the turbo; the first never sets off.
        host.KeyDown(Key.Up);
        host.KeyDown(Key.RightControl);
        Assert.True(host.StepUntil(() => ChallengeManager2Kids.raceState2 == ChallengeManager2Kids._raceEnd, 40 * 60),
            $"the second child should finish; the car is at x = {manager.player2Pos!.Position.X}");
        host.KeyUp(Key.RightControl);
        Assert.Equal("You win!", TwoPlayerPlay.Banner(host, 2));
        // This also shows that the second child finished before the first child's clock ran out.
        Assert.Equal(ChallengeManager2Kids._raceStart, ChallengeManager2Kids.raceState);
        Assert.Equal("", TwoPlayerPlay.Banner(host, 1));
        // A gap of more than three seconds cannot come from a frame's difference between the
        // clocks, only from a refill that one of them got.
        Assert.True(manager.timeLeft2 > manager.timeLeft + 3f, $"the checkpoint the second child passed refilled only their clock ({manager.timeLeft2} against {manager.timeLeft})");

        // The same 4.2 s after an ending would bring up the continue button if both halves were
        // over, so its absence here means that it is waiting.
        host.StepSeconds(4.2f);
        Assert.False(host.Named("Controls2").ActiveSelf, "the finished half loses its controls");
        Assert.True(host.Named("Controls").ActiveSelf, "the other half drives on");
        Assert.False(host.Named("ContinueButton").ActiveSelf, "continue waits for the other half");

        // The first clock has been running since the start, so 31 seconds more is ample for it to
        // reach zero.
        Assert.True(host.StepUntil(() => ChallengeManager2Kids.raceState == ChallengeManager2Kids._raceEnd, 31 * 60), "the first half's clock runs out");
        Assert.Equal(ChallengeManager2Kids.TimeOut, TwoPlayerPlay.Info(host, 1));
        // The waits bracket the button's delay after the last ending: not yet at 3.5 s, there by
        // 3.5 + 0.7 = 4.2 s.
        host.StepSeconds(3.5f);
        Assert.False(host.Named("ContinueButton").ActiveSelf);
        host.StepSeconds(0.7f);
        Assert.True(host.Named("ContinueButton").ActiveSelf, "continue comes up once both halves are over");
        host.KeyUp(Key.Up);

        TwoPlayerPlay.Tap(host, "ContinueButton");
        // Continue must also clear what the race left behind: the banner, the info text and the
        // race view.
        Assert.True(host.Named("ChallengeMenu2Kids").ActiveSelf);
        Assert.True(host.Named("CarsPanel1").ActiveSelf && host.Named("CarsPanel2").ActiveSelf, "the menu reopens on the car page with both lists");
        Assert.False(host.Named("WinBanner2").ActiveSelf);
        Assert.Equal("", TwoPlayerPlay.Info(host, 1));
        Assert.True(host.Named("FinalPlays").ActiveSelf, "the view over the finish is back behind the menu");
    }

    /// <summary>
    /// Each row takes the gas from one child's keys and the steering from the other's. A key that
    /// reached the wrong car would show up as a motor or steering value on both.
    /// </summary>
    [Theory]
    [InlineData(Key.W, Key.Left)]
    [InlineData(Key.Up, Key.A)]
    public void Both_childrens_keys_at_once_reach_their_own_cars(Key gas, Key steer)
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        TwoPlayerPlay.ChooseMap(host, 0);
        TwoPlayerPlay.PickFirstCarsByKeys(host);
        TwoPlayerPlay.WaitForStart(host);
        ChallengeManager2Kids manager = TwoPlayerPlay.Manager(host);
        CarController one = manager.player!.GetComponent<CarController>()!, two = manager.player2!.GetComponent<CarController>()!;
        // W belongs to the first child and Up to the second, so the gas key alone tells which car
        // should drive and which should only steer.
        bool firstDrives = gas == Key.W;

        host.KeyDown(gas);
        host.KeyDown(steer);
        host.StepSeconds(0.5f);
        CarController driven = firstDrives ? one : two, steered = firstDrives ? two : one;
        Assert.Equal(1f, driven.Motor);
        Assert.Equal(0f, driven.Steering);
        Assert.Equal(0f, steered.Motor);
        // Left is negative. The bound is -0.5 rather than full lock, so the steering may still be
        // building up after half a second.
        Assert.True(steered.Steering < -0.5f, $"the other child's car steers left ({steered.Steering})");
        host.KeyUp(gas);
        host.KeyUp(steer);
    }

    [Theory]
    [InlineData("Controls", 1)]
    [InlineData("Controls2", 2)]
    public void The_mouse_on_a_halfs_gas_pedal_drives_that_halfs_car(string controls, int kid)
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        TwoPlayerPlay.ChooseMap(host, 0);
        TwoPlayerPlay.PickFirstCarsByKeys(host);
        TwoPlayerPlay.WaitForStart(host);
        ChallengeManager2Kids manager = TwoPlayerPlay.Manager(host);
        CarController one = manager.player!.GetComponent<CarController>()!, two = manager.player2!.GetComponent<CarController>()!;

        // Both halves have a pedal called GasPedal, so the path through the half's own controls is
        // needed to find the right one.
        Vector2 at = Town.Centre(host, controls + "/GasPedal");
        // The halves meet at x = 960, so a pedal on the wrong side would make the rest of the test
        // meaningless.
        Assert.True(kid == 1 ? at.X < 960f : at.X > 960f, $"the pedal at {at} lies in its own half");
        host.MouseDown(at.X, at.Y);
        host.StepSeconds(0.3f);
        Assert.Equal(kid == 1 ? 1f : 0f, one.Motor);
        Assert.Equal(kid == 2 ? 1f : 0f, two.Motor);
        host.MouseUp();
        // The release needs frames to travel from the mouse through the pedal to the car before
        // the motors are read.
        host.Step(2);
        Assert.Equal(0f, one.Motor + two.Motor);
    }

    /// <summary>
    /// Nobody drives, so both clocks run out by themselves within 31 seconds.
    /// </summary>
    [Fact]
    public void Both_halves_time_out_to_a_lose_jingle_and_then_continue()
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        TwoPlayerPlay.ChooseMap(host, 0);
        TwoPlayerPlay.PickFirstCarsByKeys(host);
        TwoPlayerPlay.WaitForStart(host);
        ChallengeManager2Kids manager = TwoPlayerPlay.Manager(host);
        Assert.True(host.StepUntil(() => ChallengeManager2Kids.raceState == ChallengeManager2Kids._raceEnd, 31 * 60));
        // No frame is stepped since the first half ended, so the second half must have ended by
        // that same frame.
        Assert.Equal(ChallengeManager2Kids._raceEnd, ChallengeManager2Kids.raceState2);
        Assert.Equal(ChallengeManager2Kids.TimeOut, TwoPlayerPlay.Info(host, 1));
        Assert.Equal(ChallengeManager2Kids.TimeOut, TwoPlayerPlay.Info(host, 2));
        Assert.True(manager.music!.IsPlaying);
        // The lose jingles are the samples from index 4 on, and any of them will do.
        Assert.Contains(manager.music.Clip, manager.samples[4..]);
        host.StepSeconds(4.2f);
        Assert.True(host.Named("ContinueButton").ActiveSelf);
    }

    /// <summary>
    /// Back is pressed while the one-second delay is still running, and must cancel it.
    /// </summary>
    [Fact]
    public void Back_in_the_second_after_both_picks_builds_no_race()
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        TwoPlayerPlay.ChooseMap(host, 0);
        TwoPlayerPlay.PickFirstCarsByKeys(host);
        host.StepSeconds(0.4f);
        // The settling time carries the clock to about 0.4 + 1.5 = 1.9 s after the picks, well
        // past the moment the race would have been built.
        TwoPlayerPlay.Tap(host, "BackButton", 1.5f);
        Assert.Equal(ChallengeManager2Kids._raceMenu, ChallengeManager2Kids.raceState);
        Assert.True(host.Named("PageMaps").ActiveSelf, "back on the map page");
        TwoPlayerPlay.Tap(host, "Map1");
        Assert.True(host.Named("CarsPanel1").ActiveSelf && host.Named("CarsPanel2").ActiveSelf, "both pick again");
        // The earlier pick must be forgotten, or the list would open with a car already chosen.
        Assert.Equal("", host.Get<Label>("Kid1Choice").Text);
    }

    [Fact]
    public void The_second_child_just_behind_the_first_and_ahead_of_the_computer_car_comes_second()
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        TwoPlayerPlay.ChooseMap(host, 0);
        TwoPlayerPlay.PickFirstCarsByKeys(host);
        TwoPlayerPlay.WaitForStart(host);
        ChallengeManager2Kids manager = TwoPlayerPlay.Manager(host);
        // The same car both sides: the second child sets off a moment later, so the first is just ahead.
        host.KeyDown(Key.W);
        host.KeyDown(Key.LeftControl);
        // A quarter of a second is enough to keep the first car ahead, yet short enough for the
        // second to stay in front of the computer car.
        host.StepSeconds(0.25f);
        host.KeyDown(Key.Up);
        host.KeyDown(Key.RightControl);
        // Waiting for both endings matters, because the places are read from both halves.
        Assert.True(host.StepUntil(() => ChallengeManager2Kids.raceState == ChallengeManager2Kids._raceEnd && ChallengeManager2Kids.raceState2 == ChallengeManager2Kids._raceEnd, 40 * 60),
            "both children should finish");
        foreach (Key key in (ReadOnlySpan<Key>)[Key.W, Key.LeftControl, Key.Up, Key.RightControl]) host.KeyUp(key);

        float one = manager.playerPos!.Position.X, two = manager.player2Pos!.Position.X, computer = manager.fastFuriousPos!.Position.X;
        // The cars race towards smaller x, so a larger x is further back: with the children at
        // -400 and -395, a computer car at -380 is behind both.
        Assert.True(computer > MathF.Max(one, two), "the computer car is behind both");
        // A winner's text is on the banner and other results are in the info text, so the banner
        // is read first and the info text only when it is empty.
        string Result(int kid) => TwoPlayerPlay.Banner(host, kid) is { Length: > 0 } banner ? banner : TwoPlayerPlay.Info(host, kid);
        Assert.Equal("You win!", Result(1));
        Assert.Equal(ChallengeManager2Kids.SecondPlace, Result(2));
    }

    /// <summary>
    /// The two races keep separate map numbers. Each row sets them to opposite values, so
    /// headlights that followed the one-player map would come out the wrong way round.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(0, 3, false)]
    public void The_headlights_follow_the_two_player_races_own_map(int map, int onePlayerMap, bool lit)
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        // Set before the race is built, so the misleading value is already there when the cars get
        // their lights.
        ChallengeManager.currentMap = onePlayerMap;
        TwoPlayerPlay.ChooseMap(host, map);
        TwoPlayerPlay.PickFirstCarsByKeys(host);
        TwoPlayerPlay.WaitForStart(host);
        ChallengeManager2Kids manager = TwoPlayerPlay.Manager(host);
        foreach (GameObject car in new[] { manager.player!, manager.player2!, manager.fastFurious! })
            Assert.Equal(lit, car.GetComponentInChildren<CollisionDetect>()!.carLights_FX!.ActiveSelf);
    }

    /// <summary>
    /// Only Back on the start page leaves the scene; from the car page it goes back to the maps.
    /// </summary>
    [Fact]
    public void Back_from_the_start_page_goes_to_the_one_player_races()
    {
        using HeadlessHost host = TwoPlayerPlay.Open();
        TwoPlayerPlay.Tap(host, "BackButton");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.ChallengeBundle, 600), "back leaves for the one-player races");
    }
}
