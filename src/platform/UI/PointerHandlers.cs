using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// A pointer (finger or mouse) event delivered to a widget or an object with a collider. One event object
/// follows a pointer from its press to its release, so handlers see the same instance throughout.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Finger id, or -1 for the mouse.</summary>
    public int PointerId { get; set; }

    /// <summary>Where the pointer is now, screen pixels (origin top left).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this pointer, pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down, screen pixels.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>True once the pointer has begun a drag.</summary>
    public bool IsDragging { get; set; }

    /// <summary>
    /// A press handler may clear this so that dragging starts with the first pixel of movement instead of
    /// after <see cref="UiSystem.DragThreshold"/> (sliders do).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object that took the press (its down or click handler), if any.</summary>
    public GameObject? PressedObject { get; set; }

    /// <summary>Where the camera ray met the collider at the press, when the press went to a 3D object.</summary>
    public RaycastHit? WorldHit { get; set; }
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
