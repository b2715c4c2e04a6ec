using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>An activity's in-game speaker buttons: they put the run's volume on the listener as the activity starts.</summary>
public sealed class GamePlayPanel : Component
{
    /// <summary>The un-mute button, shown while muted.</summary>
    public GameObject? soundOnBTN;

    /// <summary>The mute button, shown while there is sound.</summary>
    public GameObject? soundOffBTN;

    protected override void Start()
    {
        SoundToggle.ShowButtons(soundOnBTN, soundOffBTN);
        Context.Audio.ListenerVolume = SoundToggle.SoundIsOn ? TransferData.masterSoundVolume : 0f;
    }

    public void soundOnClick()
    {
        soundOnBTN?.SetActive(false);
        soundOffBTN?.SetActive(true);
        SoundToggle.Apply(Context, SoundToggle.UnMuted);
    }

    public void soundOffClick()
    {
        soundOnBTN?.SetActive(true);
        soundOffBTN?.SetActive(false);
        SoundToggle.Apply(Context, SoundToggle.Muted);
    }
}
