/*
 * Drives the real town without a window through the grown-ups' gate and the menu behind it,
 * clicking buttons by name and reading back the scene, the preferences, the mixer and the list of
 * opened pages. Most tests launch a town of their own and go from the main menu through OpenGate
 * to the gate; OpenParentsMenu then solves the sum to reach the page under test. The two theories
 * on MakerLinks need no town and call its address rules directly. Settings pass from one run to
 * the next only through a shared Preferences object.
 */
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

/// <summary>The grown-ups' gate and the parents' menu of the real town, clicked with the mouse.</summary>
[Collection(GameCollection.Name)]
public class ParentsTests
{
    /// <summary>
    /// Needs the main menu on screen, since it starts from a button there. Returns the gate's
    /// component so that a caller can read or overwrite the sum.
    /// </summary>
    private static ParentControl OpenGate(HeadlessHost host)
    {
        Town.ClickAndWait(host, "ParentsButton", 0.1f);
        Assert.True(Town.Active(host, "ParentGate"));
        Assert.False(Town.Active(host, "MenuCanvas"), "the gate stands in for the main menu");
        return Town.Get<ParentControl>(host, "ParentGate");
    }

    /// <summary>Opens the gate and asks the example sum, 23 + 5.</summary>
    private static ParentControl GateAsking23Plus5(HeadlessHost host)
    {
        ParentControl gate = OpenGate(host);
        // The three fields are written together to keep sum equal to num1 + num2. Opening the gate
        // has already drawn a sum, so this must come after OpenGate.
        gate.num1 = 23;
        gate.num2 = 5;
        gate.sum = 28;
        return gate;
    }

    /// <summary>
    /// The digit completes the button's path, so 2 clicks ParentGate/Card/Digit2. Callers pass a
    /// single digit, 0 to 9.
    /// </summary>
    private static void Press(HeadlessHost host, int digit) => Town.ClickAndWait(host, "ParentGate/Card/Digit" + digit, 0.05f);

    /// <summary>
    /// The sum is 28, so 2 then 8 opens. 2 then 7 has a wrong last digit, and 8 then 2 shows that
    /// the order counts.
    /// </summary>
    [Theory]
    [InlineData(2, 8, true)]
    [InlineData(2, 7, false)]
    [InlineData(8, 2, false)]
    public void Two_digits_decide_the_gate(int first, int second, bool opens)
    {
        HeadlessHost host = Town.Launch();
        ParentControl gate = GateAsking23Plus5(host);

        Press(host, first);
        Assert.True(gate.GameObject.ActiveSelf, "one digit decides nothing");
        // The text is built from the fields at the moment of the press: it shows 23 and 5, which
        // were written after the gate had opened with its own sum.
        Assert.Equal("23 + 5 = " + first, gate.tasktext!.Text);
        Press(host, second);

        // The second digit closes the gate whether right or wrong. The verdict shows only in what
        // replaces it: the parents' menu or the main menu.
        Assert.False(Town.Active(host, "ParentGate"));
        Assert.Equal(opens, Town.Active(host, "ParentsMenu"));
        Assert.Equal(!opens, Town.Active(host, "MenuCanvas"));
    }

    [Fact]
    public void Closing_after_one_digit_forgets_it_and_the_next_opening_asks_anew()
    {
        HeadlessHost host = Town.Launch();
        ParentControl gate = GateAsking23Plus5(host);
        Press(host, 2);
        Town.ClickAndWait(host, "ParentGate/Card/CloseButton", 0.1f);
        Assert.True(Town.Active(host, "MenuCanvas"));
        Assert.False(gate.GameObject.ActiveSelf);

        OpenGate(host);
        // -1 means that no first digit is held, as 0 is a digit that can be pressed. Had the 2
        // survived, the next press would count as the second digit and decide the gate.
        Assert.Equal(-1, gate.answer1);
        Assert.Equal(gate.num1 + " + " + gate.num2 + " =", gate.tasktext!.Text);
    }

