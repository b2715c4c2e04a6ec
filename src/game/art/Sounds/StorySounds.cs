using Roadwatch.Platform;

namespace Roadwatch.Game.Art;

/// <summary>Sounds only the stories use, made from the bank's own.</summary>
public static class StorySounds
{
    /// <summary>
    /// The stuck kitten's three calls: the cat's call as it is, a higher, more plaintive one and a lower one (the same
    /// samples played faster or slower), so its calling does not sound like one recording over and over.
    /// </summary>
    public static IReadOnlyList<AudioClip> KittenCalls => Calls.Value;

    private static readonly Lazy<AudioClip[]> Calls = new(() =>
    {
        AudioClip call = SoundBank.Get(SoundBank.CatCall);
        return
        [
            call,
            call.WithSampleRate(SoundBank.CatCall + "_high", (int)(call.SampleRate * 1.22f)),
            call.WithSampleRate(SoundBank.CatCall + "_low", (int)(call.SampleRate * 0.86f)),
        ];
    });
}
