using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>A pointer (finger or mouse) event delivered to a widget or an object with a collider.</summary>
public sealed class PointerEvent
{
    /// <summary>Finger id, or -1 for the mouse.</summary>
    public int PointerId { get; init; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; init; }
}

/// <summary>Called when a pointer goes down on this object's collider or widget.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>Called when the pointer that went down here goes up (anywhere).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>Called when a pointer goes down and up on the same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>Called when a pressed pointer starts moving.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }

/// <summary>Called every frame the pressed pointer moves.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }

/// <summary>Called when a dragging pointer is released.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
