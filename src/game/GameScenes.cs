using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game;

/// <summary>The game's scenes: every class in this assembly marked with a scene definition.</summary>
public static class GameScenes
{
    public static BuildList CreateBuildList()
    {
        BuildList list = BuildList.FromAssemblies(typeof(GameScenes).Assembly);
        // The grown-ups' sound settings and the keyboard's pointer hold in every scene, however it was opened.
        list.OnEachScene = scene =>
        {
            FamilySettings.Apply(scene.Context);
            // What the keyboard or a pad carries is held by the same pointing hand that shows the way.
            scene.Ui.Focus.Cursor = TaskArt.Hand;
            scene.Ui.Focus.CursorHotSpot = TaskArt.HandTip;
        };
        return list;
    }

    /// <summary>
    /// Starts on worker threads what the first scene (<paramref name="firstScene"/>, null for the loading
    /// screen) can have made before the window is open.
    /// </summary>
    public static Task PrepareInBackground(string? firstScene) =>
        firstScene is null or SceneNames.Loading ? LoadingScene.PrepareInBackground() : Task.CompletedTask;
}
