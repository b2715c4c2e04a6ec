using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The sorting belt. It runs left to right across the screen out of a blue hatch; the bin stands in front of it
/// at the right, its sign and a sample piece showing what goes in. A piece cannot be pulled left of x = −1.9 (the
/// hatch's side of the belt), so the spawn point sits left of that; the tutorial piece lies 3.5 further back on
/// the belt and half a metre further left and lower. Thrown-back pieces go up to the point above the bin and then
/// over to the belt's middle, above its surface, so they land on it whole.
/// </summary>
public sealed partial class RecycleScene
{
    private sealed record SortingParts(GameObject Manager, GameObject Panel, GameObject Continue, GameObject Win);

    public const float BeltZ = -2.6f;
    public const float EndX = 8.6f;

    public static readonly Vector3 SpawnPoint = new(-5.0f, 2.6f, -1.0f);
    public static readonly Vector3 BinSpot = new(3.2f, 0f, 1.8f);
    public static readonly Vector3 DeployPoint = new(3.2f, 3.0f, 1.6f);
    public static readonly Vector3 BeltPoint = new(1.5f, 2.0f, -1.8f);

    private static readonly Vector3 SortingEye = new(0.4f, 6.6f, 8.6f);
    private static readonly Vector3 SortingLook = new(0.6f, 0.8f, -1.0f);

    private static SortingParts BuildSorting(Scene scene, Transform canvas, MusicManager music)
    {
        GameObject root = scene.Create("SortingManager");
        Transform area = root.Transform;
        Transform spawn = BuildBelt(scene, area);
        SortingBin bin = BuildBin(scene, area, BinSpot, "SortingBin", "BinOpening", GameTags.Bin, sampleSide: 1f, SortingManager.ScaleOf);
        Transform deploy = scene.Create(BeltPiece.DeployPosName, DeployPoint, area).Transform;

        GameObject tutor = Hand(canvas, "SortTutor", bin.Opening.Transform, out _);

        // The game's panel: along the top what to sort and how many are in, at the bottom left the belt's speed.
        RectTransform panel = UiBuilder.Fill(canvas, "SortingPanel");
        Slider bar = KindProgress(panel.Transform, "Progress", "SortSlider", new Vector2(0f, 100f), new Vector2(1000f, 150f), new Vector2(0.5f, 0f), SortingManager.PiecesPerGame, null);
        GameObject win = WinPanel(canvas, "SortingWin", SortingPanel.WinMessage, -60f, out Label winText);
        GameObject go = ContinueButton(canvas, "SortingContinue");
        panel.GameObject.AddComponent<SortingPanel>(p =>
        {
            p.winObj = win;
            p.continueBTN = go;
            p.sortSlider = bar;
            p.winText = winText;
        });

        AudioSource effects = root.AddComponent<AudioSource>(a => a.Volume = 0.9f);
        SortingManager manager = root.AddComponent<SortingManager>(m =>
        {
            m.sortTutor = tutor;
            m.musicMng = music;
            m._trashSample = bin.Samples;
            m._binMaterials = BinPaints();
            m.binMaterial = bin.Body;
            m.audioSrc = effects;
            m._sounds = SortingSounds();
            m.sortingPanel = panel.GameObject;
            m._trashPlastic = EcoTrashPrefabs.Plastic;
            m._trashPaper = EcoTrashPrefabs.Paper;
            m._trashMetal = EcoTrashPrefabs.Metal;
            m._trashGlass = EcoTrashPrefabs.Glass;
            m._trashOrganic = EcoTrashPrefabs.Organic;
            m.trashSpawnPos = spawn;
            m.deployPos = deploy;
            m.dragSpeed = 500;
            // The belt, the floor in front of it and the bin: nothing goes behind the belt, off into the yard or
            // (still in the hand) out at the belt's far end.
            m.playArea = SortingPlayArea(SortingManager.LeftLimit);
        });
        BeltSpeedButtons(panel.Transform, manager.globalSpeedDown, manager.globalSpeedUp, null);

        root.SetActive(false);
        panel.GameObject.SetActive(false);
        return new SortingParts(root, panel.GameObject, go, win);
    }

    /// <summary>What a sorting belt's pieces may be dragged about in: from <paramref name="left"/> to short of the belt's end, in front of its back wall.</summary>
    internal static (Vector3 Min, Vector3 Max) SortingPlayArea(float left) =>
        (new Vector3(left, 0.3f, BeltZ - EcoPrefabs.BeltDepth / 2f + 0.3f), new Vector3(EndX - 1.2f, 6f, 3.4f));

    /// <summary>[0] game complete, [1] right piece, [2] rejected piece, [3] faster, [4] slower, [5] at the limit.</summary>
    internal static AudioClip?[] SortingSounds() =>
    [
        SoundBank.Get(SoundBank.JingleWin), SoundBank.Get(SoundBank.Chime), SoundBank.Get(SoundBank.Buzz),
        EcoSounds.SpeedUp, EcoSounds.SpeedDown, SoundBank.Get(SoundBank.Pop),
    ];

