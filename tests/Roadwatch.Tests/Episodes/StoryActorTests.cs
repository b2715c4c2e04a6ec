/*
 * Plays single moments of the story tasks in their real scenes and checks their timing, the order
 * of taps and the hearts they earn. Open loads a task scene directly, while the apple test goes
 * through the town so that the way back and the saved progress are covered too. Each test steps
 * the headless host, acts by taps, drags or direct calls, and reads the outcome from episode
 * components, timeline states and saved preferences. The tests with the two cars go through
 * ToTheCars first, because the cars cannot be tapped before the question is answered.
 */
using System.Numerics;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Episodes;

/// <summary>The story actors in their real scenes: the stuck kitten's calls, the two cars' order, the hedgehog's apple.</summary>
[Collection(GameCollection.Name)]
public class StoryActorTests
{
    /// <summary>
    /// Length of one step in seconds, used to turn seconds into steps and to set the slack in the
    /// timing checks.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameSeconds;

    /// <summary>Opens a task scene straight away and lets its opening overlay go, as if its card had been tapped.</summary>
    private static HeadlessHost Open(string task)
    {
        HeadlessHost host = GameHost.Create();
        host.Load(task);
        return host;
    }

    /// <summary>Steps the scene and notes the game time of every call of the kitten (its "Miau" starting).</summary>
    private static void ListenToKitten(HeadlessHost host, float seconds, List<float> calls)
    {
        Animator cat = host.Named("Kitten").GetComponent<Animator>()!;
        // Starting from the current state keeps a call that is already under way from being
        // counted; only the change into the state is noted.
        bool was = cat.IsInState("Miau");
        // A part of a frame left over is still stepped, and passing Frame itself gives exactly one
        // step.
        for (int i = 0; i < seconds / Frame; i++)
        {
            host.Step();
            bool now = cat.IsInState("Miau");
            if (now && !was) calls.Add(host.Time.Time);
            was = now;
        }
    }

    [Fact]
    public void The_kitten_calls_after_three_seconds_then_every_five_to_twelve_whole_seconds_and_not_once_it_is_on_the_ladder()
    {
        HeadlessHost host = Open(TaskScenes.Task8);
        host.Step();
        float start = host.Time.Time;
        var calls = new List<float>();
        ListenToKitten(host, 60f, calls);

        // With the first call at 3 seconds and gaps of 12 at the longest, calls come at 3, 15, 27,
        // 39 and 51, so a minute holds at least five.
        Assert.True(calls.Count >= 5, $"a minute of waiting should hear several calls, heard {calls.Count}");
        Assert.InRange(calls[0] - start, 3f - 2 * Frame, 3f + 2 * Frame);
        for (int i = 1; i < calls.Count; i++)
        {
            // A call is only noticed at the end of a step, so the measured gap can be slightly
            // off; two frames of slack cover that in the range check and in the whole-second
            // check.
            float gap = calls[i] - calls[i - 1];
            Assert.InRange(gap, 5f - 2 * Frame, 12f + 2 * Frame);
            Assert.True(MathF.Abs(gap - MathF.Round(gap)) < 2 * Frame, $"calls come a whole number of seconds apart, not {gap:0.000}");
        }

        // Gives the answer by calling the manager directly, without going through the answer
        // buttons.
        host.Named(ObjectNames.TaskManager).GetComponent<TaskManager>()!.selectCar(TaskManager._FIRETRUCK);
        ActionsEpisode13 episode = host.FindObjectOfType<ActionsEpisode13>()!;
        Assert.True(host.StepUntil(() => episode.placed, 900), "the story puts the kitten on the ladder");
        Assert.True(host.Named("Kitten").Transform.IsChildOf(episode.stairs!), "the kitten rides the ladder");
        // Forgets the calls of the first minute. The loop below listens one frame at a time so
        // that the scene name can be checked between frames, and its 13 seconds outlast the
        // longest gap of 12.
        calls.Clear();
        // Long enough for any call still due to come; the scene leaves for the town on the way, so stop there.
        for (int i = 0; i < 13f / Frame && host.Scene.Name == TaskScenes.Task8; i++) ListenToKitten(host, Frame, calls);
        Assert.Empty(calls);
    }

