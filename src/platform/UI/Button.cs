namespace Roadwatch.Platform;

/// <summary>
/// A press-and-release button. It clicks when a pointer goes down on it and comes up on it again; pressing
/// it and sliding off before letting go does nothing, which is what small fingers need.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>Handlers called on every click (bound by the scene data).</summary>
    public EventList OnClick { get; } = new();

    // Taking the press is what makes this button the one that can click and show its pressed look.
    void IPointerDownHandler.OnPointerDown(PointerEvent e) { }

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
