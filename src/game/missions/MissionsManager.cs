using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// A mission scene's settings: the sound switch (shared with every later scene through the carried-over
/// volume) and the way back to the town.
/// </summary>
public sealed class MissionsManager : Component
{
    public GameObject? soundOnBTN;
    public GameObject? soundOffBTN;

    private bool _leaving;

    protected override void Awake()
    {
        SoundToggle.Apply(Context, TransferData.masterSoundVolume);
        SoundToggle.ShowButtons(soundOnBTN, soundOffBTN);
    }

    /// <summary>Bound to the mute button.</summary>
    public void MuteAllSound()
    {
        SoundToggle.Switch(Context, SoundToggle.Muted, soundOnBTN, soundOffBTN);
    }

    /// <summary>Bound to the un-mute button.</summary>
    public void UnMuteAllSound()
    {
        SoundToggle.Switch(Context, SoundToggle.UnMuted, soundOnBTN, soundOffBTN);
    }

    /// <summary>Bound to the leave action: back to the town (once, however often it is pressed).</summary>
    public void exitToMain()
    {
        if (_leaving) return;
        _leaving = true;
        Context.Scenes.LoadScene(SceneNames.RoadwatchMain);
    }
}
