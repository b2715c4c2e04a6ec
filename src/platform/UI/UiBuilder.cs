using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Shorthands for scene data that builds interfaces: each makes one object (or the few a slider needs) with
/// its rectangle set. Positions and sizes are reference pixels, y down; <c>anchor</c> defaults to the
/// parent's centre, and the pivot is the rectangle's centre.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root canvas covering the screen.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortingOrder = 0, Transform? parent = null)
    {
        GameObject o = scene.Create(name, parent);
        return o.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>An empty rectangle to group widgets in.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        GameObject o = parent.GameObject.Scene.Create(name, parent);
        RectTransform rect = o.AddComponent<RectTransform>();
        rect.Place(anchor ?? new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    /// <summary>An empty rectangle filling its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        GameObject o = parent.GameObject.Scene.Create(name, parent);
        RectTransform rect = o.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color,
        Texture? texture = null, Vector2? anchor = null)
    {
        RectTransform rect = Panel(parent, name, position, size, anchor);
        return rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Texture = texture;
        });
    }

    /// <summary>Text filling its parent's rectangle.</summary>
    public static Label Label(Transform parent, string name, string text, float fontSize, Color color)
    {
        RectTransform rect = Fill(parent, name);
        return rect.GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
        });
    }

    /// <summary>A rounded button with an optional caption (a child named "Text").</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color color,
        string? text = null, Vector2? anchor = null)
    {
        Image image = Image(parent, name, position, size, color, anchor: anchor);
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.25f;
        if (text is not null) Label(image.Transform, "Text", text, MathF.Min(size.Y * 0.5f, 64f), Color.White);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// A slider: "Background" (the track), "Fill Area"/"Fill" (the bar) and "Handle Slide Area"/"Handle" (the
    /// knob, as tall as the slider and half as tall again).
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, float min, float max,
        Color track, Color fill, Color handle, Vector2? anchor = null)
    {
        RectTransform root = Panel(parent, name, position, size, anchor);
        float round = size.Y * 0.5f;
        Image background = root.GameObject.Scene.Create("Background", root.Transform).AddComponent<Image>(i =>
        {
            i.Color = track;
            i.CornerRadius = round;
        });
        background.RectTransform.Stretch();

        RectTransform fillArea = Fill(root.Transform, "Fill Area");
        Image bar = root.GameObject.Scene.Create("Fill", fillArea.Transform).AddComponent<Image>(i =>
        {
            i.Color = fill;
            i.CornerRadius = round;
        });
        bar.RectTransform.Stretch();

        RectTransform handleArea = Fill(root.Transform, "Handle Slide Area");
        Image knob = Image(handleArea.Transform, "Handle", Vector2.Zero, new Vector2(size.Y * 1.5f, size.Y * 0.5f), handle);
        knob.RectTransform.AnchorMin = Vector2.Zero;
        knob.RectTransform.AnchorMax = new Vector2(0f, 1f);
        knob.CornerRadius = size.Y * 0.75f;

        return root.GameObject.AddComponent<Slider>(s =>
        {
            s.FillRect = bar.RectTransform;
            s.HandleRect = knob.RectTransform;
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(min);
        });
    }

    /// <summary>A toggle box with a "Checkmark" image inside, shown while on.</summary>
    public static Toggle Toggle(Transform parent, string name, Vector2 position, float size, Color box, Color mark,
        bool isOn = false, Vector2? anchor = null)
    {
        Image background = Image(parent, name, position, new Vector2(size, size), box, anchor: anchor);
        background.CornerRadius = size * 0.2f;
        Image check = Image(background.Transform, "Checkmark", Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), mark);
        check.CornerRadius = size * 0.15f;
        check.RaycastTarget = false;
        return background.GameObject.AddComponent<Toggle>(t =>
        {
            t.Checkmark = check;
            t.SetIsOnWithoutNotify(isOn);
        });
    }
}
