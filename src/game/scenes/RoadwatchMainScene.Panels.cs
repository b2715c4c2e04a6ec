/*
 * Builds the panels that BuildMainMenus lays over the town, and the small 3D scene behind the gift
 * car preview. Each builder creates its widgets, hands them to the component that runs the panel,
 * and returns the root object for the caller to open and to register with the Escape key. The
 * order matters: the parents' page must exist before the gate that receives it, while the family
 * and progress panels come later and are reached through callbacks. The parents' button switches
 * the town's menu canvas off when it opens the gate, and CloseParentsMenu switches it on again.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>The panels that open over the town: settings, the gift car, the grown-ups' gate and the parents' menu.</summary>
public sealed partial class RoadwatchMainScene
{
    /// <summary>Where the gift car preview stands: far beyond what the town camera sees.</summary>
    private static readonly Vector3 PreviewSpot = new(0f, 0f, -3000f);

    /// <summary>
    /// Shared by the four background pieces round the preview window, so that they look like one
    /// page.
    /// </summary>
    private static readonly Color ParentsBackground = Color.Hex("#FFF4DA");
    /// <summary>
    /// One colour for each column of the gate's keypad, picked with key % 5, so 1 and 6 are both
    /// blue. The length has to match the five columns.
    /// </summary>
    private static readonly Color[] DigitColors = [Theme.ButtonBlue, Theme.ButtonGreen, Theme.ButtonYellow, Theme.ButtonRed, Theme.ButtonPurple];

    // ---- settings ----

    private static GameObject BuildSettingsPanel(Transform canvas, SoundsMain mainSound, Action click)
    {
        RectTransform card = Modal(canvas, "SettingsPanel", new Vector2(1180f, 800f), out GameObject root);
        var top = new Vector2(0.5f, 0f);
        Text(card.Transform, "Title", new Vector2(0f, 96f), new Vector2(800f, 110f), "Settings", Theme.HeadingSize, Theme.TextDark, top);

        Text(card.Transform, "GraphicsCaption", new Vector2(-430f, 270f), new Vector2(250f, 90f), "Pictures", Theme.BodySize, Theme.TextDark, top, TextAlign.Left);
        Slider graphics = BigSlider(card.Transform, "GraphicsSlider", new Vector2(40f, 270f), 480f, QualitySettings.Lowest, QualitySettings.Highest, top);
        // Picture quality goes in whole steps from Lowest to Highest; without this the slider
        // could rest between two levels.
        graphics.WholeNumbers = true;
        Label graphicsText = Text(card.Transform, "GraphicsText", new Vector2(430f, 270f), new Vector2(240f, 90f), "High", Theme.BodySize, Theme.ButtonBlue, top);

        Text(card.Transform, "VolumeCaption", new Vector2(-430f, 420f), new Vector2(250f, 90f), "Sound", Theme.BodySize, Theme.TextDark, top, TextAlign.Left);
        Slider volume = BigSlider(card.Transform, "VolumeSlider", new Vector2(40f, 420f), 480f, 0f, 1f, top);
        Label volumeText = Text(card.Transform, "VolumeText", new Vector2(430f, 420f), new Vector2(240f, 90f), "100%", Theme.BodySize, Theme.ButtonBlue, top);

        // The panel's own speaker pair moves the volume slider, which keeps everything else in step.
        Button mute = IconButton(card.Transform, "SoundOffButton", new Vector2(0f, 610f), Theme.RoundButton, Theme.ButtonYellow,
            MenuIcons.SoundOn, () => volume.Value = SoundToggle.Muted, top);
        // Lies exactly on top of the mute button, so one of the two has to be inactive at a time.
        // Settings receives both objects below.
        Button unMute = IconButton(card.Transform, "SoundOnButton", new Vector2(0f, 610f), Theme.RoundButton, Theme.ButtonYellow,
            MenuIcons.SoundOff, () => volume.Value = SoundToggle.UnMuted, top);
        // Added after the button's own action, so the click is asked for once the slider has been
        // turned up again.
        unMute.OnClick.Add(click);

        Settings settings = root.AddComponent<Settings>(s =>
        {
            s.graphicSlider = graphics;
            s.soundSlider = volume;
            s.graphicText = graphicsText;
            s.soundText = volumeText;
            // "On" and "Off" name what a press does, not the present state: soundOnBTN is the
            // button that brings the sound back, and it wears the SoundOff picture.
            s.soundOnBTN = unMute.GameObject;
            s.soundOffBTN = mute.GameObject;
            // The speaker pair at the town's top right. BuildTopButtons must have filled in these
            // two fields before this panel is built, because they are read here once.
            s.mainSoundOnBTN = mainSound.soundOnBTN;
            s.mainSoundOffBTN = mainSound.soundOffBTN;
        });
        graphics.OnValueChanged.Add(_ => settings.graphicsChange());
        volume.OnValueChanged.Add(_ => settings.soundsChange());
        CloseButton(card.Transform, () =>
        {
            // The click plays from the main menu's audio source, not from this panel, so hiding
            // the panel on the next line does not take the source away.
            click();
            root.SetActive(false);
        });
        return root;
    }

    // ---- the gift car ----

    private static GameObject BuildGiftCarPanel(Transform canvas, HeartPanel hearts)
    {
        RectTransform card = Modal(canvas, "GiftCarPanel", new Vector2(1120f, 920f), out GameObject root);
        var top = new Vector2(0.5f, 0f);
        Label title = Text(card.Transform, "Title", new Vector2(0f, 100f), new Vector2(900f, 120f), "Your gift car!", 84f, Theme.ButtonRed, top);
        title.Outline = 3f;
        title.OutlineColor = Color.White;

        Image glow = UiBuilder.Image(card.Transform, "GiftGlow", new Vector2(0f, 460f), new Vector2(560f, 560f), Color.Hex("#FFF1B8"), anchor: top);
        // Half of the 560 side, which turns the square into a disc.
        glow.CornerRadius = 280f;
        glow.RaycastTarget = false;
        // The picture is drawn from the model in the background; it appears as soon as it is there.
        Image picture = UiBuilder.Image(card.Transform, "GiftCarPicture", new Vector2(0f, 460f), new Vector2(600f, 600f),
            Color.White.WithAlpha(0f), anchor: top);
        picture.RaycastTarget = false;
        picture.GameObject.AddComponent<TextureWhenReady>(t =>
        {
            t.image = picture;
            t.source = GiftCar.Icon;
        });
        // Anchored to the card's bottom edge, unlike the title, so the negative Y lifts it 90
        // above that edge.
        Text(card.Transform, "Caption", new Vector2(0f, -90f), new Vector2(980f, 90f), "Ten hearts! Find it in the races.",
            Theme.BodySize, Theme.TextDark, new Vector2(0.5f, 1f));
        // The cross calls the same HeartPanel method that BuildMainMenus registers for Escape, so
        // both ways out behave alike.
        CloseButton(card.Transform, hearts.giftButtonClick);
        // HeartPanel gets its hold on the card here. BuildMainMenus uses the returned root just
        // for the Escape key, so leaving this out would leave HeartPanel without a card to show.
        hearts.bonusCarPanel = root;
        return root;
    }

    // ---- leaving the game ----

    /// <summary>"Leave Roadwatch?" with a big green tick (leave) and a big red cross (stay).</summary>
    private static GameObject BuildQuitQuestion(Transform canvas, Action click, out QuitQuestion question)
    {
        RectTransform card = Modal(canvas, "QuitQuestion", new Vector2(1000f, 660f), out GameObject root);
        var top = new Vector2(0.5f, 0f);
        Text(card.Transform, "Title", new Vector2(0f, 130f), new Vector2(860f, 130f), "Leave Roadwatch?", Theme.HeadingSize, Theme.TextDark, top);
        // Kept in a local because a lambda cannot capture an out parameter; the caller's question
        // is set from it at the end.
        QuitQuestion asker = root.AddComponent<QuitQuestion>(q => q.panel = root);
        IconButton(card.Transform, "YesButton", new Vector2(-210f, 420f), new Vector2(280f, 280f), Theme.ButtonGreen, MenuIcons.Tick, () =>
        {
            click();
            asker.yesClick();
        }, top);
        IconButton(card.Transform, "NoButton", new Vector2(210f, 420f), new Vector2(280f, 280f), Theme.ButtonRed, MenuIcons.Close, () =>
        {
            click();
            asker.noClick();
        }, top);
        question = asker;
        return root;
    }

    // ---- the grown-ups' gate ----

    private static GameObject BuildParentGate(Transform canvas, GameObject parentsMenu, GameObject mainMenuPanel, Action click)
    {
        RectTransform card = Modal(canvas, "ParentGate", new Vector2(1240f, 880f), out GameObject root);
        var top = new Vector2(0.5f, 0f);
        Text(card.Transform, "Title", new Vector2(0f, 96f), new Vector2(900f, 110f), "For grown-ups", Theme.HeadingSize, Theme.TextDark, top);
        Text(card.Transform, "Hint", new Vector2(0f, 180f), new Vector2(1000f, 70f), "Type the answer, one digit at a time", Theme.BodySize,
            Theme.ButtonGrey, top);
        Label question = Text(card.Transform, "Question", new Vector2(0f, 320f), new Vector2(900f, 150f), "", Theme.TitleSize, Theme.ButtonPurple, top);

        // The gate gets both the page it guards and the town's menu canvas, which is already
        // switched off by the time the gate is seen.
        ParentControl gate = root.AddComponent<ParentControl>(g =>
        {
            g.tasktext = question;
            g.parentsMenuPanel = parentsMenu;
            g.mainMenuPanel = mainMenuPanel;
        });
        // Like a phone's keypad: 1 to 5, then 6 to 9 and 0.
        for (int key = 0; key < 10; key++)
        {
            // Keys 0 to 8 give the digits 1 to 9 and key 9 gives 0. The local belongs to one turn
            // of the loop, so each handler keeps its own digit; capturing key instead would leave
            // them all with its final value, 10.
            int digit = (key + 1) % 10;
            // Columns are 180 apart, which leaves 30 between buttons 150 wide. Key 7, the digit 8,
            // lands in the third column of the second row, at (0, 720).
            var position = new Vector2(-360f + key % 5 * 180f, key < 5 ? 540f : 720f);
            Button button = TextButton(card.Transform, "Digit" + digit, position, new Vector2(150f, 150f), DigitColors[key % 5],
                digit.ToString(), 80f, click, top);
            button.OnClick.Add(() => gate.answerButtonClick(digit));
        }
        CloseButton(card.Transform, () =>
        {
            click();
            gate.closeBtnClick();
        });
        return root;
    }

    // ---- the parents' menu ----

    /// <summary>
    /// A full page for grown-ups: the maker's website, the privacy policy and tips, and a turning preview of
    /// the gift car. The page is built around the preview's window, which a 3D camera draws into.
    /// </summary>
    private static GameObject BuildParentsMenu(Scene scene, Transform canvas, GameObject mainMenuPanel, Action openFamilyPanel, Action openProgressPage, Action click)
    {
        RectTransform page = UiBuilder.Fill(canvas, "ParentsMenu");
        GameObject root = page.GameObject;
        // The page starts hidden; the gate is handed this root.
        root.SetActive(false);
        ParentsMenu menu = root.AddComponent<ParentsMenu>();
        WebInterface web = root.AddComponent<WebInterface>();

        // The window: 760 × 540, its centre 480 right of and 90 above the screen's centre.
        Vector2 windowCentre = new(480f, -90f), windowHalf = new(380f, 270f);
        // Y grows downwards, so min is the window's top left corner, (100, -360) from the screen's
        // centre, and max its bottom right, (860, 180).
        Vector2 min = windowCentre - windowHalf, max = windowCentre + windowHalf;
        var middle = new Vector2(0.5f, 0.5f);
        // Four pieces leave a hole where the window is, since a single full background would cover
        // the car drawn by the camera. Above and Below span the whole width; Left and Right fill
        // just the band between them, from -360 to 180.
        Background(page.Transform, "Above", Vector2.Zero, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(0f, min.Y));
        Background(page.Transform, "Below", new Vector2(0f, 0.5f), Vector2.One, new Vector2(0f, max.Y), Vector2.Zero);
        Background(page.Transform, "Left", new Vector2(0f, 0.5f), middle, new Vector2(0f, min.Y), new Vector2(min.X, max.Y));
        Background(page.Transform, "Right", middle, new Vector2(1f, 0.5f), new Vector2(max.X, min.Y), new Vector2(0f, max.Y));
        // Each strip is 14 thick and centred 7 outside the window's edge, so the frame covers none
        // of the preview. The top and bottom strips are 28 longer than the window to fill the
        // corners.
        foreach ((string side, Vector2 at, Vector2 size) in new[]
        {
            ("FrameTop", new Vector2(windowCentre.X, min.Y - 7f), new Vector2(windowHalf.X * 2f + 28f, 14f)),
            ("FrameBottom", new Vector2(windowCentre.X, max.Y + 7f), new Vector2(windowHalf.X * 2f + 28f, 14f)),
            ("FrameLeft", new Vector2(min.X - 7f, windowCentre.Y), new Vector2(14f, windowHalf.Y * 2f)),
            ("FrameRight", new Vector2(max.X + 7f, windowCentre.Y), new Vector2(14f, windowHalf.Y * 2f)),
        })
            UiBuilder.Image(page.Transform, side, at, size, Theme.ButtonPurple);

        Label title = Text(page.Transform, "Title", new Vector2(-480f, -430f), new Vector2(900f, 110f), "For grown-ups", Theme.HeadingSize, Theme.TextDark);
        title.Outline = 2f;
        title.OutlineColor = Color.White;
        Text(page.Transform, "About", new Vector2(-470f, -300f), new Vector2(900f, 200f),
            "Roadwatch is made for children from 3 to 7.\nNothing is sent over the internet:\nprogress stays on this computer.",
            Theme.BodySize, Theme.TextDark);
        var buttonSize = new Vector2(640f, 104f);
        TextButton(page.Transform, "SiteButton", new Vector2(-470f, -140f), buttonSize, Theme.ButtonBlue, "Our website", 52f, click).OnClick.Add(menu.navigateToSite);
        TextButton(page.Transform, "PrivacyButton", new Vector2(-470f, -20f), buttonSize, Theme.ButtonGreen, "Privacy policy", 52f, click).OnClick.Add(menu.navigateToPrivacy);
        TextButton(page.Transform, "TipsButton", new Vector2(-470f, 100f), buttonSize, Theme.ButtonPurple, "Tips for parents", 52f, click)
            .OnClick.Add(() => web.OpenWebsite(MakerLinks.ParentTips));
        // Two half buttons share the width of a full one. Each is 312 wide with its centre 164
        // from -470, so they cover -790 to -478 and -462 to -150: the same outer edges as the
        // buttons above, with 16 between.
        var halfSize = new Vector2(buttonSize.X / 2f - 8f, buttonSize.Y);
        TextButton(page.Transform, "ProgressButton", new Vector2(-470f - buttonSize.X / 4f - 4f, 220f), halfSize, Theme.ButtonBlue, "Progress", 46f, click)
            .OnClick.Add(openProgressPage);
        // The family and progress panels do not exist yet while this page is built. The callbacks
        // look them up at the press, so they must not be called during building.
        TextButton(page.Transform, "FamilyButton", new Vector2(-470f + buttonSize.X / 4f + 4f, 220f), halfSize, Theme.ButtonYellow, "Sound and calm", 40f, click)
            .OnClick.Add(openFamilyPanel);
        web.addressNote = Text(page.Transform, "AddressNote", new Vector2(-470f, 322f), new Vector2(940f, 90f), "", Theme.BodySize, Theme.TextDark);
        TextButton(page.Transform, "QuitButton", new Vector2(-470f, 430f), buttonSize, Theme.ButtonRed, "Quit the game", 52f, click).OnClick.Add(menu.quitClick);

        Text(page.Transform, "PreviewTitle", new Vector2(windowCentre.X, min.Y - 60f), new Vector2(760f, 80f), "The gift car: ten hearts earn it",
            Theme.BodySize, Theme.TextDark);
        Slider turn = PreviewSlider(page.Transform, "TurnSlider", "Turn", new Vector2(windowCentre.X, max.Y + 90f), 0f, 1f, 0.62f);
        // The value is the camera's view size, so it runs from wide at the left to close at the right: right means bigger.
        Slider zoom = PreviewSlider(page.Transform, "ZoomSlider", "Zoom", new Vector2(windowCentre.X, max.Y + 210f), 4f, 1.6f, 2.6f);

        // Exactly the size and place of the hole, 760 by 540; it has to follow windowCentre and
        // windowHalf if they change.
        RectTransform window = UiBuilder.Panel(page.Transform, "PreviewWindow", windowCentre, windowHalf * 2f);
        // Invisible, but it keeps presses on the preview from reaching the town behind it.
        window.GameObject.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        // Built after the sliders, because the rig keeps both and the camera takes its first view
        // size from the zoom slider.
        GameObject rig = BuildGiftCarPreview(scene, turn, zoom, out Camera camera);
        window.GameObject.AddComponent<PreviewWindow>(p =>
        {
            p.cam = camera;
            p.rig = rig;
        });

        IconButton(page.Transform, "CloseButton", new Vector2(-96f, 96f), new Vector2(128f, 128f), Theme.ButtonRed, MenuIcons.Close, () =>
        {
            click();
            CloseParentsMenu(root, mainMenuPanel);
        }, TopRight);
        return root;
    }

    /// <summary>
    /// Shared by the page's cross and the Escape key. The town's menu canvas was switched off on
    /// the way in through the gate, so hiding the page alone would leave the town without its
    /// buttons.
    /// </summary>
    private static void CloseParentsMenu(GameObject parentsMenu, GameObject mainMenuPanel)
    {
        mainMenuPanel.SetActive(true);
        parentsMenu.SetActive(false);
    }

    /// <summary>A piece of the page's background, placed by anchors and offsets from them.</summary>
    private static void Background(Transform page, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        RectTransform rect = page.GameObject.Scene.Create(name, page).AddComponent<RectTransform>();
        // Anchors are fractions of the page and offsets are distances from them. "Right" is
        // anchored from the middle to the right edge, so its offsets (860, -360) and (0, 180)
        // stretch it from the window's right side to the edge of the screen.
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        rect.GameObject.AddComponent<Image>(i => i.Color = ParentsBackground);
    }

    /// <summary>
    /// Puts the caption 330 left of the given position and the slider 80 right of it. The min is
    /// the value at the left end and may be larger than max, as for the zoom, which runs from 4
    /// down to 1.6.
    /// </summary>
    private static Slider PreviewSlider(Transform page, string name, string caption, Vector2 position, float min, float max, float value)
    {
        Text(page, name + "Caption", position - new Vector2(330f, 0f), new Vector2(200f, 80f), caption, Theme.BodySize, Theme.TextDark, align: TextAlign.Left);
        Slider slider = BigSlider(page, name, position + new Vector2(80f, 0f), 520f, min, max);
        // Sets the starting value without raising OnValueChanged. It has to happen before the
        // preview is built, which reads the zoom straight away.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>The gift car on a little stand, with an orthographic camera; switched on only while the preview is shown.</summary>
    private static GameObject BuildGiftCarPreview(Scene scene, Slider turn, Slider zoom, out Camera camera)
    {
        GameObject rig = scene.Create("GiftCarPreview");
        rig.Transform.Position = PreviewSpot;
        // Car, stand and camera all hang under the rig, so switching that one object shows or
        // hides the whole preview.
        GameObject car = SceneKit.Place(scene, GiftCar.Prefab, PreviewSpot, 0f, rig.Transform, "GiftCarModel");
        Mesh stand = MeshCache.Get("PreviewStand", () => new MeshBuilder().Add(Shapes.Cylinder(2.8f, 0.3f, 48), Color.White, Vector3.Zero));
        // Lowered by half its thickness of 0.3, to bring its top level with the spot where the car
        // stands.
        PrefabKit.Part(rig, "Stand", new Vector3(0f, -0.15f, 0f), stand, GameMaterials.Paint);

        GameObject eye = scene.Create("PreviewCamera", rig.Transform);
        // Positions are given in the world, so PreviewSpot is added although the camera is a child
        // of the rig. It looks down from 4.5 up and 9 in front, about 9.8 from its aim, well
        // inside the far clip of 60.
        eye.Transform.Position = PreviewSpot + new Vector3(0f, 4.5f, 9f);
        eye.Transform.LookAt(PreviewSpot + new Vector3(0f, 0.6f, 0f));
        camera = eye.AddComponent<Camera>(c =>
        {
            // Without perspective, distance does not change the car's size; the view size alone
            // does, and a smaller one shows a bigger car.
            c.Projection = Projection.Orthographic;
            c.OrthographicSize = zoom.Value;
            c.Depth = 1f;
            c.Clear = CameraClear.SolidColor;
            c.BackgroundColor = Color.Hex("#BFE6FF");
            c.FarClip = 60f;
        });
        // A lambda cannot capture an out parameter, so the component below gets the camera through
        // this local.
        Camera cam = camera;
        rig.AddComponent<GameManager2>(g =>
        {
            g.asset = car;
            g.rotate = turn;
            g.zoom = zoom;
            g.cam = cam;
        });
        // Off until the preview is shown, so this second camera does not draw while the child
        // plays in the town.
        rig.SetActive(false);
        return rig;
    }
}
