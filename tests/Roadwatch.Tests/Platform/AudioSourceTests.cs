/*
 * Checks what a source does over its life: looping, one-shots, pausing, seeking, delayed play, and
 * being disabled or destroyed. Most tests pull sound by hand through AudioRig, so a clip's
 * position follows the rendered length exactly. Tests that depend on game time let host frames
 * drive the mixer instead. ActiveVoiceCount is read beside IsPlaying because a source can count as
 * playing before it has a voice.
 */
using Roadwatch.Platform;

namespace Roadwatch.Tests.Platform;

public class AudioSourceTests
{
    /// <summary>
    /// Shared by several tests, which only play it and never change it.
    /// </summary>
    private static readonly AudioClip Tenth = AudioClip.Sine("tenth", 441f, 0.1f, 0.5f);

    [Fact]
    public void A_looping_clip_wraps_and_switching_loop_off_lets_the_current_pass_finish()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = Tenth;
        rig.Source.Loop = true;
        rig.Source.Play();

        // Three and a half passes, so the position ends at 0.05 s. At 441 Hz, 0.35 s holds about
        // 154 cycles.
        float[] looped = rig.Render(0.35f);
        Assert.True(AudioRig.LastAudibleFrame(looped) > looped.Length / 2 - 5, "a looping clip fell silent after its first pass");
        Assert.InRange(rig.Source.Time, 0.049f, 0.051f);
        // 441 Hz fits the 0.1 s clip exactly, so the wrap must not add or drop a cycle.
        Assert.InRange(AudioRig.RisingZeroCrossings(looped, 0, looped.Length / 2), 153, 155);

        // Half a pass is left, so sound must go on for about 0.05 s more and then end without
        // wrapping.
        rig.Source.Loop = false;
        float[] tail = rig.Render(0.2f);
        Assert.InRange(AudioRig.LastAudibleFrame(tail) / (float)AudioMixer.SampleRate, 0.048f, 0.051f);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_each_other_and_survive_a_clip_change()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioClip.Sine("tone", 440f, 0.5f, 0.2f);
        rig.Source.Play();
        rig.Source.PlayOneShot(rig.Source.Clip);
        rig.Source.PlayOneShot(rig.Source.Clip, 0.5f);

        // The main clip and the first one-shot give 0.2 each and the second gives 0.1 at half
        // volume. They share frequency and start, so the peaks add up to 0.5.
        Assert.Equal(0.5f, AudioRig.Peak(rig.Render(0.05f), 0), 2);

        rig.Source.Clip = AudioClip.Sine("other", 440f, 0.5f, 0.2f);
        // Only the main voice ends with the clip change, leaving 0.2 + 0.1 = 0.3. The first 256
        // frames are skipped so that the old voice's ending is not measured.
        Assert.Equal(0.3f, AudioRig.Peak(rig.Render(0.05f), 0, fromFrame: 256), 2);
        Assert.True(rig.Source.IsPlaying, "one-shots still sound, so the source is playing");

        // Asks for more voices than the mixer allows; the count must stop at the limit.
        for (int i = 0; i < AudioMixer.MaxVoices + 10; i++) rig.Source.PlayOneShot(Tenth);
        Assert.Equal(AudioMixer.MaxVoices, rig.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Pause_holds_time_unpause_goes_on_stop_silences_and_rewinds()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = AudioClip.Sine("tone", 440f, 1f, 0.5f);
        // A position set before Play is where playback starts: 0.5 s plus 0.1 s rendered gives 0.6
        // s.
        rig.Source.Time = 0.5f;
        rig.Source.Play();
        rig.Render(0.1f);
        Assert.InRange(rig.Source.Time, 0.599f, 0.601f);

        rig.Source.Pause();
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0f, AudioRig.Peak(rig.Render(0.1f), 0));
        Assert.InRange(rig.Source.Time, 0.599f, 0.601f);

        // Goes on from the held 0.6 s. The silent 0.1 s rendered during the pause must not count,
        // so the next block ends at 0.7 s.
        rig.Source.UnPause();
        Assert.True(AudioRig.Peak(rig.Render(0.1f), 0) > 0.45f);
        Assert.InRange(rig.Source.Time, 0.699f, 0.701f);

