using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The route: the stops with their children on the right-hand pavement, the school at the end of the street
/// with its lane, and the school sequence's camera.
/// </summary>
public sealed partial class MissionSchoolBusScene
{
    /// <summary>Where along the street (x) the bus's door is when it stands in each stop's box.</summary>
    public static readonly float[] StopDoorX = [IntroX + 12f, 120f, 200f, 280f];

    /// <summary>How many children wait at each stop.</summary>
    public static readonly int[] ChildrenAt = [2, 3, 2, 3];

    /// <summary>Where the children wait: on the pavement on the bus's right, facing the street.</summary>
    private static readonly float PavementZ = LaneZ + 2.8f;

    /// <summary>The traffic and the walkers keep to the street before the school's lane.</summary>
    private const float TrafficEndX = 300f;

    /// <summary>The school, across the pavement from the bus's door at its stop, its front to the street.</summary>
    private static readonly Vector3 SchoolAt = new(SchoolStop.X + DoorAhead, 0f, LaneZ + 13.2f);

    /// <summary>The school's lane: from the flared entrance to its end the bus has little room either side.</summary>
    private const float LaneStartX = 330f, FlareStartX = 310f, LaneEndX = StreetEndX - 2f;

    /// <summary>How far each side of the bus's middle the lane's edges are.</summary>
    private const float LaneHalfWidth = 1.45f;

    /// <summary>
    /// The stops in route order, each holding only its waiting children (an emptied stop has no children left),
    /// and last the school's own stop, where no one waits. The balloons at the first stop greet the bus in the
    /// introduction.
    /// </summary>
    private static GameObject[] Stops(Scene scene, BusParts bus, out GameObject balloons)
    {
        var stops = new GameObject[StopDoorX.Length + 1];
        GameObject school = SchoolWay(scene);
        int look = 0;
        for (int i = 0; i < StopDoorX.Length; i++)
        {
            float doorX = StopDoorX[i];
            GameObject stop = scene.Create("Stop" + i, new Vector3(doorX - DoorAhead, 0f, LaneZ));
            SceneKit.Place(scene, BusStopPrefab.Prefab, new Vector3(doorX + 1.6f, RoadPrefabs.PavementHeight, PavementZ + 0.4f), 0f);
            SceneKit.Place(scene, BusStopPrefab.BayMarking, new Vector3(doorX - DoorAhead, RoadPrefabs.AsphaltHeight, LaneZ), 0f);
            for (int k = 0; k < ChildrenAt[i]; k++)
            {
                var at = new Vector3(doorX - 1.2f + k * 1.1f, RoadPrefabs.PavementHeight, PavementZ + (k % 2) * 0.35f);
                Child(scene, stop.Transform, at, PeoplePrefabs.Children[look++ % PeoplePrefabs.Children.Count], bus, school);
            }
            stops[i] = stop;
        }
        stops[^1] = scene.Create("StopSchool", SchoolStop);
        balloons = SceneKit.Place(scene, StoryPropPrefabs.Balloons, new Vector3(StopDoorX[0] + 3.2f, RoadPrefabs.PavementHeight, PavementZ + 1.3f), 0f, name: "Balloons");
        return stops;
    }

    /// <summary>The child's size next to the grown-ups of the street.</summary>
    private const float ChildScale = 0.8f;

    private static void Child(Scene scene, Transform stop, Vector3 at, PersonLook look, BusParts bus, GameObject school)
    {
        GameObject child = scene.Create("Kid" + look.Name, stop);
        child.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        GameObject person = scene.Spawn(JointedPeople.Person(look), at, Quaternion.Identity, child.Transform);
        person.Name = ActorRigs.PupilLook;
        person.Transform.LocalScale = new Vector3(ChildScale);
        Animator walk = ActorRigs.Pupil(child);
        child.AddComponent<SchoolKid>(k =>
        {
            k.busWay = bus.BusWay;
            k.seats = bus.Seats;
            k.schoolWay = school;
            k.anim = walk;
        });
    }

