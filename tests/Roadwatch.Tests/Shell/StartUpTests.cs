using Roadwatch.Game.Shell;
using Roadwatch.Platform;

using Roadwatch.Tests.Episodes;

namespace Roadwatch.Tests.Shell;

[Collection(GameCollection.Name)]
public class StartUpTests
{
    /// <summary>A stand-in activity: it leaves a praise word (or none) and goes back to the town, as a finished task does.</summary>
    private static (string, Action<Scene>) Activity(string? praise) => ("FixtureActivity", s =>
        s.Create("Finisher").AddComponent<Finisher>(f => f.Praise = praise));

    /// <summary>
    /// Loads the town from its own Start, so the activity ends by itself and a test has only a few
    /// frames in which to see its scene.
    /// </summary>
    private sealed class Finisher : Component
    {
        /// <summary>
        /// Null leaves the stored preference untouched, so the town then shows whatever word was
        /// already there.
        /// </summary>
        public string? Praise;

        protected override void Start()
        {
            // The word is stored before the load is asked for, so it is in place whenever the town
            // opens.
            if (Praise is not null) Prefs.SetString(ProgressKeys.GoodText, Praise);
            Context.Scenes.LoadScene(SceneNames.RoadwatchMainIndex);
        }
    }

    private static HeadlessHost LaunchToTown(params (string, Action<Scene>)[] fixtures)
    {
        HeadlessHost host = GameHost.Create(fixtures: fixtures);
        host.Load(SceneNames.LoadingIndex);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "the loading scene should open the town");
        // StepUntil stops as soon as the scene's name changes; two more frames let the town's
        // objects run before a test reads them.
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Relies on the label being the second child of LoadingOut, so reordering that overlay's
    /// children breaks it. The lookup includes inactive objects because the overlay is switched off
    /// or removed once it has cleared.
    /// </summary>
    private static string Caption(HeadlessHost host) =>
        host.FindIncludingInactive("LoadingOut")!.Transform.GetChild(1).GameObject.GetComponent<Label>()!.Text;

    private static AudioSource Music(HeadlessHost host) => host.FindIncludingInactive("TownMusic")!.GetComponent<AudioSource>()!;

    private static string BottomPanelState(HeadlessHost host) =>
        host.FindIncludingInactive("BottomPanel")!.GetComponent<Animator>()!.CurrentStateName();

