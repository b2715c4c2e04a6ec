/*
 * Checks how HeadlessHost turns logged errors into test failures, and what happens to scenes when
 * a builder throws or the host is disposed. HostWithFault builds a scene with one prop that throws
 * from a chosen kind of game code, and two theories run every kind, once unannounced and once
 * after ExpectError. The remaining tests use Journal components to see which callbacks ran in
 * scenes that were refused or unloaded.
 */
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>What the test host does with errors, with scenes that cannot be built, and when it is let go.</summary>
public class HostErrorTests
{
    /// <summary>
    /// Each name must match a case in HostWithFault. A name without one builds a harmless prop, and
    /// both theories then fail because no error comes.
    /// </summary>
    public static TheoryData<string> Faults => new() { "callback", "routine", "timeline cue", "event list", "animation event" };

    /// <summary>A scene where one kind of game code throws on the first frames, as a faulty prop would.</summary>
    private static HeadlessHost HostWithFault(string fault) => new(new BuildList().Add("Faulty", s =>
    {
        GameObject o = s.Create("Prop");
        switch (fault)
        {
            case "callback": o.AddComponent<Faulty>(); break;
            case "routine": o.AddComponent<FaultyRoutine>(); break;
            case "timeline cue":
                var story = new TimelineAsset("Story", 1f);
                // Ten frames of 1/60 s last about 0.17 s, so a marker at 0.05 s is passed well
                // within the Step(10) of the tests. The clip event below uses the same time.
                story.AddMarker(0.05f, () => throw new InvalidOperationException("horn marker broke"));
                o.AddComponent<TimelinePlayer>(p => { p.Asset = story; p.PlayOnAwake = true; });
                break;
            case "event list":
                var list = new EventList();
                list.Add(() => throw new InvalidOperationException("handler broke"));
                o.AddComponent<Caller>(c => c.Events = list);
                break;
            case "animation event":
                var clip = new AnimationClip("Wave", 0.5f);
                clip.AddEvent(0.05f, () => throw new InvalidOperationException("clip event broke"));
                var controller = new AnimatorController();
                controller.AddState("Wave", clip);
                o.AddComponent<Animator>(a => a.Controller = controller);
                break;
        }
    }));

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_error_logged_anywhere_in_a_frame_fails_the_test(string fault)
    {
        using HeadlessHost host = HostWithFault(fault);
        host.Load("Faulty");
        var e = Assert.Throws<UnexpectedErrorException>(() => host.Step(10));
        // All five messages contain "broke", which lets one assertion serve every kind. Exactly
        // one error may be reported, even for Faulty, whose Update throws whenever it runs.
        Assert.Contains("broke", Assert.Single(e.Errors));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_error_the_test_expects_lets_the_frames_go_on(string fault)
    {
        using HeadlessHost host = HostWithFault(fault);
        // Announced before loading, so it already holds when the first frames run.
        host.ExpectError("broke");
        host.Load("Faulty");
        host.Step(10);
        Assert.True(host.Log.Contains("broke"));

        // Only the error it named: another one still fails the test.
        host.Log.Error("something else went wrong");
        Assert.Throws<UnexpectedErrorException>(() => host.Step());
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_never_woken_and_the_current_one_stays()
    {
        var woken = new List<string>();
        var list = new BuildList()
            .Add("Town", s => s.Create("Square").AddComponent<Journal>(j => { j.Lines = woken; j.Label = "Square"; }))
            .Add("Broken", s =>
            {
                // The object is added before the throw, so a half-built scene with a component
                // that could wake really exists.
                s.Create("Half").AddComponent<Journal>(j => { j.Lines = woken; j.Label = "Half"; });
                throw new InvalidOperationException("builder broke");
            });
        using var host = new HeadlessHost(list);
        host.Load("Town");
        host.Step();
        host.ExpectError("Broken");

        // The three ways of loading are tried in turn: directly through the host, by request, and
        // asynchronously. Each must log the refusal once, which is the count of 3 below.
        host.Load("Broken");
        host.Context.Scenes.LoadScene("Broken");
        host.Step(2);
        host.Context.Scenes.LoadSceneAsync("Broken");
        host.Step(5);

        Assert.Equal("Town", host.Scene.Name);
        Assert.DoesNotContain(woken, l => l.StartsWith("Half.", StringComparison.Ordinal));
        Assert.Contains("Square.Update", woken);
        Assert.Equal(3, host.Log.Lines.Count(l => l.Contains("Scene 'Broken' could not be built; staying in 'Town'", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_first_scene_that_cannot_be_built_is_an_error_of_its_own()
    {
        using var host = new HeadlessHost(new BuildList().Add("Broken", _ => throw new InvalidOperationException("builder broke")));
        host.ExpectError("builder broke");
        // With no earlier scene to stay in, loading throws instead of only logging, even though
        // the error text was expected.
        Assert.Throws<SceneBuildException>(() => host.Load("Broken"));
        Assert.Null(host.Context.ActiveScene);
    }

    [Fact]
    public void Letting_the_host_go_unloads_its_scene_and_frees_the_physics_world()
    {
        var lines = new List<string>();
        var host = new HeadlessHost(new BuildList().Add("Yard", s =>
        {
            PhysicsFixtures.Floor(s);
            PhysicsFixtures.Box(s, "Crate", new Vector3(0f, 2f, 0f));
            s.Create("Watcher").AddComponent<Journal>(j => j.Lines = lines);
        }));
        Scene yard = host.Load("Yard");
        host.Step(5);
        Assert.True(yard.Physics.HoldsWorld);

        // Disposed by hand rather than with using, because the checks have to run afterwards.
        host.Dispose();

        Assert.False(yard.Physics.HoldsWorld);
        Assert.Null(host.Context.ActiveScene);
        // Only the last two lines matter, as the five frames before have logged their own
        // callbacks.
        Assert.Equal(["J.OnDisable", "J.OnDestroy"], lines.TakeLast(2));
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("update broke");
    }

    private sealed class FaultyRoutine : Component
    {
        protected override void Start() => StartRoutine(Run(), "run");

        private static System.Collections.IEnumerator Run()
        {
            // Waiting a frame first makes the throw happen when the routine is resumed, not inside
            // Start, where it would be a plain callback error.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    private sealed class Caller : Component
    {
        public EventList Events { get; set; } = new();

        /// <summary>
        /// The exception comes from a handler in the list, so this covers errors raised inside
        /// Invoke.
        /// </summary>
        protected override void Update() => Events.Invoke();
    }
}
