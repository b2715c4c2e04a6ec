/*
 * Pins down how a timeline player moves through an asset: which markers, calls and tracks take
 * effect as time passes, is set by hand, pauses, wraps or stops. The tests put an asset on a
 * player in an otherwise small scene, advance it, and compare a log or counters with what should
 * have happened. Two of them use manual updates, where host frames leave the clock alone and
 * Evaluate moves it. Playing forwards fires what it passes, while setting the time fires nothing
 * for the span jumped over.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class TimelineTests
{
    [Fact]
    public void Markers_fire_once_in_time_order_including_one_at_the_very_end()
    {
        var log = new List<string>();
        var story = new TimelineAsset("Story", 2f);
        // Added out of order and partly on a call track, so the log below shows that both sources
        // are merged by time.
        story.AddMarker(2f, () => log.Add("end"));
        story.AddMarker(0f, () => log.Add("start"));
        story.AddMarker(1f, () => log.Add("middle"));
        story.AddCallTrack().Add(0.5f, () => log.Add("sound"));
        (HeadlessHost host, TimelinePlayer player) = HostWith(story);
        player.Finished.Add(() => log.Add("finished"));

        player.Play();
        // One second longer than the asset: the player has to stop at exactly 2 and still fire the
        // marker lying there, before Finished.
        host.StepSeconds(3f);

        Assert.Equal(["start", "sound", "middle", "end", "finished"], log);
        Assert.True(player.IsPlaying); // held at the end
        Assert.Equal(2f, player.Time);
        player.Play(); // playing again while held does nothing
        host.StepSeconds(0.5f);
        Assert.Equal(5, log.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_marker_that_pauses_holds_there_and_resuming_fires_the_later_markers(bool resumeWithPlay)
    {
        var log = new List<string>();
        // Null at first so that the marker's lambda can capture the variable; the real player is
        // assigned before Play can run a marker.
        TimelinePlayer player = null!;
        var episode = new TimelineAsset("Episode7");
        episode.AddMarker(1f, () => { log.Add("episodeStart"); player.Pause(); });
        // Only 5 ms after the pausing marker, near enough for one frame to cover both. The pause
        // has to hold this one back and leave the time at exactly 1, so that it fires after
        // resuming.
        episode.AddMarker(1.005f, () => log.Add("sameFrame"));
        episode.AddMarker(2f, () => log.Add("activityStart"));
        episode.AddMarker(3f, () => log.Add("activityEnd"));
        HeadlessHost host;
        (host, player) = HostWith(episode);

        player.Play();
        host.StepSeconds(2.5f);
        Assert.Equal(["episodeStart"], log);
        Assert.Equal((TimelineState.Paused, 1f), (player.State, player.Time));

        // The answer button resumes the story.
        if (resumeWithPlay) player.Play();
        else player.Resume();
        // Runs from 1 s to about 2.5 s, passing 1.005 and 2 but not 3. The pausing marker at 1 s
        // must not fire again, or the player would be stuck there.
        host.StepSeconds(1.5f);
        Assert.Equal(["episodeStart", "sameFrame", "activityStart"], log);
        host.StepSeconds(1f);
        Assert.Equal(["episodeStart", "sameFrame", "activityStart", "activityEnd"], log);
    }

    [Fact]
    public void Time_can_be_set_and_evaluated_by_hand_and_stop_rewinds_and_ends_running_calls()
    {
        var log = new List<string>();
        GameObject truck = null!, smoke = null!;
        var story = new TimelineAsset("Drive", 4f);
        // The scene has to be built before the tracks are added, because they are bound to the
        // objects this callback creates.
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            truck = s.Create("Truck");
            smoke = s.Create("Smoke");
        });
        story.AddTransformTrack(truck.Transform).Key(0f, Vector3.Zero, Vector3.Zero).Key(2f, new Vector3(10f, 0f, 0f), new Vector3(0f, 90f, 0f));
        story.AddActivationTrack(smoke).Active(1f, 3f).PostPlayback = ActivationPostPlayback.Inactive;
        story.AddCallTrack().Add(1f, () => log.Add("engine on"), 2f, () => log.Add("engine off"));
        story.AddMarker(0.5f, () => log.Add("early"));
        story.AddMarker(1.5f, () => log.Add("late"));
        TimelinePlayer player = truck.AddComponent<TimelinePlayer>(p => p.Asset = story);

        player.Time = 1f;
        player.Evaluate();
        // Time 1 s is halfway between the keys at 0 s and 2 s, so X is half of 10. It is also the
        // first moment of the smoke's active span from 1 s to 3 s.
        Assert.Equal(5f, truck.Transform.Position.X, 3);
        Assert.True(smoke.ActiveSelf);
        Assert.Empty(log); // scrubbing fires nothing

        player.Play(); // from the time set
        // Covers 1 s to 1.75 s, so "engine off" at 2 s is not due yet.
        host.StepSeconds(0.75f);
        Assert.Equal(["engine on", "late"], log); // the call at exactly 1 s fires, the marker skipped over does not

        player.Time = 0.2f; // back again: nothing fires for the jump
        host.Step();
        Assert.Equal(2, log.Count);
        // The truck moves 5 units a second, so 0.2 s gives X = 1, and the one frame stepped adds a
        // little.
        Assert.InRange(truck.Transform.Position.X, 1f, 1.2f);

        // Brings the time to a little over 1.2 s, past the engine call's start but short of its
        // end. With the log cleared, the end that Stop owes is the only entry that can appear.
        host.StepSeconds(1f);
        log.Clear();
        int stopped = 0;
        player.Stopped.Add(() => stopped++);
        player.Stop();
        Assert.Equal((TimelineState.Stopped, 0f, 1), (player.State, player.Time, stopped));
        Assert.Equal(["engine off"], log);
        // The smoke was showing at 1.2 s; its post-playback setting switches it off when the
        // player stops.
        Assert.False(smoke.ActiveSelf);
    }

    [Theory]
    [InlineData("stop after reaching the start", true)]
    [InlineData("start call stops it", true)]
    [InlineData("stop after a jump to the start", false)]
    [InlineData("stop before the first step", false)]
    public void A_call_gets_its_end_on_stop_exactly_when_its_start_has_fired(string how, bool ends)
    {
        var log = new List<string>();
        TimelinePlayer player = null!;
        // A start at 0 s would be due on the first evaluation, but in that case Stop comes before
        // any, so no call is open and no end is owed.
        float start = how == "stop before the first step" ? 0f : 1f;
        var story = new TimelineAsset("Horn", 4f);
        story.AddCallTrack().Add(start, () =>
        {
            log.Add("on");
            // Stops the player from within its own start call. The end must still be logged, and
            // the second Stop further down must not log it twice.
            if (how == "start call stops it") player.Stop();
        }, 2f, () => log.Add("off"));
        (_, player) = HostWith(story);
        player.UpdateMode = TimelineUpdateMode.Manual;

        // Puts the clock exactly on the start without evaluating, which does not count as firing
        // it.
        if (how == "stop after a jump to the start") player.Time = 1f;
        player.Play();
        if (how is "stop after reaching the start" or "start call stops it") player.Evaluate(1f);
        player.Stop();

        Assert.Equal(ends ? ["on", "off"] : [], log);
    }

    /// <summary>
    /// In 2.75 s a loop of 1 s passes its marker at 0.5, 1.5 and 2.5, hence three marks, and raises
    /// neither event. Hold raises Finished but keeps playing; None raises both Finished and
    /// Stopped.
    /// </summary>
    [Theory]
    [InlineData(TimelineWrapMode.Hold, 1, TimelineState.Playing, 1, 0)]
    [InlineData(TimelineWrapMode.Loop, 3, TimelineState.Playing, 0, 0)]
    [InlineData(TimelineWrapMode.None, 1, TimelineState.Stopped, 1, 1)]
    public void Wrap_mode_decides_what_happens_at_the_end(TimelineWrapMode mode, int passes, TimelineState state, int finished, int stopped)
    {
        int marks = 0, finishes = 0, stops = 0;
        var loop = new TimelineAsset("Blink", 1f);
        loop.AddMarker(0.5f, () => marks++);
        (HeadlessHost host, TimelinePlayer player) = HostWith(loop);
        player.WrapMode = mode;
        player.Finished.Add(() => finishes++);
        player.Stopped.Add(() => stops++);

        player.Play();
        host.StepSeconds(2.75f);

        Assert.Equal((passes, state, finished, stopped), (marks, player.State, finishes, stops));
    }

    [Fact]
    public void Tracks_show_move_and_play_animator_states_over_time()
    {
        var c = new AnimatorController("Fireman");
        c.AddState("Idle");
        c.AddState("Wave", new AnimationClip("Wave", 1f));
        GameObject ladder = null!, fireman = null!;
        var values = new List<float>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            ladder = s.Create("Ladder");
            // Hidden beforehand, so that seeing it active at 1.6 s can only be the track's doing.
            ladder.SetActive(false);
            fireman = s.Create("Fireman");
            fireman.AddComponent<Animator>(a => a.Controller = c);
        });
        var story = new TimelineAsset("Rescue", 3f);
        story.AddActivationTrack(ladder).Active(1f, 2f);
        story.AddAnimationTrack(fireman.GetComponent<Animator>()!).Play(1.5f, "Wave");
        story.AddFloatTrack("Volume", values.Add).Key(0f, 0f).Key(2f, 1f);
        TimelinePlayer player = fireman.AddComponent<TimelinePlayer>(p => p.Asset = story);
        Animator anim = fireman.GetComponent<Animator>()!;

        player.Play();
        host.StepSeconds(0.9f);
        Assert.False(ladder.ActiveSelf);
        Assert.Equal("Idle", anim.CurrentStateName());
        host.StepSeconds(0.7f); // 1.6 s
        Assert.True(ladder.ActiveSelf);
        Assert.Equal("Wave", anim.CurrentStateName());
        // At 1.6 s of a 2 s rise from 0 to 1 the value is 0.8; the range leaves room for a frame
        // either way.
        Assert.InRange(values[^1], 0.75f, 0.85f);
        host.StepSeconds(0.6f); // 2.2 s
        Assert.False(ladder.ActiveSelf);
        int written = values.Count;
        host.StepSeconds(0.5f);
        Assert.Equal(1f, values[^1]); // the last key was written once, then the track let go
        Assert.Equal(written, values.Count);
    }

    [Fact]
    public void Manual_update_only_moves_when_evaluated_with_a_step()
    {
        int marks = 0;
        var balloon = new TimelineAsset("Balloon", 1f);
        balloon.AddMarker(0.05f, () => marks++);
        (HeadlessHost host, TimelinePlayer player) = HostWith(balloon);
        player.UpdateMode = TimelineUpdateMode.Manual;

        player.Play();
        host.StepSeconds(0.5f);
        Assert.Equal((0f, 0), (player.Time, marks));

        // A zero step must leave the clock at 0. Three fixed steps then add up to 0.06, so each is
        // 0.02 and the marker at 0.05 falls inside the third.
        player.Evaluate(0f);
        for (int i = 0; i < 3; i++) player.Evaluate(FrameTime.FixedStep);
        Assert.Equal(0.06f, player.Time, 4);
        Assert.Equal(1, marks);
    }

    [Fact]
    public void Play_on_awake_starts_whenever_the_object_is_enabled_and_disabling_stops_it()
    {
        int starts = 0;
        var cover = new TimelineAsset("LoadingIn", 1f);
        cover.AddMarker(0f, () => starts++);
        TimelinePlayer player = null!;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
            player = s.Create("Cover").AddComponent<TimelinePlayer>(p => { p.Asset = cover; p.PlayOnAwake = true; }));

        host.Step();
        Assert.Equal((1, TimelineState.Playing), (starts, player.State));
        host.StepSeconds(0.5f);
        // Disabling stops and rewinds at once, with no step in between. Enabling therefore begins
        // at 0 again, and the marker there fires a second time.
        player.GameObject.SetActive(false);
        Assert.Equal((TimelineState.Stopped, 0f), (player.State, player.Time));
        player.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(2, starts);
    }

    [Fact]
    public void A_faulty_marker_is_logged_and_the_later_ones_still_fire()
    {
        var log = new List<string>();
        var story = new TimelineAsset("Story", 1f);
        story.AddMarker(0.2f, () => throw new InvalidOperationException("broken prop"), "broken");
        story.AddMarker(0.4f, () => log.Add("after"));
        (HeadlessHost host, TimelinePlayer player) = HostWith(story);
        host.ExpectError("broken prop");

        player.Play();
        // Long enough to pass both markers; the exception at 0.2 s must not keep the clock from
        // reaching 0.4 s.
        host.StepSeconds(0.5f);

        Assert.True(host.Log.Contains("broken prop"));
        Assert.Equal(["after"], log);
    }

    /// <summary>
    /// The build callback runs while EmptyHost loads its scene, so the player is set by the time
    /// the pair is returned. It is not playing yet, which lets a test choose modes and add handlers
    /// before calling Play.
    /// </summary>
    private static (HeadlessHost, TimelinePlayer) HostWith(TimelineAsset asset)
    {
        TimelinePlayer player = null!;
        HeadlessHost host = TestScenes.EmptyHost(build: s => player = s.Create("Director").AddComponent<TimelinePlayer>(p => p.Asset = asset));
        return (host, player);
    }
}
