using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The two-player eco scene's corner buttons: sound on and off, and back, which steps out of a running game to
/// the menu, then from the kinds to the title page, and from the title page behind the loading cover back to the
/// one-player eco scene (the cover's end calls <see cref="EcoMainMenu2Kids.exitScene"/>).
/// </summary>
public sealed class RecycleSettings2Kids : Component
{
    public EcoMainMenu2Kids? ecoMainMenu;
    public GameObject? soundOnBTN;
    public GameObject? soundOffBTN;
    public GameObject? loadingIn;
    public MusicManager? musicMng;
    public AudioSource? audioSrc;

    protected override void Awake()
    {
        Context.Audio.ListenerVolume = TransferData.masterSoundVolume;
        SoundToggle.ShowButtons(soundOnBTN, soundOffBTN);
    }

    public void MuteAllSound() => SoundToggle.Apply(Context, SoundToggle.Muted);

    public void UnMuteAllSound() => SoundToggle.Apply(Context, SoundToggle.UnMuted);

    public void backButtonClick()
    {
        audioSrc?.Play();
        if (ecoMainMenu is null) return;
        if (!ecoMainMenu.GameObject.ActiveSelf)
        {
            // A game is running: the menu coming back puts it away and opens both panels again.
            ecoMainMenu.GameObject.SetActive(true);
            return;
        }
        string playing = ecoMainMenu.animMenu?.CurrentClipName(0) ?? "";
        if (playing != EcoMainMenu2Kids.ecoMenuState.ToString())
        {
            Log.Info($"Back ignored while the menu moves from {playing}");
            return;
        }
        if (EcoMainMenu2Kids.ecoMenuState == EcoMainMenu2Kids.EcoMenuState.EcoTypes2Kids)
        {
            ecoMainMenu.animMenu?.SetTrigger(EcoMainMenu.Back);
            EcoMainMenu2Kids.ecoMenuState = EcoMainMenu2Kids.EcoMenuState.EcoBegin2Kids;
            return;
        }
        loadingIn?.SetActive(true);
        musicMng?.fadeMusic(2);
    }
}
