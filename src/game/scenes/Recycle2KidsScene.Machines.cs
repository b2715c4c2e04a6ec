using System.Numerics;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Two machine halls side by side, each the one-player yard's hall with its own camera: the first child's is
/// seen in the left half of the screen, the second child's in the right, a white line between them. Each half
/// has its child's bar and win card; one continue button, shown by the machine that finishes second, leads back
/// to the kinds' page. Both machines speak through one sound source, so the running hum plays once.
/// </summary>
public sealed partial class Recycle2KidsScene
{
    private sealed record MachineParts(GameObject Manager, GameObject Manager2, GameObject Panel, GameObject Continue);

    public static readonly Vector3 Machine1Spot = new(60f, 0f, -4f), Machine2Spot = new(100f, 0f, -4f);

    public static readonly Rect LeftHalf = new(0f, 0f, 0.5f, 1f), RightHalf = new(0.5f, 0f, 0.5f, 1f);

    /// <summary>A half screen is narrow: its camera sees wider, so the whole machine and its bin stay in view.</summary>
    private const float HalfFieldOfView = 62f;

    private static MachineParts BuildMachines(Scene scene, Transform canvas)
    {
        RectTransform panel = UiBuilder.Fill(canvas, "RecyclingPanel");
        Image divider = UiBuilder.Image(panel.Transform, "Divider", Vector2.Zero, new Vector2(10f, 1080f), Color.White);
        divider.RaycastTarget = false;
        GameObject go = RecycleScene.ContinueButton(panel.Transform, "RecycleContinue");
        panel.GameObject.SetActive(false);

        // With the panel, so the hum goes when the menu comes back mid-run.
        GameObject sounds = scene.Create("MachineSounds", panel.Transform);
        AudioSource source = sounds.AddComponent<AudioSource>(a => a.Volume = 0.8f);

        GameObject machine1 = Machine(scene, panel, go, source, "RecycleManager1", Machine1Spot, LeftHalf, player2: false);
        GameObject machine2 = Machine(scene, panel, go, source, "RecycleManager2", Machine2Spot, RightHalf, player2: true);
        return new MachineParts(machine1, machine2, panel.GameObject, go);
    }

    private static GameObject Machine(Scene scene, RectTransform panel, GameObject go, AudioSource source, string name, Vector3 spot, Rect viewport, bool player2)
    {
        GameObject root = scene.Create(name);
        RecycleScene.MachineHall hall = RecycleScene.BuildHall(scene, root.Transform, spot, name.Replace("Manager", "Camera", StringComparison.Ordinal), HalfFieldOfView);
        hall.Camera.Viewport = viewport;
        if (player2) hall.Camera.GameObject.Tag = Tags.Untagged;

        // The child's half: their bar at its top, their win card below it, over the machine.
        RectTransform half = UiBuilder.Fill(panel.Transform, name + "Half");
        half.AnchorMin = new Vector2(player2 ? 0.5f : 0f, 0f);
        half.AnchorMax = new Vector2(player2 ? 1f : 0.5f, 1f);
        Func<int> kind = player2 ? static () => (int)SortingManager2Kids.currentTrashType2 : static () => (int)SortingManager2Kids.currentTrashType;
        // Clear of the corner buttons: the back button over the left half, the speaker over the right.
        var at = new Vector2(player2 ? -60f : 60f, 100f);
        Image frame = UiBuilder.Image(half.Transform, "ProgressFrame", at, new Vector2(624f, 174f), player2 ? Player2Color : Player1Color, anchor: new Vector2(0.5f, 0f));
        frame.CornerRadius = 72f;
        frame.RaycastTarget = false;
        Slider bar = RecycleScene.KindProgress(half.Transform, "Progress", "RecycleSlider", at, new Vector2(600f, 150f), new Vector2(0.5f, 0f), 9f, kind);
        GameObject win = RecycleScene.WinPanel(half.Transform, "RecycleWin", RecycleScene.ProductMessage, -180f, out _);
        win.GetComponent<RectTransform>()!.Scale = new Vector2(0.9f);

        RecycleManager2Kids manager = root.AddComponent<RecycleManager2Kids>(m =>
        {
            m.myCam = hall.Camera;
            m.imPlayer2 = player2;
            m._sounds = RecycleScene.MachineSounds();
            m.audioSrc = source;
            m.recyclingPanel = panel.GameObject;
            m.continueBTN = go;
            m.slider = bar;
            m.winObj = win;
            m._machines = hall.Machines;
            m._product = hall.Products;
            m._trashSample = hall.Samples;
            m._binMaterials = RecycleScene.BinPaints();
            m.binMaterial = hall.Bin;
        });
        manager.playableDir = RecycleScene.MachineStory(root, hall, manager.readyToPlay, nameof(manager.readyToPlay));
        root.SetActive(false);
        return root;
    }
}
