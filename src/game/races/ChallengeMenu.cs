using System.Globalization;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

public enum MenuState { Begin = 0, Mode = 1, Maps = 2, Cars = 3, CarsTournament = 4 }

/// <summary>
/// The race menu over the backdrop: a start page with a play button, the mode page (race, time attack,
/// tournament), the map page and the car page. The car page shows results too: in time attack each car's best
/// time on the chosen map, with gold, silver and bronze for the three fastest; in a tournament each car's best
/// final-race place. After a race the continue button brings the child back to the car page, or through the
/// tournament's progress panel to the next race. The page animations have one state per page, named like it.
/// </summary>
public sealed class ChallengeMenu : Component
{
    public Animator? animMenu;
    public ChallengeManager? chManager;
    public GameObject[] _cars = [];
    public Texture? firstPlaceSprite, secondPlaceSprite, thirdPlaceSprite, trophySprite;
    public GameObject? tournament;
    public GameObject? continueBTN;
    public GameObject? finalPlays, finalTourPlays;
    public GameObject? winObj, timer;
    public AudioSource? audioSrc;
    public AudioClip[] _sounds = [];
    public MenuState menuState;
    public List<CarsList> carsList = new();

    protected override void Start() => menuState = MenuState.Begin;

    protected override void OnEnable()
    {
        winObj?.SetActive(false);
        timer?.SetActive(false);
        continueBTN?.SetActive(false);
        tournament?.SetActive(false);
        animMenu?.Play(menuState.ToString());
        if (menuState is MenuState.Cars or MenuState.CarsTournament) updateCars();
    }

    public void playButtonClick()
    {
        Sound(0);
        menuState = MenuState.Mode;
        animMenu?.SetTrigger("Next");
    }

    public void singleRaceButtonClick() => ChooseMode(GameMode.SingleRace);

    public void timeAttackButtonClick() => ChooseMode(GameMode.TimeAttack);

    public void tournamentButtonClick()
    {
        Sound(1);
        if (chManager is not null) chManager.gameMode = GameMode.Tournament;
        menuState = MenuState.CarsTournament;
        animMenu?.SetTrigger("TourCars");
        updateCars();
    }

    public void mapSelected(int map)
    {
        Sound(1);
        menuState = MenuState.Cars;
        ChallengeManager.currentMap = map;
        animMenu?.SetTrigger("Next");
        updateCars();
    }

    public void carSelect(int car)
    {
        ChallengeManager.currentPlayerCar = car;
        if (chManager?.gameMode == GameMode.Tournament)
        {
            ChallengeManager.currentTour = 1;
            chManager.tourState = TourState.Starting;
            tournament?.SetActive(true);
            continueBTN?.SetActive(true);
        }
        else chManager?.CreateNewRace();
        GameObject.SetActive(false);
    }

    public void continueButtonClick()
    {
        winObj?.SetActive(false);
        timer?.SetActive(false);
        if (chManager is null || chManager.gameMode != GameMode.Tournament)
        {
            continueBTN?.SetActive(false);
            GameObject.SetActive(true);
            Sound(0);
            updateCars();
            return;
        }
        if (tournament is not null && !tournament.ActiveSelf)
        {
            tournament.SetActive(true);
            return;
        }
        tournament?.SetActive(false);
        continueBTN?.SetActive(false);
        if (chManager.tourState == TourState.Fail) GameObject.SetActive(true);
        else if (ChallengeManager.currentTour > 3)
        {
            finalPlays?.SetActive(false);
            finalTourPlays?.SetActive(true);
        }
        else chManager.CreateNewRace();
    }

    /// <summary>The car page's results: times and medals in time attack, places in a tournament, nothing in a single race.</summary>
    public void updateCars()
    {
        GameMode mode = chManager?.gameMode ?? GameMode.SingleRace;
        for (int c = 0; c < _cars.Length; c++)
        {
            if (mode != GameMode.TimeAttack) ShowTime(c, null);
            if (mode == GameMode.SingleRace) ShowBadge(c, null);
        }
        if (mode == GameMode.Tournament)
        {
            for (int c = 0; c < _cars.Length; c++)
            {
                int place = Prefs.GetInt(ProgressKeys.TournCarPos(c));
                ShowBadge(c, place switch { 0 => null, 3 => thirdPlaceSprite, 2 => secondPlaceSprite, _ => trophySprite });
            }
            return;
        }
        if (mode != GameMode.TimeAttack) return;

        carsList.Clear();
        for (int c = 0; c < _cars.Length; c++) carsList.Add(new CarsList(c, Prefs.GetFloat(ProgressKeys.MapCar(ChallengeManager.currentMap, c))));
        carsList.Sort(static (a, b) => a.time.CompareTo(b.time));
        int rank = 1;
        foreach (CarsList entry in carsList)
        {
            if (entry.time <= 0f)
            {
                ShowTime(entry.carNo, null);
                ShowBadge(entry.carNo, null);
                continue;
            }
            ShowTime(entry.carNo, entry.time.ToString(CultureInfo.InvariantCulture) + " sec.");
            switch (rank)
            {
                case 1: ShowBadge(entry.carNo, firstPlaceSprite); rank = 2; break;
                case 2: ShowBadge(entry.carNo, secondPlaceSprite); rank = 3; break;
                case 3: ShowBadge(entry.carNo, thirdPlaceSprite); rank = 0; break;
                default: ShowBadge(entry.carNo, null); break;
            }
        }
    }

    private void ChooseMode(GameMode mode)
    {
        Sound(1);
        if (chManager is not null) chManager.gameMode = mode;
        menuState = MenuState.Maps;
        animMenu?.SetTrigger("Next");
    }

    /// <summary>The car's time label (child 3, its text in child 0): shown with <paramref name="text"/>, hidden with null.</summary>
    private void ShowTime(int car, string? text)
    {
        Transform? label = Child(car, 3);
        if (label is null) return;
        label.GameObject.SetActive(text is not null);
        if (text is not null && label.ChildCount > 0 && label.GetChild(0).GameObject.GetComponent<Label>() is { } l) l.Text = text;
    }

    /// <summary>The car's place badge (child 4, its picture in child 0): shown with a picture, hidden with null.</summary>
    private void ShowBadge(int car, Texture? picture)
    {
        Transform? badge = Child(car, 4);
        if (badge is null) return;
        badge.GameObject.SetActive(picture is not null);
        if (picture is not null && badge.ChildCount > 0 && badge.GetChild(0).GameObject.GetComponent<Image>() is { } image) image.Texture = picture;
    }

    private Transform? Child(int car, int index) =>
        car < _cars.Length && _cars[car].Transform.ChildCount > index ? _cars[car].Transform.GetChild(index) : null;

    private void Sound(int index)
    {
        if (audioSrc is null || index >= _sounds.Length) return;
        audioSrc.PlayOneShot(_sounds[index]);
    }
}