    [Fact]
    public void Every_sum_has_two_digits_and_the_addends_cover_their_ranges()
    {
        HeadlessHost host = Town.Launch();
        ParentControl gate = OpenGate(host);
        var first = new HashSet<int>();
        var second = new HashSet<int>();
        for (int seed = 0; seed < 400; seed++)
        {
            // The gate draws its sum when it is activated, so each round switches it off, reseeds,
            // and only then switches it on. Reseeding after the activation would leave the draw to
            // the previous seed.
            gate.GameObject.SetActive(false);
            host.Context.Random.Reseed(seed);
            gate.GameObject.SetActive(true);
            Assert.InRange(gate.sum, 10, 99);
            Assert.Equal(gate.num1 + gate.num2, gate.sum);
            first.Add(gate.num1);
            second.Add(gate.num2);
        }
        // Range takes a start and a count, so the first addend runs from 10 to 69 and the second
        // from 2 to 8. The sums thus lie between 12 and 77, which two key presses can always
        // answer. Comparing whole sets catches a missing value as well as one outside the range.
        Assert.Equal(Enumerable.Range(10, 60), first.Order());
        Assert.Equal(Enumerable.Range(2, 7), second.Order());
    }

    /// <summary>
    /// Answers whatever sum the gate drew: for 28, 28 / 10 gives 2 and 28 % 10 gives 8. This relies
    /// on the sum having exactly two digits.
    /// </summary>
    private static void OpenParentsMenu(HeadlessHost host)
    {
        ParentControl gate = OpenGate(host);
        Press(host, gate.sum / 10);
        Press(host, gate.sum % 10);
        Assert.True(Town.Active(host, "ParentsMenu"));
    }

    [Fact]
    public void The_parents_menu_buttons_open_the_makers_pages_in_the_browser()
    {
        HeadlessHost host = Town.Launch();
        OpenParentsMenu(host);
        Town.ClickAndWait(host, "SiteButton", 0.1f);
        Town.ClickAndWait(host, "PrivacyButton", 0.1f);
        Town.ClickAndWait(host, "TipsButton", 0.1f);
        // The recorder keeps the addresses in the order of the clicks, so this also proves that no
        // button opened another's page or opened its own twice.
        Assert.Equal([MakerLinks.DefaultSite, MakerLinks.DefaultPrivacy, "https://roadwatch.example/parents"], host.Browser.Opened);

        Town.ClickAndWait(host, "ParentsMenu/CloseButton", 0.1f);
        Assert.False(Town.Active(host, "ParentsMenu"));
        Assert.True(Town.Active(host, "MenuCanvas"));
    }

    [Fact]
    public void The_grown_ups_quit_button_ends_the_program()
    {
        HeadlessHost host = Town.Launch();
        OpenParentsMenu(host);
        // Checked before the click, so that the request seen afterwards can only come from the
        // button.
        Assert.False(host.Context.QuitRequested);
        Town.ClickAndWait(host, "QuitButton", 0.1f);
        Assert.True(host.Context.QuitRequested, "Quit the game should end the program");
    }

    [Fact]
    public void Without_a_browser_the_page_shows_the_address_for_a_grown_up_to_type()
    {
        HeadlessHost host = Town.Launch();
        OpenParentsMenu(host);
        // The recorder is kept so that it can be put back below. The swap comes after the menu has
        // opened, so the page has to look the browser up at each click and not hold on to an
        // earlier one.
        IBrowserOpener recorder = host.Context.Browser;
        host.Context.Browser = new NoBrowser();
        Label note = Town.Get<Label>(host, "ParentsMenu/AddressNote");
        Assert.Equal("", note.Text);

        Town.ClickAndWait(host, "SiteButton", 0.1f);
        Assert.Contains(MakerLinks.DefaultSite, note.Text);
        Town.ClickAndWait(host, "TipsButton", 0.1f);
        Assert.Contains("https://roadwatch.example/parents", note.Text);

        // Once a browser opens the page again, the note goes.
        host.Context.Browser = recorder;
        Town.ClickAndWait(host, "PrivacyButton", 0.1f);
        Assert.Equal("", note.Text);
    }

    /// <summary>
    /// Returning false is how an opener reports that no page was opened; the menu answers that by
    /// writing the address into its note.
    /// </summary>
    private sealed class NoBrowser : IBrowserOpener
    {
        public bool Open(string url) => false;
    }

