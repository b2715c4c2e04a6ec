using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// The interface without a mouse: the arrow keys, a gamepad's d-pad or left stick move a bright ring between
/// the buttons, toggles and sliders that can be pressed right now (and the things in the world a scene has
/// offered with <see cref="AddTarget"/>), and Enter, Space or pad A presses what the ring is on.
/// <para>
/// A press is a real click of the mouse pointer at the ring's centre, made one frame later, so everything
/// that answers the mouse answers the keys the same way. On a world target the press holds: the pointer then
/// carries what it picked up (when the scene offered it for carrying), moved by the arrows or the stick, until the next press lets go. A slider with
/// the ring on it moves with left and right. The ring shows only after a key or pad move, and goes away when
/// the real mouse moves or a finger touches.
/// </para>
/// <para>
/// An activity that drives with the arrows (a car, the helicopter) hands them to its controls with
/// <see cref="Suspend"/>; while any such owner is active the ring rests.
/// </para>
/// </summary>
public sealed class UiFocus
{
    /// <summary>Reference pixels (of a 1920×1080 screen) a carried pointer moves per second with a key held or the stick right over.</summary>
    public const float CarrySpeed = 700f;

    /// <summary>How far the stick must lean to count as one step, and how far back it must come before the next.</summary>
    private const float StickStep = 0.6f, StickRest = 0.3f;

    /// <summary>The reference height the interface is laid out for.</summary>
    private const float ReferenceHeight = 1080f;

    private readonly UiSystem _ui;
    private readonly Scene _scene;
    private readonly List<(Component Owner, Func<Vector3>? Point, bool Carry, Func<bool>? Available)> _targets = new();
    private readonly List<(Component Owner, Func<bool>? Holds)> _suspenders = new();
    private readonly List<FocusItem> _candidates = new();
    private readonly bool[] _stickArmed = new bool[InputState.MaxPads];
    private FocusItem _current;
    private bool _releaseNextFrame;
    private Vector2 _pointer;
    private Vector2? _injected;

    internal UiFocus(UiSystem ui, Scene scene)
    {
        _ui = ui;
        _scene = scene;
        Array.Fill(_stickArmed, true);
    }

    /// <summary>True while the ring is shown (after a key or pad move, until the mouse or a finger is used).</summary>
    public bool Visible { get; private set; }

    /// <summary>True while a press on a world target holds the pointer down and the arrows carry it.</summary>
    public bool Carrying { get; private set; }

    /// <summary>The widget the ring is on, or null (nothing, or a world target).</summary>
    public Selectable? Current => _current.Widget;

    /// <summary>The world target the ring is on, or null.</summary>
    public Component? CurrentTarget => _current.Target;

    /// <summary>The screen rectangle the ring is round (or the carried pointer's spot); null while it is not shown.</summary>
    public Rect? RingRect
    {
        get
        {
            if (!Visible) return null;
            if (Carrying) return new Rect(_pointer.X, _pointer.Y, 0f, 0f);
            return IsStillThere(_current) ? RectOf(_current) : null;
        }
    }

    /// <summary>Colour of the ring.</summary>
    public Color RingColor { get; set; } = new(1f, 0.85f, 0.1f);

    /// <summary>Drawn at the carried pointer (its hot spot given by <see cref="CursorHotSpot"/>); null draws a plain dot.</summary>
    public Texture? Cursor { get; set; }

    /// <summary>Where in <see cref="Cursor"/> the pointer is, 0..1 from the top left.</summary>
    public Vector2 CursorHotSpot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Offers a thing in the world to the ring while <paramref name="owner"/> is active and enabled. Where the
    /// main camera sees <paramref name="point"/> (by default the centre of the owner's collider, else its
    /// position) is where a press lands: a tap there, or with <paramref name="carry"/> a press that holds and
    /// carries it until the next press. An owner on an interface element (one with a
    /// <see cref="RectTransform"/>, a puzzle piece to drag) is pressed at its rectangle's middle instead, and
    /// only while a press there would reach it.
    /// </summary>
    /// <param name="available">Asked before the ring goes there; null: always while the owner is active.</param>
    public void AddTarget(Component owner, Func<Vector3>? point = null, bool carry = false, Func<bool>? available = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        RemoveTarget(owner);
        _targets.Add((owner, point, carry, available));
    }

