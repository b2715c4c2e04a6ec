namespace Roadwatch.Platform;

public enum UiDrawKind { Rect, Text }

public enum TextAlign { Left, Center, Right }

public enum TextVAlign { Top, Middle, Bottom }

/// <summary>
/// One thing the interface asks the renderer to draw, in screen pixels, in back-to-front order. The
/// interface system makes these from the canvases; the desktop renderer only draws them.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>Screen rectangle in pixels (origin top left) before rotation.</summary>
    public Rect Rect;

    /// <summary>Degrees, clockwise on screen, about the rectangle's centre.</summary>
    public float Rotation;

    /// <summary>Tint (for rects) or text colour, with the canvas group alpha already applied.</summary>
    public Color Color;

    /// <summary>Image drawn into the rectangle (null: a plain filled rectangle).</summary>
    public Texture? Texture;

    /// <summary>Part of the texture to draw, normalised 0..1, origin top left; a negative width draws it mirrored.</summary>
    public Rect Uv;

    /// <summary>Rounded corner radius in pixels (0: square corners).</summary>
    public float CornerRadius;

    /// <summary>The text of a text command.</summary>
    public string? Text;

    /// <summary>Font size in pixels (already scaled from the reference resolution).</summary>
    public float FontSize;

    public TextAlign Align;
    public TextVAlign VAlign;

    /// <summary>Draw an outline of this many pixels around text (0: none), in <see cref="OutlineColor"/>.</summary>
    public float Outline;
    public Color OutlineColor;
}
