using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>The interface's draw commands for this frame, back to front.</summary>
internal static class InterfaceDrawList
{
    /// <summary>
    /// Fills <paramref name="commands"/> with what the scene's canvases want drawn. The interface system
    /// builds the list (UiSystem.BuildDrawList); until it offers that, scenes have no interface to draw.
    /// </summary>
    public static void Collect(Scene scene, List<UiDrawCommand> commands)
    {
        commands.Clear();
        _ = scene;
    }
}
