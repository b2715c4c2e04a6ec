using System.Collections.Concurrent;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>One picture per service vehicle, drawn from its model the first time it is asked for.</summary>
public static class VehicleIcons
{
    /// <summary>Icon width and height in pixels.</summary>
    public const int Size = 256;

    private static readonly ConcurrentDictionary<VehicleKind, Lazy<Texture>> Icons = new();

    /// <summary>The three-quarter view icon of a vehicle (shared; do not edit its pixels).</summary>
    public static Texture Get(VehicleKind kind) =>
        Icons.GetOrAdd(kind, k => new Lazy<Texture>(() => IconRenderer.Render(Vehicles.Get(k), IconView.ThreeQuarter, Size))).Value;

    /// <summary>Starts drawing every vehicle's icon on worker threads; <see cref="Get"/> then waits for its own at most.</summary>
    public static Task DrawAllInBackground() =>
        Task.WhenAll(Vehicles.All.Select(kind => Task.Run(() => Get(kind))));
}
