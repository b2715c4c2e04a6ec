using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Episodes;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.TaskSceneKit;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// Task 14, the broken playground. The swing hangs by one chain and a rung of the slide's ladder has fallen off;
/// a boy cannot play. Two yellow spanner badges float over the broken things. The service van backs up, beeping,
/// the mechanic gets out, and then each tap on a badge mends its thing. With both mended the boy swings, cheers,
/// and the van drives off.
/// </summary>
[SceneDefinition(TaskScenes.Task14)]
public sealed class Task14Scene : ISceneBuilder
{
    private static readonly Shot Far = new(new(6f, 11f, 23f), new(-2f, 1f, 5f));
    private static readonly Shot Question = new(new(-1f, 7f, 17f), new(-2f, 1f, 6.4f));
    private static readonly Shot Play = new(new(-2f, 5.5f, 14.5f), new(-2f, 1.4f, 5.5f));

    private const float NearLane = 1.8f;
    private static readonly Vector3 VanAway = new(40f, 0f, NearLane);
    private static readonly Vector3 VanParked = new(2.5f, 0f, NearLane);
    private static readonly Vector3 MechanicOut = new(0.8f, 0.02f, 4.2f);
    private static readonly Vector3 MechanicAtWork = new(-2.4f, 0.02f, 4.6f);

    // Broken: the swing's seat hangs askew by one chain, the slide's rung lies on the grass.
    private static readonly Vector3 SeatBroken = new(0f, 0f, 55f);
    private static readonly Vector3 StepFixed = new(0f, 1.05f, 1.2f);
    private static readonly Vector3 StepFallen = new(0.5f, 0.05f, 1.9f);