    /// <summary>
    /// An address replaces the default only if it is absolute and uses http or https; blanks around
    /// it are trimmed. The last case has no scheme and so falls back. The lookup is passed in as a
    /// function, which keeps the test away from the real environment.
    /// </summary>
    [Theory]
    [InlineData(null, MakerLinks.DefaultSite)]
    [InlineData("https://kids.example.org/roadwatch", "https://kids.example.org/roadwatch")]
    [InlineData("  http://localhost:8080/  ", "http://localhost:8080/")]
    [InlineData("file:///etc/passwd", MakerLinks.DefaultSite)]
    [InlineData("javascript:alert(1)", MakerLinks.DefaultSite)]
    [InlineData("roadwatch.example", MakerLinks.DefaultSite)]
    public void Only_web_addresses_can_replace_the_default(string? setting, string used) =>
        Assert.Equal(used, MakerLinks.Resolve(MakerLinks.SiteVariable, MakerLinks.DefaultSite, _ => setting));

    /// <summary>
    /// "/parents" is added to the path of the site, not to the end of the text: a closing slash is
    /// not doubled, the port stays, and the query is dropped, so /a/b?lang=en becomes /a/b/parents.
    /// </summary>
    [Theory]
    [InlineData(MakerLinks.DefaultSite, "https://roadwatch.example/parents")]
    [InlineData("https://kids.example.org", "https://kids.example.org/parents")]
    [InlineData("https://kids.example.org/roadwatch", "https://kids.example.org/roadwatch/parents")]
    [InlineData("https://kids.example.org/roadwatch/", "https://kids.example.org/roadwatch/parents")]
    [InlineData("http://localhost:8080/a/b?lang=en", "http://localhost:8080/a/b/parents")]
    public void The_tips_page_sits_under_the_site(string site, string tips) =>
        Assert.Equal(tips, MakerLinks.TipsOf(site));

    [Fact]
    public void Anything_but_a_web_address_is_kept_from_the_browser()
    {
        HeadlessHost host = Town.Launch();
        var web = Town.Get<WebInterface>(host, "ParentsMenu");
        // Called directly, because the menu's buttons hold web addresses. It shows that
        // OpenWebsite checks the scheme itself and does not depend on MakerLinks.Resolve having
        // done so.
        web.OpenWebsite("mailto:someone@example.org");
        web.OpenWebsite("C:\\Windows\\notepad.exe");
        Assert.Empty(host.Browser.Opened);
        // The log line tells a refusal from a call that simply did nothing.
        Assert.True(host.Log.Contains("only http and https addresses go to the browser"));
    }

    [Fact]
    public void The_gift_car_preview_turns_and_zooms_in_its_window_while_the_menu_is_open()
    {
        HeadlessHost host = Town.Launch();
        GameObject rig = Town.Get(host, "GiftCarPreview");
        Assert.False(rig.ActiveSelf, "the preview costs nothing while closed");
        OpenParentsMenu(host);
        Assert.True(rig.ActiveSelf);

        Camera camera = Town.Get<Camera>(host, "PreviewCamera");
        Rect window = Town.Get<RectTransform>(host, "PreviewWindow").ScreenRect;
        // A viewport is measured in fractions of the screen, here 1920 pixels wide: a window 480
        // pixels wide would need a viewport width of 0.25. If the two drift apart, the car is
        // drawn beside its frame.
        Assert.Equal(window.X / 1920f, camera.Viewport.X, 3);
        Assert.Equal(window.Width / 1920f, camera.Viewport.Width, 3);
        // In an orthographic view distance does not change how large things look, so the zoom has
        // to work through OrthographicSize.
        Assert.Equal(Projection.Orthographic, camera.Projection);
        Assert.NotSame(camera, host.Scene.MainCamera);

        Town.DragSlider(host, "TurnSlider", 0);
        // The middle of the slider is half a turn. Wrap360 brings the angle into one range first,
        // so that -180 and 180 count as the same.
        Assert.Equal(180f, MathX.Wrap360(MathX.ToEuler(Town.Get(host, "GiftCarModel").Transform.Rotation).Y), 1);
        // Right brings the car closer (a smaller view), left takes it further away.
        Town.DragSlider(host, "ZoomSlider", 1);
        Assert.Equal(1.6f, camera.OrthographicSize, 3);
        Town.DragSlider(host, "ZoomSlider", -1);
        Assert.Equal(4f, camera.OrthographicSize, 3);

        Town.ClickAndWait(host, "ParentsMenu/CloseButton", 0.1f);
        Assert.False(rig.ActiveSelf);
    }

