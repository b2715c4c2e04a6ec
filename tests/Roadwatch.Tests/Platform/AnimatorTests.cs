/*
 * Checks the rules of a single animator: parameters and transitions, exit times and fades, clip
 * events, curves bound by path, direct play and layers. A test describes states in an
 * AnimatorController, gets a running Animator from HostWith or builds its own hierarchy, changes
 * parameters and steps the host. Parameter changes are picked up in a later animation step,
 * whereas Play changes the state at once. EventCounter, Fader and StateJournal record what clips
 * and states do to an object, and EventCounter also serves the animation system tests. Expected
 * times assume 60 steps a second.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class AnimatorTests
{
    [Fact]
    public void Triggers_move_between_states_and_the_layer_reports_its_clip()
    {
        var c = new AnimatorController("Menu");
        c.AddTrigger("Hide").AddTrigger("Show");
        // No default is named anywhere: the state added first is the one the animator starts in.
        AnimatorState shown = c.AddState("Shown", new AnimationClip("MenuShown", 0.5f));
        AnimatorState hidden = c.AddState("Hidden", new AnimationClip("MenuHide", 0.5f));
        shown.AddTransition(hidden).When("Hide");
        hidden.AddTransition(shown).When("Show");
        (HeadlessHost host, Animator anim) = HostWith(c);

        host.Step();
        Assert.Equal(("Shown", "MenuShown"), (anim.CurrentStateName(0), anim.CurrentClipName(0)));

        anim.SetTrigger("Hide");
        Assert.Equal("Shown", anim.CurrentStateName()); // takes effect in the frame's animation step
        host.Step();
        Assert.Equal(("Hidden", "MenuHide"), (anim.CurrentStateName(0), anim.CurrentClipName(0)));
        Assert.False(anim.GetBool("Hide")); // the transition used the trigger up
        // Thirty frames are 0.5 s, enough for the hide clip to run out. The clip does not loop and
        // no condition holds, so the state has to stay.
        host.Step(30);
        Assert.Equal("Hidden", anim.CurrentStateName());

        // A trigger nobody uses stays set until reset: "Hide" while hidden would fire after the next "Show".
        anim.SetTrigger("Hide");
        host.Step(5);
        anim.ResetTrigger("Hide");
        anim.SetTrigger("Show");
        host.Step(5);
        Assert.Equal("Shown", anim.CurrentStateName());
    }

    /// <summary>
    /// The value travels as a float for all three parameter types. Pos 3 differs from 2 and so
    /// stays in Idle, and Speed 0.5 equals the limit, which shows that WhenGreater is strict.
    /// </summary>
    [Theory]
    [InlineData("Walk", 1f, "Walk")]
    [InlineData("Walk", 0f, "Idle")]
    [InlineData("Pos", 2f, "Page2")]
    [InlineData("Pos", 3f, "Idle")]
    [InlineData("Speed", 0.6f, "Run")]
    [InlineData("Speed", 0.5f, "Idle")]
    public void Bool_int_and_float_conditions_choose_the_state(string parameter, float value, string expected)
    {
        var c = new AnimatorController();
        // Pos starts at 1 so that its condition, equal to 2, does not hold before the test sets a
        // value.
        c.AddBool("Walk").AddInteger("Pos", 1).AddFloat("Speed");
        AnimatorState idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        idle.AddTransition(c.AddState("Walk")).When("Walk");
        idle.AddTransition(c.AddState("Page2")).WhenEqual("Pos", 2);
        idle.AddTransition(c.AddState("Run")).WhenGreater("Speed", 0.5f);
        (HeadlessHost host, Animator anim) = HostWith(c);

        // A bool arrives as 0 or 1, and anything other than 0 counts as true.
        if (parameter == "Walk") anim.SetBool(parameter, value != 0f);
        else if (parameter == "Pos") anim.SetInteger(parameter, (int)value);
        else anim.SetFloat(parameter, value);
        host.Step(3);

        Assert.Equal(expected, anim.CurrentStateName());
    }

    /// <summary>
    /// The animator has already evaluated the transition when the parameter appears. If it
    /// remembered the failed lookup, the later trigger would never be noticed.
    /// </summary>
    [Fact]
    public void A_condition_checked_before_its_parameter_is_added_passes_once_it_is()
    {
        var c = new AnimatorController();
        AnimatorState idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        idle.AddTransition(c.AddState("Honk")).When("Honk");
        (HeadlessHost host, Animator anim) = HostWith(c);
        host.Step(2);
        Assert.Equal("Idle", anim.CurrentStateName());

        // The controller is changed while an animator is using it, so the new parameter has to
        // reach that running animator as well.
        c.AddTrigger("Honk");
        anim.SetTrigger("Honk");
        host.Step();

        Assert.Equal("Honk", anim.CurrentStateName());
    }

    /// <summary>
    /// The integer stays at 1, so the any-state condition holds on every frame, even once its
    /// target is the current state.
    /// </summary>
    [Fact]
    public void A_held_condition_on_an_any_state_transition_does_not_restart_the_state_every_frame()
    {
        var c = new AnimatorController("Helicopter");
        c.AddInteger("Right");
        AnimatorState left = c.AddState("HeliDefaultLeft", new AnimationClip("HeliLeft", 2f));
        AnimatorState right = c.AddState("HeliDefaultRight", new AnimationClip("HeliRight", 2f));
        c.BaseLayer.AddAnyStateTransition(right).WhenEqual("Right", 1);
        c.BaseLayer.AddAnyStateTransition(left).WhenEqual("Right", 0);
        (HeadlessHost host, Animator anim) = HostWith(c);

        anim.SetInteger("Right", 1);
        host.Step(2);
        Assert.Equal("HeliDefaultRight", anim.CurrentStateName());
        host.Step(60);
        // 62 steps are about 1.03 s of a 2 s clip, so the normalized time is about 0.52.
        // Restarting on each frame would leave it near 0.
        Assert.InRange(anim.NormalizedTime(), 0.45f, 0.55f);
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_and_a_cross_fade_blends_the_pose()
    {
        var open = new AnimationClip("DoorOpen", 1f);
        // Two equal keys hold the door still at zero, so movement in X can come only from the
        // blend with the closed pose.
        open.PositionCurve().Key(0f, Vector3.Zero).Key(1f, Vector3.Zero);
        var closed = new AnimationClip("DoorClosed", 1f);
        closed.PositionCurve().Key(0f, new Vector3(2f, 0f, 0f));
        var c = new AnimatorController();
        c.AddBool("Close");
        AnimatorState openState = c.AddState("Open", open);
        AnimatorState closedState = c.AddState("Closed", closed);
        // Both requirements must be met: the bool is set and the clip has finished. The fade then
        // runs from about 1.0 s to 1.5 s.
        openState.AddTransition(closedState).When("Close").AfterExitTime(1f).Over(0.5f);
        (HeadlessHost host, Animator anim) = HostWith(c);

        anim.SetBool("Close", true); // wanted early, but the clip has to finish first
        host.StepSeconds(0.9f);
        Assert.Equal("Open", anim.CurrentStateName());
        Assert.False(anim.IsInTransition());

        host.StepSeconds(0.35f); // 1.25 s: fading since about 1.0 s
        Assert.True(anim.IsInTransition());
        // During a fade the state being left is still the current one, and the target is reported
        // separately as the next state.
        Assert.Equal(("Open", "Closed"), (anim.CurrentStateName(), anim.NextStateName()));
        // Halfway through the fade the blend of 0 and 2 is about 1. The wide range only demands a
        // value clearly between the two poses.
        float x = anim.Transform.LocalPosition.X;
        Assert.InRange(x, 0.5f, 1.9f);

        // Total time is now 1.65 s, past the end of the fade, so the target has become current and
        // its pose counts fully.
        host.StepSeconds(0.4f);
        Assert.Equal("Closed", anim.CurrentStateName());
        Assert.False(anim.IsInTransition());
        Assert.Equal(2f, anim.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// In 1.1 s the looping 0.5 s clip starts at 0, 0.5 and 1.0 s, reaches its middle at 0.25 and
    /// 0.75 s, and ends at 0.5 and 1.0 s, hence 3, 2, 2 and 2. Without looping there is one pass,
    /// so each event fires once.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2, 2, 2)]
    [InlineData(false, 1, 1, 1, 1)]
    public void Events_at_clip_times_and_at_the_clip_end_fire_once_per_pass(bool loop, int starts, int stomps, int atEnd, int clipEnds)
    {
        var walk = new AnimationClip("Walk", 0.5f, loop);
        // The events are added out of time order on purpose, and two of them sit on the edges of
        // the clip, where a wrap could easily skip or repeat them.
        walk.AddEvent(0.25f, "Stomp").AddEvent(0f, "StepStart").AddEvent(0.5f, "StepEnd");
        var c = new AnimatorController();
        c.AddState("Walk", walk).OnClipEnd("ClipDone");
        (HeadlessHost host, Animator anim) = HostWith(c);
        // The counter must sit on the animator's object before the first step, because the event
        // at time 0 fires as soon as the clip starts.
        var counter = anim.GameObject.AddComponent<EventCounter>();

        host.StepSeconds(1.1f); // passes end at 0.5 and 1.0 s

        Assert.Equal(starts, counter.Count("StepStart"));
        Assert.Equal(stomps, counter.Count("Stomp"));
        Assert.Equal(atEnd, counter.Count("StepEnd"));
        Assert.Equal(clipEnds, counter.Count("ClipDone"));
    }

    [Fact]
    public void An_action_event_can_switch_state_and_the_new_state_starts_cleanly()
    {
        var c = new AnimatorController();
        // Declared before the clip because the event's lambda captures the variable. HostWith
        // fills it in before any step can fire the event.
        Animator? anim = null;
        var wave = new AnimationClip("Wave", 0.5f);
        int ends = 0;
        // The event sits exactly at the clip's end, so it competes with the clip-end callback
        // registered on the same state.
        wave.AddEvent(0.5f, () => anim!.Play("Idle"));
        c.AddState("Wave", wave).OnClipEnd(() => ends++);
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        HeadlessHost host;
        (host, anim) = HostWith(c);

        host.StepSeconds(0.6f);

        Assert.Equal("Idle", anim.CurrentStateName());
        Assert.Equal(0, ends); // the event left the state before its clip-end call
        // Wave uses up 0.5 of the 0.6 s, leaving about 0.1 s for Idle. A larger value would mean
        // that time from Wave had leaked into the new state.
        Assert.InRange(anim.NormalizedTime(), 0f, 0.2f);
    }

    /// <summary>
    /// Paths start at the animator's own object: "Body/Ladder" is a grandchild of Truck, and the
    /// empty path is Truck itself.
    /// </summary>
    [Fact]
    public void A_clip_moves_a_child_by_path_toggles_another_and_drives_a_custom_setter()
    {
        var raise = new AnimationClip("LadderUp", 1f);
        raise.PositionCurve("Body/Ladder").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 2f, 0f));
        raise.EulerCurve("Body/Ladder").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 90f));
        // An active flag cannot be blended, so it keeps the value of the last key passed: off at
        // 0.25 s, on from 0.5 s.
        raise.ActiveCurve("Body/Light").Key(0f, false).Key(0.5f, true);
        // The static lambdas capture nothing and find their Fader through the object passed in, so
        // the clip holds no reference to a particular truck.
        raise.FloatCurve("", "alpha", static (o, v) => o.GetComponent<Fader>()!.Alpha = v, static o => o.GetComponent<Fader>()!.Alpha)
            .Key(0f, 0f).Key(1f, 1f, Ease.InQuad);
        var c = new AnimatorController();
        c.AddState("Up", raise);
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject truck = s.Create("Truck");
            GameObject body = s.Create("Body", truck.Transform);
            s.Create("Ladder", body.Transform);
            s.Create("Light", body.Transform);
            truck.AddComponent<Fader>();
            truck.AddComponent<Animator>(a => a.Controller = c);
        });
        GameObject truckObj = host.Find("Truck")!;
        Transform ladder = truckObj.Transform.Find("Body/Ladder")!;
        GameObject light = truckObj.Transform.Find("Body/Light")!.GameObject;

        host.Step(15); // 0.25 s
        Assert.False(light.ActiveSelf);
        // A quarter of the way from 0 to 2 is 0.5.
        Assert.InRange(ladder.LocalPosition.Y, 0.45f, 0.55f);

        host.Step(21); // 0.6 s
        Assert.True(light.ActiveSelf);
        Assert.InRange(truckObj.GetComponent<Fader>()!.Alpha, 0.3f, 0.42f); // eased: 0.6² = 0.36

        // This brings the total to 1.2 s, beyond the 1 s clip. A clip that does not loop must then
        // rest exactly on its last keys.
        host.StepSeconds(0.6f);
        Assert.Equal(2f, ladder.LocalPosition.Y, 4);
        Assert.Equal(90f, ladder.LocalEulerAngles.Z, 2);
        Assert.Equal(1f, truckObj.GetComponent<Fader>()!.Alpha, 4);
    }

    /// <summary>
    /// Pos is not tied to any transition here. It is changed only to show that enabling the object
    /// again resets parameters as well as the state.
    /// </summary>
    [Fact]
    public void Play_jumps_to_a_state_and_enabling_again_starts_from_the_default()
    {
        var c = new AnimatorController("Content");
        c.AddInteger("Pos", 1);
        c.AddState("1", new AnimationClip("ContentPos1", 1f));
        c.AddState("2", new AnimationClip("ContentPos2", 1f));
        (HeadlessHost host, Animator anim) = HostWith(c);
        host.Step();

        anim.SetInteger("Pos", 2);
        anim.Play("2", 0, 0.5f);
        // No step lies between Play and this check, so the jump has to be visible immediately.
        Assert.Equal(("2", "ContentPos2"), (anim.CurrentStateName(), anim.CurrentClipName()));
        host.Step(6);
        // Starting at 0.5 of a 1 s clip and adding 6 frames, or 0.1 s, gives 0.6.
        Assert.InRange(anim.NormalizedTime(), 0.59f, 0.61f);

        // An unknown name must leave the running state alone and leave a message in the log
        // instead of throwing.
        anim.Play("NoSuchState");
        Assert.Equal("2", anim.CurrentStateName());
        Assert.True(host.Log.Contains("no state 'NoSuchState'"));

        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        // Again without a step: switching the object on has already put back the first state, and
        // Pos has returned from 2 to its initial 1.
        Assert.Equal("1", anim.CurrentStateName());
        Assert.Equal(1, anim.GetInteger("Pos"));
    }

    [Fact]
    public void Animators_sharing_a_controller_keep_their_own_states_and_behaviours()
    {
        var c = new AnimatorController("Gem");
        c.AddBool("Taken");
        AnimatorState spin = c.AddState("Spin", new AnimationClip("Spin", 1f, loop: true));
        // The behaviour is declared once on the shared state, yet each animator has to get an
        // instance of its own, or both would write to one journal.
        AnimatorState taken = c.AddState("Taken", new AnimationClip("Taken", 0.5f)).AddBehaviour<StateJournal>();
        spin.AddTransition(taken).When("Taken");
        taken.AddTransition(spin).WhenNot("Taken");
        Animator a = null!, b = null!;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            a = s.Create("GemA").AddComponent<Animator>(x => x.Controller = c);
            b = s.Create("GemB").AddComponent<Animator>(x => x.Controller = c);
        });

        a.SetBool("Taken", true);
        host.Step(3);
        a.SetBool("Taken", false);
        host.Step(2);

        Assert.Equal("Spin", b.CurrentStateName());
        // Three frames with the bool on give three updates, enclosed by one enter and one exit.
        // The list also fixes their order.
        Assert.Equal(["Enter", "Update", "Update", "Update", "Exit"], a.GetBehaviour<StateJournal>()!.Calls);
        Assert.Empty(b.GetBehaviour<StateJournal>()!.Calls);
    }

    /// <summary>
    /// Both layers animate the scale of the same child, so the result depends only on the upper
    /// layer's weight.
    /// </summary>
    [Fact]
    public void A_second_layer_writes_over_the_base_layer_by_its_weight()
    {
        var drive = new AnimationClip("Drive", 1f, loop: true);
        drive.ScaleCurve("Beacon").Key(0f, Vector3.One);
        var flash = new AnimationClip("Flash", 1f, loop: true);
        flash.ScaleCurve("Beacon").Key(0f, new Vector3(3f, 3f, 3f));
        var c = new AnimatorController("PoliceCar");
        c.AddState("Drive", drive);
        AnimatorControllerLayer lights = c.AddLayer("Lights", weight: 0f);
        lights.AddState("Off");
        lights.AddState("Flash", flash);
        Animator anim = null!;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject car = s.Create("Car");
            s.Create("Beacon", car.Transform);
            anim = car.AddComponent<Animator>(a => a.Controller = c);
        });
        Transform beacon = anim.Transform.Find("Beacon")!;

        // No layer is given, and the base layer has no "Flash", so the state has to be found in
        // layer 1 while the base layer goes on with "Drive".
        anim.Play("Flash");
        host.Step();
        Assert.Equal(("Drive", "Flash", "Flash"), (anim.CurrentStateName(0), anim.CurrentStateName(1), anim.CurrentClipName(1)));
        Assert.Equal(1f, beacon.LocalScale.X); // the layer weighs nothing yet

        anim.SetLayerWeight(1, 0.5f);
        host.Step();
        // The base gives 1 and the layer gives 3, so half weight lands on 1 + (3 - 1) × 0.5 = 2.
        Assert.Equal(2f, beacon.LocalScale.X, 4);
        anim.SetLayerWeight(1, 1f);
        host.Step();
        Assert.Equal(3f, beacon.LocalScale.X, 4);
    }

    /// <summary>
    /// Builds a scene with one object and sets its controller in the AddComponent callback. No
    /// frame has run on return, so a test can still set parameters or add components before the
    /// first step.
    /// </summary>
    private static (HeadlessHost, Animator) HostWith(AnimatorController controller)
    {
        Animator anim = null!;
        HeadlessHost host = TestScenes.EmptyHost(build: s => anim = s.Create("Animated").AddComponent<Animator>(a => a.Controller = controller));
        return (host, anim);
    }
}

/// <summary>Counts the parameterless methods that animation events call by name.</summary>
internal sealed class EventCounter : Component
{
    /// <summary>
    /// Calls seen so far by method name. A name gets its entry at its first call, so later calls
    /// only overwrite a number.
    /// </summary>
    private readonly Dictionary<string, int> _counts = new();

    /// <summary>
    /// A name that was never called has no entry and gives 0, so tests can ask for it without a
    /// check.
    /// </summary>
    public int Count(string name) => _counts.GetValueOrDefault(name);

    /// <summary>
    /// Clip events find these methods by their text name, so renaming one means changing the
    /// strings passed to AddEvent and OnClipEnd too.
    /// </summary>
    public void Stomp() => Note(nameof(Stomp));
    public void StepStart() => Note(nameof(StepStart));
    public void StepEnd() => Note(nameof(StepEnd));
    public void ClipDone() => Note(nameof(ClipDone));

    private void Note(string name) => _counts[name] = Count(name) + 1;
}

/// <summary>Stands in for an interface fader whose alpha a clip drives through a setter.</summary>
internal sealed class Fader : Component
{
    /// <summary>
    /// Clips reach this only through the getter and setter lambdas given to FloatCurve, not by its
    /// property name.
    /// </summary>
    public float Alpha { get; set; }
}

/// <summary>Writes down the state callbacks it receives.</summary>
internal sealed class StateJournal : StateBehaviour
{
    /// <summary>
    /// Kept in order of arrival, so a test can check the sequence as well as the counts.
    /// </summary>
    public List<string> Calls { get; } = new();

    public override void OnStateEnter(Animator animator, AnimatorState state, int layer) => Calls.Add("Enter");
    public override void OnStateUpdate(Animator animator, AnimatorState state, int layer) => Calls.Add("Update");
    public override void OnStateExit(Animator animator, AnimatorState state, int layer) => Calls.Add("Exit");
}
