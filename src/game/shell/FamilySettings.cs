using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// The grown-ups' sound settings: how loud the music and the other sounds are, apart (both on top of the
/// children's sound slider), and the calm switch, which silences the sirens' wail and keeps lights from
/// flashing for children who find them too much. All three are kept in the preferences and hold in every
/// scene from the moment it opens.
/// </summary>
public sealed class FamilySettings : Component
{
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Toggle? calmToggle;
    public Label? musicText;
    public Label? effectsText;

    protected override void OnEnable()
    {
        // Filling the controls must not write anything: only the grown-up's own moves do.
        musicSlider?.SetValueWithoutNotify(MusicVolume(Prefs));
        effectsSlider?.SetValueWithoutNotify(EffectsVolume(Prefs));
        calmToggle?.SetIsOnWithoutNotify(IsCalm(Prefs));
        ShowVolumes();
    }

    /// <summary>Bound to the music slider.</summary>
    public void musicChange()
    {
        if (musicSlider is null) return;
        Prefs.SetFloat(ProgressKeys.MusicVolume, musicSlider.Value);
        Apply(Context);
        ShowVolumes();
    }

    /// <summary>Bound to the sounds slider.</summary>
    public void effectsChange()
    {
        if (effectsSlider is null) return;
        Prefs.SetFloat(ProgressKeys.EffectsVolume, effectsSlider.Value);
        Apply(Context);
        ShowVolumes();
    }

    /// <summary>Bound to the calm switch.</summary>
    public void calmChange()
    {
        if (calmToggle is null) return;
        Prefs.SetInt(ProgressKeys.Calm, calmToggle.IsOn ? 1 : 0);
        Apply(Context);
    }

    /// <summary>Puts the kept settings on the engine's mixer; called as every scene opens and on every change.</summary>
    public static void Apply(EngineContext context)
    {
        Preferences prefs = context.Preferences;
        context.Audio.MusicVolume = MusicVolume(prefs);
        context.Audio.EffectsVolume = EffectsVolume(prefs);
        context.Audio.SilenceSirens = IsCalm(prefs);
    }

    /// <summary>True while the calm switch is on: whatever would flash or wail stays steady and quiet.</summary>
    public static bool IsCalm(Preferences prefs) => prefs.GetInt(ProgressKeys.Calm) == 1;

    // A hand-edited value is held to 0..1; one that is not a number reads as full.
    private static float MusicVolume(Preferences prefs) => Volume(prefs, ProgressKeys.MusicVolume);
    private static float EffectsVolume(Preferences prefs) => Volume(prefs, ProgressKeys.EffectsVolume);

    private static float Volume(Preferences prefs, string key)
    {
        float v = prefs.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    private void ShowVolumes()
    {
        if (musicText is not null && musicSlider is not null) musicText.Text = Settings.Percent(musicSlider.Value);
        if (effectsText is not null && effectsSlider is not null) effectsText.Text = Settings.Percent(effectsSlider.Value);
    }
}
