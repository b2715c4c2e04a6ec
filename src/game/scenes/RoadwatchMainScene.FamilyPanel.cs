/*
 * Builds the card with the music and sounds sliders and the calm switch, and ties them to a
 * FamilySettings component on the card's root. The widgets come first, then the component that
 * holds them, then the change handlers, which call into that component. BuildMainMenus makes this
 * panel after the parents' page so that it opens over it, and gives the returned root to the
 * page's button and to the Escape key.
 */
using System.Numerics;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Game.Shell;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>The grown-ups' sound settings, opened from their area: music and sounds apart, and the calm switch.</summary>
public sealed partial class RoadwatchMainScene
{
    private static GameObject BuildFamilyPanel(Transform canvas, Action click)
    {
        RectTransform card = Modal(canvas, "FamilyPanel", new Vector2(1240f, 760f), out GameObject root);
        var top = new Vector2(0.5f, 0f);
        Text(card.Transform, "Title", new Vector2(0f, 96f), new Vector2(900f, 110f), "Sound and calm", Theme.HeadingSize, Theme.TextDark, top);

        Text(card.Transform, "MusicCaption", new Vector2(-440f, 250f), new Vector2(260f, 90f), "Music", Theme.BodySize, Theme.TextDark, top, TextAlign.Left);
        // Offsets run from the card's top middle with Y downwards. The slider covers -200 to 280,
        // between its caption, which ends at -310, and its percentage, which starts at 320.
        Slider music = BigSlider(card.Transform, "MusicSlider", new Vector2(40f, 250f), 480f, 0f, 1f, top);
        Label musicText = Text(card.Transform, "MusicText", new Vector2(440f, 250f), new Vector2(240f, 90f), "100%", Theme.BodySize, Theme.ButtonBlue, top);

        Text(card.Transform, "EffectsCaption", new Vector2(-440f, 390f), new Vector2(260f, 90f), "Sounds", Theme.BodySize, Theme.TextDark, top, TextAlign.Left);
        Slider effects = BigSlider(card.Transform, "EffectsSlider", new Vector2(40f, 390f), 480f, 0f, 1f, top);
        Label effectsText = Text(card.Transform, "EffectsText", new Vector2(440f, 390f), new Vector2(240f, 90f), "100%", Theme.BodySize, Theme.ButtonBlue, top);

        Toggle calm = UiBuilder.Toggle(card.Transform, "CalmToggle", new Vector2(-470f, 560f), 110f, Theme.Track, Theme.ButtonGreen, anchor: top);
        Text(card.Transform, "CalmCaption", new Vector2(90f, 560f), new Vector2(900f, 150f),
            "Calm: no sirens and no flashing lights", Theme.BodySize, Theme.TextDark, top, TextAlign.Left);

        FamilySettings settings = root.AddComponent<FamilySettings>(s =>
        {
            s.musicSlider = music;
            s.effectsSlider = effects;
            s.calmToggle = calm;
            s.musicText = musicText;
            s.effectsText = effectsText;
        });
        // The new value is dropped here: FamilySettings holds the slider itself, so the handler
        // only tells it that something moved.
        music.OnValueChanged.Add(_ => settings.musicChange());
        effects.OnValueChanged.Add(_ => settings.effectsChange());
        calm.OnValueChanged.Add(_ =>
        {
            click();
            settings.calmChange();
        });
        CloseButton(card.Transform, () =>
        {
            click();
            root.SetActive(false);
        });
        return root;
    }
}
