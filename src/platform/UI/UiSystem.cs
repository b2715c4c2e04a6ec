namespace Roadwatch.Platform;

/// <summary>Routes pointers to the interface widgets and to objects with pointer handlers.</summary>
public sealed class UiSystem
{
    private readonly Scene _scene;

    internal UiSystem(Scene scene) => _scene = scene;

    internal void ProcessPointers() => _ = _scene;
}