    /// <summary>The bins' paint per kind.</summary>
    internal static Material?[] BinPaints() => Enumerable.Range(0, EcoSymbols.KindCount).Select(k => (Material?)EcoSymbols.BinPaint(k)).ToArray();

    /// <summary>
    /// The sorting yard: its camera, floor, the trees and houses behind, the belt out of its hatch with the
    /// volumes the pieces feel (the belt, its far end) and the point thrown-back pieces land on. Returns the
    /// spawn point.
    /// </summary>
    internal static Transform BuildBelt(Scene scene, Transform area)
    {
        GameObject camera = SceneKit.Camera(scene, SortingEye, SortingLook, 45f, "SortingCamera").GameObject;
        camera.Transform.SetParent(area, keepWorldPose: true);

        Pad(scene, area, new Vector3(0f, 0f, -1f), new Vector2(24f, 12f));
        // Behind the belt: the yard's fence of trees and the town beyond.
        for (int i = 0; i < 7; i++)
            SceneKit.Place(scene, i % 2 == 0 ? NaturePrefabs.RoundTree : NaturePrefabs.PineTree, new Vector3(-13f + i * 4.4f, 0f, -11f - (i % 3)), i * 50f, area);
        SceneKit.Place(scene, HousePrefabs.Street[2 % HousePrefabs.Street.Count], new Vector3(-5f, 0f, -20f), 0f, area);
        SceneKit.Place(scene, HousePrefabs.Street[3 % HousePrefabs.Street.Count], new Vector3(7f, 0f, -21f), 0f, area);
        SceneKit.Place(scene, EcoPrefabs.Belt, new Vector3(0f, 0f, BeltZ), 0f, area);
        SceneKit.Place(scene, EcoPrefabs.Hatch, new Vector3(-6f, 0f, BeltZ), 0f, area);
        Solid(scene, area, "BeltSurface", new Vector3(0f, EcoPrefabs.BeltTop - 0.1f, BeltZ), new Vector3(18f, 0.2f, EcoPrefabs.BeltDepth));
        Solid(scene, area, "BeltBack", new Vector3(0f, EcoPrefabs.BeltTop + 0.5f, BeltZ - EcoPrefabs.BeltDepth / 2f - 0.1f), new Vector3(18f, 1.4f, 0.2f));
        Solid(scene, area, "HatchWall", new Vector3(-7.3f, 1.6f, BeltZ), new Vector3(2.6f, 3.2f, 5.6f));
        Volume(scene, area, "Conveyior", GameTags.Conv, new Vector3(0f, EcoPrefabs.BeltTop + 0.35f, BeltZ), new Vector3(18f, 0.7f, EcoPrefabs.BeltDepth));
        Volume(scene, area, "BeltEnd", GameTags.End, new Vector3(EndX + 0.6f, 1.5f, BeltZ), new Vector3(1.2f, 4f, 8f));
        scene.Create(BeltPiece.ConveyiorPosName, BeltPoint, area);
        return scene.Create("TrashSpawnPos", SpawnPoint, area).Transform;
    }

    /// <summary>A bin in front of the belt: its body (painted per kind), the opening's volume and a sample per kind on its post.</summary>
    internal sealed record SortingBin(MeshRenderer Body, GameObject Opening, GameObject?[] Samples);

