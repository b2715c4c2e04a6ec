namespace Roadwatch.Platform;

/// <summary>Mixes every playing voice into a stereo buffer; one per engine.</summary>
public sealed class AudioMixer
{
    /// <summary>The listener volume, 0..1, applied to everything.</summary>
    public float ListenerVolume { get; set; } = 1f;
}
