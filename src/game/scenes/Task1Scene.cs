using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 1, the big fire. The old pine tree by the cottage has caught fire, and the cottage roof with it; a
/// grandma calls for help: who can help? The fire engine races up with its siren, backs into the yard beeping,
/// and the child taps the fires to aim its water cannon: the tree top (fire, then smoke), the smoke lower in the
/// tree, and the cottage roof (fire, then smoke). The water lands where the child tapped; each place goes out
/// after a few seconds of spray. All out, the cannon swings down, the grandma cheers and the engine drives off.
/// </summary>
[SceneDefinition(TaskScenes.Task1)]
public sealed class Task1Scene : ISceneBuilder
{
    /// <summary>The jet's speed; with the cannon's angles it reaches the tree top, the tree and the cottage roof.</summary>
    public const float JetSpeed = 11f;

    private static readonly Shot Far = new(new(-22f, 15f, 30f), new(2f, 2f, -4f));
    private static readonly Shot Question = new(new(0f, 8.5f, 17.5f), new(1f, 3f, -4f));
    private static readonly Shot Play = new(new(4f, 9f, 18f), new(4f, 4.6f, -4.5f));

    // The engine waits down the street, stops past the yard and backs into it, nose to the street.
    private static readonly Vector3 EngineAway = new(-50f, 0f, -1.8f);
    private static readonly Vector3 EnginePastYard = new(1f, 0f, -1.8f);
    private static readonly Vector3 EngineInYard = new(-6f, 0f, -9f);
    private static readonly Vector3 EngineOut = new(-2f, 0f, 1.8f);
    private static readonly Vector3 EngineGone = new(50f, 0f, 1.8f);
    private const float Along = -90f;
    private const float NoseToStreet = 180f;

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task1, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 4,
            StreetGap = (-12f, 21f),
            WrongVehicleSpot = new Vector3(-4f, 0f, 1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        // The cannon is set up where the engine will park, then the engine goes to wait down the street.
        StoryVehicle engine = StoryVehicle.Place(scene, VehicleKind.FireEngine, EngineAway, Along, "FireEngine");
        engine.Transform.SetPositionAndRotation(EngineInYard, MathX.Euler(0f, NoseToStreet, 0f));
        FireCannon cannon = FireKit.Cannon(scene, engine, JetSpeed, dropEvery: 1.15f);
        engine.Transform.SetPositionAndRotation(EngineAway, MathX.Euler(0f, Along, 0f));
        SceneKit.Place(scene, FirePropPrefabs.Hydrant, new Vector3(-9.5f, 0f, -5.5f), 30f);

        ActionsEpisode1 episode = scene.Create("ActionsEpisode1").AddComponent<ActionsEpisode1>();
        Transform places = episode.Transform;

        // The places lie where the jet ends for each of the episode's cannon angles.
        Vector3 treeTop = cannon.JetEnd(0f, episode.paramsFire1, scene.Physics.Gravity);
        Vector3 inTree = cannon.JetEnd(0f, episode.paramsFire2, scene.Physics.Gravity);
        Vector3 roof = cannon.JetEnd(0f, episode.paramsFire3, scene.Physics.Gravity);
        GameObject tree = SceneKit.Place(scene, NaturePrefabs.PineTree, new Vector3((treeTop.X + inTree.X) * 0.5f, 0f, treeTop.Z), 20f, name: "BurningTree");
        tree.Transform.LocalScale = new Vector3(treeTop.Y / 4.4f);
        SceneKit.Place(scene, HousePrefabs.House(HouseStyle.Cottage, HousePrefabs.Colors[3]), new Vector3(roof.X, 0f, roof.Z), 0f, name: "Cottage");
        BurningPlace place1 = FireKit.Place(scene, places, WaterCannonEpisode._FIRE_PLACE1, treeTop, burns: true);
        BurningPlace place2 = FireKit.Place(scene, places, WaterCannonEpisode._FIRE_PLACE2, inTree, burns: false, tapRadius: 1.1f);
        BurningPlace place3 = FireKit.Place(scene, places, WaterCannonEpisode._FIRE_PLACE3, roof, burns: true, size: 1.3f);
        foreach (BurningPlace place in new[] { place1, place2, place3 }) place.Target.AddComponent<FirePlaceClick>();

        GameObject grandma = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Grandma), new Vector3(3f, 0f, -3.6f), 200f, name: "Grandma");
        grandma.Transform.LocalScale = new Vector3(StoryKit.TalkerScale);
        GameObject firefighter = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Firefighter), new Vector3(-3.4f, 0f, -4.2f), 150f, name: "Firefighter");
        firefighter.Transform.LocalScale = new Vector3(StoryKit.TalkerScale);
        firefighter.SetActive(false);
        GameObject help = Speech.Bubble(scene, grandma.Transform, "Fire! Help!");
        GameObject question = Speech.Bubble(scene, grandma.Transform, "?", "Question");
        GameObject hooray = Speech.Bubble(scene, grandma.Transform, "Hooray!");
        GameObject thanks = Speech.Bubble(scene, firefighter.Transform, "All out!");

        episode.water = SoundBank.Get(SoundBank.WaterSpray);
        episode.music = parts.Music.Clip;
        episode.audioSource = parts.Music;
        episode.TapTap = parts.TapTap;
        episode.cannon = cannon.Cannon;
        episode.FX_Water = cannon.Jet;
        episode.FirePlace1 = place1.Target;
        episode.FirePlace2 = place2.Target;
        episode.FirePlace3 = place3.Target;
        episode.FX_Fire1 = place1.Flames;
        episode.FX_Smoke1 = place1.Smoke;
        episode.FX_Smoke2 = place2.Smoke;
        episode.FX_Fire3 = place3.Flames;
        episode.FX_Smoke3 = place3.Smoke;
        parts.Hint.offset = Vector3.Zero;
        episode.GameObject.AddComponent<FireTapHint>(h =>
        {
            h.episode = episode;
            h.hint = parts.Hint;
            h.places = [place1.Target, place2.Target, place3.Target];
        });

        var intro = new TimelineAsset("Task1Intro");
        rig.ComeIn(intro, 0f, 3.4f);
        Speech.Say(intro, help, 1.2f, 4.6f, parts.Voice);
        Speech.Say(intro, question, 4.8f, 5.2f, parts.Voice);
        scene.Create("Intro").AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = intro;
            p.PlayOnAwake = true;
            p.WrapMode = TimelineWrapMode.None;
        });

        // The right answer: the siren up the street, a stop past the yard and back in, beeping.
        var story = new TimelineAsset("Task1Episode");
        story.AddMarker(0f, () => question.SetActive(false), "questionAnswered");
        story.AddMarker(0.1f, episode.hidePanel, nameof(episode.hidePanel));
        engine.Siren(story, 0f, 4.6f);
        TownLife.BeaconsFlicker(engine, story, 0f, 4.6f);
        engine.Arrive(story, 0f, 4.4f, EngineAway, EnginePastYard, horn: false);
        engine.Reverse(story, 4.6f, 8f, EnginePastYard, EngineInYard, endYaw: NoseToStreet);
        rig.CloseIn(story, 7.6f, 8.8f);
        story.AddMarker(8.3f, () => firefighter.SetActive(true), "firefighterOut");
        story.AddMarker(8.8f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // All out: the water stops, the cannon comes down, cheers, and off back to the station.
        var closing = new TimelineAsset("Task1Closing");
        Speech.Say(closing, thanks, 0.4f, 3f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        Speech.Say(closing, hooray, 1.2f, 4.5f, parts.Voice);
        closing.AddMarker(3.2f, () => cannon.Jet.Stop(), "waterOff");
        closing.AddMarker(3.2f, parts.Music.Stop, "sprayOff");
        closing.AddMarker(4.6f, () => firefighter.SetActive(false), "firefighterIn");
        engine.Drive(closing, 5f, 7f, EngineInYard, NoseToStreet, EngineOut, Along);
        engine.Leave(closing, 7f, 10f, EngineOut, EngineGone);
        closing.AddMarker(10.2f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }
}
