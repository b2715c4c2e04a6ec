using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The eco scenes' music: fades the menu tune out when a game begins and, for the sorting game, brings in
/// its own track after a breath of silence.
/// </summary>
public sealed class MusicManager : Component
{
    /// <summary>Seconds the old music takes to fade.</summary>
    public const float FadeSeconds = 2f;

    /// <summary>Seconds from the start of the fade to the sorting track: a second of quiet after the fade.</summary>
    public const float SortingTrackDelay = 3f;

    public AudioSource? musicSrc;

    /// <summary>Element 0: the sorting game's track.</summary>
    public List<AudioClip> _music = new();

    /// <summary>The tune the source plays between games (the menu's); null: whatever it was given.</summary>
    public AudioClip? menuTrack;

    // The source's own volume, taken before any fade has lowered it.
    private float? _volume;

    /// <summary>
    /// The menu tune again from its start: a fade still running or a sorting track still to come is called off
    /// (a child may leave a game within its first seconds), and the volume a fade took away is put back.
    /// </summary>
    public void restartMusic()
    {
        StopRoutine("FadeOut");
        StopRoutine(nameof(playSortingTrack));
        RememberVolume();
        if (musicSrc is null) return;
        musicSrc.Volume = _volume ?? musicSrc.Volume;
        if (menuTrack is not null) musicSrc.Clip = menuTrack;
        musicSrc.Play();
    }

    /// <summary>Fades the music out; track 1 (a sorting game) then starts the sorting track, any other only fades.</summary>
    public void fadeMusic(int track)
    {
        RememberVolume();
        if (musicSrc is not null) StartRoutine(AudioFadeOut.FadeOut(musicSrc, FadeSeconds), "FadeOut");
        if (track == 1) StartRoutine(nameof(playSortingTrack));
    }

    public IEnumerator playSortingTrack()
    {
        yield return new WaitSeconds(SortingTrackDelay);
        if (musicSrc is null || _music.Count == 0) yield break;
        musicSrc.Clip = _music[0];
        musicSrc.Play();
    }

    public void stopMusic() => musicSrc?.Stop();

    private void RememberVolume() => _volume ??= musicSrc?.Volume;
}
