namespace Roadwatch.Platform;

/// <summary>
/// A template object: a builder that makes a fresh object tree every time it is spawned. The builder gets
/// the new root (already named) and adds components and children to it; Awake runs after it returns.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void BuildInto(GameObject root) => build(root);
}
