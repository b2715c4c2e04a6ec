using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Input as the game reads it in one frame: touches, the mouse, keys and gamepads. A backend (the desktop
/// window, or a test script) queues raw events with the <c>Push…</c> methods at any time; the engine applies
/// them at the input step of the next frame, so a press and a release in the same frame are both seen.
/// Positions are pixels of the screen, origin top left.
/// </summary>
public sealed class InputState
{
    public const int MouseButtons = 3;
    public const int MaxPads = 4;

    private readonly Queue<RawEvent> _queue = new();
    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mouseUp = new bool[MouseButtons];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, (Vector2 Position, bool Lifted, bool Canceled, bool Virtual)> _rawTouches = new();
    private readonly Dictionary<int, Vector2> _touchLast = new();
    private readonly GamepadState[] _pads = [new(), new(), new(), new()];
    private readonly List<int> _scratch = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }

    public int TouchCount => _touches.Count;

    /// <summary>
    /// The touches of real fingers this frame, leaving out the game's own pointers (<see cref="Touch.Virtual"/>):
    /// where a finger is down the mouse is a finger's echo and is not read, but beside a virtual pointer it is.
    /// </summary>
    public int RealTouchCount { get; private set; }
    public IReadOnlyList<Touch> Touches => _touches;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>True in the frame the button went down (0 = primary, 1 = secondary, 2 = middle).</summary>
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && _mouseDown[button];
    public bool GetMouseButton(int button) => (uint)button < MouseButtons && _mouseHeld[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && _mouseUp[button];

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);
    public bool GetKey(Key key) => _keysHeld.Contains(key);
    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown => _keysDown.Count > 0;

    public GamepadState Pad(int index) => _pads[Math.Clamp(index, 0, MaxPads - 1)];

    // ---- backend side ----

    public void PushMouseMove(Vector2 position) => _queue.Enqueue(new RawEvent(RawKind.MouseMove, position, 0, Key.None));
    public void PushMouseButton(int button, bool down) => _queue.Enqueue(new RawEvent(down ? RawKind.MouseDown : RawKind.MouseUp, default, button, Key.None));
    public void PushMouseWheel(float amount) => _queue.Enqueue(new RawEvent(RawKind.Wheel, new Vector2(amount, 0), 0, Key.None));
    public void PushKey(Key key, bool down) => _queue.Enqueue(new RawEvent(down ? RawKind.KeyDown : RawKind.KeyUp, default, 0, key));
    public void PushTouchDown(int fingerId, Vector2 position) => _queue.Enqueue(new RawEvent(RawKind.TouchDown, position, fingerId, Key.None));
    public void PushTouchMove(int fingerId, Vector2 position) => _queue.Enqueue(new RawEvent(RawKind.TouchMove, position, fingerId, Key.None));
    /// <summary>
    /// A pointer of the game's own goes down (a hand on screen moved by a pad or the keys): it then moves and
    /// lifts with <see cref="PushTouchMove"/> and <see cref="PushTouchUp"/> like a finger, and shows among the
    /// touches marked <see cref="Touch.Virtual"/>. Its id must differ from real fingers' (keep it above 100).
    /// </summary>
    public void PushVirtualTouchDown(int pointerId, Vector2 position) => _queue.Enqueue(new RawEvent(RawKind.VirtualDown, position, pointerId, Key.None));

    public void PushTouchUp(int fingerId) => _queue.Enqueue(new RawEvent(RawKind.TouchUp, default, fingerId, Key.None));
    public void PushTouchCancel(int fingerId) => _queue.Enqueue(new RawEvent(RawKind.TouchCancel, default, fingerId, Key.None));

    /// <summary>Releases every held key, button and touch (window lost focus, scene scripted reset).</summary>
    public void ReleaseAll()
    {
        for (int b = 0; b < MouseButtons; b++) if (_mouseHeld[b]) PushMouseButton(b, false);
        foreach (Key k in _keysHeld) PushKey(k, false);
        foreach (int id in _rawTouches.Keys) PushTouchCancel(id);
    }

    // ---- engine side ----

    /// <summary>Applies the queued events and works out this frame's edges and touch phases.</summary>
    internal void BeginFrame()
    {
        Vector2 before = MousePosition;
        while (_queue.TryDequeue(out RawEvent e))
        {
            switch (e.Kind)
            {
                case RawKind.MouseMove: MousePosition = e.Position; break;
                case RawKind.MouseDown:
                    if ((uint)e.Index < MouseButtons && !_mouseHeld[e.Index]) { _mouseHeld[e.Index] = true; _mouseDown[e.Index] = true; }
                    break;
                case RawKind.MouseUp:
                    if ((uint)e.Index < MouseButtons && _mouseHeld[e.Index]) { _mouseHeld[e.Index] = false; _mouseUp[e.Index] = true; }
                    break;
                case RawKind.Wheel: MouseWheel += e.Position.X; break;
                case RawKind.KeyDown:
                    if (_keysHeld.Add(e.Key)) _keysDown.Add(e.Key);
                    break;
                case RawKind.KeyUp:
                    if (_keysHeld.Remove(e.Key)) _keysUp.Add(e.Key);
                    break;
                case RawKind.TouchDown: _rawTouches[e.Index] = (e.Position, false, false, false); break;
                case RawKind.VirtualDown: _rawTouches[e.Index] = (e.Position, false, false, true); break;
                case RawKind.TouchMove:
                    if (_rawTouches.TryGetValue(e.Index, out var t)) _rawTouches[e.Index] = (e.Position, t.Lifted, t.Canceled, t.Virtual);
                    break;
                case RawKind.TouchUp:
                    if (_rawTouches.TryGetValue(e.Index, out var u)) _rawTouches[e.Index] = (u.Position, true, false, u.Virtual);
                    break;
                case RawKind.TouchCancel:
                    if (_rawTouches.TryGetValue(e.Index, out var c)) _rawTouches[e.Index] = (c.Position, true, true, c.Virtual);
                    break;
            }
        }
        MouseDelta = MousePosition - before;
        BuildTouches();
    }

    /// <summary>Clears this frame's edges.</summary>
    internal void EndFrame()
    {
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        _keysDown.Clear();
        _keysUp.Clear();
        MouseWheel = 0f;
        foreach (GamepadState pad in _pads) pad.EndFrame();
    }

    private void BuildTouches()
    {
        _touches.Clear();
        _scratch.Clear();
        RealTouchCount = 0;
        foreach (var (id, raw) in _rawTouches)
        {
            TouchPhase phase;
            Vector2 delta = Vector2.Zero;
            if (!_touchLast.TryGetValue(id, out Vector2 last)) phase = raw.Lifted ? (raw.Canceled ? TouchPhase.Canceled : TouchPhase.Ended) : TouchPhase.Began;
            else
            {
                delta = raw.Position - last;
                phase = raw.Canceled ? TouchPhase.Canceled : raw.Lifted ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            _touches.Add(new Touch(id, raw.Position, delta, phase) { Virtual = raw.Virtual });
            if (!raw.Virtual) RealTouchCount++;
            _touchLast[id] = raw.Position;
            if (raw.Lifted) _scratch.Add(id);
        }
        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
        foreach (int id in _scratch) { _rawTouches.Remove(id); _touchLast.Remove(id); }
    }

    private enum RawKind { MouseMove, MouseDown, MouseUp, Wheel, KeyDown, KeyUp, TouchDown, VirtualDown, TouchMove, TouchUp, TouchCancel }

    private readonly record struct RawEvent(RawKind Kind, Vector2 Position, int Index, Key Key);
}

/// <summary>One gamepad: axes −1..1 (triggers 0..1) and buttons with this frame's edges.</summary>
public sealed class GamepadState
{
    private readonly float[] _axes = new float[Enum.GetValues<PadAxis>().Length];
    private readonly bool[] _held = new bool[Enum.GetValues<PadButton>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<PadButton>().Length];

    public bool Connected { get; set; }

    public float Axis(PadAxis axis) => _axes[(int)axis];
    public bool Button(PadButton button) => _held[(int)button];
    public bool ButtonDown(PadButton button) => _down[(int)button];

    /// <summary>Backend: sets an axis, clamped to its range.</summary>
    public void SetAxis(PadAxis axis, float value) =>
        _axes[(int)axis] = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? MathX.Clamp01(value) : Math.Clamp(value, -1f, 1f);

    /// <summary>Backend: sets a button; going down marks this frame's edge.</summary>
    public void SetButton(PadButton button, bool held)
    {
        if (held && !_held[(int)button]) _down[(int)button] = true;
        _held[(int)button] = held;
    }

    internal void EndFrame() => Array.Clear(_down);
}
