using System.Collections.Concurrent;
using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// The town's ordinary cars in any <see cref="CarPaint"/>: a round little family car and a low sports car with
/// racing stripes and a spoiler. Each paint is its own prefab ("FamilyCarYellow", "SportsCarPink").
/// </summary>
public static class CarPrefabs
{
    public const string FamilyName = "FamilyCar";
    public const string SportsName = "SportsCar";

    private static readonly ConcurrentDictionary<string, Prefab> Prefabs = new(StringComparer.Ordinal);

    /// <summary>Three family cars and three sports cars, each in a different paint.</summary>
    public static IReadOnlyList<Prefab> Showroom { get; } =
        [.. Palette.CarPaints.Take(3).Select(Family), .. Palette.CarPaints.Skip(3).Take(3).Select(Sports)];

    /// <summary>A family car in that paint (same prefab object for the same paint).</summary>
    public static Prefab Family(CarPaint paint) => Cached(FamilyName + paint.Name, root => BuildFamily(root, paint));

    /// <summary>A sports car in that paint (same prefab object for the same paint).</summary>
    public static Prefab Sports(CarPaint paint) => Cached(SportsName + paint.Name, root => BuildSports(root, paint));

    private static Prefab Cached(string name, Action<GameObject> build) => Prefabs.GetOrAdd(name, n => new Prefab(n, build));

    private static void BuildFamily(GameObject root, CarPaint paint)
    {
        VehicleKit.AddBody(root, MeshCache.Get("FamilyCar.Body." + paint.Name, () => FamilyBody(paint.Color)), 2.1f);
        VehicleKit.AddWheels(root, 0.36f, 0.3f, 0.78f, -1.2f, 1.2f);
    }

    private static void BuildSports(GameObject root, CarPaint paint)
    {
        VehicleKit.AddBody(root, MeshCache.Get("SportsCar.Body." + paint.Name, () => SportsBody(paint.Color)), 2.2f);
        VehicleKit.AddWheels(root, 0.38f, 0.34f, 0.84f, -1.35f, 1.3f);
    }

    private static MeshBuilder FamilyBody(Color paint)
    {
        // Short and tall with a big glass house: the friendly bubble car.
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(1.8f, 0.66f, 3.7f), 0.3f, 3), paint, new Vector3(0f, 0.68f, 0f));
        VehicleKit.Cabin(b, new Vector3(0f, 1.28f, 0.2f), new Vector3(1.6f, 0.62f, 2.1f), paint, 0.24f);
        VehicleKit.LampsAndBumpers(b, 1.8f, -1.86f, 1.86f, 0.78f, 0.48f);
        return b;
    }

    private static MeshBuilder SportsBody(Color paint)
    {
        // Low and long, a small cockpit set back, two white stripes over everything and a wing at the back.
        var b = new MeshBuilder();
        b.Add(Shapes.RoundedBox(new Vector3(1.9f, 0.5f, 4.1f), 0.22f, 3), paint, new Vector3(0f, 0.55f, 0f));
        b.Add(Shapes.RoundedBox(new Vector3(1.5f, 0.45f, 1.65f), 0.22f, 3), Palette.WindowGlass, new Vector3(0f, 0.98f, 0.35f));
        b.Add(Shapes.RoundedBox(new Vector3(1.54f, 0.1f, 1.2f), 0.05f, 1), paint, new Vector3(0f, 1.2f, 0.45f));
        var stripe = Shapes.RoundedBox(new Vector3(0.2f, 0.52f, 4.12f), 0.08f, 1);
        b.AddMirroredX(stripe, Palette.Frame, new Vector3(0.2f, 0.56f, 0f));
        b.AddMirroredX(Shapes.Box(new Vector3(0.2f, 0.11f, 1.22f)), Palette.Frame, new Vector3(0.2f, 1.205f, 0.45f));
        VehicleKit.LampsAndBumpers(b, 1.9f, -2.06f, 2.06f, 0.62f, 0.4f);
        b.Add(Shapes.RoundedBox(new Vector3(1.8f, 0.07f, 0.42f), 0.03f, 1), paint * 0.85f, new Vector3(0f, 1.15f, 1.85f));
        b.AddMirroredX(Shapes.Box(new Vector3(0.08f, 0.35f, 0.14f)), Palette.Chassis, new Vector3(0.6f, 0.95f, 1.85f));
        return b;
    }
}
