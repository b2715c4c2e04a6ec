using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class SceneLoadingTests
{
    private static BuildList ThreeScenes() => new BuildList()
        .Add("Loading", s => s.Create("LoadingThing"))
        .Add("Town", s => s.Create("TownThing"))
        .Add("Task3", s => s.Create("TaskThing"));

    private static int _survivor;

    [Fact]
    public void Background_load_reports_progress_up_to_0_9_then_activates()
    {
        var host = new HeadlessHost(ThreeScenes());
        host.Load(0);
        SceneLoadOperation op = host.Context.Scenes.LoadSceneAsync(1)!;
        var seen = new List<float>();
        while (!op.IsDone && seen.Count < 200)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.Equal("Town", host.Scene.Name);
        Assert.Equal(1f, seen[^1]);
        float[] loading = seen.Take(seen.Count - 1).ToArray();
        Assert.All(loading, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, loading[^1], 4);
        Assert.True(loading.Distinct().Count() > 5, "the bar should visibly fill in steps");
        Assert.NotNull(host.Find("TownThing"));
        Assert.Null(host.Find("LoadingThing"));
    }

    [Fact]
    public void Load_replaces_the_scene_at_end_of_frame_keeping_only_prefs_and_statics()
    {
        var host = new HeadlessHost(ThreeScenes());
        host.Load("Town");
        host.Prefs.SetInt("kept", 1);
        _survivor = 42;
        Assert.True(host.Context.Scenes.LoadScene("Task3"));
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
        Assert.False(host.Context.Scenes.LoadScene("NoSuchScene"));
        Assert.Null(host.Context.Scenes.LoadSceneAsync("NoSuchScene"));
        host.Step(3);
        Assert.Equal("Town", host.Scene.Name);
        Assert.True(host.Log.Contains("'NoSuchScene' is not in the build list"));
    }
}
