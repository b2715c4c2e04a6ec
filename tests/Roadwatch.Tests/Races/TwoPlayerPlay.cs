using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Races;

/// <summary>Two children's steps through the two-player race: open it, choose a map, pick the cars, drive.</summary>
internal static class TwoPlayerPlay
{
    /// <summary>The two-player race opened directly, with its opening cover gone.</summary>
    public static HeadlessHost Open(Preferences? prefs = null, int seed = 12345)
    {
        HeadlessHost host = GameHost.Create(prefs, seed);
        host.Load(SceneNames.Challenge2Kids);
        host.Step(2);
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300), "the opening cover should clear");
        return host;
    }

    public static ChallengeManager2Kids Manager(HeadlessHost host) => host.Get<ChallengeManager2Kids>("ChallengeManager2Kids");

    public static void Tap(HeadlessHost host, string name, float settle = 0.5f) => Town.ClickAndWait(host, name, settle);

    /// <summary>Start page → map: both car lists are shown.</summary>
    public static void ChooseMap(HeadlessHost host, int map)
    {
        Tap(host, "PlayButton");
        Tap(host, "Map" + map);
    }

    /// <summary>Both children pick with their own keys: the first car on each list.</summary>
    public static void PickFirstCarsByKeys(HeadlessHost host)
    {
        host.PressKey(Key.Space);
        host.PressKey(Key.Enter);
    }

    public static void WaitForStart(HeadlessHost host) =>
        Assert.True(host.StepUntil(() => ChallengeManager2Kids.raceState == ChallengeManager2Kids._raceStart, 900), "the intro should end in a running race");

    public static string Banner(HeadlessHost host, int kid)
    {
        string suffix = kid == 2 ? "2" : "";
        return host.Named("WinBanner" + suffix).ActiveSelf ? host.Get<Label>("WinText" + suffix).Text : "";
    }

    public static string Info(HeadlessHost host, int kid) => host.Get<Label>(kid == 2 ? "InfoText2" : "InfoText").Text;
}
