using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.TaskSceneKit;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 11, the broken traffic light. The light only blinks amber, and the blue car on the street and the red car
/// in the drive do not know who may go; they toot at each other. The police car comes with its siren and the
/// officer stands in the road: the child taps the blue car and the officer waves it on, then taps the red car,
/// which pulls out of the drive. The officer waves goodbye and drives off.
/// </summary>
[SceneDefinition(TaskScenes.Task11)]
public sealed class Task11Scene : ISceneBuilder
{
    private static readonly Shot Far = new(new(-8f, 12f, 22f), new(0f, 0.5f, -1f));
    private static readonly Shot Question = new(new(-1f, 8f, 15f), new(0.5f, 0.8f, -1.5f));
    private static readonly Shot Play = new(new(0f, 8.5f, 13f), new(0.5f, 0.5f, -2f));

    private const float NearLane = 1.8f;
    private const float FarLane = -1.8f;
    private static readonly Vector3 BlueWaiting = new(-3.5f, 0f, NearLane);
    private static readonly Vector3 BlueGone = new(45f, 0f, NearLane);
    private static readonly Vector3 RedWaiting = new(4f, 0f, -7.2f);
    private static readonly Vector3 RedOnRoad = new(4f, 0f, FarLane);
    private static readonly Vector3 RedGone = new(45f, 0f, FarLane);
    private static readonly Vector3 PoliceAway = new(-45f, 0f, FarLane);
    private static readonly Vector3 PoliceParked = new(-6.5f, 0f, FarLane);
    private static readonly Vector3 PoliceGone = new(45f, 0f, FarLane);

