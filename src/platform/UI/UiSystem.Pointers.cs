using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>Pointer routing: presses, moves and releases of every pointer turned into handler calls.</summary>
public sealed partial class UiSystem
{
    private const int MousePointerId = -1;

    private enum PointerCall { Down, Up, Click, BeginDrag, Drag, EndDrag }

    /// <summary>Called by the engine once per frame, after input and before Start and Update.</summary>
    internal void ProcessPointers()
    {
        _tick++;
        _hitsFresh = false; // anything may have moved since the last frame
        InputState input = _scene.Context.Input;
        Focus.Update();

        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            PointerState? s = Find(touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (s is not null) Release(s, s.Position, canceled: true);
                    s ??= Acquire(touch.FingerId);
                    Press(s, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (s is null) continue; // held since before this scene: not ours
                    Move(s, touch.Position);
                    break;
                case TouchPhase.Ended:
                    if (s is null)
                    {
                        // Down and up within one frame: still a tap.
                        s = Acquire(touch.FingerId);
                        Press(s, touch.Position);
                    }
                    Release(s, touch.Position, canceled: false);
                    Free(s);
                    continue;
                case TouchPhase.Canceled:
                    if (s is null) continue;
                    Release(s, touch.Position, canceled: true);
                    Free(s);
                    continue;
            }
            if (s is not null) s.SeenTick = _tick;
        }

        // A finger that vanished without an end (input reset) lets go without clicking.
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            PointerState s = _pointers[i];
            if (s.Id == MousePointerId || s.SeenTick == _tick) continue;
            Release(s, s.Position, canceled: true);
            Free(s);
        }

