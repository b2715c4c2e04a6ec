using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 9, the race car. A boy's little race car is ready for the race in the next town, but it may not drive
/// on the street: who can take it? The cargo truck backs up, and the child drags the race car up onto its bed.
/// The boy cheers and the truck drives off with the car riding on its back.
/// </summary>
[SceneDefinition(TaskScenes.Task9)]
public sealed class Task9Scene : ISceneBuilder
{
    /// <summary>The race car is a small one, so it sits on the cargo bed with room to spare.</summary>
    public const float CarScale = 0.78f;

    private static readonly Shot Far = new(new(-8f, 11.5f, 21f), new(0f, 0f, 3.2f));
    private static readonly Shot Question = new(new(0f, 9f, 15.5f), new(0f, 0f, 3.2f));
    private static readonly Shot Play = new(new(-0.4f, 8.6f, 14.2f), new(-0.4f, 0.6f, 1.7f));

    private const float Lane = 1.8f;
    private static readonly Vector3 CarSpot = new(-4.4f, 0.01f, Lane + 0.6f);
    private static readonly Vector3 TruckParked = new(5.4f, 0f, Lane);
    private static readonly Vector3 TruckAway = new(45f, 0f, Lane);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task9, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 7,
            WrongVehicleSpot = new Vector3(0f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        GameObject boy = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Boy), new Vector3(-7.6f, 0.15f, 4.6f), 190f, name: "Racer");
        boy.Transform.LocalScale = new Vector3(StoryKit.TalkerScale);
        GameObject toRace = Speech.Bubble(scene, boy.Transform, "To the race!");
        GameObject question = Speech.Bubble(scene, boy.Transform, "?", "Question");
        GameObject upItGoes = Speech.Bubble(scene, boy.Transform, "Up it goes!");
        GameObject yay = Speech.Bubble(scene, boy.Transform, "Hooray!");

        // The race car: the only thing to drag here, so it carries the drag tag.
        GameObject car = TaskStage.Draggable(scene, CarPrefabs.Sports(Palette.CarPaints[3]), "RaceCar", GameTags.Trash, CarSpot, -90f, CarScale,
            new Vector3(1.9f, 1.2f, 4f), mass: 3f);
        car.AddComponent<NewDraggableCar1>();

        StoryVehicle truck = StoryVehicle.Place(scene, VehicleKind.CargoTruck, TruckAway, -90f, "CargoTruck");
        Transform bed = truck.Transform.Find(PartNames.CargoBed)!;
        TaskStage.CargoBedWalls(scene, bed);
        // Small and high, so the car counts as aboard only once it is really over the bed.
        GameObject target = TaskStage.Target(scene, "BedTarget", bed, new Vector3(0f, 0.9f, 0.2f), new Vector3(1.2f, 0.8f, 1.2f));
        // Its place: wheels on the bed, clear of the headboard, facing the way the truck does. Let go anywhere
        // over the bed or just beside it, the car is lifted into that place too.
        CargoSlots place = target.AddComponent<CargoSlots>(c =>
        {
            c.slots = [new Vector3(0f, -0.895f, 0.1f)];
            c.reach = 1.5f;
        });
        TaskStage.DropMark(scene, "BedMark", bed, new Vector3(0f, 0.01f, 0.3f), new Vector2(1.7f, 3.1f), Color.Hex("#6BE38A"));

        ActionsEpisode12 episode = parts.Episode.AddComponent<ActionsEpisode12>(e =>
        {
            e.targetPos = target.Transform;
            e.dragSpeed = 1000;
            e.borderXmin = -12f;
            // Up to the end of the bed, never into the cab, where the car would be hidden.
            e.borderXmax = 5.6f;
            e.playArea = (new Vector3(-12f, 0f, -0.5f), new Vector3(5.6f, 6f, 5f));
            e.carrier = place;
            e.musicSource = parts.Music;
            e.hint = parts.Hint;
        });
        parts.Hint.from = [car.Transform];
        parts.Hint.to = target.Transform;
        parts.Hint.offset = new Vector3(0f, 0.6f, 0f);

        var intro = new TimelineAsset("Task9Intro");
        rig.ComeIn(intro, 0f, 3.2f);
        Speech.Say(intro, toRace, 1f, 3.9f, parts.Voice);
        Speech.Say(intro, question, 4f, 4.4f, parts.Voice);
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        // The right answer: the truck backs up to the car, beeping.
        var story = new TimelineAsset("Task9Episode");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        truck.Reverse(story, 0f, 4.2f, TruckAway, TruckParked);
        rig.CloseIn(story, 4f, 4.9f);
        Speech.Say(story, upItGoes, 4.4f, 7f, parts.Voice);
        story.AddMarker(4.9f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // The car is aboard: the boy cheers, off to the race.
        var closing = new TimelineAsset("Task9Closing");
        Speech.Say(closing, yay, 0.3f, 3.4f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        truck.Leave(closing, 1.8f, 5.2f, TruckParked, TruckAway);
        closing.AddMarker(5.5f, episode.episodeEnd, nameof(episode.episodeEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }
}
