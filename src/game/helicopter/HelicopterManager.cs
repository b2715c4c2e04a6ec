using System.Collections;
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// The helicopter game, one per scene. It shows the menu over a backdrop map, builds the chosen map a moment
/// after the loading cover, flies the helicopter with forces in x and y only (a constant lift that just holds
/// it up, and the child's pushes on top), runs the water spray, and wins the map when the last fire is out.
/// The map's x runs the other way to the screen: +x is the screen's left, so <see cref="minPos"/> is the left
/// limit and <see cref="maxPos"/> the right one, and the right button pushes with -1.
/// </summary>
public sealed partial class HelicopterManager : Component
{
    /// <summary>The map chosen in the menu; 0 is the menu's backdrop.</summary>
    public static int currentMap;

    /// <summary>Set by the settings panel: the next <see cref="createNewGame"/> leaves for the town instead.</summary>
    public static bool exitGame;

    /// <summary>The maps; [0] is the backdrop. In each: child 0 the helicopter's start, child 1 <see cref="minPos"/>, child 2 <see cref="maxPos"/>.</summary>
    public Prefab[] mapObjList = [];

    /// <summary>The helicopter, tagged "Player": child 0 its body (rigid body, animator), child 4 the spray.</summary>
    public Prefab? playerTemplate;

    public GameObject? HeliPlayer;

    /// <summary>The water drop (a <see cref="WaterSplash"/>).</summary>
    public Prefab? waterSplashObj;

    public GameObject? menuCamera;
    public GameObject? playerCamera;
    public GameObject? mainMenu;
    public GameObject? continueBTN;
    public GameObject? mapObj;
    public GameObject? loadingIn;
    public GameObject? loadingOut;
    public GameObject? controls;
    public GameObject? winObj;
    public RigidBody? heliRigid;
    public Animator? heliAnim;
    public ParticleEffect? waterTankFx;

    /// <summary>Horizontal input, -1, 0 or 1 (+1 pushes towards +x, the screen's left).</summary>
    public int forceToRight;

    /// <summary>Vertical input, -1, 0 or 1.</summary>
    public int forceToUp;

    /// <summary>The water button is held.</summary>
    public bool waterIsOn;

    public float horizontalSpeed = 2000f;
    public float verticalSpeed = 1000f;

    /// <summary>The lift that holds the helicopter up; its body's mass is set so that this just carries it.</summary>
    public float defaultForceUp = 1000f;

    /// <summary>Seconds until the next drop while spraying.</summary>
    public float timeToSplash;

    public bool gameIsPlaying;
    public Vector3 minPos;
    public Vector3 maxPos;

    /// <summary>The ceiling: how high the body may climb above the helicopter's start by the child's pushes.</summary>
    public float maxHeightDist = 20f;

    public AudioSource? audioSrc;

    /// <summary>[0] the spray; [1] and on the win jingles.</summary>
    public AudioClip[] musicList = [];

    public WaitSeconds waitForSeconds = new(3f);

    /// <summary>Water used per second of spraying, out of 100.</summary>
    public const float SprayPerSecond = 15f;

    /// <summary>Seconds between two drops while the water button stays held.</summary>
    public const float SplashInterval = 2f;

    /// <summary>How far under the body a drop starts: under the tank, clear of the helicopter.</summary>
    public const float SplashDrop = 10f;

    private readonly List<WaterSplash> _drops = new();

    /// <summary>Maps whose helicopter starts facing the screen's right.</summary>
    private static readonly int[] StartsFacingRight = [1, 5, 6, 7];

    /// <summary>The helicopter's body: the object that flies.</summary>
    public Transform? Body => HeliPlayer.Exists() && HeliPlayer!.Transform.ChildCount > 0 ? HeliPlayer.Transform.GetChild(0) : null;

