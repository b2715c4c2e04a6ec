/*
 * Builds the parts of the scene that play by themselves, most of them left inactive until the
 * manager or the menu switches them on. BuildShows creates them all and stores them on the manager
 * or on the race parts, where BuildMenu picks up the backdrop, the award, its button and the snow,
 * so it has to run first. Each intro is a timeline that starts with its object and ends by setting
 * up the chase camera and calling raceStart. The start slots, the intro's end pose and the chase
 * camera have to agree, or the cut into the race becomes visible. The figures on the podium and in
 * the crowd move through small looping clips made by Bounce.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// What the child watches rather than drives: the view over the finish behind the menu (the grandstand, the
/// crowd, the parked cars), each map's intro (a flight along the track to the start and a count down), the
/// tournament's award on the podium, the crowds, and the snow.
/// </summary>
public sealed partial class ChallengeBundleScene
{
    /// <summary>
    /// Indexed by map number, for the menu's cards as well as the intro titles.
    /// </summary>
    internal static readonly string[] MapNames = ["Sunny sprint", "Long meadow", "Big hill", "Night race"];

    /// <summary>
    /// Placed relative to FinishX, so the view moves along with the finish line.
    /// </summary>
    private static readonly Vector3 BackdropCamera = new(FinishX + 34f, 8f, 30f);
    private static readonly Vector3 BackdropLook = new(FinishX - 22f, 1.5f, -8f);

    private static void BuildShows(RaceParts race)
    {
        Scene scene = race.Scene;
        ChallengeManager manager = race.Manager;

        // Behind the menu: the finish, seen from the near verge.
        GameObject backdrop = scene.Create("FinalPlays");
        Camera backdropCamera = SceneKit.Camera(scene, BackdropCamera, BackdropLook, 48f, "BackdropCamera");
        // Parented so that the camera switches on and off with the backdrop; keeping the world
        // pose stops the new parent from shifting it.
        backdropCamera.Transform.SetParent(backdrop.Transform, keepWorldPose: true);
        // Without a tag, a search for a camera by tag does not find this one. The intro and award
        // cameras are treated likewise.
        backdropCamera.GameObject.Tag = Tags.Untagged;
        GameObject lookFrom = scene.Create("BackdropCameraPos", backdrop.Transform);
        // The camera starts 6.5 units away from this point, which is handed to CameraIntroFollow
        // together with the point to look at.
        lookFrom.Transform.SetPositionAndRotation(BackdropCamera + new Vector3(6f, 1.5f, 2f), backdropCamera.Transform.Rotation);
        GameObject lookAt = scene.Create("BackdropLookAt", BackdropLook, backdrop.Transform);
        backdropCamera.GameObject.AddComponent<CameraIntroFollow>(c =>
        {
            c.mainCamPos = lookFrom.Transform;
            c.myTarget = lookAt.Transform;
            c.camSpeed = 0.6f;
        });
        backdrop.SetActive(false);
        manager.finalPlays = backdrop;

        GameObject spawn = scene.Create("CarSpawn", new Vector3(FinishX - 30f, 0f, -22f));
        spawn.Transform.Rotation = MathX.Euler(0f, 160f, 0f);
        manager.carSpawnDefaultPos = spawn.Transform;

        // Templates only: the lambda fills a root when a crowd is instantiated. The finish gets
        // ten spectators, five a side, and the start six.
        manager.crowdFinishTemplate = new Prefab("CrowdFinish", root => Crowd(root, FinishX, 0f, 5));
        manager.crowdStartTemplate = new Prefab("CrowdStart", root => Crowd(root, 0f, 0f, 3));

        BuildStart(race);
        // Indexed by map, so the order must match MapNames. Maps 2 and 3 both use startPos3 and
        // share one stretch of track.
        manager._introPlays = [Intro(race, 0, manager.startPos1), Intro(race, 1, manager.startPos2), Intro(race, 2, manager.startPos3), Intro(race, 3, manager.startPos3)];
        // Also sets race.AwardButton, which BuildMenu relies on.
        manager.finalTourPlays = Award(race);
        race.Snow = Snow(scene, backdropCamera.Transform);
    }

    /// <summary>The start gate with the three start slots; the race moves it to the start of each map.</summary>
    private static void BuildStart(RaceParts race)
    {
        Scene scene = race.Scene;
        ChallengeManager manager = race.Manager;
        // Arch, line, wall and slots hang under this one object, so moving it to a map's start
        // carries all of them along.
        GameObject start = scene.Create("StartObjects");
        PrefabKit.Part(start, "StartArch", new Vector3(-2f, 0f, 0f), RaceTrackArt.Arch(Palette.GarbageGreen, false), GameMaterials.Paint);
        PrefabKit.Part(start, "StartLine", new Vector3(-2f, 0f, 0f), RaceTrackArt.FinishLine, GameMaterials.Road);
        // Behind the chase camera, so it never stands between the camera and the cars at the start.
        EndWall(start.Transform, 30f, 0f);
        Quaternion facing = MathX.Euler(0f, 90f, 0f);
        // A slot lies 4 units past the start position and 6 past the line, just above the road.
        // Intro repeats the 4 when it works out where the car stands, so change both together.
        Transform Slot(string name, float lane)
        {
            GameObject slot = scene.Create(name, new Vector3(4f, 0.15f, lane), start.Transform);
            slot.Transform.LocalRotation = facing;
            return slot.Transform;
        }
        manager.playerStartPos = Slot("PlayerStart", PlayerLane);
        manager.furiuosStartPos = Slot("FuriousStart", LeftLane);
        manager.thirdStartPos = Slot("ThirdStart", RightLane);
        manager.startObjects = start;
    }

    /// <summary>
    /// A map's intro: its name while the camera flies in over the track to the start, then 3, 2, 1, Go! and the
    /// race starts. The last moment hands the chase camera the child's car, so the cut to it does not show.
    /// </summary>
    private static GameObject Intro(RaceParts race, int map, Vector3 start)
    {
        Scene scene = race.Scene;
        GameObject intro = scene.Create("Intro" + map);
        // The pose given here is a placeholder in effect, as the "Fly" track sets position and
        // rotation from its first moment.
        Camera camera = SceneKit.Camera(scene, start, start, 50f, "IntroCamera");
        camera.GameObject.Tag = Tags.Untagged;
        // The flight begins about 90 units from the start, so this camera sees 60 units beyond
        // ViewDistance.
        camera.FarClip = ViewDistance + 60f;
        camera.Transform.SetParent(intro.Transform, keepWorldPose: true);

        Canvas canvas = UiBuilder.Canvas(scene, "IntroCanvas", 15, intro.Transform);
        Label title = Widgets.Text(canvas.Transform, "MapName", new Vector2(0f, 200f), new Vector2(1400f, 160f), MapNames[map], Theme.TitleSize, Color.White, new Vector2(0.5f, 0f));
        title.Outline = 5f;
        title.OutlineColor = Theme.Outline;
        Label count = Widgets.Text(canvas.Transform, "Countdown", Vector2.Zero, new Vector2(600f, 300f), "", 220f, Theme.ButtonYellow);
        count.Outline = 8f;
        count.OutlineColor = Theme.Outline;

        // The player's slot, assuming the start objects stand at this map's start position. The
        // camera aims at it, and the flight ends at ChaseOffset from it.
        Vector3 car = start + new Vector3(4f, 0.5f, 0f);
        Vector3 from = start + new Vector3(-70f, 34f, 46f), over = start + new Vector3(-20f, 16f, 26f), to = car + ChaseOffset;
        Quaternion lookBack = MathX.LookRotation(car - from), lookMid = MathX.LookRotation(car - over);
        const float fly = 3.2f;
        var asset = new TimelineAsset("Intro" + map);
        // A smooth curve made by blending twice: first along each leg, then between the two
        // results. At u = 0 it gives exactly the far pose and at u = 1 exactly the chase pose;
        // halfway the position is a quarter from, half over and a quarter to, so the camera bends
        // towards the middle point without reaching it.
        asset.AddFloatTrack("Fly", t =>
        {
            float u = Easing.Apply(Ease.InOutCubic, t);
            Vector3 a = Vector3.Lerp(from, over, u), b = Vector3.Lerp(over, to, u);
            Quaternion ra = Quaternion.Slerp(lookBack, lookMid, u), rb = Quaternion.Slerp(lookMid, ChaseRotation, u);
            camera.Transform.SetPositionAndRotation(Vector3.Lerp(a, b, u), Quaternion.Slerp(ra, rb, u));
        }).Key(0f, 0f).Key(fly, 1f);
        // Fades in over 0.4 seconds, holds until 2.6 and is gone by 3.1, just before the count
        // begins at 3.2.
        asset.AddFloatTrack("Title", a => title.Color = Color.White.WithAlpha(a)).Key(0f, 0f).Key(0.4f, 1f).Key(2.6f, 1f).Key(3.1f, 0f);
        string[] steps = ["3", "2", "1", "Go!"];
        AudioSource beep = intro.AddComponent<AudioSource>(a => a.Volume = 0.7f);
        AudioClip tick = SoundBank.Get(SoundBank.Click), go = SoundBank.Get(SoundBank.Chime);
        // The markers fall at 3.2, 3.9, 4.6 and 5.3 seconds; the first three tick and "Go!"
        // chimes.
        for (int i = 0; i < steps.Length; i++)
        {
            // Locals of the loop body, so each marker keeps its own text and sound.
            string text = steps[i];
            bool last = i == steps.Length - 1;
            asset.AddMarker(fly + i * 0.7f, () =>
            {
                count.Text = text;
                beep.PlayOneShot(last ? go : tick);
            });
        }
        // "Go!" at 5.3 plus a quarter of a second gives 5.55. The 3 is the index of the last step,
        // so adding or removing a step means changing it too.
        float end = fly + 3 * 0.7f + 0.25f;
        // An intro can play again, and this clears the "Go!" left over from the last time.
        asset.AddMarker(0f, () => count.Text = "");
        // The chase camera is placed before the race starts, so it is already in the flight's
        // final pose when it takes over.
        asset.AddMarker(end, () =>
        {
            SetChaseCamera(race);
            race.Manager.raceStart();
        }, "raceStart");
        asset.Duration = end;
        intro.AddComponent<TimelinePlayer>(p =>
        {
            // The asset is set along with PlayOnAwake, and the object is switched off below;
            // activating it is what plays the intro.
            p.Asset = asset;
            p.PlayOnAwake = true;
        });
        intro.SetActive(false);
        return intro;
    }

    /// <summary>The tournament's award: the child's trophy on the podium, three cheering figures, and a way back to the menu.</summary>
    private static GameObject Award(RaceParts race)
    {
        Scene scene = race.Scene;
        GameObject award = scene.Create("FinalTourPlays");
        var podium = new Vector3(FinishX - 40f, 0f, 0f);
        Camera camera = SceneKit.Camera(scene, podium + new Vector3(0f, 4.5f, 13f), podium + new Vector3(0f, 2f, 0f), 45f, "AwardCamera");
        camera.GameObject.Tag = Tags.Untagged;
        camera.Transform.SetParent(award.Transform, keepWorldPose: true);
        (float X, float Height)[] steps = [(0f, 1.2f), (-2.4f, 0.8f), (2.4f, 0.5f)];
        var animators = new Animator[3];
        PersonLook[] looks = [PeoplePrefabs.Boy, PeoplePrefabs.Girl, PeoplePrefabs.Firefighter];
        // Entry 0 is the winner, in the middle on the tallest, gold block; 1 and 2 stand on either
        // side on lower ones.
        for (int i = 0; i < 3; i++)
        {
            Vector3 at = podium + new Vector3(steps[i].X, 0f, 0f);
            // The mesh cache key holds only the height, to one decimal, and not the colour. Two
            // blocks of equal height would share one mesh and one colour, so the heights must
            // differ. Raising the box by half its height puts its foot on the ground.
            GameObject block = PrefabKit.Part(award, "Podium" + (i + 1), at, MeshCache.Get($"Podium_{steps[i].Height:0.0}",
                () => new MeshBuilder().Add(Shapes.RoundedBox(new Vector3(2.2f, steps[i].Height, 2f), 0.1f, 2), i == 0 ? Palette.Gold : i == 1 ? Palette.Rim : Palette.Wood, new Vector3(0f, steps[i].Height * 0.5f, 0f))), GameMaterials.Paint);
            GameObject person = SceneKit.Place(scene, PeoplePrefabs.Person(looks[i]), at + new Vector3(0f, steps[i].Height, 0f), 180f, award.Transform);
            // Each figure gets a controller of its own, unlike the crowd, which shares one.
            animators[i] = person.AddComponent<Animator>(a => a.Controller = PodiumRig());
            _ = block;
        }
        SceneKit.Place(scene, CollectiblePrefabs.Star, podium + new Vector3(0f, 3.6f, 0f), 0f, award.Transform).AddComponent<Spin>();
        award.AddComponent<FinalPlaysTour>(f =>
        {
            f.anim1 = animators[0];
            f.anim2 = animators[1];
            f.anim3 = animators[2];
        });

        Canvas canvas = UiBuilder.Canvas(scene, "AwardCanvas", 25, award.Transform);
        Label title = Widgets.Text(canvas.Transform, "Champion", new Vector2(0f, 170f), new Vector2(1500f, 170f), "Champion!", Theme.TitleSize, Theme.ButtonYellow, new Vector2(0.5f, 0f));
        title.Outline = 5f;
        title.OutlineColor = Theme.Outline;
        Button hooray = Widgets.IconButton(canvas.Transform, "HoorayButton", new Vector2(0f, -150f), new Vector2(300f, 150f), Theme.ButtonGreen, RaceIcons.Play, () => { }, new Vector2(0.5f, 1f));
        // First of two handlers on this button; BuildMenu adds the one that shows the menu again.
        // The backdrop is looked up at the tap, not when the handler is made.
        hooray.OnClick.Add(() =>
        {
            award.SetActive(false);
            race.Manager.finalPlays?.SetActive(true);
        });
        race.AwardButton = hooray;
        award.SetActive(false);
        return award;
    }

    /// <summary>The podium's figures: "Win" jumps for joy, "Clap" bobs quickly, "Wave" sways once and goes back to standing.</summary>
    private static AnimatorController PodiumRig()
    {
        // "Win" and "Clap" are lasting switches with no way back to standing, so those figures
        // keep going. "Wave" is a trigger and returns by itself when its clip is over.
        var controller = new AnimatorController("Podium").AddBool("Win").AddBool("Clap").AddTrigger("Wave");
        AnimatorState stand = controller.AddState("Stand", Bounce("PodiumStand", 1.2f, 0.03f));
        AnimatorState win = controller.AddState("Win", Bounce("PodiumWin", 0.7f, 0.45f));
        AnimatorState clap = controller.AddState("Clap", Bounce("PodiumClap", 0.3f, 0.08f));
        // Not looped, 1.2 seconds long: it leans 12 degrees one way, 12 the other, then 10, and
        // ends upright so the return to standing does not jump.
        var wave = new AnimationClip("PodiumWave", 1.2f);
        wave.EulerCurve(PartNames.Body).Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0f, 12f), Ease.InOutSine)
            .Key(0.6f, new Vector3(0f, 0f, -12f), Ease.InOutSine).Key(0.9f, new Vector3(0f, 0f, 10f), Ease.InOutSine).Key(1.2f, Vector3.Zero, Ease.InOutSine);
        AnimatorState waving = controller.AddState("Wave", wave);
        stand.AddTransition(win).When("Win");
        stand.AddTransition(clap).When("Clap");
        stand.AddTransition(waving).When("Wave");
        waving.AddTransition(stand).AfterExitTime();
        return controller;
    }

    /// <summary>The crowd's cheers, one state per cheer, each its own bob or sway.</summary>
    private static readonly Lazy<AnimatorController> CrowdRig = new(() =>
    {
        // Built at the first spectator and shared by the whole crowd. It has no parameters or
        // transitions, so a cheer has to be started by its state name; keep the names exactly as
        // they are, the space in "Victory Idle" included.
        var controller = new AnimatorController("Crowd");
        controller.AddState("Idle", Bounce("CrowdIdle", 1.5f, 0.02f));
        controller.AddState("Standing_Shouting", Bounce("CrowdShout", 0.9f, 0.12f));
        controller.AddState("Clapping", Bounce("CrowdClap", 0.35f, 0.06f));
        controller.AddState("Cheering", Bounce("CrowdCheer", 0.6f, 0.4f));
        var idle = new AnimationClip("CrowdVictory", 1.6f, loop: true);
        // The first and last keys are equal, so the loop closes without a jerk.
        idle.EulerCurve(PartNames.Body).Key(0f, new Vector3(0f, 0f, -6f)).Key(0.8f, new Vector3(0f, 0f, 6f), Ease.InOutSine).Key(1.6f, new Vector3(0f, 0f, -6f), Ease.InOutSine);
        controller.AddState("Victory Idle", idle);
        return controller;
    });

    /// <summary>
    /// One hop per loop, slowing towards the top and speeding up on the way down like a real jump.
    /// "PodiumWin", 0.7 long and 0.45 high, peaks at 0.35 seconds; it starts and ends at zero, so
    /// the loop has no seam.
    /// </summary>
    private static AnimationClip Bounce(string name, float length, float height)
    {
        var clip = new AnimationClip(name, length, loop: true);
        clip.PositionCurve(PartNames.Body).Key(0f, Vector3.Zero).Key(length * 0.5f, new Vector3(0f, height, 0f), Ease.OutQuad).Key(length, Vector3.Zero, Ease.InQuad);
        return clip;
    }

    /// <summary>Spectators behind both tyre walls around <paramref name="x"/>, each cheering in its own way.</summary>
    internal static void Crowd(GameObject root, float x, float y, int perSide)
    {
        Scene scene = root.Scene;
        IReadOnlyList<PersonLook> looks = PeoplePrefabs.Looks;
        // Keeps counting from one side to the other, so the looks and the offsets carry on instead
        // of mirroring each other.
        int n = 0;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            for (int i = 0; i < perSide; i++, n++)
            {
                // Spaced 2.8 apart, with small repeating shifts to break up the rows. With five a
                // side the first stands at x - 7, 2.2 behind the wall inset, and the second at x -
                // 3.8, 3.5 behind it. The 180 degree turn below makes the two sides face each
                // other across the track.
                var at = new Vector3(x - perSide * 1.4f + i * 2.8f + (n % 3) * 0.4f, y, side * (RaceTrackArt.WallInset + 2.2f + (n % 2) * 1.3f));
                GameObject person = SceneKit.Place(scene, PeoplePrefabs.Person(looks[n % looks.Count]), at, side > 0f ? 180f : 0f, root.Transform);
                person.AddComponent<Animator>(a => a.Controller = CrowdRig.Value);
                person.AddComponent<People>();
            }
    }

    /// <summary>Falling snow around whichever camera is in use: the chase camera's and the backdrop's.</summary>
    private static GameObject Snow(Scene scene, Transform backdropCamera)
    {
        GameObject snow = scene.Create("Snow");
        SnowAround(snow, "BackdropSnow", backdropCamera);
        // Takes the season in force when the scene is built; afterwards SeasonSlider holds this
        // object through race.Snow. Emitters are its children, so one switch covers them.
        snow.SetActive(ChallengeManager.winterMode);
        return snow;
    }

    /// <summary>
    /// The camera may be null when the emitter is made, since it is only stored as the follow
    /// target.
    /// </summary>
    private static void SnowAround(GameObject snow, string name, Transform? camera)
    {
        GameObject o = snow.Scene.Create(name, snow.Transform);
        // Half a turn about X points the emitter's up axis at the ground.
        o.Transform.Rotation = MathX.Euler(180f, 0f, 0f);
        o.AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            // 70 flakes a second living 5 seconds on average make about 350 at once, under the cap
            // of 400. Raising the rate or the lifetime calls for a higher cap.
            p.EmissionRate = 70f;
            // With speeds of 1.5 to 3, a flake travels between 6 and 18 units before it
            // disappears.
            p.StartLifetime = new FloatRange(4f, 6f);
            p.StartSpeed = new FloatRange(1.5f, 3f);
            p.StartSize = new FloatRange(0.15f, 0.3f);
            p.StartColor = Color.White;
            p.Shape = ParticleShape.Cone;
            p.ShapeRadius = 30f;
            p.ConeAngle = 15f;
            p.MaxParticles = 400;
        });
        o.AddComponent<CameraFollow>(c =>
        {
            c.target = camera;
            c.camHeight = 12f;
            c.camForward = -18f;
        });
    }
}
