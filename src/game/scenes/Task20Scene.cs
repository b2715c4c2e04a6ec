using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 20, the fire in the park. Someone left the campfire burning on the meadow, the leaf pile beside it is
/// smouldering, and there is trash all over the grass; a boy sees it: who can help? The fire engine comes with
/// its siren and stops at the meadow. The child taps the campfire and then the leaves, and holds the water on
/// each until it is out, and may tidy the trash into the bin meanwhile. All out, the cannon swings back, the boy
/// cheers and the engine drives on.
/// </summary>
[SceneDefinition(TaskScenes.Task20)]
public sealed class Task20Scene : ISceneBuilder
{
    /// <summary>With the cannon's angle the jet comes down on the campfire, and with the lighter arc on the leaves.</summary>
    public const float JetSpeed = 8f;

    public const int TrashCount = 6;

    private const float GroundFire = 0.3f;

    private static readonly Shot Far = new(new(-14f, 15f, 34f), new(6f, 0f, 4f));
    private static readonly Shot Question = new(new(5f, 9f, 29f), new(6f, 0.5f, 6f));
    private static readonly Shot Play = new(new(6.5f, 12f, 26f), new(6.5f, 0.5f, 7f));

    private const float Lane = 1.8f;
    private static readonly Vector3 EngineAway = new(-50f, 0f, Lane);
    private static readonly Vector3 EngineParked = new(-6f, 0f, Lane);
    private static readonly Vector3 EngineGone = new(50f, 0f, Lane);
    private const float Along = -90f;

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task20, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 2,
            WrongVehicleSpot = new Vector3(-4f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        StoryVehicle engine = StoryVehicle.Place(scene, VehicleKind.FireEngine, EngineParked, Along, "FireEngine");
        FireCannon cannon = FireKit.Cannon(scene, engine, JetSpeed, dropEvery: 2.4f);
        engine.Transform.Position = EngineAway;

        ActionsEpisode20 episode = scene.Create("ActionsEpisode20").AddComponent<ActionsEpisode20>();

        // The campfire and the leaves lie where the jet comes down for each of the two arcs.
        Vector3 campfire = cannon.JetEnd(-30f, episode.paramsFire1, scene.Physics.Gravity, GroundFire);
        Vector3 leaves = cannon.JetEnd(-30f, episode.paramsFire2, scene.Physics.Gravity, GroundFire);
        SceneKit.Place(scene, FirePropPrefabs.Campfire, campfire with { Y = 0f }, 0f, name: "Campfire");
        SceneKit.Place(scene, FirePropPrefabs.LeafPile, leaves with { Y = 0f }, 40f, name: "LeafPile");
        BurningPlace fire = FireKit.Place(scene, episode.Transform, WaterCannonEpisode._FIRE_PLACE1, campfire, burns: true, smokes: false, tapRadius: 1.4f);
        BurningPlace smoke = FireKit.Place(scene, episode.Transform, WaterCannonEpisode._FIRE_PLACE2, leaves, burns: false, size: 1.3f, tapRadius: 1.4f);
        fire.Target.AddComponent<TapTarget>(t => t.onTap.Add(episode.ClickedFirePlace1));
        smoke.Target.AddComponent<TapTarget>(t => t.onTap.Add(episode.ClickedFirePlace2));

        // The park: a few trees round the meadow, a bin, and the trash the child may tidy away.
        SceneKit.Place(scene, NaturePrefabs.RoundTree, new Vector3(-8f, 0f, 10f), 30f);
        SceneKit.Place(scene, NaturePrefabs.PineTree, new Vector3(-4f, 0f, 8.5f), 80f);
        SceneKit.Place(scene, NaturePrefabs.RoundTree, new Vector3(19f, 0f, 15f), 140f);
        SceneKit.Place(scene, PropPrefabs.Bin, new Vector3(1.5f, 0f, 8.5f), 20f, name: "ParkBin");
        SceneKit.Place(scene, FirePropPrefabs.Hydrant, new Vector3(-9f, 0f, 4.6f), 0f);
        Trash(scene);

        GameObject drag = scene.Create("BonusActions");
        drag.AddComponent<BonusActions>(b =>
        {
            b.deployPos = scene.Create("TrashDragPlane", new Vector3(6f, 0.5f, 7f)).Transform;
            b.borderXmin = -6f;
            b.borderXmax = 20f;
        });
        drag.SetActive(false);

        GameObject boy = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Boy), new Vector3(0f, 0f, 11.5f), 160f, name: "Boy");
        boy.Transform.LocalScale = new Vector3(StoryKit.TalkerScale);
        GameObject ohNo = Speech.Bubble(scene, boy.Transform, "Oh no! Fire!");
        GameObject question = Speech.Bubble(scene, boy.Transform, "?", "Question");
        GameObject hooray = Speech.Bubble(scene, boy.Transform, "Hooray!");

        episode.water = SoundBank.Get(SoundBank.WaterSpray);
        episode.music = parts.Music.Clip;
        episode.audioSource = parts.Music;
        episode.cannon = cannon.Cannon;
        episode.FX_Water = cannon.Jet;
        episode.FirePlace1 = fire.Target;
        episode.FirePlace2 = smoke.Target;
        episode.FX_Fire1 = fire.Flames;
        episode.FX_Smoke1 = smoke.Smoke;
        episode.bonusActions = drag;
        parts.Hint.offset = Vector3.Zero;
        episode.GameObject.AddComponent<FireTapHint>(h =>
        {
            h.episode = episode;
            h.hint = parts.Hint;
            h.places = [fire.Target, smoke.Target];
            h.idleSeconds = 2f;
        });

        // The boy finds the fire; the question comes three seconds in, from the episode.
        var intro = new TimelineAsset("Task20Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, ohNo, 0.8f, 3.2f, parts.Voice);
        Speech.Say(intro, question, 3.3f, 3.8f, parts.Voice);
        scene.Create("Intro").AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = intro;
            p.PlayOnAwake = true;
            p.WrapMode = TimelineWrapMode.None;
        });

        var story = new TimelineAsset("Task20Episode");
        story.AddMarker(0f, () => question.SetActive(false), "questionAnswered");
        story.AddMarker(0.1f, episode.hidePanel, nameof(episode.hidePanel));
        engine.Siren(story, 0f, 4.6f);
        TownLife.BeaconsFlicker(engine, story, 0f, 4.6f);
        engine.Arrive(story, 0f, 4.6f, EngineAway, EngineParked);
        rig.CloseIn(story, 4.2f, 5.4f);
        story.AddMarker(5.2f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // All out: the water stops as the cannon swings back, a cheer, and the engine drives on.
        var closing = new TimelineAsset("Task20Closing");
        Speech.Say(closing, hooray, 0.5f, 4f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        closing.AddMarker(3.2f, () => cannon.Jet.Stop(), "waterOff");
        closing.AddMarker(3.2f, parts.Music.Stop, "sprayOff");
        engine.Leave(closing, 4.4f, 7.6f, EngineParked, EngineGone);
        closing.AddMarker(7.9f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>Trash scattered over the meadow, around the fire and the bin.</summary>
    private static void Trash(Scene scene)
    {
        (float X, float Z, float Yaw)[] spots = [(0.5f, 10.5f, 20f), (4f, 11.5f, 100f), (9.5f, 4.8f, 200f), (13f, 7.5f, 300f), (2.5f, 13.5f, 60f), (15.5f, 12.5f, 150f)];
        for (int i = 0; i < TrashCount; i++)
        {
            var (x, z, yaw) = spots[i];
            TaskStage.Draggable(scene, TrashPrefabs.All[i % TrashPrefabs.All.Count], "Trash" + (i + 1), GameTags.Trash,
                new Vector3(x, 0.01f, z), yaw, 3f, new Vector3(0.2f, 0.3f, 0.2f));
        }
    }
}
