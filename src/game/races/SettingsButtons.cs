using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// The race scene's settings corner: the sound switch and the back button. Back steps one menu page back, from
/// the results returns to the menu, during an intro or a race aborts it behind the loading cover, and from the
/// first page leaves for the town behind the cover. From the start page the two-player button leaves for the
/// two-player race.
/// </summary>
public sealed class SettingsButtons : Component
{
    public ChallengeMenu? chmenu;
    public ChallengeManager? chmanager;
    public GameObject? soundOnBTN;
    public GameObject? soundOffBTN;
    public GameObject? loadingIn;
    public GameObject? loadingOut;
    public bool forceBreak;
    public bool twoKidsMode;
    public AudioSource? audioSrc;
    public AudioSource? musicSource;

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
        // Once the cover is coming up, the way out is already chosen.
        if (loadingIn is not null && loadingIn.ActiveSelf) return;
        string state = ChallengeManager.raceState;
        if (state is ChallengeManager._raceStart or ChallengeManager._raceIntro)
        {
            forceBreak = true;
            chmanager?.forceBreakRace();
            return;
        }
        if (chmenu is null) return;
        if (!chmenu.GameObject.ActiveSelf)
        {
            chmenu.GameObject.SetActive(true);
            return;
        }
        Animator? anim = chmenu.animMenu;
        if (anim is null || anim.CurrentClipName() != chmenu.menuState.ToString()) return;
        switch (chmenu.menuState)
        {
            case MenuState.Begin:
                if (musicSource is not null && musicSource.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(musicSource, 2f), "FadeOut");
                loadingIn?.SetActive(true);
                break;
            case MenuState.Mode:
                anim.SetTrigger("Back");
                chmenu.menuState = MenuState.Begin;
                break;
            case MenuState.Maps:
            case MenuState.CarsTournament:
                anim.SetTrigger("Back");
                chmenu.menuState = MenuState.Mode;
                break;
            case MenuState.Cars:
                anim.SetTrigger("Back");
                chmenu.menuState = MenuState.Maps;
                break;
        }
    }

    /// <summary>Off to the two-player race behind the cover; only from the menu, never out of a running race.</summary>
    public void playTwoKidsMode()
    {
        if (loadingIn is not null && loadingIn.ActiveSelf) return;
        if (ChallengeManager.raceState is ChallengeManager._raceStart or ChallengeManager._raceIntro) return;
        twoKidsMode = true;
        if (musicSource is not null && musicSource.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(musicSource, 2f), "FadeOut");
        loadingIn?.SetActive(true);
    }

    /// <summary>The end of the loading cover: back to the menu after an abort, to the two-player race, else home to the town.</summary>
    public void exitToMain()
    {
        if (forceBreak)
        {
            forceBreak = false;
            loadingOut?.SetActive(true);
            chmenu?.GameObject.SetActive(true);
            return;
        }
        if (twoKidsMode)
        {
            twoKidsMode = false;
            Context.Scenes.LoadScene(SceneNames.Challenge2Kids);
            return;
        }
        Context.Scenes.LoadScene(SceneNames.RoadwatchMainIndex);
    }
}