    /// <summary>From the aisle by the door of the bus at its school stop, down the step, across the pavement and in at the school's door.</summary>
    private static GameObject SchoolWay(Scene scene)
    {
        GameObject way = scene.Create("SchoolWay");
        Quaternion busTurn = MathX.Euler(0f, Yaw, 0f);
        var points = new List<Vector3>();
        for (int i = WayIn.Length - 1; i >= 0; i--)
        {
            Vector3 inBus = Vector3.Transform(WayIn[i], busTurn);
            points.Add(new Vector3(SchoolStop.X + inBus.X, WayIn[i].Y, SchoolStop.Z + inBus.Z));
        }
        float doorX = SchoolAt.X, front = SchoolAt.Z - 4f;
        points.Add(new Vector3(doorX, RoadPrefabs.PavementHeight, front - 3f));
        points.Add(new Vector3(doorX, 0.4f, front - 0.4f));
        points.Add(new Vector3(doorX, 0.4f, front + 1.5f));
        for (int i = 0; i < points.Count; i++) scene.Create("Point" + i, points[i], way.Transform);
        return way;
    }

    /// <summary>
    /// The school's lane: planters on the bus's left and bollards on its right, flaring out to the street's kerbs
    /// at its entrance, so that a bus driven in anywhere is led to its stop by the school and can only stop in
    /// line with it; and the school itself.
    /// </summary>
    private static void SchoolLane(Scene scene)
    {
        GameObject lane = scene.Create("SchoolLane");
        float leftZ = LaneZ - LaneHalfWidth - 0.4f, rightZ = LaneZ + LaneHalfWidth + 0.3f;
        Edge(scene, lane.Transform, new Vector2(LaneStartX, leftZ), new Vector2(LaneEndX, leftZ), 0.8f, BusStopPrefab.Planter, 2f, gapAtX: null);
        Edge(scene, lane.Transform, new Vector2(LaneStartX, rightZ), new Vector2(LaneEndX, rightZ), 0.6f, BusStopPrefab.Bollard, 2f, gapAtX: SchoolAt.X);
        Edge(scene, lane.Transform, new Vector2(FlareStartX, -MissionKit.KerbZ + 0.3f), new Vector2(LaneStartX, leftZ), 0.8f, BusStopPrefab.Planter, 2f, gapAtX: null);
        Edge(scene, lane.Transform, new Vector2(FlareStartX, MissionKit.KerbZ - 0.3f), new Vector2(LaneStartX, rightZ), 0.6f, BusStopPrefab.Bollard, 2f, gapAtX: null);
        SceneKit.Place(scene, SchoolPrefab.Prefab, SchoolAt, 180f, lane.Transform);
    }

    /// <summary>A wall of <paramref name="piece"/>s from <paramref name="from"/> to <paramref name="to"/> (x, z on the ground), with one collider along it.</summary>
    private static void Edge(Scene scene, Transform parent, Vector2 from, Vector2 to, float thickness, Prefab piece, float spacing, float? gapAtX)
    {
        Vector2 along = to - from;
        float length = along.Length(), yaw = -MathF.Atan2(along.Y, along.X) * MathX.Rad2Deg;
        Vector2 middle = (from + to) / 2f;
        GameObject wall = scene.Create("LaneEdge", new Vector3(middle.X, 1f, middle.Y), parent);
        wall.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(length, 2f, thickness));
        for (float d = spacing / 2f; d < length; d += spacing)
        {
            Vector2 at = from + along * (d / length);
            if (gapAtX is { } gap && MathF.Abs(at.X - gap) < 2.5f) continue;
            SceneKit.Place(scene, piece, new Vector3(at.X, 0f, at.Y), yaw, wall.Transform);
        }
    }

    /// <summary>At school: the camera high over the bus's far side that watches the children go in, and the teacher waiting at the door.</summary>
    private static (GameObject FinalPlays, GameObject CityCenter) SchoolSequence(Scene scene)
    {
        GameObject final = scene.Create("FinalPlays");
        Vector3 path = new(SchoolAt.X, 0.5f, LaneZ + 5.5f);
        Camera camera = SceneKit.Camera(scene, path + new Vector3(-9f, 9f, -12f), path, 50f, "SchoolCamera");
        camera.Transform.SetParent(final.Transform);

        GameObject centre = scene.Create("CityCenter");
        SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Grandma), new Vector3(SchoolAt.X + 2.6f, 0.4f, SchoolAt.Z - 4.9f), 200f, centre.Transform, "Teacher");
        SceneKit.Place(scene, StoryPropPrefabs.Balloons, new Vector3(SchoolAt.X - 3.5f, RoadPrefabs.PavementHeight, SchoolAt.Z - 5.5f), 0f, centre.Transform);
        return (final, centre);
    }
}
