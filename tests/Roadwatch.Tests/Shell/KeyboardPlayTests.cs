using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;
using Roadwatch.Tests.Episodes;

namespace Roadwatch.Tests.Shell;

/// <summary>The game without a mouse: the ring of the arrow keys from the town's title to a finished task and back.</summary>
[Collection(GameCollection.Name)]
public class KeyboardPlayTests
{
    /// <summary>Frames until the press is seen, answered and its click made.</summary>
    private const int PressFrames = 4;

    [Fact]
    public void A_drag_task_plays_from_the_title_to_its_end_with_the_keys_alone()
    {
        HeadlessHost host = Town.Launch();
        Ring(host).Cursor = null; // the plain dot is enough for the test

        Reach(host, "PlayButton");
        Press(host);
        Assert.True(host.StepUntil(() => Town.MenuState(host) == "Hidden", 120), "Enter on Play opens the pages");
        Reach(host, TaskScenes.Task3);
        Press(host);
        Assert.True(host.StepUntil(() => host.Scene.Name == TaskScenes.Task3, 300), "Enter on the card opens the task");
        TaskPlay.WaitForOpening(host);
        TaskPlay.WaitForQuestion(host);

        Reach(host, "Answer_" + TaskManager._GARBAGE);
        Press(host);
        ActionsEpisode2 episode = host.FindObjectOfType<ActionsEpisode2>()!;
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900), "the garbage truck comes and the child's turn begins");

        Transform hopper = host.Find("HopperTarget")!.Transform;
        for (int i = 1; i <= 10; i++)
        {
            // The ring finds a piece still to be placed; Enter picks it up, the arrows carry it, Enter drops it.
            host.PressKey(Key.Down);
            Assert.NotNull(Ring(host).CurrentTarget);
            Press(host);
            Assert.True(Ring(host).Carrying, $"piece {i}: Enter picks it up");
            CarryTo(host, host.ScreenOf(hopper.Position));
            Press(host);
            host.Step(20);
            Assert.True(episode.trashCollected == i, $"piece {i} should be in the truck (collected {episode.trashCollected})");
        }
        Assert.True(TaskPlay.Returned(host), "the closing story leads back to the town");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task3));
    }

    [Fact]
    public void The_keys_pick_a_level_on_the_board_and_open_one_of_its_tasks()
    {
        HeadlessHost host = Town.Launch(TaskPlay.AllLevelsOpen());
        Ring(host).Cursor = null;
        Reach(host, "PlayButton");
        Press(host);
        Assert.True(host.StepUntil(() => Town.MenuState(host) == "Hidden", 120), "Enter on Play opens the pages");

        Reach(host, "LevelTab3");
        Press(host);
        Assert.Equal(3, host.Get<LevelTabs>("TaskBoard").shown);
        Reach(host, TaskScenes.Task9);
        Press(host);
        Assert.True(host.StepUntil(() => host.Scene.Name == TaskScenes.Task9, 300), "Enter on the card opens the task");
    }

    private static UiFocus Ring(HeadlessHost host) => host.Scene.Ui.Focus;

    private static void Press(HeadlessHost host)
    {
        host.PressKey(Key.Enter);
        host.Step(PressFrames);
    }

    /// <summary>Moves the ring with the arrows, the way a grown-up would, towards a widget until it is on it.</summary>
    private static void Reach(HeadlessHost host, string name)
    {
        Vector2 goal = Town.Centre(host, name);
        for (int step = 0; step < 24; step++)
        {
            UiFocus ring = Ring(host);
            if (ring.Visible && ring.Current?.Name == name) return;
            Vector2 from = ring.RingRect?.Center ?? goal;
            Vector2 way = goal - from;
            host.PressKey(!ring.Visible ? Key.Down
                : MathF.Abs(way.X) >= MathF.Abs(way.Y) ? (way.X < 0f ? Key.Left : Key.Right)
                : way.Y < 0f ? Key.Up : Key.Down);
        }
        Assert.Fail($"the arrows never brought the ring to {name} (it is on {Ring(host).Current?.Name ?? "nothing"})");
    }

    /// <summary>Holds the arrows that carry the pointer to a screen point: across first, then up or down.</summary>
    private static void CarryTo(HeadlessHost host, Vector2 goal)
    {
        float perFrame = UiFocus.CarrySpeed * host.Context.Screen.Height / 1080f * host.FrameSeconds;
        foreach (bool across in new[] { true, false })
        {
            float distance = across ? goal.X - host.Input.MousePosition.X : goal.Y - host.Input.MousePosition.Y;
            Key key = across ? (distance < 0f ? Key.Left : Key.Right) : (distance < 0f ? Key.Up : Key.Down);
            int frames = (int)MathF.Round(MathF.Abs(distance) / perFrame);
            if (frames == 0) continue;
            host.KeyDown(key);
            host.Step(frames);
            host.KeyUp(key);
            host.Step();
        }
    }
}
