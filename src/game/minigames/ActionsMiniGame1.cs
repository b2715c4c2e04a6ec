using System.Collections;
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// The gem run's controller. It opens the chosen track, lays a row of coins, diamonds and stars out ahead of
/// the boy at random heights while he can already walk, and checks once a second whether he has them all
/// (a story task done: 17, 16 or 19 by track) or has run past the end of the track; either way the run ends
/// with the closing overlay.
/// </summary>
public sealed class ActionsMiniGame1 : Component
{
    /// <summary>The task each track's full collection records, by track number.</summary>
    public static readonly int[] TaskNumbers = [17, 16, 19];

    public const string InfoStart = "Collect all gems!";
    public const string InfoWon = "Collected!";

    public Transform? player;
    public AudioSource? musicSource;

    /// <summary>[1] is the run's music.</summary>
    public AudioClip?[] _musics = [];

    /// <summary>The gem templates: [0] coin, [1] diamond, [2] star.</summary>
    public Prefab?[] gems = new Prefab?[3];

    public SimpleSampleCharacterControl? boyScript;

    /// <summary>The three tracks; only the chosen one is switched on.</summary>
    public GameObject?[] _maps = [];

    public int totalCoins, totalDiam, totalStars;

    // Class-wide so that a gem can count itself without a reference to the game.
    public static int haveCoins, haveDiam, haveStars;

    public GameObject? infoPanel, controls, stats;
    public GameObject? totalCoinsText, totalDiamText, totalStarsText;
    public GameObject? haveCoinsText, haveDiamText, haveStarsText;
    public GameObject? gamePanel;

    public int gemStartX = 70;
    public int gemEndX = -79;
    public int gemPosZ = -69;
    public int finalGamePosX = -80;

    public WaitSeconds waitaMoment = new(0.05f);
    public WaitSeconds waitForSecond = new(1f);
    public WaitSeconds waitTwoSeconds = new(2f);

    public bool gameCompleted;

    /// <summary>The track played; a stored number that is no track plays the first one.</summary>
    public int MapIndex { get; private set; }

    /// <summary>Where the long track (map 2) lays its last gem and ends.</summary>
    public const int LongGemEndX = -110, LongFinalGamePosX = -112;

    public static void ResetCounters()
    {
        haveCoins = 0;
        haveDiam = 0;
        haveStars = 0;
    }

    protected override void Awake()
    {
        if (gamePanel is null) return;
        Transform panel = gamePanel.Transform;
        infoPanel = panel.Find("InfoPanel")?.GameObject;
        controls = panel.Find("Controls")?.GameObject;
        stats = panel.Find("Stats")?.GameObject;
        if (stats is not null)
        {
            Transform s = stats.Transform;
            totalCoinsText = s.Find("PanelCoin/Total")?.GameObject;
            totalDiamText = s.Find("PanelDiam/Total")?.GameObject;
            totalStarsText = s.Find("PanelStar/Total")?.GameObject;
            haveCoinsText = s.Find("PanelCoin/Have")?.GameObject;
            haveDiamText = s.Find("PanelDiam/Have")?.GameObject;
            haveStarsText = s.Find("PanelStar/Have")?.GameObject;
        }
        gamePanel.SetActive(true);
        SetInfo(InfoStart);
        infoPanel?.SetActive(true);
        controls?.SetActive(false);
        stats?.SetActive(false);
    }

    protected override void Start()
    {
        Prefs.SetInt(ProgressKeys.NewTaskCompleted, 0);
        int stored = Prefs.GetInt(ProgressKeys.BoyGameNo);
        MapIndex = stored >= 0 && stored < TaskNumbers.Length ? stored : 0;
        if (MapIndex == 2)
        {
            gemEndX = LongGemEndX;
            finalGamePosX = LongFinalGamePosX;
        }
        if (musicSource is not null && _musics.Length > 1)
        {
            musicSource.Clip = _musics[1];
            musicSource.Play();
        }
        if (MapIndex < _maps.Length) _maps[MapIndex]?.SetActive(true);
        StartRoutine(nameof(gameStart));
    }

    public IEnumerator gameStart()
    {
        yield return new WaitSeconds(2.1f);
        stats?.SetActive(true);
        controls?.SetActive(true);
        if (boyScript is not null) boyScript.Enabled = true;
        ResetCounters();
        SetLabel(haveCoinsText, Count(0));
        SetLabel(haveDiamText, Count(0));
        SetLabel(haveStarsText, Count(0));
        StartRoutine(nameof(spawGems));
    }

    public IEnumerator spawGems()
    {
        int x = gemStartX;
        totalCoins = totalDiam = totalStars = 0;
        while (x > gemEndX)
        {
            int kind = Random.Range(0, 3);
            switch (kind)
            {
                case 0: totalCoins++; break;
                case 1: totalDiam++; break;
                default: totalStars++; break;
            }
            if (kind < gems.Length && gems[kind] is { } template)
                Spawn(template, new Vector3(x, Random.Range(1f, 3f), gemPosZ), Quaternion.Identity, Transform);
            SetLabel(totalCoinsText, Times(totalCoins));
            SetLabel(totalDiamText, Times(totalDiam));
            SetLabel(totalStarsText, Times(totalStars));
            yield return waitaMoment;
            x -= Random.Range(1, 10);
        }
        infoPanel?.SetActive(false);
        StartRoutine(nameof(Updator));
    }

    public IEnumerator Updator()
    {
        gameCompleted = false;
        while (true)
        {
            if (gameCompleted)
            {
                Find(BoyGameManager.ObjectName)?.GetComponent<BoyGameManager>()?.taskCompleted();
                yield break;
            }
            if (player is not null && player.Position.X < finalGamePosX)
            {
                FadeMusic();
                gameCompleted = true;
            }
            else if (haveCoins >= totalCoins && haveDiam >= totalDiam && haveStars >= totalStars)
            {
                gameCompleted = true;
                Prefs.SetInt(ProgressKeys.NewTaskCompleted, TaskNumbers[MapIndex]);
                infoPanel?.SetActive(true);
                controls?.SetActive(false);
                SetInfo(InfoWon);
                if (boyScript is not null) boyScript.completed = true;
                FadeMusic();
                yield return waitTwoSeconds;
                infoPanel?.SetActive(false);
            }
            SetLabel(haveCoinsText, Count(haveCoins));
            SetLabel(haveDiamText, Count(haveDiam));
            SetLabel(haveStarsText, Count(haveStars));
            yield return waitForSecond;
        }
    }

    // ---- helpers ----

    private void FadeMusic()
    {
        if (musicSource is not null) StartRoutine(AudioFadeOut.FadeOut(musicSource, 2f), "fadeMusic");
    }

    /// <summary>The info panel's words are its second label (child 1).</summary>
    private void SetInfo(string text)
    {
        if (infoPanel is not null && infoPanel.Transform.ChildCount > 1) SetLabel(infoPanel.Transform.GetChild(1).GameObject, text);
    }

    private static void SetLabel(GameObject? holder, string text)
    {
        if (holder?.GetComponent<Label>() is { } label) label.Text = text;
    }

    // The labels change once a second for the whole run: their words are made once, not every time.
    private static readonly string[] Counts = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] TimesCounts = Counts.Select(c => "x" + c).ToArray();

    private static string Count(int n) => n >= 0 && n < Counts.Length ? Counts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Times(int n) => n >= 0 && n < TimesCounts.Length ? TimesCounts[n] : "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
