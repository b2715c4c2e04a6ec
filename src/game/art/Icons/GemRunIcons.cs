using System.Collections.Concurrent;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The gem run's card pictures, one per track: the boy of the run with the track's gem floating by his shoulder (a coin
/// for the park, a diamond for the street, a star for the countryside), drawn from the models.
/// </summary>
public static class GemRunIcons
{
    /// <summary>Icon width and height in pixels.</summary>
    public const int Size = 256;

    private static readonly Prefab[] Gems = [CollectiblePrefabs.Coin, CollectiblePrefabs.Gem, CollectiblePrefabs.Star];

    private static readonly ConcurrentDictionary<int, Lazy<Texture>> Icons = new();

    /// <summary>The picture of track <paramref name="track"/> (0..2); shared, do not edit its pixels.</summary>
    public static Texture Get(int track) =>
        Icons.GetOrAdd(Math.Clamp(track, 0, Gems.Length - 1), t => new Lazy<Texture>(() => IconRenderer.Render(Scene(t), IconView.ThreeQuarter, Size))).Value;

    /// <summary>Starts drawing the three pictures on worker threads; <see cref="Get"/> then waits for its own at most.</summary>
    public static Task DrawAllInBackground() =>
        Task.WhenAll(Enumerable.Range(0, Gems.Length).Select(t => Task.Run(() => Get(t))));

    private static Prefab Scene(int track) => new("GemRun" + track, root =>
    {
        root.Scene.Spawn(JointedPeople.Person(PeoplePrefabs.Boy), Vector3.Zero, Quaternion.Identity, root.Transform);
        GameObject gem = root.Scene.Spawn(Gems[track], new Vector3(0.75f, 1.55f, 0.35f), MathX.Euler(0f, 25f, 0f), root.Transform);
        gem.Transform.LocalScale = new Vector3(1.3f);
    });
}
