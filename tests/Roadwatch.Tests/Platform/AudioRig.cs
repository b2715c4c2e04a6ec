/*
 * Gives the audio tests a host with one source and the means to pull and measure the mix. Render
 * returns interleaved stereo, left first, and the static helpers read that layout. With the manual
 * clock, host frames do not advance the sound.
 */
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

/// <summary>A host with one scene object carrying an audio source; the mixer is driven by hand.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig(bool manualClock = true)
    {
        AudioSource? source = null;
        Host = TestScenes.EmptyHost(build: s => source = s.Create("Speaker").AddComponent<AudioSource>());
        Source = source!;
        // Tests that render by hand keep the frame clock out of the way, as a sound device would.
        Mixer.ExternalClock = manualClock;
    }

    public HeadlessHost Host { get; }
    public AudioSource Source { get; }
    public AudioMixer Mixer => Host.Context.Audio;

    public float[] Render(float seconds) => Render((int)Math.Round(seconds * AudioMixer.SampleRate));

    public float[] Render(int frames)
    {
        // Two floats per frame, one for each channel.
        var buffer = new float[frames * 2];
        Mixer.Render(buffer);
        return buffer;
    }

    public AudioSource AddSource(string name)
    {
        AudioSource s = Host.Scene.Create(name).AddComponent<AudioSource>();
        return s;
    }

    /// <summary>
    /// The range is in frames, not floats, and toFrame is exclusive and capped at the buffer's
    /// length.
    /// </summary>
    public static float Peak(float[] mix, int channel, int fromFrame = 0, int toFrame = int.MaxValue)
    {
        float peak = 0f;
        for (int f = fromFrame; f < Math.Min(toFrame, mix.Length / 2); f++) peak = Math.Max(peak, Math.Abs(mix[f * 2 + channel]));
        return peak;
    }

    public static int LastAudibleFrame(float[] mix)
    {
        // Searches from the end and ignores levels up to 1e-4. A silent mix gives -1.
        for (int f = mix.Length / 2 - 1; f >= 0; f--)
            if (Math.Abs(mix[f * 2]) > 1e-4f || Math.Abs(mix[f * 2 + 1]) > 1e-4f) return f;
        return -1;
    }

    public static int RisingZeroCrossings(float[] mix, int channel, int toFrame)
    {
        int count = 0;
        // Starts at 1 because each frame is compared with the one before, so a tone's first rise
        // from zero is not counted.
        for (int f = 1; f < toFrame; f++)
            if (mix[(f - 1) * 2 + channel] < 0f && mix[f * 2 + channel] >= 0f) count++;
        return count;
    }

    public void Dispose() => Mixer.EndCapture();
}
