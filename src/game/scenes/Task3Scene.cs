using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.TaskSceneKit;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 3, the street clean-up. Rubbish lies all over the street and a girl is sad about it: who can help?
/// The garbage truck rolls up with its lamps flashing and a toot, and the child drags the ten pieces into its
/// hopper one by one. The hopper munches, the girl cheers, the truck drives off.
/// </summary>
[SceneDefinition(TaskScenes.Task3)]
public sealed class Task3Scene : ISceneBuilder
{
    public const int PieceCount = 10;

    private static readonly Vector3 CameraFar = new(-3f, 12f, 22f);
    private static readonly Vector3 CameraPlay = new(-2.5f, 9f, 15.5f);
    private static readonly Vector3 LookAt = new(-2.5f, 0f, 3.2f);

    // Once the question is gone the camera comes closer, so the play fills the screen.
    private static readonly Vector3 CameraAct = new(-2f, 8f, 13f);
    private static readonly Vector3 LookAtAct = new(-2f, 0.3f, 1.2f);

    private const float TruckLane = -1.8f;
    private static readonly Vector3 TruckParked = new(4f, 0f, TruckLane);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = TaskSceneKit.Build(scene, new TaskSceneSetup
        {
            CameraStart = CameraFar,
            LookAt = LookAt,
            Answer = TaskManager._GARBAGE,
            Tune = SoundBank.TuneEco,
            WrongVehicleSpot = new Vector3(-2.5f, 0f, TruckLane),
        });
        Camera camera = parts.Camera;

