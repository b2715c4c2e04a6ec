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

    // The camera's three places, from the machine's spot: far off at the start, in close for the switch, then at the tray.
    private static Shot HallFar(Vector3 spot) => new(spot + new Vector3(-2f, 8f, 17f), spot + new Vector3(0f, 1.5f, 0f));
    private static Shot HallNear(Vector3 spot) => new(spot + new Vector3(-0.6f, 4.6f, 10.5f), spot + new Vector3(-0.4f, 1.8f, 0f));
    private static Shot AtTray(Vector3 spot) => new(spot + new Vector3(-1.6f, 3.8f, 9.2f), spot + RecyclingMachinePrefabs.OutputTray + new Vector3(0.6f, 0.9f, 0f));

    /// <summary>[0] start, [1] switch, [2] running (looped), [3] product done, [4] win.</summary>
    internal static AudioClip?[] MachineSounds() =>
    [
        SoundBank.Get(SoundBank.Whoosh), EcoSounds.Switch, EcoSounds.MachineRunning, SoundBank.Get(SoundBank.Chime),
        SoundBank.Get(SoundBank.JingleWin),
    ];

    private static MachineParts BuildMachines(Scene scene, Transform canvas)
    {
        GameObject root = scene.Create("RecycleManager");
        MachineHall hall = BuildHall(scene, root.Transform, MachineSpot, "RecycleCamera", 45f);

        GameObject tutor = Hand(canvas, "RecycleTutor", null, out Episodes.DragHint hint);
        hint.from = hall.Switches;
        hint.offset = new Vector3(0f, 0.4f, 0.2f);

        // The run's panel: the bar along the top, and at the end the win card and the way on, which all go
        // when the menu comes back.
        RectTransform panel = UiBuilder.Fill(canvas, "RecyclingPanel");
        Slider bar = KindProgress(panel.Transform, "Progress", "RecycleSlider", new Vector2(0f, 100f), new Vector2(1000f, 150f), new Vector2(0.5f, 0f), 9f, null);
        // Above the tray, so the new thing stays in sight below it.
        GameObject win = WinPanel(panel.Transform, "RecycleWin", ProductMessage, -250f, out _);
        GameObject go = ContinueButton(panel.Transform, "RecycleContinue");
        panel.GameObject.SetActive(false);

        AudioSource sounds = root.AddComponent<AudioSource>(a => a.Volume = 0.8f);
        RecycleManager manager = root.AddComponent<RecycleManager>(m =>
        {
            m.recycleTutor = tutor;
            m._sounds = MachineSounds();
            m.audioSrc = sounds;
            m.recyclingPanel = panel.GameObject;
            m.continueBTN = go;
            m.slider = bar;
            m.winObj = win;
            m._machines = hall.Machines;
            m._product = hall.Products;
            m._trashSample = hall.Samples;
            m._binMaterials = BinPaints();
            m.binMaterial = hall.Bin;
        });
        manager.playableDir = MachineStory(root, hall, manager.readyToPlay, nameof(manager.readyToPlay));

        root.SetActive(false);
        return new MachineParts(root, panel.GameObject, go);
    }

    /// <summary>A machine hall's things: its camera, a machine per kind (with its switch), the sorted heaps and the products.</summary>
    internal sealed record MachineHall(Vector3 Spot, Camera Camera, GameObject?[] Machines, Transform?[] Switches, GameObject?[] Samples,
        GameObject?[] Products, GameObject ProductsRoot, MeshRenderer Bin);

    /// <summary>
    /// A hall at <paramref name="spot"/>: its camera, the floor and a tree each side, one machine per kind (each hidden
    /// until its run), the bin of sorted trash beside the machine, and the products on the tray.
    /// </summary>
    internal static MachineHall BuildHall(Scene scene, Transform hall, Vector3 spot, string cameraName, float fieldOfView)
    {
        Shot far = HallFar(spot);
        Camera camera = SceneKit.Camera(scene, far.Position, far.LookAt, fieldOfView, cameraName);
        camera.Transform.SetParent(hall, keepWorldPose: true);
        Pad(scene, hall, spot + new Vector3(-1f, 0f, 1.5f), new Vector2(14f, 9f));
        SceneKit.Place(scene, NaturePrefabs.RoundTree, spot + new Vector3(-9f, 0f, -4f), 40f, hall);
        SceneKit.Place(scene, NaturePrefabs.PineTree, spot + new Vector3(8.5f, 0f, -3f), 0f, hall);

        var machines = new GameObject?[RecyclingMachinePrefabs.ByKind.Count];
        var switches = new Transform?[machines.Length];
        for (int kind = 0; kind < machines.Length; kind++)
        {
            GameObject machine = SceneKit.Place(scene, RecyclingMachinePrefabs.ByKind[kind], spot, 0f, hall, "Machine" + EcoSymbols.WordOf(kind));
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
        Vector3 binSpot = spot + new Vector3(-4.4f, 0f, 1.6f);
        GameObject bin = SceneKit.Place(scene, EcoPrefabs.SortingBin, binSpot, 10f, hall, "SortedBin");
        var samples = new GameObject?[machines.Length];
        for (int kind = 0; kind < samples.Length; kind++) samples[kind] = SortedHeap(scene, hall, kind, binSpot);

        GameObject products = scene.Create("Products", spot + RecyclingMachinePrefabs.OutputTray + new Vector3(0f, 0.06f, 0f), hall);
        products.AddComponent<Spin>(s => s.DegreesPerSecond = 30f);
        var made = new GameObject?[machines.Length];
        for (int kind = 0; kind < made.Length; kind++)
        {
            made[kind] = scene.Spawn(EcoPrefabs.Products[kind], products.Transform.Position, Quaternion.Identity, products.Transform);
            made[kind]!.SetActive(false);
        }
        return new MachineHall(spot, camera, machines, switches, samples, made, products, bin.Transform.Find(PartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!);
    }

    /// <summary>
    /// The hall's timeline, played when <paramref name="root"/> comes on: the camera in to the machine, a marker
    /// calling <paramref name="readyToPlay"/> where it waits for the switch, then (resumed) over to the tray where
    /// the product pops up.
    /// </summary>
    internal static TimelinePlayer MachineStory(GameObject root, MachineHall hall, Action readyToPlay, string readyName)
    {
        Shot far = HallFar(hall.Spot), near = HallNear(hall.Spot), tray = AtTray(hall.Spot);
        var story = new TimelineAsset(root.Name + "Machine");
        // One camera track for both halves: in to the machine, held there while it works, then over to the tray.
        story.AddTransformTrack(hall.Camera.Transform)
            .Key(0f, far.Position, far.Turn)
            .Key(MachineIntroSeconds - 0.2f, near.Position, near.Turn, Ease.InOutSine)
            .Key(MachineIntroSeconds, near.Position, near.Turn)
            .Key(MachineIntroSeconds + 1.6f, tray.Position, tray.Turn, Ease.InOutSine);
        story.AddMarker(MachineIntroSeconds, readyToPlay, readyName);
        Transform products = hall.ProductsRoot.Transform;
        story.AddFloatTrack("ProductPop", s => products.LocalScale = new Vector3(MathF.Max(0.01f, s)))
            .Key(0f, 0f).Key(MachineIntroSeconds, 0f).Key(MachineIntroSeconds + 0.6f, 1.6f, Ease.OutQuad).Key(MachineIntroSeconds + 0.9f, 1.4f, Ease.InOutSine);
        story.Duration = MachineIntroSeconds + 2f;
        return root.AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = story;
            p.PlayOnAwake = true;
        });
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
