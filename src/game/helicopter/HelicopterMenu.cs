using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>The helicopter menu's pages, named like the menu's animation states.</summary>
public enum MenuState
{
    HeliMain = 0,
    HeliMaps = 1,
}

/// <summary>
/// The helicopter scene's menu: the start page with its play button, and the map page with a card per map.
/// Picking a map hides the menu behind the loading cover, whose end builds the map; after a win the continue
/// button brings the map page back.
/// </summary>
public sealed class HelicopterMenu : Component
{
    /// <summary>States "HeliMain" and "HeliMaps", triggers "Next" and "Back".</summary>
    public Animator? animMenu;

    public HelicopterManager? heliManager;
    public GameObject? loadingIn;
    public GameObject? continueBTN;
    public GameObject? winObj;

    /// <summary>The click.</summary>
    public AudioSource? audioSrc;

    /// <summary>The page shown, or being moved to.</summary>
    public static MenuState menuState;

    protected override void Start() => menuState = MenuState.HeliMain;

    public void playBtnClick()
    {
        audioSrc?.Play();
        menuState = MenuState.HeliMaps;
        animMenu?.SetTrigger("Next");
    }

    public void mapSelected(int map)
    {
        audioSrc?.Play();
        HelicopterManager.currentMap = map;
        GameObject.SetActive(false);
        loadingIn?.SetActive(true);
    }

    /// <summary>After a won map: back to the map page, where the map just won greets the child.</summary>
    public void continueBtnClick()
    {
        winObj?.SetActive(false);
        continueBTN?.SetActive(false);
        GameObject.SetActive(true);
        menuState = MenuState.HeliMaps;
        animMenu?.Play(nameof(MenuState.HeliMaps));
    }
}
