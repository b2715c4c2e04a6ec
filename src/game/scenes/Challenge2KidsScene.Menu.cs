/*
 * Builds the interface that takes two children from a start page, through a shared choice of map,
 * to one car each, together with the back and sound buttons. BuildMenu lays three pages on one
 * card and leaves showing them to an Animator whose states come from MenuController. It calls
 * CarList once per child, and each list turns its pages with an Animator of its own from
 * CarPagesController, so one child's paging leaves the other's alone. Picks from both lists reach
 * the same ChallengeMenu2Kids. BuildSettings comes last because it needs that menu as well as the
 * manager.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The two-player menu over the backdrop: the start page, the map page and the car page, whose left half is
/// the first child's car list and right half the second's, each with its own page arrows and, once picked, the
/// chosen car's name.
/// </summary>
public sealed partial class Challenge2KidsScene
{
    private static void BuildMenu(Scene scene, ChallengeManager2Kids manager)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "MenuCanvas", 30);
        GameObject menuObject = UiBuilder.Fill(canvas.Transform, "ChallengeMenu2Kids").GameObject;
        // One source serves the menu and, passed on through CarList, both children's page turning.
        AudioSource sounds = menuObject.AddComponent<AudioSource>();
        AudioClip page = SoundBank.Get(SoundBank.Page), chime = SoundBank.Get(SoundBank.Chime), buzz = SoundBank.Get(SoundBank.Buzz);
        manager.mainMenu = menuObject;

        Image card = UiBuilder.Image(menuObject.Transform, "MenuCard", new Vector2(0f, 40f), new Vector2(1840f, 900f), Color.Hex("#FFFFFFE6"));
        card.CornerRadius = 60f;
        GameObject begin = UiBuilder.Fill(card.Transform, "PageBegin").GameObject;
        GameObject maps = UiBuilder.Fill(card.Transform, "PageMaps").GameObject;
        GameObject cars = UiBuilder.Fill(card.Transform, "PageCars").GameObject;
        // The order must match the numeric values of KidsMenuState: MenuController casts each
        // state to an int and uses it as an index into this array.
        GameObject[] pages = [begin, maps, cars];
        Animator animator = menuObject.AddComponent<Animator>(a =>
        {
            a.Controller = MenuController(pages);
            // The menu object is handed to the manager as mainMenu and can be switched off and on;
            // this setting is there so that the page reached is not lost when that happens.
            a.KeepStateOnDisable = true;
        });
        // The component is added before any button because handlers such as menu.playButtonClick
        // are bound to this instance as the buttons are made. Its car lists, labels and continue
        // button are filled in further down, once they exist.
        ChallengeMenu2Kids menu = menuObject.AddComponent<ChallengeMenu2Kids>(m =>
        {
            m.animMenu = animator;
            m.chManager = manager;
            m.audioSrc = sounds;
            m._sounds = [page, chime];
            // These three references are read from the manager now, not looked up later, so the
            // manager must already hold them. Build runs BuildBackdrop, which sets finalPlays,
            // before BuildInterface.
            m.finalPlays = manager.finalPlays;
            m.winObj = manager.winObj;
            m.winObj2 = manager.winObj2;
        });

        ChallengeBundleScene.Title(begin.Transform, "Two players");
        IconButton(begin.Transform, "PlayButton", new Vector2(0f, 30f), new Vector2(420f, 220f), Theme.ButtonGreen, RaceIcons.Play, menu.playButtonClick);

        ChallengeBundleScene.Title(maps.Transform, "Which track?");
        Texture[] mapIcons = [RaceIcons.Sun, RaceIcons.Hills, RaceIcons.Mountain, RaceIcons.Moon];
        Color[] mapColours = [Theme.ButtonYellow, Theme.ButtonGreen, Theme.ButtonBlue, Theme.ButtonPurple];
        for (int i = 0; i < 4; i++)
        {
            // A for loop has a single i shared by every lambda, and it would read 4 by the time a
            // card is clicked. The copy gives each card its own number.
            int map = i;
            // Cards are 340 wide and 370 apart, which leaves gaps of 30: the centres fall at -555,
            // -185, 185 and 555, symmetrical about the middle of the page.
            ChallengeBundleScene.PictureCard(maps.Transform, "Map" + i, new Vector2(-555f + i * 370f, 60f), new Vector2(340f, 440f), mapIcons[i],
                ChallengeBundleScene.MapNames[i], mapColours[i], () => menu.mapSelected(map));
        }

        Image divider = UiBuilder.Image(cars.Transform, "Divider", Vector2.Zero, new Vector2(8f, 820f), Theme.PanelShade);
        // The line is only decoration, so it must not catch clicks meant for what lies under it.
        divider.RaycastTarget = false;
        (menu.carsPanel, menu._cars, menu.infoText) = CarList(cars.Transform, 1, menu, sounds, page, buzz);
        (menu.carsPanel2, menu._cars2, menu.infoText2) = CarList(cars.Transform, 2, menu, sounds, page, buzz);

        // The button hangs on the canvas and not on the menu object, so hiding the menu does not
        // hide it. The anchor is the middle of the bottom edge and y grows downwards, so -150
        // lifts it above that edge.
        Button next = IconButton(canvas.Transform, "ContinueButton", new Vector2(0f, -150f), new Vector2(360f, 170f), Theme.ButtonGreen, RaceIcons.Play,
            menu.continueButtonClick, new Vector2(0.5f, 1f));
        // It starts hidden, and the manager and the menu receive the same object, so a change of
        // visibility by either is seen by both.
        next.GameObject.SetActive(false);
        manager.continueBTN = next.GameObject;
        menu.continueBTN = next.GameObject;

        BuildSettings(scene, manager, menu);
    }

    /// <summary>One state per page, named like the page and playing a clip of the same name that brings it in.</summary>
    private static AnimatorController MenuController(GameObject[] pages)
    {
        var controller = new AnimatorController("ChallengeMenu2Kids").AddTrigger("Next").AddTrigger("Back");
        AnimatorState State(KidsMenuState state)
        {
            string name = state.ToString();
            // The enum value doubles as the page index, so a new state needs a page at the same
            // position.
            int shownIndex = (int)state;
            var clip = new AnimationClip(name, 0.35f);
            for (int i = 0; i < pages.Length; i++)
            {
                GameObject p = pages[i];
                bool shown = i == shownIndex;
                // Each clip sets the flag of every page, not just its own, so entering a state
                // hides whichever page was showing before.
                clip.CustomCurve("", "page" + i, Curve.Flag(), (_, v) => p.SetActive(v)).Key(0f, shown);
            }
            GameObject shownPage = pages[shownIndex];
            // The page starts 160 to the right and settles at 0 after 0.35 seconds, the length
            // given to the clip. Keep the last key and that length in step.
            clip.FloatCurve("", "slide", (_, v) => shownPage.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(v, 0f))
                .Key(0f, 160f).Key(0.35f, 0f, Ease.OutCubic);
            return controller.AddState(name, clip);
        }
        // The pages form a line, not a ring: the first has no transition for "Back" and the last
        // has none for "Next".
        AnimatorState begin = State(KidsMenuState.KidsBegin), maps = State(KidsMenuState.KidsMaps), cars = State(KidsMenuState.KidsCars);
        begin.AddTransition(maps).When("Next");
        maps.AddTransition(cars).When("Next");
        maps.AddTransition(begin).When("Back");
        cars.AddTransition(maps).When("Back");
        return controller;
    }

    /// <summary>
    /// One child's half of the car page: the heading, the pages of cars with their arrows, the keys to pick
    /// with, and the label that names the car once picked.
    /// </summary>
    private static (GameObject Panel, GameObject[] Buttons, Label Info) CarList(Transform page, int kid, ChallengeMenu2Kids menu, AudioSource sounds, AudioClip turn, AudioClip buzz)
    {
        // The value 2 alone selects the right half, its colour, its key hints and carSelectKid2;
        // another value would be treated as the first child, though the object names would still
        // carry its number.
        bool second = kid == 2;
        Transform half = Half(page, "Kid" + kid + "Half", second ? 0.5f : 0f);
        Label heading = Text(half, "Heading", new Vector2(0f, 80f), new Vector2(800f, 100f), second ? "Player 2" : "Player 1", Theme.HeadingSize,
            second ? Theme.ButtonBlue : Theme.ButtonRed, new Vector2(0.5f, 0f));
        heading.Outline = 3f;
        heading.OutlineColor = Color.White;
        Label info = Text(half, "Kid" + kid + "Choice", new Vector2(0f, 0f), new Vector2(800f, 140f), "", Theme.HeadingSize, Theme.TextDark);
        Text(half, "Kid" + kid + "Keys", new Vector2(0f, -70f), new Vector2(840f, 60f),
            second ? "Arrows, then Enter or right Shift" : "W A S D, then Space or left Shift", Theme.BodySize * 0.8f, Theme.TextDark, new Vector2(0.5f, 1f));

        // The heading, choice label and key hints hang on the half, not on this panel. Hiding the
        // returned panel therefore removes the cars and arrows but leaves those texts in place.
        GameObject panel = UiBuilder.Fill(half, "CarsPanel" + kid).GameObject;
        GameObject content = UiBuilder.Fill(panel.Transform, "CarsContent").GameObject;
        // The last car in the list is the bonus car and is kept out of the regular pages. The list
        // must hold at least one car, since buttons[^1] is read below.
        int count = RaceCars.All.Count, regular = count - 1;
        // The division rounds up, and the extra page is for the bonus car. If a page held 5, 11
        // regular cars would give (11 + 4) / 5 = 3 pages, plus 1, so 4.
        int pageCount = (regular + CarsPerPage - 1) / CarsPerPage + 1;
        var pageObjects = new GameObject[pageCount];
        var pageButtons = new List<GameObject>[pageCount];
        var pageCars = new List<int>[pageCount];
        for (int p = 0; p < pageCount; p++)
        {
            pageObjects[p] = UiBuilder.Fill(content.Transform, "Kid" + kid + "CarsPage" + (p + 1)).GameObject;
            pageButtons[p] = [];
            pageCars[p] = [];
        }
        var buttons = new GameObject[count];
        for (int c = 0; c < count; c++)
        {
            int car = c;
            // Regular cars fill the pages in order and the bonus car goes alone on the last one.
            // With 5 to a page, car 7 would land on page index 1.
            int p = c < regular ? c / CarsPerPage : pageCount - 1;
            // The slot is the number of buttons already on the page, so it must be read before
            // this car's button is added.
            int slot = pageButtons[p].Count;
            // Slots 0 to 2 form the upper row at x -320, -40 and 240. Later slots go in the lower
            // row from -180, shifted by half the 280 step so they sit between the cards above.
            Vector2 at = slot < 3 ? new Vector2(-320f + slot * 280f, -120f) : new Vector2(-180f + (slot - 3) * 280f, 190f);
            GameObject button = ChallengeBundleScene.CarButton(pageObjects[p].Transform, car, at, () =>
            {
                if (second) menu.carSelectKid2(car); else menu.carSelectKid1(car);
            });
            button.Name = "Kid" + kid + "Car" + car;
            // Indexed by car number whatever the page, which is the order the menu receives in
            // _cars or _cars2.
            buttons[c] = button;
            pageButtons[p].Add(button);
            pageCars[p].Add(car);
        }

        Animator animator = content.AddComponent<Animator>(a => a.Controller = CarPagesController(pageObjects));
        ChallengeCars2Kids pager = content.AddComponent<ChallengeCars2Kids>(p =>
        {
            p.Kid = kid;
            p.anim = animator;
            p.audioSrc = sounds;
            p._sounds = [turn, buzz];
            p.bonusCar = buttons[^1];
            p.pages = pageCount;
        });
        // The arrows belong to the panel and not to the sliding pages, so they stay put while a
        // page moves. The pager has to exist first, as its methods are the handlers.
        IconButton(panel.Transform, "Kid" + kid + "CarsUpButton", new Vector2(415f, -120f), new Vector2(90f, 130f), Theme.ButtonBlue, MenuIcons.ArrowUp, pager.carsUpClick);
        IconButton(panel.Transform, "Kid" + kid + "CarsDownButton", new Vector2(415f, 120f), new Vector2(90f, 130f), Theme.ButtonBlue, MenuIcons.ArrowDown, pager.carsDownClick);
        panel.AddComponent<CarPickKeys2Kids>(k =>
        {
            k.isPlayer2 = second;
            k.menu = menu;
            k.pager = pager;
            // pages and carNumbers run in parallel: the button at [p][s] in one picks the car
            // number at [p][s] in the other. Both lists are filled together in the loop above and
            // copied here once complete.
            k.pages = [.. pageButtons.Select(b => b.ToArray())];
            k.carNumbers = [.. pageCars.Select(b => b.ToArray())];
        });
        return (panel, buttons, info);
    }

    /// <summary>"ContentCars2KidsPos" and the page number shows that page of cars; the integer "Stage" moves between them.</summary>
    private static AnimatorController CarPagesController(GameObject[] pages)
    {
        // Stage counts from 1 while the page array counts from 0, so Stage 3 shows pages[2]. The
        // starting value of 1 selects the first page.
        var controller = new AnimatorController("ChallengeCars2Kids").AddInteger("Stage", 1);
        for (int stage = 1; stage <= pages.Length; stage++)
        {
            int shownIndex = stage - 1;
            var clip = new AnimationClip("ContentCars2KidsPos" + stage, 0.3f);
            for (int i = 0; i < pages.Length; i++)
            {
                GameObject p = pages[i];
                bool shown = i == shownIndex;
                clip.CustomCurve("", "page" + i, Curve.Flag(), (_, v) => p.SetActive(v)).Key(0f, shown);
            }
            GameObject shownPage = pages[shownIndex];
            clip.FloatCurve("", "slide", (_, v) => shownPage.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, v))
                .Key(0f, 120f).Key(0.3f, 0f, Ease.OutCubic);
            AnimatorState state = controller.AddState("ContentCars2KidsPos" + stage, clip);
            // Transitions from any state let the pager reach a page by setting its number, without
            // a link between each pair of neighbours.
            controller.BaseLayer.AddAnyStateTransition(state).WhenEqual("Stage", stage);
        }
        return controller;
    }

    private static void BuildSettings(Scene scene, ChallengeManager2Kids manager, ChallengeMenu2Kids menu)
    {
        Canvas canvas = UiBuilder.Canvas(scene, "SettingsCanvas", 40);
        GameObject corner = UiBuilder.Fill(canvas.Transform, "SettingsButtons2Kids").GameObject;
        AudioSource click = corner.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Click));
        Canvas overlay = UiBuilder.Canvas(scene, "OverlayCanvas", 100);
        // The closing transition and the buttons need settings, while settings needs the cover and
        // the buttons. Declaring the variable first breaks the circle: the lambdas read it when
        // they run, after it has been assigned below. Passing settings.backButtonClick directly to
        // a button here would bind to null and fail.
        SettingsButtons2Kids settings = null!;
        GameObject opening = Transitions.Opening(overlay.Transform);
        (GameObject cover, _, _) = Transitions.Closing(overlay.Transform, () => settings.exitToMain(), playWhenShown: true);
        // The manager and settings share this one cover, whose closing callback calls exitToMain.
        manager.loadingIn = cover;

        // The back button sits in the middle at the top, so it belongs to neither child's half.
        IconButton(corner.Transform, "BackButton", new Vector2(-90f, 96f), Theme.RoundButton, Theme.ButtonGreen, RaceIcons.Back, () => settings.backButtonClick(), new Vector2(0.5f, 0f));
        // Both sound buttons occupy the same spot. Each is named after what a click does but wears
        // the icon of the present state, so the one that mutes shows the sound-on picture.
        Button mute = IconButton(corner.Transform, "SoundOffButton", new Vector2(90f, 96f), Theme.RoundButton, Theme.ButtonYellow, MenuIcons.SoundOn, () => settings.MuteAllSound(), new Vector2(0.5f, 0f));
        Button unMute = IconButton(corner.Transform, "SoundOnButton", new Vector2(90f, 96f), Theme.RoundButton, Theme.ButtonYellow, MenuIcons.SoundOff, () => settings.UnMuteAllSound(), new Vector2(0.5f, 0f));
        settings = corner.AddComponent<SettingsButtons2Kids>(s =>
        {
            s.chmenu = menu;
            s.chmanager = manager;
            s.soundOnBTN = unMute.GameObject;
            s.soundOffBTN = mute.GameObject;
            s.loadingIn = cover;
            s.loadingOut = opening;
            s.audioSrc = click;
            s.musicSource = manager.music;
        });
        // The method can be bound directly here because settings has been assigned by now.
        scene.Create("BackKey").AddComponent<BackKey>(b => b.nothingOpen = settings.backButtonClick);
    }
}
