using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>A named family of prefabs, for the art showcase and for tests that check every model.</summary>
public sealed record ArtGroup(string Name, IReadOnlyList<Prefab> Prefabs);

/// <summary>Every prefab of the art kit, family by family.</summary>
public static class ArtCatalog
{
    public static IReadOnlyList<ArtGroup> Groups { get; } =
    [
        new("Vehicles", Vehicles.All.Select(Vehicles.Get).ToArray()),
        new("Cars", CarPrefabs.Showroom),
        new("Buildings", [.. HousePrefabs.Street, .. ShopPrefabs.All, SchoolPrefab.Prefab, FireStationPrefab.Prefab, ShopPrefabs.Pizzeria, OfficePrefab.Prefab]),
        new("Nature", NaturePrefabs.All),
        new("Roads", RoadPrefabs.All),
        new("People", PeoplePrefabs.All),
        new("Animals", AnimalPrefabs.All),
        new("Props", [.. TrashPrefabs.All, .. PropPrefabs.All, .. CollectiblePrefabs.All, .. FirePropPrefabs.All, BusStopPrefab.Prefab, BusStopPrefab.BayMarking, BusStopPrefab.Planter, BusStopPrefab.Bollard]),
    ];

    public static IEnumerable<Prefab> All => Groups.SelectMany(g => g.Prefabs);
}
