using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 7, second part: the service van brings the four tyres to the little car standing on blocks, and the
/// child puts a tyre at each of its wheels. On go the wheels, the girl cheers, and her car drives away. There is
/// no question here — it was answered in the first part — and this scene records the task.
/// </summary>
[SceneDefinition(TaskScenes.Task7b)]
public sealed class Task7bScene : ISceneBuilder
{
    private static readonly Shot Far = new(new(-2f, 9.6f, 15f), new(-0.5f, 0f, 1f));
    private static readonly Shot Play = new(new(-0.6f, 8.4f, 13.6f), new(-0.6f, 0.4f, 1.6f));

    private const float Lane = 1.8f;
    private static readonly Vector3 VanAway = new(-45f, 0f, Lane);
    private static readonly Vector3 VanParked = new(5.2f, 0f, Lane);
    private static readonly Vector3 CarSpot = new(-4.2f, 0f, Lane);

    private static readonly string[] Wheels = [PartNames.WheelFrontLeft, PartNames.WheelFrontRight, PartNames.WheelRearLeft, PartNames.WheelRearRight];

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 6,
        });
        var rig = new CameraRig(parts.Camera, Far, Play, Play);

        GameObject girl = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Girl), new Vector3(-7.4f, 0.15f, 4.4f), 160f, name: "Girl");
        girl.Transform.LocalScale = new Vector3(StoryKit.TalkerScale);
        GameObject noWheels = Speech.Bubble(scene, girl.Transform, "My car has no wheels!");
        GameObject here = Speech.Bubble(scene, girl.Transform, "Put them on!");
        GameObject yay = Speech.Bubble(scene, girl.Transform, "Yay! Thank you!");

        // The car waits on two blocks with its wheels off, facing down the street the way it will leave.
        GameObject car = SceneKit.Place(scene, CarPrefabs.Family(Palette.CarPaints[1]), CarSpot, 90f, name: "WheellessCar");
        // As large as its new tyres; the places below are in the car's own units, so they grow with it.
        car.Transform.LocalScale = new Vector3(Task7Scene.TyreScale);
        foreach (string wheel in Wheels) car.Transform.Find(wheel)!.GameObject.SetActive(false);
        foreach (float along in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        {
            GameObject block = SceneKit.Place(scene, PropPrefabs.Crate, car.Transform.TransformPoint(new Vector3(0f, 0f, along)), 0f, name: "Block");
            block.Transform.LocalScale = new Vector3(0.55f);
        }
        // One volume round the car; a tyre let go on the car or beside it goes to the nearest free wheel.
        GameObject target = TaskStage.Target(scene, "WheelTarget", car.Transform, new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1.2f, 4f));
        CargoSlots wheelPlaces = target.AddComponent<CargoSlots>(c =>
        {
            c.slots = Wheels.Select(w => car.Transform.Find(w)!.LocalPosition - new Vector3(0f, TyrePrefab.Radius + 0.5f, 0f)).ToArray();
            c.reach = 1.3f;
        });

        StoryVehicle van = StoryVehicle.Place(scene, VehicleKind.ServiceVan, VanAway, -90f, "ServiceVan");
        // Only a floor on the platform here: a drop volume there would count the tyres riding in as fitted.
        Transform platform = Task7Scene.DeckFloor(scene, van);
        GameObject[] tyres = Task7Scene.Tyres(scene, platform, van.Yaw);
        foreach (GameObject tyre in tyres)
        {
            tyre.GetComponent<RigidBody>()!.IsKinematic = true;
            tyre.AddComponent<DragableTireEp10>();
        }

        ActionsEpisode10 episode = parts.Episode.AddComponent<ActionsEpisode10>(e =>
        {
            e.targetPos = target.Transform;
            e.dragSpeed = 250;
            e.borderXmin = -12f;
            // Up to the van's platform, never into its cab, where a tyre would be hidden.
            e.borderXmax = 5.4f;
            e.playArea = (new Vector3(-12f, 0f, -0.5f), new Vector3(5.4f, 6f, 5f));
            e.carrier = wheelPlaces;
            e.musicSource = parts.Music;
            e.hint = parts.Hint;
        });
        parts.Hint.from = tyres.Select(t => (Transform?)t.Transform).ToArray();
        parts.Hint.to = target.Transform;
        parts.Hint.offset = new Vector3(0f, TyrePrefab.Radius * Task7Scene.TyreScale, 0f);

        var story = new TimelineAsset("Task7bArrival");
        rig.ComeIn(story, 0f, 4f);
        Speech.Say(story, noWheels, 0.6f, 3.8f, parts.Voice);
        van.Arrive(story, 0.4f, 4.6f, VanAway, VanParked);
        Speech.Say(story, here, 4.8f, 7.5f, parts.Voice);
        story.AddMarker(5f, () => Unload(tyres), "unstrapTyres");
        story.AddMarker(5f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => { p.Asset = story; p.PlayOnAwake = true; });

        // All four on: the loose tyres become the car's own wheels, and off it goes with a toot.
        var closing = new TimelineAsset("Task7bClosing");
        closing.AddMarker(0.2f, () => WheelsOn(car, tyres), "wheelsOn");
        Speech.Say(closing, yay, 0.4f, 3.6f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        closing.AddMarker(1.6f, () => van.Sound.PlayOneShot(SoundBank.Get(SoundBank.Horn)), "carToot");
        closing.AddTransformTrack(car.Transform)
            .Key(1.8f, CarSpot, new Vector3(0f, 90f, 0f))
            .Key(5f, CarSpot + new Vector3(-40f, 0f, 0f), new Vector3(0f, 90f, 0f), Ease.InQuad);
        van.Leave(closing, 3.4f, 6.2f, VanParked, new Vector3(45f, 0f, Lane));
        closing.AddMarker(6.4f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>The van has stopped: the tyres are loose and the finger can carry them.</summary>
    private static void Unload(GameObject[] tyres)
    {
        foreach (GameObject tyre in tyres)
        {
            tyre.Transform.SetParent(null, keepWorldPose: true);
            tyre.GetComponent<RigidBody>()!.IsKinematic = false;
        }
    }

    private static void WheelsOn(GameObject car, GameObject[] tyres)
    {
        foreach (GameObject tyre in tyres) tyre.SetActive(false);
        foreach (string wheel in Wheels) car.Transform.Find(wheel)!.GameObject.SetActive(true);
    }
}
