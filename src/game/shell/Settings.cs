using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The settings panel: a graphics slider (1..3, and choosing here ends the automatic tuning for good) and a
/// volume slider that also keeps both speaker-button pairs, the panel's and the main screen's, in step.
/// </summary>
public sealed class Settings : Component
{
    /// <summary>Whole numbers 1..3.</summary>
    public Slider? graphicSlider;

    /// <summary>0..1.</summary>
    public Slider? soundSlider;

    public Label? graphicText;
    public Label? soundText;

    /// <summary>The panel's un-mute and mute buttons.</summary>
    public GameObject? soundOnBTN, soundOffBTN;

    /// <summary>The main screen's un-mute and mute buttons.</summary>
    public GameObject? mainSoundOnBTN, mainSoundOffBTN;

    protected override void OnEnable()
    {
        // Filling the sliders must not count as the user choosing: that would stop the tuning just by looking.
        int level = Prefs.HasKey(ProgressKeys.PlayerQuality)
            ? Prefs.GetInt(ProgressKeys.PlayerQuality)
            : Prefs.GetInt(ProgressKeys.AutoQuality, 0);
        if (graphicSlider is not null)
        {
            graphicSlider.SetValueWithoutNotify(level);
            ShowGraphicName(graphicSlider.Value);
        }
        soundSlider?.SetValueWithoutNotify(TransferData.masterSoundVolume);
        ShowVolume(TransferData.masterSoundVolume);
        // The main screen's pair may have changed the volume since the panel was last open.
        updateSoundButtons();
    }

    /// <summary>Bound to the graphics slider: the user's choice, kept for good and applied at once.</summary>
    public void graphicsChange()
    {
        if (graphicSlider is null) return;
        int level = (int)graphicSlider.Value;
        Prefs.SetInt(ProgressKeys.PlayerQuality, level);
        Context.Quality.Level = level;
        ShowGraphicName(level);
    }

    /// <summary>Bound to the volume slider; lasts until the program ends.</summary>
    public void soundsChange()
    {
        if (soundSlider is null) return;
        float volume = soundSlider.Value;
        SoundToggle.Apply(Context, volume);
        ShowVolume(volume);
        updateSoundButtons();
    }

    public void updateSoundButtons()
    {
        SoundToggle.ShowButtons(soundOnBTN, soundOffBTN);
        SoundToggle.ShowButtons(mainSoundOnBTN, mainSoundOffBTN);
    }

    /// <summary>The volume as the panel writes it: 0.5 is "50%".</summary>
    public static string Percent(float volume) => (int)MathF.Round(volume * 100f, MidpointRounding.AwayFromZero) + "%";

    private void ShowGraphicName(float level)
    {
        if (graphicText is not null && NameOf(level) is { } name) graphicText.Text = name;
    }

    /// <summary>"Low", "Medium" or "High" for a whole level; null for anything else, so the label keeps what it showed.</summary>
    private static string? NameOf(float level) =>
        level >= QualitySettings.Lowest && level <= QualitySettings.Highest && level == MathF.Round(level)
            ? QualitySettings.Names[(int)level]
            : null;

    private void ShowVolume(float volume)
    {
        if (soundText is not null) soundText.Text = Percent(volume);
    }
}
