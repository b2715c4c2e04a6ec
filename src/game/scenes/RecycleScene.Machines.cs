using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The machine hall, away to the right of the yard: the chosen kind's machine with the bin of sorted trash beside
/// it. Its timeline brings the camera in to the machine and pauses there for the switch; after the run it goes
/// on to the tray at the front, where the new thing pops up.
/// </summary>
public sealed partial class RecycleScene
{
    private sealed record MachineParts(GameObject Manager, GameObject Panel, GameObject Continue);

    public static readonly Vector3 MachineSpot = new(60f, 0f, -4f);

    /// <summary>Seconds of the timeline's introduction: it pauses for the switch here.</summary>
    public const float MachineIntroSeconds = 2.6f;

    public const string ProductMessage = "Look what we made!";

    private static readonly Shot HallFar = new(MachineSpot + new Vector3(-2f, 8f, 17f), MachineSpot + new Vector3(0f, 1.5f, 0f));
    private static readonly Shot HallNear = new(MachineSpot + new Vector3(-0.6f, 4.6f, 10.5f), MachineSpot + new Vector3(-0.4f, 1.8f, 0f));
    private static readonly Shot AtTray = new(MachineSpot + new Vector3(-1.6f, 3.8f, 9.2f), MachineSpot + RecyclingMachinePrefabs.OutputTray + new Vector3(0.6f, 0.9f, 0f));

