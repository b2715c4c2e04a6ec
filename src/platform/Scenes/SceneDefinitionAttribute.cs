namespace Roadwatch.Platform;

/// <summary>Registers a scene builder under its name. The two fixed scenes also give their build index.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class SceneDefinitionAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>Fixed position in the build list, or -1 to be placed after the fixed scenes by name.</summary>
    public int BuildIndex { get; init; } = -1;
}

/// <summary>Builds a scene's objects, sets their fields and binds their handlers.</summary>
public interface ISceneBuilder
{
    void Build(Scene scene);
}
