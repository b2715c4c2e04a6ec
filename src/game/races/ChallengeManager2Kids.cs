using System.Collections;
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// Runs the two-player race: two children on one screen, each with their own half, against one computer car.
/// The race is the one-player sprint along −x; each half has its own state ("racemenu", "raceintro",
/// "racestart", "raceend"), its own checkpoint clock and its own ending, so one child can finish or time out
/// while the other drives on. Once both halves are over the continue button comes up. Nothing is stored.
/// </summary>
public sealed partial class ChallengeManager2Kids : Component
{
    public const string _raceMenu = "racemenu";
    public const string _raceIntro = "raceintro";
    public const string _raceStart = "racestart";
    public const string _raceEnd = "raceend";

    public const string SecondPlace = "2'nd PLACE!";
    public const string ThirdPlace = "3'rd PLACE!";
    public const string TimeOut = "Time out";

    // ---- the race, class-wide ----
    public static int currentMap;
    public static int currentPlayerCar;
    public static int currentPlayer2Car;
    public static string raceState = _raceMenu;
    public static string raceState2 = _raceMenu;
    public static bool furiousFinish;
    public static bool player1Ready, player2Ready;

    // ---- scene data ----
    public GameObject? mainMenu;
    public Light? lightEnv;
    public SkyBox[] skyMat = [];
    public int timeToCheckPoint = 30;
    public GameObject? loadingIn;
    public AudioSource? music;
    public AudioClip[] samples = [];
    public GameObject? controlsPanel, controlsPanel2;
    public Transform? carSpawnDefaultPos;
    public GameObject? carsParent;
    public Prefab[] cars = [];
    public GameObject[] _ballons = [];
    public Prefab[] playCars = [];
    public Prefab[] _obstaclesTemplates = [];
    public Prefab[] _mapsTemplates = [];
    public SeasonChanger? seasonChanger;
    public GameObject? obstacles, obstacles2, map, map2;
    public Transform? playerStartPos, furiuosStartPos, player2StartPos;
    public GameObject? player, fastFurious, player2;
    public Transform? playerPos, fastFuriousPos, player2Pos;
    public GameObject? mainCam, mainCam2;
    public GameObject? finalPlays, finalPlays2;
    public GameObject[] _introPlays = [];
    public GameObject[] _introPlays2 = [];
    public GameObject? startObjects;
    public Transform? finishPos;
    public GameObject? winObj, winObj2;
    public Label? infoText, infoText2;
    public GameObject? continueBTN;
    public Prefab? crowdFinishTemplate, crowdStartTemplate;
    public GameObject? crowdFinish, crowdStart;
    public float timeLeft, timeLeft2;
    public Vector3 startPos1 = new(0f, 0f, 0f);
    public Vector3 startPos2 = new(600f, 0f, 0f);
    public Vector3 startPos3 = new(1113f, 43.65f, 0f);
    public WaitSeconds waitForSecond = new(1f);
    public WaitSeconds waitTwoSeconds = new(3f);

