using System.Numerics;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Races;

/// <summary>A child's steps through the race scene: open it, go through the menu pages, drive, read the results.</summary>
internal static class RacePlay
{
    /// <summary>The race scene opened directly, as from the town's card, with its opening cover gone.</summary>
    public static HeadlessHost Open(Preferences? prefs = null, int seed = 12345)
    {
        HeadlessHost host = GameHost.Create(prefs, seed);
        host.Load(SceneNames.ChallengeBundle);
        host.Step(2);
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300), "the opening cover should clear");
        return host;
    }

    public static ChallengeManager Manager(HeadlessHost host) => host.Get<ChallengeManager>("ChallengeManager");

    public static ChallengeMenu Menu(HeadlessHost host) => host.Get<ChallengeMenu>("ChallengeMenu");

    /// <summary>Clicks a widget where it is drawn and lets the page settle.</summary>
    public static void Tap(HeadlessHost host, string name, float settle = 0.5f) => Town.ClickAndWait(host, name, settle);

    /// <summary>Start page → mode → map → car: the race is built and its intro plays.</summary>
    public static void ChooseRace(HeadlessHost host, string mode, int map, int car)
    {
        Tap(host, "PlayButton");
        Tap(host, mode);
        if (mode != "TournamentButton") Tap(host, "Map" + map);
        ShowCar(host, car);
        Tap(host, "Car" + car);
    }

    /// <summary>Turns the car page to the page that holds <paramref name="car"/>.</summary>
    public static void ShowCar(HeadlessHost host, int car)
    {
        bool second = car >= 10;
        if (second != host.Named("CarsPage2").ActiveSelf) Tap(host, second ? "CarsDownButton" : "CarsUpButton");
    }

    /// <summary>Steps until the intro has counted down and the race runs.</summary>
    public static void WaitForStart(HeadlessHost host) =>
        Assert.True(host.StepUntil(() => ChallengeManager.raceState == ChallengeManager._raceStart, 900), "the intro should end in a running race");

    /// <summary>Steps until the race is over (finish or time out).</summary>
    public static bool WaitForEnd(HeadlessHost host, float seconds = 120f) =>
        host.StepUntil(() => ChallengeManager.raceState == ChallengeManager._raceEnd, (int)(seconds * 60));

    /// <summary>The x of the child's car.</summary>
    public static float PlayerX(HeadlessHost host) => Manager(host).playerPos!.Position.X;

    public static string Info(HeadlessHost host) => Manager(host).infoText!.Text;

    public static string Banner(HeadlessHost host) =>
        host.Named("WinBanner").ActiveSelf ? host.Get<Label>("WinText").Text : "";
}
