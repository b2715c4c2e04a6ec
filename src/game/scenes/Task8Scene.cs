using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.TaskSceneKit;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 8, the cat up the tree. A girl's kitten has climbed out along a branch and cannot get down; it mews and
/// mews. The fire engine comes with its siren, swings its ladder up to the branch, the kitten steps onto it and
/// rides it down, then runs to the girl. While the story plays, a hedgehog potters across the front lawn: the
/// child may carry it the apple lying in the grass, and earns a heart for it.
/// </summary>
[SceneDefinition(TaskScenes.Task8)]
public sealed class Task8Scene : ISceneBuilder
{
    private static readonly Shot Far = new(new(-10f, 12f, 24f), new(-2f, 2.5f, -2f));
    private static readonly Shot Question = new(new(-3f, 7.5f, 15f), new(-2f, 2.6f, -2f));
    private static readonly Shot Play = new(new(-3f, 9f, 18.5f), new(-3f, 1.6f, 0.5f));

    private const float FarLane = -1.8f;
    private static readonly Vector3 EngineParked = new(2f, 0f, FarLane);
    private static readonly Vector3 EngineAway = new(-45f, 0f, FarLane);
    private static readonly Vector3 EngineGone = new(45f, 0f, FarLane);

    // The engine's ladder pivots 2.75 m behind its middle; turned to the left and raised a little, its tip meets the branch.
    private static readonly Vector3 TreeAt = new(-2.85f, 0f, -5.65f);
    private static readonly Vector3 LadderUp = new(24f, 90f, 0f);
    private static readonly Vector3 LadderFlat = new(0f, 90f, 0f);
    private static readonly Vector3 OnLadder = new(-0.75f, 4.6f, -5.35f);
    private static readonly Vector3 LadderDownTip = new(-0.75f, 3.0f, -5.75f);
    private static readonly Vector3 Landed = new(-2.2f, RoadPrefabs.PavementHeight, -4.4f);
    private static readonly Vector3 ByGirl = new(-4.4f, RoadPrefabs.PavementHeight, -3.7f);

