namespace Roadwatch.Platform;

/// <summary>A text label that floats at its object's position, drawn facing the screen (names, speech bubbles).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in pixels of the 1920×1080 reference screen.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>A rounded backing plate behind the text (its alpha 0: none).</summary>
    public Color Background { get; set; } = Color.Clear;
}
