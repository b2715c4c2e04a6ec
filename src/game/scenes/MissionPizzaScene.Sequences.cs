using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Missions;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The delivery's two little stories: the hand-over at the pizzeria and the arrival at the office. The car stops
/// wherever its brakes bring it to rest, so the people walk from their door to the kerb beside it, the pizza box
/// flies between their hands and its roof, and the end camera comes in on it, all worked out as the story plays.
/// </summary>
public sealed partial class MissionPizzaScene
{
    /// <summary>Seconds of the hand-over, and how much faster the go button plays the rest of it.</summary>
    public const float IntroSeconds = 7f, HurriedSpeed = 5f;

    /// <summary>Seconds of the arrival at the office until the cover comes up.</summary>
    public const float FinalSeconds = 7.5f;

    /// <summary>Where a person holds the box: in front of the chest (people face −Z).</summary>
    private static readonly Vector3 InHands = new(0f, 0.85f, -0.42f);

    private const float Pavement = RoadPrefabs.PavementHeight;

    // Where the cook comes out of the pizzeria, and where the man waits at the office.
    private static readonly Vector3 CookAtDoor = PizzeriaAt + new Vector3(2.4f, 0.3f, 3.5f);
    private static readonly Vector3 ManAtDoor = OfficeAt + OfficePrefab.Doorstep + new Vector3(0f, 0.2f, 0.5f);

    private static readonly Quaternion FacingStreet = MathX.Euler(0f, 180f, 0f);

