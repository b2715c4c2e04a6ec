/*
 * Works the settings panel and both pairs of speaker buttons in the real town, then checks that
 * the label, the buttons, the stored preference and the actual sound or quality agree. Each test
 * launches its own town and opens the panel from the main screen. The volume lives in two places,
 * the static TransferData.masterSoundVolume and the audio listener, so tests that change it check
 * both.
 */
using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Shell;

/// <summary>The settings panel and the speaker buttons of the real town, worked with the mouse.</summary>
[Collection(GameCollection.Name)]
public class SettingsTests
{
    private static string Text(HeadlessHost host, string name) => Town.Get<Label>(host, name).Text;

    /// <summary>
    /// In each pair exactly one button shows: the mute button while there is sound, the un-mute
    /// button while there is none. Both pairs are checked, as a change made through one must reach
    /// the other.
    /// </summary>
    private static void AssertSpeakers(HeadlessHost host, bool soundOn, string when)
    {
        foreach (string pair in new[] { "SoundButtons", "SettingsPanel/Card" })
        {
            Assert.True(Town.Get(host, pair + "/SoundOffButton").ActiveSelf == soundOn, $"{when}: the mute button of {pair}");
            Assert.True(Town.Get(host, pair + "/SoundOnButton").ActiveSelf == !soundOn, $"{when}: the un-mute button of {pair}");
        }
    }

    [Theory]
    [InlineData(-1, 0f, "0%")]
    [InlineData(0, 0.5f, "50%")]
    [InlineData(1, 1f, "100%")]
    public void The_volume_slider_sets_the_sound_its_label_and_both_speaker_pairs(int towards, float volume, string label)
    {
        HeadlessHost host = Town.Launch();
        Town.ClickAndWait(host, "SettingsButton", 0.2f);
        Assert.Equal("100%", Text(host, "VolumeText"));
        AssertSpeakers(host, soundOn: true, "at the start of a run");

        if (towards == 1) Town.DragSlider(host, "VolumeSlider", -1); // from full to silent first, so the end moves
        Town.DragSlider(host, "VolumeSlider", towards);

        Assert.Equal(volume, TransferData.masterSoundVolume, 3);
        Assert.Equal(volume, host.Context.Audio.ListenerVolume, 3);
        Assert.Equal(label, Text(host, "VolumeText"));
        // Any volume above zero counts as sound on, so at 50% the mute button still shows.
        AssertSpeakers(host, soundOn: volume != 0f, $"at {label}");
    }

    [Theory]
    [InlineData(-1, 1, "Low")]
    [InlineData(0, 2, "Medium")]
    [InlineData(1, 3, "High")]
    public void The_graphics_slider_moves_in_whole_levels_with_their_names(int towards, int level, string name)
    {
        HeadlessHost host = Town.Launch();
        Town.ClickAndWait(host, "SettingsButton", 0.2f);
        if (towards == 1) Town.DragSlider(host, "GraphicsSlider", -1);
        Town.DragSlider(host, "GraphicsSlider", towards);
        // The slider's ends and middle give exactly 1, 2 and 3, compared without tolerance: a
        // value between two levels would fail.
        Assert.Equal(level, Town.Get<Slider>(host, "GraphicsSlider").Value);
        Assert.Equal(name, Text(host, "GraphicsText"));
        Assert.Equal(level, host.Prefs.GetInt(ProgressKeys.PlayerQuality));
    }

    /// <summary>
    /// The player's choice comes before the automatic level: 2 over 3 shows Medium. Only without a
    /// choice does the automatic level show.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "Low")]
    [InlineData(2, 3, "Medium")]
    [InlineData(3, 1, "High")]
    public void Opening_the_panel_shows_the_stored_choice(int? player, int auto, string shown)
    {
        Preferences prefs = Preferences.InMemory();
        prefs.SetInt(ProgressKeys.AutoQuality, auto);
        if (player is { } p) prefs.SetInt(ProgressKeys.PlayerQuality, p);
        HeadlessHost host = Town.Launch(prefs);
        Town.ClickAndWait(host, "SettingsButton", 0.2f);
        Assert.Equal(shown, Text(host, "GraphicsText"));
        // Opening the panel must not store what it displays, or merely looking would count as the
        // player's choice.
        Assert.Equal(player.HasValue, host.Prefs.HasKey(ProgressKeys.PlayerQuality));
    }

    [Fact]
    public void The_speakers_mute_and_unmute_to_half_volume_and_the_panel_follows()
    {
        HeadlessHost host = Town.Launch();
        Assert.Equal(1f, host.Context.Audio.ListenerVolume);

        Town.ClickAndWait(host, "SoundButtons/SoundOffButton", 0.1f);
        Assert.Equal(0f, TransferData.masterSoundVolume);
        Assert.Equal(0f, host.Context.Audio.ListenerVolume);

        // The panel opened now shows silence, with its own un-mute button.
        Town.ClickAndWait(host, "SettingsButton", 0.2f);
        Assert.Equal("0%", Text(host, "VolumeText"));
        AssertSpeakers(host, soundOn: false, "after muting on the main screen");

        Town.ClickAndWait(host, "SettingsPanel/Card/SoundOnButton", 0.1f);
        // Un-muting gives half volume, not the full volume heard before the mute.
        Assert.Equal(0.5f, TransferData.masterSoundVolume);
        Assert.Equal(0.5f, host.Context.Audio.ListenerVolume);
        Assert.Equal("50%", Text(host, "VolumeText"));
        AssertSpeakers(host, soundOn: true, "after un-muting in the panel");
    }
}
