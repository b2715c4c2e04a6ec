/*
 * Pins down the rules that components live by: the order of callbacks, when activation and
 * destruction take effect, how routines run and stop, and how many physics steps a frame may take.
 * Most tests build a small scene with TestScenes.EmptyHost, let Journal or a private component
 * write down or count its callbacks, then step the host and compare. Lists are often cleared
 * between steps so that each check sees only what the last action caused. Other tests wrap
 * destruction and activation in Allocations.AssertNone, so these paths must stay free of garbage.
 */
using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_documented_order_and_scene_data_is_set_before_awake()
    {
        var lines = new List<string>();
        string? seenInAwake = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            var j = s.Create("Obj").AddComponent<Journal>();
            // Set after AddComponent has returned, yet Awake already logs this label: waking waits
            // until the builder has finished.
            j.Lines = lines;
            j.Label = "set-by-scene";
        });
        seenInAwake = lines.FirstOrDefault();
        Assert.Equal("set-by-scene.Awake", seenInAwake);
        Assert.Equal(["set-by-scene.Awake", "set-by-scene.OnEnable"], lines);

        lines.Clear();
        host.Step(); // one 1/60 s frame: no physics step yet (0.0167 < 0.02)
        Assert.Equal(["set-by-scene.Start", "set-by-scene.Update", "set-by-scene.LateUpdate"], lines);

        lines.Clear();
        host.Step(); // accumulated 0.033 s: one physics step, before the frame callbacks
        Assert.Equal(["set-by-scene.FixedUpdate", "set-by-scene.Update", "set-by-scene.LateUpdate"], lines);

        lines.Clear();
        host.Find("Obj")!.SetActive(false);
        // OnDisable is logged at once, without a step, and the three frames that follow add
        // nothing.
        Assert.Equal(["set-by-scene.OnDisable"], lines);
        host.Step(3);
        Assert.Equal(["set-by-scene.OnDisable"], lines);

        lines.Clear();
        // Find skips inactive objects, so the object has to be looked up with the other method to
        // switch it back on.
        host.FindIncludingInactive("Obj")!.SetActive(true);
        host.Step();
        Assert.Equal("set-by-scene.OnEnable", lines[0]);
        Assert.DoesNotContain("set-by-scene.Start", lines);
        Assert.DoesNotContain("set-by-scene.Awake", lines);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_for_the_whole_subtree()
    {
        var lines = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject parent = s.Create("Parent");
            parent.AddComponent<Journal>(j => { j.Lines = lines; j.Label = "P"; });
            s.Create("Child", parent.Transform).AddComponent<Journal>(j => { j.Lines = lines; j.Label = "C"; });
        });
        host.Step();
        GameObject parentObj = host.Find("Parent")!;
        parentObj.Destroy();
        // Destroy has two stages: the object stops being alive and findable at once, but
        // IsDestroyed turns true only after the next step, when the callbacks run as well.
        Assert.False(parentObj.IsAlive);
        Assert.False(parentObj.IsDestroyed);
        Assert.Null(host.Find("Parent"));
        // Cleared after Destroy, so the OnDestroy lines checked below must come from the step.
        lines.Clear();
        host.Step();
        Assert.True(parentObj.IsDestroyed);
        Assert.Contains("P.OnDestroy", lines);
        Assert.Contains("C.OnDestroy", lines);
        Assert.Null(host.Scene.FindIncludingInactive("Child"));
    }

    [Fact]
    public void Destroying_a_tree_mid_play_allocates_nothing()
    {
        // Traffic and walkers left behind in a driving scene are removed while the child drives on.
        const int Cars = 40;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            // Each car is a tree of seven objects, the car with three bodies and a wheel under
            // each, so that destroying one walks several levels.
            for (int i = 0; i < Cars; i++)
            {
                GameObject car = s.Create("Car" + i);
                car.AddComponent<Part>();
                for (int b = 0; b < 3; b++)
                {
                    GameObject body = s.Create("Body", car.Transform);
                    s.Create("Wheel", body.Transform).AddComponent<Part>();
                }
            }
        });
        host.Step();
        var cars = new GameObject[Cars];
        // Looked up beforehand, because building the names would allocate inside the measured
        // part.
        for (int i = 0; i < Cars; i++) cars[i] = host.Find("Car" + i)!;
        // Each step takes the next car: a round that is run again must not find its cars already gone.
        int next = 0;
        // Ten cars are used per round, so the forty last for four rounds. Raise Cars if more are
        // ever run, or next goes past the end of the array.
        Allocations.AssertNone(Cars / 4, _ =>
        {
            cars[next++].Destroy();
            host.Step();
        });
        Assert.True(cars[0].IsDestroyed);
    }

    /// <summary>A component with nothing of its own to free, so only the scene's walk of the tree is measured.</summary>
    private sealed class Part : Component;

    [Fact]
    public void Exception_in_a_callback_is_logged_with_the_path_and_the_frame_goes_on()
    {
        var lines = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject root = s.Create("Street");
            s.Create("Faulty", root.Transform).AddComponent<Thrower>();
            s.Create("Fine").AddComponent<Journal>(j => j.Lines = lines);
        });
        // The expected text is the object's full path, so the error must name the parent too.
        host.ExpectError("Street/Faulty");
        host.Step(2);
        Assert.True(host.Log.Contains("Street/Faulty"));
        // The thrower's neighbour still got its Update, so one bad component does not end the
        // frame.
        Assert.Contains("J.Update", lines);
    }

    [Fact]
    public void Routines_wait_by_game_time_stop_by_name_and_stop_with_their_object()
    {
        Ticker? ticker = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s => ticker = s.Create("Ticker").AddComponent<Ticker>());
        host.Step();
        ticker!.StartRoutine("countSeconds");
        // Started from an enumerator, a routine is known by the name passed beside it, and
        // IsRoutineRunning below asks for that name.
        ticker.StartRoutine(ticker.everyFrame(), "frames");
        Assert.Equal(1, ticker.Frames); // ran at once up to its first wait
        // The extra 0.05 s makes sure that the one-second wait has run out, while the second one
        // is still far off.
        host.StepSeconds(1.05f);
        Assert.Equal(1, ticker.Seconds);
        ticker.StopRoutine("countSeconds");
        host.StepSeconds(2f);
        // Two more seconds would have added two counts if the routine were still running.
        Assert.Equal(1, ticker.Seconds);
        int frames = ticker.Frames;
        Assert.True(frames > 60);

        ticker.GameObject.SetActive(false);
        host.Step(10);
        ticker.GameObject.SetActive(true);
        host.Step(10);
        // The count is the same after ten frames off and ten frames on: switching the object off
        // ends its routines, and switching it on does not resume them.
        Assert.Equal(frames, ticker.Frames);
        Assert.False(ticker.IsRoutineRunning("frames"));
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine()
    {
        Ticker? ticker = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s => ticker = s.Create("Ticker").AddComponent<Ticker>());
        host.Step();
        var order = new List<string>();
        Routine inner = ticker!.StartRoutine(Sequence(order, "inner", 0.5f));
        ticker.StartRoutine(Outer(order, inner));
        // The waits add up to 0.5 + 0.1 s, so one second covers the whole chain.
        host.StepSeconds(1f);
        Assert.Equal(["inner-start", "inner-end", "outer-after-inner", "nested-start", "nested-end"], order);
    }

    private static IEnumerator Sequence(List<string> order, string name, float seconds)
    {
        order.Add(name + "-start");
        yield return new WaitSeconds(seconds);
        order.Add(name + "-end");
    }

    private static IEnumerator Outer(List<string> order, Routine inner)
    {
        // Yielding a Routine waits for one that is already running on its own. Yielding an
        // enumerator, as below, runs it as a part of this routine and goes on when it ends.
        yield return inner;
        order.Add("outer-after-inner");
        yield return Sequence(order, "nested", 0.1f);
    }

    [Fact]
    public void An_object_whose_awake_deactivates_it_is_not_enabled_and_gets_no_frames()
    {
        var lines = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s => s.Create("Shy").AddComponent<HidesInAwake>(j => j.Lines = lines));
        host.Step(3);
        // OnDisable is missing too, since the object was never enabled.
        Assert.Equal(["J.Awake"], lines);

        // Shown again later, it is enabled and starts then, without a second Awake.
        host.FindIncludingInactive("Shy")!.SetActive(true);
        host.Step();
        Assert.Equal(["J.Awake", "J.OnEnable", "J.Start", "J.Update", "J.LateUpdate"], lines);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_it_is_enabled_again()
    {
        var lines = new List<string>();
        Journal? journal = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s => journal = s.Create("Waiting").AddComponent<Journal>(j => j.Lines = lines));
        // EmptyHost has already woken and enabled the component, but no frame has run, so Start is
        // still owed when it is switched off.
        journal!.Enabled = false;
        host.Step(3);
        Assert.Equal(["J.Awake", "J.OnEnable", "J.OnDisable"], lines);

        lines.Clear();
        journal.Enabled = true;
        host.Step();
        // Start comes after OnEnable and before the first Update, and the next check makes sure it
        // ran just once.
        Assert.Equal(["J.OnEnable", "J.Start"], lines.Take(2));
        Assert.Single(lines, "J.Start");
        Assert.Contains("J.Update", lines);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_capped_physics_steps_and_drops_the_rest()
    {
        var lines = new List<string>();
        HeadlessHost host = TestScenes.EmptyHost(build: s => s.Create("Counter").AddComponent<Journal>(j => j.Lines = lines));
        // Gets Start and the first frame out of the way before the long frame is measured.
        host.Step();

        // A quarter of a second (the longest frame counted) at double speed owes 25 steps of 0.02 s.
        host.Time.TimeScale = 2f;
        host.FrameSeconds = 0.25f;
        lines.Clear();
        host.Step();
        Assert.Equal(FrameTime.MaxFixedStepsPerFrame, lines.Count(l => l == "J.FixedUpdate"));

        // The debt is not carried into the next frames: a normal frame is back to its one step at most.
        host.Time.TimeScale = 1f;
        host.FrameSeconds = HeadlessHost.DefaultFrameSeconds;
        lines.Clear();
        host.Step();
        // A frame of 1/60 s is shorter than a 0.02 s physics step, so it runs none or one,
        // depending on the time left over.
        Assert.InRange(lines.Count(l => l == "J.FixedUpdate"), 0, 1);
    }

    /// <summary>Hides its own object while it wakes, as a prop that starts out of sight does.</summary>
    private sealed class HidesInAwake : Component
    {
        public List<string> Lines { get; set; } = new();

        protected override void Awake()
        {
            // Logged before switching off, so the list shows that Awake ran. The lines copy
            // Journal's default label.
            Lines.Add("J.Awake");
            GameObject.SetActive(false);
        }

        protected override void OnEnable() => Lines.Add("J.OnEnable");
        protected override void Start() => Lines.Add("J.Start");
        protected override void Update() => Lines.Add("J.Update");
        protected override void LateUpdate() => Lines.Add("J.LateUpdate");
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken prop");
    }

    [Fact]
    public void A_routine_that_stops_itself_by_name_ends_quietly()
    {
        Ticker? ticker = null;
        using HeadlessHost host = TestScenes.EmptyHost(build: s => ticker = s.Create("Ticker").AddComponent<Ticker>());
        host.Step();
        ticker!.StartRoutine(nameof(Ticker.stopsItself));
        ticker.StartRoutine(ticker.stopsItselfThenWaits(), "thenWaits");
        host.Step(3);
        // Each routine adds one. A total of 102 would mean that the second was resumed after it
        // had stopped itself.
        Assert.Equal(2, ticker.Seconds);
        Assert.False(ticker.IsRoutineRunning(nameof(Ticker.stopsItself)));
        Assert.False(ticker.IsRoutineRunning("thenWaits"));
        host.Step(3);
        Assert.Equal(2, ticker.Seconds);
    }

    private sealed class Ticker : Component
    {
        public int Seconds;
        public int Frames;

        public IEnumerator stopsItself()
        {
            yield return null;
            // Stopping does not cut off the code being run: the line after it still counts, and
            // only a later resume is prevented.
            StopRoutine(nameof(stopsItself));
            Seconds++;
        }

        public IEnumerator stopsItselfThenWaits()
        {
            // Runs inside the StartRoutine call itself, before the first wait, so the routine is
            // stopped while it is still being started.
            StopRoutine("thenWaits");
            Seconds++;
            yield return null;
            Seconds += 100;
        }

        public IEnumerator countSeconds()
        {
            while (true)
            {
                // The wait comes first, so nothing is counted until a full second has passed.
                yield return new WaitSeconds(1f);
                Seconds++;
            }
        }

        public IEnumerator everyFrame()
        {
            while (true)
            {
                // Counts before waiting, so the first count is made by the StartRoutine call
                // itself.
                Frames++;
                yield return null;
            }
        }
    }
}

