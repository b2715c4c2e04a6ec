using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The eco scene's menu: a title page, the page of eco activities and the page of the four kinds of trash,
/// shown by its animator's states of the same names and moved on with the triggers "Next" and "Back". Choosing
/// a kind starts the sorting game; the sorting game's continue button starts the recycling machine. Whenever
/// the menu comes back, the games are put away, every sorting piece removes itself and the menu music starts
/// again, on the page last shown.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708",
    Justification = "The page kind and the page shown keep the names the menu's animator states are read by.")]
public sealed class EcoMainMenu : Component
{
    public enum EcoMenuState
    {
        EcoBegin = 0,
        EcoTasks = 1,
        EcoTypes = 2,
    }

    public const string Next = "Next";
    public const string Back = "Back";

    public Animator? animMenu;
    public GameObject? introMovie;
    public GameObject? sortingManager;
    public GameObject? sortingPanel;
    public GameObject? recycleBtn;
    public GameObject? recyclingManager;
    public GameObject? recyclingPanel;
    public GameObject? continueBtn;
    public GameObject? loadingIn;
    public GameObject? winObj;
    public AudioSource? audioSrc;
    public MusicManager? musicMng;

    /// <summary>The page shown; kept for the whole run, so a return to the scene shows the page last used.</summary>
    public static EcoMenuState ecoMenuState = EcoMenuState.EcoBegin;

    public static void ResetForNewRun() => ecoMenuState = EcoMenuState.EcoBegin;

    protected override void Awake()
    {
        resetVars();
        if (Prefs.GetInt(ProgressKeys.EcoHeroFromMain, ProgressKeys.EcoHeroFromMainDefault) != 1)
        {
            ecoMenuState = EcoMenuState.EcoTasks;
            animMenu?.Play(nameof(EcoMenuState.EcoTasks));
        }
        else ecoMenuState = EcoMenuState.EcoBegin;
    }

    protected override void OnEnable()
    {
        resetVars();
        animMenu?.Play(ecoMenuState.ToString());
    }

    /// <summary>Back to the menu: the games away, their pieces gone, the scenery and the menu music back.</summary>
    public void resetVars()
    {
        SortingManager.sortingExit = true;
        sortingManager?.SetActive(false);
        sortingPanel?.SetActive(false);
        recycleBtn?.SetActive(false);
        recyclingManager?.SetActive(false);
        recyclingPanel?.SetActive(false);
        continueBtn?.SetActive(false);
        winObj?.SetActive(false);
        introMovie?.SetActive(true);
        if (musicMng is null) return;
        musicMng.GameObject.SetActive(true);
        musicMng.restartMusic();
    }

    // ---- buttons ----

    public void playBtnClick()
    {
        Click();
        ecoMenuState = EcoMenuState.EcoTasks;
        animMenu?.SetTrigger(Next);
    }

    public void recyclingBtnClick()
    {
        Click();
        ecoMenuState = EcoMenuState.EcoTypes;
        animMenu?.SetTrigger(Next);
    }

    /// <summary>To the street-trash game, behind the loading cover.</summary>
    public void collectingBtnClick()
    {
        Click();
        loadingIn?.SetActive(true);
        musicMng?.fadeMusic(2);
    }

    /// <summary>1 plastic, 2 paper, 3 metal, 4 glass; any other number sorts the kind of the game before.</summary>
    public void typeBtnClick(int type)
    {
        Click();
        SortingManager.currentTrashType = (SortingManager.TrashType)KindOfButton(type, (int)SortingManager.currentTrashType);
        introMovie?.SetActive(false);
        recyclingManager?.SetActive(false);
        sortingManager?.SetActive(true);
        GameObject.SetActive(false);
        musicMng?.fadeMusic(1);
    }

    public void continueToRecycleClick()
    {
        Click();
        SortingManager.sortingExit = true;
        sortingManager?.SetActive(false);
        continueBtn?.SetActive(false);
        sortingPanel?.SetActive(false);
        winObj?.SetActive(false);
        recyclingManager?.SetActive(true);
    }

    /// <summary>The kind a type button's number means (1 plastic, 2 paper, 3 metal, 4 glass); any other keeps <paramref name="before"/>.</summary>
    public static int KindOfButton(int type, int before) => type is >= 1 and <= 4 ? type - 1 : before;

    private void Click() => audioSrc?.Play();
}
