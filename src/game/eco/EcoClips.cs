using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>The eco games' numbered sound lists: a clip played on the game's source, or laid over what it plays.</summary>
public static class EcoClips
{
    /// <summary>Plays clip <paramref name="index"/> as the source's clip, cutting off the effect before it.</summary>
    public static void Play(AudioSource? source, AudioClip?[] clips, int index)
    {
        if (source is null || At(clips, index) is not { } clip) return;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Plays clip <paramref name="index"/> over whatever the source plays.</summary>
    public static void OneShot(AudioSource? source, AudioClip?[] clips, int index)
    {
        if (source is not null && At(clips, index) is { } clip) source.PlayOneShot(clip);
    }

    /// <summary>The entry at <paramref name="index"/>, or null past either end (a list left short in the scene data).</summary>
    public static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
