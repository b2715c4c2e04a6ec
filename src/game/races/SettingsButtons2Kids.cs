using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// The two-player race's settings corner: the sound switch and the back button. Back steps one menu page back,
/// from the results returns to the menu, during an intro or a race aborts it behind the loading cover, and from
/// the first page goes back to the one-player races behind the cover.
/// </summary>
public sealed class SettingsButtons2Kids : Component
{
    public ChallengeMenu2Kids? chmenu;
    public ChallengeManager2Kids? chmanager;
    public GameObject? soundOnBTN;
    public GameObject? soundOffBTN;
    public GameObject? loadingIn;
    public GameObject? loadingOut;
    public bool forceBreak;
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
        if (loadingIn is not null && loadingIn.ActiveSelf) return;
        if (ChallengeManager2Kids.raceState is ChallengeManager2Kids._raceStart or ChallengeManager2Kids._raceIntro
            || ChallengeManager2Kids.raceState2 == ChallengeManager2Kids._raceStart)
        {
            forceBreak = true;
            chmanager?.forceBreakRace();
            return;
        }
        if (chmenu is null) return;
        if (!chmenu.GameObject.ActiveSelf)
        {
            chmenu.continueButtonClick();
            return;
        }
        Animator? anim = chmenu.animMenu;
        if (anim is null || anim.CurrentClipName() != chmenu.menuState.ToString()) return;
        switch (chmenu.menuState)
        {
            case KidsMenuState.KidsBegin:
                if (musicSource is not null && musicSource.IsPlaying) StartRoutine(AudioFadeOut.FadeOut(musicSource, 2f), "FadeOut");
                loadingIn?.SetActive(true);
                break;
            case KidsMenuState.KidsMaps:
                anim.SetTrigger("Back");
                chmenu.menuState = KidsMenuState.KidsBegin;
                break;
            case KidsMenuState.KidsCars:
                chmenu.ForgetPicks();
                anim.SetTrigger("Back");
                chmenu.menuState = KidsMenuState.KidsMaps;
                break;
        }
    }

    /// <summary>The end of the loading cover: back to the menu after an abort, else back to the one-player races.</summary>
    public void exitToMain()
    {
        if (forceBreak)
        {
            forceBreak = false;
            loadingOut?.SetActive(true);
            chmenu?.GameObject.SetActive(true);
            return;
        }
        Context.Scenes.LoadScene(SceneNames.ChallengeBundle);
    }
}
