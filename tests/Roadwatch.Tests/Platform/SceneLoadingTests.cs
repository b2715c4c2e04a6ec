/*
 * Exercises scene changes through a headless host, both the direct kind and the background kind
 * that builds the new scene while the old one stays open. One helper supplies plain builders that
 * do their work in one go, the other a town built by an iterator that can be told to fail. The
 * background tests that run to completion share a loop that steps the host and records the
 * progress after each frame. Building is scaled to reach 0.9, and 1 is read once the new scene has
 * taken over.
 */
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class SceneLoadingTests
{
    private static BuildList ThreeScenes() => new BuildList()
        .Add("Loading", s => s.Create("LoadingThing"))
        .Add("Town", s => s.Create("TownThing"))
        .Add("Task3", s => s.Create("TaskThing"));

    /// <summary>
    /// Belongs to the type and not to a scene object, so a scene change has nothing to reset here.
    /// </summary>
    private static int _survivor;

    /// <summary>A town built in four steps; the third one throws when asked to.</summary>
    private sealed class StepwiseTown(bool failing) : IStepwiseSceneBuilder
    {
        /// <summary>
        /// As an iterator this does nothing until the loader asks for a value; each request creates
        /// one part and yields the share built, from 0.25 to 1. When failing, the throw comes after
        /// TownPart3 is created but before its yield.
        /// </summary>
        public IEnumerable<float> BuildInSteps(Scene scene)
        {
            for (int i = 1; i <= 4; i++)
            {
                scene.Create("TownPart" + i);
                if (failing && i == 3) throw new InvalidOperationException("the third part broke");
                yield return i / 4f;
            }
        }
    }

    private static BuildList StepwiseScenes(bool failing) => new BuildList()
        .Add("Loading", s => s.Create("LoadingThing"))
        .Add("Town", () => new StepwiseTown(failing));

    /// <summary>Loads scene 1 in the background and returns the progress read after every frame.</summary>
    private static List<float> LoadInBackground(HeadlessHost host)
    {
        host.Load(0);
        SceneLoadOperation op = host.Context.Scenes.LoadSceneAsync(1)!;
        var seen = new List<float>();
        // The cap of 200 frames turns a load that never ends into a failed assertion instead of a
        // hang.
        while (!op.IsDone && seen.Count < 200)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        return seen;
    }

    [Fact]
    public void A_stepwise_build_runs_a_step_a_frame_and_the_progress_follows_it_to_0_9_then_activates()
    {
        var host = new HeadlessHost(StepwiseScenes(failing: false));
        // A yielded 0.25 is read as 0.25 × 0.9 = 0.225. One more frame at 0.9 lies between the
        // last part and the switch.
        List<float> seen = LoadInBackground(host);
        // Each frame one step: a quarter, a half, three quarters, all of it; then the switch reads 1.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f], seen.Select(p => MathF.Round(p, 4)));
        Assert.Equal("Town", host.Scene.Name);
        Assert.All(Enumerable.Range(1, 4), i => Assert.NotNull(host.Find("TownPart" + i)));
        Assert.Null(host.Find("LoadingThing"));
    }

    [Fact]
    public void With_a_frame_budget_quick_steps_share_a_frame_and_the_progress_still_ends_at_0_9()
    {
        var host = new HeadlessHost(StepwiseScenes(failing: false));
        // A minute is far more than four tiny steps need, so they fit in one frame and the record
        // shrinks from six entries to two.
        host.Context.Scenes.BackgroundBuildBudget = TimeSpan.FromMinutes(1);
        List<float> seen = LoadInBackground(host);
        Assert.Equal([0.9f, 1f], seen.Select(p => MathF.Round(p, 4)));
        Assert.All(Enumerable.Range(1, 4), i => Assert.NotNull(host.Find("TownPart" + i)));
    }

    [Fact]
    public void A_plain_builder_loads_in_the_background_in_one_frame()
    {
        var host = new HeadlessHost(ThreeScenes());
        List<float> seen = LoadInBackground(host);
        Assert.Equal([0.9f, 1f], seen);
        Assert.NotNull(host.Find("TownThing"));
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_half_built_scene_never_opens()
    {
        using var host = new HeadlessHost(StepwiseScenes(failing: true));
        host.ExpectError("the third part broke");
        host.ExpectError("Scene 'Town' could not be built; staying in 'Loading'");
        host.Load(0);
        // The load is accepted here; the failure shows only in a later frame, when the third step
        // runs.
        Assert.NotNull(host.Context.Scenes.LoadSceneAsync(1));
        host.Step(10);
        Assert.Equal("Loading", host.Scene.Name);
        // The part was created before the throw, so not finding it shows that the partial scene is
        // kept out of the open one.
        Assert.Null(host.Find("TownPart3"));
        Assert.True(host.Log.Contains("the third part broke"));
    }

    [Fact]
    public void A_load_that_must_finish_at_once_runs_every_step()
    {
        var host = new HeadlessHost(StepwiseScenes(failing: false));
        host.Load("Town");
        Assert.All(Enumerable.Range(1, 4), i => Assert.NotNull(host.Find("TownPart" + i)));
    }

    [Fact]
    public void Load_replaces_the_scene_at_end_of_frame_keeping_only_prefs_and_statics()
    {
        var host = new HeadlessHost(ThreeScenes());
        host.Load("Town");
        host.Prefs.SetInt("kept", 1);
        _survivor = 42;
        Assert.True(host.Context.Scenes.LoadScene("Task3"));
        // The request is accepted but the old scene stays current until the frame has run.
        Assert.Equal("Town", host.Scene.Name);
        host.Step();
        Assert.Equal("Task3", host.Scene.Name);
        Assert.Null(host.Find("TownThing"));
        Assert.Equal(1, host.Prefs.GetInt("kept"));
        Assert.Equal(42, _survivor);
    }

    [Fact]
    public void A_name_missing_from_the_build_list_is_logged_and_the_scene_stays()
    {
        var host = new HeadlessHost(ThreeScenes());
        host.Load("Town");
        host.ExpectError("'NoSuchScene' is not in the build list");
        // The direct load refuses with false and the background load with null, so a caller has to
        // check before using the operation.
        Assert.False(host.Context.Scenes.LoadScene("NoSuchScene"));
        Assert.Null(host.Context.Scenes.LoadSceneAsync("NoSuchScene"));
        host.Step(3);
        Assert.Equal("Town", host.Scene.Name);
        Assert.True(host.Log.Contains("'NoSuchScene' is not in the build list"));
    }
}
