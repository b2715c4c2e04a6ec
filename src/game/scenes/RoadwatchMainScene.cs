using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The town, build index 1: the hub every activity starts from and comes back to. A bright little town seen
/// from above at an angle, its music, the opening overlay with the carried-over caption, the bottom panel,
/// the menu area whose pages hold the activity cards, and the closing transition that leaves for an activity.
/// </summary>
[SceneDefinition(SceneNames.RoadwatchMain, BuildIndex = SceneNames.RoadwatchMainIndex)]
public sealed partial class RoadwatchMainScene : IStepwiseSceneBuilder
{
    /// <summary>Pages of the menu content; each is filled by the cards of its family.</summary>
    public const int PageCount = 3;

    /// <summary>
    /// The town in steps, so the loading bar keeps moving while it is made: the streets and buildings first,
    /// then the interface with its pictures.
    /// </summary>
    public IEnumerable<float> BuildInSteps(Scene scene)
    {
        SceneKit.Daylight(scene);
        Camera camera = SceneKit.Camera(scene, new Vector3(0f, 62f, 92f), new Vector3(0f, 0f, 6f), 42f, "TownCamera");
        GameObject streets = scene.Create("Town");
        foreach (float share in BuildTown(scene, streets.Transform)) yield return share * 0.5f;
        // Town traffic comes from here; the transition to an activity switches it off.
        GameObject introCarSpawner = scene.Create("IntroCarSpawner", streets.Transform);
        BuildTownLife(scene, streets.Transform, introCarSpawner);

        GameObject managerObject = scene.Create(ObjectNames.GameManager);
        AudioSource interfaceSound = managerObject.AddComponent<AudioSource>();
        AudioSource music = scene.Create("TownMusic", managerObject.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.TuneTown);
            a.Loop = true;
            a.Volume = 0.55f;
        });
        GameManager manager = managerObject.AddComponent<GameManager>(m =>
        {
            m.simpleTownMat = GameMaterials.SimpleTown;
            m.summerTexture = GameMaterials.TownSummerTexture;
            m.natureMat = GameMaterials.Nature;
            m.natureSummerTexture = GameMaterials.NatureSummerTexture;
            m.sounds = [SoundBank.Get(SoundBank.Whoosh)];
            m.IntroCarSpawner = introCarSpawner;
            m.audioSrc = interfaceSound;
            m.musicSrc = music;
            m.mainCamera = camera.GameObject;
        });
        yield return 0.6f;

        Canvas menuCanvas = UiBuilder.Canvas(scene, "MenuCanvas", sortingOrder: 0);
        manager.bottomPanel = BuildBottomPanel(menuCanvas.Transform);
        RectTransform menuArea = BuildMenuArea(menuCanvas.Transform, out RectTransform[] pages);

        Canvas overlayCanvas = UiBuilder.Canvas(scene, "OverlayCanvas", sortingOrder: 100);
        var town = new TownMenus(scene, manager, menuCanvas, manager.bottomPanel, menuArea, pages);
        yield return 0.65f;
        BuildTaskBoard(town);
        BuildActivityCards(town);
        yield return 0.8f;
        BuildMainMenus(town);
        yield return 0.95f;

        manager.loadingOut = Transitions.Opening(overlayCanvas.Transform);
        manager._canvasPlayableDir = Transitions.Closing(overlayCanvas.Transform, manager.loadNewScene, playWhenShown: false).Player;
        yield return 1f;
    }

    /// <summary>What the menu builders of the town get to hang their panels and cards on.</summary>
    private sealed record TownMenus(Scene Scene, GameManager Manager, Canvas MenuCanvas,
        GameObject BottomPanel, RectTransform MenuArea, RectTransform[] Pages);

    // ---- the interface ----

    /// <summary>The welcome strip at the bottom: it slides in on a fresh start and is hidden at once on a return.</summary>
    private static GameObject BuildBottomPanel(Transform canvas)
    {
        RectTransform panel = UiBuilder.Panel(canvas, "BottomPanel", BottomPanelShown, new Vector2(1500f, 260f), new Vector2(0.5f, 1f));
        panel.GameObject.AddComponent<Image>(i => { i.Color = Theme.Panel; i.CornerRadius = 60f; });
        RectTransform titleBox = UiBuilder.Panel(panel.Transform, "Title", new Vector2(-260f, 0f), new Vector2(900f, 200f));
        titleBox.GameObject.AddComponent<Label>(l =>
        {
            l.Text = "Roadwatch";
            l.FontSize = Theme.TitleSize;
            l.Color = Theme.ButtonRed;
            l.Outline = 3f;
            l.OutlineColor = Color.White;
        });
        Button play = UiBuilder.Button(panel.Transform, "PlayButton", new Vector2(470f, 0f), new Vector2(420f, 180f), Theme.ButtonGreen, "Play");
        play.GameObject.GetComponentInChildren<Label>()!.FontSize = Theme.HeadingSize * 1.2f;

        panel.GameObject.AddComponent<Animator>(a => a.Controller = BottomPanelController());
        return panel.GameObject;
    }

    private static readonly Vector2 BottomPanelShown = new(0f, -170f);
    private static readonly Vector2 BottomPanelHidden = new(0f, 220f);

    /// <summary>
    /// "Opening" slides the panel up into view and rests in "Shown"; "Hide" slides it away; "InstaHide" puts it
    /// out of sight at once (a return from an activity).
    /// </summary>
    private static AnimatorController BottomPanelController()
    {
        AnimationClip Slide(string name, Vector2 from, Vector2 to, float seconds) => Widgets.Slide(name, from, to, seconds, Ease.OutBack);

        var controller = new AnimatorController("BottomPanel").AddTrigger("InstaHide").AddTrigger("Hide");
        AnimatorState opening = controller.AddState("Opening", Slide("BottomOpening", BottomPanelHidden, BottomPanelShown, 0.8f));
        AnimatorState shown = controller.AddState("Shown", Slide("BottomShown", BottomPanelShown, BottomPanelShown, 0.1f));
        AnimatorState hiding = controller.AddState("Hiding", Slide("BottomHiding", BottomPanelShown, BottomPanelHidden, 0.5f));
        AnimatorState hidden = controller.AddState("Hidden", Slide("BottomHidden", BottomPanelHidden, BottomPanelHidden, 0.1f));
        opening.AddTransition(shown).AfterExitTime(1f);
        shown.AddTransition(hiding).When("Hide");
        opening.AddTransition(hiding).When("Hide");
        hiding.AddTransition(hidden).AfterExitTime(1f);
        controller.BaseLayer.AddAnyStateTransition(hidden).When("InstaHide");
        return controller;
    }

    /// <summary>The menu area: paged content whose pages the activity families fill with their cards.</summary>
    private static RectTransform BuildMenuArea(Transform canvas, out RectTransform[] pages)
    {
        RectTransform menu = UiBuilder.Panel(canvas, "GameMenu", new Vector2(0f, -40f), new Vector2(1640f, 660f));
        RectTransform content = UiBuilder.Fill(menu.Transform, "Content");
        pages = new RectTransform[PageCount];
        for (int page = 1; page <= PageCount; page++)
        {
            pages[page - 1] = UiBuilder.Fill(content.Transform, "Page" + page);
            pages[page - 1].GameObject.SetActive(page == 1);
        }
        return menu;
    }
}
