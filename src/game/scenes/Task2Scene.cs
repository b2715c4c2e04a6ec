using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 2, the broken-down car. A boy's little yellow car has stopped in the street, smoking: who can help? The
/// service van backs up to it, beeping, and the child drags the car up onto the van's platform. The boy cheers
/// and the van drives off to the garage with the car on its back. One timeline tells all of it, stopping for
/// the question and for the child's turn.
/// </summary>
[SceneDefinition(TaskScenes.Task2)]
public sealed class Task2Scene : ISceneBuilder
{
    private static readonly Shot Far = new(new(-8f, 11.5f, 21f), new(0f, 0f, 3.2f));
    private static readonly Shot Question = new(new(0f, 9f, 15.5f), new(0f, 0f, 3.2f));
    // Back a little and to the left, so the boy is in the picture, not at its edge.
    private static readonly Shot Play = new(new(-0.6f, 8.4f, 14f), new(-0.6f, 0.5f, 1.7f));

    private const float NearLane = 1.8f;
    private static readonly Vector3 CarSpot = new(-3.8f, 0.01f, NearLane);
    private static readonly Vector3 VanParked = new(5.2f, 0f, NearLane);
    private static readonly Vector3 VanAway = new(40f, 0f, NearLane);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task2, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 3,
            WrongVehicleSpot = new Vector3(0f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        GameObject boy = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Boy), new Vector3(-6.4f, 0.15f, 4.4f), 190f, name: "Boy");
        GameObject ohNo = Speech.Bubble(scene, boy.Transform, "Oh no! My car!");
        GameObject question = Speech.Bubble(scene, boy.Transform, "?", "Question");
        GameObject yay = Speech.Bubble(scene, boy.Transform, "Yay! Thank you!");

        // The broken car: the only thing to drag here, so it carries the drag tag.
        GameObject car = TaskStage.Draggable(scene, CarPrefabs.Family(Palette.CarPaints[0]), "BrokenCar", GameTags.Trash, CarSpot, -90f, 1f,
            new Vector3(1.8f, 1.3f, 3.7f), mass: 3f);
        car.AddComponent<NewDraggableCar>();
        ParticleEffect smoke = Gestures.Smoke(scene, car.Transform, new Vector3(0f, 1f, -1.5f));

        StoryVehicle van = StoryVehicle.Place(scene, VehicleKind.ServiceVan, VanAway, -90f, "ServiceVan");
        Transform platform = van.Transform.Find(PartNames.Platform)!;
        Transform crane = van.Transform.Find(PartNames.Crane)!;
        // Small and high, so the car counts as aboard only once it is really over the deck.
        GameObject target = TaskStage.Target(scene, "PlatformTarget", platform, new Vector3(0f, 0.9f, 0.1f), new Vector3(1.2f, 0.8f, 1.2f));
        // Its place: wheels on the deck, a little back from the crane, facing the way the van does.
        // Let go anywhere over the deck or just beside it, the car is lifted into that place too.
        CargoSlots place = target.AddComponent<CargoSlots>(c =>
        {
            c.slots = [new Vector3(0f, -0.895f, 0.2f)];
            c.reach = 1.5f;
        });
        TaskStage.DropMark(scene, "DeckMark", platform, new Vector3(0f, 0.01f, 0.1f), new Vector2(1.7f, 2.6f), Color.Hex("#6BE38A"));

        ActionsEpisode7 episode = parts.Episode.AddComponent<ActionsEpisode7>(e =>
        {
            e.targetPos = target.Transform;
            e.borderXmin = -12f;
            e.borderXmax = 9f;
            e.playArea = (new Vector3(-12f, 0f, -0.5f), new Vector3(9f, 6f, 4.5f));
            e.carrier = place;
            e.hint = parts.Hint;
        });
        parts.Hint.from = [car.Transform];
        parts.Hint.to = target.Transform;
        parts.Hint.offset = new Vector3(0f, 0.8f, 0f);

        var story = new TimelineAsset("Task2Story");
        // The boy and his car.
        rig.ComeIn(story, 0f, 3.2f);
        Speech.Say(story, ohNo, 1f, 3.7f, parts.Voice);
        Speech.Say(story, question, 3.8f, 4.1f, parts.Voice);
        story.AddMarker(3.9f, episode.episodeStart, nameof(episode.episodeStart));

        // The right answer: the van backs up to the car, beeping, and swings its crane round.
        van.Reverse(story, 4.1f, 8.1f, VanAway, VanParked);
        story.AddTransformTrack(crane).Key(8.2f, crane.LocalPosition, Vector3.Zero).Key(8.9f, crane.LocalPosition, new Vector3(0f, 25f, 0f), Ease.InOutSine);
        rig.CloseIn(story, 8.1f, 8.9f);
        story.AddMarker(9f, episode.activityStart, nameof(episode.activityStart));

        // The car is aboard: smoke stops, the boy cheers, off to the garage.
        story.AddMarker(9.1f, () => smoke.Stop(), "smokeStops");
        Speech.Say(story, yay, 9.3f, 12.4f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        // The crane swings further aside rather than back: at rest its hook would hang into the car's roof.
        story.AddTransformTrack(crane).Key(9.3f, crane.LocalPosition, new Vector3(0f, 25f, 0f)).Key(10f, crane.LocalPosition, new Vector3(0f, 70f, 0f), Ease.InOutSine);
        van.Leave(story, 10.3f, 13.6f, VanParked, VanAway);
        story.AddMarker(13.9f, episode.activityEnd, nameof(episode.activityEnd));

        episode._playableDir = parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);
    }
}
