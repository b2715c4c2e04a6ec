using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// The task board one level at a time: a row of level tabs (the level cards) over the task cards of the level
/// shown. The board opens on the level a child has most reason to see: the one whose card has a fresh
/// completion to celebrate (a card out of sight would keep it waiting, and the next task would overwrite it),
/// else the level the child chose earlier in this visit to the town, else the first open level with something
/// still to do, else the last open level.
/// </summary>
public sealed class LevelTabs : Component
{
    /// <summary>Element i holds the task cards of level i + 1; only the shown level's is active.</summary>
    public GameObject?[] levels = [];

    /// <summary>Element i marks the tab of level i + 1 as the one shown.</summary>
    public GameObject?[] marks = [];

    public AudioSource? audioSrc;

    /// <summary>The level shown, 1-based; 0 before the board is first shown.</summary>
    public int shown;

    protected override void OnEnable() => ShowLevel(Opening());

    // Nothing stays active while the board is away, so the next showing wakes only the level it shows.
    protected override void OnDisable()
    {
        foreach (GameObject? level in levels) level?.SetActive(false);
    }

    /// <summary>Bound to each level's tab with its level number.</summary>
    public void levelClick(int level)
    {
        if (level == shown || level < 1 || level > levels.Length) return;
        ShowLevel(level);
        audioSrc?.Play();
    }

    public void ShowLevel(int level)
    {
        shown = level;
        for (int i = 0; i < levels.Length; i++)
        {
            if (i + 1 != level) levels[i]?.SetActive(false);
            if (i < marks.Length) marks[i]?.SetActive(i + 1 == level);
        }
        if (level >= 1 && level <= levels.Length) levels[level - 1]?.SetActive(true);
    }

    private int Opening()
    {
        int pending = Prefs.GetInt(ProgressKeys.NewTaskCompleted);
        if (pending != 0)
            for (int i = 0; i < levels.Length; i++)
                foreach (var (key, number) in Cards(i))
                    if (number == pending && Prefs.GetInt(key) == 0) return i + 1;

        // Shown again in the same visit (after a look at the other pages): the level the child chose.
        if (shown != 0) return shown;

        int lastOpen = 1;
        for (int i = 0; i < levels.Length; i++)
        {
            if (!LevelLock.IsOpen(Prefs, i + 1)) continue;
            lastOpen = i + 1;
            foreach (var (key, _) in Cards(i))
                if (Prefs.GetInt(key) == 0) return i + 1;
        }
        return lastOpen;
    }

    /// <summary>The completion key and number of every task card of a level.</summary>
    private IEnumerable<(string Key, int Number)> Cards(int index)
    {
        if (levels[index] is not { } level) yield break;
        foreach (Task card in level.GetComponentsInChildren<Task>(includeInactive: true)) yield return (card.Name, card.MyID);
        foreach (TaskButton card in level.GetComponentsInChildren<TaskButton>(includeInactive: true)) yield return (card.Name, card.MyID);
    }
}
