/*
 * Tests the horn, the music fader, the P key switch and an activity's speaker buttons, each in a
 * scene built in code with only the objects it needs. Fixture creates the host, sets the run's
 * volume, loads the scene and steps one frame; the tests then call the component or press a key
 * and let time pass in steps. The clip lengths are chosen to fit those waits, so a changed length
 * or delay needs the other adjusted too.
 */
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

/// <summary>The sound pieces that activity scenes place, each in a small fixture scene.</summary>
[Collection(GameCollection.Name)]
public class SoundTests
{
    /// <summary>
    /// The tests go by the clip's length and identity; the sine wave only gives it something to
    /// play.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => AudioClip.FromFunction(name, seconds, t => 0.2f * MathF.Sin((float)(t * 880.0)));

    /// <param name="volume">The run's volume as an earlier scene left it.</param>
    private static HeadlessHost Fixture(Action<Scene> build, float volume = 1f)
    {
        HeadlessHost host = GameHost.Create(fixtures: ("SoundFixture", build));
        // The volume is static and outlives a host, so it is set for every fixture, and before
        // Load, so that components starting with the scene already see it.
        TransferData.masterSoundVolume = volume;
        host.Load("SoundFixture");
        host.Step();
        return host;
    }

    // ---- the horn ----

    /// <summary>The horn object, its controller, its beep and (when it has one) its siren.</summary>
    private static (GameObject Horn, BeepController Controller, AudioSource Beep, AudioSource? Siren) Horn(HeadlessHost host)
    {
        // The horn rests switched off, so a search of active objects alone would miss it.
        GameObject horn = host.FindIncludingInactive("Horn")!;
        BeepController controller = horn.GetComponent<BeepController>()!;
        return (horn, controller, controller.Beep!, controller.Siren);
    }

    /// <summary>
    /// Builds the horn switched off, so that a test's SetActive(true) is the press. Both sounds sit
    /// on one object as the same type of component, which is why the controller is handed each of
    /// them by name.
    /// </summary>
    private static Action<Scene> HornScene(bool withSiren) => s =>
    {
        GameObject horn = s.Create("Horn");
        AudioSource beep = horn.AddComponent<AudioSource>(a => a.Clip = Tone("beep", 0.3f));
        AudioSource? siren = withSiren ? horn.AddComponent<AudioSource>(a => a.Clip = Tone("siren", 1f)) : null;
        horn.AddComponent<BeepController>(b =>
        {
            b.Beep = beep;
            b.Siren = siren;
        });
        horn.SetActive(false);
    };

    [Fact]
    public void A_horn_without_a_siren_beeps_when_activated_and_switches_itself_off_afterwards()
    {
        HeadlessHost host = Fixture(HornScene(withSiren: false));
        var (horn, _, beep, _) = Horn(host);
        horn.SetActive(true);
        host.Step();
        Assert.True(beep.IsPlaying, "activating the horn object sounds it");
        // The beep lasts 0.3 s: after 0.2 s it is still sounding, and after about 0.4 s it has
        // ended and the horn has switched itself off.
        host.StepSeconds(0.2f);
        Assert.True(horn.ActiveSelf, "it stays while the beep sounds");
        host.StepSeconds(0.2f);
        Assert.False(horn.ActiveSelf, "finished, it is ready for the next press");
    }

    [Fact]
    public void A_second_press_beeps_once_more_but_never_over_a_beep_still_sounding()
    {
        HeadlessHost host = Fixture(HornScene(withSiren: true));
        var (horn, controller, beep, siren) = Horn(host);
        horn.SetActive(true);
        host.Step();
        Assert.True(siren!.IsPlaying);
        Assert.False(beep.IsPlaying, "with a siren, the first press is the siren");

        controller.doubleBeep();
        host.StepSeconds(0.15f);
        // The position in the clip tells the two outcomes apart: a beep left alone moves past this
        // point, while a restarted one would fall back near zero.
        float into = beep.Time;
        controller.doubleBeep();
        host.Step();
        Assert.True(beep.Time > into, "a press during the beep does not start it again");

        // With the 0.15 s before, about 0.4 s have passed since the beep began, longer than its
        // 0.3 s.
        host.StepSeconds(0.25f);
        Assert.False(beep.IsPlaying);
        controller.doubleBeep();
        host.Step();
        Assert.True(beep.IsPlaying && beep.Time < 0.05f, "once the first beep has finished, a press beeps again");

        // The siren has run since the activation and lasts 1 s, so this wait outlasts both it and
        // the new beep. The horn must not switch off while either still sounds.
        host.StepSeconds(1f);
        Assert.False(horn.ActiveSelf, "when siren and beep are done the horn object switches off");
    }

    // ---- music ----

