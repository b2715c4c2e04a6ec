using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The yard behind the menu (a long heap of trash, the four bins with their signs, the garbage truck driving
/// past) and the menu itself: the title with its Play button, the recycling card, and the four kinds' cards,
/// each with its mark. The pages slide sideways; the animator's states carry the pages' names.
/// </summary>
public sealed partial class RecycleScene
{
    private sealed record MenuParts(GameObject Yard, SortingParts Sorting, MachineParts Machines, GameObject LoadingIn, MusicManager Music, Action TwoKids);

    public const string Title = "Eco Heroes";
    public const string RecycleCaption = "Sort and recycle";
    public const string CollectCaption = "Collect street trash";
    public const string TypesHeader = "Which trash shall we sort?";
    public const string TwoKidsCaption = "2 players";

    /// <summary>Seconds a page takes to slide in.</summary>
    public const float PageSlideSeconds = 0.45f;

    private const float PageSpacing = 2200f;

    public static readonly Vector3 YardSpot = new(-60f, 0f, 0f);

    private static readonly string[] PageStates =
        [nameof(EcoMainMenu.EcoMenuState.EcoBegin), nameof(EcoMainMenu.EcoMenuState.EcoTasks), nameof(EcoMainMenu.EcoMenuState.EcoTypes)];

    internal static GameObject BuildYard(Scene scene)
    {
        GameObject yard = scene.Create("IntroMovie");
        Transform t = yard.Transform;
        Camera camera = SceneKit.Camera(scene, YardSpot + new Vector3(0f, 7.5f, 15f), YardSpot + new Vector3(0f, 1.2f, -3f), 45f, "YardCamera");
        camera.Transform.SetParent(t, keepWorldPose: true);

        GameObject heap = scene.Create("TrashHeap", YardSpot + new Vector3(8.5f, 0.3f, 1f), t);
        heap.AddComponent<IntroTrashSpawner>(s => s._trash = EcoTrashPrefabs.ByKind.SelectMany(k => k).ToArray());

        for (int kind = 0; kind < EcoSymbols.KindCount; kind++)
        {
            var at = YardSpot + new Vector3(-8f + kind * 3.1f, 0f, -4.5f);
            GameObject bin = SceneKit.Place(scene, EcoPrefabs.SortingBin, at, 0f, t, "YardBin" + EcoSymbols.WordOf(kind));
            bin.Transform.LocalScale = new Vector3(0.9f);
            bin.Transform.Find(PartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!.Material = EcoSymbols.BinPaint(kind);
            GameObject sign = scene.Create("Sign", new Vector3(0f, 0.8f, EcoPrefabs.BinInside.Z / 2f + 0.16f), bin.Transform);
            sign.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
            PrefabKit.AddRenderer(sign, MeshCache.Get("SortingBin.Sign", () => Shapes.Plane(1.3f, 1.3f)), EcoSymbols.SignPaint(kind));
        }
        SceneKit.Place(scene, HousePrefabs.Street[0], YardSpot + new Vector3(-4f, 0f, -16f), 0f, t);
        SceneKit.Place(scene, HousePrefabs.Street[1 % HousePrefabs.Street.Count], YardSpot + new Vector3(8f, 0f, -16f), 0f, t);
        foreach (float x in new[] { -16f, -12f, 13f, 17f })
            SceneKit.Place(scene, NaturePrefabs.RoundTree, YardSpot + new Vector3(x, 0f, -6f - MathF.Abs(x) * 0.2f), x * 20f, t);

        // The garbage truck bringing more: it drives across the yard once and is gone.
        GameObject truck = SceneKit.Place(scene, Vehicles.Get(VehicleKind.GarbageTruck), YardSpot + new Vector3(-30f, 0f, 1.5f), -90f, t, "PassingTruck");
        truck.AddComponent<ConveyiorMove>(m =>
        {
            m.speed = 5;
            m.lifeTime = 14f;
        });
        return yard;
    }

    private static EcoMainMenu BuildMenu(Scene scene, Transform canvas, MenuParts parts)
    {
        RectTransform menuRect = UiBuilder.Fill(canvas, "EcoMenu");
        GameObject menuObject = menuRect.GameObject;
        AudioSource click = menuObject.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Click));

        var pages = new RectTransform[PageStates.Length];
        for (int i = 0; i < pages.Length; i++) pages[i] = UiBuilder.Fill(menuRect.Transform, PageStates[i] + "Page");
        Animator animator = menuObject.AddComponent<Animator>(a => a.Controller = PagesController(pages, PageStates));

        EcoMainMenu menu = menuObject.AddComponent<EcoMainMenu>(m =>
        {
            m.animMenu = animator;
            m.introMovie = parts.Yard;
            m.sortingManager = parts.Sorting.Manager;
            m.sortingPanel = parts.Sorting.Panel;
            m.recyclingManager = parts.Machines.Manager;
            m.recyclingPanel = parts.Machines.Panel;
            m.continueBtn = parts.Sorting.Continue;
            m.loadingIn = parts.LoadingIn;
            m.winObj = parts.Sorting.Win;
            m.audioSrc = click;
            m.musicMng = parts.Music;
        });
        TitlePage(pages[0].Transform, menu.playBtnClick, parts.TwoKids);
        TasksPage(pages[1].Transform, menu);
        TypesPage(pages[2].Transform, menu);
        return menu;
    }

    /// <summary>
    /// The title card: the name, the four kinds' signs and the Play button, and with <paramref name="twoKids"/> beside
    /// it the way to the two-player yard (two children on one screen).
    /// </summary>
    internal static void TitlePage(Transform page, Action play, Action? twoKids)
    {
        Image card = UiBuilder.Image(page, "TitleCard", new Vector2(0f, -40f), new Vector2(1100f, 560f), Color.White.WithAlpha(0.96f));
        card.CornerRadius = 80f;
        Label title = Widgets.Text(card.Transform, "Title", new Vector2(0f, -150f), new Vector2(1000f, 180f), Title, Theme.TitleSize, Theme.ButtonGreen);
        title.Outline = 3f;
        title.OutlineColor = Color.White;
        for (int kind = 0; kind < 4; kind++)
        {
            Image sign = UiBuilder.Image(card.Transform, "Sign" + kind, new Vector2((kind - 1.5f) * 140f, -10f), new Vector2(110f, 110f), Color.White, EcoSymbols.Sign(kind));
            sign.CornerRadius = 24f;
            sign.RaycastTarget = false;
        }
        // With the two-player button beside it the buttons sit a little higher, its caption under it still on the card.
        float y = twoKids is null ? 170f : 135f;
        Widgets.IconButton(card.Transform, "PlayButton", new Vector2(twoKids is null ? 0f : -150f, y), new Vector2(380f, 170f), Theme.ButtonGreen, EcoIcons.Next,
            play, iconScale: 0.7f);
        if (twoKids is null) return;
        Button two = Widgets.IconButton(card.Transform, "TwoKidsButton", new Vector2(260f, y - 10f), new Vector2(300f, 150f), Theme.ButtonPurple, EcoIcons.TwoKids,
            twoKids, iconScale: 0.8f);
        // The two children stand square, not stretched to the button's shape.
        two.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(130f, 130f);
        Label caption = Widgets.Text(two.Transform, "Caption", new Vector2(0f, 105f), new Vector2(320f, 60f), TwoKidsCaption, Theme.BodySize, Theme.TextDark);
        caption.RaycastTarget = false;
    }

    private static void TasksPage(Transform page, EcoMainMenu menu)
    {
        Image card = ActivityCard(page, "RecycleCard", new Vector2(-300f, -20f), new Vector2(520f, 560f), EcoIcons.TownCardInBackground, Palette.GarbageGreen.WithAlpha(0.35f), RecycleCaption);
        card.GameObject.AddComponent<Button>().OnClick.Add(menu.recyclingBtnClick);

        // The street drive: its card carries the mark of a full truck.
        Image street = ActivityCard(page, ProgressKeys.TaskCollecting, new Vector2(300f, -20f), new Vector2(520f, 560f),
            Task.Run(() => VehicleIcons.Get(VehicleKind.GarbageTruck)), Palette.Water.WithAlpha(0.35f), CollectCaption);
        RectTransform status = UiBuilder.Panel(street.Transform, "Status", new Vector2(-60f, 60f), new Vector2(100f, 100f), new Vector2(1f, 0f));
        UiBuilder.Image(status.Transform, "StatusIcon", Vector2.Zero, new Vector2(100f, 100f), Color.White, TaskArt.Todo).RaycastTarget = false;
        Celebration(street.Transform);
        street.GameObject.AddComponent<RecycleTask>(t => t.CompletedImage = TaskArt.Done);
        street.GameObject.AddComponent<Button>().OnClick.Add(menu.collectingBtnClick);
    }

    private static void TypesPage(Transform page, EcoMainMenu menu)
    {
        TypesHeaderText(page);
        for (int i = 0; i < MenuKinds.Length; i++)
            KindCard(page, i, "", new Vector2((i - 1.5f) * 420f, 40f), new Vector2(380f, 480f), menu.typeBtnClick);
    }

    /// <summary>The question over the kinds' cards.</summary>
    internal static void TypesHeaderText(Transform page, float y = 150f)
    {
        Label header = Widgets.Text(page, "Header", new Vector2(0f, y), new Vector2(1600f, 120f), TypesHeader, Theme.HeadingSize, Theme.TextDark, new Vector2(0.5f, 0f));
        header.Outline = 3f;
        header.OutlineColor = Color.White;
    }

    /// <summary>
    /// The card of the menu's kind number <paramref name="index"/> (0 plastic … 3 glass): the kind's piece, word and
    /// sign, and its mark, named by the kind's word and <paramref name="markSuffix"/> (its completion key). A press
    /// sends the kind's button number (1 to 4) to <paramref name="pick"/>.
    /// </summary>
    internal static void KindCard(Transform parent, int index, string markSuffix, Vector2 position, Vector2 size, Action<int> pick)
    {
        int kind = (int)MenuKinds[index], button = index + 1;
        float badge = MathF.Min(90f, size.Y * 0.25f);
        Image card = ActivityCard(parent, SortingManager.Word(MenuKinds[index]) + markSuffix, position, size,
            EcoIcons.PieceInBackground(kind), EcoSymbols.ColorOf(kind).WithAlpha(0.45f), EcoSymbols.WordOf(kind));
        RectTransform status = UiBuilder.Panel(card.Transform, "Status", new Vector2(-badge * 0.56f, badge * 0.56f), new Vector2(badge), new Vector2(1f, 0f));
        UiBuilder.Image(status.Transform, "StatusIcon", Vector2.Zero, new Vector2(badge), Color.White, TaskArt.Todo).RaycastTarget = false;
        Celebration(card.Transform);
        Image sign = UiBuilder.Image(card.Transform, "Sign", new Vector2(badge * 0.67f), new Vector2(badge * 1.07f), Color.White, EcoSymbols.Sign(kind), Vector2.Zero);
        sign.CornerRadius = badge * 0.24f;
        sign.RaycastTarget = false;
        card.GameObject.AddComponent<RecycleTask>(t =>
        {
            t.MyID = button;
            t.CompletedImage = TaskArt.Done;
        });
        card.GameObject.AddComponent<Button>().OnClick.Add(() => pick(button));
    }

    /// <summary>
    /// A white rounded card: picture on a coloured disc (child 0) and a caption (child 1). The picture is drawn on a
    /// worker while the scene is made and shows as soon as it is there (long before the page is reached).
    /// </summary>
    internal static Image ActivityCard(Transform parent, string name, Vector2 position, Vector2 size, Task<Texture> picture, Color backdrop, string caption)
    {
        Image card = UiBuilder.Image(parent, name, position, size, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = MathF.Min(size.X, size.Y) * 0.12f;
        float disc = MathF.Min(size.X * 0.8f, size.Y * 0.62f);
        Image back = UiBuilder.Image(card.Transform, "Picture", new Vector2(0f, -size.Y * 0.1f), new Vector2(disc), backdrop);
        back.CornerRadius = disc / 2f;
        back.RaycastTarget = false;
        Image icon = UiBuilder.Image(back.Transform, "Icon", Vector2.Zero, new Vector2(disc * 0.94f), Color.Clear);
        icon.RaycastTarget = false;
        icon.GameObject.AddComponent<TextureWhenReady>(t =>
        {
            t.image = icon;
            t.source = picture;
        });
        Widgets.Text(card.Transform, "Caption", new Vector2(0f, size.Y * 0.36f), new Vector2(size.X * 0.92f, size.Y * 0.2f), caption,
            MathF.Min(Theme.HeadingSize, size.Y * 0.13f), Theme.TextDark);
        return card;
    }

    /// <summary>Stars streaming out of a card with the win jingle (child 3 of a kind's card), for a fresh completion.</summary>
    internal static void Celebration(Transform card)
    {
        RectTransform burst = UiBuilder.Panel(card, "Celebration", new Vector2(0f, -40f), new Vector2(120f, 120f));
        burst.GameObject.AddComponent<ParticleImage>(p =>
        {
            p.Texture = TaskArt.Star;
            p.ParticleSize = new Vector2(64f, 64f);
            p.Count = 24;
            p.Interval = 0.06f;
            p.FlightTime = 1.5f;
            p.Spread = 180f;
            p.FreeFlight = new Vector2(0f, -380f);
            p.UseAttractor = false;
            p.Swell = 0.6f;
            p.PlayOnEnable = true;
        });
        burst.GameObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.JingleWin);
            a.PlayOnAwake = true;
            a.Volume = 0.8f;
        });
        burst.GameObject.SetActive(false);
    }

    /// <summary>
    /// A state per page, each holding the pages at rest with its own in the middle; the page change is the blend
    /// from one state to the next, so while it runs the clip playing is still the old page's.
    /// </summary>
    internal static AnimatorController PagesController(RectTransform[] pages, string[] pageStates)
    {
        CanvasGroup[] fades = pages.Select(p => p.GameObject.AddComponent<CanvasGroup>()).ToArray();
        void Show(float at)
        {
            for (int i = 0; i < pages.Length; i++)
            {
                pages[i].AnchoredPosition = new Vector2((i - at) * PageSpacing, 0f);
                float alpha = MathX.Clamp01(1f - MathF.Abs(i - at) * 1.5f);
                fades[i].Alpha = alpha;
                fades[i].Interactable = fades[i].BlocksRaycasts = alpha > 0.9f;
            }
        }

        var controller = new AnimatorController("EcoMenu").AddTrigger(EcoMainMenu.Next).AddTrigger(EcoMainMenu.Back);
        var states = new AnimatorState[pageStates.Length];
        for (int i = 0; i < states.Length; i++)
        {
            var clip = new AnimationClip(pageStates[i], 0.1f);
            var eased = new Curve<float>(static (a, b, t) => a + (b - a) * Easing.Apply(Ease.InOutCubic, t));
            float at = i;
            clip.CustomCurve("", "page", eased, (_, v) => Show(v)).Key(0f, at);
            states[i] = controller.AddState(pageStates[i], clip);
        }
        for (int i = 0; i + 1 < states.Length; i++)
        {
            states[i].AddTransition(states[i + 1]).When(EcoMainMenu.Next).Over(PageSlideSeconds);
            states[i + 1].AddTransition(states[i]).When(EcoMainMenu.Back).Over(PageSlideSeconds);
        }
        return controller;
    }
}
