using System.Reflection;

namespace Roadwatch.Platform;

/// <summary>
/// The ordered list of scenes the game can load. Scenes register themselves with
/// <see cref="SceneDefinitionAttribute"/>; fixed indices come first, the rest follow sorted by name.
/// </summary>
public sealed class BuildList
{
    private readonly List<Entry> _entries = new();

    public sealed record Entry(string Name, int Index, Func<ISceneBuilder> Create);

    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>
    /// Called as each scene becomes the active one, before its first frame: the game puts the settings that
    /// hold for every scene (volumes, say) on the engine here, so a scene opened any way gets them.
    /// </summary>
    public Action<Scene>? OnEachScene { get; set; }

    public static BuildList FromAssemblies(params Assembly[] assemblies)
    {
        var found = new List<(SceneDefinitionAttribute Def, Type Type)>();
        foreach (Assembly a in assemblies)
            foreach (Type t in a.GetTypes())
                if (t.GetCustomAttribute<SceneDefinitionAttribute>() is { } def && typeof(ISceneBuilder).IsAssignableFrom(t))
                    found.Add((def, t));

        var list = new BuildList();
        var fixedOnes = found.Where(f => f.Def.BuildIndex >= 0).OrderBy(f => f.Def.BuildIndex).ToList();
        for (int i = 0; i < fixedOnes.Count; i++)
            if (fixedOnes[i].Def.BuildIndex != i)
                throw new InvalidOperationException($"Scene build indices must run 0, 1, …; '{fixedOnes[i].Def.Name}' asks for {fixedOnes[i].Def.BuildIndex}.");
        foreach (var f in fixedOnes.Concat(found.Where(f => f.Def.BuildIndex < 0).OrderBy(f => f.Def.Name, StringComparer.Ordinal)))
            list.Add(f.Def.Name, () => (ISceneBuilder)Activator.CreateInstance(f.Type)!);
        return list;
    }

    /// <summary>Appends a scene at the end of the list (tests add small fixture scenes this way).</summary>
    public BuildList Add(string name, Func<ISceneBuilder> create)
    {
        if (_entries.Any(e => e.Name == name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _entries.Add(new Entry(name, _entries.Count, create));
        return this;
    }

    public BuildList Add(string name, Action<Scene> build) => Add(name, () => new DelegateSceneBuilder(build));

    public Entry? Find(string name) => _entries.FirstOrDefault(e => e.Name == name);

    public Entry? Find(int index) => index >= 0 && index < _entries.Count ? _entries[index] : null;

    private sealed class DelegateSceneBuilder(Action<Scene> build) : ISceneBuilder
    {
        public void Build(Scene scene) => build(scene);
    }
}
