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
        SoundToggle.Apply(Context, TransferData.masterSoundVolume);
        ShowButtons();
    }

    public void soundOnClick()
    {
        SoundToggle.Apply(Context, SoundToggle.UnMuted);
        ShowButtons();
    }

    public void soundOffClick()
    {
        SoundToggle.Apply(Context, SoundToggle.Muted);
        ShowButtons();
    }

    private void ShowButtons() => SoundToggle.ShowButtons(soundOnBTN, soundOffBTN);
}
