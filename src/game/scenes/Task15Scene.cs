using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 15, moving day. A family is moving to a new house and nine boxes wait on the loading dock: who can
/// carry them? The cargo truck backs up and the child loads all nine onto its bed, three by three. The boxes
/// are held fast, a wave, and the truck drives off to the new house.
/// </summary>
[SceneDefinition(TaskScenes.Task15)]
public sealed class Task15Scene : ISceneBuilder
{
    public const int BoxCount = 9;

    /// <summary>Small enough that nine fit on the bed in three rows of three.</summary>
    public const float BoxScale = 0.7f;

    private static readonly Shot Far = new(new(-6f, 12f, 22f), new(-2f, 0.6f, 3.6f));
    private static readonly Shot Question = new(new(-2f, 9f, 16f), new(-2f, 0.6f, 3.6f));
    private static readonly Shot Play = new(new(-2.4f, 8.4f, 13.8f), new(-2.4f, 0.9f, 2.2f));

    private const float TruckLane = 1.8f;
    private static readonly Vector3 TruckAway = new(45f, 0f, TruckLane);
    private static readonly Vector3 TruckParked = new(3f, 0f, TruckLane);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task15, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 9,
            WrongVehicleSpot = new Vector3(-2f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        TaskStage.LoadingDock(scene, new Vector3(-5.6f, 0f, TruckLane), new Vector2(10f, 3.2f), CargoTruckPrefab.BedHeight);
        GameObject mum = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Paramedic with { Name = "Mum" }),
            new Vector3(-9.6f, CargoTruckPrefab.BedHeight, 2.4f), 160f, name: "Mum");
        Animator wave = Gestures.Waver(scene, mum, Palette.SkinLight);
        GameObject moving = Speech.Bubble(scene, mum.Transform, "We are moving house!");
        GameObject question = Speech.Bubble(scene, mum.Transform, "?", "Question");
        GameObject here = Speech.Bubble(scene, mum.Transform, "All nine, please!");
        GameObject bye = Speech.Bubble(scene, mum.Transform, "Bye bye!");

        StoryVehicle truck = StoryVehicle.Place(scene, VehicleKind.CargoTruck, TruckAway, -90f, "CargoTruck");
        Transform bed = truck.Transform.Find(PartNames.CargoBed)!;
        TaskStage.CargoBedWalls(scene, bed);
        GameObject target = TaskStage.Target(scene, "BedTarget", bed, new Vector3(0f, 0.7f, 0.1f), new Vector3(2.2f, 1.4f, 3.6f));
        CargoSlots places = target.AddComponent<CargoSlots>(c => c.slots = BedPlaces());

        GameObject[] boxes = new GameObject[BoxCount];
        for (int i = 0; i < BoxCount; i++)
        {
            int row = i / 5, column = i % 5;
            var at = new Vector3(-8.6f + column * 1.2f + row * 0.6f, CargoTruckPrefab.BedHeight + 0.01f, TruckLane + (row == 0 ? -0.6f : 0.6f));
            boxes[i] = TaskStage.Draggable(scene, i % 2 == 0 ? PropPrefabs.CardboardBox : PropPrefabs.Crate, "Box" + (i + 1), GameTags.Item,
                at, i * 17f - 30f, BoxScale, new Vector3(PropPrefabs.BoxSize), mass: 1.5f, upright: true);
            boxes[i].AddComponent<DraggableBoxEp18>();
        }

        ActionsEpisode18 episode = parts.Episode.AddComponent<ActionsEpisode18>(e =>
        {
            e.targetPos = target.Transform;
            e.dragSpeed = 250;
            e.borderXmin = -14f;
            // Up to the front of the bed, never into the cab, where a box would be hidden; let go there, a box
            // is still in reach of a place on the bed.
            e.borderXmax = 4.4f;
            e.playArea = (new Vector3(-14f, 0f, -0.5f), new Vector3(4.4f, 6f, 4.5f));
            e.carrier = places;
            e.musicSource = parts.Music;
            e.hint = parts.Hint;
        });
        parts.Hint.from = boxes.Select(b => (Transform?)b.Transform).ToArray();
        parts.Hint.to = target.Transform;
        parts.Hint.offset = new Vector3(0f, 0.3f, 0f);

        var intro = new TimelineAsset("Task15Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, moving, 1.2f, 4.2f, parts.Voice);
        Speech.Say(intro, question, 4.4f, 4.8f, parts.Voice);
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        var story = new TimelineAsset("Task15Episode");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        truck.Reverse(story, 0f, 4.2f, TruckAway, TruckParked);
        rig.CloseIn(story, 3.9f, 4.8f);
        Speech.Say(story, here, 4.4f, 7f, parts.Voice);
        story.AddMarker(4.8f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // Loaded: the boxes are held fast for the ride, a wave, a toot, and away to the new house.
        var closing = new TimelineAsset("Task15Closing");
        closing.AddMarker(0f, () =>
        {
            foreach (GameObject box in boxes)
                if (box.Exists() && box.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
            wave.SetTrigger("Wave");
        }, "strapBoxes");
        Speech.Say(closing, bye, 0.3f, 3.4f, parts.Voice);
        truck.Leave(closing, 2f, 5.6f, TruckParked, TruckAway);
        closing.AddMarker(5.9f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>Nine places on the bed, three across and three along, on its floor (the volume's centre is 0.7 m above it).</summary>
    public static Vector3[] BedPlaces()
    {
        var places = new Vector3[BoxCount];
        for (int i = 0; i < BoxCount; i++) places[i] = new Vector3((i % 3 - 1) * 0.7f, -0.69f, -1.25f + i / 3 * 1.15f);
        return places;
    }
}
