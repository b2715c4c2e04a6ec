using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The one way sound is switched in this game: a single process-wide volume on the listener. Mute sets 0,
/// un-mute sets 0.5 (not 1: a child who taps the speaker should not be startled by full volume), the settings
/// slider sets anything between. Each scene's button pair shows the mute button while there is sound.
/// </summary>
public static class SoundToggle
{
    /// <summary>Listener volume of the mute buttons.</summary>
    public const float Muted = 0f;

    /// <summary>Listener volume of the un-mute buttons.</summary>
    public const float UnMuted = 0.5f;

    /// <summary>True while the shared volume is not 0.</summary>
    public static bool SoundIsOn => TransferData.masterSoundVolume != 0f;

    /// <summary>Sets the shared volume (0..1) and puts it on the listener at once.</summary>
    public static void Apply(EngineContext context, float volume)
    {
        TransferData.masterSoundVolume = volume;
        context.Audio.ListenerVolume = volume;
    }

    /// <summary>What a speaker button does: sets the shared volume and shows the other button of the pair.</summary>
    public static void Switch(EngineContext context, float volume, GameObject? soundOnButton, GameObject? soundOffButton)
    {
        Apply(context, volume);
        ShowButtons(soundOnButton, soundOffButton);
    }

    /// <summary>Shows the un-mute button while muted and the mute button while there is sound.</summary>
    public static void ShowButtons(GameObject? soundOnButton, GameObject? soundOffButton)
    {
        bool on = SoundIsOn;
        soundOnButton?.SetActive(!on);
        soundOffButton?.SetActive(on);
    }
}