    /// <summary>A fresh scene starts from the menu's start page with no map chosen, nothing burning and a full tank.</summary>
    public static void ResetForNewRun()
    {
        currentMap = 0;
        exitGame = false;
        ResetFireCount();
        WaterTank.waterLevel = WaterTank.Full;
        HelicopterMenu.menuState = MenuState.HeliMain;
    }

    protected override void Awake() => ResetForNewRun();

    protected override void Start()
    {
        if (audioSrc is not null)
        {
            audioSrc.Loop = true;
            audioSrc.Play();
        }
        gameIsPlaying = false;
        playerCamera?.SetActive(false);
        menuCamera?.SetActive(true);
        mainMenu?.SetActive(true);
        if (mapObjList.Length > 0) mapObj = Spawn(mapObjList[0], Vector3.Zero, Quaternion.Identity);
        MakeDrops();
    }

    /// <summary>Fires die with the scene: a map left burning must not leave the town thinking something still burns.</summary>
    protected override void OnDestroy() => ResetFireCount();

    // ---- the game ----

    /// <summary>Bound to the end of the loading cover after a map choice: builds that map, or leaves when asked to.</summary>
    public void createNewGame()
    {
        if (exitGame)
        {
            exitGame = false;
            Context.Scenes.LoadScene(SceneNames.RoadwatchMainIndex);
            return;
        }
        if (audioSrc is not null) audioSrc.Loop = false;
        Destroy(mapObj);
        mapObj = null;
        if (HeliPlayer.Exists())
        {
            gameIsPlaying = false;
            heliRigid = null;
            heliAnim = null;
            waterTankFx = null;
            Destroy(HeliPlayer);
        }
        timeToSplash = 0f;
        waterIsOn = false;
        forceToRight = 0;
        forceToUp = 0;
        // The map left behind may still be burning; the new one counts its own fires from nothing.
        ResetFireCount();
        loadingOut?.SetActive(true);
        if (playerTemplate is not null) HeliPlayer = Spawn(playerTemplate, Vector3.Zero, Quaternion.Identity);
        StartRoutine(nameof(WaitaMoment));
    }

    public IEnumerator WaitaMoment()
    {
        yield return new WaitSeconds(0.1f);
        if (currentMap < 0 || currentMap >= mapObjList.Length || !HeliPlayer.Exists())
        {
            Log.Error($"Helicopter map {currentMap} is not one of the {mapObjList.Length - 1} maps");
            yield break;
        }
        mapObj = Spawn(mapObjList[currentMap], Vector3.Zero, Quaternion.Identity);
        Transform map = mapObj.Transform;
        HeliPlayer!.Transform.Position = map.GetChild(0).Position;
        minPos = map.GetChild(1).Position;
        maxPos = map.GetChild(2).Position;
        heliRigid = HeliPlayer.GetComponentInChildren<RigidBody>();
        heliAnim = Body?.GameObject.GetComponent<Animator>();
        waterTankFx = HeliPlayer.Transform.ChildCount > 4 ? HeliPlayer.Transform.GetChild(4).GameObject.GetComponentInChildren<ParticleEffect>() : null;
        heliAnim?.Play(Array.IndexOf(StartsFacingRight, currentMap) >= 0 ? "HeliDefaultRight" : "HeliDefaultLeft");
        loadingIn?.SetActive(false);
        menuCamera?.SetActive(false);
        controls?.SetActive(true);
        playerCamera?.SetActive(true);
        gameIsPlaying = true;
    }

    /// <summary>Horizontal input from the controls; nothing pushes on past the map's left or right limit.</summary>
    public void setForceHorizontaly(int f)
    {
        Transform? body = Body;
        float x = body?.Position.X ?? 0f;
        forceToRight = (f == 1 && x > minPos.X) || (f == -1 && x < maxPos.X) ? 0 : f;
    }

    /// <summary>Vertical input from the controls; above the ceiling only down is taken.</summary>
    public void setForceVerticaly(int f)
    {
        Transform? body = Body;
        forceToUp = body is not null && body.LocalPosition.Y > maxHeightDist ? Math.Min(f, 0) : f;
    }

