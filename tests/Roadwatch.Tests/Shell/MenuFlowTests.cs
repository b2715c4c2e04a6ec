/*
 * Walks the town's menus by clicks and keys and checks what is visible after each move. Play
 * slides the title strip away and opens the pages, and the home button or Escape brings the title
 * back; the tests step about a second after such a move because the slide must end before states
 * are read. Later steps in a test build on the screen that earlier ones left, so their order
 * matters. The remaining tests check sizes across the whole scene and the F3 readout, which
 * changes the screen's target frame rate while it is on.
 */
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

/// <summary>How a child and a parent get around the town's menus with the mouse and the Escape key.</summary>
[Collection(GameCollection.Name)]
public class MenuFlowTests
{
    /// <summary>
    /// Names are looked up through Town, and a slash gives a path below a parent.
    /// </summary>
    private static readonly string[] AlwaysAtHand =
        ["SettingsButton", "SoundButtons/SoundOffButton", "GiftButton", "ParentsButton"];

    [Fact]
    public void Play_opens_the_pages_and_home_brings_the_title_back()
    {
        HeadlessHost host = Town.Launch();
        Assert.Equal("Shown", Town.PanelState(host));
        Assert.False(Town.Active(host, "GameMenu"), "the fresh town shows the title, not the pages");
        Assert.False(Town.Active(host, "HomeButton"));

        Town.Play(host);
        // The strip's own switch is read, so a hidden parent could not make this pass.
        Assert.False(Town.Get(host, "BottomPanel").ActiveSelf, "the title strip slid away and switched off");
        Assert.True(Town.Active(host, "GameMenu"));
        Assert.True(Town.Active(host, "Page1"));
        Assert.True(Town.Active(host, "HomeButton"));

        Town.ClickAndWait(host, "HomeButton", 1.2f);
        Assert.Equal("Shown", Town.MenuState(host));
        Assert.False(Town.Active(host, "GameMenu"));
        Assert.Equal("Shown", Town.PanelState(host));
        Town.Play(host);
    }

    [Fact]
    public void Back_from_an_activity_the_child_lands_on_the_pages()
    {
        HeadlessHost host = Town.Launch();
        Town.ReturnFromActivity(host);
        Assert.Equal("Hidden", Town.MenuState(host));
        Assert.True(Town.Active(host, "GameMenu"));
        Assert.False(Town.Get(host, "BottomPanel").ActiveSelf);
        Assert.True(Town.Active(host, "HomeButton"));

        Town.ClickAndWait(host, "HomeButton", 1.2f);
        Assert.True(Town.Active(host, "PlayButton"), "home shows the title strip even after a return");
        Assert.Equal("Shown", Town.PanelState(host));
    }

    [Fact]
    public void A_second_tap_on_play_is_not_saved_up_for_later()
    {
        HeadlessHost host = Town.Launch();
        Town.Click(host, "PlayButton");
        // Three frames later the strip is still sliding, so the second tap falls within the first
        // one's transition. If it were remembered, it would fire when home brings the title back
        // and hide the menu again.
        host.Step(3);
        Town.Click(host, "PlayButton");
        host.StepSeconds(1f);
        Town.ClickAndWait(host, "HomeButton", 1.5f);
        Assert.Equal("Shown", Town.MenuState(host));
        Assert.False(Town.Active(host, "GameMenu"));
    }

    [Fact]
    public void Sound_settings_hearts_and_the_grown_ups_button_are_at_hand_on_the_title_and_on_the_pages()
    {
        HeadlessHost host = Town.Launch();
        foreach (bool pages in new[] { false, true })
        {
            // The title is checked in the first pass and the pages in the second, so Play runs
            // once between them.
            if (pages) Town.Play(host);
            foreach (string name in AlwaysAtHand)
            {
                // The hit may be a picture or label inside the button, so being part of the button
                // is enough. A panel lying over it would be hit instead and fail the check.
                Graphic? hit = host.Scene.Ui.HitTest(Town.Centre(host, name));
                Assert.True(hit is not null && hit.Transform.IsChildOf(Town.Get(host, name).Transform),
                    $"{name} can be clicked {(pages ? "on the pages" : "on the title")}");
            }
        }
        Town.ClickAndWait(host, "SettingsButton", 0.1f);
        Assert.True(Town.Active(host, "SettingsPanel"));
    }

