using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>
/// Sounds of the sorting belt and the recycling machines, made from the bank's own played faster or slower: the
/// belt's faster and slower buttons pop up and down, the switch clunks, the machine hums deep and steady.
/// </summary>
public static class EcoSounds
{
    /// <summary>A high pop: the belt goes faster.</summary>
    public static AudioClip SpeedUp => Up.Value;

    /// <summary>A low pop: the belt goes slower.</summary>
    public static AudioClip SpeedDown => Down.Value;

    /// <summary>A heavy clunk: the machine's big switch.</summary>
    public static AudioClip Switch => Clunk.Value;

    /// <summary>The machine at work, a deep steady hum that loops.</summary>
    public static AudioClip MachineRunning => Hum.Value;

    private static readonly Lazy<AudioClip> Up = new(() => Resampled(SoundBank.Pop, "_up", 1.35f));
    private static readonly Lazy<AudioClip> Down = new(() => Resampled(SoundBank.Pop, "_down", 0.7f));
    private static readonly Lazy<AudioClip> Clunk = new(() => Resampled(SoundBank.Click, "_clunk", 0.35f));
    private static readonly Lazy<AudioClip> Hum = new(() => Resampled(SoundBank.EngineHum, "_machine", 0.6f));

    private static AudioClip Resampled(string name, string suffix, float rate)
    {
        AudioClip clip = SoundBank.Get(name);
        return clip.WithSampleRate(name + suffix, (int)(clip.SampleRate * rate));
    }
}