    protected override void Start()
    {
        raceState = raceState2 = _raceMenu;
        player1Ready = player2Ready = false;
        finalPlays?.SetActive(true);
        finalPlays2?.SetActive(true);
        if (crowdFinishTemplate is not null) crowdFinish = Spawn(crowdFinishTemplate, Vector3.Zero, Quaternion.Identity);
        CreateRandomCars();
        if (music is not null && samples.Length > 0)
        {
            music.Clip = samples[0];
            music.Loop = true;
            music.Play();
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (raceState == _raceStart)
        {
            raceState = Half(dt, ref timeLeft, ref TransferData.checkPointReset, playerPos, player2Pos, infoText, winObj);
            if (raceState == _raceEnd) StartRoutine(nameof(RaceEnd));
        }
        if (raceState2 == _raceStart)
        {
            raceState2 = Half(dt, ref timeLeft2, ref TransferData.checkPointReset2, player2Pos, playerPos, infoText2, winObj2);
            if (raceState2 == _raceEnd) StartRoutine(nameof(RaceEnd2));
        }
    }

    /// <summary>
    /// One half's frame: its checkpoint clock, then its finish. A child wins only strictly ahead of both the other
    /// child and the computer car; ahead of one of them is second place. Returns the half's new state.
    /// </summary>
    private string Half(float dt, ref float clock, ref bool checkpoint, Transform? me, Transform? other, Label? info, GameObject? banner)
    {
        clock -= dt;
        if (clock <= 0f)
        {
            if (info is not null) info.Text = TimeOut;
            Jingle(4, samples.Length);
            return _raceEnd;
        }
        if (checkpoint)
        {
            clock = timeToCheckPoint;
            checkpoint = false;
        }
        if (me is null || finishPos is null || me.Position.X >= finishPos.Position.X) return _raceStart;

        float m = me.Position.X;
        float f = fastFuriousPos?.Position.X ?? float.MaxValue, o = other?.Position.X ?? float.MaxValue;
        if (m < f && m < o) ShowBanner(banner);
        else if (info is not null) info.Text = m < f || m < o ? SecondPlace : ThirdPlace;
        Jingle(1, 4);
        return _raceEnd;
    }

    /// <summary>An ending jingle from <see cref="samples"/>[from..to), unless one is already playing.</summary>
    private void Jingle(int from, int to)
    {
        if (music is null || samples.Length == 0 || music.IsPlaying) return;
        music.Clip = samples[Math.Clamp(Random.Range(from, Math.Max(from + 1, to)), 0, samples.Length - 1)];
        music.Play();
    }

    private static void ShowBanner(GameObject? banner) => banner?.SetActive(true);

    /// <summary>The end of the intro: both halves drive and the computer car goes.</summary>
    public void raceStart()
    {
        if (raceState != _raceIntro) return;
        if (infoText is not null) infoText.Text = "";
        if (infoText2 is not null) infoText2.Text = "";
        Intro(_introPlays)?.SetActive(false);
        Intro(_introPlays2)?.SetActive(false);
        mainCam?.SetActive(true);
        mainCam2?.SetActive(true);
        controlsPanel?.SetActive(true);
        controlsPanel2?.SetActive(true);
        timeLeft = timeLeft2 = timeToCheckPoint;
        TransferData.checkPointReset = TransferData.checkPointReset2 = false;
        furiousFinish = false;
        raceState = raceState2 = _raceStart;
        if (fastFurious?.GetComponentInChildren<FuriousAI>(true) is { } driver) driver.Enabled = true;
    }

    /// <summary>Both halves are over: the computer car stops and the continue button comes up.</summary>
    public void fullRaceEnd()
    {
        StopOpponent();
        continueBTN?.SetActive(true);
    }

    /// <summary>Settings' back button during an intro or a race: both halves stop behind the loading cover.</summary>
    public void forceBreakRace()
    {
        raceState = raceState2 = _raceEnd;
        Stop(controlsPanel);
        Stop(controlsPanel2);
        StopOpponent();
        loadingIn?.SetActive(true);
        StartRoutine(nameof(forceBreakWait));
    }

    /// <summary>Back from the results to the menu: the backdrop returns behind it.</summary>
    public void ShowBackdrop()
    {
        mainCam?.SetActive(false);
        mainCam2?.SetActive(false);
        controlsPanel?.SetActive(false);
        controlsPanel2?.SetActive(false);
        winObj?.SetActive(false);
        winObj2?.SetActive(false);
        if (infoText is not null) infoText.Text = "";
        if (infoText2 is not null) infoText2.Text = "";
        finalPlays?.SetActive(true);
        finalPlays2?.SetActive(true);
        raceState = raceState2 = _raceMenu;
    }

    private static void Stop(GameObject? controls)
    {
        if (controls?.GetComponent<TouchDriveInput2>() is { } c) c.stopRace = true;
    }

    private void StopOpponent()
    {
        if (fastFurious?.GetComponentInChildren<FuriousAI>(true) is { } driver) driver._raceEnd = true;
    }

    private IEnumerator RaceEnd()
    {
        yield return waitForSecond;
        Stop(controlsPanel);
        yield return waitTwoSeconds;
        controlsPanel?.SetActive(false);
        if (raceState2 == _raceEnd) fullRaceEnd();
    }

    private IEnumerator RaceEnd2()
    {
        yield return waitForSecond;
        Stop(controlsPanel2);
        yield return waitTwoSeconds;
        controlsPanel2?.SetActive(false);
        if (raceState == _raceEnd) fullRaceEnd();
    }

    private IEnumerator forceBreakWait()
    {
        yield return new WaitSeconds(2.1f);
        loadingIn?.SetActive(false);
        Intro(_introPlays)?.SetActive(false);
        Intro(_introPlays2)?.SetActive(false);
        ShowBackdrop();
    }

    private static GameObject? Intro(GameObject[] intros) => currentMap >= 0 && currentMap < intros.Length ? intros[currentMap] : null;

    /// <summary>Puts the class-wide race values back as at the start of the program.</summary>
    public static void ResetForNewRun()
    {
        currentMap = 0;
        currentPlayerCar = currentPlayer2Car = 0;
        raceState = raceState2 = _raceMenu;
        furiousFinish = false;
        player1Ready = player2Ready = false;
    }
}
