using System.Collections.Concurrent;
using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>How quick a race car is: the opponents of a tournament's later races come from the quicker classes.</summary>
public enum RaceClass
{
    Slow,
    Medium,
    Fast,
}

/// <summary>
/// One raceable car: its name on the car page, its model, its class, the height of its roof (m), and whether it
/// is a heavy truck.
/// </summary>
public sealed record RaceCar(string Name, Prefab Model, RaceClass Class, float Roof, bool Heavy = false);

/// <summary>
/// The raceable cars in car-number order: the town's cars in racing colours and the service vehicles
/// themselves (the fire engine races too). The last one is the golden gift car from the hearts.
/// </summary>
public static class RaceCars
{
    private static readonly CarPaint Red = new("Red", Palette.FireRed);
    private static readonly CarPaint Orange = new("Orange", Palette.CargoOrange);
    private static readonly CarPaint Gold = new("Gold", Palette.Gold);

    private static CarPaint Paint(string name) => Palette.CarPaints.First(p => p.Name == name);

    public static IReadOnlyList<RaceCar> All { get; } =
    [
        new("Red racer", CarPrefabs.Sports(Red), RaceClass.Fast, 1.25f),
        new("Yellow car", CarPrefabs.Family(Paint("Yellow")), RaceClass.Slow, 1.62f),
        new("Garbage truck", Vehicles.Get(VehicleKind.GarbageTruck), RaceClass.Slow, 2.75f, Heavy: true),
        new("Cargo truck", Vehicles.Get(VehicleKind.CargoTruck), RaceClass.Slow, 2.6f, Heavy: true),
        new("Purple car", CarPrefabs.Family(Paint("Purple")), RaceClass.Medium, 1.62f),
        new("Ambulance", Vehicles.Get(VehicleKind.Ambulance), RaceClass.Slow, 2.6f),
        new("Police car", Vehicles.Get(VehicleKind.PoliceCar), RaceClass.Fast, 1.75f),
        new("Pink racer", CarPrefabs.Sports(Paint("Pink")), RaceClass.Fast, 1.25f),
        new("Teal racer", CarPrefabs.Sports(Paint("Teal")), RaceClass.Fast, 1.25f),
        new("Fire engine", Vehicles.Get(VehicleKind.FireEngine), RaceClass.Medium, 2.7f, Heavy: true),
        new("Service van", Vehicles.Get(VehicleKind.ServiceVan), RaceClass.Medium, 2.4f),
        new("Green car", CarPrefabs.Family(Paint("Lime")), RaceClass.Medium, 1.62f),
        new("Blue car", CarPrefabs.Family(Paint("Sky")), RaceClass.Medium, 1.62f),
        new("Green racer", CarPrefabs.Sports(Paint("Lime")), RaceClass.Medium, 1.25f),
        new("Orange car", CarPrefabs.Family(Orange), RaceClass.Medium, 1.62f),
        new("Blue racer", CarPrefabs.Sports(Paint("Sky")), RaceClass.Fast, 1.25f),
        new("Gift car", CarPrefabs.Sports(Gold), RaceClass.Fast, 1.25f),
    ];

    /// <summary>The background crowd's parked cars: the town's cars in every paint.</summary>
    public static IReadOnlyList<Prefab> Parked { get; } =
        [.. Palette.CarPaints.Select(CarPrefabs.Family), .. Palette.CarPaints.Take(3).Select(CarPrefabs.Sports)];

    private static readonly ConcurrentDictionary<int, Lazy<Task<Texture>>> Icons = new();

    /// <summary>The car page's picture of a car, drawn from its model on a worker the first time it is asked for.</summary>
    public static Task<Texture> Icon(int car) =>
        Icons.GetOrAdd(car, c => new Lazy<Task<Texture>>(() => Task.Run(() => IconRenderer.Render(All[c].Model, IconView.ThreeQuarter, 256)))).Value;
}