        ProcessMouse(input);
    }

    private void ProcessMouse(InputState input)
    {
        PointerState? mouse = Find(MousePointerId);
        // A real finger down makes the mouse its echo; the game's own pointers leave it free.
        if (input.RealTouchCount > 0 && mouse is null) return;
        Vector2 at = input.MousePosition;
        if (mouse is not null && input.GetMouseButton(0)) Move(mouse, at);
        if (input.GetMouseButtonDown(0))
        {
            if (mouse is not null) Release(mouse, at, canceled: true);
            mouse ??= Acquire(MousePointerId);
            Press(mouse, at);
        }
        if (input.GetMouseButtonUp(0) && mouse is not null)
        {
            Release(mouse, at, canceled: false);
            Free(mouse);
        }
    }

    // ---- one pointer ----

    private void Press(PointerState s, Vector2 at)
    {
        GameObject? hit = Pick(at, out RaycastHit? world);
        PointerEvent e = s.Event;
        e.PointerId = s.Id;
        e.Position = at;
        e.PressPosition = at;
        e.Delta = Vector2.Zero;
        e.IsDragging = false;
        e.UseDragThreshold = true;
        e.WorldHit = world;

        s.Position = at;
        s.Dragging = false;
        s.ClickEligible = true;
        s.Over = true;
        GameObject? down = HandlerFor(hit, PointerCall.Down);
        s.ClickTarget = HandlerFor(hit, PointerCall.Click);
        s.UpTarget = HandlerFor(hit, PointerCall.Up);
        s.DragTarget = DragHandlerFor(hit);
        s.PressTarget = down ?? s.ClickTarget;
        e.PressedObject = s.PressTarget;

        Send(down, PointerCall.Down, e);
        s.UseThreshold = e.UseDragThreshold;
    }

    private void Move(PointerState s, Vector2 at)
    {
        Vector2 delta = at - s.Position;
        if (delta == Vector2.Zero) return;
        s.Position = at;
        PointerEvent e = s.Event;
        e.Position = at;
        e.Delta = delta;

        if (!s.Dragging && s.DragTarget is not null
            && (!s.UseThreshold || Vector2.Distance(at, e.PressPosition) >= DragThreshold))
        {
            s.Dragging = true;
            e.IsDragging = true;
            // Something dragged is being moved, not tapped: it will not click when let go.
            s.ClickEligible = false;
            Send(s.DragTarget, PointerCall.BeginDrag, e);
            if (s.PressTarget is not null && s.PressTarget != s.DragTarget)
            {
                // A drag that starts on a button inside something draggable belongs to the draggable: the
                // button lets go at once.
                Send(s.UpTarget, PointerCall.Up, e);
                s.UpTarget = null;
                s.PressTarget = null;
            }
        }
        if (s.Dragging) Send(s.DragTarget, PointerCall.Drag, e);
        if (s.ClickTarget is not null && s.ClickEligible)
            s.Over = HandlerFor(Pick(at, out _), PointerCall.Click) == s.ClickTarget;
    }

    private void Release(PointerState s, Vector2 at, bool canceled)
    {
        Move(s, at);
        PointerEvent e = s.Event;
        Send(s.UpTarget, PointerCall.Up, e);
        if (!canceled && s.ClickEligible && s.ClickTarget is not null
            && HandlerFor(Pick(at, out _), PointerCall.Click) == s.ClickTarget)
            Send(s.ClickTarget, PointerCall.Click, e);
        if (s.Dragging)
        {
            Send(s.DragTarget, PointerCall.EndDrag, e);
            e.IsDragging = false;
        }
        s.Clear();
    }

    // ---- finding and calling handlers ----

    /// <summary>The object under a screen point: the topmost catching widget, else the collider the camera sees there.</summary>
    private GameObject? Pick(Vector2 at, out RaycastHit? world)
    {
        world = null;
        if (!_hitsFresh) RefreshHits();
        Graphic? widget = TopHit(at);
        if (widget is not null) return widget.GameObject;

        Camera? camera = _scene.MainCamera;
        if (camera is null || !camera.ContainsScreenPoint(at)) return null;
        Ray ray = camera.ScreenPointToRay(at);
        RaycastHit hit;
        bool found = _scene.Physics.Raycast(ray, out hit, camera.FarClip);
        if (!found || hit.Collider is null) return null;
        world = hit;
        return hit.Collider.GameObject;
    }

    private static GameObject? HandlerFor(GameObject? start, PointerCall call)
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.IsActiveAndEnabled && Handles(c, call)) return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Begin, drag and end all go to one object: the nearest that handles any of them.</summary>
    private static GameObject? DragHandlerFor(GameObject? start)
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.IsActiveAndEnabled && c is IBeginDragHandler or IDragHandler or IEndDragHandler) return t.GameObject;
            }
        }
        return null;
    }

    private static bool Handles(Component c, PointerCall call) => call switch
    {
        PointerCall.Down => c is IPointerDownHandler,
        PointerCall.Up => c is IPointerUpHandler,
        PointerCall.Click => c is IPointerClickHandler,
        PointerCall.BeginDrag => c is IBeginDragHandler,
        PointerCall.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    /// <summary>Calls every active handler of that kind on the object; one that throws is logged and the rest still run.</summary>
    private void Send(GameObject? target, PointerCall call, PointerEvent e)
    {
        if (target is null || !target.ActiveInHierarchy) return;
        _hitsFresh = false; // a handler may open a panel or move things
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case PointerCall.Down when c is IPointerDownHandler h: h.OnPointerDown(e); break;
                    case PointerCall.Up when c is IPointerUpHandler h: h.OnPointerUp(e); break;
                    case PointerCall.Click when c is IPointerClickHandler h: h.OnPointerClick(e); break;
                    case PointerCall.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(e); break;
                    case PointerCall.Drag when c is IDragHandler h: h.OnDrag(e); break;
                    case PointerCall.EndDrag when c is IEndDragHandler h: h.OnEndDrag(e); break;
                }
            }
            catch (Exception ex)
            {
                _scene.Context.Log.Exception(ex, $"{c.GetType().Name}.On{call} on '{target.Path}'");
            }
        }
    }

    // ---- pointer bookkeeping ----

    private PointerState? Find(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Id == id) return _pointers[i];
        return null;
    }

    private PointerState Acquire(int id)
    {
        PointerState s = _spare.Count > 0 ? _spare.Pop() : new PointerState();
        s.Id = id;
        s.SeenTick = _tick;
        _pointers.Add(s);
        return s;
    }

    private void Free(PointerState s)
    {
        s.Clear();
        _pointers.Remove(s);
        _spare.Push(s);
    }
}
