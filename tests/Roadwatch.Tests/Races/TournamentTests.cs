/*
 * Takes the tournament from car choice to award or defeat and checks the progress panel, the
 * static race counter and the stored place. StartTournament leaves the panel by its continue
 * button, which leads into the first race, and Race then drives one race and waits for its result.
 * After each race one continue opens the panel and a second goes on, to the next race, the award
 * or the menu. The last test skips the driving: it sets the manager's fields by hand and calls
 * checkWinner directly.
 */
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Races;

/// <summary>The four-race tournament on the real scene, driven with the keys: a whole one won, and one lost early.</summary>
[Collection(GameCollection.Name)]
public class TournamentTests
{
    /// <summary>
    /// The first opponent must be one of these when car 1 is chosen.
    /// </summary>
    private static readonly string[] SlowCars = ["RaceCar1", "RaceCar2", "RaceCar3", "RaceCar5"];

    /// <summary>
    /// The map argument is ignored in this mode, since ChooseRace taps no map for a tournament. The
    /// checks run before the continue tap because that tap leaves the panel.
    /// </summary>
    private static void StartTournament(HeadlessHost host, int car)
    {
        RacePlay.ChooseRace(host, "TournamentButton", 0, car);
        Assert.Equal(MenuState.CarsTournament, RacePlay.Menu(host).menuState);
        Assert.True(host.Named("Tournament").ActiveSelf, "choosing a car opens the progress panel");
        Assert.Same(RaceIcons.StepNext, host.Get<Image>("Race1").Texture);
        Assert.Equal(0f, host.Get<Slider>("Progress").Value);
        Assert.Equal(1, ChallengeManager.currentTour);
        RacePlay.Tap(host, "ContinueButton");
    }

    /// <summary>One race flat out with the turbo and every pad in the middle lane.</summary>
    private static void Race(HeadlessHost host, int tour)
    {
        RacePlay.WaitForStart(host);
        // Races count from 1 and maps from 0, so race 1 is on map 0 and race 4 on map 3.
        Assert.Equal(tour - 1, ChallengeManager.currentMap);
        host.KeyDown(Key.Up);
        host.KeyDown(Key.Space);
        Assert.True(RacePlay.WaitForEnd(host, 90f), $"race {tour} should end");
        host.KeyUp(Key.Space);
        host.KeyUp(Key.Up);
        // The wait lets the continue button come up, which the callers tap next.
        host.StepSeconds(3.2f);
    }

    [Fact]
    public void Four_races_won_store_the_trophy_and_end_with_the_award()
    {
        var prefs = Preferences.InMemory();
        // A second place is stored beforehand, so the 1 read at the end must have been written by
        // this win.
        prefs.SetInt(ProgressKeys.TournCarPos(0), 2);
        using HeadlessHost host = RacePlay.Open(prefs);
        StartTournament(host, 0);
        // Slider values after races 1, 2 and 3. The fourth race has no next step to show, so the
        // check inside the loop stops before it.
        float[] slider = [1f, 3f, 4f];
        for (int tour = 1; tour <= 4; tour++)
        {
            Race(host, tour);
            Assert.Equal("You win!", RacePlay.Banner(host));
            Assert.Equal(TourState.Complete, RacePlay.Manager(host).tourState);
            RacePlay.Tap(host, "ContinueButton");
            Assert.True(host.Named("Tournament").ActiveSelf, $"after race {tour} the progress panel shows");
            Assert.Same(RaceIcons.StateWon, host.Get<Image>("Result" + tour).Texture);
            if (tour < 4)
            {
                Assert.Equal(slider[tour - 1], host.Get<Slider>("Progress").Value);
                Assert.Same(RaceIcons.StepNext, host.Get<Image>("Race" + (tour + 1)).Texture);
            }
            RacePlay.Tap(host, "ContinueButton");
        }
        Assert.Equal(1, prefs.GetInt(ProgressKeys.TournCarPos(0)));
        Assert.True(host.Named("FinalTourPlays").ActiveSelf, "the winner gets the award");
        Assert.False(host.Named("FinalPlays").ActiveSelf);

        RacePlay.Tap(host, "HoorayButton");
        Assert.True(host.Named("ChallengeMenu").ActiveSelf);
        Assert.True(host.Named("Car0/Place").ActiveSelf);
        Assert.Same(RaceIcons.Trophy, host.Get<Image>("Car0/Place/PlaceIcon").Texture);
    }

