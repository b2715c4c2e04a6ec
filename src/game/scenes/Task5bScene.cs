using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 5, second part: the cargo truck pulls up at the grocer's with the four boxes, and the child carries
/// them over to the green mat at the shop door. The grocer says thank you and the truck drives home. There is
/// no question here — it was answered in the first part — and this scene records the task.
/// </summary>
[SceneDefinition(TaskScenes.Task5b)]
public sealed class Task5bScene : ISceneBuilder
{
    // Straight down the street, not across it at a slant, and near enough that the grocer is seen at once.
    private static readonly Shot Far = new(new(-2f, 9.6f, 15f), new(-2f, 0f, -1.5f));
    private static readonly Shot Play = new(new(-1.5f, 9.5f, 12.5f), new(-1.5f, 0f, -0.5f));

    private const float TruckLane = 1.8f;
    private static readonly Vector3 TruckAway = new(-40f, 0f, TruckLane);
    private static readonly Vector3 TruckParked = new(3.5f, 0f, TruckLane);
    private static readonly Vector3 ShopDoor = new(-5.5f, 0f, -6f);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 1,
            StreetGap = (-10f, -1f),
        });
        var rig = new CameraRig(parts.Camera, Far, Play, Play);
        SceneKit.Place(scene, ShopPrefabs.Grocery, new Vector3(-5.5f, 0f, -12f), 0f, name: "Grocery");

        // Beside the mat, a little larger than life, so the child sees her from the start and where she wants the boxes.
        GameObject grocer = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Grandma), new Vector3(-9.2f, 0f, -5.6f), 150f, name: "Grocer");
        grocer.Transform.LocalScale = new Vector3(1.3f);
        GameObject waiting = Speech.Bubble(scene, grocer.Transform, "My boxes!");
        GameObject here = Speech.Bubble(scene, grocer.Transform, "Over here!");
        GameObject thanks = Speech.Bubble(scene, grocer.Transform, "Thank you!");

        // The green mat in front of the door is where the boxes go.
        TaskStage.DropMark(scene, "DoorMat", scene.Create("DoorStep", ShopDoor).Transform, Vector3.Zero, new Vector2(5f, 3.6f), Color.Hex("#6BE38A"));
        GameObject target = TaskStage.Target(scene, "DoorTarget", scene.Create("DoorVolume", ShopDoor).Transform, new Vector3(0f, 0.8f, 0f), new Vector3(5f, 1.6f, 3.6f));
        // Four places on the mat, two by two; a box let go on the grocer or a little off the mat still goes there.
        CargoSlots places = target.AddComponent<CargoSlots>(c =>
        {
            c.slots = [new(-1.25f, -0.79f, -0.7f), new(1.25f, -0.79f, -0.7f), new(-1.25f, -0.79f, 0.8f), new(1.25f, -0.79f, 0.8f)];
            c.reach = 1.6f;
        });

        // The truck arrives loaded; the boxes ride held fast on the bed until the child's turn.
        StoryVehicle truck = StoryVehicle.Place(scene, VehicleKind.CargoTruck, TruckAway, -90f, "CargoTruck");
        Transform bed = truck.Transform.Find(PartNames.CargoBed)!;
        // Open sides: the boxes come off towards the shop.
        TaskStage.CargoBedWalls(scene, bed, sides: false);
        GameObject[] boxes = new GameObject[Task5Scene.BoxCount];
        for (int i = 0; i < boxes.Length; i++)
        {
            Vector3 onBed = Task5Scene.BedPlaces(0.01f, 0f)[i];
            boxes[i] = TaskStage.Draggable(scene, i % 2 == 0 ? PropPrefabs.CardboardBox : PropPrefabs.Crate, "Box" + (i + 1), GameTags.Item,
                bed.TransformPoint(onBed), -90f, Task5Scene.BoxScale, new Vector3(PropPrefabs.BoxSize), mass: 2f, parent: bed, upright: true);
            boxes[i].GetComponent<RigidBody>()!.IsKinematic = true;
            boxes[i].AddComponent<NewDraggableBox2>();
        }

        ActionsEpisode6 episode = parts.Episode.AddComponent<ActionsEpisode6>(e =>
        {
            e.targetPos = target.Transform;
            e.dragSpeed = 250;
            e.borderXmin = -14f;
            e.borderXmax = 8f;
            e.playArea = (new Vector3(-14f, 0f, -8.6f), new Vector3(8f, 6f, 4.5f));
            e.carrier = places;
            e.audioSource = parts.Music;
            e.hint = parts.Hint;
        });
        parts.Hint.from = boxes.Select(b => (Transform?)b.Transform).ToArray();
        parts.Hint.to = target.Transform;
        parts.Hint.offset = new Vector3(0f, 0.5f, 0f);

        // The whole arrival plays at once; the child's turn starts when the truck has stopped.
        var story = new TimelineAsset("Task5bArrival");
        rig.ComeIn(story, 0f, 4f);
        truck.Arrive(story, 0.6f, 4.6f, TruckAway, TruckParked);
        Speech.Say(story, waiting, 0.8f, 4.2f, parts.Voice);
        Speech.Say(story, here, 4.8f, 7.5f, parts.Voice);
        story.AddMarker(5f, () => Unload(boxes), "unstrapBoxes");
        story.AddMarker(5f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => { p.Asset = story; p.PlayOnAwake = true; });

        var closing = new TimelineAsset("Task5bClosing");
        Speech.Say(closing, thanks, 0.3f, 3.6f, parts.Voice);
        truck.Leave(closing, 1.9f, 5.4f, TruckParked, new Vector3(45f, 0f, TruckLane));
        closing.AddMarker(5.6f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>The truck has stopped: the boxes are loose and the finger can carry them.</summary>
    private static void Unload(GameObject[] boxes)
    {
        foreach (GameObject box in boxes)
        {
            box.Transform.SetParent(null, keepWorldPose: true);
            box.GetComponent<RigidBody>()!.IsKinematic = false;
        }
    }
}
