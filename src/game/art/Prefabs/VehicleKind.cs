namespace Roadwatch.Game.Art;

/// <summary>The seven service vehicles of the town, then the vehicles the city missions add.</summary>
public enum VehicleKind
{
    FireEngine,
    PoliceCar,
    Ambulance,
    GarbageTruck,
    CargoTruck,
    ServiceVan,
    FireHelicopter,
    PizzaCar,
    SchoolBus,
}
