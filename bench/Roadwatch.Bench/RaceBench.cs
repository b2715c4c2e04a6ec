using Roadwatch.Game;
using Roadwatch.Game.Races;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Bench;

/// <summary>
/// The engine's cost of a race in the game's own race scene: the long hill map, the child's car flat out
/// against two opponents, the crowds, the parked cars and the whole track, headless (logic, physics, animation
/// and audio mixing; no drawing). <c>dotnet run -c Release --project bench/Roadwatch.Bench -- race</c>.
/// </summary>
internal static class RaceBench
{
    public static int Run()
    {
        bool within = true;
        foreach (GameMode mode in (ReadOnlySpan<GameMode>)[GameMode.SingleRace, GameMode.TimeAttack])
        {
            GameState.ResetForNewRun();
            using var host = new HeadlessHost(GameScenes.CreateBuildList());
            host.Load(SceneNames.ChallengeBundle);
            host.Step(30);
            ChallengeManager manager = host.FindObjectOfType<ChallengeManager>()!;
            manager.gameMode = mode;
            ChallengeManager.currentMap = 2;
            // A whole race first, so every list and pool the race needs has grown to size; then the measured one.
            host.FindObjectOfType<ChallengeMenu>()!.carSelect(0);
            if (!Start(host)) return 1;
            host.KeyDown(Key.Up);
            host.StepUntil(() => ChallengeManager.raceState == ChallengeManager._raceEnd, 6000);
            host.Step(300);
            manager.CreateNewRace();
            if (!Start(host)) return 1;
            host.Step(300);
            Console.WriteLine($"race ({mode}): {host.Scene.Objects.Count} objects, player at x = {manager.playerPos!.Position.X:0}");
            (double ms, double bytes) = Program.Measure(host, $"racing ({mode}, map 2, three cars, crowds)");
            Console.WriteLine($"  the player ended at x = {manager.playerPos.Position.X:0}, state {ChallengeManager.raceState}");
            if (mode == GameMode.SingleRace) within = ms < 2.0 && bytes == 0;
        }
        Console.WriteLine(within ? "race within budget (under 2 ms, 0 bytes)" : "race OVER BUDGET (target: under 2 ms and 0 bytes per frame)");
        return within ? 0 : 1;
    }

    private static bool Start(HeadlessHost host)
    {
        if (host.StepUntil(() => ChallengeManager.raceState == ChallengeManager._raceStart, 900)) return true;
        Console.WriteLine("the race did not start");
        return false;
    }
}
