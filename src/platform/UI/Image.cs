namespace Roadwatch.Platform;

/// <summary>A picture or a plain coloured rectangle filling the object's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite (null: a plain rectangle in <see cref="Graphic.Color"/>).</summary>
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown, normalised 0..1, origin top left.</summary>
    public Rect Uv { get; set; } = Rect.Unit;

    /// <summary>Rounded corners, radius in reference pixels (0: square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Shown part of the width from the left edge, 0..1 (progress bars); the texture is cut, not squeezed.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathX.Clamp01(value);
    }

    internal override void Emit(in UiNode node, List<UiDrawCommand> into)
    {
        Color color = node.Apply(Color);
        if (color.A <= 0f || _fillAmount <= 0f || node.Size.X <= 0f || node.Size.Y <= 0f) return;
        var local = new Rect(0f, 0f, node.Size.X * _fillAmount, node.Size.Y);
        Rect uv = _fillAmount < 1f ? Uv with { Width = Uv.Width * _fillAmount } : Uv;
        node.Place(local, out Rect screen, out float rotation, out bool mirrored, out var pixelsPerUnit);
        if (mirrored) uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        float radius = MathF.Min(CornerRadius * MathF.Min(pixelsPerUnit.X, pixelsPerUnit.Y), MathF.Min(screen.Width, screen.Height) * 0.5f);
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Rect = screen,
            Rotation = rotation,
            Color = color,
            Texture = Texture,
            Uv = uv,
            CornerRadius = MathF.Max(radius, 0f),
        });
    }
}