    [Fact]
    public void The_grown_ups_set_music_sounds_and_calm_and_they_hold_in_every_scene()
    {
        // Both runs below share this object; it is the only thing that carries the grown-ups'
        // choices from the first host to the second.
        Preferences prefs = Preferences.InMemory();
        HeadlessHost host = Town.Launch(prefs);
        Assert.Equal((1f, 1f, false), (host.Context.Audio.MusicVolume, host.Context.Audio.EffectsVolume, host.Context.Audio.SilenceSirens));
        OpenParentsMenu(host);
        Town.ClickAndWait(host, "FamilyButton", 0.1f);
        Assert.True(Town.Active(host, "FamilyPanel"), "Sound and calm opens its panel over the grown-ups' page");

        // The last argument is the place on the slider: -1 is the left end, 0 the middle and 1 the
        // right end. Here that gives music 0 and effects 0.5.
        Town.DragSlider(host, "MusicSlider", -1);
        Town.DragSlider(host, "EffectsSlider", 0);
        Town.ClickAndWait(host, "CalmToggle", 0.1f);
        Assert.Equal("0%", Town.Get<Label>(host, "MusicText").Text);
        Assert.Equal(0f, host.Context.Audio.MusicVolume);
        Assert.Equal(0.5f, host.Context.Audio.EffectsVolume, 2);
        Assert.True(host.Context.Audio.SilenceSirens);
        Assert.Equal(1, prefs.GetInt(ProgressKeys.Calm));

        // Escape closes the panel and leaves the grown-ups' page.
        host.PressKey(Key.Escape);
        host.Step(6);
        Assert.False(Town.Active(host, "FamilyPanel"));
        Assert.True(Town.Active(host, "ParentsMenu"));

        // A fresh run (the mixer back at its defaults) opening a scene directly still gets them, and the
        // broken traffic light glows instead of blinking.
        HeadlessHost next = GameHost.Create(prefs);
        // Loaded without passing through the town, so the settings must be applied by every
        // scene's start and not by the main menu alone.
        next.Load("Task11");
        next.Step(90);
        // A tuple is compared exactly, with no tolerance, so the dragged effects volume is rounded
        // to two places first.
        Assert.Equal((0f, 0.5f, true), (next.Context.Audio.MusicVolume, MathF.Round(next.Context.Audio.EffectsVolume, 2), next.Context.Audio.SilenceSirens));
        Assert.Null(next.Find("AmberBlinker"));

        // A hand-edited value out of range is held to the ends.
        prefs.SetFloat(ProgressKeys.MusicVolume, 7f);
        prefs.SetFloat(ProgressKeys.EffectsVolume, -3f);
        // Apply reads the preferences again and limits what reaches the mixer: 7 becomes 1 and -3
        // becomes 0.
        FamilySettings.Apply(next.Context);
        Assert.Equal((1f, 0f), (next.Context.Audio.MusicVolume, next.Context.Audio.EffectsVolume));
    }

    /// <summary>The path of a mark on the progress page, on whichever sheet its section landed.</summary>
    private static string ProgressMark(HeadlessHost host, string mark)
    {
        // Tries Sheet1, Sheet2 and so on until a number has no sheet. Only the part before the
        // slash is looked for, so "Races: 3/Tick" searches for "Races: 3" and returns the path
        // down to its Tick.
        for (int sheet = 1; host.FindIncludingInactive("ProgressPage")!.Transform.Find("Card/Sheet" + sheet) is { } found; sheet++)
            if (found.Find(mark.Split('/')[0]) is not null) return $"ProgressPage/Card/Sheet{sheet}/{mark}";
        throw new Xunit.Sdk.XunitException($"no mark '{mark}' on the progress page");
    }