    /// <summary>Takes a thing back from the ring.</summary>
    public void RemoveTarget(Component owner)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
            if (_targets[i].Owner == owner) _targets.RemoveAt(i);
    }

    /// <summary>
    /// While <paramref name="owner"/> is active and enabled (and <paramref name="holds"/>, when given, says so),
    /// the arrows, Enter and the pad belong to it, not to the ring.
    /// </summary>
    public void Suspend(Component owner, Func<bool>? holds = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        for (int i = _suspenders.Count - 1; i >= 0; i--)
            if (_suspenders[i].Owner == owner) _suspenders.RemoveAt(i);
        _suspenders.Add((owner, holds));
    }

    /// <summary>True while some active owner has the keys (see <see cref="Suspend"/>).</summary>
    public bool Suspended
    {
        get
        {
            for (int i = _suspenders.Count - 1; i >= 0; i--)
            {
                (Component c, Func<bool>? holds) = _suspenders[i];
                if (!c.GameObject.IsAlive) _suspenders.RemoveAt(i);
                else if (c.IsActiveAndEnabled && (holds is null || holds())) return true;
            }
            return false;
        }
    }

    // ---- every frame ----

    /// <summary>Called by the interface once per frame, after input and before pointers are routed.</summary>
    internal void Update()
    {
        InputState input = _scene.Context.Input;
        if (_releaseNextFrame)
        {
            _releaseNextFrame = false;
            input.PushMouseButton(0, false);
        }
        NoticeOtherPointers(input);
        if (Suspended)
        {
            if (Carrying) LetGo(input);
            Visible = false;
            return;
        }

        if (Carrying)
        {
            Carry(input);
            return;
        }

        Vector2 step = Step(input);
        bool press = Pressed(input);
        if (step == Vector2.Zero && !press) return;

        if (!IsStillThere(_current)) _current = default;
        if (step != Vector2.Zero && _current.Widget is Slider slider && step.Y == 0f && Visible)
        {
            Nudge(slider, step.X);
            return;
        }
        if (!Visible || _current.IsEmpty)
        {
            // The first key press only shows where the ring is; it never presses something unseen.
            _current = IsStillThere(_current) ? _current : First();
            Visible = !_current.IsEmpty;
            return;
        }
        if (step != Vector2.Zero)
        {
            FocusItem next = Neighbour(_current, step);
            if (!next.IsEmpty) _current = next;
            return;
        }
        Press(input, _current);
    }

    /// <summary>Adds the ring (and a carried pointer) to the end of the interface's draw list.</summary>
    internal void Emit(List<UiDrawCommand> into)
    {
        if (!Visible) return;
        float scale = _scene.Context.Screen.Height / ReferenceHeight;
        if (Carrying)
        {
            float size = 110f * scale;
            if (Cursor is not null)
            {
                Vector2 at = _pointer - new Vector2(size * CursorHotSpot.X, size * CursorHotSpot.Y);
                into.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = new Rect(at.X, at.Y, size, size), Color = Color.White, Texture = Cursor, Uv = new Rect(0f, 0f, 1f, 1f) });
            }
            else
            {
                float dot = 40f * scale;
                into.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = new Rect(_pointer.X - dot / 2f, _pointer.Y - dot / 2f, dot, dot), Color = RingColor, CornerRadius = dot / 2f });
            }
            return;
        }
        if (!IsStillThere(_current)) return;
        Rect r = RectOf(_current);
        float gap = 10f * scale, width = 12f * scale, rim = 4f * scale;
        Ring(into, new Rect(r.X - gap - width - rim, r.Y - gap - width - rim, r.Width + 2f * (gap + width + rim), r.Height + 2f * (gap + width + rim)), width + 2f * rim, new Color(0.1f, 0.12f, 0.2f, 0.85f));
        Ring(into, new Rect(r.X - gap - width, r.Y - gap - width, r.Width + 2f * (gap + width), r.Height + 2f * (gap + width)), width, RingColor);
    }

    private static void Ring(List<UiDrawCommand> into, Rect outer, float width, Color color)
    {
        void Bar(float x, float y, float w, float h) =>
            into.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Rect = new Rect(x, y, w, h), Color = color, CornerRadius = width / 2f });
        Bar(outer.X, outer.Y, outer.Width, width);
        Bar(outer.X, outer.YMax - width, outer.Width, width);
        Bar(outer.X, outer.Y, width, outer.Height);
        Bar(outer.XMax - width, outer.Y, width, outer.Height);
    }

    // ---- reading the keys and pads ----

    private Vector2 Step(InputState input)
    {
        var step = Vector2.Zero;
        if (input.GetKeyDown(Key.Left)) step.X -= 1f;
        if (input.GetKeyDown(Key.Right)) step.X += 1f;
        if (input.GetKeyDown(Key.Up)) step.Y -= 1f;
        if (input.GetKeyDown(Key.Down)) step.Y += 1f;
        for (int p = 0; p < InputState.MaxPads; p++)
        {
            GamepadState pad = input.Pad(p);
            if (!pad.Connected) continue;
            if (pad.ButtonDown(PadButton.DPadLeft)) step.X -= 1f;
            if (pad.ButtonDown(PadButton.DPadRight)) step.X += 1f;
            if (pad.ButtonDown(PadButton.DPadUp)) step.Y -= 1f;
            if (pad.ButtonDown(PadButton.DPadDown)) step.Y += 1f;
            var stick = new Vector2(pad.Axis(PadAxis.LeftX), pad.Axis(PadAxis.LeftY));
            float lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
            if (_stickArmed[p] && lean >= StickStep)
            {
                _stickArmed[p] = false;
                step += MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
            }
            else if (lean <= StickRest) _stickArmed[p] = true;
        }
        // A diagonal from two keys at once goes the stronger way, up/down winning a tie: lists read downwards.
        if (step.X != 0f && step.Y != 0f) step.X = 0f;
        return new Vector2(MathF.Sign(step.X), MathF.Sign(step.Y));
    }

    private static bool Pressed(InputState input)
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) return true;
        for (int p = 0; p < InputState.MaxPads; p++)
            if (input.Pad(p) is { Connected: true } pad && pad.ButtonDown(PadButton.South)) return true;
        return false;
    }

    /// <summary>The real mouse or a finger takes over: the ring goes, and anything carried is let go.</summary>
    private void NoticeOtherPointers(InputState input)
    {
        bool mouseMovedByHand = input.MouseDelta != Vector2.Zero && input.MousePosition != _injected;
        bool mousePressedByHand = input.GetMouseButtonDown(0) && !_injected.HasValue;
        if (input.RealTouchCount > 0 || mouseMovedByHand || mousePressedByHand)
        {
            if (Carrying)
            {
                Carrying = false;
                input.PushMouseButton(0, false);
            }
            Visible = false;
        }
        if (!Carrying && !_releaseNextFrame) _injected = null;
    }

    // ---- pressing and carrying ----

    private void Press(InputState input, FocusItem item)
    {
        Vector2 at = CentreOf(item);
        Inject(input, at);
        input.PushMouseButton(0, true);
        if (item.Carry)
        {
            Carrying = true;
            _pointer = at;
        }
        else _releaseNextFrame = true;
    }

    private void Carry(InputState input)
    {
        if (Pressed(input))
        {
            LetGo(input);
            return;
        }
        var move = Vector2.Zero;
        if (input.GetKey(Key.Left)) move.X -= 1f;
        if (input.GetKey(Key.Right)) move.X += 1f;
        if (input.GetKey(Key.Up)) move.Y -= 1f;
        if (input.GetKey(Key.Down)) move.Y += 1f;
        for (int p = 0; p < InputState.MaxPads; p++)
        {
            GamepadState pad = input.Pad(p);
            if (!pad.Connected) continue;
            var stick = new Vector2(pad.Axis(PadAxis.LeftX), pad.Axis(PadAxis.LeftY));
            if (stick.Length() > 0.2f) move += stick;
            if (pad.Button(PadButton.DPadLeft)) move.X -= 1f;
            if (pad.Button(PadButton.DPadRight)) move.X += 1f;
            if (pad.Button(PadButton.DPadUp)) move.Y -= 1f;
            if (pad.Button(PadButton.DPadDown)) move.Y += 1f;
        }
        if (move == Vector2.Zero) return;
        if (move.Length() > 1f) move = Vector2.Normalize(move);
        ScreenInfo screen = _scene.Context.Screen;
        float speed = CarrySpeed * screen.Height / ReferenceHeight;
        Vector2 next = _pointer + move * speed * _scene.Context.Time.UnscaledDeltaTime;
        _pointer = Vector2.Clamp(next, Vector2.Zero, new Vector2(screen.Width - 1, screen.Height - 1));
        Inject(input, _pointer);
    }

    private void LetGo(InputState input)
    {
        Carrying = false;
        input.PushMouseButton(0, false);
        _current = default;
    }

    private void Inject(InputState input, Vector2 at)
    {
        _injected = at;
        input.PushMouseMove(at);
    }

    private static void Nudge(Slider slider, float direction)
    {
        float range = slider.MaxValue - slider.MinValue;
        float step = slider.WholeNumbers ? 1f : range / 10f;
        slider.Value = Math.Clamp(slider.Value + direction * step, MathF.Min(slider.MinValue, slider.MaxValue), MathF.Max(slider.MinValue, slider.MaxValue));
    }

    // ---- what the ring can be on ----

    private void Gather()
    {
        _candidates.Clear();
        _ui.CollectPressable(_candidates);
        for (int i = 0; i < _targets.Count; i++)
        {
            var (owner, point, carry, available) = _targets[i];
            var item = new FocusItem(null, owner, point, carry, available);
            if (IsStillThere(item)) _candidates.Add(item);
        }
        if (_scene.MainCamera is not null) GatherWorldHandlers();
    }

    /// <summary>
    /// Things in the world that answer the pointer themselves (a heart to tap, a character, a car to drag):
    /// every active object with a pointer handler and a collider, where the camera sees it uncovered. One that
    /// takes drags is carried; the rest are tapped.
    /// </summary>
    private void GatherWorldHandlers()
    {
        IReadOnlyList<GameObject> objects = _scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!o.ActiveInHierarchy || o.GetComponent<RectTransform>() is not null) continue;
            Component? handler = null;
            bool drags = false;
            IReadOnlyList<Component> components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                Component component = components[c];
                if (!component.IsActiveAndEnabled) continue;
                if (component is IBeginDragHandler or IDragHandler) drags = true;
                if (component is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler) handler ??= component;
            }
            if (handler is null || IsOffered(handler) || UnderAnOffered(o.Transform)) continue;
            var item = new FocusItem(null, handler, null, drags, null, Discovered: true);
            if (IsStillThere(item)) _candidates.Add(item);
        }
    }

    /// <summary>A thing the scene offers speaks for everything under it: its parts are not offered again one by one.</summary>
    private bool UnderAnOffered(Transform t)
    {
        for (int i = 0; i < _targets.Count; i++)
            if (t.IsChildOf(_targets[i].Owner.Transform)) return true;
        return false;
    }

    private bool IsOffered(Component owner)
    {
        for (int i = 0; i < _targets.Count; i++)
            if (_targets[i].Owner == owner) return true;
        return false;
    }

    private bool IsStillThere(FocusItem item)
    {
        if (item.Widget is { } widget) return widget.GameObject.IsAlive && widget.IsInteractable() && _ui.IsOnTop(widget);
        if (item.Target is not { } owner || !owner.GameObject.IsAlive || !owner.IsActiveAndEnabled) return false;
        if (item.Available is { } available && !available()) return false;
        if (InterfaceRect(item) is { } rect)
        {
            Vector2 middle = rect.ScreenRect.Center;
            return _ui.HitTest(middle) is { } top && (top.Transform == owner.Transform || top.Transform.IsChildOf(owner.Transform));
        }
        Camera? camera = _scene.MainCamera;
        if (camera is null) return false;
        if (item.Discovered && owner.GameObject.GetComponentInChildren<Collider>() is null) return false;
        Vector3 world = WorldPosition(item);
        Vector3 screen = camera.WorldToScreenPoint(world);
        var at = new Vector2(screen.X, screen.Y);
        if (screen.Z <= 0f || !camera.ContainsScreenPoint(at) || _ui.IsPointerOverUi(at)) return false;
        if (!item.Discovered) return true;
        // Only where a press there would reach it: nothing else stands in front.
        return _scene.Physics.Raycast(camera.ScreenPointToRay(at), out RaycastHit hit, camera.FarClip)
            && hit.Collider is { } collider && (collider.Transform == owner.Transform || collider.Transform.IsChildOf(owner.Transform));
    }

    /// <summary>
    /// The first place for the ring: a thing the scene offers (a piece to drag), else the main thing to press:
    /// the biggest, weighed against how far it is from the middle of the screen.
    /// </summary>
    private FocusItem First()
    {
        Gather();
        ScreenInfo screen = _scene.Context.Screen;
        var middle = new Vector2(screen.Width / 2f, screen.Height / 2f);
        FocusItem best = default;
        float bestScore = float.PositiveInfinity;
        foreach (FocusItem c in _candidates)
        {
            if (c.Widget is { FocusOnlyByMoving: true }) continue;
            Rect r = RectOf(c);
            // What the scene offers itself (the pieces of the task) comes first; then whatever is biggest and nearest the middle.
            float rank = c.Widget is null && !c.Discovered ? -1000f : 0f;
            float score = Vector2.Distance(r.Center, middle) / MathF.Sqrt(MathF.Max(1f, r.Width * r.Height)) + rank;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    /// <summary>The nearest candidate that way: ahead of the ring, favouring those straight ahead over those to the side.</summary>
    private FocusItem Neighbour(FocusItem from, Vector2 direction)
    {
        Gather();
        Vector2 origin = CentreOf(from);
        FocusItem best = default;
        float bestScore = float.PositiveInfinity;
        foreach (FocusItem c in _candidates)
        {
            if (c.Same(from)) continue;
            Vector2 to = CentreOf(c) - origin;
            float ahead = Vector2.Dot(to, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(direction.X * to.Y - direction.Y * to.X);
            if (aside > ahead * 2.5f) continue; // well off to the side: that is the other arrow's job
            float score = ahead + aside * 2f;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    private Vector2 CentreOf(FocusItem item) => item.Widget is not null ? RectOf(item).Center : WorldPoint(item);

    private Rect RectOf(FocusItem item)
    {
        if (item.Widget is { } widget) return widget.GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (InterfaceRect(item) is { } rect) return rect.ScreenRect;
        float half = 70f * _scene.Context.Screen.Height / ReferenceHeight;
        Vector2 at = WorldPoint(item);
        return new Rect(at.X - half, at.Y - half, half * 2f, half * 2f);
    }

    private Vector2 WorldPoint(FocusItem item)
    {
        if (InterfaceRect(item) is { } rect) return rect.ScreenRect.Center;
        Camera? camera = _scene.MainCamera;
        if (camera is null || item.Target is null) return Vector2.Zero;
        Vector3 p = camera.WorldToScreenPoint(WorldPosition(item));
        return new Vector2(p.X, p.Y);
    }

    private static Vector3 WorldPosition(FocusItem item)
    {
        if (item.Point is not null) return item.Point();
        Component owner = item.Target!;
        return owner.GameObject.GetComponentInChildren<Collider>() is { } collider
            ? collider.Transform.TransformPoint(collider.Center)
            : owner.Transform.Position;
    }

    /// <summary>The rectangle of an offered target that is an interface element, else null.</summary>
    private static RectTransform? InterfaceRect(FocusItem item) =>
        item.Widget is null && !item.Discovered ? item.Target?.GameObject.GetComponent<RectTransform>() : null;

    /// <summary>A widget or a world target the ring can be on.</summary>
    internal readonly record struct FocusItem(Selectable? Widget, Component? Target, Func<Vector3>? Point, bool Carry = false,
        Func<bool>? Available = null, bool Discovered = false)
    {
        public bool IsEmpty => Widget is null && Target is null;

        public bool Same(FocusItem other) => ReferenceEquals(Widget, other.Widget) && ReferenceEquals(Target, other.Target);
    }
}
