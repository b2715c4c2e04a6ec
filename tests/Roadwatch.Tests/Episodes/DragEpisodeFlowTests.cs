/*
 * Plays five drag episodes (9, 10, 11, 12 and 18) in a headless host, from the opening panel to
 * the call that reports the task. Episode builds and loads a scene with one piece and one goal;
 * ActivityStart then opens the gate, CarryToGoal drags with the mouse, and stepping the host lets
 * the episode react. The closing timeline calls Close through its end marker, and TaskRecorder
 * notes what was stored at that moment. The piece counters of 9, 10 and 18 and the completion flag
 * of 12 are static, so they outlive a host and depend on the opening to reset them.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>
/// The drag episodes on the drag table, as a child plays them: the panel, the gate, dragging the piece into
/// its target with the mouse, the completion and the closing timeline's call into the task manager.
/// </summary>
[Collection(GameCollection.Name)]
public class DragEpisodeFlowTests
{
    /// <summary>
    /// Centre of the goal volume. With its size of 2 it spans x 2 to 4 and y 0.5 to 2.5, well clear
    /// of the piece's start at x = -2, so nothing counts as delivered before a drag.
    /// </summary>
    private static readonly Vector3 GoalAt = new(3f, 1.5f, 0f);

    /// <summary>Stands in for the task controller: notes what was stored, and whether the music was fading, at the call.</summary>
    private sealed class TaskRecorder : Component, ITaskCompletion
    {
        /// <summary>
        /// Keeps the calls in order, so comparing it with a one-element list also catches a missing
        /// or a repeated call.
        /// </summary>
        public readonly List<(int Number, bool Fading)> Calls = new();
        /// <summary>
        /// Filled in once the episode component exists, because the recorder is created before it.
        /// While it is null a call is noted as not fading.
        /// </summary>
        public Component? Episode;

        /// <summary>
        /// Reads the stored number inside the call, so an episode that stored it afterwards would
        /// be caught with the old value.
        /// </summary>
        public void taskCompleted() =>
            Calls.Add((Prefs.GetInt(ProgressKeys.NewTaskCompleted), Episode?.IsRoutineRunning("FadeOut") ?? false));
    }

    /// <summary>
    /// A small panel whose state name reveals which triggers arrived. Hide works from Waiting as
    /// well as from Shown, so a panel still in Waiting has received neither trigger; Hidden has no
    /// way out.
    /// </summary>
    private static AnimatorController AnswerPanel()
    {
        var c = new AnimatorController("Answers");
        c.AddTrigger(EpisodeSteps.Show).AddTrigger(EpisodeSteps.Hide);
        AnimatorState waiting = c.AddState("Waiting");
        AnimatorState shown = c.AddState("Shown");
        AnimatorState hidden = c.AddState("Hidden");
        waiting.AddTransition(shown).When(EpisodeSteps.Show);
        waiting.AddTransition(hidden).When(EpisodeSteps.Hide);
        shown.AddTransition(hidden).When(EpisodeSteps.Hide);
        return c;
    }

    /// <summary>One episode with its piece and target: 9, 10 and 18 count tyres or boxes, 11 collects trash, 12 loads a car.</summary>
    private static HeadlessHost Episode(int number, Action<DragEpisode>? setup = null)
    {
        HeadlessHost host = GameHost.Create(fixtures: ("DragEpisode", s =>
        {
            Transform deploy = DragFixtures.Table(s);
            // The tag must match what the episode picks, otherwise the press finds nothing to
            // drag: 11 and 12 take trash, the others take items.
            GameObject piece = DragFixtures.Box(s, "Piece", number is 11 or 12 ? GameTags.Trash : GameTags.Item, new Vector3(-2f, 0.5f, 0f));
            switch (number)
            {
                case 9: piece.AddComponent<DraggableTireEp9>(); break;
                case 10: piece.AddComponent<DragableTireEp10>(); break;
                case 11: piece.AddComponent<NewDraggable1>(); break;
                case 12: piece.AddComponent<NewDraggableCar1>(); break;
                default: piece.AddComponent<DraggableBoxEp18>(); break;
            }
            DragFixtures.TargetVolume(s, "Goal", GoalAt, new Vector3(2f));

            s.Create(ObjectNames.AnswerButtons).AddComponent<Animator>(a => a.Controller = AnswerPanel());
            var recorder = s.Create(ObjectNames.TaskManager).AddComponent<TaskRecorder>();
            var music = s.Create("Music").AddComponent<AudioSource>();
            var effects = s.Create("Effects").AddComponent<AudioSource>();
            // Created without its timeline, since the episode needs the player and the timeline's
            // marker needs the episode. The asset is assigned at the end, when both exist.
            var closing = s.Create("Closing").AddComponent<TimelinePlayer>();

            GameObject o = s.Create("Episode");
            // Fields are set in the initialiser, before the component is added to the object. The
            // needed count is 1 where there is one, so a single drop finishes the activity.
            DragEpisode ep = number switch
            {
                9 => o.AddComponent(new ActionsEpisode9 { _playableDir = closing, musicSource = music, itemsNeeded = 1 }),
                10 => o.AddComponent(new ActionsEpisode10 { _playableDir = closing, musicSource = music, itemsNeeded = 1 }),
                11 => o.AddComponent(new ActionsEpisode11
                {
                    _playableDir = closing, musicSource = music, audioSource = effects, trashNeed = 1,
                    sounds = [AudioClip.Sine("Ding", 880f, 0.2f), AudioClip.Sine("Dong", 660f, 0.2f)],
                }),
                12 => o.AddComponent(new ActionsEpisode12 { _playableDir = closing, musicSource = music }),
                _ => o.AddComponent(new ActionsEpisode18 { _playableDir = closing, musicSource = music, itemsNeeded = 1 }),
            };
            ep.targetPos = deploy;
            ep.dragSpeed = 500;
            ep.borderXmin = -10f;
            ep.borderXmax = 10f;
            // Runs after the defaults above, so a test can override them, and while the scene is
            // still being built.
            setup?.Invoke(ep);
            recorder.Episode = ep;

            // The closing timeline's end marker calls the episode's closing entry point.
            var asset = new TimelineAsset("Closing", 1f);
            // The marker sits at the very end of a one-second timeline, so the closing comes about
            // one second after the timeline starts to play.
            asset.AddMarker(1f, () => Close(ep));
            closing.Asset = asset;
        }));
        host.Load("DragEpisode");
        host.Step(30); // the piece settles
        return host;
    }

    /// <summary>
    /// Calls the closing method on the concrete class, as episode 12 names it episodeEnd and the
    /// others activityEnd. A new episode needs its own case here, or its closing silently does
    /// nothing.
    /// </summary>
    private static void Close(DragEpisode ep)
    {
        switch (ep)
        {
            case ActionsEpisode9 e: e.activityEnd(); break;
            case ActionsEpisode10 e: e.activityEnd(); break;
            case ActionsEpisode11 e: e.activityEnd(); break;
            case ActionsEpisode12 e: e.episodeEnd(); break;
            case ActionsEpisode18 e: e.activityEnd(); break;
        }
    }

    /// <summary>
    /// Opens the gate the way the game does, through the concrete class. Tests call it after
    /// loading and before the press, because presses are ignored until then.
    /// </summary>
    private static void ActivityStart(DragEpisode ep)
    {
        switch (ep)
        {
            case ActionsEpisode9 e: e.activityStart(); break;
            case ActionsEpisode10 e: e.activityStart(); break;
            case ActionsEpisode11 e: e.activityStart(); break;
            case ActionsEpisode12 e: e.activityStart(); break;
            case ActionsEpisode18 e: e.activityStart(); break;
        }
    }

    private static DragEpisode Ep(HeadlessHost host) => host.Get<DragEpisode>("Episode");
    private static TimelinePlayer Closing(HeadlessHost host) => host.Get<TimelinePlayer>("Closing");
    private static List<(int Number, bool Fading)> Calls(HeadlessHost host) => host.Get<TaskRecorder>(ObjectNames.TaskManager).Calls;
    private static string Panel(HeadlessHost host) => host.Get<Animator>(ObjectNames.AnswerButtons).CurrentStateName();

    /// <summary>Presses on the piece and carries it, still held, over the goal.</summary>
    private static void CarryToGoal(HeadlessHost host, int frames = 40)
    {
        // Both screen points are taken before the press, so the path stays a straight line however
        // the piece lags behind. The button is left down; the caller decides when to release.
        Vector2 from = host.ScreenOf("Piece"), to = host.ScreenOf(GoalAt);
        host.MouseDown(from.X, from.Y);
        // The press gets a frame of its own, so the drag has started before the first move.
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // Even steps from start to goal: with 40 frames, i = 20 is halfway and i = 40 lands
            // exactly on the goal.
            host.MouseMove(from.X + (to.X - from.X) * i / frames, from.Y + (to.Y - from.Y) * i / frames);
            host.Step();
        }
    }

    /// <summary>
    /// Each row gives the panel's state after loading and again after the activity starts. Episode
    /// 10 stays in Waiting throughout, and 11 keeps its panel up when the activity begins.
    /// </summary>
    [Theory]
    [InlineData(9, "Shown", "Hidden")]     // the question first
    [InlineData(10, "Waiting", "Waiting")] // the second tyres scene asks nothing
    [InlineData(11, "Shown", "Shown")]     // the panel goes with its own marker
    [InlineData(12, "Shown", "Hidden")]
    [InlineData(18, "Shown", "Hidden")]
    public void Before_the_activity_starts_the_panel_is_up_and_presses_do_nothing(int number, string panelAtStart, string panelInActivity)
    {
        // Left over from an earlier visit; set while the scene loads, after the fresh start's reset, before Start.
        HeadlessHost host = Episode(number, _ =>
        {
            // 3 is more than the single piece needed, so a count that survived the opening would
            // show at once.
            ActionsEpisode9.itemsCollected = ActionsEpisode10.itemsCollected = ActionsEpisode18.itemsCollected = 3;
            ActionsEpisode12.complete = true;
        });
        DragEpisode ep = Ep(host);
        Assert.Equal(panelAtStart, Panel(host));
        // Episode 11 counts on its instance and 12 uses a flag, so neither has a static count to
        // read and both give 0 here.
        int count = number switch { 9 => ActionsEpisode9.itemsCollected, 10 => ActionsEpisode10.itemsCollected, 18 => ActionsEpisode18.itemsCollected, _ => 0 };
        Assert.Equal(0, count); // the opening counts the pieces afresh
        if (number == 12) Assert.False(ActionsEpisode12.complete, "the opening clears the single-drop flag");

        Vector2 piece = host.ScreenOf("Piece");
        host.Click(piece.X, piece.Y);
        Assert.False(ep.dragging, "the answer panel is up: the drag must not start");

        ActivityStart(ep);
        host.Step(2);
        Assert.True(ep.touchEnabled);
        Assert.Equal(panelInActivity, Panel(host));

        // The earlier screen point still holds, because the ignored click left the piece where it
        // was.
        host.MouseDown(piece.X, piece.Y);
        host.Step();
        Assert.True(ep.dragging, "in the activity a press on the piece picks it");
        Assert.Equal("Piece", ep.draggableObject?.GameObject.Name);
    }

    /// <summary>
    /// The second value is the task number each episode stores: 15 for episode 18 and 10 for
    /// episode 11.
    /// </summary>
    [Theory]
    [InlineData(18, 15)]
    [InlineData(11, 10)]
    public void Dropping_the_last_piece_completes_only_once_the_finger_is_lifted(int number, int taskNumber)
    {
        HeadlessHost host = Episode(number);
        DragEpisode ep = Ep(host);
        ActivityStart(ep);
        host.Step();

        CarryToGoal(host);
        // Arrival is counted while the button is still down, so this passes before any completion.
        // Episode 11 keeps its count on the instance, 18 in a static field.
        bool arrived = number == 18 ? ActionsEpisode18.itemsCollected == 1 : host.Get<ActionsEpisode11>("Episode").trashCollected == 1;
        Assert.True(arrived, "the piece is in its target");
        host.Step(30);
        Assert.True(ep.touchEnabled, "still held: the activity waits");
        Assert.False(Closing(host).IsPlaying);
        if (number == 11)
        {
            // The piece has gone into the bin, the finger is still down: the drag is still on.
            Assert.Null(host.FindIncludingInactive("Piece"));
            Assert.True(ep.dragging);
            // Either of the two sounds is accepted, so the test does not depend on which one the
            // episode picks.
            Assert.Contains(host.Get<AudioSource>("Effects").Clip!.Name, (string[])["Ding", "Dong"]);
        }

        // The release is read after the frame's check, so the next frame completes.
        host.MouseUp();
        host.Step();
        Assert.False(ep.dragging);
        host.Step();
        Assert.False(ep.touchEnabled);
        Assert.True(Closing(host).IsPlaying, "the closing timeline plays");
        Assert.True(ep.IsRoutineRunning("FadeOut"), "the music fades");
        // The timeline has just started and its marker is a second away, so nothing has been
        // reported yet.
        Assert.Empty(Calls(host));

        // 1.2 seconds passes the marker at 1 second but stays short of the 2-second fade, so the
        // call must be recorded with the fade running.
        host.StepSeconds(1.2f);
        Assert.Equal([(taskNumber, true)], Calls(host)); // the 2-second fade is still under way at the closing
    }

    [Fact]
    public void A_press_in_the_frame_the_activity_finishes_picks_nothing()
    {
        HeadlessHost host = Episode(18);
        DragEpisode ep = Ep(host);
        ActivityStart(ep);
        host.Step();
        CarryToGoal(host);
        host.MouseUp();
        // This frame reads the release but does not finish the activity, because the completion
        // check ran earlier in the same frame while the drag was still on.
        host.Step();
        Assert.False(ep.dragging);

        // The finish comes in the next frame step; a press in that very frame must not start a drag whose
        // release would never be read.
        Vector2 piece = host.ScreenOf("Piece");
        host.MouseDown(piece.X, piece.Y);
        host.Step();
        Assert.False(ep.touchEnabled);
        Assert.False(ep.dragging, "the gate closed in this frame: the press is not read");
    }

    [Fact]
    public void A_box_pulled_back_out_before_the_finger_lifts_does_not_complete()
    {
        HeadlessHost host = Episode(18);
        DragEpisode ep = Ep(host);
        ActivityStart(ep);
        host.Step();

        CarryToGoal(host);
        Assert.Equal(1, ActionsEpisode18.itemsCollected);
        // x = -3 is five units left of the goal's near side at x = 2, so the box leaves the volume
        // completely.
        Vector2 back = host.ScreenOf(new Vector3(-3f, 1.5f, 0f));
        host.MouseMove(back.X, back.Y);
        // The body chases the pointer rather than jumping to it, so it needs these frames to leave
        // the goal and bring the count back from 1 to 0.
        host.Step(60);
        Assert.Equal(0, ActionsEpisode18.itemsCollected);

        host.MouseUp();
        host.Step(30);
        Assert.True(ep.touchEnabled);
        Assert.False(Closing(host).IsPlaying);
    }

    [Fact]
    public void The_car_on_its_target_ends_the_drag_at_once_even_with_the_finger_down()
    {
        HeadlessHost host = Episode(12);
        DragEpisode ep = Ep(host);
        ActivityStart(ep);
        host.Step();

        CarryToGoal(host);
        // Set on arrival with the button still down; the next frame acts on it without waiting for
        // a release.
        Assert.True(ActionsEpisode12.complete);
        host.Step();
        Assert.False(ep.dragging, "the episode lets go of the car itself");
        Assert.False(ep.touchEnabled);
        Assert.True(Closing(host).IsPlaying);
        Assert.False(ep.IsRoutineRunning("FadeOut"), "the music goes on until the closing");
        // The car is now a child of the goal and kinematic, so it stays with its target and
        // physics no longer moves it.
        Assert.Equal("Goal", host.Find("Piece")!.Transform.Parent?.GameObject.Name);
        Assert.True(host.Get<RigidBody>("Piece").IsKinematic);

        host.StepSeconds(1.2f);
        // The fade was not running before the closing, so a recorded true means episodeEnd started
        // it ahead of the call.
        Assert.Equal([(9, true)], Calls(host));
    }

    /// <summary>
    /// Calls the closing directly, without playing the activity. The episodes that start their fade
    /// on completion therefore report false here, while 12 reports true because its closing starts
    /// the fade itself.
    /// </summary>
    [Theory]
    [InlineData(9, 0, false)]    // the first tyres scene leaves the recording to the second
    [InlineData(10, 7, false)]
    [InlineData(11, 10, false)]
    [InlineData(12, 9, true)]    // fades its music before telling the task manager
    [InlineData(18, 15, false)]
    public void The_closing_stores_the_task_number_before_telling_the_task_manager(int number, int stored, bool fadingAtCall)
    {
        HeadlessHost host = Episode(number);
        // A known start value: for episode 9 the expected 0 then means that its closing stored no
        // number of its own.
        host.Prefs.SetInt(ProgressKeys.NewTaskCompleted, 0);

        Close(Ep(host));

        Assert.Equal([(stored, fadingAtCall)], Calls(host));
        Assert.Equal(stored, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));
    }

    /// <summary>Where the tyre is after each frame of one drag up and to the left of the goal.</summary>
    private static List<Vector3> TyrePath(int number)
    {
        HeadlessHost host = Episode(number);
        ActivityStart(Ep(host));
        host.Step();
        Vector2 from = host.ScreenOf("Piece"), to = host.ScreenOf(new Vector3(-1f, 3f, 0f));
        host.MouseDown(from.X, from.Y);
        host.Step();

        Transform tyre = host.Find("Piece")!.Transform;
        var path = new List<Vector3>();
        // The pointer moves during the first 10 frames and rests for the other 20, so the path
        // holds both the chase and the settling.
        for (int i = 1; i <= 30; i++)
        {
            if (i <= 10) host.MouseMove(from.X + (to.X - from.X) * i / 10f, from.Y + (to.Y - from.Y) * i / 10f);
            host.Step();
            path.Add(tyre.Position);
        }
        return path;
    }

    [Fact]
    public void Both_tyres_scenes_move_the_tyre_the_same_way()
    {
        // Each run loads a fresh host with the same input, so the two lists have 30 positions each
        // and can be compared frame by frame.
        List<Vector3> first = TyrePath(9), second = TyrePath(10);

        // Checked first, because two tyres that both stayed still would also have equal paths.
        Assert.True(Vector3.Distance(first[^1], new Vector3(-1f, 3f, 0f)) < 0.3f, $"the tyre follows the finger, at {first[^1]}");
        for (int i = 0; i < first.Count; i++)
            Assert.True(Vector3.Distance(first[i], second[i]) < 1e-4f, $"frame {i + 1}: first scene {first[i]}, second {second[i]}");
    }
}
