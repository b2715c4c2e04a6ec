using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 7, first part: a car down the street has no wheels, and the four new tyres wait outside the toy shop.
/// Who can bring them? The service van backs up, the child loads the tyres onto its platform, and the van
/// sets off with them — the task goes on at the car (<see cref="Task7bScene"/>).
/// </summary>
[SceneDefinition(TaskScenes.Task7)]
public sealed class Task7Scene : ISceneBuilder
{
    public const int TyreCount = 4;

    /// <summary>The tyres, and the car they are for, a little larger than life, so they are easy to see and to grab.</summary>
    public const float TyreScale = 1.25f;

    private static readonly Shot Far = new(new(-6f, 11.5f, 21f), new(-1f, 0f, 3.2f));
    private static readonly Shot Question = new(new(-1f, 9f, 15.5f), new(-1f, 0f, 3.2f));
    private static readonly Shot Play = new(new(-1.2f, 8.4f, 14f), new(-1.2f, 0.5f, 1.8f));

    private const float Lane = 1.8f;
    private static readonly Vector3 VanAway = new(45f, 0f, Lane);
    private static readonly Vector3 VanParked = new(4.6f, 0f, Lane);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task7, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 5,
            WrongVehicleSpot = new Vector3(-1f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        GameObject keeper = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Boy), new Vector3(-8.2f, 0.15f, 4.6f), 160f, name: "TyreMan");
        keeper.Transform.LocalScale = new Vector3(StoryKit.TalkerScale);
        GameObject forCar = Speech.Bubble(scene, keeper.Transform, "Tyres for the car!");
        GameObject question = Speech.Bubble(scene, keeper.Transform, "?", "Question");
        GameObject here = Speech.Bubble(scene, keeper.Transform, "Load them up!");
        GameObject bye = Speech.Bubble(scene, keeper.Transform, "Bye bye!");

        GameObject[] tyres = Tyres(scene, platform: null);
        foreach (GameObject tyre in tyres) tyre.AddComponent<DraggableTireEp9>();

        StoryVehicle van = StoryVehicle.Place(scene, VehicleKind.ServiceVan, VanAway, -90f, "ServiceVan");
        GameObject target = Deck(scene, van, out CargoSlots places);

        ActionsEpisode9 episode = scene.Create("ActionsEpisode9").AddComponent<ActionsEpisode9>(e =>
        {
            e.targetPos = target.Transform;
            e.dragSpeed = 250;
            e.borderXmin = -12f;
            e.borderXmax = 5.6f;
            // The near lane and the pavement up to the van's platform: a tyre can go neither behind the van,
            // nor into its cab (where it would be hidden), nor out of the picture.
            e.playArea = (new Vector3(-12f, 0f, -0.5f), new Vector3(5.6f, 6f, 5f));
            e.carrier = places;
            e.musicSource = parts.Music;
            e.hint = parts.Hint;
        });
        parts.Hint.from = tyres.Select(t => (Transform?)t.Transform).ToArray();
        parts.Hint.to = target.Transform;
        parts.Hint.offset = new Vector3(0f, TyrePrefab.Radius * TyreScale, 0f);

        var intro = new TimelineAsset("Task7Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, forCar, 1.2f, 4.2f, parts.Voice);
        Speech.Say(intro, question, 4.4f, 4.8f, parts.Voice);
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        var story = new TimelineAsset("Task7Episode");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        van.Reverse(story, 0f, 4.2f, VanAway, VanParked);
        rig.CloseIn(story, 3.9f, 4.8f);
        Speech.Say(story, here, 4.4f, 7f, parts.Voice);
        story.AddMarker(4.8f, episode.activityStart, nameof(episode.activityStart));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        // Loaded: a wave, a toot, and off to the car.
        var closing = new TimelineAsset("Task7Closing");
        Speech.Say(closing, bye, 0.3f, 3.4f, parts.Voice);
        van.Leave(closing, 2f, 5.6f, VanParked, VanAway);
        closing.AddMarker(5.9f, episode.activityEnd, nameof(episode.activityEnd));
        episode._playableDir = scene.Create("Closing").AddComponent<TimelinePlayer>(p => p.Asset = closing);
    }

    /// <summary>
    /// The drop volume on the van's platform with its four places for the tyres, two by two and standing.
    /// </summary>
    internal static GameObject Deck(Scene scene, StoryVehicle van, out CargoSlots places)
    {
        Transform platform = DeckFloor(scene, van);
        GameObject target = TaskStage.Target(scene, "DeckTarget", platform, DeckCentre, new Vector3(2f, 1.2f, 3f));
        places = target.AddComponent<CargoSlots>(c =>
        {
            c.slots = DeckPlaces;
            c.reach = 1.4f;
        });
        return target;
    }

    /// <summary>The platform's solid floor, with the crane swung aside so its hook hangs clear of the tyres; returns the platform.</summary>
    internal static Transform DeckFloor(Scene scene, StoryVehicle van)
    {
        Transform platform = van.Transform.Find(PartNames.Platform)!;
        Transform crane = van.Transform.Find(PartNames.Crane)!;
        crane.LocalRotation = MathX.Euler(0f, 70f, 0f);
        scene.Create("DeckFloor", new Vector3(0f, -0.1f, 0f), platform).AddComponent<BoxCollider>(b => b.Size = new Vector3(2.1f, 0.2f, 3.25f));
        return platform;
    }

    /// <summary>The middle of the tyres' drop volume, 0.6 m over the platform's deck.</summary>
    private static readonly Vector3 DeckCentre = new(0f, 0.6f, 0.2f);

    /// <summary>The tyres' places on the platform, in the space of the drop volume.</summary>
    public static readonly Vector3[] DeckPlaces =
        [new(-0.5f, -0.59f, -0.75f), new(0.5f, -0.59f, -0.75f), new(-0.5f, -0.59f, 0.65f), new(0.5f, -0.59f, 0.65f)];

    /// <summary>
    /// Four tyres: outside the shop (first part) or, given <paramref name="platform"/>, riding on the van's
    /// platform in their places (second part).
    /// </summary>
    internal static GameObject[] Tyres(Scene scene, Transform? platform, float yaw = 0f)
    {
        var tyres = new GameObject[TyreCount];
        for (int i = 0; i < TyreCount; i++)
        {
            Vector3 at = platform is null
                ? new Vector3(-6.4f + i * 1.5f, 0.01f, 3.9f + (i % 2 == 0 ? 0f : 0.7f))
                : platform.TransformPoint(DeckCentre + DeckPlaces[i]);
            tyres[i] = TaskStage.Draggable(scene, TyrePrefab.Prefab, "Tyre" + (i + 1), GameTags.Item, at, platform is null ? i * 25f - 30f : yaw, TyreScale,
                new Vector3(TyrePrefab.Width, TyrePrefab.Radius * 2f, TyrePrefab.Radius * 2f), mass: 1f, parent: platform, upright: true);
        }
        return tyres;
    }
}
