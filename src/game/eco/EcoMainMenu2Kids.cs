using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The two-player eco scene's menu: a title page and a page with a panel of kinds for each child. A child who has
/// picked sees a note to wait for the other; the second pick starts the sorting game at once. The sorting game's
/// continue button starts the two machines. Whenever the menu comes back, the games are put away, every sorting
/// piece removes itself and the menu music starts again.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708",
    Justification = "The page kind and the page shown keep the names the menu's animator states are read by.")]
public sealed class EcoMainMenu2Kids : Component
{
    public enum EcoMenuState
    {
        EcoBegin2Kids = 0,
        EcoTypes2Kids = 1,
    }

    public Animator? animMenu;

    /// <summary>The notes shown to a child who has picked and waits for the other.</summary>
    public GameObject? infoText1;

    public GameObject? infoText2;
    public GameObject? typesPanel1;
    public GameObject? typesPanel2;
    public GameObject? introMovie;
    public GameObject? sortingManager;
    public GameObject? sortingPanel;
    public GameObject? recycleBtn;
    public GameObject? recyclingManager;
    public GameObject? recyclingManager2;
    public GameObject? recyclingPanel;
    public GameObject? continueBtn;
    public GameObject? loadingIn;
    public GameObject? winObj;
    public GameObject? winObj2;
    public AudioSource? audioSrc;
    public MusicManager? musicMng;

    /// <summary>The on-screen hands the keys and pads move: out while the games run, away in the menu (where the keys move the ring).</summary>
    public GameObject? pointers;

    public bool player1Ready;
    public bool player2Ready;

    /// <summary>The page shown; kept for the whole run.</summary>
    public static EcoMenuState ecoMenuState = EcoMenuState.EcoBegin2Kids;

    public static void ResetForNewRun() => ecoMenuState = EcoMenuState.EcoBegin2Kids;

    protected override void Awake()
    {
        resetVars();
        ecoMenuState = EcoMenuState.EcoBegin2Kids;
    }

    protected override void OnEnable()
    {
        resetVars();
        animMenu?.Play(ecoMenuState.ToString());
    }

    /// <summary>Back to the menu: both panels open, the games away, their pieces gone, the scenery and the menu music back.</summary>
    public void resetVars()
    {
        ClearPicks();
        SortingManager2Kids.sortingExit = true;
        sortingManager?.SetActive(false);
        sortingPanel?.SetActive(false);
        recycleBtn?.SetActive(false);
        recyclingManager?.SetActive(false);
        recyclingManager2?.SetActive(false);
        recyclingPanel?.SetActive(false);
        continueBtn?.SetActive(false);
        winObj?.SetActive(false);
        winObj2?.SetActive(false);
        pointers?.SetActive(false);
        introMovie?.SetActive(true);
        if (musicMng is null) return;
        musicMng.GameObject.SetActive(true);
        musicMng.restartMusic();
    }

    // ---- buttons ----

    public void playBtnClick()
    {
        Click();
        // A pick made before going back to the title is forgotten: both children choose afresh.
        ClearPicks();
        ecoMenuState = EcoMenuState.EcoTypes2Kids;
        animMenu?.SetTrigger(EcoMainMenu.Next);
    }

    /// <summary>Player 1's panel: 1 plastic, 2 paper, 3 metal, 4 glass; any other number keeps the kind of the game before.</summary>
    public void typeBtnClick(int type)
    {
        SortingManager2Kids.currentTrashType = KindOf(type, SortingManager2Kids.currentTrashType);
        Picked(ref player1Ready, player2Ready, typesPanel1, infoText1);
    }

    /// <summary>Player 2's panel, the same way.</summary>
    public void player2typeBtnClick(int type)
    {
        SortingManager2Kids.currentTrashType2 = KindOf(type, SortingManager2Kids.currentTrashType2);
        Picked(ref player2Ready, player1Ready, typesPanel2, infoText2);
    }

    public void continueToRecycleClick()
    {
        Click();
        SortingManager2Kids.sortingExit = true;
        sortingManager?.SetActive(false);
        continueBtn?.SetActive(false);
        sortingPanel?.SetActive(false);
        winObj?.SetActive(false);
        winObj2?.SetActive(false);
        recyclingManager?.SetActive(true);
        recyclingManager2?.SetActive(true);
    }

    /// <summary>Called at the end of the loading cover: back to the one-player eco scene.</summary>
    public void exitScene() => Context.Scenes.LoadScene(SceneNames.Recycle);

    // ---- helpers ----

    private void ClearPicks()
    {
        typesPanel1?.SetActive(true);
        typesPanel2?.SetActive(true);
        infoText1?.SetActive(false);
        infoText2?.SetActive(false);
        player1Ready = player2Ready = false;
    }

    private void Picked(ref bool ready, bool otherReady, GameObject? panel, GameObject? info)
    {
        if (otherReady)
        {
            BeginSorting();
            return;
        }
        Click();
        ready = true;
        panel?.SetActive(false);
        info?.SetActive(true);
    }

    private void BeginSorting()
    {
        infoText1?.SetActive(false);
        infoText2?.SetActive(false);
        Click();
        introMovie?.SetActive(false);
        recyclingManager?.SetActive(false);
        sortingManager?.SetActive(true);
        pointers?.SetActive(true);
        GameObject.SetActive(false);
        musicMng?.fadeMusic(1);
    }

    private static SortingManager2Kids.TrashType KindOf(int type, SortingManager2Kids.TrashType before) =>
        (SortingManager2Kids.TrashType)EcoMainMenu.KindOfButton(type, (int)before);

    private void Click() => audioSrc?.Play();
}
