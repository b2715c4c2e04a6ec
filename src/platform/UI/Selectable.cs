namespace Roadwatch.Platform;

/// <summary>
/// Base of the widgets a child works with (<see cref="Button"/>, <see cref="Slider"/>, <see cref="Toggle"/>).
/// Its looks apply to its whole branch: held down it darkens and shrinks a little; not interactable it is
/// drawn greyed and faded, and ignores pointers (it still blocks them from what lies below).
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>When false the widget ignores pointers and looks disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// The keyboard's ring never starts here, it only comes when moved here: for the buttons that leave or close
    /// what the child is doing, so pressing Enter over and over never quits by surprise.
    /// </summary>
    public bool FocusOnlyByMoving { get; set; }

    /// <summary>Multiplies the branch's colours while a pointer holds the widget down.</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Scale of the branch about its centre while held down (1: none).</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Multiplies the branch's colours while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.9f, 0.9f, 0.9f, 0.6f);

    /// <summary>How far the branch is washed to grey while not interactable, 0..1.</summary>
    public float DisabledGrey { get; set; } = 0.85f;

    /// <summary>Interactable, active and enabled, and no canvas group above it switched off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.IsActiveAndEnabled && !group.Interactable) return false;
        }
        return true;
    }

    /// <summary>True while a pointer that went down on this widget is held and still over it.</summary>
    public bool IsPressed => Scene.Ui.IsPressing(GameObject);

    internal void ApplyLook(ref UiNode node)
    {
        if (!Interactable || !node.Interactable)
        {
            node.Tint *= DisabledTint;
            node.Grey = MathF.Max(node.Grey, MathX.Clamp01(DisabledGrey));
        }
        else if (IsPressed)
        {
            node.Tint *= PressedTint;
            node.ScaleAboutCentre(PressedScale);
        }
    }
}