    public void sprayWater(bool s) => waterIsOn = s;

    protected override void FixedUpdate()
    {
        float dt = FrameTime.FixedStep;
        if (!gameIsPlaying)
        {
            // Won: the helicopter keeps hovering where it is.
            if (HeliPlayer.Exists() && heliRigid.Exists())
                heliRigid!.AddForce(new Vector3(0f, (verticalSpeed * forceToUp + defaultForceUp) * dt, 0f));
            return;
        }
        heliAnim?.SetInteger("Right", forceToRight);
        heliRigid?.AddForce(new Vector3(horizontalSpeed * forceToRight * dt, (verticalSpeed * forceToUp + defaultForceUp) * dt, 0f));

        if (waterIsOn) Spray(dt);
        else StopSpray();

        if (firePlaces <= 0)
        {
            waterIsOn = false;
            StopSpray();
            gameOver();
        }
    }

    private void Spray(float dt)
    {
        WaterTank.waterLevel -= SprayPerSecond * dt;
        if (WaterTank.waterLevel < 0f)
        {
            WaterTank.waterLevel = 0f;
            StopSpray();
            return;
        }
        if (waterTankFx is not null && !waterTankFx.IsEmitting)
        {
            waterTankFx.Looping = true;
            waterTankFx.Play();
            if (audioSrc is not null && musicList.Length > 0) audioSrc.PlayOneShot(musicList[0]);
        }
        timeToSplash -= dt;
        if (timeToSplash >= 0f) return;
        timeToSplash = SplashInterval;
        Transform? body = Body;
        if (body is null) return;
        Vector3 at = body.Position;
        ThrowDrop(new Vector3(at.X, at.Y - SplashDrop, 0f));
    }

    /// <summary>
    /// A drop of <see cref="waterSplashObj"/> at a point: one of the drops made when the scene started that is
    /// not in the air, or a new one if all are falling.
    /// </summary>
    private void ThrowDrop(Vector3 at)
    {
        foreach (WaterSplash drop in _drops)
        {
            if (drop.Flying || !drop.GameObject.IsAlive) continue;
            drop.Throw(at);
            return;
        }
        if (waterSplashObj is null) return;
        Spawn(waterSplashObj, at, Quaternion.Identity);
    }

    /// <summary>Enough drops for the longest fall at the spray's pace, made once, parked apart under the map.</summary>
    private void MakeDrops()
    {
        if (waterSplashObj is null) return;
        int count = (int)MathF.Ceiling(WaterSplash.LifeTime / SplashInterval) + 1;
        for (int i = 0; i < count; i++)
        {
            var parked = new Vector3(i * 10f, -500f, 0f);
            GameObject o = Spawn(waterSplashObj, parked, Quaternion.Identity);
            if (o.GetComponent<WaterSplash>() is not { } drop) continue;
            drop.kept = true;
            drop.parkedAt = parked;
            drop.Park();
            _drops.Add(drop);
        }
    }

    private void StopSpray()
    {
        if (waterTankFx is not null) waterTankFx.Looping = false;
    }

    /// <summary>The last fire is out: the banner, a jingle, the map recorded for its card, and soon the continue button.</summary>
    public void gameOver()
    {
        winObj?.SetActive(true);
        gameIsPlaying = false;
        forceToRight = 0;
        forceToUp = 0;
        controls?.SetActive(false);
        Prefs.SetInt(ProgressKeys.NewHeliCompleted, currentMap);
        if (audioSrc is not null && musicList.Length > 1) audioSrc.PlayOneShot(musicList[Random.Range(1, musicList.Length)]);
        StartRoutine(nameof(ShowContinueBtn));
    }

    public IEnumerator ShowContinueBtn()
    {
        yield return waitForSeconds;
        continueBTN?.SetActive(true);
    }
}
