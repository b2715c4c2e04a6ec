using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// What the four level cards of the task board share. Each time the board shows it, a card checks the
/// completion keys of its level a moment later; when its level is done it writes the next level's key,
/// celebrates once and from then on shows its completed icon at once.
/// </summary>
public abstract class LevelCard : Component
{
    public Texture? CompletedImage;

    /// <summary>Found on creation: the first image on or below child 0.</summary>
    public Image? statusIcon;

    /// <summary>Found on creation: child 1, the celebration.</summary>
    public GameObject? levelParticle;

    /// <summary>Seconds before the check, and again before the key is written.</summary>
    public float waitaSecond = 1f;

    /// <summary>The key of the level this card opens ("Level2" for the first level's card).</summary>
    protected abstract string NextLevelKey { get; }

    /// <summary>True where an open next level means nothing is left to check: the icon shows at once.</summary>
    protected virtual bool SkipsWhenOpen => true;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0) statusIcon = Transform.GetChild(0).GameObject.GetComponentInChildren<Image>(includeInactive: true);
        if (Transform.ChildCount > 1) levelParticle = Transform.GetChild(1).GameObject;
    }

    protected override void OnEnable()
    {
        levelParticle?.SetActive(false);
        if (SkipsWhenOpen && Prefs.GetInt(NextLevelKey) != 0)
        {
            ShowCompleted();
            return;
        }
        StartRoutine(nameof(waitaMoment));
    }

    /// <summary>The check, a moment after the board is shown; hiding the board before then stops it.</summary>
    public abstract IEnumerator waitaMoment();

    protected void ShowCompleted()
    {
        if (statusIcon is not null) statusIcon.Texture = CompletedImage;
    }

    /// <summary>Writes the next level's key and, when <paramref name="celebrate"/>, plays the celebration and shows the icon.</summary>
    protected void OpenNextLevel(bool celebrate)
    {
        Prefs.SetInt(NextLevelKey, 1);
        if (!celebrate) return;
        levelParticle?.SetActive(true);
        ShowCompleted();
    }

    /// <summary>Switches the given cards off and on again, in order, so each runs its status refresh once more.</summary>
    protected static void Reactivate(IReadOnlyList<GameObject?> cards)
    {
        foreach (GameObject? card in cards) card?.SetActive(false);
        foreach (GameObject? card in cards) card?.SetActive(true);
    }

    /// <summary>The sum of the given completion keys, with the level's city mission counting twice.</summary>
    protected int Score(int firstTask, int lastTask, int mission)
    {
        int total = 0;
        for (int task = firstTask; task <= lastTask; task++) total += Prefs.GetInt(Shell.ProgressKeys.Task(task));
        return total + 2 * Prefs.GetInt(Shell.ProgressKeys.Mission(mission));
    }
}
