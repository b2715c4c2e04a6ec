using System.Numerics;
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

/// <summary>Finding things in a host's scene and where they are on screen, for every test folder.</summary>
internal static class HostLookup
{
    /// <summary>An object by name, active or not, or by a path below a named object ("SettingsPanel/Card/CloseButton").</summary>
    public static GameObject Named(this HeadlessHost host, string name)
    {
        string[] path = name.Split('/', 2);
        GameObject? found = host.FindIncludingInactive(path[0]);
        if (found is not null && path.Length > 1) found = found.Transform.Find(path[1])?.GameObject;
        return found ?? throw new Xunit.Sdk.XunitException($"'{host.Scene.Name}' has no '{name}'");
    }

    public static T Get<T>(this HeadlessHost host, string name) where T : class =>
        host.Named(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no {typeof(T).Name}");

    /// <summary>The screen pixel of a world point through the scene's main camera.</summary>
    public static Vector2 ScreenOf(this HeadlessHost host, Vector3 world)
    {
        Vector3 p = host.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen pixel of an object's position.</summary>
    public static Vector2 ScreenOf(this HeadlessHost host, string name) => host.ScreenOf(host.Named(name).Transform.Position);
}

/// <summary>Tests that touch the game's static state run one at a time, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
