using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>Steps a child takes through the real game: reach the town, tap a card, answer, drag, come back.</summary>
internal static class TaskPlay
{
    public static HeadlessHost LaunchToTown(Preferences? prefs = null, int seed = 12345)
    {
        HeadlessHost host = GameHost.Create(prefs, seed);
        host.Load(SceneNames.LoadingIndex);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "the loading scene should open the town");
        WaitForOpening(host);
        // A first arrival shows the title strip; its Play button opens the pages with the board.
        Tap(host, "PlayButton");
        Assert.True(host.StepUntil(() => host.Find("MainMenu")!.GetComponent<Animator>()!.IsInState("Hidden"), 120), "Play should open the board");
        return host;
    }

    /// <summary>Waits until the scene's opening overlay has faded and stopped covering the taps.</summary>
    public static void WaitForOpening(HeadlessHost host)
    {
        host.Step(2);
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300), "the opening overlay should fade away");
    }

    /// <summary>Clicks the centre of an interface element, as a child's tap.</summary>
    public static void Tap(HeadlessHost host, string objectName)
    {
        GameObject target = host.Find(objectName) ?? throw new Xunit.Sdk.XunitException($"'{objectName}' is not on screen in {host.Scene.Name}");
        Vector2 centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Click(centre.X, centre.Y);
    }

    /// <summary>Taps a task card in the town and waits for its scene to open.</summary>
    public static void OpenTask(HeadlessHost host, string card, string scene)
    {
        Tap(host, card);
        Assert.True(host.StepUntil(() => host.Scene.Name == scene, 300), $"tapping {card} should open {scene}");
        WaitForOpening(host);
    }

    public static Animator AnswerPanel(HeadlessHost host) => host.Find(ObjectNames.AnswerButtons)!.GetComponent<Animator>()!;

    /// <summary>Waits until the vehicle question has slid into view.</summary>
    public static void WaitForQuestion(HeadlessHost host) =>
        Assert.True(host.StepUntil(() => AnswerPanel(host).CurrentStateName() == "Shown", 900), "the answer buttons should slide in");

    public static TaskManager Manager(HeadlessHost host) => host.Find(ObjectNames.TaskManager)!.GetComponent<TaskManager>()!;

    public static void Answer(HeadlessHost host, string vehicle) => Tap(host, "Answer_" + vehicle);

    /// <summary>Screen pixel of a world point through the scene's camera.</summary>
    public static Vector2 OnScreen(HeadlessHost host, Vector3 world)
    {
        Vector3 p = host.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Drags with the mouse from an object's middle to a target's middle and lets go.</summary>
    public static void DragOnto(HeadlessHost host, Transform item, Vector3 grabOffset, Transform target, int frames = 30) =>
        DragTo(host, item, grabOffset, target.Position, frames);

    /// <summary>Drags with the mouse from an object to a world point and lets go.</summary>
    public static void DragTo(HeadlessHost host, Transform item, Vector3 grabOffset, Vector3 world, int frames = 30, int holdFrames = 10) =>
        host.MouseDrag(OnScreen(host, item.Position + grabOffset), OnScreen(host, world), frames, holdFrames);

    public static bool Returned(HeadlessHost host, int maxFrames = 1200)
    {
        bool back = host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, maxFrames);
        if (back) WaitForOpening(host);
        return back;
    }
}
