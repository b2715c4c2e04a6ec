using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Eco;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The street: road tiles along −x with houses and trees on the far side, a lawn on the near side, and heaps
/// of trash on the near pavement, a few pieces each, a truck's length apart. The garbage truck is a car of the
/// car kit: its position marker first (what the camera and the pieces follow), its model, its bumper, and the
/// loading area at its back, a trigger tagged "Target" wide enough to reach the near pavement.
/// </summary>
public sealed partial class MissionEcoScene
{
    private sealed record TruckParts(GameObject Root, Transform Marker, CarController Car, GameObject LoadingArea);

    /// <summary>The camera's offsets from the truck while it drives on, and while it is slow (nearer the pavement).</summary>
    public static readonly Vector3 GeneralOffset = new(-4f, 10f, 19.4f);
    public static readonly Vector3 TrashOffset = new(-4f, 8f, 17.4f);

    private static readonly Vector3 LookDirection = Vector3.Normalize(new Vector3(0f, -0.55f, -1f));

    /// <summary>The near pavement's outer edge (z; the trash lies along it) and the far edge of the near lane, the street a held piece stays over.</summary>
    public const float PavementZ = 5.7f, StreetNearLaneZ = -0.2f, PavementFarZ = 8f;

    /// <summary>How far across the street (z) the loading area reaches: over the kerb, short of the pieces lying there, so driving past takes none.</summary>
    public const float LoadingReachZ = 4.2f;

    /// <summary>The heaps: x of each, and how many pieces (the counts add up to a few more than the twenty needed).</summary>
    public static readonly (float X, int Pieces)[] Heaps =
        [(2f, 3), (-22f, 3), (-44f, 3), (-66f, 3), (-88f, 3), (-112f, 3), (-136f, 3), (-160f, 3), (-184f, 3)];

    /// <summary>How many times the sorting game's toy-sized pieces are grown for the street.</summary>
    private const float PieceScale = 5f;

    private static Transform BuildStreet(Scene scene)
    {
        const float start = 30f, end = StreetEndX - 30f;
        float centre = (start + end) / 2f, length = start - end;
        SceneKit.Ground(scene, new Vector3(centre, 0f, 0f), new Vector2(length + 80f, 120f));
        TaskStage.Floor(scene, new Vector3(centre, 0f, 0f), new Vector2(length + 80f, 120f));
        GameObject street = scene.Create("Street");
        for (float x = start; x > end; x -= RoadPrefabs.Tile)
            SceneKit.Place(scene, RoadPrefabs.Straight, new Vector3(x - RoadPrefabs.Tile / 2f, 0f, 0f), 90f, street.Transform);

        // Houses across the road, trees between them; a hedge and lamps on the near side.
        int house = 0;
        for (float x = start - 8f; x > end; x -= 16f, house++)
        {
            SceneKit.Place(scene, HousePrefabs.Street[house % HousePrefabs.Street.Count], new Vector3(x, 0f, -12f), 0f, street.Transform);
            SceneKit.Place(scene, NaturePrefabs.RoundTree, new Vector3(x - 8f, 0f, -8f), house * 37f, street.Transform);
        }
        for (float x = start - 16f; x > end; x -= 24f)
            SceneKit.Place(scene, StoryPropPrefabs.StreetLamp, new Vector3(x, 0f, 6.2f), 180f, street.Transform);

        // Cars waiting in the far lane pull away towards the truck as it comes near.
        var paint = new System.Random(3);
        for (float x = start - 70f; x > end + 20f; x -= 55f)
        {
            TownLife.CarThatPullsAway(scene, RaceCars.Parked[paint.Next(RaceCars.Parked.Count)],
                new Vector3(x, 0f, -MissionKit.OncomingLaneZ), -MissionKit.DownStreetYaw, street.Transform);
        }

        // The end of the street: a banner across it.
        GameObject final = scene.Create("FinalPos", new Vector3(StreetEndX, 0f, 0f), street.Transform);
        PrefabKit.Part(final, "FinishLine", Vector3.Zero, RaceTrackArt.FinishLine, GameMaterials.Road);
        return final.Transform;
    }

    private static TruckParts BuildTruck(Scene scene)
    {
        GameObject root = scene.Create(ObjectNames.Player, TruckStart);
        root.Tag = GameTags.Player;
        root.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        GameObject marker = scene.Create("Pos", root.Transform);
        const float roof = 2.75f;
        // Slower than the mission vehicles and without a turbo: the child stops often, beside the trash.
        CarController car = MissionKit.Vehicle(root, Vehicles.Get(VehicleKind.GarbageTruck), roof, new CarTuning
        {
            TopSpeed = 14f,
            Acceleration = 6f,
            BoostMultiplier = 1f,
            Grip = 1.8f,
            SteerAngle = 22f,
            HighSpeedSteerFactor = 0.45f,
            SteerSpeed = 110f,
            TiltCorrection = 16f,
        }, headingLimit: 40f);
        float rear = root.Transform.Find("Model/" + PartNames.WheelRearLeft)!.LocalPosition.Z + 0.9f;

        // The loading area: the back of the truck, reaching over the near pavement's kerb and high above the roof.
        float across = (LoadingReachZ - TruckStart.Z) * 2f;
        GameObject loading = TaskStage.Target(scene, "LoadingArea", root.Transform, new Vector3(0f, 2.6f, rear - 1.6f), new Vector3(across, 5.2f, 3.4f));
        return new TruckParts(root, marker.Transform, car, loading);
    }

    /// <summary>
    /// The heaps of trash. Most pieces are the manager's (tagged "Trash"); the first piece of every other heap
    /// drags itself. Every piece tells the manager when the truck takes it.
    /// </summary>
    private static Transform BuildTrash(Scene scene, GameManagerMissionTrash manager)
    {
        GameObject holder = scene.Create("Trash");
        int n = 0;
        for (int h = 0; h < Heaps.Length; h++)
        {
            for (int i = 0; i < Heaps[h].Pieces; i++, n++)
            {
                Prefab[] kind = EcoTrashPrefabs.ByKind[n % EcoTrashPrefabs.ByKind.Count];
                Prefab prefab = kind[(n * 7) % kind.Length];
                var at = new Vector3(Heaps[h].X + (i - 1) * 2f, 0.3f, PavementZ + (i % 2) * 0.6f);
                GameObject piece = scene.Spawn(prefab, at, MathX.Euler(0f, n * 53f, 0f), holder.Transform);
                piece.Name = "Piece" + n;
                piece.Transform.LocalScale = new Vector3(PieceScale);
                piece.AddComponent<RigidBody>(b => b.Mass = 0.5f);
                piece.AddComponent<DraggableUniversal>(d => d.collected.Add(manager.newTrashCollected));
                if (h % 2 == 1 && i == 0)
                {
                    piece.AddComponent<TrashDrag>(d =>
                    {
                        d.loadingZ = TruckStart.Z;
                        d.streetZMin = StreetNearLaneZ;
                        d.streetZMax = PavementFarZ;
                    });
                }
                else piece.Tag = GameTags.Trash;
            }
        }
        return holder.Transform;
    }
}
