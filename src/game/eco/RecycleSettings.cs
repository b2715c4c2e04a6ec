using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// The eco scene's corner buttons: sound on and off, and back, which steps out of a running game to the menu,
/// then one menu page at a time, and from the title page out of the scene. Leaving goes behind the loading
/// cover, whose end calls <see cref="exitToMain"/>.
/// </summary>
public sealed class RecycleSettings : Component
{
    public EcoMainMenu? ecoMainMenu;
    public GameObject? soundOnBTN;
    public GameObject? soundOffBTN;
    public GameObject? loadingIn;
    public AudioSource? audioSrc;
    public AudioSource? musicSrc;

    /// <summary>The next scene is the town.</summary>
    public static bool exitGame;

    /// <summary>The next scene is the two-player eco scene.</summary>
    public bool twoKidsMode;

    public static void ResetForNewRun() => exitGame = false;

    protected override void Awake()
    {
        Context.Audio.ListenerVolume = TransferData.masterSoundVolume;
        SoundToggle.ShowButtons(soundOnBTN, soundOffBTN);
    }

    public void MuteAllSound() => SoundToggle.Apply(Context, SoundToggle.Muted);

    public void UnMuteAllSound() => SoundToggle.Apply(Context, SoundToggle.UnMuted);

    public void playTwoKidsMode()
    {
        audioSrc?.Play();
        twoKidsMode = true;
        FadeMusic();
        loadingIn?.SetActive(true);
    }

    public void backButtonClick()
    {
        audioSrc?.Play();
        if (ecoMainMenu is null) return;
        if (!ecoMainMenu.GameObject.ActiveSelf)
        {
            // A game is running: the menu coming back puts it away and shows the page it was started from.
            ecoMainMenu.GameObject.SetActive(true);
            return;
        }
        // While a page is still sliding in, the press is dropped rather than saved up.
        string playing = ecoMainMenu.animMenu?.CurrentClipName(0) ?? "";
        if (playing != EcoMainMenu.ecoMenuState.ToString()) return;
        switch (EcoMainMenu.ecoMenuState)
        {
            case EcoMainMenu.EcoMenuState.EcoTypes:
                ecoMainMenu.animMenu?.SetTrigger(EcoMainMenu.Back);
                EcoMainMenu.ecoMenuState = EcoMainMenu.EcoMenuState.EcoTasks;
                break;
            case EcoMainMenu.EcoMenuState.EcoTasks:
                ecoMainMenu.animMenu?.SetTrigger(EcoMainMenu.Back);
                EcoMainMenu.ecoMenuState = EcoMainMenu.EcoMenuState.EcoBegin;
                break;
            default:
                exitGame = true;
                loadingIn?.SetActive(true);
                FadeMusic();
                break;
        }
    }

    /// <summary>Called by the loading cover once it covers the screen.</summary>
    public void exitToMain()
    {
        if (exitGame)
        {
            exitGame = false;
            Context.Scenes.LoadScene(SceneNames.RoadwatchMain);
        }
        else if (!twoKidsMode) Context.Scenes.LoadScene(SceneNames.MissionEco);
        else
        {
            twoKidsMode = false;
            Context.Scenes.LoadScene(SceneNames.Recycle2Kids);
        }
    }

    private void FadeMusic()
    {
        if (musicSrc is not null && musicSrc.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(musicSrc, MusicManager.FadeSeconds), "FadeOut");
    }
}
