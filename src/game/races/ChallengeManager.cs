using System.Globalization;
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

public enum GameMode { SingleRace = 0, TimeAttack = 1, Tournament = 2 }

public enum TourState { Starting = 0, Complete = 1, Fail = 2 }

/// <summary>
/// Runs the one-player race scene. A race is a sprint along −x: the child's car and two opponents start side
/// by side, and whoever first passes the finish line (the smallest x) wins. The scene is in one of three states:
/// "raceIntro" (track built, the map's intro plays), "racestart" (the race runs) and "raceend" (the menu, the
/// results, or an aborted race); only a running race has per-frame work. A race ends when the child's car
/// crosses the finish, when the checkpoint clock runs out, or when the child leaves through the settings.
/// The race's state is class-wide: the menu, the opponents and the track's triggers read and write it.
/// </summary>
public sealed partial class ChallengeManager : Component
{
    public const string _raceIntro = "raceIntro";
    public const string _raceStart = "racestart";
    public const string _raceEnd = "raceend";

    // ---- the race, class-wide ----
    public static bool winterMode;
    public static int currentMap;
    public static int currentPlayerCar;
    public static int currentTour;
    public static string raceState = _raceEnd;
    public static bool furiousFinish;

    // ---- scene data ----
    public Light? lightEnv;
    public SkyBox[] skyMat = [];
    public GameMode gameMode;
    public TourState tourState;
    public int timeToCheckPoint = 30;
    public GameObject? loadingIn;
    public AudioSource? music;
    public AudioClip[] samples = [];
    public GameObject? controlsPanel;
    public Transform? carSpawnDefaultPos;
    public Vector3 carSpawnPos;
    public GameObject? carsParent;
    public Prefab[] cars = [];
    public GameObject[] _ballons = [];
    public Prefab[] playCars = [];
    public Prefab[] _obstaclesTemplates = [];
    public Prefab[] _mapsTemplates = [];
    public SeasonChanger? seasonChanger;
    public GameObject? obstacles, obstacles2, map, map2;
    public Transform? playerStartPos, furiuosStartPos, thirdStartPos;
    public GameObject? player, fastFurious, thirdCar;
    public Transform? playerPos, fastFuriousPos, thirdCarPos;
    public GameObject? mainCam;
    public GameObject? finalPlays;
    public GameObject? finalTourPlays;
    public GameObject? leftPan, rightPan;
    public GameObject[] _introPlays = [];
    public GameObject? startObjects;
    public Transform? finishPos;
    public Transform? endPos;
    public GameObject? timer;
    public GameObject? winObj;
    public Label? infoText;
    public GameObject? continueBTN;
    public Prefab? crowdFinishTemplate, crowdStartTemplate;
    public GameObject? crowdFinish, crowdStart;
    public float timeLeft;
    public GameObject? newCar;
    public Vector3 startPos1 = new(0f, 0f, 0f);
    public Vector3 startPos2 = new(600f, 0f, 0f);
    public Vector3 startPos3 = new(1113f, 43.65f, 0f);
    public int[] _slowCars = [1, 2, 3, 5];
    public int[] _mediumCars = [4, 9, 10, 11, 12, 13, 14];
    public int[] _fastCars = [0, 6, 7, 8, 15];
    public WaitSeconds waitForSecond = new(1f);
    public WaitSeconds waitTwoSeconds = new(2f);
    public float raceTime;

    /// <summary>The clock's texts ("Time: 12.3") for every tenth up to <see cref="ClockLimit"/>, made once, so the running clock allocates nothing.</summary>
    private static readonly Lazy<string[]> ClockTexts = new(() =>
    {
        var texts = new string[ClockLimit * 10 + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = "Time: " + (i / 10f).ToString("#0.0", CultureInfo.InvariantCulture);
        return texts;
    });

    /// <summary>Seconds the clock counts up to with its own texts; a slower run still shows its time.</summary>
    private const int ClockLimit = 600;

    private Label? _timerLabel;
    private int _shownTenths = -1;

    protected override void Start()
    {
        _ = ClockTexts.Value;
        raceState = _raceEnd;
        finalPlays?.SetActive(true);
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
        if (raceState != _raceStart) return;
        float dt = Time.DeltaTime;
        timeLeft -= dt;
        if (timeLeft <= 0f)
        {
            if (gameMode == GameMode.Tournament) tourState = TourState.Fail;
            if (infoText is not null) infoText.Text = furiousFinish ? "You lose" : "Time out";
            PickJingle(4, 8);
            raceState = _raceEnd;
            StartRoutine(nameof(RaceEnd));
        }
        else if (TransferData.checkPointReset)
        {
            timeLeft = timeToCheckPoint;
            TransferData.checkPointReset = false;
        }

        if (playerPos is null || finishPos is null) return;
        if (playerPos.Position.X >= finishPos.Position.X)
        {
            if (gameMode == GameMode.TimeAttack)
            {
                raceTime += dt;
                ShowClock();
            }
            return;
        }

        if (gameMode == GameMode.TimeAttack) FinishTimeAttack();
        else
        {
            timer?.SetActive(false);
            checkWinner();
        }
        raceState = _raceEnd;
        StartRoutine(nameof(RaceEnd));
    }

    /// <summary>The time-attack clock, in white, "Time: 12.3".</summary>
    private void ShowClock()
    {
        _timerLabel ??= timer is { } t && t.Transform.ChildCount > 0 ? t.Transform.GetChild(0).GameObject.GetComponent<Label>() : null;
        if (_timerLabel is null) return;
        int tenths = (int)MathF.Round(raceTime * 10f, MidpointRounding.ToEven);
        if (tenths == _shownTenths) return;
        _shownTenths = tenths;
        string[] texts = ClockTexts.Value;
        _timerLabel.Text = tenths < texts.Length ? texts[tenths] : "Time: " + (tenths / 10f).ToString("#0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>The music source takes a random jingle from <see cref="samples"/>[from..to) for the end of the race.</summary>
    private void PickJingle(int from, int to)
    {
        if (music is null || samples.Length == 0) return;
        int r = Random.Range(from, to);
        music.Clip = samples[Math.Min(r, samples.Length - 1)];
    }

    /// <summary>Puts the class-wide race values back as at the start of the program (summer, first map, first car).</summary>
    public static void ResetForNewRun()
    {
        winterMode = false;
        currentMap = 0;
        currentPlayerCar = 0;
        currentTour = 0;
        raceState = _raceEnd;
        furiousFinish = false;
    }
}
