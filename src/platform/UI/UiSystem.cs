using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// The interface of one scene: it knows the canvases, lays them out, hit-tests them, routes pointers to the
/// widgets and (through the camera and physics) to 3D objects with pointer handlers, and hands the renderer
/// the list of things to draw.
/// <para>
/// Every frame, after input and before Start and Update, each pointer (every touch, the game's own virtual
/// pointers among them; the mouse as pointer -1 when no real finger is down) is routed: a press goes to the
/// topmost widget under it that catches pointers (highest canvas sorting order, then the last drawn), or, when no widget is there, to the object whose
/// collider the main camera's ray through the point meets. Each event goes to the components of the nearest
/// object, from the one hit up through its parents, that handles that kind of event. Drag and up events keep
/// going to the objects that took the press, wherever the pointer wanders. A click needs the release over the
/// object that took the press, and no drag in between.
/// </para>
/// </summary>
public sealed partial class UiSystem
{
    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private readonly List<HitEntry> _hits = new();
    private readonly List<PointerState> _pointers = new();
    private readonly Stack<PointerState> _spare = new();
    private bool _hitsFresh;
    private int _tick;

    internal UiSystem(Scene scene)
    {
        _scene = scene;
        Focus = new UiFocus(this, scene);
    }

    /// <summary>The keyboard and gamepad ring over the interface (and the world targets offered to it).</summary>
    public UiFocus Focus { get; }

    /// <summary>Pixels a pressed pointer must travel before a drag begins (unless a press handler waives it).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    // ---- queries ----

    /// <summary>True when a widget that catches pointers lies under the screen point (pixels).</summary>
    public bool IsPointerOverUi(Vector2 screenPosition)
    {
        RefreshHits();
        return TopHit(screenPosition) is not null;
    }

    /// <summary>True when the given finger (or the mouse, -1) is over a widget that catches pointers.</summary>
    public bool IsPointerOverUi(int pointerId)
    {
        InputState input = _scene.Context.Input;
        if (pointerId < 0) return IsPointerOverUi(input.MousePosition);
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.FingerId == pointerId) return IsPointerOverUi(t.Position);
        }
        return false;
    }

    /// <summary>The topmost widget that catches pointers at a screen point, or null.</summary>
    public Graphic? HitTest(Vector2 screenPosition)
    {
        RefreshHits();
        return TopHit(screenPosition);
    }

    /// <summary>
    /// Tests several screen points at once (every finger on the helicopter's buttons, say) with one layout
    /// pass. <paramref name="results"/> is cleared and gets every widget under each point, by point, topmost first.
    /// </summary>
    public void HitTest(ReadOnlySpan<Vector2> points, List<UiHit> results)
    {
        results.Clear();
        RefreshHits();
        for (int p = 0; p < points.Length; p++)
            for (int i = _hits.Count - 1; i >= 0; i--)
            {
                HitEntry h = _hits[i];
                if (UiNode.ContainsLocal(Vector2.Transform(points[p], h.Inverse), h.Size)) results.Add(new UiHit(p, h.Graphic));
            }
    }

    /// <summary>True while a pointer that pressed <paramref name="target"/> is held and still over it.</summary>
    public bool IsPressing(GameObject target)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerState s = _pointers[i];
            if (s.PressTarget == target && (s.ClickTarget is null || s.Over)) return true;
        }
        return false;
    }

    // ---- drawing ----

    /// <summary>
    /// Replaces the contents of <paramref name="into"/> with what the canvases show, back to front: canvases
    /// by sorting order, widgets in hierarchy order (parents before children), with canvas group alpha and
    /// button looks applied. Allocates nothing once the list has grown to size.
    /// </summary>
    public void BuildDrawList(List<UiDrawCommand> into)
    {
        into.Clear();
        CollectLayers();
        for (int i = 0; i < _layers.Count; i++)
        {
            Canvas layer = _layers[i];
            Walk(layer.Transform, UiLayout.NodeOf(layer.Transform), true, into);
        }
        Focus.Emit(into);
    }

    // ---- for the focus ring ----

    /// <summary>Adds every interactable widget that is on top somewhere on screen, top-most first, once each.</summary>
    internal void CollectPressable(List<UiFocus.FocusItem> into)
    {
        if (!_hitsFresh) RefreshHits();
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            Selectable? widget = SelectableAbove(_hits[i].Graphic.GameObject);
            if (widget is null || !widget.IsInteractable() || !IsOnTop(widget)) continue;
            bool seen = false;
            for (int j = 0; j < into.Count && !seen; j++) seen = ReferenceEquals(into[j].Widget, widget);
            if (!seen) into.Add(new UiFocus.FocusItem(widget, null, null));
        }
    }

    /// <summary>True when a press at the widget's centre would reach it (nothing else lies over it there).</summary>
    internal bool IsOnTop(Selectable widget)
    {
        if (widget.GetComponent<RectTransform>() is not { } rect) return false;
        if (!_hitsFresh) RefreshHits();
        Graphic? top = TopHit(rect.ScreenRect.Center);
        return top is not null && SelectableAbove(top.GameObject) == widget;
    }

    private static Selectable? SelectableAbove(GameObject start)
    {
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s) return s;
        return null;
    }

    // ---- canvases ----

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private readonly record struct HitEntry(Graphic Graphic, Matrix3x2 Inverse, Vector2 Size);
}
