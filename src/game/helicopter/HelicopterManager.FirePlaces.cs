using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>The count of burning fires that the fire props keep and the helicopter game and the waiting animals read.</summary>
public sealed partial class HelicopterManager : Component
{
    /// <summary>Fire places burning now: each <c>FirePlace</c> adds itself before its first frame and takes itself off once when it goes out.</summary>
    public static int firePlaces;

    /// <summary>No fire burning: a scene with fires starts counting from here.</summary>
    public static void ResetFireCount() => firePlaces = 0;
}