    [Fact]
    public void Escape_closes_what_is_open_on_top_from_the_pages_goes_home_and_on_the_title_asks_to_leave()
    {
        HeadlessHost host = Town.Launch();
        Town.ClickAndWait(host, "SettingsButton", 0.1f);
        host.PressKey(Key.Escape);
        Assert.False(Town.Active(host, "SettingsPanel"));

        Town.ClickAndWait(host, "ParentsButton", 0.1f);
        host.PressKey(Key.Escape);
        Assert.False(Town.Active(host, "ParentGate"));
        // Escape may close only the gate; the menu beneath has to stay.
        Assert.True(Town.Active(host, "MenuCanvas"));

        Town.Play(host);
        host.PressKey(Key.Escape);
        host.StepSeconds(1f);
        Assert.Equal("Shown", Town.MenuState(host));

        // With nothing open on the title, Escape asks whether to leave; Escape again (or the cross) stays.
        host.PressKey(Key.Escape);
        Assert.True(Town.Active(host, "QuitQuestion"), "Escape on the title asks whether to leave");
        host.PressKey(Key.Escape);
        Assert.False(Town.Active(host, "QuitQuestion"));
        Assert.Equal("Shown", Town.MenuState(host));
        Assert.True(Town.Active(host, "PlayButton"));
        host.PressKey(Key.Escape);
        Town.ClickAndWait(host, "QuitQuestion/Card/NoButton", 0.1f);
        Assert.False(Town.Active(host, "QuitQuestion"));
        // Neither the second Escape nor the cross may have asked to quit, so the request seen
        // after the tick can only come from the tick.
        Assert.False(host.Context.QuitRequested);

        // The tick leaves the game.
        host.PressKey(Key.Escape);
        Town.ClickAndWait(host, "QuitQuestion/Card/YesButton", 0.1f);
        Assert.True(host.Context.QuitRequested, "the tick ends the program");
    }

    [Fact]
    public void Every_button_is_big_and_every_word_easy_to_read()
    {
        HeadlessHost host = Town.Launch();
        // Inactive objects are included so that closed panels and pages are measured too.
        foreach (Button button in host.Scene.FindObjectsOfType<Button>(includeInactive: true))
        {
            var size = button.GetComponent<RectTransform>()!.SizeDelta;
            // The shorter side decides: a button of 300 by 90 is judged as 90.
            Assert.True(MathF.Min(size.X, size.Y) >= Theme.MinButton, $"{button.GameObject.Path} is {size}");
        }
        foreach (Label label in host.Scene.FindObjectsOfType<Label>(includeInactive: true))
            Assert.True(label.FontSize >= 40f, $"{label.GameObject.Path} uses size {label.FontSize}");
    }

    [Fact]
    public void F3_shows_the_frame_rate_readout_and_takes_it_away_again()
    {
        HeadlessHost host = Town.Launch();
        host.PressKey(Key.F3);
        Assert.NotNull(host.Find("PerformanceReadout"));
        Assert.Equal(GameManagerClear.ReadoutFrameRate, host.Context.Screen.TargetFrameRate);
        // Two seconds and a little more give the readout time to measure and write its text. The
        // frames are simulated, so the figure can be compared exactly.
        host.StepSeconds(2.1f);
        Assert.Equal("Quality: 3 FPS: 60", Town.Get<Label>(host, "Readout").Text);

        Rect box = Town.Get<RectTransform>(host, "Readout").ScreenRect;
        // The left edge lies 200 in from the right of a 1920-wide screen, at 1720.
        Assert.Equal(new Rect(1920f - 200f, 10f, 250f, 20f), box);

        host.PressKey(Key.F3);
        Assert.Null(host.Find("PerformanceReadout"));
        Assert.Equal(60, host.Context.Screen.TargetFrameRate);
    }

    [Fact]
    public void Leaving_the_town_with_the_readout_on_puts_the_frame_rate_back()
    {
        HeadlessHost host = Town.Launch();
        // Read before F3, as the readout replaces this value.
        int before = host.Context.Screen.TargetFrameRate;
        host.PressKey(Key.F3);
        Assert.Equal(GameManagerClear.ReadoutFrameRate, host.Context.Screen.TargetFrameRate);

        // The scene changes without a second F3, so leaving the town must itself restore the rate.
        host.Context.Scenes.LoadScene(Town.Activity.Item1);
        Assert.True(host.StepUntil(() => host.Scene.Name == Town.Activity.Item1, 10));
        Assert.Equal(before, host.Context.Screen.TargetFrameRate);
    }
}
