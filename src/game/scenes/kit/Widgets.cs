using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>The widget shapes the town and the stories share, so a button or a sliding panel looks and moves alike in both.</summary>
internal static class Widgets
{
    /// <summary>
    /// A coloured rounded button with a white picture on it. The corners round by a third of the short side
    /// unless <paramref name="cornerRadius"/> says otherwise; the picture fills <paramref name="iconScale"/> of the button.
    /// </summary>
    public static Button IconButton(Transform parent, string name, Vector2 position, Vector2 size, Color color, Texture icon,
        Action onClick, Vector2? anchor = null, float? cornerRadius = null, float iconScale = 0.78f, string iconName = "Icon")
    {
        Button button = UiBuilder.Button(parent, name, position, size, color, anchor: anchor);
        button.GetComponent<Image>()!.CornerRadius = cornerRadius ?? MathF.Min(size.X, size.Y) * 0.32f;
        Image picture = UiBuilder.Image(button.Transform, iconName, Vector2.Zero, size * iconScale, Color.White, icon);
        picture.RaycastTarget = false;
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>Text in a rectangle of its own.</summary>
    public static Label Text(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        Vector2? anchor = null, TextAlign align = TextAlign.Center)
    {
        RectTransform box = UiBuilder.Panel(parent, name, position, size, anchor);
        return box.GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Align = align;
        });
    }

    /// <summary>A clip that moves a panel's anchored position from one place to another; an animator state of a show/hide panel.</summary>
    public static AnimationClip Slide(string name, Vector2 from, Vector2 to, float seconds, Ease ease)
    {
        var clip = new AnimationClip(name, seconds);
        clip.Vector2Curve("", "anchoredPosition", (o, v) => o.GetComponent<RectTransform>()!.AnchoredPosition = v)
            .Key(0f, from).Key(seconds, to, ease);
        return clip;
    }
}
