namespace Roadwatch.Game.Art;

/// <summary>The service vehicles of the town, and the school bus.</summary>
public enum VehicleKind
{
    FireEngine,
    PoliceCar,
    Ambulance,
    GarbageTruck,
    CargoTruck,
    ServiceVan,
    FireHelicopter,
    SchoolBus,
}