    /// <summary>
    /// The hand-over: the camera watches the car come up the street and stop; the cook walks out with the pizza,
    /// puts it on the roof with a cheerful word, hops for joy and goes back in; then the child drives. The call
    /// and the go button (a tap or Enter hurries the rest along) are on screen while it plays.
    /// </summary>
    private static TimelinePlayer IntroSequence(Scene scene, MissionPizza manager, Transform car, out GameObject introCamera)
    {
        var watch = new Shot(new Vector3(-62f, 5.5f, 8f), new Vector3(-30f, 1.2f, -5f));
        var close = new Shot(new Vector3(-51f, 3.4f, 4.5f), new Vector3(-41f, 1.4f, -5f));
        Camera camera = SceneKit.Camera(scene, watch.Position, watch.LookAt, 48f, "IntroCamera");
        introCamera = camera.GameObject;

        GameObject cook = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Chef), CookAtDoor, 180f, name: "Cook");
        Animator moves = ActorRigs.Errand(cook);
        AudioSource voice = cook.AddComponent<AudioSource>(a => a.Volume = 0.8f);
        GameObject hello = Speech.Bubble(scene, cook.Transform, "Hot pizza!");
        GameObject box = SceneKit.Place(scene, PropPrefabs.PizzaBox, cook.Transform.TransformPoint(InHands), 270f, cook.Transform, PropPrefabs.PizzaBoxName);

        GameObject holder = scene.Create("IntroPlays");
        TimelinePlayer player = holder.AddComponent<TimelinePlayer>(p => p.WrapMode = TimelineWrapMode.None);
        // The call hangs under the camera, so it goes when the camera does.
        Canvas call = MissionKit.IntroCanvas(scene, camera.Transform, "Bring the pizza to the office!", () =>
        {
            if (player.IsPlaying) player.Speed = HurriedSpeed;
        });

        var story = new TimelineAsset("PizzaHandOver", IntroSeconds);
        story.AddActivationTrack(call.GameObject).Active(0f, IntroSeconds);
        story.AddTransformTrack(camera.Transform).Key(0f, watch.Position, watch.Turn).Key(1.6f, close.Position, close.Turn, Ease.InOutSine);

        story.AddMarker(0.2f, () => moves.SetBool("isWalking", true), "cookOut");
        story.AddFloatTrack("CookWalks", WalkToCar(cook.Transform, CookAtDoor, car))
            .Key(0.2f, 0f).Key(1.9f, 1f, Ease.InOutSine).Key(4.5f, 1f).Key(6.3f, 0f, Ease.InOutSine);
        story.AddMarker(1.9f, () => moves.SetBool("isWalking", false), "cookAtKerb");
        Speech.Say(story, hello, 2f, 4.4f, voice);

        // Up onto the roof, in an arc, wherever the car stopped; from then on it rides with the car.
        story.AddMarker(2.5f, () => box.Transform.SetParent(null), "boxUp");
        story.AddFloatTrack("BoxToRoof", t => Carry(box.Transform, cook.Transform, car, t)).Key(2.5f, 0f).Key(3.3f, 1f, Ease.InOutSine);
        story.AddMarker(3.35f, () =>
        {
            box.Transform.SetParent(car, keepWorldPose: true);
            voice.PlayOneShot(SoundBank.Get(SoundBank.Pop), 0.7f);
        }, "boxOn");
        story.AddMarker(3.6f, () => moves.SetTrigger("Happy"), "cookHops");
        story.AddMarker(4.7f, () => moves.SetBool("isWalking", true), "cookIn");
        story.AddMarker(6.3f, () => moves.SetBool("isWalking", false), "cookInside");
        story.AddMarker(IntroSeconds, manager.introPlaysFinished, nameof(manager.introPlaysFinished));
        player.Asset = story;
        return player;
    }

    /// <summary>
    /// The arrival: the end camera looks at the office door; the man walks to the kerb, the box comes down from the
    /// roof into his hands, the lid opens on the pizza, he jumps for joy and says thank you, and the cover takes
    /// the child home.
    /// </summary>
    private static TimelinePlayer FinalSequence(Scene scene, MissionPizza manager, Transform car, GameObject driveCamera, GameObject closing,
        out Animator customer)
    {
        Camera camera = SceneKit.Camera(scene, FinalStop + EndShotFrom, FinalStop, 48f, "FinalCamera");
        camera.GameObject.SetActive(false);

        GameObject man = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.OfficeWorker), ManAtDoor, 180f, name: "OfficeMan");
        customer = ActorRigs.Errand(man);
        Animator moves = customer;
        AudioSource voice = man.AddComponent<AudioSource>(a => a.Volume = 0.8f);
        GameObject thanks = Speech.Bubble(scene, man.Transform, "Yummy! Thank you!");

        GameObject holder = scene.Create("FinalPlays");
        TimelinePlayer player = holder.AddComponent<TimelinePlayer>(p => p.WrapMode = TimelineWrapMode.None);
        var story = new TimelineAsset("PizzaArrival", FinalSeconds);
        story.AddMarker(0f, () =>
        {
            driveCamera.SetActive(false);
            camera.GameObject.SetActive(true);
        }, "endCamera");
        story.AddFloatTrack("EndCamera", t => EndShot(camera.Transform, car, t)).Key(0f, 0f).Key(3.5f, 1f, Ease.InOutSine);

        story.AddMarker(0.3f, () => moves.SetBool("isWalking", true), "manOut");
        story.AddFloatTrack("ManWalks", WalkToCar(man.Transform, ManAtDoor, car)).Key(0.3f, 0f).Key(2.3f, 1f, Ease.InOutSine);
        story.AddMarker(2.3f, () => moves.SetBool("isWalking", false), "manAtKerb");

        // The box the cook put on the roof comes down into his hands.
        Transform? box = null;
        story.AddMarker(2.3f, () =>
        {
            box = car.Find(PropPrefabs.PizzaBoxName);
            box?.SetParent(null);
        }, "boxDown");
        story.AddFloatTrack("BoxToHands", t =>
        {
            if (box is not null && t > 0f) Carry(box, man.Transform, car, 1f - t);
        }).Key(2.3f, 0f).Key(3.1f, 1f, Ease.InOutSine);
        story.AddMarker(3.15f, () => box?.SetParent(man.Transform, keepWorldPose: true), "boxHeld");
        story.AddFloatTrack("LidOpen", t =>
        {
            if (box?.Find(PropPrefabs.PizzaBoxLid) is { } lid && t > 0f) lid.LocalRotation = MathX.Euler(100f * t, 0f, 0f);
        }).Key(3.4f, 0f).Key(3.9f, 1f, Ease.OutBack);
        story.AddMarker(3.9f, () => voice.PlayOneShot(SoundBank.Get(SoundBank.JingleWin), 0.8f), "pizza");
        story.AddMarker(4.1f, () => moves.SetTrigger("Happy"), "manHops");
        Speech.Say(story, thanks, 4.2f, 7f, voice);
        story.AddMarker(FinalSeconds, () => closing.SetActive(true), "closing");
        player.Asset = story;
        return player;
    }

    /// <summary>How far out on the pavement the people come to meet the car: by the kerb, level with its roof's box.</summary>
    private const float KerbZ = -4.7f;

    /// <summary>
    /// A walk from <paramref name="door"/> (0) to the kerb beside the car (1), wherever the car has stopped: facing
    /// the way they go, and the street while they stand at the kerb.
    /// </summary>
    private static Action<float> WalkToCar(Transform person, Vector3 door, Transform car)
    {
        float last = 0f;
        return t =>
        {
            Vector3 kerb = new(car.TransformPoint(PizzaCarPrefab.BoxSpot).X, Pavement, KerbZ);
            Vector3 way = (kerb - door) with { Y = 0f };
            Quaternion facing = t >= 1f ? FacingStreet : t > last ? MathX.LookRotation(way) : t < last ? MathX.LookRotation(-way) : person.Rotation;
            person.SetPositionAndRotation(Vector3.Lerp(door, kerb, t), facing);
            last = t;
        };
    }

    // The end camera: from up the street behind the car, coming in towards the kerb where the man meets it.
    private static readonly Vector3 EndShotFrom = new(16f, 7f, 9f), EndShotTo = new(7.5f, 3f, 5f);

    private static void EndShot(Transform camera, Transform car, float t)
    {
        var kerb = new Vector3(car.Position.X, 1.3f, KerbZ);
        Vector3 at = car.Position + Vector3.Lerp(EndShotFrom, EndShotTo, t);
        camera.SetPositionAndRotation(at, MathX.LookRotation(Vector3.Lerp(car.Position, kerb, t) - at));
    }

    /// <summary>
    /// A box in someone's hands is held with its hinge to their right (away from the end camera, up the street), so its
    /// lid opens beside their face, not in front of it, and the pizza shows.
    /// </summary>
    private static readonly Quaternion SideOn = MathX.Euler(0f, 90f, 0f);

    /// <summary>The box between a person's hands (<paramref name="t"/> 0) and its place on the car's roof (1), on an arc over the kerb.</summary>
    private static void Carry(Transform box, Transform person, Transform car, float t)
    {
        Vector3 hands = person.TransformPoint(InHands), roof = car.TransformPoint(PizzaCarPrefab.BoxSpot);
        Vector3 at = Vector3.Lerp(hands, roof, t) + Vector3.UnitY * (1.2f * 4f * t * (1f - t));
        box.SetPositionAndRotation(at, Quaternion.Slerp(person.Rotation * SideOn, car.Rotation, t));
    }
}
