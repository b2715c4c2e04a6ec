using System.Collections;
using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>The music fade used before scene changes: linear to silence, then the source is stopped and its volume put back.</summary>
public static class AudioFadeOut
{
    /// <summary>A routine for the caller to start on one of its own components; it ends with that component.</summary>
    public static IEnumerator FadeOut(AudioSource audioSource, float FadeTime)
    {
        float startVolume = audioSource.Volume;
        audioSource.Context.Log.Info("Fade");
        FrameTime time = audioSource.Context.Time;
        while (audioSource.Volume > 0f)
        {
            // The volume setter clamps at 0, so the last step lands exactly on silence.
            audioSource.Volume -= startVolume * time.DeltaTime / FadeTime;
            yield return null;
        }
        audioSource.Stop();
        audioSource.Volume = startVolume;
    }
}
