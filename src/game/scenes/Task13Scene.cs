using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.TaskSceneKit;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 13, the birthday parcel. It is a girl's birthday, balloons are up at her door, and she is waiting for her
/// present. The cargo truck brings a big parcel and sets it down before her; the child taps the parcel, its lid
/// pops off and a teddy bear comes out. The girl cheers and the truck toots goodbye.
/// </summary>
[SceneDefinition(TaskScenes.Task13)]
public sealed class Task13Scene : ISceneBuilder
{
    private static readonly Shot Far = new(new(-8f, 11f, 22f), new(0f, 0.8f, 3f));
    private static readonly Shot Question = new(new(-1f, 6.5f, 15.5f), new(0f, 0.6f, 4.6f));
    private static readonly Shot Play = new(new(-0.5f, 5f, 11.5f), new(-0.5f, 1f, 3.5f));

    private const float NearLane = 1.8f;
    private static readonly Vector3 TruckAway = new(-45f, 0f, NearLane);
    private static readonly Vector3 TruckParked = new(1.5f, 0f, NearLane);
    private static readonly Vector3 TruckGone = new(45f, 0f, NearLane);
    private static readonly Vector3 ParcelDown = new(-1.2f, 0.15f, 4.6f);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task13, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 2,
            WrongVehicleSpot = new Vector3(0f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        GameObject girl = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Girl), new Vector3(-3.2f, 0.12f, 5.2f), 200f, name: "Girl");
        Animator cheer = ActorRigs.Jumper(girl);
        GameObject birthday = Speech.Bubble(scene, girl.Transform, "My birthday!");
        GameObject question = Speech.Bubble(scene, girl.Transform, "?", "Question");
        GameObject teddy = Speech.Bubble(scene, girl.Transform, "A teddy! Thank you!");

        // The party decorations tell what the day is; they come out as the story starts.
        GameObject decorations = scene.Create("Decorations");
        SceneKit.Place(scene, StoryPropPrefabs.Balloons, new Vector3(-4.6f, 0.1f, 5.6f), 0f, decorations.Transform);
        SceneKit.Place(scene, StoryPropPrefabs.Balloons, new Vector3(-1.8f, 0.1f, 6.2f), 70f, decorations.Transform);
        decorations.SetActive(false);
        scene.Create("AnswerObjects").AddComponent<ObjectsEpisode1>(e => e.answerButtons = decorations);

        StoryVehicle truck = StoryVehicle.Place(scene, VehicleKind.CargoTruck, TruckAway, -90f, "CargoTruck");
        Transform bed = truck.Transform.Find(PartNames.CargoBed)!;
        GameObject parcel = SceneKit.Place(scene, StoryPropPrefabs.Parcel, bed.Position, -90f, bed, "Parcel");
        parcel.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        parcel.Transform.LocalRotation = Quaternion.Identity;
        Transform lid = parcel.Transform.Find(StoryPropPrefabs.Lid)!;
        GameObject toy = parcel.Transform.Find(StoryPropPrefabs.Toy)!.GameObject;
        GameObject tapParcel = StoryKitSteps.TapArea(scene, "ParcelTap", parcel.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.3f, 1.4f));
        TapTarget tap = tapParcel.AddComponent<TapTarget>();

        ActionsEpisode16 episode = parts.Episode.AddComponent<ActionsEpisode16>();
        tap.onTap.Add(episode.clickedArea);
        parts.Hint.from = [parcel.Transform];
        parts.Hint.to = null;
        parts.Hint.offset = new Vector3(0f, 1f, 0f);

        var intro = new TimelineAsset("Task13Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, birthday, 1f, 3.7f, parts.Voice);
        Speech.Say(intro, question, 3.8f, 4.2f, parts.Voice);
        intro.AddMarker(3.9f, episode.activityStart, nameof(episode.activityStart));
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        // The right answer: the truck brings the parcel and puts it down in front of the girl.
        var story = new TimelineAsset("Task13Story");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        story.AddMarker(0.1f, episode.hidePanel, nameof(episode.hidePanel));
        truck.Arrive(story, 0f, 4f, TruckAway, TruckParked);
        rig.CloseIn(story, 3.8f, 5f);
        story.AddMarker(4.6f, () => parcel.Transform.SetParent(null), "unload");
        Vector3 onBed = TruckParked + new Vector3(-0.4f, CargoTruckPrefab.BedHeight, 0f);
        story.AddTransformTrack(parcel.Transform, worldSpace: true)
            .Key(4.7f, onBed, Quaternion.Identity).Key(5.4f, new Vector3(-0.6f, 2.6f, 3.4f), Quaternion.Identity, Ease.OutQuad)
            .Key(6f, ParcelDown, Quaternion.Identity, Ease.InQuad);
        story.AddMarker(6f, () => parts.Voice.PlayOneShot(SoundBank.Get(SoundBank.Pop)), "parcelDown");
        story.AddMarker(6.2f, () => tapParcel.SetActive(true), "parcelTappable");
        // Shown once by a marker, not held by a track, so the tap can put it away.
        story.AddMarker(7.2f, () => parts.TapTap.SetActive(true), "hint");
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // The tap: the lid pops, out comes the teddy, the girl jumps for joy, the truck toots and goes.
        var opening = new TimelineAsset("Task13Opening");
        opening.AddMarker(0f, () =>
        {
            parts.TapTap.SetActive(false);
            tapParcel.SetActive(false);
        }, "opened");
        opening.AddMarker(0.1f, () => parts.Voice.PlayOneShot(SoundBank.Get(SoundBank.Jump)), "pop");
        opening.AddTransformTrack(lid).Key(0.1f, lid.LocalPosition, Vector3.Zero)
            .Key(0.6f, lid.LocalPosition + new Vector3(0.6f, 1.2f, 0.4f), new Vector3(30f, 0f, 40f), Ease.OutQuad)
            .Key(1.1f, new Vector3(1.3f, -0.8f, 0.6f), new Vector3(0f, 0f, 90f), Ease.InQuad);
        opening.AddMarker(0.4f, () => toy.SetActive(true), "teddyOut");
        opening.AddTransformTrack(toy.Transform).Key(0.4f, new Vector3(0f, 0.2f, 0f), Vector3.Zero).Key(1.2f, new Vector3(0f, 0.95f, 0f), Vector3.Zero, Ease.OutBack);
        opening.AddMarker(1.2f, () => parts.Voice.PlayOneShot(SoundBank.Get(SoundBank.JingleWin), 0.8f), "teddy");
        opening.AddMarker(1.4f, () => cheer.SetTrigger("Jump"), "cheer");
        Speech.Say(opening, teddy, 1.5f, 4.5f, parts.Voice);
        truck.Leave(opening, 4.2f, 7.6f, TruckParked, TruckGone);
        opening.AddMarker(7.9f, episode.episodeEnd, nameof(episode.episodeEnd));
        episode._playableDir = scene.Create("Opening").AddComponent<TimelinePlayer>(p => p.Asset = opening);
    }
}
