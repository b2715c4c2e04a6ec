using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

/// <summary>
/// The real town run headless, and the child's hands on it: finding what is on screen and clicking it with
/// the mouse where it is drawn.
/// </summary>
internal static class Town
{
    /// <summary>A stand-in activity that goes straight back to the town, as a finished task does.</summary>
    public static readonly (string, Action<Scene>) Activity = ("FixtureActivity", s => s.Create("Back").AddComponent<BackToTown>());

    private sealed class BackToTown : Component
    {
        protected override void Start() => Context.Scenes.LoadScene(SceneNames.RoadwatchMainIndex);
    }

    /// <summary>A fresh program start: through the loading scene into the town, until the opening overlay has gone.</summary>
    public static HeadlessHost Launch(Preferences? prefs = null, float frameSeconds = HeadlessHost.DefaultFrameSeconds, int seed = 12345)
    {
        HeadlessHost host = GameHost.Create(prefs, seed, Activity);
        host.FrameSeconds = frameSeconds;
        host.Load(SceneNames.LoadingIndex);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 2000), "the loading scene should open the town");
        WaitUntilReady(host);
        return host;
    }

    /// <summary>Steps until the opening overlay is gone and the title strip (or the pages) have settled.</summary>
    public static void WaitUntilReady(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() =>
                host.Find("LoadingOut") is null && MenuState(host) is "Shown" or "Hidden"
                && (!Active(host, "BottomPanel") || PanelState(host) == "Shown"), 2000),
            "the town should settle after opening");
    }

    /// <summary>Leaves for an activity that comes straight back, as a child returning from a task.</summary>
    public static void ReturnFromActivity(HeadlessHost host)
    {
        host.Context.Scenes.LoadScene(Activity.Item1);
        Assert.True(host.StepUntil(() => host.Scene.Name == Activity.Item1, 10));
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 10));
        WaitUntilReady(host);
    }

    /// <summary>An object by name, or by a path from a named object ("SettingsPanel/Card/CloseButton").</summary>
    public static GameObject Get(HeadlessHost host, string name) => host.Named(name);

    public static T Get<T>(HeadlessHost host, string name) where T : class => HostLookup.Get<T>(host, name);

    public static bool Active(HeadlessHost host, string name) => Get(host, name).ActiveInHierarchy;

    public static string MenuState(HeadlessHost host) => Get<Animator>(host, "MainMenu").CurrentStateName();

    public static string PanelState(HeadlessHost host) => Get<Animator>(host, "BottomPanel").CurrentStateName();

    /// <summary>Where a widget is drawn: the centre of its rectangle on screen.</summary>
    public static Vector2 Centre(HeadlessHost host, string name) => Get<RectTransform>(host, name).ScreenRect.Center;

    /// <summary>Clicks a widget where it is drawn, after checking that it is the widget a click there reaches.</summary>
    public static void Click(HeadlessHost host, string name)
    {
        GameObject target = Get(host, name);
        Assert.True(target.ActiveInHierarchy, $"'{name}' should be on screen to be clicked");
        Vector2 at = Centre(host, name);
        Graphic? hit = host.Scene.Ui.HitTest(at);
        Assert.True(hit is not null && hit.Transform.IsChildOf(target.Transform), $"a click on '{name}' at {at} reaches '{hit?.GameObject.Path ?? "nothing"}'");
        host.Click(at.X, at.Y);
    }

    /// <summary>Clicks a widget, then lets its effects (animations, sounds) run for a while.</summary>
    public static void ClickAndWait(HeadlessHost host, string name, float seconds = 0.8f)
    {
        Click(host, name);
        host.StepSeconds(seconds);
    }

    /// <summary>From the title to the activity pages with the Play button.</summary>
    public static void Play(HeadlessHost host)
    {
        ClickAndWait(host, "PlayButton");
        Assert.Equal("Hidden", MenuState(host));
    }

    /// <summary>Drags a slider's knob far past one end (-1 left, +1 right) or to its middle (0).</summary>
    public static void DragSlider(HeadlessHost host, string name, int towards)
    {
        Rect track = Get<RectTransform>(host, name).ScreenRect;
        Vector2 from = track.Center;
        var to = new Vector2(towards switch { < 0 => track.X - 300f, > 0 => track.XMax + 300f, _ => track.Center.X }, track.Center.Y);
        host.MouseDrag(from, to, frames: 10, holdFrames: 2);
    }
}
