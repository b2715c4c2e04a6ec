/*
 * Plays tasks, missions and a race by sending key presses to a headless host and stepping frames.
 * Reach steers the focus ring to a named widget, Press sends Enter and lets the click happen, and
 * CarryTo holds arrows to move a picked-up piece. The usual path runs from the title's play button
 * to the pages, a card and its scene, then back to the town, where the stored progress is checked.
 * Waits are capped in frames, so a story that stalls fails instead of looping. The ring belongs to
 * the current scene and is therefore fetched anew through Ring instead of being kept across loads.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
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
        // The ring has nothing to carry until the episode accepts touches; 900 frames are 15
        // seconds at 60 a second.
        Assert.True(host.StepUntil(() => episode.touchEnabled, 900), "the garbage truck comes and the child's turn begins");

        Transform hopper = host.Find("HopperTarget")!.Transform;
        for (int i = 1; i <= 10; i++)
        {
            // The ring finds a piece still to be placed; Enter picks it up, the arrows carry it, Enter drops it.
            host.PressKey(Key.Down);
            Assert.NotNull(Ring(host).CurrentTarget);
            Press(host);
            Assert.True(Ring(host).Carrying, $"piece {i}: Enter picks it up");
            // The hopper's place on screen is worked out anew for each piece, so a moved truck or
            // camera does not spoil the aim.
            CarryTo(host, host.ScreenOf(hopper.Position));
            Press(host);
            // The drop needs some frames to be counted before the total is compared with the piece
            // number.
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

    [Fact]
    public void A_fire_task_is_put_out_with_the_keys_alone()
    {
        HeadlessHost host = Town.Launch();
        Town.Play(host);
        Reach(host, TaskScenes.Task1);
        Press(host);
        Assert.True(host.StepUntil(() => host.Scene.Name == TaskScenes.Task1, 300), "Enter on the card opens the task");
        TaskPlay.WaitForOpening(host);
        TaskPlay.WaitForQuestion(host);
        Reach(host, "Answer_" + TaskManager._FIRETRUCK);
        Press(host);
        WaterCannonEpisode episode = host.FindObjectOfType<WaterCannonEpisode>()!;
        Assert.True(host.StepUntil(() => episode.Playing, 900), "the fire engine arrives and the cannon is ready");

        var log = new List<string>();
        // Five places need five taps; the limit of eight leaves room for three that miss. The wait
        // inside may also end because the fire went out, and then the loop leaves without another
        // tap.
        for (int taps = 0; !episode.completed; taps++)
        {
            Assert.True(taps < 8, "five places, a tap each, put the fire out: " + string.Join(",", log));
            // The && binds before the ||: either the episode is over, or no area is being worked
            // on and none is lined up. A tap made earlier would meet a cannon that is still busy.
            Assert.True(host.StepUntil(() => episode.completed || episode.currentArea == WaterCannonEpisode._NONE && episode.newArea == WaterCannonEpisode._NONE, 1200));
            if (episode.completed) break;
            // The ring stays on the place the hand points at, which moves on by itself: Enter each time.
            if (Ring(host).RingRect is null) host.PressKey(Key.Down);
            Assert.Same(episode.GetComponent<FireTapHint>(), Ring(host).CurrentTarget);
            Press(host);
            host.Step(2);
            // The tap must have chosen an area; its name goes into the log that the limit's
            // failure message prints.
            Assert.NotEqual(WaterCannonEpisode._NONE, episode.currentArea);
            log.Add(episode.currentArea);
        }
        Assert.True(TaskPlay.Returned(host), "the closing plays and the town comes back");
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task1));
    }

    [Fact]
    public void In_a_race_the_arrows_and_space_drive_the_car_and_never_press_a_button()
    {
        HeadlessHost host = Roadwatch.Tests.Races.RacePlay.Open();
        Roadwatch.Tests.Races.RacePlay.ChooseRace(host, "RaceButton", 0, 0);
        Roadwatch.Tests.Races.RacePlay.WaitForStart(host);
        float start = Roadwatch.Tests.Races.RacePlay.PlayerX(host);
        // Up stays held while the other keys are tapped, so all of them arrive during the drive,
        // when Right could move a visible ring and Enter could press what it is on.
        host.KeyDown(Key.Up);
        host.PressKey(Key.Right);
        host.PressKey(Key.Space);
        host.PressKey(Key.Enter);
        host.Step(60);
        host.KeyUp(Key.Up);
        Assert.False(Ring(host).Visible, "the ring rests while the car is driven");
        // The track runs towards smaller X, so progress shows as a drop, here of more than 5.
        Assert.True(Roadwatch.Tests.Races.RacePlay.PlayerX(host) < start - 5f, "the up arrow drives the car along the track");
        // The race is still in its running state, so none of the taps ended or left it.
        Assert.Equal(Roadwatch.Game.Races.ChallengeManager._raceStart, Roadwatch.Game.Races.ChallengeManager.raceState);
    }

    [Fact]
    public void The_school_bus_is_driven_from_the_board_to_the_school_with_the_keys_alone()
    {
        HeadlessHost host = MissionByKeys(3, SceneNames.MissionSchoolBus);

        MissionSchoolBus bus = host.FindObjectOfType<MissionSchoolBus>()!;
        Assert.True(host.StepUntil(() => bus.Driving, 600), "the introduction hands the bus over");
        Transform busPos = bus.busPos!;
        for (int stop = 0; stop < MissionSchoolBusScene.StopDoorX.Length; stop++)
        {
            // Up to the stop's box, the brake, Enter for the doors; once everyone is in, Enter again and on.
            float box = MissionSchoolBusScene.StopDoorX[stop] - MissionSchoolBusScene.DoorAhead;
            // A bus already within 10 of the box is not driven further. Otherwise the key is
            // released 8 short, which leaves room to roll while the brake is held for 90 frames.
            if (busPos.Position.X < box - 10f)
            {
                host.KeyDown(Key.Up);
                Assert.True(host.StepUntil(() => busPos.Position.X > box - 8f, 60 * 30), $"the up arrow drives to stop {stop}");
                host.KeyUp(Key.Up);
            }
            host.KeyDown(Key.B);
            host.Step(90);
            host.KeyUp(Key.B);
            Assert.False(Ring(host).Visible, "the ring rests while the bus is driven");
            host.PressKey(Key.Enter);
            host.Step();
            Assert.True(MissionSchoolBus.doorIsOpen, $"Enter opens the doors at stop {stop}");
            GameObject waiting = bus.stops[stop]!;
            // The waiting children hang under the stop's object, so the stop is empty once it has
            // no child transforms. The doors must stay open until then.
            Assert.True(host.StepUntil(() => waiting.Transform.ChildCount == 0, 60 * 20), $"the children of stop {stop} get in (bus at {busPos.Position.X}, box {box})");
            host.PressKey(Key.Enter);
            host.Step();
            Assert.False(MissionSchoolBus.doorIsOpen);
        }
        host.KeyDown(Key.Up);
        Assert.True(host.StepUntil(() => bus.arrived, 60 * 40), "the up arrow brings the bus to the school");
        host.KeyUp(Key.Up);
        Assert.True(host.StepUntil(() => bus.loadingComplete!.ActiveSelf, 60 * 20), "every stop emptied: the cover says well done");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "and takes the child home");
        // The stored value is the number of the mission opened at the start, 3, and not a done
        // flag of 1.
        Assert.Equal(3, host.Prefs.GetInt(ProgressKeys.CurrentMission));
    }

    /// <summary>
    /// One test case per scene on the board, so a task added there is played here without a change
    /// to this class.
    /// </summary>
    public static TheoryData<string> StoryTasks() => new(TaskScenes.Board.Select(t => t.Scene));

    /// <summary>
    /// A child with a keyboard and patience: answers the question with the ring, then presses Enter on
    /// whatever the ring offers, carrying what it picks up to where the hand shows, until the task is over.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoryTasks))]
    public void Every_story_task_can_be_finished_with_the_keys_alone(string task)
    {
        StoryTask entry = TaskScenes.Get(task);
        HeadlessHost host = GameHost.Create();
        host.Load(task);
        TaskPlay.WaitForOpening(host);
        TaskPlay.WaitForQuestion(host);
        Ring(host).Cursor = null;
        Reach(host, "Answer_" + entry.Answer);
        Press(host);

        // Leaving the scene ends the loop as well as finishing does, so Over alone does not prove
        // success; the last assertion tells the two apart.
        bool Over() => host.Scene.Name != task || host.Prefs.GetInt(ProgressKeys.NewTaskCompleted) == entry.Number;
        // Carrying and waiting rounds use up the 200 as well, because continue still advances the
        // counter.
        for (int round = 0; round < 200 && !Over(); round++)
        {
            UiFocus ring = Ring(host);
            if (ring.Carrying)
            {
                // The hand may be switched off while a piece is carried, so inactive hints are
                // searched too. Only one with a target says where to drop.
                DragHint? hand = host.Scene.FindObjectsOfType<DragHint>(includeInactive: true).FirstOrDefault(h => h.to is not null);
                Assert.NotNull(hand);
                CarryTo(host, host.ScreenOf(hand!.to!.Position));
                Press(host);
                host.Step(30);
                continue;
            }
            if (ring.RingRect is null)
            {
                host.PressKey(Key.Down);
                // Down is asked for first because a ring that is merely hidden appears on a key
                // press. If it is still missing, nothing can be pressed and half a second goes by
                // before the next round.
                if (Ring(host).RingRect is null)
                {
                    host.Step(30); // nothing to press yet: the story is moving on
                    continue;
                }
            }
            // Now and then the child tries the next thing over, as one does when a press seems to do nothing.
            if (round % 3 == 2) host.PressKey(round % 2 == 0 ? Key.Right : Key.Left);
            // Enter on the exit would leave the task unfinished, so the ring steps off it first;
            // if it cannot, the test fails here with a clear reason.
            if (Ring(host).Current?.Name is "ExitButton") host.PressKey(Key.Right);
            Assert.False(Ring(host).Current?.Name is "ExitButton", $"{task}: the ring would only leave the task (round {round})");
            Press(host);
            // A patient child: a press, then a look at what it did.
            host.Step(120);
        }
        Assert.True(Over(), $"{task} should end with the keys alone; ring on {Ring(host).Current?.Name ?? Ring(host).CurrentTarget?.Name ?? "nothing"}, "
            + (host.FindObjectOfType<WaterCannonEpisode>() is { } fire ? $"fire {fire.currentArea} {string.Join("", fire.targetsCompleted.Select(b => b ? 1 : 0))}" : ""));
        // Any of three signs counts as done: the number of the newly completed task, the task's
        // own flag, or arrival in its follow-up scene.
        Assert.True(host.Prefs.GetInt(ProgressKeys.NewTaskCompleted) == entry.Number || host.Prefs.GetInt(task) == 1 || host.Scene.Name == entry.FollowUp,
            $"{task} left for {host.Scene.Name} without being done");
    }

    /// <summary>From the town's title to mission <paramref name="number"/>'s street with the ring alone.</summary>
    private static HeadlessHost MissionByKeys(int number, string scene)
    {
        HeadlessHost host = Town.Launch();
        Ring(host).Cursor = null;
        Reach(host, "PlayButton");
        Press(host);
        Assert.True(host.StepUntil(() => Town.MenuState(host) == "Hidden", 120), "Enter on Play opens the pages");
        // One press fewer than there are pages leads from the first page to the last, where the
        // mission cards are; three pages would take two presses. The 0.8 seconds let a page
        // settle, since Reach aims at where a widget is at that moment.
        for (int page = 1; page < RoadwatchMainScene.PageCount; page++)
        {
            Reach(host, "DownButton");
            Press(host);
            host.StepSeconds(0.8f);
        }
        // The same key names the mission's card and its stored result.
        Reach(host, ProgressKeys.Mission(number));
        Press(host);
        Assert.True(host.StepUntil(() => host.Scene.Name == scene, 400), $"Enter on the card opens {scene}");
        return host;
    }

    /// <summary>Enter on the opening's go button hands the vehicle over at once.</summary>
    private static void GoByKeys(HeadlessHost host, Func<bool> driving)
    {
        host.Step(30);
        Reach(host, "GoButton");
        Press(host);
        // The short limit of 30 frames ties the start to the button and not to an opening that
        // ends in its own time.
        Assert.True(host.StepUntil(driving, 30), "Enter on go starts the drive");
    }

    [Fact]
    public void A_race_is_chosen_won_and_left_with_the_keys_alone()
    {
        HeadlessHost host = Roadwatch.Tests.Races.RacePlay.Open();
        Ring(host).Cursor = null;
        foreach (string button in new[] { "PlayButton", "RaceButton", "Map0", "Car0" })
        {
            Reach(host, button);
            Press(host);
            host.StepSeconds(0.5f);
        }
        Roadwatch.Tests.Races.RacePlay.WaitForStart(host);
        host.KeyDown(Key.Up);
        host.KeyDown(Key.Space);
        Assert.True(Roadwatch.Tests.Races.RacePlay.WaitForEnd(host, 40f), "the up arrow and the turbo bring the car over the line");
        host.KeyUp(Key.Space);
        host.KeyUp(Key.Up);
        Assert.Equal("You win!", Roadwatch.Tests.Races.RacePlay.Banner(host));
        Assert.True(host.StepUntil(() => host.Named("ContinueButton").ActiveSelf, 60 * 5));
        Reach(host, "ContinueButton");
        Press(host);
        Assert.True(host.StepUntil(() => host.Named("PageCars").ActiveSelf, 120), "Enter on continue brings back the car page");
        // Each Escape may go back just one page, so up to six are sent. The result of the inner
        // wait is ignored on purpose: false only means that this press led to another page.
        for (int back = 0; back < 6 && host.Scene.Name != SceneNames.RoadwatchMain; back++)
        {
            host.PressKey(Key.Escape);
            host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 90);
        }
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 600), "Escape steps back through the pages to the town");
    }

    [Fact]
    public void The_fire_call_is_driven_and_put_out_with_the_keys_alone_and_recorded_on_the_board()
    {
        HeadlessHost host = MissionByKeys(1, SceneNames.MissionFire);
        GameManagerMissionFire manager = host.FindObjectOfType<GameManagerMissionFire>()!;
        GoByKeys(host, () => manager.Driving);
        host.KeyDown(Key.Up);
        Assert.True(host.StepUntil(() => manager.arrived, 60 * 40), "the up arrow drives to the burning house");
        host.KeyUp(Key.Up);
        // Two seconds later the cannon is ready; Enter on the house, well before the water would come by itself.
        host.StepSeconds(2.2f);
        // Down is pressed only when the ring is not showing, as an extra arrow could move it off
        // the house.
        if (Ring(host).RingRect is null) host.PressKey(Key.Down);
        Assert.True(Ring(host).CurrentTarget is MissionFireClickArea, $"the ring is on the house, not {Ring(host).Current?.Name}");
        Press(host);
        // Checked straight after the press, before the water could have started by itself.
        Assert.True(manager.fireClicked, "Enter on the house starts the water");
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 60 * 25), "the fire goes out and the cover takes the child home");
        Town.WaitUntilReady(host);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Mission(1)));
    }

    [Fact]
    public void The_police_chase_is_won_with_the_keys_alone_and_recorded_on_the_board()
    {
        HeadlessHost host = MissionByKeys(2, SceneNames.MissionPolice);
        MissionPolice manager = host.FindObjectOfType<MissionPolice>()!;
        // The chase counts as under way once final is false, so the condition is negated.
        GoByKeys(host, () => !manager.final);
        host.KeyDown(Key.Up);
        // Up is held through the whole chase without a release, so speed alone has to be enough
        // for the catch.
        Assert.True(host.StepUntil(() => manager.catchYouComplete, 60 * 40), "staying on its bumper with the up arrow catches the red car");
        host.KeyUp(Key.Up);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.RoadwatchMain, 60 * 15), "the cover takes the child home");
        Town.WaitUntilReady(host);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Mission(2)));
    }

    internal static UiFocus Ring(HeadlessHost host) => host.Scene.Ui.Focus;

    internal static void Press(HeadlessHost host)
    {
        host.PressKey(Key.Enter);
        host.Step(PressFrames);
    }

    /// <summary>Moves the ring with the arrows, the way a grown-up would, towards a widget until it is on it.</summary>
    internal static void Reach(HeadlessHost host, string name)
    {
        // The goal is measured once, so the widget must have stopped moving before Reach is
        // called.
        Vector2 goal = Town.Centre(host, name);
        for (int step = 0; step < 24; step++)
        {
            UiFocus ring = Ring(host);
            if (ring.Visible && ring.Current?.Name == name) return;
            // Without a rectangle there is no starting point; the goal stands in, and the hidden
            // ring gets Down whatever the direction.
            Vector2 from = ring.RingRect?.Center ?? goal;
            Vector2 way = goal - from;
            // The longer axis decides and a tie goes across. With 300 to the right and 120 up,
            // Right is pressed; with 50 to the right and 120 up, Up is, because screen Y grows
            // downwards. Each press is judged from the ring's new place, so a detour corrects
            // itself.
            host.PressKey(!ring.Visible ? Key.Down
                : MathF.Abs(way.X) >= MathF.Abs(way.Y) ? (way.X < 0f ? Key.Left : Key.Right)
                : way.Y < 0f ? Key.Up : Key.Down);
        }
        Assert.Fail($"the arrows never brought the ring to {name} (it is on {Ring(host).Current?.Name ?? "nothing"})");
    }

    /// <summary>Holds the arrows that carry the pointer to a screen point: across first, then up or down.</summary>
    private static void CarryTo(HeadlessHost host, Vector2 goal)
    {
        // CarrySpeed is meant for a screen 1080 high, so it is scaled to the real height and then
        // to one frame. At 10 pixels a frame, a distance of 254 becomes 25 frames and ends 4
        // short; rounding misses by at most half a frame's travel.
        float perFrame = UiFocus.CarrySpeed * host.Context.Screen.Height / 1080f * host.FrameSeconds;
        foreach (bool across in new[] { true, false })
        {
            // The pointer is read again for the second leg, after the first has finished.
            float distance = across ? goal.X - host.Input.MousePosition.X : goal.Y - host.Input.MousePosition.Y;
            Key key = across ? (distance < 0f ? Key.Left : Key.Right) : (distance < 0f ? Key.Up : Key.Down);
            int frames = (int)MathF.Round(MathF.Abs(distance) / perFrame);
            // Holding a key for even one frame would overshoot a distance this small.
            if (frames == 0) continue;
            host.KeyDown(key);
            host.Step(frames);
            host.KeyUp(key);
            // One frame with the key up lets the release take effect before the other direction
            // begins or Enter drops the piece.
            host.Step();
        }
    }
}
