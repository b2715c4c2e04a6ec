using System.Collections;
using System.Numerics;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The padlock of one level on the task board. While the level is closed its tab is dimmed with a padlock on
/// it, a padlock covers its task cards (a tap there only rattles the lock) and its level card sleeps, so it
/// neither checks nor opens anything before its level is open. The moment the level opens (a level card
/// wrote its key while the board is shown) the padlock pops off with a chime and the level card wakes.
/// </summary>
public sealed class LevelLock : Component
{
    /// <summary>The level (1-based); the first one is always open.</summary>
    public int level = 1;

    /// <summary>The level's card (a <see cref="LevelCard"/>), awake only while the level is open.</summary>
    public GameObject? levelCard;

    /// <summary>The padlock on the level's tab.</summary>
    public GameObject? tabLock;

    /// <summary>The padlock over the level's task cards; it catches the taps meant for them.</summary>
    public GameObject? cover;

    /// <summary>The tab's face, greyed while closed.</summary>
    public Image? tab;

    /// <summary>The closed tab's face: a cool grey, whatever the level's own colour.</summary>
    public Color closedColor = new(0.74f, 0.77f, 0.83f, 1f);

    public AudioSource? audioSrc;

    /// <summary>Element 0: the level opens; element 1: a tap on a closed level.</summary>
    public AudioClip?[] sounds = [];

    private Color _openTint = Color.White;
    private int _shown = -1;

    // The padlocks at rest: a pop or a rattle cut short by the board going away must not leave them changed.
    private Vector3 _lockScale = Vector3.One;
    private Color _lockColor = Color.White;

    // Read every frame: made once, so the check allocates nothing.
    private string _key = "";

    /// <summary>True when <paramref name="level"/> is open: the first always, the others once their key is 1.</summary>
    public static bool IsOpen(Preferences prefs, int level) => level <= 1 || prefs.GetInt(ProgressKeys.Level(level)) == 1;

    public bool Open => level <= 1 || Prefs.GetInt(_key) == 1;

    protected override void Awake()
    {
        if (tab is not null) _openTint = tab.Color;
        if (tabLock is null) return;
        _lockScale = tabLock.Transform.LocalScale;
        _lockColor = tabLock.GetComponent<Image>()?.Color ?? Color.White;
    }

    protected override void OnEnable()
    {
        _key = ProgressKeys.Level(level);
        _shown = -1;
        if (tabLock is not null)
        {
            tabLock.Transform.LocalScale = _lockScale;
            if (tabLock.GetComponent<Image>() is { } image) image.Color = _lockColor;
        }
        if (cover is not null && cover.Transform.ChildCount > 0) cover.Transform.GetChild(0).LocalRotation = Quaternion.Identity;
        Apply(animate: false);
    }

    protected override void Update() => Apply(animate: true);

    /// <summary>Bound to the cover: the padlock rattles, nothing opens.</summary>
    public void lockedClick()
    {
        Play(1);
        if (cover is not null && cover.Transform.ChildCount > 0) StartRoutine(Rattle(cover.Transform.GetChild(0)), nameof(Rattle));
    }

    private void Apply(bool animate)
    {
        int open = Open ? 1 : 0;
        if (open == _shown) return;
        bool opening = animate && _shown == 0 && open == 1;
        _shown = open;
        if (tab is not null) tab.Color = open == 1 ? _openTint : closedColor;
        cover?.SetActive(open == 0);
        levelCard?.SetActive(open == 1);
        if (opening && tabLock is not null)
        {
            Play(0);
            StartRoutine(PopOff(tabLock), nameof(PopOff));
        }
        else tabLock?.SetActive(open == 0);
    }

    private IEnumerator PopOff(GameObject padlock)
    {
        Transform t = padlock.Transform;
        Vector3 rest = t.LocalScale;
        Image? image = padlock.GetComponent<Image>();
        Color color = image?.Color ?? Color.White;
        const float Seconds = 0.45f;
        for (float clock = 0f; clock < Seconds; clock += Time.DeltaTime)
        {
            float k = clock / Seconds;
            t.LocalScale = rest * (1f + 0.6f * k);
            if (image is not null) image.Color = color.WithAlpha(color.A * (1f - k));
            yield return null;
        }
        padlock.SetActive(false);
        t.LocalScale = rest;
        if (image is not null) image.Color = color;
    }

    private IEnumerator Rattle(Transform padlock)
    {
        const float Seconds = 0.4f;
        for (float clock = 0f; clock < Seconds; clock += Time.DeltaTime)
        {
            padlock.LocalRotation = MathX.Euler(0f, 0f, MathF.Sin(clock * 50f) * 12f * (1f - clock / Seconds));
            yield return null;
        }
        padlock.LocalRotation = Quaternion.Identity;
    }

    private void Play(int index)
    {
        if (audioSrc is null || index >= sounds.Length || sounds[index] is not { } clip) return;
        audioSrc.PlayOneShot(clip);
    }
}
