/*
 * Checks the mixer's output sample by sample: volumes, panning, resampling, ramps, limiting and
 * allocations. Each test sets up an AudioRig, starts its source and pulls blocks with Render, so
 * sound time advances only by the frames requested. The mix is interleaved stereo, and the rig's
 * helpers measure its peaks, length and frequency.
 */
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class AudioMixerTests
{
    /// <summary>
    /// In the fourth row 0.5 × 0.8 × 0.5 gives 0.2 on the right, and a pan of 0.5 halves the left
    /// to 0.1. Panning weakens the far side and does not boost the near one.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 1f, 0f, 0.25f, 0.25f)]
    [InlineData(1f, 0.5f, 0f, 0.25f, 0.25f)]
    [InlineData(0.8f, 0.5f, 0.5f, 0.1f, 0.2f)]
    [InlineData(1f, 1f, -1f, 0.5f, 0f)]
    public void A_sine_comes_out_at_clip_times_source_times_listener_volume(float volume, float listener, float pan, float left, float right)
    {
        using var rig = new AudioRig();
        rig.Mixer.ListenerVolume = listener;
        rig.Source.Clip = AudioClip.Sine("tone", 440f, 1f, amplitude: 0.5f);
        rig.Source.Volume = volume;
        rig.Source.PanStereo = pan;
        rig.Source.Play();

        float[] mix = rig.Render(0.1f);

        Assert.Equal(left, AudioRig.Peak(mix, 0), 2);
        Assert.Equal(right, AudioRig.Peak(mix, 1), 2);
    }

    /// <summary>
    /// Sirens follow the effects volume and can also be silenced separately. Music follows its own
    /// volume only: 0.5 × 0.2 gives 0.1, whatever the effects volume is.
    /// </summary>
    [Theory]
    [InlineData(SoundKind.Effect, 0.5f, 1f, false, 0.25f)]
    [InlineData(SoundKind.Music, 0.5f, 1f, false, 0.5f)]
    [InlineData(SoundKind.Music, 1f, 0.2f, false, 0.1f)]
    [InlineData(SoundKind.Siren, 0.5f, 1f, false, 0.25f)]
    [InlineData(SoundKind.Siren, 1f, 1f, true, 0f)]
    [InlineData(SoundKind.Effect, 1f, 1f, true, 0.5f)]
    public void Music_and_effects_have_volumes_of_their_own_and_calm_silences_only_sirens(
        SoundKind kind, float effects, float music, bool silenceSirens, float peak)
    {
        using var rig = new AudioRig();
        rig.Mixer.EffectsVolume = effects;
        rig.Mixer.MusicVolume = music;
        rig.Mixer.SilenceSirens = silenceSirens;
        rig.Source.Clip = new AudioClip("tone", AudioClip.Sine("tone", 440f, 1f, amplitude: 0.5f).ToFloats()) { Kind = kind };
        rig.Source.Play();

        float[] mix = rig.Render(0.1f);

        Assert.Equal(peak, AudioRig.Peak(mix, 0), 2);
        Assert.True(rig.Source.IsPlaying, "a quietened sound still plays, so whatever waits for it to end still does");
    }

    /// <summary>
    /// Pitch 2 doubles the frequency and halves the length: 880 Hz for 0.1 s. A 22050 Hz clip at
    /// pitch 1 must sound unchanged, because its own rate is allowed for.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 440f, 0.2f)]
    [InlineData(44100, 2f, 880f, 0.1f)]
    [InlineData(44100, 0.5f, 220f, 0.4f)]
    [InlineData(22050, 1f, 440f, 0.2f)]
    public void Pitch_and_clip_rate_resample_frequency_and_length(int clipRate, float pitch, float heardHz, float heardSeconds)
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioClip.Sine("tone", 440f, 0.2f, 0.5f, clipRate);
        rig.Source.Pitch = pitch;
        rig.Source.Play();

        float[] mix = rig.Render(0.5f);

        int last = AudioRig.LastAudibleFrame(mix);
        Assert.InRange(last / (float)AudioMixer.SampleRate, heardSeconds - 0.003f, heardSeconds + 0.003f);
        // One rising crossing per cycle, so the count divided by the heard duration is the
        // frequency.
        float measuredHz = AudioRig.RisingZeroCrossings(mix, 0, last) / heardSeconds;
        Assert.InRange(measuredHz, heardHz * 0.97f, heardHz * 1.03f);
        Assert.False(rig.Source.IsPlaying, "the clip should have ended, not looped");
    }

    [Fact]
    public void Volume_changes_while_playing_ramp_across_the_block_instead_of_jumping()
    {
        using var rig = new AudioRig();
        // A constant signal has no movement of its own, so any difference between neighbouring
        // samples comes from the volume change.
        rig.Source.Clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 44100).ToArray());
        rig.Source.Play();
        // Lets the voice reach its steady 0.5 first, so the next block starts from a known level.
        rig.Render(0.01f);
        rig.Source.Volume = 0f;

        float[] mix = rig.Render(1024);

        float biggestStep = Math.Abs(mix[0] - 0.5f); // from the last sample heard before the change
        // Steps of two stay on the left channel. An even ramp over 1024 frames changes by about
        // 0.0005 a frame, far below the limit of 0.01.
        for (int i = 2; i < mix.Length; i += 2) biggestStep = Math.Max(biggestStep, Math.Abs(mix[i] - mix[i - 2]));
        Assert.True(biggestStep < 0.01f, $"a fade to 0 jumped by {biggestStep} in one sample");
        Assert.Equal(0f, mix[^2], 3);
    }

    [Fact]
    public void Listener_volume_zero_and_mute_give_silence_while_time_goes_on()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioClip.Sine("tone", 440f, 1f);
        rig.Source.Play();

        rig.Mixer.ListenerVolume = 0f;
        Assert.Equal(0f, AudioRig.Peak(rig.Render(0.1f), 0));
        rig.Mixer.ListenerVolume = 1f;
        rig.Mixer.Muted = true;
        Assert.Equal(0f, AudioRig.Peak(rig.Render(0.1f), 0));

        Assert.True(rig.Source.IsPlaying);
        // Two silent blocks of 0.1 s still move the clip to 0.2 s.
        Assert.InRange(rig.Source.Time, 0.199f, 0.201f);
        rig.Mixer.Muted = false;
        Assert.True(AudioRig.Peak(rig.Render(0.1f), 0) > 0.9f);
    }

    [Fact]
    public void Many_loud_voices_bend_softly_and_never_pass_full_scale()
    {
        using var rig = new AudioRig();
        var tone = AudioClip.Sine("tone", 300f, 1f);
        rig.Source.Clip = tone;
        rig.Source.Play();
        // With the main clip this makes eleven equal tones in step with each other, whose plain
        // sum would go far beyond 1.
        for (int i = 0; i < 10; i++) rig.Source.PlayOneShot(tone);

        float[] mix = rig.Render(0.1f);

        Assert.All(mix, x => Assert.InRange(x, -1f, 1f));
        Assert.True(AudioRig.Peak(mix, 0) > 0.99f);
    }

    [Fact]
    public void Rendering_odd_and_empty_buffers_is_safe()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioClip.Sine("tone", 440f, 1f);
        rig.Source.Play();

        rig.Mixer.Render(Span<float>.Empty);
        var odd = new float[7];
        // Filling with 9 exposes any sample that Render leaves untouched.
        Array.Fill(odd, 9f);
        rig.Mixer.Render(odd);

        // Seven floats hold three stereo frames and one spare sample, which must be cleared. The
        // empty buffer adds nothing to the frame count.
        Assert.Equal(0f, odd[6]);
        Assert.All(odd, x => Assert.InRange(x, -1f, 1f));
        Assert.Equal(3, rig.Mixer.RenderedFrames);
    }

    [Fact]
    public void Mixing_and_asking_whether_sources_play_allocate_nothing()
    {
        using var rig = new AudioRig();
        var tone = AudioClip.Sine("tone", 440f, 2f);
        rig.Source.Clip = tone;
        rig.Source.Loop = true;
        rig.Source.Pitch = 1.3f;
        rig.Source.Play();
        for (int i = 0; i < 8; i++) rig.Source.PlayOneShot(tone, 0.2f);
        var buffer = new float[2048];
        rig.Mixer.Render(buffer);
        // Starting a voice after a render warms up that path as well, before anything is measured.
        rig.Source.PlayOneShot(tone, 0.2f);
        rig.Mixer.Render(buffer);

        Allocations.AssertNone(50, step =>
        {
            rig.Mixer.Render(buffer);
            _ = rig.Source.IsPlaying;
            _ = rig.Source.Time;
        });
        // Covers a full stop and restart, where ended voices have to make room for a new one
        // without allocating.
        Allocations.AssertNone(1, step =>
        {
            rig.Source.Stop();
            rig.Mixer.Render(buffer);
            rig.Source.PlayOneShot(tone);
            rig.Mixer.Render(buffer);
        });
    }
}
