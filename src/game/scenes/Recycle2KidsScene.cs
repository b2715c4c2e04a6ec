using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The recycling yard for two children at one screen, "Recycle2Kids". Each child picks a kind on a panel of their
/// own; one belt then feeds both bins (the first child's on the left, the second's on the right) until each has
/// ten of their kind; then each child runs their machine, the screen split down the middle. The yard, the belt and
/// the machine halls are the one-player yard's, built by its builders.
/// <para>
/// Hands: the mouse is the first child's (a ring in their colour goes round it), and a finger on a touch screen is
/// anyone's. The second child has a hand on screen in their colour, moved by the arrow keys (right Ctrl, right
/// Shift or Enter to grab) or by the first gamepad connected, its stick and A: with the mouse in the first child's
/// hand, the first pad is the second child's. A second pad, or W A S D with left Ctrl, left Shift or Space,
/// brings out a hand for the first child too, so two pads, or one keyboard shared, serve without a mouse. While
/// the games run the keys are the hands'; in the menu they move the focus ring as everywhere else.
/// </para>
/// </summary>
[SceneDefinition(SceneNames.Recycle2Kids)]
public sealed partial class Recycle2KidsScene : ISceneBuilder
{
    /// <summary>Each child's colour: their hand, their bin's floor and the frames of their bars and panel.</summary>
    public static readonly Color Player1Color = Color.Hex("#FF8A1F"), Player2Color = Color.Hex("#C04BFF");

    /// <summary>The touch ids of the on-screen hands, the first child's and the second's.</summary>
    public const int Hand1Id = 101, Hand2Id = 102;

    public void Build(Scene scene)
    {
        SceneKit.Daylight(scene);
        SceneKit.Ground(scene, new Vector3(0f, 0f, -20f), new Vector2(300f, 160f));
        TaskStage.Floor(scene, new Vector3(0f, 0f, -20f), new Vector2(300f, 160f));
        (_, MusicManager musicManager) = RecycleScene.EcoMusic(scene);

        GameObject yard = RecycleScene.BuildYard(scene);

        Canvas gameCanvas = UiBuilder.Canvas(scene, "GameCanvas", sortingOrder: 10);
        SortingParts sorting = BuildSorting(scene, gameCanvas.Transform, musicManager);
        MachineParts machines = BuildMachines(scene, gameCanvas.Transform);

        Canvas menuCanvas = UiBuilder.Canvas(scene, "MenuCanvas", sortingOrder: 20);
        Canvas cornerCanvas = UiBuilder.Canvas(scene, "CornerCanvas", sortingOrder: 30);
        Canvas handCanvas = UiBuilder.Canvas(scene, "HandCanvas", sortingOrder: 90);
        Canvas overlays = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);

        GameObject settingsObject = scene.Create("RecycleSettings2Kids");
        AudioSource click = settingsObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Click));
        RecycleSettings2Kids settings = settingsObject.AddComponent<RecycleSettings2Kids>(s =>
        {
            s.audioSrc = click;
            s.musicMng = musicManager;
        });

        EcoMainMenu2Kids? menu = null;
        Transitions.Opening(overlays.Transform);
        var (loadingIn, _, _) = Transitions.Closing(overlays.Transform, () => menu?.exitScene(), playWhenShown: true);
        settings.loadingIn = loadingIn;

        GameObject pointers = BuildHands(scene, handCanvas.Transform, sorting.Manager.GetComponent<SortingManager2Kids>()!);
        menu = BuildMenu(scene, menuCanvas.Transform, new MenuParts(yard, sorting, machines, loadingIn, musicManager, pointers));
        settings.ecoMainMenu = menu;
        var (mute, unMute) = RecycleScene.BuildCornerButtons(cornerCanvas.Transform, settings.backButtonClick, settings.MuteAllSound, settings.UnMuteAllSound, click);
        settings.soundOffBTN = mute;
        settings.soundOnBTN = unMute;

        sorting.Continue.GetComponent<Button>()!.OnClick.Add(menu.continueToRecycleClick);
        machines.Continue.GetComponent<Button>()!.OnClick.Add(settings.backButtonClick);

        scene.Create("BackKey").AddComponent<BackKey>(k => k.nothingOpen = settings.backButtonClick);
    }

    /// <summary>
    /// The children's hands for the games: the second child's on-screen hand (arrows, the first pad), the first
    /// child's (W A S D, the second pad; shown once used) and the ring round the mouse. They live on one object the
    /// menu shows while the games run.
    /// </summary>
    private static GameObject BuildHands(Scene scene, Transform canvas, SortingManager2Kids sorting)
    {
        GameObject pointers = scene.Create("Pointers");
        Image ring = UiBuilder.Image(canvas, "MouseRing", Vector2.Zero, new Vector2(110f, 110f), Color.Clear, MouseRing.Value, anchor: Vector2.Zero);
        ring.Color = Player1Color;
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        pointers.AddComponent<MouseMark>(m => m.mark = ring.RectTransform);

        Hand(scene, pointers, canvas, "Hand2", Hand2Id, Player2Color, new Vector2(0.72f, 0.62f), padOrder: 0,
            (Key.Left, Key.Right, Key.Up, Key.Down), [Key.RightControl, Key.RightShift, Key.Enter], hiddenUntilUsed: false, sorting);
        Hand(scene, pointers, canvas, "Hand1", Hand1Id, Player1Color, new Vector2(0.28f, 0.62f), padOrder: 1,
            (Key.A, Key.D, Key.W, Key.S), [Key.LeftControl, Key.LeftShift, Key.Space], hiddenUntilUsed: true, sorting);
        pointers.SetActive(false);
        return pointers;
    }

    private static void Hand(Scene scene, GameObject pointers, Transform canvas, string name, int id, Color color, Vector2 start, int padOrder,
        (Key Left, Key Right, Key Up, Key Down) keys, Key[] grab, bool hiddenUntilUsed, SortingManager2Kids sorting)
    {
        Image hand = UiBuilder.Image(canvas, name, Vector2.Zero, new Vector2(150f, 150f), color, TaskArt.Hand, anchor: Vector2.Zero);
        hand.RectTransform.Pivot = TaskArt.HandTip;
        hand.RaycastTarget = false;
        hand.GameObject.SetActive(false);
        GameObject holder = scene.Create(name + "Pointer", pointers.Transform);
        holder.AddComponent<VirtualPointer>(p =>
        {
            p.PointerId = id;
            p.Cursor = hand.RectTransform;
            p.StartAt = start;
            p.PadOrder = padOrder;
            (p.LeftKey, p.RightKey, p.UpKey, p.DownKey) = keys;
            p.GrabKeys = grab;
            p.HiddenUntilUsed = hiddenUntilUsed;
            // A tap on a piece keeps it in hand until the next press, so the arrows can carry it without a key held.
            p.KeepHolding = () => sorting.HoldsWith(id);
        });
    }

    private static readonly Lazy<Texture> MouseRing = new(() =>
        new IconPainter(128).Glyph(p => IconPainter.Ring(p, Vector2.Zero, 0.36f, 0.09f), Color.White, Color.Hex("#00000055")).ToTexture("EcoMouseRing"));
}
