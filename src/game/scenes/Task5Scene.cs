using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 5, first part: a worker has four boxes for the shop and no way to bring them. The cargo truck backs up to
/// the loading dock, the child loads the boxes onto its bed, the worker waves, and the truck sets off — the task goes on at the
/// shop (<see cref="Task5bScene"/>).
/// </summary>
/// <remarks>
/// The boxes are moved by the episode's own drag manager (a camera ray picks the box, the body chases the
/// finger on the bed's drag plane), as every drag story's pieces are.
/// </remarks>
[SceneDefinition(TaskScenes.Task5)]
public sealed class Task5Scene : ISceneBuilder
{
    public const int BoxCount = 4;
    public const float BoxScale = 1.2f;

    private static readonly Shot Far = new(new(-6f, 12f, 22f), new(-2f, 0.6f, 3.6f));
    private static readonly Shot Question = new(new(-2f, 9f, 16f), new(-2f, 0.6f, 3.6f));
    // Back a little and to the left, so the worker at the end of the dock is in the picture, not at its edge.
    private static readonly Shot Play = new(new(-2.7f, 8.6f, 14.6f), new(-2.7f, 0.9f, 2.2f));

    private const float TruckLane = 1.8f;
    private static readonly Vector3 TruckAway = new(45f, 0f, TruckLane);
    private static readonly Vector3 TruckParked = new(3f, 0f, TruckLane);
    private static readonly Color WorkerSkin = Palette.SkinTan;

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task5, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 2,
            WrongVehicleSpot = new Vector3(-2f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        var look = new PersonLook("Worker", Palette.CraneYellow, Palette.Denim, WorkerSkin, Palette.HairBrown, Headwear.Hair);
        // The boxes wait on a loading dock as high as the truck's bed, the worker beside them.
        TaskStage.LoadingDock(scene, new Vector3(-5.6f, 0f, TruckLane), new Vector2(10f, 3.2f), CargoTruckPrefab.BedHeight);
        GameObject worker = SceneKit.Place(scene, PeoplePrefabs.Person(look), new Vector3(-9.4f, CargoTruckPrefab.BedHeight, 2.2f), 160f, name: "Man");
        Animator man = Gestures.Waver(scene, worker, WorkerSkin);
        GameObject toShop = Speech.Bubble(scene, worker.Transform, "To the shop!");
        GameObject question = Speech.Bubble(scene, worker.Transform, "?", "Question");
        GameObject here = Speech.Bubble(scene, worker.Transform, "Load them up!");
        GameObject bye = Speech.Bubble(scene, worker.Transform, "Bye bye!");
        SceneKit.Place(scene, PropPrefabs.TrafficCone, new Vector3(-11.5f, 0f, 4.2f), 0f);

        // The truck waits out of sight; its bed carries a solid floor and the drop volume.
        StoryVehicle truck = StoryVehicle.Place(scene, VehicleKind.CargoTruck, TruckAway, -90f, "CargoTruck");
        Transform bed = truck.Transform.Find(PartNames.CargoBed)!;
        TaskStage.CargoBedWalls(scene, bed);
        GameObject target = TaskStage.Target(scene, "BedTarget", bed, new Vector3(0f, 0.7f, 0.1f), new Vector3(2.2f, 1.4f, 3.6f));
        // Four places, two by two, on the bed's floor (the volume's centre is 0.7 m above it).
        CargoSlots places = target.AddComponent<CargoSlots>(c => c.slots = BedPlaces(-0.69f, -0.1f));

        GameObject[] boxes = new GameObject[BoxCount];
        for (int i = 0; i < BoxCount; i++)
        {
            boxes[i] = TaskStage.Draggable(scene, i % 2 == 0 ? PropPrefabs.CardboardBox : PropPrefabs.Crate, "Box" + (i + 1), GameTags.Item,
                new Vector3(-7.4f + i * 1.3f, CargoTruckPrefab.BedHeight + 0.01f, TruckLane + (i % 2 == 0 ? -0.4f : 0.5f)), i * 14f - 20f, BoxScale, new Vector3(PropPrefabs.BoxSize), mass: 2f, upright: true);
            boxes[i].AddComponent<NewDraggableBox>();
        }

        ActionsEpisode5 episode = scene.Create("ActionsEpisode5").AddComponent<ActionsEpisode5>(e =>
        {
            e.targetPos = target.Transform;
            e.dragSpeed = 250;
            e.borderXmin = -14f;
            e.borderXmax = 6f;
            e.playArea = (new Vector3(-14f, 0f, -0.5f), new Vector3(6f, 6f, 4.5f));
            e.carrier = places;
            e.musicSource = parts.Music;
            e.hint = parts.Hint;
            e.Man = man;
        });
        parts.Hint.from = boxes.Select(b => (Transform?)b.Transform).ToArray();
        parts.Hint.to = target.Transform;
        parts.Hint.offset = new Vector3(0f, 0.5f, 0f);

        var intro = new TimelineAsset("Task5Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, toShop, 1.2f, 4.2f, parts.Voice);
        Speech.Say(intro, question, 4.4f, 4.8f, parts.Voice);
        scene.Create("Intro").AddComponent<TimelinePlayer>(p => { p.Asset = intro; p.PlayOnAwake = true; p.WrapMode = TimelineWrapMode.None; });

        var story = new TimelineAsset("Task5Episode");
        story.AddMarker(0f, () => question.SetActive(false), "questionAnswered");
        // It backs up to the dock, beeping.
        truck.Reverse(story, 0f, 4.2f, TruckAway, TruckParked);
        rig.CloseIn(story, 3.9f, 4.8f);
        Speech.Say(story, here, 4.4f, 7f, parts.Voice);
        story.AddMarker(4.8f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // Loaded: the boxes are held fast for the ride, a wave, a toot, and away to the shop.
        var closing = new TimelineAsset("Task5Closing");
        closing.AddMarker(0f, () => Strap(boxes), "strapBoxes");
        Speech.Say(closing, bye, 0.3f, 3.4f, parts.Voice);
        truck.Leave(closing, 2f, 5.6f, TruckParked, TruckAway);
        closing.AddMarker(5.9f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>
    /// The four places for the boxes on the cargo bed, two across and two along, at height <paramref name="floor"/>
    /// and shifted <paramref name="along"/> in z, in the space of an object at the bed's centre.
    /// </summary>
    public static Vector3[] BedPlaces(float floor, float along) =>
        [new(-0.52f, floor, along - 0.8f), new(0.52f, floor, along - 0.8f), new(-0.52f, floor, along + 0.6f), new(0.52f, floor, along + 0.6f)];

    /// <summary>The boxes on the bed stop being pushed about, so the drive does not shake them off.</summary>
    private static void Strap(GameObject[] boxes)
    {
        foreach (GameObject box in boxes)
            if (box.Exists() && box.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
    }
}
