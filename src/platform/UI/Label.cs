namespace Roadwatch.Platform;

/// <summary>A line (or a few lines, split at '\n') of text drawn inside the object's rectangle.</summary>
public sealed class Label : Graphic
{
    /// <summary>The text shown; the renderer gets this very string, so setting the same one costs nothing.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size in reference pixels (scaled with the canvas and the element's scale).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;

    /// <summary>Outline width in reference pixels (0: none).</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Labels let pointers through unless asked, so text over a button never steals its press.</summary>
    public override bool RaycastTarget { get; set; }

    internal override void Emit(in UiNode node, List<UiDrawCommand> into)
    {
        Color color = node.Apply(Color);
        if (color.A <= 0f || string.IsNullOrEmpty(Text)) return;
        node.Place(new Rect(0f, 0f, node.Size.X, node.Size.Y), out Rect screen, out float rotation, out _, out var pixelsPerUnit);
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = screen,
            Rotation = rotation,
            Color = color,
            Uv = Rect.Unit,
            Text = Text,
            FontSize = FontSize * pixelsPerUnit.Y,
            Align = Align,
            VAlign = VAlign,
            Outline = Outline * pixelsPerUnit.Y,
            OutlineColor = node.Apply(OutlineColor),
        });
    }
}
