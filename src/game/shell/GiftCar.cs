using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The car earned with ten hearts ("BonusCar"): a golden sports car. Its big picture is drawn from the model
/// on a worker thread the first time it is asked for, so the town opens without waiting for it.
/// </summary>
public static class GiftCar
{
    /// <summary>Width and height of the picture in pixels.</summary>
    public const int IconSize = 512;

    public static readonly CarPaint Paint = new("Gold", Palette.Gold);

    private static readonly Lazy<Task<Texture>> IconTask =
        new(() => Task.Run(() => IconRenderer.Render(Prefab, IconView.ThreeQuarter, IconSize)));

    /// <summary>The gift car's model.</summary>
    public static Prefab Prefab => CarPrefabs.Sports(Paint);

    /// <summary>The picture, being drawn or drawn (shared; do not edit its pixels).</summary>
    public static Task<Texture> Icon => IconTask.Value;
}
