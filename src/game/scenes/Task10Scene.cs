using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 10, after the picnic. Rubbish lies on the pavement and the park's bin is full to the top: who can
/// help? The garbage truck comes, and the child drags the four pieces and the full bin to its hopper; the bin
/// comes out empty and goes back to its place, and the park keeper gives a heart for it. All clean: the truck
/// drives off.
/// </summary>
[SceneDefinition(TaskScenes.Task10)]
public sealed class Task10Scene : ISceneBuilder
{
    public const int PieceCount = 4;

    private static readonly Shot Far = new(new(-3f, 12f, 22f), new(-2.5f, 0f, 3.2f));
    private static readonly Shot Question = new(new(-2.5f, 9f, 15.5f), new(-2.5f, 0f, 3.2f));
    private static readonly Shot Play = new(new(-2.6f, 8.8f, 14.3f), new(-2.6f, 0.3f, 1.8f));

    private const float TruckLane = -1.8f;
    private static readonly Vector3 TruckAway = new(-45f, 0f, TruckLane);
    private static readonly Vector3 TruckParked = new(4f, 0f, TruckLane);
    private static readonly Vector3 BinHome = new(-7.2f, 0f, 4.6f);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task10, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 8,
            Tune = SoundBank.TuneEco,
            WrongVehicleSpot = new Vector3(-2.5f, 0f, TruckLane),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);
        StoryHearts.Bar(scene);

        GameObject keeper = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Grandma), new Vector3(-9.4f, 0.15f, 4.2f), 165f, name: "ParkKeeper");
        keeper.Transform.LocalScale = new Vector3(StoryKit.TalkerScale);
        SceneKit.Place(scene, NaturePrefabs.RoundTree, new Vector3(-11.5f, 0f, 6.5f), 30f);
        GameObject full = Speech.Bubble(scene, keeper.Transform, "The bin is full!");
        GameObject question = Speech.Bubble(scene, keeper.Transform, "?", "Question");
        GameObject here = Speech.Bubble(scene, keeper.Transform, "Into the truck!");
        GameObject thanks = Speech.Bubble(scene, keeper.Transform, "All clean! Thank you!");

        StoryVehicle truck = StoryVehicle.Place(scene, VehicleKind.GarbageTruck, TruckAway, -90f, "GarbageTruck");
        GameObject hopper = TaskStage.Target(scene, "HopperTarget", truck.Transform, new Vector3(0f, 1.5f, 3.2f), new Vector3(2.6f, 2.6f, 2.0f));
        Transform hopperLid = truck.Transform.Find(PartNames.Hopper)!;

        // The bin's place on the pavement, where it goes back once it has been emptied.
        GameObject home = scene.Create("BinHome", BinHome);
        CargoSlots binPlace = home.AddComponent<CargoSlots>(c => c.slots = [Vector3.Zero]);
        // Its volume wakes only once the bin has been emptied, so the bin's return earns the heart.
        GameObject homeVolume = scene.Create("BinHomeVolume", new Vector3(0f, 0.6f, 0f), home.Transform);
        homeVolume.Tag = GameTags.Bin;
        homeVolume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.2f, 1.2f, 1.2f);
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });
        homeVolume.SetActive(false);
        // It stands there free to begin with: in its place it would count as done for the hint.
        GameObject bin = FullBin(scene);

        GameObject[] pieces = Pieces(scene);

        ActionsEpisode11 episode = parts.Episode.AddComponent<ActionsEpisode11>(e =>
        {
            e.targetPos = hopper.Transform;
            e.dragSpeed = 500;
            e.borderXmin = -14f;
            e.borderXmax = 6f;
            e.playArea = (new Vector3(-14f, 0f, -3.2f), new Vector3(6f, 6f, 5.5f));
            e.musicSource = parts.Music;
            e.audioSource = parts.Voice;
            e.sounds = [SoundBank.Get(SoundBank.Pop), SoundBank.Get(SoundBank.Coin), SoundBank.Get(SoundBank.Chime)];
            e.hint = parts.Hint;
        });
        // Emptied and let go, the bin goes straight back to its place.
        bin.AddComponent<EmptiedBin>(b =>
        {
            b.home = binPlace;
            b.homeVolume = homeVolume;
            b.episode = episode;
        });
        parts.Hint.from = [.. pieces.Select(p => (Transform?)p.Transform), bin.Transform];
        parts.Hint.to = hopper.Transform;
        parts.Hint.offset = new Vector3(0f, 0.5f, 0f);

        var intro = new TimelineAsset("Task10Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, full, 1.4f, 4.4f, parts.Voice);
        Speech.Say(intro, question, 4.6f, 5f, parts.Voice);
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        var story = new TimelineAsset("Task10Episode");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        truck.Arrive(story, 0f, 4f, TruckAway, TruckParked);
        story.AddMarker(3.6f, episode.hidePanel, nameof(episode.hidePanel));
        rig.CloseIn(story, 3.8f, 4.8f);
        Speech.Say(story, here, 4.3f, 6.8f, parts.Voice);
        story.AddMarker(4.6f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // All in: the hopper munches, a thank you, and the truck goes.
        var closing = new TimelineAsset("Task10Closing");
        closing.AddTransformTrack(hopperLid)
            .Key(0.2f, hopperLid.LocalPosition, Vector3.Zero).Key(0.6f, hopperLid.LocalPosition, new Vector3(-35f, 0f, 0f), Ease.OutQuad)
            .Key(1.0f, hopperLid.LocalPosition, Vector3.Zero, Ease.InQuad);
        Speech.Say(closing, thanks, 0.6f, 4.4f, parts.Voice);
        truck.Leave(closing, 2.4f, 5.8f, TruckParked, new Vector3(45f, 0f, TruckLane));
        closing.AddMarker(6.1f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>
    /// The park's wheelie bin with rubbish heaped out of its top (child 0, which goes when it is emptied); it is
    /// dragged like the pieces, counts once, and earns a heart when it is back in its place.
    /// </summary>
    private static GameObject FullBin(Scene scene)
    {
        GameObject bin = scene.Create("FullBin", BinHome);
        GameObject heap = scene.Create("Heap", new Vector3(0f, 1.02f, 0f), bin.Transform);
        (Prefab Piece, Vector3 At, float Yaw)[] rubbish =
            [(TrashPrefabs.Paper, new(-0.12f, 0f, 0.05f), 30f), (TrashPrefabs.Bottle, new(0.14f, 0.02f, -0.08f), 100f), (TrashPrefabs.Can, new(0.02f, 0.06f, 0.16f), 200f)];
        foreach (var (piece, at, yaw) in rubbish)
            scene.Spawn(piece, heap.Transform.TransformPoint(at), MathX.Euler(0f, yaw, 0f), heap.Transform).Transform.LocalScale = new Vector3(2f);
        scene.Spawn(PropPrefabs.Bin, bin.Transform);
        TaskStage.MakeDraggable(bin, GameTags.Trash, 1f, new Vector3(0.76f, 1.1f, 0.76f), mass: 2f, upright: true);
        bin.AddComponent<NewDraggableBin>();
        bin.AddComponent<TaskDrag>();
        return bin;
    }

    /// <summary>Four pieces from the picnic on the pavement, big enough for small fingers.</summary>
    private static GameObject[] Pieces(Scene scene)
    {
        (float X, float Z, float Yaw)[] spots = [(-2.4f, 1.4f, 20f), (-4.4f, 3.0f, 80f), (-5.4f, 1.2f, 140f), (-1.2f, 3.2f, 220f)];
        var pieces = new GameObject[PieceCount];
        for (int i = 0; i < PieceCount; i++)
        {
            var (x, z, yaw) = spots[i];
            pieces[i] = TaskStage.Draggable(scene, TrashPrefabs.All[(i + 1) % TrashPrefabs.All.Count], "Trash" + (i + 1), GameTags.Trash,
                new Vector3(x, 0.01f, z), yaw, 3f, new Vector3(0.2f, 0.3f, 0.2f));
            pieces[i].AddComponent<NewDraggable1>();
        }
        return pieces;
    }
}