    /// <summary>
    /// A sorting bin at <paramref name="spot"/> with its opening's volume tagged <paramref name="tag"/>, and beside it
    /// (to the right for a <paramref name="sampleSide"/> of 1, the left for −1) the post with the chosen kind's sample.
    /// </summary>
    internal static SortingBin BuildBin(Scene scene, Transform area, Vector3 spot, string name, string openingName, string tag, float sampleSide,
        Func<SortingManager.TrashType, int, float> scaleOf)
    {
        GameObject bin = SceneKit.Place(scene, EcoPrefabs.SortingBin, spot, 0f, area, name);
        GameObject opening = Volume(scene, area, openingName, tag, spot + new Vector3(0f, 1.6f, 0f), new Vector3(2.5f, 1.6f, 2.3f));
        GameObject[] samples = BinSamples(scene, area, spot, sampleSide, scaleOf);
        return new SortingBin(bin.Transform.Find(PartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!, opening, samples);
    }

    /// <summary>
    /// A white bar with what is being sorted (the kind's sign, <paramref name="kind"/> saying whose: null for the
    /// one-player game's) and the progress bar, <paramref name="max"/> pieces long.
    /// </summary>
    internal static Slider KindProgress(Transform parent, string name, string barName, Vector2 position, Vector2 size, Vector2 anchor, float max, Func<int>? kind)
    {
        RectTransform top = UiBuilder.Panel(parent, name, position, size, anchor);
        top.GameObject.AddComponent<Image>(i => { i.Color = Theme.Panel; i.CornerRadius = 60f; });
        float signSize = size.Y - 30f, signRight = -size.X / 2f + 30f + signSize;
        Image kindSign = UiBuilder.Image(top.Transform, "KindSign", new Vector2(signRight - signSize / 2f, 0f), new Vector2(signSize), Color.White, EcoSymbols.Sign(0));
        kindSign.CornerRadius = 26f;
        KindSign sign = kindSign.GameObject.AddComponent<KindSign>();
        if (kind is not null) sign.kind = kind;
        float barLeft = signRight + 30f, barRight = size.X / 2f - 60f;
        return ProgressBar(top.Transform, barName, new Vector2((barLeft + barRight) / 2f, 0f), new Vector2(barRight - barLeft, 56f), max);
    }

    /// <summary>At the bottom left, one arrow slower and two arrows faster; <paramref name="speed"/> says whose belt (null: the one-player game's).</summary>
    internal static void BeltSpeedButtons(Transform panel, Action slowerClick, Action fasterClick, Func<float>? speed)
    {
        RectTransform box = UiBuilder.Panel(panel, "BeltSpeed", new Vector2(340f, -130f), new Vector2(420f, 180f), new Vector2(0f, 1f));
        box.GameObject.AddComponent<Image>(i => { i.Color = Theme.Panel; i.CornerRadius = 50f; });
        Button slower = Widgets.IconButton(box.Transform, "SlowerButton", new Vector2(-100f, 0f), new Vector2(170f, 140f), Theme.ButtonBlue,
            EcoIcons.Slower, slowerClick);
        Button faster = Widgets.IconButton(box.Transform, "FasterButton", new Vector2(100f, 0f), new Vector2(170f, 140f), Theme.ButtonPurple,
            EcoIcons.Faster, fasterClick);
        box.GameObject.AddComponent<BeltSpeedLook>(l =>
        {
            l.faster = faster.GetComponent<Image>();
            l.slower = slower.GetComponent<Image>();
            if (speed is not null) l.speed = speed;
        });
    }

    /// <summary>Per kind, the sign on the bin's front and a sample piece turning on a post beside it.</summary>
    private static GameObject[] BinSamples(Scene scene, Transform area, Vector3 binSpot, float side, Func<SortingManager.TrashType, int, float> scaleOf)
    {
        var samples = new GameObject[EcoSymbols.KindCount];
        var postSpot = binSpot + new Vector3(2.0f * side, 0f, 0.5f);
        Mesh signMesh = MeshCache.Get("SortingBin.Sign", () => Shapes.Plane(1.3f, 1.3f));
        for (int kind = 0; kind < samples.Length; kind++)
        {
            GameObject sample = scene.Create("Sample" + EcoSymbols.WordOf(kind), area);
            GameObject sign = scene.Create("Sign", binSpot + new Vector3(0f, 0.8f, EcoPrefabs.BinInside.Z / 2f + 0.16f), sample.Transform);
            sign.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
            PrefabKit.AddRenderer(sign, signMesh, EcoSymbols.SignPaint(kind));

            Prefab[] pieces = EcoTrashPrefabs.ByKind[kind];
            int typical = kind == 0 ? pieces.Length - 1 : 0;
            GameObject piece = scene.Spawn(pieces[typical], postSpot + new Vector3(0f, 1.3f, 0f), Quaternion.Identity, sample.Transform);
            piece.Name = "SamplePiece";
            piece.Transform.LocalScale = new Vector3(scaleOf((SortingManager.TrashType)kind, typical));
            if (piece.GetComponent<Collider>() is { } solid) solid.Enabled = false;
            piece.AddComponent<Spin>(s => s.DegreesPerSecond = 45f);
            sample.SetActive(false);
            samples[kind] = sample;
        }
        GameObject post = scene.Create("SamplePost", postSpot, area);
        PrefabKit.AddRenderer(post, MeshCache.Get("SortingBin.Post", SamplePostMesh), GameMaterials.Paint);
        return samples;
    }

    private static MeshBuilder SamplePostMesh()
    {
        var b = new MeshBuilder();
        b.Add(Shapes.Cylinder(0.08f, 1.2f, 10), Palette.Metal, new Vector3(0f, 0.6f, 0f));
        b.Add(Shapes.Cylinder(0.45f, 0.1f, 16), Color.Hex("#F7F9FC"), new Vector3(0f, 1.22f, 0f));
        b.Add(Shapes.Cylinder(0.35f, 0.08f, 16), Color.Hex("#8A96A8"), new Vector3(0f, 0.04f, 0f));
        return b;
    }

    internal static void Solid(Scene scene, Transform area, string name, Vector3 centre, Vector3 size) =>
        scene.Create(name, centre, area).AddComponent<BoxCollider>(b => b.Size = size);

    /// <summary>A trigger volume with a tag; rays pass through it, so it never hides the pieces inside.</summary>
    internal static GameObject Volume(Scene scene, Transform area, string name, string tag, Vector3 centre, Vector3 size)
    {
        GameObject volume = scene.Create(name, centre, area);
        volume.Tag = tag;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });
        return volume;
    }
}
