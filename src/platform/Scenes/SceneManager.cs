using System.Diagnostics;

namespace Roadwatch.Platform;

/// <summary>
/// Loads scenes from the build list by name or index. A load replaces the whole current scene at the end of
/// the frame; only the preferences and static fields survive. An unknown name is logged and ignored, and so
/// is a scene whose builder throws: a half-built scene is thrown away, never woken.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineContext _context;
    private BuildList.Entry? _pendingLoad;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(EngineContext context, BuildList buildList)
    {
        _context = context;
        BuildList = buildList;
    }

    public BuildList BuildList { get; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>
    /// How long a frame may spend on a background build before it is drawn. Zero (the default): one step a
    /// frame, so a run with a fixed frame time reaches the new scene at the same frame every time. A host that
    /// follows real time gives a few milliseconds, so quick steps share a frame instead of a frame each while
    /// the frames stay short.
    /// </summary>
    public TimeSpan BackgroundBuildBudget { get; set; }

    /// <summary>Raised after a new scene has been built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Requests a load at the end of this frame; false (and a log line) for a name not in the build list.</summary>
    public bool LoadScene(string name) => Request(BuildList.Find(name), $"'{name}'");

    public bool LoadScene(int buildIndex) => Request(BuildList.Find(buildIndex), $"index {buildIndex}");

    /// <summary>Starts a background load; null (and a log line) for a name not in the build list.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name) => RequestAsync(BuildList.Find(name), $"'{name}'");

    public SceneLoadOperation? LoadSceneAsync(int buildIndex) => RequestAsync(BuildList.Find(buildIndex), $"index {buildIndex}");

    /// <summary>
    /// Replaces the current scene at once; the hosts use it to open the first scene. When the builder throws
    /// (logged), the current scene stays; with none to stay in, a <see cref="SceneBuildException"/> says so.
    /// </summary>
    public Scene LoadNow(string name)
    {
        BuildList.Entry entry = BuildList.Find(name) ?? throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        return LoadNow(entry);
    }

    public Scene LoadNow(int index)
    {
        BuildList.Entry entry = BuildList.Find(index) ?? throw new ArgumentException($"No scene has build index {index}.", nameof(index));
        return LoadNow(entry);
    }

    private Scene LoadNow(BuildList.Entry entry)
    {
        if (Build(entry) is { } scene) return Activate(scene);
        return ActiveScene ?? throw new SceneBuildException(entry.Name);
    }

    /// <summary>Tears the current scene down (its objects are destroyed, its physics freed) and leaves none.</summary>
    internal void UnloadActive()
    {
        _pendingLoad = null;
        _pendingAsync = null;
        ActiveScene?.Unload();
        ActiveScene = null;
    }

    private bool Request(BuildList.Entry? entry, string what)
    {
        if (entry is null) { ReportMissing(what); return false; }
        _pendingLoad = entry;
        return true;
    }

    private SceneLoadOperation? RequestAsync(BuildList.Entry? entry, string what)
    {
        if (entry is null) { ReportMissing(what); return null; }
        _pendingAsync = new SceneLoadOperation(entry);
        return _pendingAsync;
    }

    private void ReportMissing(string what) =>
        _context.Log.Error($"Scene {what} is not in the build list; staying in '{ActiveScene?.Name ?? "nothing"}'.");

    /// <summary>End of frame: carries out a requested load, or advances the background one.</summary>
    internal void ProcessPending()
    {
        if (_pendingLoad is { } entry)
        {
            _pendingLoad = null;
            _pendingAsync = null;
            if (Build(entry) is { } built) Activate(built);
            return;
        }
        if (_pendingAsync is not { } op) return;
        if (!op.Built)
        {
            BuildSome(op);
            return;
        }
        if (!op.AllowSceneActivation) return;
        _pendingAsync = null;
        Activate(op.Staged!);
        op.Progress = 1f;
        op.IsDone = true;
    }

    /// <summary>
    /// Builds the scene's objects without waking them: nothing runs until activation. Null (and the error
    /// logged) when the builder throws; what it had made is thrown away unwoken.
    /// </summary>
    private Scene? Build(BuildList.Entry entry)
    {
        long start = Stopwatch.GetTimestamp();
        var scene = new Scene(_context, entry.Name, entry.Index);
        scene.BeginConstruction();
        try
        {
            entry.Create().Build(scene);
        }
        catch (Exception e)
        {
            _context.Log.Exception(e, $"building scene '{entry.Name}'");
            _context.Log.Error($"Scene '{entry.Name}' could not be built; staying in '{ActiveScene?.Name ?? "nothing"}'.");
            scene.Discard();
            return null;
        }
        LogBuilt(scene, Stopwatch.GetElapsedTime(start), 1);
        return scene;
    }

    /// <summary>
    /// One frame's share of a background build: the builder's next step, or all of it for a builder without
    /// steps. A step a frame keeps the frames short, and a run with a fixed frame time reaches the new scene
    /// at the same frame every time.
    /// </summary>
    private void BuildSome(SceneLoadOperation op)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            if (op.Staged is null)
            {
                op.Staged = new Scene(_context, op.Entry.Name, op.Entry.Index);
                op.Staged.BeginConstruction();
                ISceneBuilder builder = op.Entry.Create();
                if (builder is IStepwiseSceneBuilder stepwise) op.Steps = stepwise.BuildInSteps(op.Staged).GetEnumerator();
                else builder.Build(op.Staged);
            }
            while (op.Steps is not null)
            {
                long stepStart = Stopwatch.GetTimestamp();
                bool more = op.Steps.MoveNext();
                op.LongestStep = Math.Max(op.LongestStep, Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
                if (!more)
                {
                    EndSteps(op);
                    break;
                }
                op.Progress = 0.9f * Math.Clamp(op.Steps.Current, 0f, 1f);
                op.BuildSteps++;
                if (Stopwatch.GetElapsedTime(start) >= BackgroundBuildBudget) break;
            }
        }
        catch (Exception e)
        {
            // A scene that could not be built is dropped, as an unknown name is; the current one goes on.
            _context.Log.Exception(e, $"building scene '{op.Entry.Name}'");
            _context.Log.Error($"Scene '{op.Entry.Name}' could not be built; staying in '{ActiveScene?.Name ?? "nothing"}'.");
            EndSteps(op);
            op.Staged?.Discard();
            _pendingAsync = null;
            return;
        }
        op.BuildTime += Stopwatch.GetElapsedTime(start);
        if (op.Steps is not null) return;
        op.Built = true;
        op.Progress = 0.9f;
        LogBuilt(op.Staged!, op.BuildTime, Math.Max(1, op.BuildSteps), op.LongestStep);
    }

    private static void EndSteps(SceneLoadOperation op)
    {
        op.Steps?.Dispose();
        op.Steps = null;
    }

    private void LogBuilt(Scene scene, TimeSpan time, int steps, double longestStepMs = 0) =>
        _context.Log.Info($"Scene '{scene.Name}' built in {time.TotalMilliseconds:0} ms ({scene.Objects.Count} objects" +
            (steps > 1 ? $", {steps} steps, the longest {longestStepMs:0} ms)." : ")."));

    private Scene Activate(Scene scene)
    {
        ActiveScene?.Unload();
        ActiveScene = scene;
        _context.Time.FixedAccumulator = 0f;
        scene.IsLoaded = true;
        scene.EndConstruction();
        _context.Log.Info($"Scene '{scene.Name}' loaded.");
        BuildList.OnEachScene?.Invoke(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
