using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.TaskSceneKit;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 4, the fall from the bike. A boy has tumbled off his bike on the pavement and hurt his knee; his cat sits
/// beside him. The ambulance comes with its siren and the paramedic steps out: the child taps the boy, the
/// paramedic puts a plaster on his knee, and he gets up, says thank you and walks home, his cat trotting after.
/// </summary>
[SceneDefinition(TaskScenes.Task4)]
public sealed class Task4Scene : ISceneBuilder
{
    private static readonly Shot Far = new(new(6f, 11f, 22f), new(-1f, 0.5f, 2f));
    private static readonly Shot Question = new(new(0f, 7f, 15f), new(-1f, 0.4f, 4.2f));
    private static readonly Shot Play = new(new(-1.5f, 5f, 10.5f), new(-1.5f, 0.8f, 3f));

    private const float NearLane = 1.8f;
    private static readonly Vector3 AmbulanceAway = new(45f, 0f, NearLane);
    private static readonly Vector3 AmbulanceParked = new(3.2f, 0f, NearLane);
    private static readonly Vector3 AmbulanceGone = new(-45f, 0f, NearLane);

    private static readonly Vector3 BoySitting = new(-1.8f, -0.3f, 4.2f);
    private static readonly Vector3 BoyStanding = new(-1.8f, 0.12f, 4.2f);
    private static readonly Vector3 BoyHome = new(-22f, 0.12f, 5f);
    private static readonly Vector3 MedicOut = new(1.6f, 0.12f, 3.4f);
    private static readonly Vector3 MedicByBoy = new(-0.9f, 0.12f, 3.9f);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task4, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 1,
            WrongVehicleSpot = new Vector3(0f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);
        Transform episodeRoot = parts.Episode.Transform;

        // The boy sits where he fell, turned to the street; the bike lies beside him.
        GameObject boy = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Boy), BoySitting, 200f, episodeRoot, "Boy");
        GameObject ouch = Speech.Bubble(scene, boy.Transform, "Ouch! My knee!");
        GameObject question = Speech.Bubble(scene, boy.Transform, "?", "Question");
        GameObject thanks = Speech.Bubble(scene, boy.Transform, "Thank you!");
        GameObject plaster = SceneKit.Place(scene, StoryPropPrefabs.Plaster, Vector3.Zero, 0f, boy.Transform, "Plaster");
        plaster.Transform.LocalPosition = new Vector3(0.11f, 0.45f, -0.1f);
        plaster.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        plaster.SetActive(false);
        GameObject tapBoy = StoryKitSteps.TapArea(scene, "BoyTap", boy.Transform, new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 1.8f, 1.2f));
        tapBoy.AddComponent<BoyClickEpisode4>();

        // What happened, shown as the story starts.
        GameObject accident = scene.Create("Accident");
        SceneKit.Place(scene, StoryPropPrefabs.Bicycle, new Vector3(-0.4f, RoadPrefabs.PavementHeight, 4.9f), 20f, accident.Transform, "Bicycle");
        accident.SetActive(false);
        scene.Create("AnswerObjects").AddComponent<ObjectsEpisode2>(e => e.answerButtons = accident);

        // His cat, which walks after him when he leaves.
        GameObject cat = SceneKit.Place(scene, AnimalPrefabs.Cat, new Vector3(-3.6f, RoadPrefabs.PavementHeight, 4.6f), 90f, name: "BoysCat");
        cat.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get(SoundBank.CatCall); a.Volume = 0.6f; });
        ActorRigs.FollowingCat(cat);
        cat.AddComponent<Cat>(c =>
        {
            c.boyPos = boy.Transform;
            // The model faces -z.
            c.fwd = new Vector3(0f, 0f, -1f);
        });

        GameObject medic = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Paramedic), MedicOut, 90f, name: "Paramedic");
        medic.SetActive(false);
        StoryVehicle ambulance = StoryVehicle.Place(scene, VehicleKind.Ambulance, AmbulanceAway, 90f, "Ambulance");

        AudioSource tapSound = parts.Episode.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get(SoundBank.Pop); a.Volume = 0.9f; });
        ObjectsEpisode4 episode = parts.Episode.AddComponent<ObjectsEpisode4>(e =>
        {
            e.musicSource = parts.Music;
            e.clickSound = tapSound;
            e.clickArea = tapBoy;
            e.TapTap = parts.TapTap;
        });
        parts.Hint.from = [boy.Transform];
        parts.Hint.to = null;
        parts.Hint.offset = new Vector3(0f, 1.1f, 0f);

        // Before the question: in to the boy.
        var intro = new TimelineAsset("Task4Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, ouch, 1f, 3.8f, parts.Voice);
        Speech.Say(intro, question, 3.9f, 4.3f, parts.Voice);
        intro.AddMarker(3.9f, episode.episodeStart, nameof(episode.episodeStart));
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        // The right answer: the ambulance comes with its siren and the paramedic goes to the boy.
        var story = new TimelineAsset("Task4Story");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        ambulance.Siren(story, 0f, 4.6f, SoundBank.SirenPolice);
        TownLife.BeaconsFlicker(ambulance, story, 0f, 4.6f);
        ambulance.Arrive(story, 0f, 4.5f, AmbulanceAway, AmbulanceParked, horn: false);
        story.AddMarker(4.8f, () => medic.SetActive(true), "medicOut");
        story.AddTransformTrack(medic.Transform).Key(4.8f, MedicOut, Yaw(110f)).Key(6.2f, MedicByBoy, Yaw(110f), Ease.InOutSine);
        rig.CloseIn(story, 4.5f, 5.8f);
        story.AddMarker(6.4f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // The tap: a plaster, up he gets, thank you, home he goes.
        var closing = new TimelineAsset("Task4Closing");
        closing.AddTransformTrack(medic.Transform).Key(0f, MedicByBoy, Yaw(110f)).Key(0.4f, MedicByBoy - new Vector3(0f, 0.3f, 0f), Yaw(110f), Ease.OutQuad)
            .Key(1.1f, MedicByBoy, Yaw(110f), Ease.InOutSine);
        closing.AddMarker(0.6f, () =>
        {
            plaster.SetActive(true);
            parts.Voice.PlayOneShot(SoundBank.Get(SoundBank.Chime), 0.8f);
        }, "plaster");
        closing.AddTransformTrack(boy.Transform).Key(1.2f, BoySitting, Yaw(200f)).Key(1.8f, BoyStanding, Yaw(180f), Ease.OutBack);
        Speech.Say(closing, thanks, 1.9f, 4.6f, parts.Voice);
        closing.AddTransformTrack(medic.Transform).Key(3.2f, MedicByBoy, Yaw(-70f)).Key(4.4f, MedicOut, Yaw(-70f), Ease.InOutSine);
        closing.AddMarker(4.5f, () => medic.SetActive(false), "medicIn");
        ambulance.Leave(closing, 4.8f, 8.4f, AmbulanceParked, AmbulanceGone);
        closing.AddTransformTrack(boy.Transform).Key(4.8f, BoyStanding, Yaw(90f)).Key(11f, BoyHome, Yaw(90f), Ease.Linear);
        closing.AddMarker(8.6f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }
}
