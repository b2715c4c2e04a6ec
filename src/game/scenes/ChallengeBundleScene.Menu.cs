/*
 * Builds the menu, car picker, season switch, tournament panel and settings corner, and connects
 * their buttons to the components that act on them. A tap calls a method on ChallengeMenu,
 * ChallengeCars, SeasonSlider or SettingsButtons, while the animator controllers made here turn
 * triggers and the "Stage" integer into page changes. BuildMenu is the entry point and expects the
 * HUD and the shows to exist already: it reads winObj, timer, finalPlays and finalTourPlays from
 * the manager, and Snow and AwardButton from the race parts. Some objects need each other before
 * both exist, so several callbacks capture a local variable that is filled in later.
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
/// The race menu and the settings corner. Pages: the start (Play, and the summer/winter switch), the mode
/// (race, time attack, tournament), the map and the car (two pages of cars, with times and medals or
/// tournament places). Top left the back button, top right the sound; Escape is the back button. After a race
/// the continue button; in a tournament the progress panel between races. The covers to and from the town.
/// </summary>
public sealed partial class ChallengeBundleScene
{
    /// <summary>
    /// Decides both a car's page and its slot on it. With two pages the layout has room for 20
    /// cars; car 20 would get page 2, slot 0, the same place as car 10.
    /// </summary>
    public const int CarsPerPage = 10;

    /// <summary>
    /// Runs in step with ModeButtons here and with modeIcons and modeClicks in BuildMenu: one index
    /// picks the name, object, picture and action of a mode, so reorder all four together.
    /// </summary>
    private static readonly string[] ModeNames = ["Race", "Time attack", "Tournament"];
    private static readonly string[] ModeButtons = ["RaceButton", "TimeAttackButton", "TournamentButton"];

    private static void BuildMenu(RaceParts race)
    {
        Scene scene = race.Scene;
        ChallengeManager manager = race.Manager;
        // Order 30 puts the menu over the HUD (20), the intro (15) and the award (25), and under
        // the settings corner (40) and the covers (100).
        Canvas canvas = UiBuilder.Canvas(scene, "MenuCanvas", 30);
        GameObject menuObject = UiBuilder.Fill(canvas.Transform, "ChallengeMenu").GameObject;
        AudioSource sounds = menuObject.AddComponent<AudioSource>();
        AudioClip page = SoundBank.Get(SoundBank.Page), chime = SoundBank.Get(SoundBank.Chime), buzz = SoundBank.Get(SoundBank.Buzz);

        Image card = UiBuilder.Image(menuObject.Transform, "MenuCard", new Vector2(0f, 40f), new Vector2(1640f, 860f), Color.Hex("#FFFFFFE6"));
        card.CornerRadius = 60f;
        GameObject begin = UiBuilder.Fill(card.Transform, "PageBegin").GameObject;
        GameObject mode = UiBuilder.Fill(card.Transform, "PageMode").GameObject;
        GameObject maps = UiBuilder.Fill(card.Transform, "PageMaps").GameObject;
        GameObject cars = UiBuilder.Fill(card.Transform, "PageCars").GameObject;
        // The order matters: MenuController picks pages by index, 0 for the start up to 3 for the
        // cars.
        GameObject[] pages = [begin, mode, maps, cars];
        // Filled in when the car page is built further down. The controller gets a function that
        // reads this variable, so it finds the label by the time a title event fires.
        Label carsTitle = null!;

        Animator animator = menuObject.AddComponent<Animator>(a =>
        {
            a.Controller = MenuController(pages, () => carsTitle);
            // The menu object is switched off and on again, and this lets it come back on the page
            // it was left on.
            a.KeepStateOnDisable = true;
        });
        // Created before the buttons, because their click handlers are bound straight to this
        // instance. The manager's references are copied at this moment, so a later change to the
        // manager's fields would not reach the menu.
        ChallengeMenu menu = menuObject.AddComponent<ChallengeMenu>(m =>
        {
            m.animMenu = animator;
            m.chManager = manager;
            m.audioSrc = sounds;
            m._sounds = [page, chime];
            m.finalPlays = manager.finalPlays;
            m.finalTourPlays = manager.finalTourPlays;
            m.winObj = manager.winObj;
            m.timer = manager.timer;
            m.firstPlaceSprite = RaceIcons.Gold;
            m.secondPlaceSprite = RaceIcons.Silver;
            m.thirdPlaceSprite = RaceIcons.Bronze;
            m.trophySprite = RaceIcons.Trophy;
        });

        // The start page.
        Title(begin.Transform, "Races");
        Button play = IconButton(begin.Transform, "PlayButton", new Vector2(0f, 30f), new Vector2(420f, 220f), Theme.ButtonGreen, RaceIcons.Play, menu.playButtonClick);
        SeasonSwitch(race, begin.Transform);
        // Assigned only at the end of the method. The two-player button calls it through a lambda,
        // which reads the variable on the tap; a direct method reference here would be bound to
        // null and throw.
        SettingsButtons settings = null!;
        Button twoKids = IconButton(begin.Transform, "TwoKidsButton", new Vector2(580f, 0f), new Vector2(260f, 200f), Theme.ButtonPurple, RaceIcons.RaceFlag,
            () => settings.playTwoKidsMode(), iconScale: 0.6f);
        Text(twoKids.Transform, "Caption", new Vector2(0f, 150f), new Vector2(320f, 90f), "2 players", Theme.BodySize, Theme.TextDark);

        // The mode page.
        Title(mode.Transform, "How shall we race?");
        // Same order as ModeNames; the loop spaces the three cards 480 apart, at x = -480, 0 and
        // 480.
        Texture[] modeIcons = [RaceIcons.RaceFlag, RaceIcons.Stopwatch, RaceIcons.Trophy];
        Action[] modeClicks = [menu.singleRaceButtonClick, menu.timeAttackButtonClick, menu.tournamentButtonClick];
        for (int i = 0; i < 3; i++)
            PictureCard(mode.Transform, ModeButtons[i], new Vector2(-480f + i * 480f, 60f), new Vector2(400f, 460f),
                modeIcons[i], ModeNames[i], Theme.ButtonBlue, modeClicks[i]);

        // The map page.
        Title(maps.Transform, "Which track?");
        // One icon and one colour per entry of MapNames, in the same order. The index is also the
        // map number sent to mapSelected and the position in the manager's _introPlays.
        Texture[] mapIcons = [RaceIcons.Sun, RaceIcons.Hills, RaceIcons.Mountain, RaceIcons.Moon];
        Color[] mapColours = [Theme.ButtonYellow, Theme.ButtonGreen, Theme.ButtonBlue, Theme.ButtonPurple];
        for (int i = 0; i < 4; i++)
        {
            // A copy for each pass: the lambda would otherwise share the loop variable, and every
            // card would send 4, its value after the loop.
            int map = i;
            PictureCard(maps.Transform, "Map" + i, new Vector2(-555f + i * 370f, 60f), new Vector2(340f, 440f), mapIcons[i], MapNames[i], mapColours[i],
                () => menu.mapSelected(map));
        }

        // The car page.
        carsTitle = Title(cars.Transform, "Pick your car");
        // Indexed by car number across both pages, the same number that carSelect receives.
        menu._cars = CarPage(race, cars.Transform, menu, sounds, page, buzz);

        // After a race, and between a tournament's races.
        Button next = IconButton(canvas.Transform, "ContinueButton", new Vector2(0f, -150f), new Vector2(360f, 170f), Theme.ButtonGreen, RaceIcons.Play,
            menu.continueButtonClick, new Vector2(0.5f, 1f));
        // Hidden until a race ends. The manager and the menu both hold this same object, so either
        // can switch it.
        next.GameObject.SetActive(false);
        manager.continueBTN = next.GameObject;
        menu.continueBTN = next.GameObject;
        GameObject panel = TournamentPanel(race, canvas.Transform);
        menu.tournament = panel;
        // The award's own handler, added in Award, hides the podium and shows the backdrop; this
        // second one brings back the menu. The button is created in BuildShows, which must
        // therefore have run.
        race.AwardButton.OnClick.Add(() => menuObject.SetActive(true));

        // From here on the two-player button has its target. The manager's music source has to be
        // set before this call.
        settings = BuildSettings(race, menu, music: manager.music!);
        _ = play;
    }

    /// <summary>One state per page, each named like its page and playing a clip of the same name that brings the page in.</summary>
    private static AnimatorController MenuController(GameObject[] pages, Func<Label> carsTitle)
    {
        // All three are triggers, used up by the transition they fire, so one tap moves one page
        // even though "Next" appears on three transitions.
        var controller = new AnimatorController("ChallengeMenu").AddTrigger("Next").AddTrigger("TourCars").AddTrigger("Back");
        // Makes the state and clip for one page. The name comes from the MenuState member, so
        // renaming a member renames its state, and code that looks states up by name must agree.
        AnimatorState State(MenuState state, int page, string? title)
        {
            string name = state.ToString();
            var clip = new AnimationClip(name, 0.35f);
            // Each clip sets the visibility of all the pages, not just its own. Whatever state
            // came before, entering this one leaves exactly one page on, with no clean-up needed
            // on the way out.
            for (int i = 0; i < pages.Length; i++)
            {
                GameObject p = pages[i];
                bool shown = i == page;
                clip.CustomCurve("", "page" + i, Curve.Flag(), (_, v) => p.SetActive(v)).Key(0f, shown);
            }
            GameObject shownPage = pages[page];
            // The page slides in from 160 units to the right and settles at 0 after 0.35 seconds,
            // the full length of the clip.
            clip.FloatCurve("", "slide", (_, v) => shownPage.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(v, 0f))
                .Key(0f, 160f).Key(0.35f, 0f, Ease.OutCubic);
            // Both car states show page 3 and differ only in this heading, so each sets it on
            // entry; otherwise the other state's title would remain.
            if (title is not null) clip.AddEvent(0f, () => carsTitle().Text = title);
            return controller.AddState(name, clip);
        }
        AnimatorState begin = State(MenuState.Begin, 0, null);
        AnimatorState mode = State(MenuState.Mode, 1, null);
        AnimatorState maps = State(MenuState.Maps, 2, null);
        AnimatorState cars = State(MenuState.Cars, 3, "Pick your car");
        AnimatorState tour = State(MenuState.CarsTournament, 3, "Pick a car for the tournament");
        // A single race or time attack goes start, mode, map, cars. "TourCars" jumps from the mode
        // page straight to the cars, so a tournament never passes the map page, and its "Back"
        // returns to the mode page instead of the maps.
        begin.AddTransition(mode).When("Next");
        mode.AddTransition(maps).When("Next");
        maps.AddTransition(cars).When("Next");
        mode.AddTransition(tour).When("TourCars");
        mode.AddTransition(begin).When("Back");
        maps.AddTransition(mode).When("Back");
        tour.AddTransition(mode).When("Back");
        cars.AddTransition(maps).When("Back");
        return controller;
    }

    /// <summary>
    /// Hangs 90 units below the top centre of the page. The label is returned because the car
    /// page's heading changes later.
    /// </summary>
    internal static Label Title(Transform page, string text)
    {
        Label title = Text(page, "Title", new Vector2(0f, 90f), new Vector2(1400f, 120f), text, Theme.HeadingSize * 1.2f, Theme.TextDark, new Vector2(0.5f, 0f));
        title.Outline = 3f;
        title.OutlineColor = Color.White;
        return title;
    }

    /// <summary>A big card with a picture on a coloured disc and a caption: a mode or a map.</summary>
    internal static Button PictureCard(Transform parent, string name, Vector2 position, Vector2 size, Texture picture, string caption, Color colour, Action click)
    {
        Image card = UiBuilder.Image(parent, name, position, size, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = 50f;
        // Sizes follow the card: a mode card 400 wide gets a disc of 312, a corner radius of 156,
        // which makes it a full circle, and an icon of about 243.
        float disc = size.X * 0.78f;
        Image back = UiBuilder.Image(card.Transform, "Picture", new Vector2(0f, -size.Y * 0.1f), new Vector2(disc), colour);
        back.CornerRadius = disc / 2f;
        // The pictures let touches through to the card, which carries the Button.
        back.RaycastTarget = false;
        UiBuilder.Image(back.Transform, "Icon", Vector2.Zero, new Vector2(disc * 0.78f), Color.White, picture).RaycastTarget = false;
        Text(card.Transform, "Caption", new Vector2(0f, size.Y * 0.36f), new Vector2(size.X * 0.95f, 90f), caption, Theme.BodySize, Theme.TextDark);
        Button button = card.GameObject.AddComponent<Button>();
        button.OnClick.Add(click);
        return button;
    }

    /// <summary>
    /// The cars, ten to a page, with arrows between the two pages. Each car button: its picture (0), its name (1),
    /// its speed in stars (2), its best time (3, text in its child) and its medal or place (4, picture in its child).
    /// </summary>
    private static GameObject[] CarPage(RaceParts race, Transform page, ChallengeMenu menu, AudioSource sounds, AudioClip turn, AudioClip buzz)
    {
        Scene scene = race.Scene;
        GameObject content = UiBuilder.Fill(page, "CarsContent").GameObject;
        GameObject page1 = UiBuilder.Fill(content.Transform, "CarsPage1").GameObject;
        GameObject page2 = UiBuilder.Fill(content.Transform, "CarsPage2").GameObject;
        // One flat array over both pages, so an entry's index stays the car's index in
        // RaceCars.All.
        var buttons = new GameObject[RaceCars.All.Count];
        for (int c = 0; c < buttons.Length; c++)
        {
            // Copied for the click lambda, which would otherwise see the loop's final value.
            int car = c;
            Transform parent = (c < CarsPerPage ? page1 : page2).Transform;
            int slot = c % CarsPerPage;
            // Five columns and two rows, using whole-number division. Car 7 is slot 7, column 2,
            // row 1, at (0, 230); car 13 is slot 3 of page 2, at (290, -70).
            var at = new Vector2(-580f + slot % 5 * 290f, -70f + slot / 5 * 300f);
            buttons[c] = CarButton(parent, car, at, () => menu.carSelect(car));
        }

        var animator = content.AddComponent<Animator>(a => a.Controller = CarPagesController(page1, page2));
        // Created before the arrow buttons, which bind to its methods. The sounds are read by
        // position: the page turn first, the buzz second.
        ChallengeCars pager = content.AddComponent<ChallengeCars>(p =>
        {
            p.anim = animator;
            p.audioSrc = sounds;
            p._sounds = [turn, buzz];
            // The last car in RaceCars.All is the bonus car, so a car appended to the list takes
            // over that role. An empty list would throw here.
            p.bonusCar = buttons[^1];
        });
        IconButton(page, "CarsUpButton", new Vector2(750f, -120f), new Vector2(110f, 150f), Theme.ButtonBlue, MenuIcons.ArrowUp, pager.carsUpClick);
        IconButton(page, "CarsDownButton", new Vector2(750f, 120f), new Vector2(110f, 150f), Theme.ButtonBlue, MenuIcons.ArrowDown, pager.carsDownClick);
        _ = scene;
        return buttons;
    }

    /// <summary>
    /// The order in which the five children are created is a contract, since they are found by
    /// index: picture, name, speed, time, place. Put anything new after them.
    /// </summary>
    internal static GameObject CarButton(Transform parent, int car, Vector2 at, Action click)
    {
        RaceCar model = RaceCars.All[car];
        Vector2 size = new(270f, 280f);
        Image card = UiBuilder.Image(parent, "Car" + car, at, size, Color.White, TaskArt.AnswerButton);
        card.CornerRadius = 40f;
        // Transparent at first, so no blank white square shows before TextureWhenReady has the
        // car's icon to put there.
        Image picture = UiBuilder.Image(card.Transform, "Picture", new Vector2(0f, -30f), new Vector2(220f, 220f), Color.White.WithAlpha(0f));
        picture.RaycastTarget = false;
        picture.GameObject.AddComponent<TextureWhenReady>(t => { t.image = picture; t.source = RaceCars.Icon(car); });
        Text(card.Transform, "Name", new Vector2(0f, 95f), new Vector2(260f, 50f), model.Name, 34f, Theme.TextDark);
        GameObject stars = UiBuilder.Panel(card.Transform, "Speed", new Vector2(0f, 122f), new Vector2(200f, 36f)).GameObject;
        // A class with value k gets k + 1 stars, centred on the panel: value 2 gives three stars
        // at x = -38, 0 and 38, and value 0 a single star in the middle.
        for (int s = 0; s <= (int)model.Class; s++)
            UiBuilder.Image(stars.Transform, "Star" + s, new Vector2((s - (int)model.Class * 0.5f) * 38f, 0f), new Vector2(34f, 34f), Color.White, TaskArt.Star).RaycastTarget = false;
        Image time = UiBuilder.Image(card.Transform, "Time", new Vector2(-20f, -112f), new Vector2(200f, 50f), Theme.PanelShade);
        time.CornerRadius = 28f;
        time.RaycastTarget = false;
        Text(time.Transform, "TimeText", Vector2.Zero, new Vector2(200f, 50f), "", 34f, Color.White);
        // The time and the badge start hidden and blank, so a car without a result shows neither.
        time.GameObject.SetActive(false);
        GameObject badge = UiBuilder.Panel(card.Transform, "Place", new Vector2(95f, -95f), new Vector2(100f, 100f)).GameObject;
        UiBuilder.Image(badge.Transform, "PlaceIcon", Vector2.Zero, new Vector2(100f, 100f), Color.White).RaycastTarget = false;
        badge.SetActive(false);
        card.GameObject.AddComponent<Button>().OnClick.Add(click);
        return card.GameObject;
    }

    /// <summary>"ContentCarsPos1" and "ContentCarsPos2" show the first and second page of cars; the integer "Stage" moves between them.</summary>
    private static AnimatorController CarPagesController(GameObject page1, GameObject page2)
    {
        // Starts at 1, which matches the first page.
        var controller = new AnimatorController("ChallengeCars").AddInteger("Stage", 1);
        for (int stage = 1; stage <= 2; stage++)
        {
            bool first = stage == 1;
            // Declared inside the loop, so each clip's slide curve keeps hold of its own page.
            GameObject shown = first ? page1 : page2;
            var clip = new AnimationClip("ContentCarsPos" + stage, 0.3f);
            // Both clips set both pages, so a change of stage hides the old page and shows the new
            // one at once.
            clip.CustomCurve("", "page1", Curve.Flag(), (_, v) => page1.SetActive(v)).Key(0f, first);
            clip.CustomCurve("", "page2", Curve.Flag(), (_, v) => page2.SetActive(v)).Key(0f, !first);
            // Y runs downwards, so page 1 drops in from above (-120) and page 2 rises from below
            // (120), matching the up and down arrows.
            clip.FloatCurve("", "slide", (_, v) => shown.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, v))
                .Key(0f, first ? -120f : 120f).Key(0.3f, 0f, Ease.OutCubic);
            AnimatorState state = controller.AddState("ContentCarsPos" + stage, clip);
            // The transition starts from any state, so setting "Stage" is enough and the current
            // page does not matter. A value other than 1 or 2 matches nothing and leaves the page
            // as it is.
            controller.BaseLayer.AddAnyStateTransition(state).WhenEqual("Stage", stage);
        }
        return controller;
    }

    /// <summary>The summer/winter switch: the button shows the season it is; tapping it changes to the other.</summary>
    private static void SeasonSwitch(RaceParts race, Transform page)
    {
        GameObject holder = UiBuilder.Panel(page, "SeasonSwitch", new Vector2(0f, 290f), new Vector2(600f, 170f)).GameObject;
        // Made before its two buttons, because their clicks bind to it; it gets the buttons
        // themselves afterwards.
        SeasonSlider slider = holder.AddComponent<SeasonSlider>(s =>
        {
            s.seassonChanger = race.Season;
            // Summer first, winter second; the slider receives them by position.
            s.skyMat = [SummerSky, WinterSky];
            s.snow = race.Snow;
        });
        Button summer = IconButton(holder.Transform, "SummerButton", new Vector2(-150f, 0f), new Vector2(160f, 160f), Theme.ButtonYellow, RaceIcons.Sun, slider.changeSessionClick);
        Text(summer.Transform, "Caption", new Vector2(230f, 0f), new Vector2(300f, 90f), "Summer", Theme.BodySize, Theme.TextDark);
        // Lies exactly over the summer button and calls the same method. Only one of the two
        // should be active at a time, which is why the slider is given both objects.
        Button winter = IconButton(holder.Transform, "WinterButton", new Vector2(-150f, 0f), new Vector2(160f, 160f), Theme.ButtonBlue, RaceIcons.Snowflake, slider.changeSessionClick);
        Text(winter.Transform, "Caption", new Vector2(230f, 0f), new Vector2(300f, 90f), "Winter", Theme.BodySize, Theme.TextDark);
        slider.summerButton = summer.GameObject;
        slider.winterButton = winter.GameObject;
    }

    /// <summary>The tournament's four races, their results and a bar of how far the child has come.</summary>
    private static GameObject TournamentPanel(RaceParts race, Transform canvas)
    {
        Image panel = UiBuilder.Image(canvas, "Tournament", new Vector2(0f, -40f), new Vector2(1300f, 520f), Color.Hex("#FFFFFFEE"));
        panel.CornerRadius = 60f;
        Text(panel.Transform, "Title", new Vector2(0f, -190f), new Vector2(1200f, 100f), "Tournament", Theme.HeadingSize, Theme.TextDark);
        // Runs from 0 to 4, one unit per race. The bar is 1000 wide, so a value of 1 fills it to x
        // = -250, between the first marker at -450 and the second at -150, and 4 fills it
        // completely.
        Slider bar = UiBuilder.Slider(panel.Transform, "Progress", new Vector2(0f, 20f), new Vector2(1000f, 30f), 0f, 4f, Theme.Track, Theme.ButtonGreen, Color.White.WithAlpha(0f));
        bar.Interactable = false;
        // Both arrays are indexed by race, 0 to 3, while the object names count from 1. The step
        // marker sits on the bar and the result picture 130 units below it.
        var steps = new Image[4];
        var states = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            float x = -450f + i * 300f;
            steps[i] = UiBuilder.Image(panel.Transform, "Race" + (i + 1), new Vector2(x, 20f), new Vector2(110f, 110f), Color.White, RaceIcons.StepIdle);
            steps[i].RaycastTarget = false;
            states[i] = UiBuilder.Image(panel.Transform, "Result" + (i + 1), new Vector2(x, 150f), new Vector2(120f, 120f), Color.White, RaceIcons.StateIdle);
            states[i].RaycastTarget = false;
        }
        Image sparkle = UiBuilder.Image(panel.Transform, "Celebration", Vector2.Zero, new Vector2(200f, 200f), Color.White, MenuIcons.Sparkle);
        sparkle.RaycastTarget = false;
        // Turns in the plane of the screen, one full turn every 4 seconds.
        sparkle.GameObject.AddComponent<Spin>(s => { s.Axis = Vector3.UnitZ; s.DegreesPerSecond = 90f; });
        AudioSource sound = panel.GameObject.AddComponent<AudioSource>();
        panel.GameObject.AddComponent<Tournament>(t =>
        {
            t.audioSrc = sound;
            // The losing jingle is clip 0 and the winning one clip 1.
            t.clips = [SoundBank.Get(SoundBank.JingleLose), SoundBank.Get(SoundBank.JingleWin)];
            t.chmanager = race.Manager;
            t.fx = sparkle.GameObject;
            t._step = steps;
            t._state = states;
            t.slider = bar;
            t.stepDefault = RaceIcons.StepIdle;
            t.stepPending = RaceIcons.StepNext;
            t.stateDefault = RaceIcons.StateIdle;
            t.stateComplete = RaceIcons.StateWon;
            t.stateFail = RaceIcons.StateLost;
        });
        // Switched off only once everything is wired; ChallengeMenu gets it through its tournament
        // field.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The settings corner, always on top: back (top left) and the sound (top right), and the covers.</summary>
    private static SettingsButtons BuildSettings(RaceParts race, ChallengeMenu menu, AudioSource music)
    {
        Scene scene = race.Scene;
        Canvas canvas = UiBuilder.Canvas(scene, "SettingsCanvas", 40);
        GameObject corner = UiBuilder.Fill(canvas.Transform, "SettingsButtons").GameObject;
        AudioSource click = corner.AddComponent<AudioSource>(a => a.Clip = SoundBank.Get(SoundBank.Click));
        Canvas overlay = UiBuilder.Canvas(scene, "OverlayCanvas", 100);
        // The buttons and the closing cover need this component, and the component needs them. The
        // lambdas break the circle by reading the variable when they run, after it has been
        // assigned below.
        SettingsButtons settings = null!;
        GameObject opening = Transitions.Opening(overlay.Transform);
        (GameObject cover, _, _) = Transitions.Closing(overlay.Transform, () => settings.exitToMain(), playWhenShown: true);
        // The manager and the settings share one closing cover. It plays when it is switched on
        // and calls exitToMain through its callback, so either of them can start the way out.
        race.Manager.loadingIn = cover;

        Button back = IconButton(corner.Transform, "BackButton", new Vector2(110f, 96f), Theme.RoundButton, Theme.ButtonGreen, RaceIcons.Back, () => settings.backButtonClick(), new Vector2(0f, 0f));
        // The button names say what a tap does, while the icon shows the present state: this one
        // shows sound on and mutes. Its partner lies in the same spot, so one of them should be
        // hidden at any time.
        Button mute = IconButton(corner.Transform, "SoundOffButton", new Vector2(-100f, 96f), Theme.RoundButton, Theme.ButtonYellow, MenuIcons.SoundOn, () => settings.MuteAllSound(), new Vector2(1f, 0f));
        Button unMute = IconButton(corner.Transform, "SoundOnButton", new Vector2(-100f, 96f), Theme.RoundButton, Theme.ButtonYellow, MenuIcons.SoundOff, () => settings.UnMuteAllSound(), new Vector2(1f, 0f));
        settings = corner.AddComponent<SettingsButtons>(s =>
        {
            s.chmenu = menu;
            s.chmanager = race.Manager;
            // The fields follow the button names: soundOnBTN is the button that unmutes,
            // soundOffBTN the one that mutes.
            s.soundOnBTN = unMute.GameObject;
            s.soundOffBTN = mute.GameObject;
            s.loadingIn = cover;
            s.loadingOut = opening;
            s.audioSrc = click;
            s.musicSource = music;
        });
        // Escape runs the same method as the back button. The direct method reference works here
        // because settings has been assigned by now.
        scene.Create("BackKey").AddComponent<BackKey>(b => b.nothingOpen = settings.backButtonClick);
        _ = back;
        return settings;
    }
}
