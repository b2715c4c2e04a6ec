using Roadwatch.Platform;

namespace Roadwatch.Game;

/// <summary>The game's scenes: every class in this assembly marked with a scene definition.</summary>
public static class GameScenes
{
    public static BuildList CreateBuildList() => BuildList.FromAssemblies(typeof(GameScenes).Assembly);
}