    /// <summary>Answers the police question and waits for the cars to become tappable.</summary>
    private static ObjectsEpisode3 ToTheCars(HeadlessHost host)
    {
        host.Step(2);
        host.Named(ObjectNames.TaskManager).GetComponent<TaskManager>()!.selectCar(TaskManager._POLICE);
        // BlueCarTap becoming active is the sign that the question is dealt with and the child's
        // turn has begun.
        StoryTaskPlay.WaitFor(host, "BlueCarTap");
        return host.FindObjectOfType<ObjectsEpisode3>()!;
    }

    /// <summary>
    /// A red tap made before the blue one is remembered but does not start the timeline; the blue
    /// tap does, and the story then passes the place where it would otherwise pause.
    /// </summary>
    [Fact]
    public void Red_tapped_before_blue_lets_the_story_run_through_without_waiting_for_red()
    {
        HeadlessHost host = Open(TaskScenes.Task11);
        ObjectsEpisode3 episode = ToTheCars(host);
        StoryTaskPlay.TapThing(host, "RedCarTap");
        Assert.True(episode.redCarWasClicked);
        Assert.NotEqual(TimelineState.Playing, episode._playableDir!.State);

        StoryTaskPlay.TapThing(host, "BlueCarTap");
        bool paused = false;
        bool done = host.StepUntil(() =>
        {
            // Gathered while polling, so a pause that ends again before the story does is still
            // remembered.
            paused |= episode._playableDir.State == TimelineState.Paused;
            return host.Prefs.GetInt(ProgressKeys.NewTaskCompleted) == ObjectsEpisode3.TaskNumber;
        }, 1200);
        Assert.True(done, "the story plays to its end and records task 11");
        Assert.False(paused, "the story never stops for the red car");
        Assert.False(host.FindIncludingInactive("TapTap2")!.ActiveSelf, "no hint at the red car");
    }

    /// <summary>
    /// The opposite order: a red tap while the timeline is already playing leaves redCarWasClicked
    /// false, so the timeline pauses and only a fresh tap sets it going again.
    /// </summary>
    [Fact]
    public void Red_tapped_after_blue_but_before_the_story_needs_it_is_forgotten_and_the_story_waits_for_another_tap()
    {
        HeadlessHost host = Open(TaskScenes.Task11);
        ObjectsEpisode3 episode = ToTheCars(host);
        StoryTaskPlay.TapThing(host, "BlueCarTap");
        Assert.Equal(TimelineState.Playing, episode._playableDir!.State);
        StoryTaskPlay.TapThing(host, "RedCarTap");
        Assert.False(episode.redCarWasClicked);

        Assert.True(host.StepUntil(() => episode._playableDir.State == TimelineState.Paused, 600), "the story stops where it needs the red car");
        // Stops 0.2 seconds short of the delay and then goes 0.2 seconds past it, which pins the
        // hint's appearance to a window of 0.4 seconds.
        host.StepSeconds(ObjectsEpisode3.HintDelay - 0.2f);
        Assert.False(host.FindIncludingInactive("TapTap2")!.ActiveSelf, "the hint waits its three seconds");
        host.StepSeconds(0.4f);
        Assert.True(host.FindIncludingInactive("TapTap2")!.ActiveSelf, "then the hand points at the red car");
        // The task number is saved only at the end of the story, so while the timeline waits
        // nothing may be recorded.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.NewTaskCompleted));

        StoryTaskPlay.TapThing(host, "RedCarTap");
        Assert.Equal(TimelineState.Playing, episode._playableDir.State);
        Assert.False(host.FindIncludingInactive("TapTap2")!.ActiveSelf);
        Assert.True(host.StepUntil(() => host.Prefs.GetInt(ProgressKeys.NewTaskCompleted) == ObjectsEpisode3.TaskNumber, 1200));
    }

    /// <summary>Plays task 8 from the town, carrying the apple to the hedgehog on the way.</summary>
    private static void PlayKittenTaskFeedingTheHedgehog(HeadlessHost host)
    {
        TaskPlay.OpenTask(host, TaskScenes.Task8, TaskScenes.Task8);
        TaskPlay.WaitForQuestion(host);
        Hedgehog hedgehog = host.FindObjectOfType<Hedgehog>()!;
        // On the second play this also shows that the finished state of the first hedgehog was not
        // carried over.
        Assert.False(hedgehog.complete, "the hedgehog starts out waiting for its apple");
        TaskPlay.Answer(host, TaskManager._FIRETRUCK);
        // The hint shows the way once the camera has come close; the hedgehog is at its leaf pile by then.
        StoryTaskPlay.WaitFor(host, "TapTap", 700);
        host.StepSeconds(1.5f);
        TaskPlay.DragTo(host, host.Named("Apple").Transform, new(0f, 0.3f, 0f), host.Named("HedgehogTreat").Transform.Position, frames: 40, holdFrames: 30);
        host.Step(10);
        Assert.True(hedgehog.complete, "the apple reached the hedgehog");
        Assert.False(host.FindIncludingInactive("TapTap")!.ActiveSelf, "the hint goes once the apple is given");
    }