    [Fact]
    public void Fading_for_a_sorting_game_brings_its_track_in_at_full_volume_after_a_pause()
    {
        AudioClip menuTune = Tone("menu", 30f), sortingTune = Tone("sorting", 30f);
        HeadlessHost host = Fixture(s =>
        {
            GameObject o = s.Create("Music");
            AudioSource source = o.AddComponent<AudioSource>(a =>
            {
                a.Clip = menuTune;
                a.Volume = 0.8f;
                a.PlayOnAwake = true;
            });
            o.AddComponent<MusicManager>(m =>
            {
                m.musicSrc = source;
                m._music = [sortingTune];
            });
        });
        var music = host.Find("Music")!.GetComponent<MusicManager>()!;
        music.fadeMusic(1);
        host.StepSeconds(1f);
        // After 1 s the volume has gone from 0.8 to about half of that, so the fade is gradual and
        // takes about 2 s.
        Assert.InRange(music.musicSrc!.Volume, 0.3f, 0.5f);
        host.StepSeconds(1.5f);
        Assert.False(music.musicSrc.IsPlaying, "the old tune has faded away");
        // The volume is restored while the source is silent, in the pause at about 2.5 s.
        // Otherwise the next track would start inaudible.
        Assert.Equal(0.8f, music.musicSrc.Volume, 3);
        host.StepSeconds(0.7f);
        // About 3.2 s after the call the pause is over and the sorting track plays.
        Assert.True(music.musicSrc.IsPlaying);
        Assert.Same(sortingTune, music.musicSrc.Clip);

        music.stopMusic();
        host.Step();
        Assert.False(music.musicSrc.IsPlaying);
    }

    [Fact]
    public void Fading_for_anything_else_only_fades()
    {
        AudioClip menuTune = Tone("menu", 30f);
        HeadlessHost host = Fixture(s =>
        {
            GameObject o = s.Create("Music");
            AudioSource source = o.AddComponent<AudioSource>(a =>
            {
                a.Clip = menuTune;
                a.PlayOnAwake = true;
            });
            o.AddComponent<MusicManager>(m =>
            {
                m.musicSrc = source;
                m._music = [Tone("sorting", 30f)];
            });
        });
        var music = host.Find("Music")!.GetComponent<MusicManager>()!;
        music.fadeMusic(2);
        // 4 s is longer than the fade and pause of the sorting case together, so a track that
        // wrongly followed would be playing by now. The clip must also still be the old one.
        host.StepSeconds(4f);
        Assert.False(music.musicSrc!.IsPlaying);
        Assert.Same(menuTune, music.musicSrc.Clip);
    }

    // ---- the P key, and an activity's speaker buttons ----

    [Fact]
    public void The_P_key_switches_the_source_off_and_on()
    {
        // AddComponent returns the source, and going back through its GameObject puts EnableSound
        // on the same object as the sound it switches.
        HeadlessHost host = Fixture(s => s.Create("Radio").AddComponent<AudioSource>(a => a.Clip = Tone("radio", 5f)).GameObject.AddComponent<EnableSound>());
        AudioSource radio = host.Find("Radio")!.GetComponent<AudioSource>()!;
        host.PressKey(Key.P);
        Assert.False(radio.Enabled);
        host.PressKey(Key.P);
        Assert.True(radio.Enabled);
    }

    /// <summary>
    /// Only a volume of exactly 0 starts with the un-mute button; 0.3 still counts as sound and
    /// must not be changed by the panel's start.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0f, false)]
    public void An_activitys_speakers_start_from_the_runs_volume(float volume, bool muteButtonShown)
    {
        HeadlessHost host = Fixture(SpeakerPanel, volume);
        Assert.Equal(muteButtonShown, host.FindIncludingInactive("SoundOff")!.ActiveSelf);
        Assert.Equal(!muteButtonShown, host.FindIncludingInactive("SoundOn")!.ActiveSelf);
        Assert.Equal(volume, host.Context.Audio.ListenerVolume, 3);
    }

    [Fact]
    public void An_activitys_speakers_mute_to_silence_and_unmute_to_half()
    {
        HeadlessHost host = Fixture(SpeakerPanel);
        var panel = host.Find("Panel")!.GetComponent<GamePlayPanel>()!;
        panel.soundOffClick();
        Assert.Equal(0f, host.Context.Audio.ListenerVolume);
        Assert.True(host.FindIncludingInactive("SoundOn")!.ActiveSelf);
        panel.soundOnClick();
        // The run began at full volume, so 0.5 shows that un-muting sets a fixed half and does not
        // bring the old volume back. The static value is checked too, since a later scene starts
        // from it.
        Assert.Equal(0.5f, TransferData.masterSoundVolume);
        Assert.Equal(0.5f, host.Context.Audio.ListenerVolume);
        Assert.True(host.FindIncludingInactive("SoundOff")!.ActiveSelf);
        Assert.False(host.FindIncludingInactive("SoundOn")!.ActiveSelf);
    }

    /// <summary>
    /// Both buttons are created alike, so which of them shows afterwards is decided by
    /// GamePlayPanel alone.
    /// </summary>
    private static void SpeakerPanel(Scene s)
    {
        GameObject panel = s.Create("Panel");
        GameObject on = s.Create("SoundOn", panel.Transform), off = s.Create("SoundOff", panel.Transform);
        panel.AddComponent<GamePlayPanel>(p =>
        {
            p.soundOnBTN = on;
            p.soundOffBTN = off;
        });
    }
}
