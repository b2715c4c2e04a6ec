using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using Roadwatch.Tests.Shell;

namespace Roadwatch.Tests.Episodes;

/// <summary>Steps a child takes through the real game: reach the town, tap a card, answer, drag, come back.</summary>
internal static class TaskPlay
{
    /// <summary>A fresh start into the town, through the title strip's Play button to the pages with the board.</summary>
    public static HeadlessHost LaunchToTown(Preferences? prefs = null, int seed = 12345)
    {
        HeadlessHost host = Town.Launch(prefs, seed: seed);
        Town.Play(host);
        return host;
    }

    /// <summary>Waits until a task scene's opening overlay has faded and stopped covering the taps.</summary>
    public static void WaitForOpening(HeadlessHost host)
    {
        host.Step(2);
        Assert.True(host.StepUntil(() => host.FindIncludingInactive("LoadingOut")?.ActiveSelf != true, 300), "the opening overlay should fade away");
    }

    /// <summary>Clicks the centre of an interface element, as a child's tap, once sure the tap reaches it.</summary>
    public static void Tap(HeadlessHost host, string objectName) => Town.Click(host, objectName);

    /// <summary>Preferences with every level of the board open, as for a child who has played a while.</summary>
    public static Preferences AllLevelsOpen()
    {
        Preferences prefs = Preferences.InMemory();
        for (int level = 2; level <= TaskScenes.LevelCount; level++) prefs.SetInt(ProgressKeys.Level(level), 1);
        return prefs;
    }

    /// <summary>The level of the board a card is on.</summary>
    public static int LevelOf(string card) =>
        TaskScenes.Board.FirstOrDefault(t => t.Scene == card)?.Level
        ?? TaskScenes.GemRuns.First(g => g.Scene == card).Level;

    /// <summary>Taps a level's tab on the board, unless that level is shown already.</summary>
    public static void ShowLevel(HeadlessHost host, int level)
    {
        if (host.Get<LevelTabs>("TaskBoard").shown == level) return;
        Town.ClickAndWait(host, "LevelTab" + level, 0.2f);
        Assert.Equal(level, host.Get<LevelTabs>("TaskBoard").shown);
    }

    /// <summary>Taps a task card in the town (showing its level first) and waits for its scene to open.</summary>
    public static void OpenTask(HeadlessHost host, string card, string scene)
    {
        ShowLevel(host, LevelOf(card));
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

    /// <summary>Drags with the mouse from an object's middle to a target's middle and lets go.</summary>
    public static void DragOnto(HeadlessHost host, Transform item, Vector3 grabOffset, Transform target, int frames = 30) =>
        DragTo(host, item, grabOffset, target.Position, frames);

    /// <summary>Drags with the mouse from an object to a world point and lets go.</summary>
    public static void DragTo(HeadlessHost host, Transform item, Vector3 grabOffset, Vector3 world, int frames = 30, int holdFrames = 10) =>
        host.MouseDrag(host.ScreenOf(item.Position + grabOffset), host.ScreenOf(world), frames, holdFrames);

    public static bool Returned(HeadlessHost host, int maxFrames = 1200)
    {
        bool back = host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, maxFrames);
        if (back) Town.WaitUntilReady(host);
        return back;
    }
}
