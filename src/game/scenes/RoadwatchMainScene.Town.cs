using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>The town itself: streets, houses, the fire station, the school, shops, trees and the harbour.</summary>
public sealed partial class RoadwatchMainScene
{
    private const float Tile = RoadPrefabs.Tile;

    /// <summary>x of the three streets that run north–south, and z of the two that run east–west.</summary>
    private static readonly float[] AvenueX = [-40f, 0f, 40f];
    private static readonly float[] StreetZ = [0f, 40f];

    /// <summary>The town under <paramref name="town"/> in steps, each yielding the share of it done.</summary>
    private static IEnumerable<float> BuildTown(Scene scene, Transform town)
    {
        SceneKit.Ground(scene, new Vector3(0f, 0f, 30f), new Vector2(260f, 150f), "Lawn", town);
        SceneKit.Water(scene, new Vector3(0f, -0.35f, -75f), new Vector2(320f, 60f), "Harbour", town);
        BuildStreets(scene, town);
        yield return 0.2f;
        BuildHouses(scene, town);
        yield return 0.6f;
        BuildTrees(scene, town);
        yield return 0.7f;
        BuildParkedVehicles(scene, town);
        yield return 1f;
    }

    private static void BuildStreets(Scene scene, Transform town)
    {
        Transform roads = scene.Create("Roads", town).Transform;
        foreach (float z in StreetZ)
            for (float x = -90f; x <= 90f; x += Tile)
            {
                bool junction = Array.IndexOf(AvenueX, x) >= 0 || x == TunnelRoadX;
                SceneKit.Place(scene, junction ? RoadPrefabs.Crossing : RoadPrefabs.Straight, new Vector3(x, 0f, z), junction ? 0f : 90f, roads);
            }
        foreach (float x in AvenueX)
            for (float z = StreetZ[0] + Tile; z < StreetZ[1]; z += Tile)
                SceneKit.Place(scene, RoadPrefabs.Straight, new Vector3(x, 0f, z), 0f, roads);
        // A pier reaches into the harbour from the southern street.
        for (float z = -10f; z >= -50f; z -= Tile)
            SceneKit.Place(scene, RoadPrefabs.Straight, new Vector3(70f, 0f, z), 0f, roads);
    }

    private static void BuildHouses(Scene scene, Transform town)
    {
        Transform buildings = scene.Create("Buildings", town).Transform;
        IReadOnlyList<Prefab> street = HousePrefabs.Street;

        // Behind the southern street, facing it: homes and shops with the harbour at their backs.
        float[] southRow = [-80f, -68f, -54f, -26f, -14f, 14f, 26f, 54f];
        for (int i = 0; i < southRow.Length; i++)
        {
            Prefab prefab = i % 3 == 1 ? ShopPrefabs.All[i / 3 % ShopPrefabs.All.Count] : street[i % street.Count];
            SceneKit.Place(scene, prefab, new Vector3(southRow[i], 0f, -10f), 0f, buildings);
        }

        // Between the streets: the fire station and the school face the northern street, houses fill in.
        SceneKit.Place(scene, FireStationPrefab.Prefab, new Vector3(-20f, 0f, 28f), 0f, buildings, "FireStation");
        SceneKit.Place(scene, SchoolPrefab.Prefab, new Vector3(20f, 0f, 28f), 0f, buildings, "School");
        float[] blockRow = [-70f, -58f, 58f, 70f];
        for (int i = 0; i < blockRow.Length; i++)
            SceneKit.Place(scene, street[(i + 2) % street.Count], new Vector3(blockRow[i], 0f, 29f), 0f, buildings);
        SceneKit.Place(scene, ShopPrefabs.Bakery, new Vector3(-20f, 0f, 12f), 0f, buildings, "Bakery");
        SceneKit.Place(scene, ShopPrefabs.Toys, new Vector3(20f, 0f, 12f), 0f, buildings, "ToyShop");
    }

    private static void BuildTrees(Scene scene, Transform town)
    {
        Transform trees = scene.Create("Trees", town).Transform;
        // Fixed positions rather than random ones: the town looks the same on every visit.
        (float X, float Z, bool Pine)[] spots =
        [
            (-104f, 24f, true), (-62f, 52f, false), (-50f, 20f, false), (-30f, 52f, false), (-8f, 22f, false),
            (8f, 22f, false), (30f, 52f, false), (50f, 20f, false), (62f, 52f, false), (86f, 24f, true),
            (-104f, -16f, true), (-40f, -18f, true), (0f, -18f, true), (40f, -18f, true), (90f, -14f, true),
            (-76f, 62f, false), (-12f, 60f, false), (12f, 62f, false), (76f, 60f, false), (-46f, 64f, false), (46f, 64f, false),
        ];
        foreach (var (x, z, pine) in spots)
            SceneKit.Place(scene, pine ? NaturePrefabs.PineTree : NaturePrefabs.RoundTree, new Vector3(x, 0f, z), x * 7f % 360f, trees);
        for (int i = 0; i < 6; i++)
            SceneKit.Place(scene, NaturePrefabs.Bush, new Vector3(-33f + i * 13.2f, 0f, 18f), i * 40f, trees);
    }

    /// <summary>Parked where no traffic goes: the northern street's far lane, an avenue, the pier.</summary>
    private static void BuildParkedVehicles(Scene scene, Transform town)
    {
        Transform parked = scene.Create("ParkedVehicles", town).Transform;
        SceneKit.Place(scene, Vehicles.Get(VehicleKind.FireEngine), new Vector3(-22f, 0f, 38.5f), 90f, parked);
        SceneKit.Place(scene, Vehicles.Get(VehicleKind.Ambulance), new Vector3(8f, 0f, 38.5f), 90f, parked);
        SceneKit.Place(scene, Vehicles.Get(VehicleKind.PoliceCar), new Vector3(22f, 0f, 38.5f), 90f, parked);
        SceneKit.Place(scene, Vehicles.Get(VehicleKind.GarbageTruck), new Vector3(-40f - Lane, 0f, 20f), 180f, parked);
        SceneKit.Place(scene, Vehicles.Get(VehicleKind.CargoTruck), new Vector3(70f + Lane, 0f, -30f), 0f, parked);
        SceneKit.Place(scene, Vehicles.Get(VehicleKind.ServiceVan), new Vector3(0f, 0f, 22f), 0f, parked);
        SceneKit.Place(scene, Vehicles.Get(VehicleKind.FireHelicopter), new Vector3(-20f, 0f, 50f), 30f, parked);
        SceneKit.Place(scene, AnimalPrefabs.Cat, new Vector3(14f, 0f, 18f), 200f, parked);
    }
}
