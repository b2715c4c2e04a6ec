using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Races;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Game.Town;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes;

/// <summary>
/// The one-player races. A sunny track runs along −x through meadows: the base course ends at the finish line
/// by the grandstand; the longer maps add a flat stretch before it and, for maps 2 and 3, a hill before that, so
/// every map starts further up the track. The menu stands over the finish (the crowd, the parked cars); a race
/// flies in over its map, counts down and hands the child the wheel, the pedals, the turbo and the horn. Map 3 is
/// the same long track at night, with lanterns and headlights.
/// </summary>
[SceneDefinition(SceneNames.ChallengeBundle)]
public sealed partial class ChallengeBundleScene : ISceneBuilder
{
    /// <summary>x of the finish line and of the end of the run-out behind it.</summary>
    public const float FinishX = -320f;
    public const float EndX = -420f;

    /// <summary>Metres the race cameras see down the track.</summary>
    public const float ViewDistance = 270f;

    /// <summary>Seconds the child has from one checkpoint to the next.</summary>
    public const int CheckpointSeconds = 30;

    /// <summary>The lanes' z: the child in the middle, the opponents either side.</summary>
    public const float PlayerLane = 0f, LeftLane = -RaceTrackArt.LaneWidth, RightLane = RaceTrackArt.LaneWidth;

    /// <summary>Where the race camera sits from the child's car: behind, above and a little to the right.</summary>
    public static readonly Vector3 ChaseOffset = new(13f, 6f, 4.5f);

    private static readonly SkyBox SummerSky = SkyBox.Preset("Summer", SkyKind.Day, new Color(0.86f, 0.88f, 0.92f));
    private static readonly SkyBox NightSky = SkyBox.Preset("Night", SkyKind.Night, new Color(0.36f, 0.4f, 0.62f));
    private static readonly SkyBox WinterSky = SkyBox.Preset("Winter", SkyKind.Winter, new Color(0.9f, 0.93f, 1f));

    public void Build(Scene scene)
    {
        _ = RaceIcons.PaintAllInBackground();
        for (int car = 0; car < RaceCars.All.Count; car++) _ = RaceCars.Icon(car);

        scene.Environment.Use(SummerSky);
        scene.Environment.Fog = true;
        // The fog closes the view at the cameras' far clip: what lies beyond is never drawn.
        scene.Environment.FogStart = 120f;
        scene.Environment.FogEnd = ViewDistance;
        GameObject sun = scene.Create("Sun");
        sun.Transform.Rotation = MathX.Euler(-55f, 60f, 0f);
        Light light = sun.AddComponent<Light>(l => { l.Intensity = ChallengeManager.DayLight; l.Color = Color.Hex("#FFF6E5"); });

        GameObject managerObject = scene.Create("ChallengeManager");
        AudioSource music = scene.Create("Music", managerObject.Transform).AddComponent<AudioSource>(a => a.Volume = 0.45f);
        var race = new RaceParts(scene, managerObject);
        ChallengeManager manager = managerObject.AddComponent<ChallengeManager>(m =>
        {
            m.lightEnv = light;
            m.skyMat = [SummerSky, NightSky, WinterSky];
            m.timeToCheckPoint = CheckpointSeconds;
            m.music = music;
            m.samples =
            [
                SoundBank.Get(SoundBank.TuneRace),
                SoundBank.Get(SoundBank.JingleWin), SoundBank.Get(SoundBank.JingleLevelUp), SoundBank.Get(SoundBank.JingleWin),
                SoundBank.Get(SoundBank.JingleLose), SoundBank.Get(SoundBank.JingleLose), SoundBank.Get(SoundBank.JingleLose), SoundBank.Get(SoundBank.JingleLose),
            ];
            m.playCars = CarTemplates();
            m.cars = [.. RaceCars.Parked];
        });
        race.Manager = manager;

        BuildTrack(race);
        BuildShows(race);
        BuildRaceCamera(race);
        BuildHud(race);
        BuildMenu(race);
    }

    /// <summary>What the builders of the scene's parts hand each other.</summary>
    private sealed class RaceParts(Scene scene, GameObject managerObject)
    {
        public Scene Scene { get; } = scene;
        public GameObject ManagerObject { get; } = managerObject;
        public ChallengeManager Manager { get; set; } = null!;
        public SeasonChanger Season { get; set; } = null!;
        public Camera RaceCamera { get; set; } = null!;
        public Canvas Hud { get; set; } = null!;
        public Canvas Overlay { get; set; } = null!;
        public GameObject Snow { get; set; } = null!;
        public Button AwardButton { get; set; } = null!;
    }

    /// <summary>
    /// The camera behind the child's car: lazy, leading with speed. Each race's intro hands it the new car and
    /// puts it in its place behind the start, so the switch from the intro's camera is seamless.
    /// </summary>
    private static void BuildRaceCamera(RaceParts race)
    {
        Camera camera = SceneKit.Camera(race.Scene, ChaseOffset, Vector3.Zero, 52f, "RaceCamera");
        camera.FarClip = 700f;
        camera.Transform.Rotation = ChaseRotation;
        camera.GameObject.AddComponent<CameraFollowDynamic>(c =>
        {
            c.laziness = 60f;
            c.camForwardCoef = 1.1f;
            c.camDistCoef = 0.15f;
            c.camHeightCoef = 0.3f;
            c.defaultOffset = ChaseOffset;
            c.finishOffset = new Vector3(-14f, 5f, 14f);
        });
        camera.GameObject.SetActive(false);
        SnowAround(race.Snow, "RaceSnow", camera.Transform);
        race.RaceCamera = camera;
        race.Manager.mainCam = camera.GameObject;
    }

    /// <summary>The chase camera's fixed turn: along the track, a little down and in towards the car.</summary>
    private static readonly Quaternion ChaseRotation = MathX.LookRotation(new Vector3(-ChaseOffset.X - 10f, -ChaseOffset.Y + 1f, -ChaseOffset.Z));

    /// <summary>Hands the chase camera the child's new car and puts it behind it, at rest.</summary>
    private static void SetChaseCamera(RaceParts race)
    {
        Transform? target = race.Manager.playerPos;
        var follow = race.RaceCamera.GetComponent<CameraFollowDynamic>()!;
        follow.target = target;
        follow.defaultOffset = ChaseOffset;
        follow.laziness = 60f;
        if (target is null) return;
        race.RaceCamera.Transform.SetPositionAndRotation(target.Position + ChaseOffset, ChaseRotation);
        follow.lastPosition = target.Position;
    }
}