        rig.Source.Time = 0.2f;
        Assert.InRange(rig.Source.Time, 0.199f, 0.201f);

        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0f, rig.Source.Time);
        float[] after = rig.Render(0.1f);
        // The first 128 frames may still hold the end of the stopped voice, so silence is demanded
        // only after them.
        Assert.Equal(0f, AudioRig.Peak(after, 0, fromFrame: 128));
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Play_delayed_waits_game_time_and_holds_while_the_game_is_paused()
    {
        // The delay runs on game time, so this rig lets host frames move the mixer too.
        using var rig = new AudioRig(manualClock: false);
        rig.Host.Step();
        rig.Source.Clip = AudioClip.Sine("tone", 440f, 1f);
        rig.Source.PlayDelayed(0.5f);

        Assert.True(rig.Source.IsPlaying, "a waiting delayed play counts as playing");
        rig.Host.StepSeconds(0.4f);
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);

        // 0.4 s of the 0.5 s delay has passed. At time scale 0 another 2 s of frames must not use
        // up the rest.
        rig.Host.Time.TimeScale = 0f;
        rig.Host.StepSeconds(2f);
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);

        rig.Host.Time.TimeScale = 1f;
        rig.Host.StepSeconds(0.15f);
        Assert.Equal(1, rig.Mixer.ActiveVoiceCount);
        // 0.4 + 0.15 s of game time is 0.05 s past the delay, so the clip has just begun.
        Assert.InRange(rig.Source.Time, 0.03f, 0.08f);

        rig.Source.PlayDelayed(0.3f);
        // Stop must cancel the waiting play as well as the sounding voice, or the clip would start
        // 0.3 s later.
        rig.Source.Stop();
        rig.Host.StepSeconds(0.5f);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_delayed_play_while_paused_lets_held_one_shots_go_on()
    {
        using var rig = new AudioRig();
        rig.Source.Clip = Tenth;
        rig.Source.PlayOneShot(AudioClip.Sine("shot", 440f, 0.2f, 0.5f));
        rig.Render(0.05f);
        rig.Source.Pause();
        Assert.Equal(0f, AudioRig.Peak(rig.Render(0.05f), 0));

        // The delay itself never runs out here because no host frame is stepped. The call matters
        // only for lifting the pause.
        rig.Source.PlayDelayed(1f);
        Assert.False(rig.Source.IsPaused);
        Assert.True(AudioRig.Peak(rig.Render(0.05f), 0) > 0.45f, "the held one-shot stayed silent");
        // The 0.2 s shot has sounded for 0.1 s, so this outlasts it. A count of 0 also shows that
        // the delayed clip did not start.
        rig.Render(0.2f);
        Assert.Equal(0, rig.Mixer.ActiveVoiceCount);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable component")]
    [InlineData("destroy object")]
    [InlineData("load another scene")]
    public void Taking_a_source_away_stops_all_its_voices(string how)
    {
        AudioSource? source = null;
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
        {
            GameObject street = s.Create("Street");
            source = s.Create("Siren", street.Transform).AddComponent<AudioSource>();
        });
        host.Step();
        source!.Clip = AudioClip.Sine("siren", 600f, 1f);
        // A looping voice would never end by itself, so silence later must come from the source
        // being taken away.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Tenth);
        host.Step();
        Assert.Equal(2, host.Context.Audio.ActiveVoiceCount);

        switch (how)
        {
            case "deactivate object": source.GameObject.SetActive(false); break;
            case "deactivate parent": host.Find("Street")!.SetActive(false); break;
            case "disable component": source.Enabled = false; break;
            case "destroy object": source.GameObject.Destroy(); break;
            case "load another scene": host.Context.Scenes.LoadScene("Other"); break;
        }
        // Two frames give a destroy or a scene load time to take effect.
        host.Step(2);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Context.Audio.ActiveVoiceCount);
        // A source that is out of play must refuse new voices, since nothing would be left to stop
        // them.
        source.Play();
        source.PlayOneShot(Tenth);
        Assert.Equal(0, host.Context.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_over_each_time_the_object_becomes_active()
    {
        AudioSource? source = null;
        // Clip and PlayOnAwake are set in the AddComponent callback, so they are in place when the
        // source first becomes active. It plays before any step.
        HeadlessHost host = TestScenes.EmptyHost(build: s =>
            source = s.Create("Music").AddComponent<AudioSource>(a => { a.Clip = AudioClip.Sine("tune", 330f, 2f); a.PlayOnAwake = true; }));
        Assert.True(source!.IsPlaying);
        host.StepSeconds(0.5f);
        Assert.InRange(source.Time, 0.45f, 0.55f);

        source.GameObject.SetActive(false);
        host.Step();
        source.GameObject.SetActive(true);

        Assert.True(source.IsPlaying);
        // The clip was about 0.5 s in when it was switched off, so 0 means a fresh start, not a
        // resume.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Without_a_device_frames_advance_the_mixer_and_a_device_clock_takes_over()
    {
        using var rig = new AudioRig(manualClock: false);
        rig.Source.Clip = AudioClip.Sine("beep", 880f, 0.5f);
        rig.Source.Play();
        // 0.45 s leaves the 0.5 s beep sounding, and a further 0.1 s of frames takes it past its
        // end.
        rig.Host.StepSeconds(0.45f);
        Assert.True(rig.Source.IsPlaying);
        rig.Host.StepSeconds(0.1f);
        Assert.False(rig.Source.IsPlaying, "the beep should have ended with the frames");

        rig.Mixer.ExternalClock = true;
        rig.Source.Play();
        // Four times the beep's length in frames, with nothing rendered: only a device asking for
        // samples may move the position now.
        rig.Host.StepSeconds(2f);
        Assert.True(rig.Source.IsPlaying, "with a device the frames must not move the sound on");
        Assert.Equal(0f, rig.Source.Time);
    }
}
