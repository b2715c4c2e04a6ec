using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

public enum KidsMenuState { KidsBegin = 0, KidsMaps = 1, KidsCars = 2 }

/// <summary>
/// The two-player race menu: a start page, the map page, and a car page split down the middle, one car list
/// per child. Each child picks on their own half; once both have, the race is built a second later. After a
/// race the continue button brings both children back to the car page to pick again. The page animations
/// have one state per page, named like it.
/// </summary>
public sealed class ChallengeMenu2Kids : Component
{
    public Label? infoText, infoText2;
    public Animator? animMenu;
    public ChallengeManager2Kids? chManager;
    public GameObject? carsPanel, carsPanel2;
    public GameObject[] _cars = [];
    public GameObject[] _cars2 = [];
    public GameObject? continueBTN;
    public GameObject? finalPlays;
    public GameObject? winObj, winObj2;
    public AudioSource? audioSrc;
    public AudioClip[] _sounds = [];
    public WaitSeconds waitForSecond = new(1f);
    public KidsMenuState menuState;

    protected override void Start() => menuState = KidsMenuState.KidsBegin;

    protected override void OnEnable()
    {
        carsPanel?.SetActive(true);
        carsPanel2?.SetActive(true);
        if (infoText is not null) infoText.Text = "";
        if (infoText2 is not null) infoText2.Text = "";
        winObj?.SetActive(false);
        winObj2?.SetActive(false);
        continueBTN?.SetActive(false);
        animMenu?.Play(menuState.ToString());
    }

    public void playButtonClick()
    {
        menuState = KidsMenuState.KidsMaps;
        animMenu?.SetTrigger("Next");
        Sound(0);
    }

    public void mapSelected(int map)
    {
        Sound(1);
        menuState = KidsMenuState.KidsCars;
        ChallengeManager2Kids.currentMap = map;
        animMenu?.SetTrigger("Next");
        carsPanel?.SetActive(true);
        carsPanel2?.SetActive(true);
        if (infoText is not null) infoText.Text = "";
        if (infoText2 is not null) infoText2.Text = "";
    }

    public void carSelectKid1(int car)
    {
        // A second click on a hidden list (or a pick after the race is on its way) changes nothing.
        if (ChallengeManager2Kids.player1Ready || !GameObject.ActiveSelf) return;
        ChallengeManager2Kids.currentPlayerCar = car;
        carsPanel?.SetActive(false);
        if (infoText is not null) infoText.Text = CarName(_cars, car);
        Sound(1);
        ChallengeManager2Kids.player1Ready = true;
        if (ChallengeManager2Kids.player2Ready) StartRoutine(nameof(readyForRace));
    }

    public void carSelectKid2(int car)
    {
        if (ChallengeManager2Kids.player2Ready || !GameObject.ActiveSelf) return;
        ChallengeManager2Kids.currentPlayer2Car = car;
        carsPanel2?.SetActive(false);
        if (infoText2 is not null) infoText2.Text = CarName(_cars2, car);
        Sound(1);
        ChallengeManager2Kids.player2Ready = true;
        if (ChallengeManager2Kids.player1Ready) StartRoutine(nameof(readyForRace));
    }

    private IEnumerator readyForRace()
    {
        yield return waitForSecond;
        // Back to the map page in that second takes the picks back, and no race is built behind the menu.
        if (!ChallengeManager2Kids.player1Ready || !ChallengeManager2Kids.player2Ready || menuState != KidsMenuState.KidsCars) yield break;
        chManager?.CreateNewRace();
    }

    /// <summary>Leaving the car page takes both picks back.</summary>
    public void ForgetPicks()
    {
        ChallengeManager2Kids.player1Ready = ChallengeManager2Kids.player2Ready = false;
        if (infoText is not null) infoText.Text = "";
        if (infoText2 is not null) infoText2.Text = "";
    }

    public void continueButtonClick()
    {
        winObj?.SetActive(false);
        winObj2?.SetActive(false);
        continueBTN?.SetActive(false);
        chManager?.ShowBackdrop();
        GameObject.SetActive(true);
        Sound(0);
    }

    /// <summary>The car's name as its button shows it.</summary>
    private static string CarName(GameObject[] buttons, int car)
    {
        if (car < 0 || car >= buttons.Length) return "";
        return buttons[car].GetComponentInChildren<Label>(true)?.Text ?? buttons[car].Name;
    }

    private void Sound(int index)
    {
        if (audioSrc is not null && index < _sounds.Length) audioSrc.PlayOneShot(_sounds[index]);
    }
}
