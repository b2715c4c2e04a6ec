using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The two-player race: the one-player races' track and cars, seen through two cameras side by side. The
/// first child's car starts in the lane on the left of the screen and is followed in the left half, the
/// second child's on the right; the computer car takes the middle lane. Each half has its own driving
/// controls, countdown and result.
/// </summary>
[SceneDefinition(SceneNames.Challenge2Kids)]
public sealed partial class Challenge2KidsScene : ISceneBuilder
{
    /// <summary>Where each half's camera sits from its child's car: behind and above, looking down the track.</summary>
    public static readonly Vector3 HalfChaseOffset = new(12f, 5.5f, 0f);

    /// <summary>The two halves of the screen.</summary>
    public static readonly Rect LeftHalf = new(0f, 0f, 0.5f, 1f), RightHalf = new(0.5f, 0f, 0.5f, 1f);

    /// <summary>The lanes: the track runs along −x, so +z is on the left of the cameras.</summary>
    public const float Player1Lane = ChallengeBundleScene.RightLane, OpponentLane = ChallengeBundleScene.PlayerLane, Player2Lane = ChallengeBundleScene.LeftLane;

    private static readonly Quaternion HalfChaseRotation = MathX.LookRotation(new Vector3(-HalfChaseOffset.X - 12f, -HalfChaseOffset.Y + 1f, 0f));

    private static readonly SkyBox SummerSky = SkyBox.Preset("Summer", SkyKind.Day, new Color(0.86f, 0.88f, 0.92f));
    private static readonly SkyBox NightSky = SkyBox.Preset("Night", SkyKind.Night, new Color(0.36f, 0.4f, 0.62f));

    public void Build(Scene scene)
    {
        _ = RaceIcons.PaintAllInBackground();
        for (int car = 0; car < RaceCars.All.Count; car++) _ = RaceCars.Icon(car);

        scene.Environment.Use(SummerSky);
        scene.Environment.Fog = true;
        scene.Environment.FogStart = 120f;
        scene.Environment.FogEnd = ChallengeBundleScene.ViewDistance;
        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = MathX.Euler(-55f, 60f, 0f);
        Light light = sun.AddComponent<Light>(l => { l.Intensity = ChallengeManager.DayLight; l.Color = Color.Hex("#FFF6E5"); });

        GameObject managerObject = scene.Create("ChallengeManager2Kids");
        AudioSource music = scene.Create("Music", managerObject.Transform).AddComponent<AudioSource>(a => a.Volume = 0.45f);
        ChallengeManager2Kids manager = managerObject.AddComponent<ChallengeManager2Kids>(m =>
        {
            m.lightEnv = light;
            m.skyMat = [SummerSky, NightSky];
            m.timeToCheckPoint = ChallengeBundleScene.CheckpointSeconds;
            m.music = music;
            m.samples =
            [
                SoundBank.Get(SoundBank.TuneRace),
                SoundBank.Get(SoundBank.JingleWin), SoundBank.Get(SoundBank.JingleLevelUp), SoundBank.Get(SoundBank.JingleWin),
                SoundBank.Get(SoundBank.JingleLose), SoundBank.Get(SoundBank.JingleLose),
            ];
            m.playCars = ChallengeBundleScene.CarTemplates();
            m.cars = [.. RaceCars.Parked];
        });

        ChallengeBundleScene.RaceTrack track = ChallengeBundleScene.LayTrack(scene);
        manager.seasonChanger = track.Season;
        manager.finishPos = track.FinishPos;
        manager._ballons = track.Balloons;
        manager._mapsTemplates = track.Maps;
        manager._obstaclesTemplates = track.Obstacles;

        BuildBackdrop(scene, manager);
        BuildStart(scene, manager);
        manager.mainCam = HalfCamera(scene, "RaceCamera", LeftHalf, player2: false).GameObject;
        manager.mainCam2 = HalfCamera(scene, "RaceCamera2", RightHalf, player2: true).GameObject;
        BuildInterface(scene, manager);
    }

    /// <summary>One half's chase camera: it finds its child's car each time the race shows it.</summary>
    private static Camera HalfCamera(Scene scene, string name, Rect viewport, bool player2)
    {
        Camera camera = SceneKit.Camera(scene, HalfChaseOffset, Vector3.Zero, 55f, name);
        camera.Viewport = viewport;
        camera.FarClip = 700f;
        camera.Transform.Rotation = HalfChaseRotation;
        if (player2) camera.GameObject.Tag = Tags.Untagged;
        camera.GameObject.AddComponent<SimpleCamFollow>(c =>
        {
            c.isPlayer2 = player2;
            c.generalOffset = HalfChaseOffset;
            c.laziness = 6f;
        });
        camera.GameObject.SetActive(false);
        return camera;
    }

    /// <summary>Behind the menu: the finish seen from the near verge, the parked cars and the crowd.</summary>
    private static void BuildBackdrop(Scene scene, ChallengeManager2Kids manager)
    {
        GameObject backdrop = scene.Create("FinalPlays");
        Vector3 from = new(ChallengeBundleScene.FinishX + 34f, 8f, 30f), look = new(ChallengeBundleScene.FinishX - 22f, 1.5f, -8f);
        Camera camera = SceneKit.Camera(scene, from, look, 48f, "BackdropCamera");
        camera.Transform.SetParent(backdrop.Transform, keepWorldPose: true);
        camera.GameObject.Tag = Tags.Untagged;
        backdrop.SetActive(false);
        manager.finalPlays = backdrop;

        GameObject spawn = scene.Create("CarSpawn", new Vector3(ChallengeBundleScene.FinishX - 30f, 0f, -22f));
        spawn.Transform.Rotation = MathX.Euler(0f, 160f, 0f);
        manager.carSpawnDefaultPos = spawn.Transform;
        manager.crowdFinishTemplate = new Prefab("CrowdFinish", root => ChallengeBundleScene.Crowd(root, ChallengeBundleScene.FinishX, 0f, 5));
        manager.crowdStartTemplate = new Prefab("CrowdStart", root => ChallengeBundleScene.Crowd(root, 0f, 0f, 3));
    }

    /// <summary>The start gate with its three slots; the race moves it to the start of each map.</summary>
    private static void BuildStart(Scene scene, ChallengeManager2Kids manager)
    {
        GameObject start = scene.Create("StartObjects");
        PrefabKit.Part(start, "StartArch", new Vector3(-2f, 0f, 0f), RaceTrackArt.Arch(Palette.GarbageGreen, false), GameMaterials.Paint);
        PrefabKit.Part(start, "StartLine", new Vector3(-2f, 0f, 0f), RaceTrackArt.FinishLine, GameMaterials.Road);
        ChallengeBundleScene.EndWall(start.Transform, 30f, 0f);
        Quaternion facing = MathX.Euler(0f, 90f, 0f);
        Transform Slot(string name, float lane)
        {
            GameObject slot = scene.Create(name, new Vector3(4f, 0.15f, lane), start.Transform);
            slot.Transform.LocalRotation = facing;
            return slot.Transform;
        }
        manager.playerStartPos = Slot("PlayerStart", Player1Lane);
        manager.furiuosStartPos = Slot("FuriousStart", OpponentLane);
        manager.player2StartPos = Slot("Player2Start", Player2Lane);
        manager.startObjects = start;
    }
}
