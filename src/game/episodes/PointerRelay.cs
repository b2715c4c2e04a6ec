using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// Passes pointer events on to a steered draggable while it is disabled. The interface only talks to enabled
/// components, but these draggables wait switched off until the story turns them on, and must know by then
/// whether the finger is already on them and where it is.
/// </summary>
internal sealed class PointerRelay : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public SteeredDraggable? Owner { get; set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (Waiting) Owner!.OnPointerDown(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (Waiting) Owner!.OnDrag(e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Waiting) Owner!.OnPointerUp(e);
    }

    // Once enabled the owner hears the events itself.
    private bool Waiting => Owner is not null && !Owner.Enabled;
}