    [Fact]
    public void The_apple_earns_a_heart_that_lands_in_the_bar_and_is_kept_and_a_second_play_starts_from_zero_and_earns_another()
    {
        HeadlessHost host = TaskPlay.LaunchToTown(TaskPlay.AllLevelsOpen());
        PlayKittenTaskFeedingTheHedgehog(host);
        HeartPanel bar = host.Named(ObjectNames.HeartPanel).GetComponent<HeartPanel>()!;
        // The heart is counted when it lands and not when it is earned, so the test has to step
        // until the flight is over.
        Assert.True(host.StepUntil(() => bar.heartsCollected == 1, 200), "the heart flies into the bar");
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Hearts));
        Assert.True(TaskPlay.Returned(host, 2400));
        // The panel is looked up again because the scene has changed since bar was fetched; the
        // total has to survive that change.
        Assert.Equal(1, host.Named(ObjectNames.HeartPanel).GetComponent<HeartPanel>()!.heartsCollected);
        Assert.Equal(1, host.Prefs.GetInt(TaskScenes.Task8));

        // Again in the same run: a new hedgehog waiting for a new apple, and a second heart.
        PlayKittenTaskFeedingTheHedgehog(host);
        // The replay has loaded its scene anew, so the earlier bar must not be used. The count
        // goes on from 1 to 2, since hearts add up over plays.
        bar = host.Named(ObjectNames.HeartPanel).GetComponent<HeartPanel>()!;
        Assert.True(host.StepUntil(() => bar.heartsCollected == 2, 200));
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.Hearts));
        Assert.True(TaskPlay.Returned(host, 2400), "the replay plays to its end like the first");
    }

    [Fact]
    public void The_mouse_carried_down_from_the_slide_earns_one_heart_and_runs_off()
    {
        HeadlessHost host = Open(TaskScenes.Task14);
        host.StepSeconds(4f);
        MouseTask3 mouse = host.FindObjectOfType<MouseTask3>()!;
        Transform body = host.Named("Mouse").Transform;
        TaskPlay.DragTo(host, body, new(0f, 0.2f, 0f), new(-1f, 0.3f, 6.5f), frames: 40, holdFrames: 30);
        Assert.True(host.StepUntil(() => mouse.complete, 120), "the mouse reaches the grass");
        Assert.Equal(Tags.Untagged, host.Named("Mouse").Tag);
        HeartPanel bar = host.Named(ObjectNames.HeartPanel).GetComponent<HeartPanel>()!;
        Assert.True(host.StepUntil(() => bar.heartsCollected == 1, 200), "its heart flies into the bar");
        // Taken once the heart has landed, so the distance measured a second later is the mouse's
        // own running and not the drag.
        Vector3 at = body.Position;
        host.StepSeconds(1f);
        Assert.True(Vector3.Distance(at, body.Position) > 1f, "and off it runs");
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.Hearts));
    }

    [Fact]
    public void Waiting_for_the_red_car_with_the_light_blinking_and_the_ring_following_the_mouse_allocates_nothing()
    {
        HeadlessHost host = Open(TaskScenes.Task11);
        ObjectsEpisode3 episode = ToTheCars(host);
        StoryTaskPlay.TapThing(host, "BlueCarTap");
        Assert.True(host.StepUntil(() => episode._playableDir!.State == TimelineState.Paused, 600));
        // Goes half a second past the hint's delay, so the one-time work of pausing and showing
        // the hint is over before allocations are measured.
        host.StepSeconds(ObjectsEpisode3.HintDelay + 0.5f);
        Allocations.AssertNone(120, i =>
        {
            // Moves the pointer one pixel further in each measured frame, so the ring has to
            // follow it every time.
            host.MouseMove(600f + i, 500f);
            host.Step();
        });
    }
}
