using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Helicopter;

/// <summary>
/// The helicopter scene's corner buttons: the sound switch and back. Back steps out one level at a time:
/// from a map to the map page, from the map page to the start page, and from the start page out to the town.
/// </summary>
public sealed class HeliSettings : Component
{
    public HelicopterMenu? heliMenu;
    public GameObject? soundOnBTN;
    public GameObject? soundOffBTN;
    public GameObject? loadingIn;
    public GameObject? controls;
    public GameObject? winObj;
    public GameObject? continueBTN;

    /// <summary>Kept for the scene data; the quality is the town's business.</summary>
    public int qualityLevel;

    /// <summary>The menu's clip now (a page change still running shows a clip named unlike the page).</summary>
    public string clipInfo = "";

    /// <summary>The click.</summary>
    public AudioSource? audioSrc;

    protected override void Awake()
    {
        Context.Audio.ListenerVolume = TransferData.masterSoundVolume;
        SoundToggle.ShowButtons(soundOnBTN, soundOffBTN);
    }

    public void MuteAllSound()
    {
        SoundToggle.Switch(Context, SoundToggle.Muted, soundOnBTN, soundOffBTN);
    }

    public void UnMuteAllSound()
    {
        SoundToggle.Switch(Context, SoundToggle.UnMuted, soundOnBTN, soundOffBTN);
    }

    public void backButtonClick()
    {
        audioSrc?.Play();
        continueBTN?.SetActive(false);
        if (heliMenu is null) return;
        GameObject menu = heliMenu.GameObject;
        if (menu.ActiveSelf)
        {
            // A click while a page is still sliding in is dropped, so two quick clicks never skip a page.
            clipInfo = heliMenu.animMenu?.CurrentClipName() ?? "";
            if (clipInfo != HelicopterMenu.menuState.ToString()) return;
            if (HelicopterMenu.menuState == MenuState.HeliMaps)
            {
                heliMenu.animMenu?.SetTrigger("Back");
                HelicopterMenu.menuState = MenuState.HeliMain;
            }
            else
            {
                HelicopterManager.exitGame = true;
                loadingIn?.SetActive(true);
            }
            return;
        }
        menu.SetActive(true);
        heliMenu.animMenu?.Play(nameof(MenuState.HeliMaps));
        HelicopterMenu.menuState = MenuState.HeliMaps;
        controls?.SetActive(false);
        winObj?.SetActive(false);
    }
}