    public void Build(Scene scene)
    {
        TaskSceneParts parts = StoryKit.Stage(scene, TaskScenes.Task14, new TaskSceneSetup
        {
            CameraStart = Far.Position,
            LookAt = Far.LookAt,
            StreetSeed = 4,
            WrongVehicleSpot = new Vector3(0f, 0f, -1.8f),
        });
        var rig = new CameraRig(parts.Camera, Far, Question, Play);

        GameObject swing = SceneKit.Place(scene, StoryPropPrefabs.Swing, new Vector3(-6.6f, 0f, 5.6f), 0f, name: "Swing");
        Transform seat = swing.Transform.Find(StoryPropPrefabs.Seat)!;
        seat.LocalRotation = MathX.Euler(SeatBroken);
        GameObject slide = SceneKit.Place(scene, StoryPropPrefabs.Slide, new Vector3(1.2f, 0f, 5.8f), -90f, name: "Slide");
        Transform step = slide.Transform.Find(StoryPropPrefabs.Step)!;
        step.LocalPosition = StepFallen;
        step.LocalRotation = MathX.Euler(0f, 40f, 0f);

        LittleMouse(scene, slide.Transform);
        StoryHearts.Bar(scene);

        GameObject boy = SceneKit.Place(scene, PeoplePrefabs.Person(PeoplePrefabs.Boy), new Vector3(-2.6f, 0.02f, 6.6f), 190f, name: "Boy");
        GameObject broken = Speech.Bubble(scene, boy.Transform, "All broken!");
        GameObject question = Speech.Bubble(scene, boy.Transform, "?", "Question");
        GameObject yay = Speech.Bubble(scene, boy.Transform, "Yay! Thank you!");

        var mechanicLook = new PersonLook("Mechanic", Palette.ServiceBlue, Palette.Chassis, Palette.SkinBrown, Palette.HairBlack, Headwear.Hair);
        GameObject mechanic = SceneKit.Place(scene, PeoplePrefabs.Person(mechanicLook), MechanicOut, 90f, name: "Mechanic");
        mechanic.SetActive(false);
        StoryVehicle van = StoryVehicle.Place(scene, VehicleKind.ServiceVan, VanAway, -90f, "ServiceVan");

        GameObject fixSwing = Badge(scene, "FixSwing", new Vector3(-6.6f, 3.4f, 5.8f));
        GameObject fixSlide = Badge(scene, "FixSlide", new Vector3(1.2f, 3.4f, 6.1f));
        ActionsEpisode17 episode = parts.Episode.AddComponent<ActionsEpisode17>(e =>
        {
            e.buttonFix1 = fixSwing;
            e.buttonFix2 = fixSlide;
        });
        parts.Hint.from = [fixSwing.Transform, fixSlide.Transform];
        parts.Hint.to = null;
        parts.Hint.offset = Vector3.Zero;

        var intro = new TimelineAsset("Task14Intro");
        rig.ComeIn(intro, 0f, 3f);
        Speech.Say(intro, broken, 1f, 3.7f, parts.Voice);
        Speech.Say(intro, question, 3.8f, 4.2f, parts.Voice);
        intro.AddMarker(3.9f, episode.activityStart, nameof(episode.activityStart));
        TimelinePlayer introPlayer = StoryKitSteps.PlayIntro(scene, intro);

        // The right answer: the van backs up and the mechanic goes to the playground; the story waits for the fixes.
        var story = new TimelineAsset("Task14Story");
        StoryKitSteps.QuestionAnswered(story, introPlayer, question);
        story.AddMarker(0.1f, episode.hidePanel, nameof(episode.hidePanel));
        van.Reverse(story, 0f, 4f, VanAway, VanParked);
        rig.CloseIn(story, 3.8f, 5f);
        story.AddActivationTrack(mechanic).Active(4.3f, 10.7f);
        story.AddTransformTrack(mechanic.Transform).Key(4.3f, MechanicOut, Yaw(70f)).Key(6f, MechanicAtWork, Yaw(180f), Ease.InOutSine);
        TimelinePlayer player = parts.Episode.AddComponent<TimelinePlayer>(p => p.Asset = story);

        var repairs = new Repairs(player, parts.TapTap, parts.Voice);
        story.AddMarker(6.2f, repairs.Begin, "mendNow");
        Bind(fixSwing, repairs, scene, seat, Vector3.Zero);
        Bind(fixSlide, repairs, scene, step, StepFixed);

        // Both mended: the boy gets on the swing and cheers, the van goes.
        Vector3 swingSeat = new(-6.6f, 0.65f, 5.6f);
        story.AddTransformTrack(boy.Transform).Key(6.6f, boy.Transform.Position, Yaw(190f)).Key(7.8f, swingSeat, Yaw(180f), Ease.InOutSine);
        story.AddTransformTrack(seat).Key(7.9f, seat.LocalPosition, Vector3.Zero).Key(8.6f, seat.LocalPosition, new Vector3(25f, 0f, 0f), Ease.InOutSine)
            .Key(9.4f, seat.LocalPosition, new Vector3(-25f, 0f, 0f), Ease.InOutSine).Key(10.2f, seat.LocalPosition, new Vector3(20f, 0f, 0f), Ease.InOutSine)
            .Key(11f, seat.LocalPosition, Vector3.Zero, Ease.InOutSine);
        story.AddTransformTrack(boy.Transform).Key(7.9f, swingSeat, Yaw(180f)).Key(8.6f, swingSeat + new Vector3(0f, 0.2f, -0.6f), Yaw(180f), Ease.InOutSine)
            .Key(9.4f, swingSeat + new Vector3(0f, 0.2f, 0.6f), Yaw(180f), Ease.InOutSine).Key(10.2f, swingSeat + new Vector3(0f, 0.15f, -0.5f), Yaw(180f), Ease.InOutSine)
            .Key(11f, swingSeat, Yaw(180f), Ease.InOutSine);
        Speech.Say(story, yay, 8.2f, 11f, parts.Voice, SoundBank.Get(SoundBank.Chime));
        story.AddTransformTrack(mechanic.Transform).Key(9f, MechanicAtWork, Yaw(-90f)).Key(10.6f, MechanicOut, Yaw(-90f), Ease.InOutSine);
        van.Leave(story, 11f, 14.4f, VanParked, VanAway);
        story.AddMarker(14.7f, episode.episodeEnd, nameof(episode.episodeEnd));
    }

