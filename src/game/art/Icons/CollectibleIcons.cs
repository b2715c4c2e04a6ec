using System.Collections.Concurrent;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>Pictures of the coin, the gem and the star, drawn from their models the first time each is asked for.</summary>
public static class CollectibleIcons
{
    /// <summary>Icon width and height in pixels.</summary>
    public const int Size = 128;

    // Nearly face on, a touch from above, so the coin shows its star and the gem its facets.
    private static readonly IconView View = new(20f, 15f);

    private static readonly ConcurrentDictionary<Prefab, Lazy<Texture>> Icons = new();

    /// <summary>The icon of one of <see cref="CollectiblePrefabs.All"/> (shared; do not edit its pixels).</summary>
    public static Texture Get(Prefab collectible) =>
        Icons.GetOrAdd(collectible, p => new Lazy<Texture>(() => IconRenderer.Render(p, View, Size))).Value;
}