    // The red car turns right out of its drive, away from the police car parked to the left.
    private static readonly Vector3 OfficerOut = new(-5f, 0.02f, -0.2f);
    private static readonly Vector3 OfficerInRoad = new(1.2f, 0.02f, 0f);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task11, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 7,
            StreetGap = (1f, 7f),
            WrongVehicleSpot = new Vector3(-2f, 0f, FarLane),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);
        Transform episodeRoot = parts.Episode.Transform;

        GameObject light = SceneKit.Place(scene, StoryPropPrefabs.TrafficLight, new Vector3(2.6f, 0f, 4.3f), 180f, name: "TrafficLight");
        GameObject amber = light.Transform.Find(StoryPropPrefabs.AmberLight)!.GameObject;
        GameObject sign = SceneKit.Place(scene, StoryPropPrefabs.BumpSign, new Vector3(-9f, 0f, 4.2f), 90f, name: "BumpSign");
        sign.AddComponent<SignBump>();
        // The red car's drive, between the houses.
        TaskStage.DropMark(scene, "Drive", scene.Create("DriveSpot", new Vector3(4f, 0f, -7.5f)).Transform, Vector3.Zero, new Vector2(3.2f, 6f), Palette.Pavement);

        GameObject blue = SceneKit.Place(scene, CarPrefabs.Family(new CarPaint("Blue", Palette.PoliceBlue * 1.1f)), BlueWaiting, -90f, episodeRoot, "BlueCar");
        GameObject red = SceneKit.Place(scene, CarPrefabs.Family(new CarPaint("Red", Palette.FireRed)), RedWaiting, 180f, episodeRoot, "RedCar");
        CarPosCorrection keepInDrive = red.AddComponent<CarPosCorrection>();
        GameObject blueTap = StoryKitSteps.TapArea(scene, "BlueCarTap", blue.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.8f, 4.4f));
        blueTap.AddComponent<BlueCarClick>();
        GameObject redTap = StoryKitSteps.TapArea(scene, "RedCarTap", red.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.8f, 4.4f));
        redTap.AddComponent<RedCarClick>();
        AudioSource blueHorn = blue.AddComponent<AudioSource>(a => a.Volume = 0.6f);
        AudioSource redHorn = red.AddComponent<AudioSource>(a => a.Volume = 0.6f);
        GameObject blueBeep = Speech.Bubble(scene, blue.Transform, "Beep!", "Beep", new Vector3(0f, 2.2f, 0f));
        GameObject redBeep = Speech.Bubble(scene, red.Transform, "Beep beep!", "Beep", new Vector3(0f, 2.2f, 0f));
        GameObject question = Speech.Bubble(scene, light.Transform, "?", "Question", new Vector3(0f, 4.3f, 0f));

        StoryVehicle police = StoryVehicle.Place(scene, VehicleKind.PoliceCar, PoliceAway, -90f, "PoliceCar");
        GameObject officer = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.PoliceOfficer), OfficerOut, 180f, name: "Officer");
        Animator wave = Gestures.Waver(scene, officer, Palette.SkinDark);
        officer.SetActive(false);
        GameObject goodbye = Speech.Bubble(scene, officer.Transform, "Drive safely!");

        ObjectsEpisode3 episode = parts.Episode.AddComponent<ObjectsEpisode3>(e =>
        {
            e.TapTap = parts.TapTap;
            e.TapTap2 = StoryHints.Hand(scene, "TapTap2", red.Transform, new Vector3(0f, 1.2f, 0f));
        });
        parts.Hint.from = [blue.Transform];
        parts.Hint.to = null;
        parts.Hint.offset = new Vector3(0f, 1.2f, 0f);
        TouchRing.Follow(scene);

        // Before the question: the light blinks, the cars toot at each other.
        var intro = new TimelineAsset("Task11Intro");
        rig.ComeIn(intro, 0f, 3.2f);
        Speech.Say(intro, blueBeep, 1f, 2.4f, parts.Voice, SoundBank.Get(SoundBank.Horn));
        Speech.Say(intro, redBeep, 2.4f, 3.8f, parts.Voice, SoundBank.Get(SoundBank.Horn));
        Speech.Say(intro, question, 3.9f, 4.2f, parts.Voice);
        intro.AddMarker(4f, episode.activityStart, nameof(episode.activityStart));
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);
        Blink(scene, amber);

        // The right answer: the police car comes and the officer goes to stand in the road.
        var story = new TimelineAsset("Task11Story");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        police.Siren(story, 0f, 4.2f, SoundBank.SirenPolice);
        TownLife.BeaconsFlicker(police, story, 0f, 4.2f);
        police.Arrive(story, 0f, 4f, PoliceAway, PoliceParked, horn: false);
        story.AddMarker(4.3f, () => officer.SetActive(true), "officerOut");
        story.AddTransformTrack(officer.Transform).Key(4.3f, OfficerOut, Yaw(-90f)).Key(5.8f, OfficerInRoad, Yaw(-90f), Ease.InOutSine)
            .Key(6.2f, OfficerInRoad, Yaw(180f), Ease.InOutSine);
        rig.CloseIn(story, 4f, 5.5f);
        story.AddMarker(6.3f, () =>
        {
            blueTap.SetActive(true);
            redTap.SetActive(true);
        }, "carsTappable");
        story.AddMarker(6.3f, episode.startTutorialCounter, nameof(episode.startTutorialCounter));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // The blue car goes on the officer's wave; then the red car, once it has been tapped too.
        var cars = new TimelineAsset("Task11Cars");
        cars.AddMarker(0f, () => blueTap.SetActive(false), "blueDone");
        cars.AddMarker(0.1f, () => wave.SetTrigger("Wave"), "wave");
        cars.AddMarker(0.3f, () => blueHorn.PlayOneShot(SoundBank.Get(SoundBank.Horn)), "blueToot");
        cars.AddTransformTrack(blue.Transform).Key(0.5f, BlueWaiting, Yaw(-90f)).Key(4f, BlueGone, Yaw(-90f), Ease.InQuad);
        cars.AddMarker(2.6f, episode.checkRedCar, nameof(episode.checkRedCar));
        cars.AddMarker(2.7f, () => redTap.SetActive(false), "redDone");
        cars.AddMarker(2.8f, () => wave.SetTrigger("Wave"), "wave");
        cars.AddMarker(3f, () => redHorn.PlayOneShot(SoundBank.Get(SoundBank.Horn)), "redToot");
        cars.AddTransformTrack(red.Transform).Key(3.1f, RedWaiting, Yaw(180f)).Key(4.6f, RedOnRoad + new Vector3(0f, 0f, -0.4f), Yaw(180f), Ease.InOutSine);
        // Out of the drive it turns into the street: from here it may leave its straight line.
        cars.AddMarker(4.65f, () => keepInDrive.Enabled = false, "turnIntoStreet");
        cars.AddTransformTrack(red.Transform).Key(4.7f, RedOnRoad + new Vector3(0f, 0f, -0.4f), Yaw(180f))
            .Key(5.5f, RedOnRoad + new Vector3(1.5f, 0f, 0f), Yaw(270f), Ease.InOutSine).Key(8.5f, RedGone, Yaw(270f), Ease.InQuad);
        Speech.Say(cars, goodbye, 6f, 8.6f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        cars.AddTransformTrack(officer.Transform).Key(8.2f, OfficerInRoad, Yaw(90f)).Key(9.6f, OfficerOut, Yaw(90f), Ease.InOutSine);
        cars.AddMarker(9.7f, () => officer.SetActive(false), "officerIn");
        police.Leave(cars, 10f, 13.4f, PoliceParked, PoliceGone);
        cars.AddMarker(13.7f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Cars").AddComponent<TimelinePlayer>(p => p.Asset = cars);
    }

    /// <summary>
    /// The broken light blinks amber for as long as the scene lasts. The lamp shrinks away rather than being switched
    /// off and on, which would cost the renderer's lists a little every blink.
    /// </summary>
    private static void Blink(Scene scene, GameObject amber)
    {
        amber.SetActive(true);
        // With the calm setting on the lamp just glows: the story still reads, and nothing flashes.
        if (FamilySettings.IsCalm(scene.Context.Preferences)) return;
        Transform lamp = amber.Transform;
        var blink = new TimelineAsset("AmberBlink", 1f);
        blink.AddFloatTrack("amber", v => lamp.LocalScale = new Vector3(v))
            .Key(0f, 1f).Key(0.45f, 1f).Key(0.5f, 0f).Key(0.95f, 0f).Key(1f, 1f);
        scene.Create("AmberBlinker").AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = blink;
            p.PlayOnAwake = true;
            p.WrapMode = TimelineWrapMode.Loop;
        });
    }
}