    [Fact]
    public void A_fresh_launch_reaches_the_town_with_music_and_the_bottom_panel_opening()
    {
        HeadlessHost host = LaunchToTown();

        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.AppStarting));
        Assert.Equal("Loading", host.Prefs.GetString(ProgressKeys.GoodText));
        Assert.Equal("Loading", Caption(host));
        Assert.True(Music(host).IsPlaying, "the town music starts on the first arrival");
        // Only "Hidden" is ruled out, because the panel may be at any point of its opening here. A
        // return from an activity expects exactly "Hidden".
        Assert.NotEqual("Hidden", BottomPanelState(host));
        Assert.Equal(ScreenInfo.SleepNever, host.Context.Screen.SleepTimeout);
        Assert.Equal(60, host.Context.Screen.TargetFrameRate);
        Assert.True(host.Find("IntroCarSpawner")!.ActiveSelf);
    }

    [Fact]
    public void The_loading_bar_fills_with_the_town_being_built_over_several_frames()
    {
        HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.LoadingIndex);
        Slider bar = host.Get<Slider>("ProgressBar");
        var values = new List<float>();
        while (host.Scene.Name != SceneNames.RoadwatchMain && values.Count < 600)
        {
            host.Step();
            // A step may already have opened the town, so the bar is sampled only while the
            // loading scene is current.
            if (host.Scene.Name == SceneNames.Loading) values.Add(bar.Value);
        }
        Assert.Equal(SceneNames.RoadwatchMain, host.Scene.Name);
        // Leading zeros are dropped, so the count below is of non-zero values: 0, 0, 0.2, 0.2,
        // 0.5, 1 gives three distinct ones and would fail.
        float[] moving = values.SkipWhile(v => v == 0f).ToArray();
        Assert.True(moving.Distinct().Count() >= 5, $"the bar should fill in several steps, it showed {string.Join(", ", moving.Distinct())}");
        // Equal to its own sorted copy means that the bar never moves backwards; repeated values
        // are allowed.
        Assert.Equal(moving.Order(), moving);
        Assert.Equal(1f, moving[^1]);
    }

    [Fact]
    public void A_return_shows_the_praise_once_keeps_the_music_off_and_hides_the_bottom_panel_at_once()
    {
        HeadlessHost host = LaunchToTown(Activity("Great!"), ("Quiet", s => s.Create("Finisher").AddComponent<Finisher>()));

        host.Context.Scenes.LoadScene("FixtureActivity");
        host.Step();
        Assert.Equal("FixtureActivity", host.Scene.Name);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 10));
        host.Step(2);
        Assert.Equal("Great!", Caption(host));
        // The preference is already reset while the caption still shows the praise, which is why
        // the word appears for one arrival only.
        Assert.Equal("Loading", host.Prefs.GetString(ProgressKeys.GoodText));
        Assert.False(Music(host).IsPlaying, "the music is not started on a return");
        Assert.Equal("Hidden", BottomPanelState(host));

        // The next arrival without a new praise word reads "Loading" again.
        host.Context.Scenes.LoadScene("Quiet");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 10));
        host.Step(2);
        Assert.Equal("Loading", Caption(host));
    }

    [Fact]
    public void Starting_an_activity_plays_the_transition_fades_the_music_and_loads_the_scene()
    {
        HeadlessHost host = LaunchToTown(Activity(null));
        GameManager manager = host.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!;

        manager.startNewTask("FixtureActivity");
        // Checked before any step, so startNewTask itself must switch the spawner off rather than
        // leave it to a later frame.
        Assert.False(host.FindIncludingInactive("IntroCarSpawner")!.ActiveSelf, "no new traffic during the transition");
        host.Step(5);
        Assert.True(host.Find("LoadingIn")!.ActiveInHierarchy, "the closing overlay covers the screen");
        Assert.True(Music(host).Volume < 0.55f, "the music is fading");
        Assert.True(host.StepUntil(() => host.Scene.Name == "FixtureActivity", 120), "the scene loads when the transition ends");
    }

    [Fact]
    public void The_cover_between_scenes_is_a_convoy_that_drives_across_and_stays_no_longer_than_its_trip()
    {
        HeadlessHost host = TaskPlay.LaunchToTown();
        TaskPlay.Tap(host, Roadwatch.Game.Scenes.Kit.TaskScenes.Task3);
        Assert.True(host.Find("LoadingIn")!.ActiveInHierarchy, "the closing cover comes up");
        RectTransform lead = host.Get<RectTransform>("LoadingIn/Road/Vehicle0");
        RectTransform driven = host.Get<RectTransform>("LoadingIn/Road/Driven");
        var seen = new List<(float X, float Driven)>();
        int frames = 0;
        // The counter goes up only while the town is still current, so after a normal finish it
        // equals the number of steps taken.
        while (host.Scene.Name == SceneNames.RoadwatchMain && frames++ < 120)
        {
            // Sampled before the step, so the first entry is the position at the start, and the
            // town's objects are not read after the scene has changed.
            seen.Add((lead.AnchoredPosition.X, driven.SizeDelta.X));
            host.Step();
        }
        Assert.Equal(Roadwatch.Game.Scenes.Kit.TaskScenes.Task3, host.Scene.Name);
        // Allows four frames beyond the trip, counted at 60 frames a second.
        Assert.True(frames <= Roadwatch.Game.Scenes.Kit.Transitions.CoverSeconds * 60 + 4, $"the closing took {frames} frames");
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i].X <= seen[i - 1].X, $"the convoy drives one way, frame {i}: {seen[i - 1].X} then {seen[i].X}");
            Assert.True(seen[i].Driven >= seen[i - 1].Driven, $"the green road only grows, frame {i}");
        }
        Assert.True(seen[0].X - seen[^1].X > 600f, "the convoy moves a good way across while the cover comes up");

        // The new scene opens with the convoy going on; the cover is gone once it has driven off.
        RectTransform onward = host.Get<RectTransform>("LoadingOut/Road/Vehicle0");
        float before = onward.AnchoredPosition.X;
        host.Step(3);
        Assert.True(onward.AnchoredPosition.X < before, "the convoy drives on in the new scene");
        // The null-conditional test accepts both endings: an overlay that has been removed gives
        // null, and one switched off gives false.
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, (int)(Roadwatch.Game.Scenes.Kit.Transitions.UncoverSeconds * 60) + 3),
            "the opening cover clears within its trip");
    }

    [Fact]
    public void A_scene_missing_from_the_build_list_is_logged_and_the_town_stays()
    {
        HeadlessHost host = LaunchToTown();
        host.ExpectError("'NoSuchTask' is not in the build list");
        host.Find(ObjectNames.GameManager)!.GetComponent<GameManager>()!.startNewTask("NoSuchTask");
        // Two seconds is as long as the 120 frames another test allows for the transition, so a
        // load at its end would show up here.
        host.StepSeconds(2f);
        Assert.Equal(SceneNames.RoadwatchMain, host.Scene.Name);
        Assert.True(host.Log.Contains("'NoSuchTask' is not in the build list"));
    }

    /// <summary>
    /// The bar shows progress divided by 0.9 and capped at 1: 0.45 gives 0.5, while 0.95 would give
    /// about 1.06 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1f, 1f)]
    public void The_progress_bar_is_full_at_nine_tenths(float progress, float bar) =>
        Assert.Equal(bar, LoadingScreen.BarValue(progress), 4);

    [Fact]
    public void The_loading_bar_fills_before_the_town_opens()
    {
        HeadlessHost host = GameHost.Create();
        host.Load(SceneNames.LoadingIndex);
        Slider bar = host.Find("ProgressBar")!.GetComponent<Slider>()!;
        var values = new List<float>();
        while (host.Scene.Name == SceneNames.Loading && values.Count < 600)
        {
            host.Step();
            // Unlike the other bar test, this one also samples after the step that opens the town,
            // through the reference taken earlier.
            values.Add(bar.Value); // what the last frame of this scene drew
        }
        Assert.Equal(SceneNames.RoadwatchMain, host.Scene.Name);
        Assert.Equal(1f, values[^1], 3);
        Assert.True(values.Distinct().Count() > 5, "the bar fills in visible steps");
    }
}