/// <summary>Switching objects on and off in play (turbo flames, splashes, lamps) must not feed the garbage collector.</summary>
public class ActivationAllocationTests
{
    [Fact]
    public void Switching_an_object_with_children_and_components_on_and_off_allocates_nothing()
    {
        GameObject? lamp = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            lamp = s.Create("Lamp");
            lamp.AddComponent<Light>();
            lamp.AddComponent<AudioSource>();
            for (int i = 0; i < 3; i++) s.Create("Bulb" + i, lamp.Transform).AddComponent<Light>();
        });
        host.Step();
        // Odd numbers switch the lamp on and even ones off, so successive calls really change its
        // state.
        Allocations.AssertNone(60, i => lamp!.SetActive(i % 2 == 1));
        lamp!.SetActive(true);
        Assert.True(lamp.Transform.GetChild(2).GameObject.ActiveInHierarchy);
        Assert.All(lamp.GetComponentsInChildren<Light>(), l => Assert.True(l.IsActiveAndEnabled));
    }

    [Fact]
    public void A_splash_kept_off_since_the_scene_was_built_starts_when_first_switched_on_without_allocating()
    {
        var splashes = new List<GameObject>();
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            for (int i = 0; i < 40; i++)
            {
                GameObject splash = s.Create("Splash" + i);
                splash.AddComponent<StartCounter>();
                // Switched off during the build, so the splash has not been woken yet and its
                // first activation has the most to do.
                splash.SetActive(false);
                splashes.Add(splash);
            }
        });
        host.Step();
        int next = 0;
        // Twelve splashes a round out of forty is enough for three rounds, as no splash can have
        // its first activation twice.
        Allocations.AssertNone(12, _ =>
        {
            splashes[next++].SetActive(true);
            host.Step();
        });
        // next holds how many were really used, so the split is right however many rounds were
        // run. The untouched ones show that Start waits for activation.
        Assert.All(splashes.Take(next), s => Assert.Equal(1, s.GetComponent<StartCounter>()!.Starts));
        Assert.All(splashes.Skip(next), s => Assert.Equal(0, s.GetComponent<StartCounter>()!.Starts));
    }

    private sealed class StartCounter : Component
    {
        public int Starts;

        protected override void Start() => Starts++;
    }

    [Fact]
    public void An_activation_inside_an_awake_wakes_both_objects_fully()
    {
        GameObject? outer = null, inner = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            inner = s.Create("Inner");
            inner.AddComponent<Light>();
            inner.AddComponent<AudioSource>();
            inner.SetActive(false);
            outer = s.Create("Outer");
            // Added before the Light on purpose: its Awake wakes Inner while Outer's own
            // components are still being gone through, and the Light after it must not be skipped.
            outer.AddComponent<ActivatesOnAwake>(a => a.Target = inner);
            outer.AddComponent<Light>();
            outer.SetActive(false);
        });
        outer!.SetActive(true);
        host.Step();
        Assert.True(outer.GetComponent<Light>()!.IsActiveAndEnabled, "the component after the one that woke another object still wakes");
        Assert.True(inner!.GetComponent<AudioSource>()!.IsActiveAndEnabled);
    }

    private sealed class ActivatesOnAwake : Component
    {
        public GameObject? Target;

        /// <summary>
        /// Without a target it does nothing.
        /// </summary>
        protected override void Awake() => Target?.SetActive(true);
    }
}