    [Fact]
    public void A_lost_first_race_ends_the_tournament_and_stores_no_place()
    {
        var prefs = Preferences.InMemory();
        using HeadlessHost host = RacePlay.Open(prefs);
        StartTournament(host, 1);
        RacePlay.WaitForStart(host);
        // No key is pressed in this race, so the child's car stays at the start and the loss comes
        // without driving.
        Assert.Contains(RacePlay.Manager(host).fastFurious!.Name, SlowCars);
        Assert.True(RacePlay.WaitForEnd(host, 40f), "standing still loses to the clock");
        Assert.Equal(TourState.Fail, RacePlay.Manager(host).tourState);
        host.StepSeconds(3.2f);

        RacePlay.Tap(host, "ContinueButton");
        Assert.Same(RaceIcons.StateLost, host.Get<Image>("Result1").Texture);
        RacePlay.Tap(host, "ContinueButton");
        Assert.True(host.Named("ChallengeMenu").ActiveSelf, "the second continue goes back to the menu");
        Assert.Equal(MenuState.CarsTournament, RacePlay.Menu(host).menuState);
        // A lost tournament must leave the counter at 1, so that the next one begins with the
        // first race.
        Assert.Equal(1, ChallengeManager.currentTour);
        Assert.False(prefs.HasKey(ProgressKeys.TournCarPos(1)));
        Assert.False(host.Named("Car1/Place").ActiveSelf);
    }

    /// <summary>
    /// Places are stored as 1 to 3, where lower is better, and 0 in a row means that nothing is
    /// stored. A stored 3 with a second place now gives 2, while a stored 2 with a third place now
    /// stays 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3)]   // third, with nothing stored: third
    [InlineData(3, false, 2)]  // second over a third: second
    [InlineData(1, false, 1)]  // a trophy is never taken back
    [InlineData(2, true, 2)]   // third never replaces a second
    public void The_final_race_stores_a_place_only_when_it_is_better(int stored, bool third, int expected)
    {
        var prefs = Preferences.InMemory();
        // For 0 the key is left out altogether, to test the case of a car that has never been
        // placed.
        if (stored != 0) prefs.SetInt(ProgressKeys.TournCarPos(4), stored);
        using HeadlessHost host = RacePlay.Open(prefs);
        ChallengeManager manager = RacePlay.Manager(host);
        manager.gameMode = GameMode.Tournament;
        ChallengeManager.currentPlayerCar = 4;
        ChallengeManager.currentTour = 4;
        // The state starts as Complete so that the Fail read below must have been set by
        // checkWinner.
        manager.tourState = TourState.Complete;
        // Lower x is further ahead. For third the child is at -10 behind -15 and -30; for second
        // it is at -20, behind only -30 and level with the other car.
        manager.playerPos = Mark(host, third ? -10f : -20f);
        manager.fastFuriousPos = Mark(host, -30f);
        manager.thirdCarPos = Mark(host, third ? -15f : -20f); // a tie with the child counts for the child
        manager.checkWinner();
        // Only first place completes the tournament, so second and third both count as a loss
        // although their place is stored.
        Assert.Equal(TourState.Fail, manager.tourState);
        Assert.Equal("You lose", RacePlay.Info(host));
        Assert.Equal(expected, prefs.GetInt(ProgressKeys.TournCarPos(4)));
    }

    /// <summary>
    /// Creates a bare object at the given x to stand for a car's position marker; the y and z stay
    /// 0.
    /// </summary>
    private static Transform Mark(HeadlessHost host, float x) => host.Scene.Create("Mark", new System.Numerics.Vector3(x, 0f, 0f)).Transform;
}
