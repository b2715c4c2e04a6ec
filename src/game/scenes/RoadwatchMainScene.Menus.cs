using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The town's menus. A fresh start shows the title strip with its big Play button over the town (hearts to
/// find in it); Play brings in the activity pages, paged with the up and down arrows, and Home goes back.
/// A child coming back from an activity lands straight on the pages. Always at hand: the hearts and the gift
/// (top left), and sound, settings and the grown-ups' lock (top right). Escape closes whatever is open on
/// top, and from the pages goes home. F3 shows the developers' frame-rate readout.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    /// <summary>How far apart the pages lie in the content: more than a screen, so a neighbour page is never seen at rest.</summary>
    public const float PageSpacing = 1200f;

    /// <summary>Seconds the content takes to move from one page to the next.</summary>
    public const float PageMoveSeconds = 0.5f;

    /// <summary>A soft sky blue, so the white cards stand out from it.</summary>
    private static readonly Color PagesBackdrop = Color.Hex("#D6ECFFF2");

    private static readonly string[] LaterPageHeaders = ["Clean town and races", "Sky, missions and games"];

    /// <summary>The main menu, settings, sound buttons, paging, hearts and the parents' area.</summary>
    private static void BuildMainMenus(TownMenus town)
    {
        Scene scene = town.Scene;
        GameObject menuObject = scene.Create("MainMenu");
        AudioSource interfaceSound = menuObject.AddComponent<AudioSource>();
        Action click = Sound(interfaceSound, SoundBank.Click);

        GameObject gameMenu = town.MenuArea.GameObject;
        Button home = IconButton(town.MenuCanvas.Transform, "HomeButton", new Vector2(110f, -110f), new Vector2(150f, 150f),
            Theme.ButtonGreen, MenuIcons.Home, () => { }, BottomLeft);
        home.GameObject.SetActive(false);
        GameObject townHearts = BuildTownHearts(scene);
        Animator menuAnimator = menuObject.AddComponent<Animator>(a =>
            a.Controller = MainMenuController(town.MenuArea, home.GameObject, town.BottomPanel, townHearts));
        MainMenu mainMenu = menuObject.AddComponent<MainMenu>(m =>
        {
            m.anim = menuAnimator;
            m.audioSrc = interfaceSound;
            m.sounds = [SoundBank.Get(SoundBank.Click)];
        });
        home.OnClick.Add(mainMenu.mainMenuHomeClick);

        BindBottomPanel(town.BottomPanel, mainMenu, menuAnimator);
        BuildContent(town, gameMenu);

        SoundsMain mainSound = BuildTopButtons(town.MenuCanvas.Transform, click, out Button settingsButton, out Button parentsButton);
        Canvas hud = UiBuilder.Canvas(scene, "HudCanvas", sortingOrder: 10);
        HeartPanel hearts = HeartPanelKit.Build(hud.Transform);

        Canvas panels = UiBuilder.Canvas(scene, "PanelCanvas", sortingOrder: 50);
        GameObject settings = BuildSettingsPanel(panels.Transform, mainSound, click);
        settingsButton.OnClick.Add(() => settings.SetActive(true));
        GameObject gift = BuildGiftCarPanel(panels.Transform, hearts);
        GameObject? family = null, progress = null;
        GameObject parentsMenu = BuildParentsMenu(scene, panels.Transform, town.MenuCanvas.GameObject,
            () => family!.SetActive(true), () => progress!.SetActive(true), click);
        GameObject gate = BuildParentGate(panels.Transform, parentsMenu, town.MenuCanvas.GameObject, click);
        // Made after the grown-ups' page, so they open over it.
        family = BuildFamilyPanel(panels.Transform, click);
        progress = BuildProgressPage(panels.Transform, click);
        ProgressPage progressPage = progress.GetComponent<ProgressPage>()!;
        parentsButton.OnClick.Add(() =>
        {
            gate.SetActive(true);
            town.MenuCanvas.GameObject.SetActive(false);
        });

        // Top-most first: the leave question and the gift card open over nothing else, the settings only from
        // the main screen, the gate and the parents' menu replace it; then Escape is the Home button.
        GameObject quit = BuildQuitQuestion(panels.Transform, click, out QuitQuestion question);
        BackKey back = scene.Create("BackKey").AddComponent<BackKey>();
        // On the title, with nothing else to close, Escape asks whether to leave the game.
        back.nothingOpen = question.ask;
        back.Add(quit, question.noClick);
        back.Add(gift, hearts.giftButtonClick);
        back.Add(settings, () => settings.SetActive(false));
        back.Add(progressPage.secondQuestion!, progressPage.startAgainNoClick);
        back.Add(progressPage.firstQuestion!, progressPage.startAgainNoClick);
        back.Add(progress, () => progress.SetActive(false));
        back.Add(family, () => family.SetActive(false));
        back.Add(gate, () => gate.GetComponent<ParentControl>()!.closeBtnClick());
        back.Add(parentsMenu, () => CloseParentsMenu(parentsMenu, town.MenuCanvas.GameObject));
        back.Add(home.GameObject, mainMenu.mainMenuHomeClick);

        scene.Create("DeveloperReadout").AddComponent<DeveloperReadout>(d => d.readout = ReadoutPrefab);
    }

    // ---- the main menu ----

    /// <summary>
    /// "Shown" is the title (pages away, no Home button, the town's hearts out to be found); "Hide" brings the
    /// pages up, "Show" sends them away and calls the title strip back. A second tap the same way while it
    /// moves is dropped, never saved up.
    /// </summary>
    private static AnimatorController MainMenuController(RectTransform menuArea, GameObject home, GameObject bottomPanel, GameObject townHearts)
    {
        GameObject menu = menuArea.GameObject;
        CanvasGroup fade = menu.AddComponent<CanvasGroup>();
        Vector2 rest = menuArea.AnchoredPosition;
        Vector2 low = rest + new Vector2(0f, 160f);

        AnimationClip Clip(string name, float seconds, bool menuAfter, Vector2 alpha, Vector2 from, Vector2 to, bool homeOn, Vector2 homeScale)
        {
            var clip = new AnimationClip(name, seconds);
            bool menuBefore = alpha.X > 0f || alpha.Y > 0f;
            clip.CustomCurve("", "menuActive", Curve.Flag(), (_, v) => menu.SetActive(v)).Key(0f, menuBefore).Key(seconds, menuAfter);
            clip.FloatCurve("", "menuAlpha", (_, v) => fade.Alpha = v).Key(0f, alpha.X).Key(seconds, alpha.Y, Ease.OutQuad);
            clip.Vector2Curve("", "menuPosition", (_, v) => menuArea.AnchoredPosition = v).Key(0f, from).Key(seconds, to, Ease.OutCubic);
            clip.CustomCurve("", "homeActive", Curve.Flag(), (_, v) => home.SetActive(v)).Key(0f, homeOn);
            // The hearts belong to the town view: behind the pages they could be neither seen well nor tapped.
            clip.CustomCurve("", "heartsActive", Curve.Flag(), (_, v) => townHearts.SetActive(v)).Key(0f, !menuBefore).Key(seconds, !menuAfter);
            clip.Vector3Curve("", "homeScale", (_, v) => home.Transform.LocalScale = v)
                .Key(0f, new Vector3(homeScale.X, homeScale.X, 1f)).Key(seconds, new Vector3(homeScale.Y, homeScale.Y, 1f), Ease.OutBack);
            return clip;
        }

        var controller = new AnimatorController("MainMenu").AddTrigger("Hide").AddTrigger("Show");
        AnimatorState shown = controller.AddState("Shown", Clip("MenuTitle", 0.1f, false, Vector2.Zero, low, low, false, Vector2.Zero));
        AnimatorState hiding = controller.AddState("Hiding", Clip("MenuOpening", 0.45f, true, new Vector2(0f, 1f), low, rest, true, new Vector2(0f, 1f)));
        AnimatorState hidden = controller.AddState("Hidden", Clip("MenuOpen", 0.1f, true, Vector2.One, rest, rest, true, Vector2.One));
        AnimationClip closing = Clip("MenuClosing", 0.3f, false, new Vector2(1f, 0f), rest, low, false, Vector2.Zero);
        closing.AddEvent(0f, () =>
        {
            // The title strip switched itself off when it slid away; back on, it slides in again from the start.
            bottomPanel.SetActive(true);
            bottomPanel.GetComponent<Animator>()?.Play("Opening");
        });
        AnimatorState showing = controller.AddState("Showing", closing);

        shown.AddTransition(hiding).When("Hide");
        hiding.AddTransition(hidden).AfterExitTime();
        hiding.AddTransition(showing).When("Show");
        hidden.AddTransition(showing).When("Show");
        showing.AddTransition(shown).AfterExitTime();
        showing.AddTransition(hiding).When("Hide");
        foreach (AnimatorState s in new[] { shown, showing }) s.AddBehaviour<IgnoreTrigger>(b => b.Trigger = "Show");
        foreach (AnimatorState s in new[] { hiding, hidden }) s.AddBehaviour<IgnoreTrigger>(b => b.Trigger = "Hide");
        return controller;
    }

    /// <summary>
    /// Play hides the title strip and opens the pages. The strip switches itself off when it has slid away;
    /// after a return from an activity it is hidden at once, and then the pages open straight away.
    /// </summary>
    private static void BindBottomPanel(GameObject bottomPanel, MainMenu mainMenu, Animator menuAnimator)
    {
        bottomPanel.AddComponent<BottomPanel>();
        Animator panelAnimator = bottomPanel.GetComponent<Animator>()!;
        AnimatorController controller = panelAnimator.Controller!;
        controller.FindState("Hiding")!.OnClipEnd(nameof(BottomPanel.bottomHided));
        controller.FindState("Hidden")!.OnClipEnd(() => menuAnimator.Play("Hidden")).OnClipEnd(nameof(BottomPanel.bottomHided));

        Button play = bottomPanel.Transform.Find("PlayButton")!.GameObject.GetComponent<Button>()!;
        play.OnClick.Add(mainMenu.mainMenuPlayClick);
        play.OnClick.Add(() => panelAnimator.SetTrigger("Hide"));
    }

    // ---- the paged content ----

    private static void BuildContent(TownMenus town, GameObject gameMenu)
    {
        // A soft card behind the pages keeps them readable over the busy town and keeps taps off the town.
        gameMenu.AddComponent<Image>(i =>
        {
            i.Color = PagesBackdrop;
            i.CornerRadius = 56f;
        });
        gameMenu.SetActive(false);

        GameObject contentObject = town.MenuArea.Transform.Find("Content")!.GameObject;
        var stages = new List<GameObject>();
        var fades = new CanvasGroup[town.Pages.Length];
        for (int i = 0; i < town.Pages.Length; i++)
        {
            town.Pages[i].AnchoredPosition = new Vector2(0f, i * PageSpacing);
            stages.Add(town.Pages[i].GameObject);
            fades[i] = town.Pages[i].GameObject.AddComponent<CanvasGroup>();
            if (i > 0) PageHeader(town.Pages[i].Transform, LaterPageHeaders[(i - 1) % LaterPageHeaders.Length]);
        }

        Animator animator = contentObject.AddComponent<Animator>(a =>
        {
            a.Controller = ContentController(contentObject.GetComponent<RectTransform>()!, fades);
            a.KeepStateOnDisable = true;
        });
        AudioSource pageSound = contentObject.AddComponent<AudioSource>();
        Content content = contentObject.AddComponent<Content>(c =>
        {
            c.audioSrc = pageSound;
            c.anim = animator;
            c.stages = stages;
            c._audioClips = [SoundBank.Get(SoundBank.Page), SoundBank.Get(SoundBank.Buzz)];
        });

        // The arrows sit just outside the pages' right edge, so the cards have the whole width.
        Button up = IconButton(gameMenu.Transform, "UpButton", new Vector2(70f, -100f), new Vector2(112f, 150f), Theme.ButtonBlue,
            MenuIcons.ArrowUp, content.UpButtonClick, new Vector2(1f, 0.5f));
        Button down = IconButton(gameMenu.Transform, "DownButton", new Vector2(70f, 100f), new Vector2(112f, 150f), Theme.ButtonBlue,
            MenuIcons.ArrowDown, content.DownButtonClick, new Vector2(1f, 0.5f));
        content.upArrow = up.GetComponent<Image>();
        content.downArrow = down.GetComponent<Image>();
    }

    /// <summary>
    /// One state per page, "1", "2", …, each holding the content at its page; moving is the cross-fade between
    /// them. There is no clipping of widgets, so a page fades out as it slides away from the card and a page
    /// out of place can neither be seen nor pressed.
    /// </summary>
    private static AnimatorController ContentController(RectTransform content, CanvasGroup[] pages)
    {
        void MoveTo(Vector2 position)
        {
            content.AnchoredPosition = position;
            for (int i = 0; i < pages.Length; i++)
            {
                float alpha = MathX.Clamp01(1f - MathF.Abs(position.Y + i * PageSpacing) / (PageSpacing * 0.6f));
                pages[i].Alpha = alpha;
                pages[i].Interactable = pages[i].BlocksRaycasts = alpha > 0.5f;
            }
        }

        var controller = new AnimatorController("Content").AddInteger("Pos", 1);
        for (int page = 1; page <= pages.Length; page++)
        {
            var clip = new AnimationClip(Content.ClipPrefix + page, 0.1f);
            var eased = new Curve<Vector2>(static (a, b, t) => Vector2.Lerp(a, b, Easing.Apply(Ease.InOutCubic, t)));
            clip.CustomCurve("", "anchoredPosition", eased, (_, v) => MoveTo(v), _ => content.AnchoredPosition)
                .Key(0f, new Vector2(0f, -(page - 1) * PageSpacing));
            AnimatorState state = controller.AddState(page.ToString(), clip);
            controller.BaseLayer.AddAnyStateTransition(state).WhenEqual("Pos", page).Over(PageMoveSeconds);
        }
        return controller;
    }

    /// <summary>The title of a page whose cards come with a later family of activities.</summary>
    private static void PageHeader(Transform page, string text)
    {
        Label header = Text(page, "Header", new Vector2(0f, 80f), new Vector2(1400f, 110f), text, Theme.HeadingSize, Theme.TextDark, new Vector2(0.5f, 0f));
        header.Outline = 3f;
        header.OutlineColor = Color.White;
    }

    // ---- always at hand ----

    /// <summary>Top right: the speaker pair, the settings gear and the grown-ups' lock.</summary>
    private static SoundsMain BuildTopButtons(Transform canvas, Action click, out Button settings, out Button parents)
    {
        RectTransform group = UiBuilder.Fill(canvas, "TopButtons");
        Vector2 size = Theme.RoundButton;
        RectTransform speakers = UiBuilder.Fill(group.Transform, "SoundButtons");
        SoundsMain sound = speakers.GameObject.AddComponent<SoundsMain>();
        Button mute = IconButton(speakers.Transform, "SoundOffButton", new Vector2(-400f, 96f), size, Theme.ButtonYellow, MenuIcons.SoundOn, sound.MuteAllSound, TopRight);
        Button unMute = IconButton(speakers.Transform, "SoundOnButton", new Vector2(-400f, 96f), size, Theme.ButtonYellow, MenuIcons.SoundOff, sound.UnMuteAllSound, TopRight);
        unMute.OnClick.Add(click);
        sound.soundOffBTN = mute.GameObject;
        sound.soundOnBTN = unMute.GameObject;
        unMute.GameObject.SetActive(false);

        settings = IconButton(group.Transform, "SettingsButton", new Vector2(-250f, 96f), size, Theme.ButtonBlue, MenuIcons.Gear, click, TopRight);
        parents = IconButton(group.Transform, "ParentsButton", new Vector2(-100f, 96f), size, Theme.ButtonPurple, MenuIcons.Lock, click, TopRight);
        return sound;
    }

    // ---- for developers ----

    /// <summary>The frame-rate readout: a small label at the top right of its own canvas, above everything.</summary>
    private static readonly Prefab ReadoutPrefab = new("PerformanceReadout", root =>
    {
        root.AddComponent<Canvas>(c => c.SortingOrder = 200);
        RectTransform box = UiBuilder.Panel(root.Transform, "Readout", Vector2.Zero, new Vector2(250f, 20f), TopRight);
        box.Pivot = Vector2.Zero;
        box.AnchoredPosition = new Vector2(-200f, 10f);
        Label label = box.GameObject.AddComponent<Label>(l =>
        {
            l.FontSize = 20f;
            l.Color = Color.White;
            l.Outline = 2f;
            l.OutlineColor = Color.Black;
            l.Align = TextAlign.Left;
        });
        root.AddComponent<GameManagerClear>(g => g.label = label);
    });
}
