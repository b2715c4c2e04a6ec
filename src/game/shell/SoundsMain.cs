using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>The town's speaker buttons. They leave the listener alone when shown: the main menu already applied the volume.</summary>
public sealed class SoundsMain : Component
{
    /// <summary>The un-mute button, shown while muted.</summary>
    public GameObject? soundOnBTN;

    /// <summary>The mute button, shown while there is sound.</summary>
    public GameObject? soundOffBTN;

    protected override void OnEnable() => updateSoundButtons();

    public void updateSoundButtons() => SoundToggle.ShowButtons(soundOnBTN, soundOffBTN);

    public void MuteAllSound()
    {
        SoundToggle.Apply(Context, SoundToggle.Muted);
        updateSoundButtons();
    }

    public void UnMuteAllSound()
    {
        SoundToggle.Apply(Context, SoundToggle.UnMuted);
        updateSoundButtons();
    }
}
