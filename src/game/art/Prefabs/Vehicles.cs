using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>The vehicle prefabs by kind, with the colour each one is known by.</summary>
public static class Vehicles
{
    public static IReadOnlyList<VehicleKind> All { get; } = Enum.GetValues<VehicleKind>();

    /// <summary>The seven that serve the town (the loading screen's line-up), without the missions' own vehicles.</summary>
    public static IReadOnlyList<VehicleKind> Service { get; } = All.Where(k => k <= VehicleKind.FireHelicopter).ToArray();

    public static Prefab Get(VehicleKind kind) => kind switch
    {
        VehicleKind.FireEngine => FireEnginePrefab.Prefab,
        VehicleKind.PoliceCar => PoliceCarPrefab.Prefab,
        VehicleKind.Ambulance => AmbulancePrefab.Prefab,
        VehicleKind.GarbageTruck => GarbageTruckPrefab.Prefab,
        VehicleKind.CargoTruck => CargoTruckPrefab.Prefab,
        VehicleKind.ServiceVan => ServiceVanPrefab.Prefab,
        VehicleKind.FireHelicopter => FireHelicopterPrefab.Prefab,
        VehicleKind.PizzaCar => PizzaCarPrefab.Prefab,
        VehicleKind.SchoolBus => SchoolBusPrefab.Prefab,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a vehicle of the town."),
    };

    /// <summary>The colour that covers most of the vehicle, the one a child names it by.</summary>
    public static Color MainColor(VehicleKind kind) => kind switch
    {
        VehicleKind.FireEngine => Palette.FireRed,
        VehicleKind.PoliceCar => Palette.PoliceWhite,
        VehicleKind.Ambulance => Palette.AmbulanceWhite,
        VehicleKind.GarbageTruck => Palette.GarbageGreen,
        VehicleKind.CargoTruck => Palette.CargoOrange,
        VehicleKind.ServiceVan => Palette.ServiceBlue,
        VehicleKind.FireHelicopter => Palette.HeliRed,
        VehicleKind.PizzaCar => Palette.PizzaYellow,
        VehicleKind.SchoolBus => Palette.BusYellow,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a vehicle of the town."),
    };
}