        // The people who found the mess.
        GameObject girl = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Girl), new Vector3(-8.6f, 0.15f, 4.6f), 200f, name: "Girl");
        GameObject grandma = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Grandma), new Vector3(-10.2f, 0.15f, 4.2f), 165f, name: "Grandma");
        SceneKit.Place(scene, AnimalPrefabs.Cat, new Vector3(-7.2f, 0.15f, 5.2f), 220f);
        GameObject ohNo = Speech.Bubble(scene, girl.Transform, "Oh no! Trash!");
        GameObject question = Speech.Bubble(scene, grandma.Transform, "?");
        GameObject yay = Speech.Bubble(scene, girl.Transform, "Yay!");
        GameObject thanks = Speech.Bubble(scene, grandma.Transform, "Thank you!");

        // The truck waits out of sight down the street; its hopper mouth is the drop volume.
        GameObject truck = SceneKit.Place(scene, Vehicles.Get(VehicleKind.GarbageTruck), new Vector3(-45f, 0f, TruckLane), -90f, name: "GarbageTruck");
        AudioSource truckSound = truck.AddComponent<AudioSource>(a => a.Volume = 0.8f);
        GameObject hopper = TaskStage.Target(scene, "HopperTarget", truck.Transform, new Vector3(0f, 1.5f, 3.2f), new Vector3(2.6f, 2.6f, 2.0f));
        Transform hopperLid = truck.Transform.Find(PartNames.Hopper)!;

        GameObject[] pieces = Pieces(scene);

        ActionsEpisode2 episode = scene.Create("ActionsEpisode2").AddComponent<ActionsEpisode2>(e =>
        {
            e.targetPos = hopper.Transform;
            e.borderXmin = -14f;
            e.borderXmax = 6f;
            // The near lane and the pavement: nothing ends up behind the truck or on the far lawn.
            e.playArea = (new Vector3(-14f, 0f, -3.2f), new Vector3(6f, 6f, 5.5f));
            e.musicSource = parts.Music;
            e.audioSource = parts.Voice;
            e.sounds = [SoundBank.Get(SoundBank.Pop), SoundBank.Get(SoundBank.Coin), SoundBank.Get(SoundBank.Chime)];
            e.TapTap = parts.TapTap;
        });
        parts.Hint.from = pieces.Select(p => (Transform?)p.Transform).ToArray();
        parts.Hint.to = hopper.Transform;

        // Before the question: the camera comes down the street to the mess.
        var intro = new TimelineAsset("Task3Intro");
        intro.AddTransformTrack(camera.Transform).Key(0f, CameraFar, Look(CameraFar, LookAt)).Key(3f, CameraPlay, Look(CameraPlay, LookAt), Ease.InOutSine);
        Speech.Say(intro, ohNo, 1.4f, 4.4f, parts.Voice);
        Speech.Say(intro, question, 4.6f, 5f, parts.Voice);
        scene.Create("Intro").AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = intro;
            p.PlayOnAwake = true;
            p.WrapMode = TimelineWrapMode.None;
        });

        // The right answer: the truck comes, toots, and the child's turn begins.
        var story = new TimelineAsset("Task3Episode");
        story.AddMarker(0f, () => question.SetActive(false), "questionAnswered");
        story.AddMarker(0.1f, () => truckSound.PlayOneShot(SoundBank.Get(SoundBank.EngineHum), 0.5f), "engine");
        story.AddTransformTrack(truck.Transform).Key(0f, new Vector3(-45f, 0f, TruckLane), Yaw(-90f)).Key(4f, TruckParked, Yaw(-90f), Ease.OutCubic);
        story.AddTransformTrack(camera.Transform).Key(3.8f, CameraPlay, Look(CameraPlay, LookAt)).Key(4.8f, CameraAct, Look(CameraAct, LookAtAct), Ease.InOutSine);
        story.AddMarker(4.1f, () => truckSound.PlayOneShot(SoundBank.Get(SoundBank.Horn)), "horn");
        Speech.Say(story, yay, 4.3f, 6.5f, parts.Voice);
        story.AddMarker(4.6f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // All ten in: the hopper munches, a toot, and off it goes.
        var closing = new TimelineAsset("Task3Closing");
        closing.AddTransformTrack(hopperLid)
            .Key(0.2f, hopperLid.LocalPosition, Vector3.Zero).Key(0.6f, hopperLid.LocalPosition, new Vector3(-35f, 0f, 0f), Ease.OutQuad)
            .Key(1.0f, hopperLid.LocalPosition, Vector3.Zero, Ease.InQuad).Key(1.4f, hopperLid.LocalPosition, new Vector3(-35f, 0f, 0f), Ease.OutQuad)
            .Key(1.8f, hopperLid.LocalPosition, Vector3.Zero, Ease.InQuad);
        Speech.Say(closing, thanks, 0.4f, 4f, parts.Voice);
        closing.AddMarker(2.0f, () => truckSound.PlayOneShot(SoundBank.Get(SoundBank.Horn)), "horn");
        closing.AddTransformTrack(truck.Transform).Key(2.3f, TruckParked, Yaw(-90f)).Key(5.5f, new Vector3(45f, 0f, TruckLane), Yaw(-90f), Ease.InQuad);
        closing.AddMarker(5.8f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>Ten pieces of every kind scattered over the near lane, big enough for small fingers.</summary>
    private static GameObject[] Pieces(Scene scene)
    {
        (float X, float Z, float Yaw)[] spots =
        [
            (-2.2f, 1.2f, 20f), (-4.0f, 2.6f, 80f), (-5.6f, 0.9f, 140f), (-7.2f, 2.2f, 200f), (-9.0f, 1.3f, 260f),
            (-3.2f, 3.3f, 300f), (-6.4f, 3.4f, 40f), (-8.2f, 3.6f, 100f), (-10.6f, 2.4f, 160f), (-1.0f, 2.9f, 220f),
        ];
        var pieces = new GameObject[PieceCount];
        for (int i = 0; i < PieceCount; i++)
        {
            var (x, z, yaw) = spots[i];
            pieces[i] = TaskStage.Draggable(scene, TrashPrefabs.All[i % TrashPrefabs.All.Count], "Trash" + (i + 1), GameTags.Trash,
                new Vector3(x, 0.01f, z), yaw, 3f, new Vector3(0.2f, 0.3f, 0.2f));
            pieces[i].AddComponent<NewDraggable>();
        }
        return pieces;
    }
}
