using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;
using static Roadwatch.Game.Scenes.Kit.Widgets;

namespace Roadwatch.Game.Scenes;

/// <summary>The few widget shapes the town's menus are made of, so every panel looks alike.</summary>
public sealed partial class RoadwatchMainScene
{
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>A coloured rounded button with a caption in big white letters.</summary>
    private static Button TextButton(Transform parent, string name, Vector2 position, Vector2 size, Color color, string text,
        float fontSize, Action onClick, Vector2? anchor = null)
    {
        Button button = UiBuilder.Button(parent, name, position, size, color, text, anchor);
        Label caption = button.GetComponentInChildren<Label>()!;
        caption.FontSize = fontSize;
        caption.Outline = 2f;
        caption.OutlineColor = Theme.Outline;
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>
    /// A modal panel: a full-screen shade that catches every press (nothing behind it can be touched) with a
    /// white card in the middle. Returns the card; the panel's root is the card's parent.
    /// </summary>
    private static RectTransform Modal(Transform canvas, string name, Vector2 cardSize, out GameObject root)
    {
        RectTransform shade = UiBuilder.Fill(canvas, name);
        shade.GameObject.AddComponent<Image>(i => i.Color = Theme.PanelShade);
        RectTransform card = UiBuilder.Panel(shade.Transform, "Card", Vector2.Zero, cardSize);
        card.GameObject.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 56f;
        });
        root = shade.GameObject;
        root.SetActive(false);
        return card;
    }

    /// <summary>The round red close button in a card's top-right corner.</summary>
    private static Button CloseButton(Transform card, Action onClick) =>
        IconButton(card, "CloseButton", new Vector2(-76f, 76f), new Vector2(112f, 112f), Theme.ButtonRed, MenuIcons.Close, onClick, TopRight);

    /// <summary>A settings slider with big, easy handles.</summary>
    private static Slider BigSlider(Transform parent, string name, Vector2 position, float width, float min, float max, Vector2? anchor = null) =>
        UiBuilder.Slider(parent, name, position, new Vector2(width, 60f), min, max, Theme.Track, Theme.ButtonGreen, Theme.ButtonBlue, anchor);

    /// <summary>One interface sound, played over whatever else is sounding.</summary>
    private static Action Sound(AudioSource source, string name)
    {
        AudioClip clip = SoundBank.Get(name);
        return () => source.PlayOneShot(clip);
    }
}