    private static MachineParts BuildMachines(Scene scene, Transform canvas)
    {
        GameObject root = scene.Create("RecycleManager");
        Transform hall = root.Transform;
        Camera camera = SceneKit.Camera(scene, HallFar.Position, HallFar.LookAt, 45f, "RecycleCamera");
        camera.Transform.SetParent(hall, keepWorldPose: true);
        Pad(scene, hall, MachineSpot + new Vector3(-1f, 0f, 1.5f), new Vector2(14f, 9f));
        SceneKit.Place(scene, NaturePrefabs.RoundTree, MachineSpot + new Vector3(-9f, 0f, -4f), 40f, hall);
        SceneKit.Place(scene, NaturePrefabs.PineTree, MachineSpot + new Vector3(8.5f, 0f, -3f), 0f, hall);

        var machines = new GameObject?[RecyclingMachinePrefabs.ByKind.Count];
        var switches = new Transform?[machines.Length];
        for (int kind = 0; kind < machines.Length; kind++)
        {
            GameObject machine = SceneKit.Place(scene, RecyclingMachinePrefabs.ByKind[kind], MachineSpot, 0f, hall, "Machine" + EcoSymbols.WordOf(kind));
            Transform parts = machine.Transform.Find(RecyclingMachinePrefabs.PartsName)!;
            Transform lamps = machine.Transform.Find(RecyclingMachinePrefabs.LampsName)!;
            Transform lever = machine.Transform.Find(RecyclingMachinePrefabs.SwitchName)!;
            machine.AddComponent<MachineControls>(m =>
            {
                m.switchAnim = lever.GameObject.GetComponent<Animator>();
                m._lights = Children(lamps).ToArray();
                m._mechAnim = Children(parts).Select(p => p.GetComponent<Animator>()).ToArray();
            });
            switches[kind] = lever;
            machine.SetActive(false);
            machines[kind] = machine;
        }

        // The bin of sorted trash beside the machine, in the kind's colour, full of the kind's pieces.
        Vector3 binSpot = MachineSpot + new Vector3(-4.4f, 0f, 1.6f);
        GameObject bin = SceneKit.Place(scene, EcoPrefabs.SortingBin, binSpot, 10f, hall, "SortedBin");
        var samples = new GameObject?[machines.Length];
        for (int kind = 0; kind < samples.Length; kind++) samples[kind] = SortedHeap(scene, hall, kind, binSpot);

        GameObject products = scene.Create("Products", MachineSpot + RecyclingMachinePrefabs.OutputTray + new Vector3(0f, 0.06f, 0f), hall);
        products.AddComponent<Spin>(s => s.DegreesPerSecond = 30f);
        var made = new GameObject?[machines.Length];
        for (int kind = 0; kind < made.Length; kind++)
        {
            made[kind] = scene.Spawn(EcoPrefabs.Products[kind], products.Transform.Position, Quaternion.Identity, products.Transform);
            made[kind]!.SetActive(false);
        }

        GameObject tutor = Hand(canvas, "RecycleTutor", null, out Episodes.DragHint hint);
        hint.from = switches;
        hint.offset = new Vector3(0f, 0.4f, 0.2f);

        // The run's panel: the bar along the top, and at the end the win card and the way on, which all go
        // when the menu comes back.
        RectTransform panel = UiBuilder.Fill(canvas, "RecyclingPanel");
        RectTransform top = UiBuilder.Panel(panel.Transform, "Progress", new Vector2(0f, 100f), new Vector2(1000f, 150f), new Vector2(0.5f, 0f));
        top.GameObject.AddComponent<Image>(i => { i.Color = Theme.Panel; i.CornerRadius = 60f; });
        Image kindSign = UiBuilder.Image(top.Transform, "KindSign", new Vector2(-410f, 0f), new Vector2(120f, 120f), Color.White, EcoSymbols.Sign(0));
        kindSign.CornerRadius = 26f;
        kindSign.GameObject.AddComponent<KindSign>();
        Slider bar = ProgressBar(top.Transform, "RecycleSlider", new Vector2(60f, 0f), new Vector2(760f, 56f), 9f);
        // Above the tray, so the new thing stays in sight below it.
        GameObject win = WinPanel(panel.Transform, "RecycleWin", ProductMessage, -250f, out _);
        GameObject go = ContinueButton(panel.Transform, "RecycleContinue");
        panel.GameObject.SetActive(false);

        AudioSource sounds = root.AddComponent<AudioSource>(a => a.Volume = 0.8f);
        TimelinePlayer player = null!;
        RecycleManager manager = root.AddComponent<RecycleManager>(m =>
        {
            m.recycleTutor = tutor;
            m._sounds =
            [
                SoundBank.Get(SoundBank.Whoosh), EcoSounds.Switch, EcoSounds.MachineRunning, SoundBank.Get(SoundBank.Chime),
                SoundBank.Get(SoundBank.JingleWin),
            ];
            m.audioSrc = sounds;
            m.recyclingPanel = panel.GameObject;
            m.continueBTN = go;
            m.slider = bar;
            m.winObj = win;
            m._machines = machines;
            m._product = made;
            m._trashSample = samples;
            m._binMaterials = Enumerable.Range(0, EcoSymbols.KindCount).Select(k => (Material?)EcoSymbols.BinPaint(k)).ToArray();
            m.binMaterial = bin.Transform.Find(PartNames.Body)!.GameObject.GetComponent<MeshRenderer>();
        });

        var story = new TimelineAsset("RecycleMachine");
        // One camera track for both halves: in to the machine, held there while it works, then over to the tray.
        story.AddTransformTrack(camera.Transform)
            .Key(0f, HallFar.Position, HallFar.Turn)
            .Key(MachineIntroSeconds - 0.2f, HallNear.Position, HallNear.Turn, Ease.InOutSine)
            .Key(MachineIntroSeconds, HallNear.Position, HallNear.Turn)
            .Key(MachineIntroSeconds + 1.6f, AtTray.Position, AtTray.Turn, Ease.InOutSine);
        story.AddMarker(MachineIntroSeconds, manager.readyToPlay, nameof(manager.readyToPlay));
        story.AddFloatTrack("ProductPop", s => products.Transform.LocalScale = new Vector3(MathF.Max(0.01f, s)))
            .Key(0f, 0f).Key(MachineIntroSeconds, 0f).Key(MachineIntroSeconds + 0.6f, 1.6f, Ease.OutQuad).Key(MachineIntroSeconds + 0.9f, 1.4f, Ease.InOutSine);
        story.Duration = MachineIntroSeconds + 2f;
        player = root.AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = story;
            p.PlayOnAwake = true;
        });
        manager.playableDir = player;

        root.SetActive(false);
        return new MachineParts(root, panel.GameObject, go);
    }

    /// <summary>A few pieces of the kind sticking up out of the bin, shown only for that kind's machine.</summary>
    private static GameObject SortedHeap(Scene scene, Transform hall, int kind, Vector3 binSpot)
    {
        GameObject heap = scene.Create("Sorted" + EcoSymbols.WordOf(kind), binSpot, hall);
        Prefab[] pieces = EcoTrashPrefabs.ByKind[kind];
        (float X, float Z, float Yaw, float Tilt)[] spots = [(-0.5f, -0.4f, 20f, 10f), (0.4f, -0.3f, 110f, -15f), (-0.3f, 0.4f, 200f, 25f), (0.5f, 0.45f, 290f, -5f), (0f, 0f, 60f, 80f)];
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, z, yaw, tilt) = spots[i];
            int index = (i * 5 + 12) % pieces.Length;
            GameObject piece = scene.Spawn(pieces[index], binSpot + new Vector3(x, 1.0f + (i == 4 ? 0.3f : 0f), z), MathX.Euler(tilt, yaw, 0f), heap.Transform);
            piece.Transform.LocalScale = new Vector3(SortingManager.ScaleOf((SortingManager.TrashType)kind, index));
            if (piece.GetComponent<Collider>() is { } solid) solid.Enabled = false;
        }
        heap.SetActive(false);
        return heap;
    }

    private static IEnumerable<GameObject> Children(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++) yield return parent.GetChild(i).GameObject;
    }
}
