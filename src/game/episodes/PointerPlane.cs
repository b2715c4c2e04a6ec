using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>Screen-to-world sums shared by the draggables and the drag episodes: the world point under a pointer at a screen depth.</summary>
internal static class PointerPlane
{
    /// <summary>Distance in front of the main camera of a world point; false without a camera.</summary>
    public static bool TryDepthOf(Scene scene, Vector3 world, out float depth)
    {
        Camera? camera = scene.MainCamera;
        depth = camera?.WorldToScreenPoint(world).Z ?? 0f;
        return camera is not null;
    }

    /// <summary>The world point at a screen pixel and depth; false without a camera.</summary>
    public static bool TryPointUnder(Scene scene, Vector2 screen, float depth, out Vector3 world)
    {
        Camera? camera = scene.MainCamera;
        world = camera?.ScreenToWorldPoint(new Vector3(screen, depth)) ?? default;
        return camera is not null;
    }
}
