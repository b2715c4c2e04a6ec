/*
 * Checks how animators, timelines and particle effects behave when a host frame or the scene's
 * animation system drives them together. Each test builds a scene through TestScenes.EmptyHost,
 * advances it in frames, seconds or direct ticks, and then reads what the objects, the log or the
 * counters show. The nested components are probes: HideOnUpdate acts before the animation step and
 * reads after it, while StateJournalQuiet gives the allocation test a state callback to run.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class AnimationSystemTests
{
    [Fact]
    public void A_trigger_set_in_update_is_seen_by_late_update_of_the_same_frame()
    {
        var c = new AnimatorController("Menu");
        c.AddTrigger("Hide");
        // The receiver is evaluated before the argument, so "Shown" is added first and becomes the
        // state the animator starts in.
        c.AddState("Shown").AddTransition(c.AddState("Hidden")).When("Hide");
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject menu = s.Create("Menu");
            menu.AddComponent<Animator>(a => a.Controller = c);
            menu.AddComponent<HideOnUpdate>();
        });
        // One step only: the state has to change between Update and LateUpdate, since a second
        // frame would hide a late transition.
        host.Step();

        Assert.Equal("Hidden", host.Find("Menu")!.GetComponent<HideOnUpdate>()!.SeenInLateUpdate);
    }

    [Fact]
    public void A_faulty_track_setter_is_logged_with_its_object_and_the_other_animators_go_on()
    {
        var broken = new AnimationClip("Broken", 1f);
        // The empty path targets the animator's own object, so the exception comes from a setter
        // running on "Crane".
        broken.FloatCurve("", "boom", static (_, _) => throw new InvalidOperationException("bad setter")).Key(0f, 0f);
        var fine = new AnimationClip("Fine", 1f);
        fine.PositionCurve().Key(0f, Vector3.Zero).Key(1f, Vector3.One);
        var brokenController = new AnimatorController();
        brokenController.AddState("Broken", broken);
        var fineController = new AnimatorController();
        fineController.AddState("Fine", fine);
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            s.Create("Crane").AddComponent<Animator>(a => a.Controller = brokenController);
            s.Create("Van").AddComponent<Animator>(a => a.Controller = fineController);
        });
        host.ExpectError("bad setter");

        host.StepSeconds(0.5f);

        Assert.True(host.Log.Contains("'Crane'"));
        // Halfway through a 1 s move from 0 to 1 gives X near 0.5, which shows that the exception
        // did not stop the other animator.
        Assert.InRange(host.Find("Van")!.Transform.Position.X, 0.45f, 0.55f);
    }

    [Fact]
    public void Steady_state_animation_steps_allocate_nothing()
    {
        int stomps = 0, marks = 0;
        var walk = new AnimationClip("Walk", 0.5f, loop: true);
        walk.PositionCurve("Legs").Key(0f, Vector3.Zero).Key(0.25f, Vector3.UnitY, Ease.OutQuad).Key(0.5f, Vector3.Zero);
        walk.RotationCurve().Key(0f, Quaternion.Identity).Key(0.5f, MathX.Euler(0f, 90f, 0f));
        walk.ActiveCurve("Legs").Key(0f, true);
        // One event runs a delegate and the other calls EventCounter.Stomp by name, so both ways
        // of firing are measured.
        walk.AddEvent(0.1f, () => stomps++).AddEvent(0.3f, "Stomp");
        var c = new AnimatorController();
        c.AddFloat("Speed");
        AnimatorState idle = c.AddState("Walk", walk).AddBehaviour<StateJournalQuiet>();
        // Speed is never set here, so the condition is tested again and again without leaving the
        // looping walk.
        idle.AddTransition(c.AddState("Run")).WhenGreater("Speed", 10f);
        var story = new TimelineAsset("Loop", 1f);
        GameObject? walker = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            walker = s.Create("Walker");
            s.Create("Legs", walker.Transform);
            walker.AddComponent<Animator>(a => a.Controller = c);
            walker.AddComponent<EventCounter>();
            s.Create("Smoke").AddComponent<ParticleEffect>(p =>
            {
                p.EmissionRate = 40f;
                p.StartLifetime = 1f;
                p.GravityModifier = 0.2f;
                p.ColorOverLifetime = new Gradient(Color.White, Color.Clear);
                p.SizeOverLifetime = Curve.Float(1f, 2f);
                p.SimulationSpace = ParticleSimulationSpace.Local;
                p.AddBurst(0.5f, 5);
            });
        });
        // The track needs the walker's Transform, so the timeline can be filled only after the
        // host has built the scene.
        story.AddTransformTrack(walker!.Transform).Key(0f, Vector3.Zero, Vector3.Zero).Key(1f, Vector3.UnitX, Vector3.Zero);
        story.AddMarker(0.5f, () => marks++);
        story.AddFloatTrack("Volume", _ => { }).Key(0f, 0f).Key(1f, 1f);
        TimelinePlayer player = walker.AddComponent<TimelinePlayer>(p => { p.Asset = story; p.WrapMode = TimelineWrapMode.Loop; });
        player.Play();
        host.StepSeconds(3f); // binds, sorts cues and fills the particle pool

        AnimationSystem system = host.Scene.Animation;
        // Ticking the system directly keeps other per-frame work out of the measurement. 180 ticks
        // of 1/60 s cover another 3 s.
        Allocations.AssertNone(180, _ => system.Tick(1f / 60f));

        // The 3 s warm-up alone gives six stomps (0.1, 0.6 ... 2.6 s) and three marks (0.5, 1.5,
        // 2.5 s), so passing these limits needs events during the direct ticks too.
        Assert.True(stomps > 6 && marks > 3, "the step really ran events and markers");
    }

    private sealed class HideOnUpdate : Component
    {
        public string SeenInLateUpdate { get; private set; } = "";

        protected override void Update() => GetComponent<Animator>()!.SetTrigger("Hide");

        protected override void LateUpdate() => SeenInLateUpdate = GetComponent<Animator>()!.CurrentStateName();
    }

    private sealed class StateJournalQuiet : StateBehaviour
    {
        public int Updates { get; private set; }

        /// <summary>
        /// A plain counter keeps the callback itself from allocating, which a growing list of calls
        /// would do.
        /// </summary>
        public override void OnStateUpdate(Animator animator, AnimatorState state, int layer) => Updates++;
    }
}
