using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Build index 0, the first thing a child sees: the game's title over all seven service vehicles lined up
/// on a hill, and a progress bar that fills while the town opens in the background.
/// </summary>
[SceneDefinition(SceneNames.Loading, BuildIndex = SceneNames.LoadingIndex)]
public sealed class LoadingScene : ISceneBuilder
{
    /// <summary>
    /// Builds the hill's models and paints the pointing hand on worker threads. The window takes a while to
    /// open; started before it, this leaves the scene itself only to be put together.
    /// </summary>
    public static Task PrepareInBackground() => Task.WhenAll(
        ModelStage.BakeInBackground([.. Vehicles.Service.Select(Vehicles.Get), NaturePrefabs.RoundTree, NaturePrefabs.PineTree]),
        Task.Run(() => TaskArt.Hand));

    public void Build(Scene scene)
    {
        SceneKit.Daylight(scene);
        SceneKit.Camera(scene, new Vector3(0f, 7.5f, 31f), new Vector3(0f, 1.4f, 0f), 40f);
        SceneKit.Ground(scene, new Vector3(0f, 0f, 0f), new Vector2(120f, 60f), "Hill");

        // Vehicles in a gentle arc, all turned a little towards the camera so their faces show.
        IReadOnlyList<VehicleKind> kinds = Vehicles.Service;
        for (int i = 0; i < kinds.Count; i++)
        {
            float t = i - (kinds.Count - 1) / 2f;
            var position = new Vector3(t * 5.1f, kinds[i] == VehicleKind.FireHelicopter ? 3.2f : 0f, -MathF.Abs(t) * 1.2f);
            SceneKit.Place(scene, Vehicles.Get(kinds[i]), position, 60f - t * 4f, name: kinds[i].ToString());
        }
        SceneKit.Place(scene, NaturePrefabs.RoundTree, new Vector3(-17f, 0f, -8f), 0f);
        SceneKit.Place(scene, NaturePrefabs.PineTree, new Vector3(17f, 0f, -9f), 0f);

        Canvas canvas = UiBuilder.Canvas(scene, "LoadingCanvas");
        RectTransform titleBox = UiBuilder.Panel(canvas.Transform, "Title", new Vector2(0f, 140f), new Vector2(1400f, 200f), new Vector2(0.5f, 0f));
        titleBox.GameObject.AddComponent<Label>(l =>
        {
            l.Text = "Roadwatch";
            l.FontSize = Theme.TitleSize * 1.3f;
            l.Color = Theme.ButtonRed;
            l.Outline = 5f;
            l.OutlineColor = Color.White;
        });

        Slider bar = UiBuilder.Slider(canvas.Transform, "ProgressBar", new Vector2(0f, -120f), new Vector2(1100f, 56f), 0f, 1f,
            Theme.Track, Theme.ButtonGreen, Color.White, new Vector2(0.5f, 1f));
        // A progress bar, not a control: no knob, and pointers pass through it.
        bar.Transform.Find("Handle Slide Area")!.GameObject.SetActive(false);
        bar.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        RectTransform captionBox = UiBuilder.Panel(canvas.Transform, "LoadingCaption", new Vector2(0f, -210f), new Vector2(800f, 90f), new Vector2(0.5f, 1f));
        captionBox.GameObject.AddComponent<Label>(l =>
        {
            l.Text = "Loading";
            l.FontSize = Theme.HeadingSize;
            l.Color = Color.White;
            l.Outline = 3f;
            l.OutlineColor = Theme.Outline;
        });

        scene.Create("LoadingScreen").AddComponent<LoadingScreen>(c => c.progressBar = bar);
    }
}
