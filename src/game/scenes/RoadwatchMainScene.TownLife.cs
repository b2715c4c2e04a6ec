using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The town's life: traffic, walkers, boats and the balloon. Every mover goes in a straight line, so the ways
/// are laid out for them: the cars keep right, one stream to a lane (5 seconds apart at least, a street car never
/// catches the one ahead of it before that one is gone), the citizens' cars use their own road along the town's west edge into the tunnel under the harbour,
/// crossing the streets only beyond the ends of their traffic, walkers keep to pavements one way each, and the
/// boats turn round off screen.
/// </summary>
public sealed partial class RoadwatchMainScene
{
    /// <summary>Centre of a lane from the middle of its road.</summary>
    public const float Lane = RoadPrefabs.RoadWidth * 0.25f;

    /// <summary>Middle of a pavement from the middle of its road.</summary>
    public const float Pavement = (RoadPrefabs.Tile + RoadPrefabs.RoadWidth) * 0.25f;

    /// <summary>x of the road along the west edge that runs from behind the town into the tunnel.</summary>
    public const float TunnelRoadX = -90f;

    /// <summary>Where the tunnel's mouth stands, at the harbour's edge.</summary>
    public static readonly Vector3 TunnelMouth = new(TunnelRoadX, 0f, -42f);

    /// <summary>
    /// Street traffic drives 170 units between x = −80 and 90 (both ends out of the picture), keeping right: the
    /// northern street eastwards in the lane nearer the camera (its far lane is for the parked service vehicles),
    /// the southern street both ways.
    /// </summary>
    public static readonly Vector3 NorthTrafficStart = new(-80f, 0f, 40f + Lane);
    public static readonly Vector3 SouthWestboundStart = new(90f, 0f, -Lane);
    public static readonly Vector3 SouthEastboundStart = new(-80f, 0f, Lane);

    /// <summary>
    /// The citizens' cars come from behind the camera down the west road, southwards, keeping to its right (east)
    /// lane, and are gone 150 units on, inside the tunnel.
    /// </summary>
    public static readonly Vector3 CitizenCarStart = new(TunnelRoadX + Lane, 0f, 100f);

    /// <summary>The harbour's two boat lanes, and how far either side of x = 0 the boats go before turning.</summary>
    public static readonly float[] BoatLaneZ = [-60f, -70f];
    public const int BoatReach = 120;

    private static void BuildTownLife(Scene scene, Transform town, GameObject spawner)
    {
        BuildTunnelRoad(scene, town);
        BuildTraffic(scene, town, spawner);
        BuildWalkers(scene, town);

        Transform harbour = scene.Create("Boats", town).Transform;
        // Both turn BoatReach either side of where they start, which is out of the picture on both sides.
        TownLife.Shuttle(scene, BoatPrefabs.MotorBoat, new Vector3(5f, 0f, BoatLaneZ[0]), BoatReach, eastwards: true, parent: harbour);
        TownLife.Shuttle(scene, BoatPrefabs.SailBoat, new Vector3(0f, 0f, BoatLaneZ[1]), BoatReach, eastwards: false, speed: 6, parent: harbour);

        TownLife.Balloon(scene, new Vector3(14f, 6f, -40f), town);
    }

    private static void BuildTunnelRoad(Scene scene, Transform town)
    {
        Transform road = scene.Create("TunnelRoad", town).Transform;
        for (float z = -40f; z <= 70f; z += Tile)
            if (Array.IndexOf(StreetZ, z) < 0)
                SceneKit.Place(scene, RoadPrefabs.Straight, new Vector3(TunnelRoadX, 0f, z), 0f, road);
        SceneKit.Place(scene, TownPropPrefabs.TunnelPortal, TunnelMouth, 0f, road, "Tunnel");
    }

    private static void BuildTraffic(Scene scene, Transform town, GameObject spawner)
    {
        List<Prefab> traffic =
        [
            .. CarPrefabs.Showroom,
            Vehicles.Get(VehicleKind.ServiceVan), Vehicles.Get(VehicleKind.GarbageTruck), Vehicles.Get(VehicleKind.CargoTruck),
            Vehicles.Get(VehicleKind.PoliceCar), Vehicles.Get(VehicleKind.Ambulance),
        ];
        List<Prefab> citizens = [.. Palette.CarPaints.Select(CarPrefabs.Family)];

        // Every car's meshes are made now, behind the loading bar, rather than in the frame it first drives out.
        GameObject warmUp = scene.Create("CarMeshes", town);
        warmUp.SetActive(false);
        foreach (Prefab car in traffic.Concat(citizens)) scene.Spawn(car, warmUp.Transform);
        warmUp.Destroy();

        GameObject citizenRoad = scene.Create("CitizenCarPos", town);
        citizenRoad.Transform.Position = CitizenCarStart;

        spawner.Transform.SetPositionAndRotation(NorthTrafficStart, MathX.Euler(0f, -90f, 0f));
        spawner.AddComponent<IntroCarSpawner>(s =>
        {
            s.defaultCarTemplate = traffic;
            s.citizenCarTemplate = citizens;
            s.CitizenCarPos = citizenRoad.Transform;
        });
        // The southern street's lanes have spawners of their own, under the town's, so the same switch stops them all.
        foreach ((string name, Vector3 start, float yaw) in (ReadOnlySpan<(string, Vector3, float)>)
            [("SouthWestboundCars", SouthWestboundStart, 90f), ("SouthEastboundCars", SouthEastboundStart, -90f)])
        {
            GameObject lane = scene.Create(name, spawner.Transform);
            lane.Transform.SetPositionAndRotation(start, MathX.Euler(0f, yaw, 0f));
            lane.AddComponent<IntroCarSpawner>(s => s.defaultCarTemplate = traffic);
        }
    }

    private static void BuildWalkers(Scene scene, Transform town)
    {
        Transform people = scene.Create("Walkers", town).Transform;
        // One walker to a pavement, from just out of the picture to just out of it on the other side, where it is
        // back at its start: so walkers never meet and never pop up in view.
        TownLife.Walker(scene, new Vector3(-84f, 0f, -Pavement), new Vector3(84f, 0f, -Pavement), people);
        TownLife.Walker(scene, new Vector3(62f, 0f, 40f - Pavement), new Vector3(-62f, 0f, 40f - Pavement), people);
        TownLife.Walker(scene, new Vector3(-58f, 0f, 40f + Pavement), new Vector3(58f, 0f, 40f + Pavement), people);

        // One citizen waits at a different spot on the shops' pavement on every visit.
        Transform spots = scene.Create(CitizenController.SpawnPositionsName, town).Transform;
        Transform points = scene.Create("ShopPavement", spots).Transform;
        foreach (float x in (ReadOnlySpan<float>)[-26f, -14f, -6f, 8f, 26f, 0f])
        {
            GameObject point = scene.Create("Spot", points);
            point.Transform.SetPositionAndRotation(new Vector3(x, 0f, Pavement), MathX.Euler(0f, 0f, 0f));
        }
        GameObject waiting = scene.Create("WaitingCitizen", people);
        waiting.AddComponent<CitizenController>(c => c.avatars = TownLife.Looks(scene, waiting.Transform, shown: -1));
    }
}
