using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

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

    private static readonly Shot Far = new(new(-3f, 12f, 22f), new(-2.5f, 0f, 3.2f));
    private static readonly Shot Question = new(new(-2.5f, 9f, 15.5f), new(-2.5f, 0f, 3.2f));
    // Back a little and to the left: the girl and her grandma at the end of the mess stay in the picture.
    private static readonly Shot Play = new(new(-2.6f, 8.8f, 14.3f), new(-2.6f, 0.3f, 1.8f));

    private const float TruckLane = -1.8f;
    private static readonly Vector3 TruckAway = new(-45f, 0f, TruckLane);
    private static readonly Vector3 TruckParked = new(4f, 0f, TruckLane);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task3, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            Tune = SoundBank.TuneEco,
            WrongVehicleSpot = new Vector3(-2.5f, 0f, TruckLane),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        // The people who found the mess.
        // At the end of the mess, so their words are not over any piece.
        GameObject girl = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Girl), new Vector3(-9.1f, 0.15f, 4.9f), 200f, name: "Girl");
        GameObject grandma = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Grandma), new Vector3(-10.4f, 0.15f, 4.4f), 165f, name: "Grandma");
        SceneKit.Place(scene, AnimalPrefabs.Cat, new Vector3(-8f, 0.15f, 5.7f), 220f);
        GameObject ohNo = Speech.Bubble(scene, girl.Transform, "Oh no! Trash!");
        GameObject question = Speech.Bubble(scene, grandma.Transform, "?");
        GameObject yay = Speech.Bubble(scene, girl.Transform, "Yay!");
        GameObject thanks = Speech.Bubble(scene, grandma.Transform, "Thank you!");

        // The truck waits out of sight down the street; its hopper mouth is the drop volume.
        StoryVehicle truck = StoryVehicle.Place(scene, VehicleKind.GarbageTruck, TruckAway, -90f, "GarbageTruck");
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
            e.hint = parts.Hint;
        });
        parts.Hint.from = pieces.Select(p => (Transform?)p.Transform).ToArray();
        parts.Hint.to = hopper.Transform;

        // Before the question: the camera comes down the street to the mess.
        var intro = new TimelineAsset("Task3Intro");
        rig.ComeIn(intro, 0f, 3f);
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
        truck.Arrive(story, 0f, 4f, TruckAway, TruckParked);
        rig.CloseIn(story, 3.8f, 4.8f);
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
        truck.Leave(closing, 2.0f, 5.5f, TruckParked, new Vector3(45f, 0f, TruckLane));
        closing.AddMarker(5.8f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>Ten pieces of every kind scattered over the near lane, big enough for small fingers.</summary>
    private static GameObject[] Pieces(Scene scene)
    {
        (float X, float Z, float Yaw)[] spots =
        [
            (-2.2f, 1.2f, 20f), (-4.0f, 2.6f, 80f), (-5.6f, 0.9f, 140f), (-7.2f, 2.2f, 200f), (-8.0f, 0.9f, 260f),
            (-3.2f, 3.3f, 300f), (-6.4f, 3.4f, 40f), (-5.0f, 4.2f, 100f), (-4.8f, 1.8f, 160f), (-1.0f, 2.9f, 220f),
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
