namespace Roadwatch.Platform;

/// <summary>
/// A background scene load. <see cref="Progress"/> runs from 0 to 0.9 while the scene is being loaded,
/// then the scene activates at the end of a frame (when <see cref="AllowSceneActivation"/> is set) and
/// the progress reads 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(BuildList.Entry entry, int loadFrames)
    {
        Entry = entry;
        LoadFrames = Math.Max(1, loadFrames);
    }

    internal BuildList.Entry Entry { get; }
    internal int LoadFrames { get; }
    internal int FramesDone { get; set; }
    internal Scene? Staged { get; set; }

    public string SceneName => Entry.Name;

    /// <summary>0..0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9 and does not replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
