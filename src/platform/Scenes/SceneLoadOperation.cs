namespace Roadwatch.Platform;

/// <summary>
/// A background scene load. <see cref="Progress"/> runs from 0 to 0.9 while the scene is being built (a
/// <see cref="IStepwiseSceneBuilder"/> reports its steps, any other builder jumps to 0.9 in one frame), then
/// the scene activates at the end of a frame (when <see cref="AllowSceneActivation"/> is set) and the
/// progress reads 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(BuildList.Entry entry) => Entry = entry;

    internal BuildList.Entry Entry { get; }
    internal Scene? Staged { get; set; }

    /// <summary>The builder's remaining steps; null before the first frame of the load and once it is built.</summary>
    internal IEnumerator<float>? Steps { get; set; }

    internal int BuildSteps { get; set; }
    internal TimeSpan BuildTime { get; set; }
    internal double LongestStep { get; set; }

    /// <summary>Every step has run: the scene waits for activation.</summary>
    internal bool Built { get; set; }

    public string SceneName => Entry.Name;

    /// <summary>0..0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9 and does not replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
