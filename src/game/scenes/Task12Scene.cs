/*
 * Builds one playable scene by placing the props and people and then writing two timelines against
 * them. The intro shows the worker's complaint and raises the question; the story, keyed in
 * seconds, plays the van's visit and the repair. Both call back into the same episode component
 * through markers, so panel, worker animation and ending stay in step with the picture. Tracks and
 * markers share the scene objects they capture, so moving one time usually means checking its
 * neighbours.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.TaskSceneKit;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 12, the broken street lamp. The lamp over the pavement has lost its head and the worker cannot reach up
/// there. The service van backs up, beeping, its crane lifts a new lamp head onto the post, the lamp lights up and
/// the worker jumps for joy.
/// </summary>
[SceneDefinition(TaskScenes.Task12)]
public sealed class Task12Scene : ISceneBuilder
{
    /// <summary>
    /// Used both for the stage's starting camera and as the rig's first shot, so the two agree on
    /// where the view begins.
    /// </summary>
    private static readonly Shot Far = new(new(8f, 11f, 22f), new(0f, 2f, 2f));
    private static readonly Shot Question = new(new(0f, 8f, 17f), new(-1f, 0.6f, 3f));
    private static readonly Shot Play = new(new(1f, 5.5f, 13f), new(0.5f, 3f, 2f));

    private const float NearLane = 1.8f;
    /// <summary>
    /// Start and exit in one: the van backs from x 40 to 3.2 and later leaves the same way.
    /// </summary>
    private static readonly Vector3 VanAway = new(40f, 0f, NearLane);
    private static readonly Vector3 VanParked = new(3.2f, 0f, NearLane);
    private static readonly Vector3 LampAt = new(-1.8f, 0f, 4.4f);

    // The crane's turn (degrees about its turret) that swings its jib over the pavement to the lamp.
    private const float CraneToLamp = 30f;

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task12, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 9,
            WrongVehicleSpot = new Vector3(0f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        GameObject lamp = SceneKit.Place(scene, StoryPropPrefabs.StreetLamp, LampAt, 0f, name: "StreetLamp");
        lamp.AddComponent<ObjectsEpisode5>();
        GameObject head = lamp.Transform.Find(StoryPropPrefabs.LampHead)!.GameObject;
        GameObject bulb = head.Transform.Find(StoryPropPrefabs.LampLight)!.GameObject;
        // The lamp keeps its own head, merely hidden. The bulb is a child of it, so it cannot show
        // until the head is active again.
        head.SetActive(false);
        // Taken in world space because the new head's flight is keyed in world space too.
        Vector3 lampTop = lamp.Transform.TransformPoint(StoryPropPrefabs.LampTop);

        var worker = new PersonLook("Worker", Palette.CargoOrange, Palette.Denim * 0.8f, Palette.SkinTan, Palette.HairBrown, Headwear.Hair);
        GameObject man = SceneKit.Place(scene, PeoplePrefabs.Person(worker), new Vector3(-3.6f, 0.12f, 4.9f), 200f, name: "Worker");
        Animator jumper = ActorRigs.Jumper(man);
        GameObject broken = Speech.Bubble(scene, man.Transform, "My lamp is broken!");
        GameObject question = Speech.Bubble(scene, man.Transform, "?", "Question");
        GameObject hooray = Speech.Bubble(scene, man.Transform, "Hooray! Light!");

        StoryVehicle van = StoryVehicle.Place(scene, VehicleKind.ServiceVan, VanAway, -90f, "ServiceVan");
        Transform crane = van.Transform.Find(PartNames.Crane)!;
        GameObject newHead = SceneKit.Place(scene, StoryPropPrefabs.LampHeadPiece, Vector3.Zero, 0f, van.Transform, "NewLampHead");
        // Rides on the van as its child. This offset has to match onDeck below, where the flight
        // begins.
        newHead.Transform.LocalPosition = new Vector3(0f, 1.3f, 1.2f);

        ActionsEpisode14 episode = parts.Episode.AddComponent<ActionsEpisode14>(e => e.manAtWork = jumper);

        var intro = new TimelineAsset("Task12Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, broken, 1f, 3.7f, parts.Voice);
        Speech.Say(intro, question, 3.8f, 4.2f, parts.Voice);
        intro.AddMarker(3.9f, episode.activityStart, nameof(episode.activityStart));
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        // The right answer: the van backs up and its crane lifts the new head onto the post.
        var story = new TimelineAsset("Task12Story");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        story.AddMarker(0.1f, episode.hidePanel, nameof(episode.hidePanel));
        van.Reverse(story, 0f, 4f, VanAway, VanParked);
        rig.CloseIn(story, 3.8f, 5f);
        story.AddMarker(4.4f, episode.setAnimator, nameof(episode.setAnimator));
        // Starts after the van has stopped at 4 and ends at 5, just as the head begins to rise.
        // Position is keyed to its present value, so the crane only turns.
        story.AddTransformTrack(crane).Key(4.3f, crane.LocalPosition, Vector3.Zero).Key(5f, crane.LocalPosition, new Vector3(0f, CraneToLamp, 0f), Ease.InOutSine);
        // Detached just before its own track begins, so the van no longer carries it.
        story.AddMarker(4.9f, () => newHead.Transform.SetParent(null), "lift");
        // The head's local offset (0, 1.3, 1.2) seen in the world: the van's -90 degree turn makes
        // z 1.2 into x -1.2, giving (2, 1.3, 1.8). If this differs from the riding position, the
        // head jumps at lift-off.
        Vector3 onDeck = VanParked + new Vector3(-1.2f, 1.3f, 0f);
        story.AddTransformTrack(newHead.Transform, worldSpace: true)
            .Key(5f, onDeck, Quaternion.Identity).Key(6f, new Vector3(onDeck.X - 1f, lampTop.Y + 1.2f, onDeck.Z + 1f), Quaternion.Identity, Ease.OutQuad)
            .Key(7f, lampTop, Quaternion.Identity, Ease.InOutSine);
        // The flight ends at 7, so the swap to the lamp's own head comes once the piece is in
        // place.
        story.AddMarker(7.05f, () =>
        {
            newHead.SetActive(false);
            head.SetActive(true);
        }, "headOn");
        story.AddMarker(7.5f, () =>
        {
            bulb.SetActive(true);
            parts.Voice.PlayOneShot(SoundBank.Get(SoundBank.Chime), 0.9f);
        }, "lightOn");
        story.AddMarker(7.8f, episode.setAnimator2, nameof(episode.setAnimator2));
        Speech.Say(story, hooray, 7.9f, 10.6f, parts.Voice);
        // Begins at the angle where the first turn ended, and folds back by 9.2, before the van
        // moves off at 10.
        story.AddTransformTrack(crane).Key(8.4f, crane.LocalPosition, new Vector3(0f, CraneToLamp, 0f)).Key(9.2f, crane.LocalPosition, Vector3.Zero, Ease.InOutSine);
        van.Leave(story, 10f, 13.4f, VanParked, VanAway);
        // Must stay later than the van's exit, which ends at 13.4.
        story.AddMarker(13.7f, episode.episodeEnd, nameof(episode.episodeEnd));
        parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);
    }
}
