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

/// <summary>
/// A builder whose work comes in steps, so a background load can spread it over several frames and its
/// progress bar keeps moving. A load that must finish at once runs every step in a row.
/// </summary>
public interface IStepwiseSceneBuilder : ISceneBuilder
{
    /// <summary>Builds the scene a step at a time; after each step it yields the share of the work done so far (0..1).</summary>
    IEnumerable<float> BuildInSteps(Scene scene);

    void ISceneBuilder.Build(Scene scene)
    {
        foreach (float _ in BuildInSteps(scene)) { }
    }
}
