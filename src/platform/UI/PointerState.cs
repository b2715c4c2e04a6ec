using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>What the interface remembers about one held pointer between frames.</summary>
internal sealed class PointerState
{
    public readonly PointerEvent Event = new();
    public int Id;
    public int SeenTick;
    public Vector2 Position;

    /// <summary>Objects found from the press: nearest handler of each kind, up from what was hit.</summary>
    public GameObject? PressTarget;
    public GameObject? UpTarget;
    public GameObject? ClickTarget;
    public GameObject? DragTarget;

    public bool Dragging;
    public bool ClickEligible;
    public bool UseThreshold;

    /// <summary>Still over the object that would click (pressed look shows only then).</summary>
    public bool Over;

    public void Clear()
    {
        PressTarget = UpTarget = ClickTarget = DragTarget = null;
        Dragging = ClickEligible = Over = false;
        Event.PressedObject = null;
        Event.WorldHit = null;
    }
}