    [Fact]
    public void The_progress_page_ticks_what_is_done_and_start_again_asks_twice_and_keeps_a_copy()
    {
        // A real folder is needed because starting again leaves its copy as a file beside the
        // preferences.
        string dir = Directory.CreateTempSubdirectory("roadwatch-start-again-").FullName;
        try
        {
            Preferences prefs = Preferences.Open(Path.Combine(dir, "preferences.json"));
            prefs.SetInt("Task3", 1);
            prefs.SetInt(ProgressKeys.Hearts, 4);
            prefs.SetInt(ProgressKeys.Calm, 1);
            prefs.SetInt("HeliMap2", 1);
            prefs.SetInt("Glass", 1);
            prefs.SetInt("Task16", 1);
            prefs.SetFloat(ProgressKeys.MapCar(2, 3), 41.25f);
            // Two cars have a time on the same map, 41.25 and 38.5, and the page shows the better
            // one. Maps count from 0 in the key and from 1 on the page, so map 2 is "Races: 3".
            prefs.SetFloat(ProgressKeys.MapCar(2, 5), 38.5f);
            prefs.SetInt(ProgressKeys.TournCarPos(4), 2);
            HeadlessHost host = Town.Launch(prefs);
            OpenParentsMenu(host);
            Town.ClickAndWait(host, "ProgressButton", 0.1f);
            Assert.True(Town.Active(host, "ProgressPage"));
            Assert.True(Town.Get(host, ProgressMark(host, "Story tasks: 3/Tick")).ActiveSelf, "task 3 is done");
            Assert.False(Town.Get(host, ProgressMark(host, "Story tasks: 1/Tick")).ActiveSelf, "task 1 is not");
            Assert.True(Town.Get(host, ProgressMark(host, "Fire helicopter: 2/Tick")).ActiveSelf, "the second forest is saved");
            Assert.True(Town.Get(host, ProgressMark(host, "Recycling: Glass/Tick")).ActiveSelf, "glass is recycled");
            Assert.True(Town.Get(host, ProgressMark(host, "Gem run: 16/Tick")).ActiveSelf, "the street's gems are collected");
            Assert.Equal("38.5 s", Town.Get<Label>(host, ProgressMark(host, "Races: 3/Label")).Text);
            Assert.Equal("2nd", Town.Get<Label>(host, ProgressMark(host, "Races: Cup/Label")).Text);
            Assert.False(Town.Get(host, ProgressMark(host, "Races: Cup/Tick")).ActiveSelf, "second place is not the cup");
            Assert.Equal("4 of 10", Town.Get<Label>(host, ProgressMark(host, "Hearts and the gift car: Hearts/Label")).Text);

            // Asked twice; no, or Escape, at either question changes nothing.
            Town.ClickAndWait(host, "StartAgainButton", 0.1f);
            // The path names the question because both questions have a YesButton.
            Town.ClickAndWait(host, "StartAgainQuestion/YesButton", 0.1f);
            Assert.True(Town.Active(host, "StartAgainSure"));
            host.PressKey(Key.Escape);
            host.Step(2);
            Assert.False(Town.Active(host, "StartAgainSure"));
            Assert.True(Town.Active(host, "ProgressPage"), "Escape answers the question, the page stays");
            Assert.Equal(1, prefs.GetInt("Task3"));

            Town.ClickAndWait(host, "StartAgainButton", 0.1f);
            Town.ClickAndWait(host, "StartAgainQuestion/YesButton", 0.1f);
            Town.ClickAndWait(host, "StartAgainSure/YesButton", 0.1f);
            Town.WaitUntilReady(host);
            // A key that has been removed reads as 0. Calm stays at 1: it is a family setting, not
            // progress, and must survive the new start.
            Assert.Equal((0, 0, 1), (prefs.GetInt("Task3"), prefs.GetInt(ProgressKeys.Hearts), prefs.GetInt(ProgressKeys.Calm)));
            Assert.False(Town.Active(host, "ParentsMenu"), "the town starts afresh");

            // Single also proves that the first round, cancelled with Escape, left no copy behind.
            string copy = Assert.Single(Directory.GetFiles(dir, "preferences.json." + StartAgain.CopyLabel + "-*"));
            Preferences kept = Preferences.Open(copy);
            Assert.Equal((1, 4), (kept.GetInt("Task3"), kept.GetInt(ProgressKeys.Hearts)));
            // Both stores are closed before the folder that holds their files is deleted.
            kept.Dispose();
            prefs.Dispose();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
