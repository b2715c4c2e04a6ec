namespace Roadwatch.Platform;

/// <summary>The first scene of a run could not be built (its builder threw; the log has why), so there is nothing to play.</summary>
public sealed class SceneBuildException(string sceneName) : Exception($"Scene '{sceneName}' could not be built; see the log for why.")
{
    public string SceneName { get; } = sceneName;
}
