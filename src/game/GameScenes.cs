using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game;

/// <summary>The game's scenes: every class in this assembly marked with a scene definition.</summary>
public static class GameScenes
{
    public static BuildList CreateBuildList()
    {
        BuildList list = BuildList.FromAssemblies(typeof(GameScenes).Assembly);
        // The grown-ups' sound settings hold in every scene, however it was opened.
        list.OnEachScene = scene => FamilySettings.Apply(scene.Context);
        return list;
    }
}
