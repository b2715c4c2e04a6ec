using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 6, the window fire. Flames come out of an upstairs window across the street and a girl calls for
/// help: who can help? The fire engine comes with its siren and stops in front of the house; the child taps the
/// window, the cannon turns to it and sprays until the fire is out and then the smoke. The cannon comes to
/// rest facing the house, the girl says thank you, and the engine drives on.
/// </summary>
[SceneDefinition(TaskScenes.Task6)]
public sealed class Task6Scene : ISceneBuilder
{
    /// <summary>With the cannon's angle and gravity the jet comes down on the upstairs window across the street.</summary>
    public const float JetSpeed = 9.2f;

    /// <summary>Height of the upstairs windows of the tall houses.</summary>
    private const float UpstairsWindow = 4.3f;

    private static readonly Shot Far = new(new(-16f, 13f, 27f), new(0f, 2f, -5f));
    private static readonly Shot Question = new(new(1.5f, 7f, 15.5f), new(1f, 3f, -5f));
    private static readonly Shot Play = new(new(2.5f, 7.5f, 14.5f), new(1.5f, 3.4f, -5.5f));

    private const float Lane = 1.8f;
    private static readonly Vector3 EngineAway = new(-50f, 0f, Lane);
    private static readonly Vector3 EngineParked = new(-2.2f, 0f, Lane);
    private static readonly Vector3 EngineGone = new(50f, 0f, Lane);
    private const float Along = -90f;

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task6, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 1,
            StreetGap = (-5f, 4f),
            WrongVehicleSpot = new Vector3(0f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        StoryVehicle engine = StoryVehicle.Place(scene, VehicleKind.FireEngine, EngineParked, Along, "FireEngine");
        FireCannon cannon = FireKit.Cannon(scene, engine, JetSpeed, dropEvery: 1.15f);
        engine.Transform.Position = EngineAway;
        AudioSource spray = cannon.Cannon.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(SoundBank.WaterSpray);
            a.Loop = true;
            a.Volume = 0.6f;
        });

        ActionsEpisode8 episode = scene.Create("ActionsEpisode8").AddComponent<ActionsEpisode8>();

        // The house stands so that the jet comes down on its upstairs window.
        Vector3 window = cannon.JetEnd(90f, episode.paramsFire1, scene.Physics.Gravity, UpstairsWindow);
        SceneKit.Place(scene, HousePrefabs.House(HouseStyle.Tall, HousePrefabs.Colors[0]), new Vector3(window.X - 1.3f, 0f, window.Z - 2.75f), 0f, name: "BurningHouse");
        BurningPlace place = FireKit.Place(scene, episode.Transform, WaterCannonEpisode._FIRE_PLACE1, window + new Vector3(0f, -0.3f, 0.3f), burns: true);
        place.Target.AddComponent<TapTarget>(t => t.onTap.Add(episode.ClickedFirePlace1));
        SceneKit.Place(scene, FirePropPrefabs.Hydrant, new Vector3(-5.5f, 0f, 4.6f), 0f);

        GameObject girl = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Girl), new Vector3(3.6f, 0f, -3f), 200f, name: "Girl");
        girl.Transform.LocalScale = new Vector3(StoryKit.TalkerScale);
        GameObject help = Speech.Bubble(scene, girl.Transform, "Fire! Help!");
        GameObject question = Speech.Bubble(scene, girl.Transform, "?", "Question");
        GameObject thanks = Speech.Bubble(scene, girl.Transform, "Thank you!");

        episode.audioSourceWater = spray;
        episode.cannon = cannon.Cannon;
        episode.FX_Water = cannon.Jet;
        episode.FirePlace1 = place.Target;
        episode.FX_Fire1 = place.Flames;
        episode.FX_Smoke1 = place.Smoke;
        parts.Hint.offset = Vector3.Zero;
        episode.GameObject.AddComponent<FireTapHint>(h =>
        {
            h.episode = episode;
            h.hint = parts.Hint;
            h.places = [place.Target];
            h.idleSeconds = 2f;
        });

        var intro = new TimelineAsset("Task6Intro");
        rig.ComeIn(intro, 0f, 3.2f);
        Speech.Say(intro, help, 1f, 4.4f, parts.Voice);
        Speech.Say(intro, question, 4.6f, 5f, parts.Voice);
        scene.Create("Intro").AddComponent<TimelinePlayer>(p =>
        {
            p.Asset = intro;
            p.PlayOnAwake = true;
            p.WrapMode = TimelineWrapMode.None;
        });

        var story = new TimelineAsset("Task6Episode");
        story.AddMarker(0f, () => question.SetActive(false), "questionAnswered");
        story.AddMarker(0.1f, episode.hidePanel, nameof(episode.hidePanel));
        engine.Siren(story, 0f, 4.8f);
        TownLife.BeaconsFlicker(engine, story, 0f, 4.8f);
        engine.Arrive(story, 0f, 4.8f, EngineAway, EngineParked);
        rig.CloseIn(story, 4.4f, 5.6f);
        story.AddMarker(5.4f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // The cannon has come to rest: the water stops, thanks, and on down the street.
        var closing = new TimelineAsset("Task6Closing");
        closing.AddMarker(0f, () => cannon.Jet.Stop(), "waterOff");
        closing.AddMarker(0f, spray.Stop, "sprayOff");
        Speech.Say(closing, thanks, 0.3f, 3.4f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        engine.Leave(closing, 2.4f, 5.6f, EngineParked, EngineGone);
        closing.AddMarker(5.9f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }
}
