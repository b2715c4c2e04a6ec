using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

/// <summary>
/// The automatic graphics quality in the real town. The measured rate is set by the length of the host's
/// frames: real time moves on by exactly one frame each step, so 1/58 s frames measure 58 per second.
/// </summary>
[Collection(GameCollection.Name)]
public class QualityTests
{
    private static Preferences Stored(int? auto, bool slowSeen, int? player = null)
    {
        Preferences prefs = Preferences.InMemory();
        if (auto is { } a) prefs.SetInt(ProgressKeys.AutoQuality, a);
        if (slowSeen) prefs.SetInt(ProgressKeys.MaxQualityNotPass, 0);
        if (player is { } p) prefs.SetInt(ProgressKeys.PlayerQuality, p);
        return prefs;
    }

    [Theory]
    // First run (nothing stored): 3 is applied and measured at once.
    [InlineData(null, false, 60, false, 3, false)]
    [InlineData(null, false, 59, false, 3, false)]
    [InlineData(null, false, 58, false, 2, true)]
    // Later runs, measured when Play is pressed.
    [InlineData(2, false, 59, true, 3, false)]
    [InlineData(2, false, 58, true, 1, true)]
    [InlineData(2, true, 60, true, 2, true)]
    [InlineData(1, true, 20, true, 1, true)]
    [InlineData(3, false, 60, true, 3, false)]
    public void One_measurement_steps_the_quality(int? storedAuto, bool slowSeen, int framesPerSecond, bool pressPlay,
        int expected, bool markerAfter)
    {
        HeadlessHost host = Town.Launch(Stored(storedAuto, slowSeen), 1f / framesPerSecond);
        if (pressPlay)
        {
            Assert.Equal(storedAuto, host.Context.Quality.Level);
            Town.Click(host, "PlayButton");
        }
        host.StepSeconds(Measurement + 0.5f);

        Assert.Equal(expected, host.Prefs.GetInt(ProgressKeys.AutoQuality));
        Assert.Equal(expected, host.Context.Quality.Level);
        Assert.Equal(markerAfter, host.Prefs.HasKey(ProgressKeys.MaxQualityNotPass));
        Assert.True(host.Log.Contains($"measured {framesPerSecond} frames per second"), "the measured rate goes to the log");
    }

    /// <summary>Seconds one measurement takes (the main menu's default).</summary>
    private const float Measurement = 2f;

    [Fact]
    public void A_slow_first_run_lowers_once_and_never_climbs_back()
    {
        HeadlessHost host = Town.Launch(frameSeconds: 1f / 58f);
        host.StepSeconds(2.5f);
        Assert.Equal(2, host.Context.Quality.Level);

        // The machine is fast now, but one slow measurement was enough: Play keeps 2.
        host.FrameSeconds = 1f / 60f;
        Town.Play(host);
        host.StepSeconds(2.5f);
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.AutoQuality));

        // Slow again: down to 1, and never below it.
        host.FrameSeconds = 1f / 40f;
        Town.ClickAndWait(host, "HomeButton", 1.2f);
        Town.Click(host, "PlayButton");
        host.StepSeconds(2.5f);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.AutoQuality));
        Town.ClickAndWait(host, "HomeButton", 1.2f);
        Town.Click(host, "PlayButton");
        host.StepSeconds(2.5f);
        Assert.Equal(1, host.Context.Quality.Level);
    }

    [Theory]
    // The first run measures from the start; Play comes while that is under way.
    [InlineData(null, false)]
    // Play, Home and Play again, all within one measurement.
    [InlineData(3, true)]
    public void Play_during_a_measurement_does_not_start_a_second_one(int? storedAuto, bool homeAndPlayAgain)
    {
        HeadlessHost host = Town.Launch(Stored(storedAuto, slowSeen: false), 1f / 40f);
        MainMenu menu = Town.Get<MainMenu>(host, "MainMenu");
        if (storedAuto is null) Assert.True(menu.IsRoutineRunning(nameof(MainMenu.quality_auto)), "the first run measures at once");
        Town.Click(host, "PlayButton");
        if (homeAndPlayAgain)
        {
            host.StepSeconds(0.8f);
            Town.ClickAndWait(host, "HomeButton", 0.8f);
            Assert.True(menu.IsRoutineRunning(nameof(MainMenu.quality_auto)), "the first measurement is still going");
            Town.Click(host, "PlayButton");
        }
        host.StepSeconds(2 * Measurement + 0.5f);

        // One measurement and one verdict: a second, overlapping one would judge from a level already stale.
        Assert.Single(host.Log.Lines, l => l.Contains("Quality tuning measured", StringComparison.Ordinal));
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.AutoQuality));
        Assert.Equal(2, host.Context.Quality.Level);
    }

    [Fact]
    public void The_users_choice_wins_at_start_and_stops_the_tuning()
    {
        HeadlessHost host = Town.Launch(Stored(auto: 3, slowSeen: false, player: 1), 1f / 30f);
        Assert.Equal(1, host.Context.Quality.Level);
        Town.Play(host);
        Assert.False(host.Find("MainMenu")!.GetComponent<MainMenu>()!.IsRoutineRunning(nameof(MainMenu.quality_auto)));
        host.StepSeconds(2.5f);
        Assert.Equal(3, host.Prefs.GetInt(ProgressKeys.AutoQuality));
        Assert.Equal(1, host.Context.Quality.Level);
    }

    [Fact]
    public void Moving_the_graphics_slider_ends_the_tuning_for_good()
    {
        HeadlessHost host = Town.Launch(Stored(auto: 2, slowSeen: false), 1f / 60f);
        Town.ClickAndWait(host, "SettingsButton", 0.2f);
        Assert.False(host.Prefs.HasKey(ProgressKeys.PlayerQuality), "opening the settings is not a choice");

        Town.DragSlider(host, "GraphicsSlider", -1);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.PlayerQuality));
        Assert.Equal(1, host.Context.Quality.Level);
        Town.ClickAndWait(host, "SettingsPanel/Card/CloseButton", 0.2f);

        // A fast machine would have been raised to 3; the user said 1.
        Town.Play(host);
        host.StepSeconds(2.5f);
        Assert.Equal(1, host.Context.Quality.Level);
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.AutoQuality));
    }
}
