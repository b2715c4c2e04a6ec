using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The menu content, paged up and down. Its animator has an integer "Pos" (the page), one state per page
/// named by its number whose clip, "ContentPos" and the number, holds the content at that page; moving
/// between pages is the cross-fade between two such states, so while it runs the clip still reported is the
/// one of the page being left. The current page lives in <see cref="TransferData.currentStage"/>, so the menu
/// reopens where the child left it. At rest the current page and the one it came from are active; every
/// other page is off. Pages after the last one with an activity on it are left out.
/// </summary>
public sealed class Content : Component
{
    /// <summary>Start of the name of every page clip; the page number follows.</summary>
    public const string ClipPrefix = "ContentPos";

    public AudioSource? audioSrc;

    /// <summary>Int "Pos" = page; states "1", "2", …; clips "ContentPos1", "ContentPos2", ….</summary>
    public Animator? anim;

    /// <summary>The pages; element i is page i + 1.</summary>
    public List<GameObject> stages = new();

    /// <summary>Element 0: the page changed; element 1: there is no page further that way.</summary>
    public List<AudioClip> _audioClips = new();

    /// <summary>
    /// The arrows' faces, drawn faded while there is no page further their way (they still answer with the
    /// no-further sound); null: left as they are.
    /// </summary>
    public Image? upArrow;

    public Image? downArrow;

    /// <summary>What an arrow's colour is multiplied by at its end.</summary>
    public Color endTint = new(0.8f, 0.8f, 0.85f, 0.45f);

    private Color _upColor = Color.White, _downColor = Color.White;
    private int _pages = 1;

    /// <summary>
    /// The pages the arrows reach: up to the last one that holds an activity (a button). The later families'
    /// pages stay out of reach until their cards are there, so a child never pages into an empty page.
    /// </summary>
    public int PageCount => _pages;

    protected override void Awake()
    {
        if (upArrow is not null) _upColor = upArrow.Color;
        if (downArrow is not null) _downColor = downArrow.Color;
    }

    protected override void OnEnable()
    {
        _pages = 1;
        for (int i = 0; i < stages.Count; i++)
            if (stages[i].GetComponentInChildren<Button>(includeInactive: true) is not null) _pages = i + 1;
        if (TransferData.currentStage > _pages) TransferData.currentStage = _pages;
        int page = TransferData.currentStage;
        for (int i = 0; i < stages.Count; i++) stages[i].SetActive(i + 1 == page);
        ShowEnds(page);
        if (anim is null) return;
        anim.SetInteger("Pos", page);
        anim.Play(page.ToString());
    }

    /// <summary>Bound to the up arrow: towards page 1.</summary>
    public void UpButtonClick()
    {
        int page = TransferData.currentStage;
        if (page <= 1)
        {
            PlaySound(1);
            return;
        }
        if (StillMoving(page + 1, page - 1))
        {
            audioSrc?.Play();
            return;
        }
        TransferData.currentStage = page - 1;
        ShowEnds(page - 1);
        anim?.SetInteger("Pos", page - 1);
        SetPage(page + 1, false);
        SetPage(page - 1, true);
        PlaySound(0);
    }

    /// <summary>Bound to the down arrow: towards the last page.</summary>
    public void DownButtonClick()
    {
        int page = TransferData.currentStage;
        if (page >= _pages)
        {
            PlaySound(1);
            return;
        }
        if (StillMoving(page - 1, page + 1))
        {
            audioSrc?.Play();
            return;
        }
        TransferData.currentStage = page + 1;
        ShowEnds(page + 1);
        anim?.SetInteger("Pos", page + 1);
        SetPage(page - 1, false);
        SetPage(page + 1, true);
        PlaySound(0);
    }

    /// <summary>
    /// True while the content is still on its way: either still leaving <paramref name="leaving"/> (a press
    /// the same way again would skip a page mid-move), or still arriving here from
    /// <paramref name="comingFrom"/>'s side (a press back would turn it round half-way).
    /// </summary>
    private bool StillMoving(int leaving, int comingFrom)
    {
        if (anim is null) return false;
        string playing = anim.CurrentClipName(0);
        if (playing == ClipPrefix + leaving) return true;
        return anim.IsInTransition(0) && playing == ClipPrefix + comingFrom;
    }

    private void ShowEnds(int page)
    {
        if (upArrow is not null) upArrow.Color = page <= 1 ? _upColor * endTint : _upColor;
        if (downArrow is not null) downArrow.Color = page >= _pages ? _downColor * endTint : _downColor;
    }

    private void SetPage(int page, bool active)
    {
        if (page >= 1 && page <= stages.Count) stages[page - 1].SetActive(active);
    }

    private void PlaySound(int index)
    {
        if (audioSrc is null || index >= _audioClips.Count) return;
        audioSrc.Clip = _audioClips[index];
        audioSrc.Play();
    }
}