    // The hedgehog's walk on the front lawn, left to right, and the leaf pile where it ends up waiting.
    private const float LawnZ = 7.2f;
    private static readonly Vector3 HedgehogStart = new(-10.5f, 0f, LawnZ);
    private static readonly Vector3 LeafPileAt = new(-3.2f, 0f, LawnZ);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task8, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 5,
            StreetGap = (-8f, 2f),
            WrongVehicleSpot = new Vector3(-2f, 0f, FarLane),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);
        StoryHearts.Bar(scene);

        GameObject tree = SceneKit.Place(scene, StoryPropPrefabs.CatTree, TreeAt, 0f, name: "CatTree");
        GameObject girl = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Girl), new Vector3(-5.2f, 0.1f, -3.4f), 160f, name: "Girl");
        GameObject myKitty = Speech.Bubble(scene, girl.Transform, "My kitty!");
        GameObject question = Speech.Bubble(scene, girl.Transform, "?", "Question");
        GameObject thanks = Speech.Bubble(scene, girl.Transform, "Thank you!");

        // The kitten at the tip of the branch, facing the street.
        GameObject cat = SceneKit.Place(scene, AnimalPrefabs.Cat, tree.Transform.TransformPoint(StoryPropPrefabs.BranchTip), 180f, name: "Kitten");
        Animator catAnim = ActorRigs.CallingCat(cat);
        GameObject mew = Speech.Bubble(scene, cat.Transform, "Meow!", "Mew", new Vector3(0f, 1f, 0f));

        StoryVehicle engine = StoryVehicle.Place(scene, VehicleKind.FireEngine, EngineAway, -90f, "FireEngine");
        Transform ladder = engine.Transform.Find(PartNames.Ladder)!;

        AudioSource catVoice = cat.AddComponent<AudioSource>(a => a.Volume = 0.9f);
        ActionsEpisode13 episode = parts.Episode.AddComponent<ActionsEpisode13>(e =>
        {
            e.cat = cat.Transform;
            e.stairs = ladder;
            e.catAnim = catAnim;
            e.audioSource = catVoice;
            e.musicSource = parts.Music;
            e.sounds = [.. StorySounds.KittenCalls];
        });

        Apple apple = HedgehogAndApple(scene, parts);

        // Before the question: in to the tree.
        var intro = new TimelineAsset("Task8Intro");
        rig.ComeIn(intro, 0f, 3.2f);
        Speech.Say(intro, myKitty, 1.2f, 3.9f, parts.Voice);
        Speech.Say(intro, question, 4f, 4.4f, parts.Voice);
        intro.AddActivationTrack(mew).Active(3f, 4.2f);
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        // The right answer: the fire engine comes with its siren and reaches up with its ladder.
        var story = new TimelineAsset("Task8Story");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        story.AddMarker(0.1f, episode.hidePanel, nameof(episode.hidePanel));
        engine.Siren(story, 0f, 4.8f);
        TownLife.BeaconsFlicker(engine, story, 0f, 4.8f);
        engine.Arrive(story, 0f, 4.5f, EngineAway, EngineParked, horn: false);
        rig.CloseIn(story, 4f, 5.5f);
        story.AddTransformTrack(ladder).Key(5f, ladder.LocalPosition, Vector3.Zero).Key(7f, ladder.LocalPosition, LadderUp, Ease.InOutSine);
        story.AddTransformTrack(cat.Transform, worldSpace: true)
            .Key(7.2f, cat.Transform.Position, Yaw(180f)).Key(7.8f, OnLadder, Yaw(180f), Ease.InOutSine);
        story.AddMarker(8f, episode.activityEnd, nameof(episode.activityEnd));

        // Down it comes with the kitten aboard; the kitten hops off and runs to the girl.
        story.AddTransformTrack(ladder).Key(8.3f, ladder.LocalPosition, LadderUp).Key(10.3f, ladder.LocalPosition, LadderFlat, Ease.InOutSine);
        story.AddMarker(10.5f, () => cat.Transform.SetParent(null), "kittenHopsOff");
        story.AddTransformTrack(cat.Transform, worldSpace: true)
            .Key(10.6f, LadderDownTip, Yaw(120f)).Key(11.3f, Landed, Yaw(120f), Ease.InQuad)
            .Key(12.3f, ByGirl, Yaw(140f), Ease.OutQuad);
        Speech.Say(story, thanks, 12.4f, 15.4f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        story.AddTransformTrack(ladder).Key(12.6f, ladder.LocalPosition, LadderFlat).Key(13.6f, ladder.LocalPosition, Vector3.Zero, Ease.InOutSine);
        engine.Leave(story, 14f, 17.4f, EngineParked, EngineGone);
        story.AddMarker(17.7f, episode.episodeEnd, nameof(episode.episodeEnd));

        // The apple hint shows while the story plays, until the hedgehog has its apple.
        GameObject hand = parts.TapTap;
        story.AddFloatTrack("appleHint", _ => hand.SetActive(!apple.complete)).Key(5.5f, 0f).Key(13.5f, 1f);
        story.AddMarker(13.6f, () => hand.SetActive(false), "appleHintEnds");
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);
    }

    /// <summary>
    /// The hedgehog's lawn: grass it walks on, two spots where it stops to sniff, and at its end the leaf pile where it
    /// waits; the apple in the grass goes on the leaf pile.
    /// </summary>
    private static Apple HedgehogAndApple(Scene scene, TaskSceneParts parts)
    {
        Trigger(scene, "HedgehogLawn", GameTags.Ground, new Vector3(-7f, 0.2f, LawnZ), new Vector3(7.4f, 0.6f, 3f));
        Trigger(scene, "SniffSpot1", GameTags.Trigg, new Vector3(-8.3f, 0.2f, LawnZ), new Vector3(0.2f, 0.6f, 3f));
        Trigger(scene, "SniffSpot2", GameTags.Trigg, new Vector3(-5.8f, 0.2f, LawnZ), new Vector3(0.2f, 0.6f, 3f));

        GameObject hedgehog = SceneKit.Place(scene, AnimalPrefabs.Hedgehog, HedgehogStart, -90f, name: "Hedgehog");
        hedgehog.Transform.LocalScale = new Vector3(1.6f);
        hedgehog.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.4f, 0.3f, 0.5f); b.Center = new Vector3(0f, 0.15f, 0f); });
        hedgehog.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
        Animator anim = ActorRigs.Hedgehog(hedgehog);
        Hedgehog walker = hedgehog.AddComponent<Hedgehog>(h =>
        {
            h.anim = anim;
            // The model faces -z.
            h.fwd = new Vector3(0f, 0f, -1f);
        });

        GameObject pile = SceneKit.Place(scene, NaturePrefabs.Bush, LeafPileAt + new Vector3(0.9f, 0f, -0.9f), 30f, name: "LeafPile");
        pile.Transform.LocalScale = new Vector3(0.45f);
        Transform spot = scene.Create("TreatSpot", LeafPileAt).Transform;
        GameObject treat = TaskStage.Target(scene, "HedgehogTreat", spot, new Vector3(0f, 0.3f, 0f), new Vector3(1.3f, 1f, 1.3f));
        TaskStage.DropMark(scene, "TreatMark", spot, new Vector3(0f, 0.01f, 0f), new Vector2(1.1f, 1.1f), Color.Hex("#FFD86B"));

        GameObject appleObject = TaskStage.Draggable(scene, StoryPropPrefabs.Apple, "Apple", GameTags.Item, new Vector3(-7.5f, 0.01f, LawnZ + 1.6f), 0f, 1.8f,
            new Vector3(0.4f, 0.4f, 0.4f));
        GameObject core = scene.Create("AppleCore", new Vector3(0f, 0.18f, 0f), appleObject.Transform);
        core.AddComponent<SphereCollider>(c => c.Radius = 0.08f);
        Apple apple = core.AddComponent<Apple>(a => a.hedgehog = walker);
        scene.Create("AppleDrag").AddComponent<DragManager>(d =>
        {
            d.deployPos = treat.Transform;
            d.dragSpeed = 1000;
        });
        parts.Hint.from = [appleObject.Transform];
        parts.Hint.to = treat.Transform;
        return apple;
    }

    private static void Trigger(Scene scene, string name, string tag, Vector3 centre, Vector3 size)
    {
        GameObject o = scene.Create(name, centre);
        o.Tag = tag;
        o.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });
    }
}
