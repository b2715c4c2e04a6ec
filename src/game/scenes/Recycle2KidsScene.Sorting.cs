using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The belt for two: the one-player yard's belt with two bins in front of it, the first child's on the left on a
/// floor disc in their colour, the second's on the right, each with its sample post on its outer side. Each child's
/// bar runs along the top on their side; the belt's speed buttons stay at the bottom left.
/// </summary>
public sealed partial class Recycle2KidsScene
{
    private sealed record SortingParts(GameObject Manager, GameObject Panel, GameObject Continue, GameObject Win, GameObject Win2);

    public static readonly Vector3 Bin1Spot = new(-1.9f, 0f, 1.8f), Bin2Spot = new(3.7f, 0f, 1.8f);

    /// <summary>Above each bin: the drag planes' references.</summary>
    public static readonly Vector3 Deploy1Point = Bin1Spot + new Vector3(0f, 3.0f, -0.2f), Deploy2Point = Bin2Spot + new Vector3(0f, 3.0f, -0.2f);

    /// <summary>Left of this nothing is dragged: the hatch's wall.</summary>
    public const float LeftLimit = -5.6f;

    /// <summary>Rejected pieces go up over the bins' rims before they glide back to the belt.</summary>
    public const float LiftHeight = 3.2f;

    private static SortingParts BuildSorting(Scene scene, Transform canvas, MusicManager music)
    {
        GameObject root = scene.Create("SortingManager2Kids");
        Transform area = root.Transform;
        Transform spawn = RecycleScene.BuildBelt(scene, area);
        Func<SortingManager.TrashType, int, float> scale = (k, i) => SortingManager2Kids.ScaleOf((SortingManager2Kids.TrashType)k, i);
        RecycleScene.SortingBin bin1 = RecycleScene.BuildBin(scene, area, Bin1Spot, "SortingBin1", "BinOpening1", GameTags.Bin, sampleSide: -1f, scale);
        RecycleScene.SortingBin bin2 = RecycleScene.BuildBin(scene, area, Bin2Spot, "SortingBin2", "BinOpening2", GameTags.Bin2, sampleSide: 1f, scale);
        FloorDisc(scene, area, "PlayerDisc1", Bin1Spot, Player1Color);
        FloorDisc(scene, area, "PlayerDisc2", Bin2Spot, Player2Color);
        Transform deploy1 = scene.Create("DeployPos1", Deploy1Point, area).Transform;
        Transform deploy2 = scene.Create("DeployPos2", Deploy2Point, area).Transform;

        RectTransform panel = UiBuilder.Fill(canvas, "SortingPanel");
        Slider bar1 = PlayerProgress(panel.Transform, "Progress1", "SortSlider1", left: true, SortingManager.PiecesPerGame, () => (int)SortingManager2Kids.currentTrashType);
        Slider bar2 = PlayerProgress(panel.Transform, "Progress2", "SortSlider2", left: false, SortingManager.PiecesPerGame, () => (int)SortingManager2Kids.currentTrashType2);
        GameObject win1 = HalfWin(canvas, "SortingWin1", SortingPanel.WinMessage, left: true, out Label winText1);
        GameObject win2 = HalfWin(canvas, "SortingWin2", SortingPanel.WinMessage, left: false, out Label winText2);
        GameObject go = RecycleScene.ContinueButton(canvas, "SortingContinue");
        panel.GameObject.AddComponent<SortingPanel2Kids>(p =>
        {
            p.winObj = win1;
            p.winObj2 = win2;
            p.continueBTN = go;
            p.sortSlider = bar1;
            p.sortSlider2 = bar2;
            p.winText = winText1;
            p.winText2 = winText2;
        });

        AudioSource effects = root.AddComponent<AudioSource>(a => a.Volume = 0.9f);
        (Vector3 Min, Vector3 Max) playArea = RecycleScene.SortingPlayArea(LeftLimit);
        SortGrip grip1 = root.AddComponent<SortGrip>(g => g.playArea = playArea);
        SortGrip grip2 = root.AddComponent<SortGrip>(g => g.playArea = playArea);
        SortingManager2Kids manager = root.AddComponent<SortingManager2Kids>(m =>
        {
            m.musicMng = music;
            m._trashSample = bin1.Samples;
            m._trashSample2 = bin2.Samples;
            m._binMaterials = RecycleScene.BinPaints();
            m.binMaterial = bin1.Body;
            m.binMaterial2 = bin2.Body;
            m.audioSrc = effects;
            m._sounds = RecycleScene.SortingSounds();
            m.sortingPanel = panel.GameObject;
            m._trashPlastic = EcoTrashPrefabs.Plastic;
            m._trashPaper = EcoTrashPrefabs.Paper;
            m._trashMetal = EcoTrashPrefabs.Metal;
            m._trashGlass = EcoTrashPrefabs.Glass;
            m._trashOrganic = EcoTrashPrefabs.Organic;
            m.trashSpawnPos = spawn;
            m.deployPos = deploy1;
            m.deployPos2 = deploy2;
            m.grip = grip1;
            m.grip2 = grip2;
            m.dragSpeed = 500;
            m.liftHeight = LiftHeight;
        });
        RecycleScene.BeltSpeedButtons(panel.Transform, manager.globalSpeedDown, manager.globalSpeedUp, static () => SortingManager2Kids.globalSpeed);

        root.SetActive(false);
        panel.GameObject.SetActive(false);
        return new SortingParts(root, panel.GameObject, go, win1, win2);
    }

    /// <summary>A child's bar along the top on their side of the screen, framed in their colour, with the sign of their kind.</summary>
    private static Slider PlayerProgress(Transform panel, string name, string barName, bool left, float max, Func<int> kind)
    {
        var size = new Vector2(700f, 150f);
        var at = new Vector2(left ? 570f : -570f, 100f);
        var anchor = new Vector2(left ? 0f : 1f, 0f);
        Image frame = UiBuilder.Image(panel, name + "Frame", at, size + new Vector2(24f, 24f), left ? Player1Color : Player2Color, anchor: anchor);
        frame.CornerRadius = 72f;
        frame.RaycastTarget = false;
        return RecycleScene.KindProgress(panel, name, barName, at, size, anchor, max, kind);
    }

    /// <summary>A win card in the middle of one child's half of the screen, <paramref name="y"/> from the middle.</summary>
    private static GameObject HalfWin(Transform canvas, string name, string text, bool left, out Label label, float y = -60f)
    {
        GameObject card = RecycleScene.WinPanel(canvas, name, text, y, out label);
        RectTransform rect = card.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(left ? -480f : 480f, y);
        rect.Scale = new Vector2(0.95f);
        return card;
    }

    /// <summary>A round floor patch in a child's colour under their bin: whose bin it is, without a word.</summary>
    private static void FloorDisc(Scene scene, Transform area, string name, Vector3 spot, Color color)
    {
        GameObject disc = scene.Create(name, spot + new Vector3(0f, 0.04f, 0f), area);
        Mesh mesh = MeshCache.Get("Recycle2Kids." + name, () =>
        {
            var b = new MeshBuilder();
            b.Add(Shapes.Cylinder(2.0f, 0.04f, 32), color, Vector3.Zero);
            return b;
        });
        PrefabKit.AddRenderer(disc, mesh, GameMaterials.Paint);
    }
}
