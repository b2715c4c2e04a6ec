using System.Globalization;
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Helicopter;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The helicopter menu: the start page (the helicopter, the title and a big play button) and the map page (a
/// card per map with its number and a flame for each of its fires). The pages slide: "Next" from the start
/// page to the maps, "Back" the other way; "HeliMain" and "HeliMaps" are the pages at rest, and a page
/// still moving plays a clip of another name.
/// </summary>
public sealed partial class HelicopterScene
{
    private const float PageSlide = 1300f;
    private const float PageMoveSeconds = 0.4f;
    private static readonly Vector2 CardSize = new(360f, 400f);

    private static HelicopterMenu BuildMenu(Transform canvas, HelicopterManager manager, AudioSource click)
    {
        RectTransform root = UiBuilder.Fill(canvas, "HeliMenu");
        RectTransform start = UiBuilder.Fill(root.Transform, "StartPage");
        RectTransform maps = UiBuilder.Fill(root.Transform, "MapPage");
        CanvasGroup startFade = start.GameObject.AddComponent<CanvasGroup>();
        CanvasGroup mapsFade = maps.GameObject.AddComponent<CanvasGroup>();

        Animator animator = root.GameObject.AddComponent<Animator>(a => a.Controller = MenuController(start, startFade, maps, mapsFade));
        HelicopterMenu menu = root.GameObject.AddComponent<HelicopterMenu>(m =>
        {
            m.animMenu = animator;
            m.heliManager = manager;
            m.audioSrc = click;
        });

        BuildStartPage(start.Transform, menu);
        BuildMapPage(maps.Transform, menu);
        // The map page wakes its cards when it is first shown, not while the start page is up.
        maps.GameObject.SetActive(false);
        return menu;
    }

    private static void BuildStartPage(Transform page, HelicopterMenu menu)
    {
        RectTransform card = UiBuilder.Panel(page, "Card", new Vector2(0f, 20f), new Vector2(1100f, 620f));
        card.GameObject.AddComponent<Image>(i => { i.Color = Theme.Panel; i.CornerRadius = 80f; });
        Label title = Text(card.Transform, "Title", new Vector2(0f, -220f), new Vector2(1040f, 140f), "Fire helicopter", Theme.TitleSize, Theme.ButtonRed);
        title.Outline = 3f;
        title.OutlineColor = Color.White;
        Image heli = UiBuilder.Image(card.Transform, "Helicopter", new Vector2(-230f, 70f), new Vector2(380f), Color.White, VehicleIcons.Get(VehicleKind.FireHelicopter));
        heli.RaycastTarget = false;
        Image flame = UiBuilder.Image(card.Transform, "Flame", new Vector2(-20f, 150f), new Vector2(120f), Color.White, HeliIcons.Flame);
        flame.RaycastTarget = false;
        Button play = UiBuilder.Button(card.Transform, "PlayButton", new Vector2(250f, 90f), new Vector2(400f, 200f), Theme.ButtonGreen, "Play");
        Label caption = play.GetComponentInChildren<Label>()!;
        caption.FontSize = Theme.HeadingSize * 1.2f;
        caption.Outline = 2f;
        caption.OutlineColor = Theme.Outline;
        play.OnClick.Add(menu.playBtnClick);
    }

    private static void BuildMapPage(Transform page, HelicopterMenu menu)
    {
        RectTransform panel = UiBuilder.Panel(page, "Cards", new Vector2(0f, 40f), new Vector2(1640f, 640f));
        panel.GameObject.AddComponent<Image>(i => { i.Color = Color.Hex("#D6ECFFE6"); i.CornerRadius = 70f; });
        Label title = Text(panel.Transform, "Title", new Vector2(0f, -240f), new Vector2(1500f, 110f), "Choose a forest", Theme.HeadingSize, Theme.TextDark);
        title.Outline = 3f;
        title.OutlineColor = Color.White;
        int count = MapList.Count;
        float spacing = CardSize.X + 40f;
        for (int i = 0; i < count; i++)
        {
            HeliMapInfo map = MapList[i];
            MapCard(panel.Transform, map, new Vector2((i - (count - 1) / 2f) * spacing, 60f), menu);
        }
    }

    /// <summary>
    /// A map's card, named for its key. Children: [0] the picture, [1] the status (its first child the icon
    /// that turns into the "done" mark), [2] the burst that greets a map just won, then the number and flames.
    /// </summary>
    private static void MapCard(Transform parent, HeliMapInfo map, Vector2 position, HelicopterMenu menu)
    {
        Image card = UiBuilder.Image(parent, map.CardName, position, CardSize, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = 50f;
        Image disc = UiBuilder.Image(card.Transform, "Picture", new Vector2(0f, -50f), new Vector2(240f), map.Backdrop);
        disc.CornerRadius = 120f;
        disc.RaycastTarget = false;
        UiBuilder.Image(disc.Transform, "Helicopter", Vector2.Zero, new Vector2(230f), Color.White, VehicleIcons.Get(VehicleKind.FireHelicopter)).RaycastTarget = false;

        RectTransform status = UiBuilder.Panel(card.Transform, "Status", new Vector2(-50f, 50f), new Vector2(90f), new Vector2(1f, 0f));
        UiBuilder.Image(status.Transform, "StatusIcon", Vector2.Zero, new Vector2(90f), Color.White, TaskArt.Todo).RaycastTarget = false;

        RectTransform burst = UiBuilder.Panel(card.Transform, "Celebration", new Vector2(0f, -40f), new Vector2(140f));
        burst.GameObject.AddComponent<ParticleImage>(p =>
        {
            p.Texture = TaskArt.Star;
            p.ParticleSize = new Vector2(64f);
            p.Count = 24;
            p.Interval = 0.06f;
            p.FlightTime = 1.5f;
            p.Spread = 180f;
            p.FreeFlight = new Vector2(0f, -380f);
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

        Image badge = UiBuilder.Image(card.Transform, "Number", new Vector2(56f, 56f), new Vector2(84f), Theme.ButtonBlue, anchor: Vector2.Zero);
        badge.CornerRadius = 42f;
        badge.RaycastTarget = false;
        Label number = UiBuilder.Label(badge.Transform, "Text", map.Number.ToString(CultureInfo.InvariantCulture), 56f, Color.White);
        number.Outline = 2f;
        number.OutlineColor = Theme.Outline;

        // One flame for each fire: the more flames, the bigger the job.
        float flameSize = MathF.Min(64f, (CardSize.X - 40f) / map.Fires);
        for (int f = 0; f < map.Fires; f++)
        {
            float x = (f - (map.Fires - 1) / 2f) * flameSize;
            UiBuilder.Image(card.Transform, "Flame" + f, new Vector2(x, 130f), new Vector2(flameSize), Color.White, HeliIcons.Flame).RaycastTarget = false;
        }

        card.GameObject.AddComponent<HeliTask>(t =>
        {
            t.MyID = map.Number;
            t.CompletedImage = TaskArt.Done;
        });
        Button button = card.GameObject.AddComponent<Button>();
        int chosen = map.Number;
        button.OnClick.Add(() => menu.mapSelected(chosen));
    }

    /// <summary>
    /// "HeliMain" and "HeliMaps" hold a page in the middle; "ToMaps" and "ToMain" slide one page out sideways
    /// and the other in. Each page is switched off while it is away, so it can be neither seen nor pressed.
    /// </summary>
    private static AnimatorController MenuController(RectTransform start, CanvasGroup startFade, RectTransform maps, CanvasGroup mapsFade)
    {
        AnimationClip Clip(string name, float seconds, float startFrom, float startTo, float mapsFrom, float mapsTo)
        {
            var clip = new AnimationClip(name, seconds);
            void Page(string path, RectTransform page, CanvasGroup fade, float from, float to)
            {
                bool before = MathF.Abs(from) < PageSlide, after = MathF.Abs(to) < PageSlide;
                clip.CustomCurve("", path + "Active", Curve.Flag(), (_, v) => page.GameObject.SetActive(v)).Key(0f, before || after).Key(seconds, after);
                clip.Vector2Curve("", path + "Position", (_, v) => page.AnchoredPosition = v)
                    .Key(0f, new Vector2(from, 0f)).Key(seconds, new Vector2(to, 0f), Ease.OutCubic);
                clip.FloatCurve("", path + "Alpha", (_, v) => fade.Alpha = v)
                    .Key(0f, 1f - MathF.Min(1f, MathF.Abs(from) / PageSlide)).Key(seconds, 1f - MathF.Min(1f, MathF.Abs(to) / PageSlide));
            }
            Page("start", start, startFade, startFrom, startTo);
            Page("maps", maps, mapsFade, mapsFrom, mapsTo);
            return clip;
        }

        var controller = new AnimatorController("HeliMenu").AddTrigger("Next").AddTrigger("Back");
        string main = nameof(MenuState.HeliMain), mapPage = nameof(MenuState.HeliMaps);
        AnimatorState atMain = controller.AddState(main, Clip(main, 0.1f, 0f, 0f, PageSlide, PageSlide));
        AnimatorState toMaps = controller.AddState("ToMaps", Clip("ToMaps", PageMoveSeconds, 0f, -PageSlide, PageSlide, 0f));
        AnimatorState atMaps = controller.AddState(mapPage, Clip(mapPage, 0.1f, -PageSlide, -PageSlide, 0f, 0f));
        AnimatorState toMain = controller.AddState("ToMain", Clip("ToMain", PageMoveSeconds, -PageSlide, 0f, 0f, PageSlide));
        atMain.AddTransition(toMaps).When("Next");
        toMaps.AddTransition(atMaps).AfterExitTime();
        atMaps.AddTransition(toMain).When("Back");
        toMain.AddTransition(atMain).AfterExitTime();
        // A press that comes while a page is arriving is not saved up for later.
        atMaps.AddBehaviour<IgnoreTrigger>(b => b.Trigger = "Next");
        atMain.AddBehaviour<IgnoreTrigger>(b => b.Trigger = "Back");
        return controller;
    }
}
