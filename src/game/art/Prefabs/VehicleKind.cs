namespace Roadwatch.Game.Art;

/// <summary>The seven service vehicles of the town.</summary>
public enum VehicleKind
{
    FireEngine,
    PoliceCar,
    Ambulance,
    GarbageTruck,
    CargoTruck,
    ServiceVan,
    FireHelicopter,
}
