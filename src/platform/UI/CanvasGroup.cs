namespace Roadwatch.Platform;

/// <summary>
/// Fades and switches a whole branch of widgets at once: every widget under it (its own object included)
/// is drawn with <see cref="Alpha"/> multiplied in, and groups nested in groups multiply.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of the branch, 0 (invisible) .. 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, the buttons, sliders and toggles of the branch ignore pointers and look disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the branch to whatever lies below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal void ApplyTo(ref UiNode node)
    {
        node.Tint = node.Tint.WithAlpha(node.Tint.A * MathX.Clamp01(Alpha));
        node.Interactable &= Interactable;
        node.BlocksRaycasts &= BlocksRaycasts;
    }
}