    /// <summary>
    /// A mouse that has climbed up to the top of the slide and sits there: carried down onto the grass it earns a
    /// heart and scampers off.
    /// </summary>
    private static void LittleMouse(Scene scene, Transform slide)
    {
        Vector3 top = slide.TransformPoint(new Vector3(0f, 2.1f, 0.9f));
        // A body of its own (that does not move), so a mouse in the finger passes through it like through the other pieces.
        GameObject platform = scene.Create("SlideTop", top - new Vector3(0f, 0.05f, 0f));
        platform.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.9f, 0.1f, 0.7f));
        platform.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
        GameObject grass = scene.Create("Grass", new Vector3(-2f, 0.25f, 6.5f));
        grass.Tag = GameTags.Ground;
        grass.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(14f, 0.5f, 4f);
            b.IsTrigger = true;
            b.ExcludeFromRaycasts = true;
        });

        GameObject mouse = TaskStage.Draggable(scene, StoryAnimalPrefabs.Mouse, "Mouse", GameTags.Item, top + new Vector3(0f, 0.05f, 0f), 180f, 1.8f,
            new Vector3(0.25f, 0.25f, 0.35f), upright: true);
        Animator anim = ActorRigs.Runner(mouse, 0.05f);
        mouse.AddComponent<MouseTask3>(m =>
        {
            m.anim = anim;
            m.rb = mouse.GetComponent<RigidBody>();
            // The model faces -z.
            m.fwd = new Vector3(0f, 0f, -1f);
        });
        scene.Create("MouseDrag").AddComponent<DragManager>(d =>
        {
            d.deployPos = grass.Transform;
            d.dragSpeed = 1000;
        });
    }

    /// <summary>A fix badge floating over what it mends, hidden until the question shows it.</summary>
    private static GameObject Badge(Scene scene, string name, Vector3 at)
    {
        GameObject badge = SceneKit.Place(scene, StoryPropPrefabs.FixBadge, at, 0f, name: name);
        badge.Transform.LocalScale = new Vector3(1.1f);
        badge.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.1f, 1.1f, 0.3f));
        badge.AddComponent<TapTarget>();
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A tap on the badge mends its part: it springs back to where it belongs.</summary>
    private static void Bind(GameObject badge, Repairs repairs, Scene scene, Transform part, Vector3 fixedPosition)
    {
        TapTarget tap = badge.GetComponent<TapTarget>()!;
        GameObject mover = scene.Create(badge.Name + "Mend");
        var mend = new TimelineAsset(badge.Name + "Mend");
        Vector3 from = part.LocalPosition;
        mend.AddTransformTrack(part).Key(0f, from, part.LocalRotation).Key(0.5f, fixedPosition == Vector3.Zero ? from : fixedPosition, Quaternion.Identity, Ease.OutBack);
        TimelinePlayer player = mover.AddComponent<TimelinePlayer>(p => p.Asset = mend);
        tap.onTap.Add(() => repairs.Mend(badge, player));
    }

    /// <summary>
    /// The two repairs, as the scene tells them: taps count only once the mechanic is there (the badges show with the
    /// question, before help has come); each mends one thing, and with both done the story goes on.
    /// </summary>
    private sealed class Repairs(TimelinePlayer story, GameObject hint, AudioSource voice)
    {
        private bool _ready;
        private int _mended;

        public void Begin()
        {
            _ready = true;
            story.Pause();
            hint.SetActive(true);
        }

        public void Mend(GameObject badge, TimelinePlayer mend)
        {
            if (!_ready || !badge.ActiveSelf) return;
            badge.SetActive(false);
            mend.Play();
            voice.PlayOneShot(SoundBank.Get(SoundBank.Chime), 0.9f);
            if (++_mended < 2) return;
            hint.SetActive(false);
            story.Play();
        }
    }
}
