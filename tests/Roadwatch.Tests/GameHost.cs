using Roadwatch.Game;
using Roadwatch.Platform;

namespace Roadwatch.Tests;

/// <summary>
/// A headless host on the game's real build list (plus any test-only fixture scenes at its end), with the
/// game's process-wide values reset as at a fresh start of the program.
/// </summary>
internal static class GameHost
{
    public static HeadlessHost Create(Preferences? prefs = null, int seed = 12345, params (string Name, Action<Scene> Build)[] fixtures)
    {
        GameState.ResetForNewRun();
        BuildList list = GameScenes.CreateBuildList();
        foreach (var (name, build) in fixtures) list.Add(name, build);
        return new HeadlessHost(list, prefs, seed);
    }
}

/// <summary>Tests that touch the game's static state run one at a time, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
