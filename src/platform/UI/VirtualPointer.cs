using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// A pointer on screen for a player with no mouse and no finger on the glass: a hand moved by keys or a
/// gamepad's stick (and d-pad), pressing with a grab key or pad A. It presses, drags and lets go as a finger
/// does (a virtual touch, <see cref="InputState.PushVirtualTouchDown"/>), so the interface and the games answer it
/// exactly as they answer fingers, at the same time as the mouse and other fingers.
/// <para>
/// Holding the grab button down while moving drags, and letting it go drops. A quick press that does not move
/// is a tap (a button clicks), unless <see cref="KeepHolding"/> then says something was picked up: the
/// pointer then keeps it without the button held, and the next press lets go, so a child need not hold a
/// button down while steering. What it keeps may also leave it (a piece taken by a bin): the finger then lifts.
/// </para>
/// <para>
/// The hand is drawn by <see cref="Cursor"/>, an interface element moved to the pointer every frame, its pivot
/// at the hand's tip; it never catches a press itself. While the component is disabled the pointer is lifted
/// and the hand hidden. While it is enabled the keys and pads are its own: the focus ring rests
/// (<see cref="UiFocus.Suspend"/>).
/// </para>
/// </summary>
public sealed class VirtualPointer : Component
{
    /// <summary>Reference pixels (of a 1920×1080 screen) per second with a key held or the stick right over.</summary>
    public const float Speed = 760f;

    /// <summary>How far the stick must lean before it moves the pointer.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Frames a press is given to pick something up before its release is judged a tap.</summary>
    private const int SettleFrames = 2;

    private const float ReferenceHeight = 1080f;

    /// <summary>The touch id it presses with; above 100, apart from real fingers'.</summary>
    public int PointerId { get; set; } = 101;

    public Key LeftKey { get; set; } = Key.Left;
    public Key RightKey { get; set; } = Key.Right;
    public Key UpKey { get; set; } = Key.Up;
    public Key DownKey { get; set; } = Key.Down;

    /// <summary>The keys that press; none: the keys do not press.</summary>
    public IReadOnlyList<Key> GrabKeys { get; set; } = [];

    /// <summary>Which connected gamepad moves it: 0 the first connected, 1 the second; below 0, none.</summary>
    public int PadOrder { get; set; } = -1;

    /// <summary>The hand drawn at the pointer; its pivot is the tip.</summary>
    public RectTransform? Cursor { get; set; }

    /// <summary>Where it starts, as a share of the screen's width and height.</summary>
    public Vector2 StartAt { get; set; } = new(0.5f, 0.5f);

    /// <summary>Asked after a tap: true while what the tap picked up is still held by this pointer.</summary>
    public Func<bool>? KeepHolding { get; set; }

    /// <summary>The hand shows only from the first key or pad move on (for a player who may not be there).</summary>
    public bool HiddenUntilUsed { get; set; }

    private bool _placed;
    private bool _padHeld;
    private bool _moved;
    private bool _releaseAsked;
    private bool _sticky;
    private int _downFrame;

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while it presses (its touch is down).</summary>
    public bool IsDown { get; private set; }

    /// <summary>True once a key or the pad has moved or pressed it.</summary>
    public bool Used { get; private set; }

    /// <summary>Puts the pointer at a screen point (pixels), carrying along whatever it holds.</summary>
    public void MoveTo(Vector2 screen)
    {
        _placed = true;
        Position = Clamp(screen);
        if (IsDown) Input.PushTouchMove(PointerId, Position);
    }

    protected override void Awake()
    {
        Scene.Ui.Focus.Suspend(this);
        if (Cursor is null) return;
        foreach (Graphic g in Cursor.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
    }

    protected override void OnEnable()
    {
        if (!_placed)
        {
            ScreenInfo screen = Context.Screen;
            Position = new Vector2(StartAt.X * screen.Width, StartAt.Y * screen.Height);
            _placed = true;
        }
        ShowCursor();
    }

    protected override void OnDisable()
    {
        if (IsDown) Lift();
        _padHeld = false;
        Cursor?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        GamepadState? pad = PadOf();
        Vector2 move = Movement(pad);
        if (move != Vector2.Zero)
        {
            Used = true;
            ScreenInfo screen = Context.Screen;
            Vector2 next = Clamp(Position + move * (Speed * screen.Height / ReferenceHeight * Time.UnscaledDeltaTime));
            if (next != Position)
            {
                Position = next;
                if (IsDown)
                {
                    _moved = true;
                    Input.PushTouchMove(PointerId, Position);
                }
            }
        }

        bool padNow = pad is not null && pad.Button(PadButton.South);
        bool pressed = GrabKeyDown() || (padNow && !_padHeld);
        bool released = GrabKeyUp() || (!padNow && _padHeld);
        _padHeld = padNow;

        if (pressed)
        {
            Used = true;
            if (IsDown && _sticky) Lift();
            else if (!IsDown) Press();
        }
        if (released && IsDown && !_sticky) _releaseAsked = true;

        if (IsDown && _releaseAsked && Time.FrameCount - _downFrame >= SettleFrames)
        {
            // A tap that picked something up keeps it; a drag, or a tap on nothing held, lifts.
            _releaseAsked = false;
            if (!_moved && KeepHolding?.Invoke() == true) _sticky = true;
            else Lift();
        }
        // Kept after a tap, and taken away meanwhile: nothing is left to hold.
        if (IsDown && _sticky && KeepHolding?.Invoke() != true) Lift();
    }

    protected override void LateUpdate() => ShowCursor();

    // ---- helpers ----

    private void Press()
    {
        Input.PushVirtualTouchDown(PointerId, Position);
        IsDown = true;
        _moved = _releaseAsked = _sticky = false;
        _downFrame = Time.FrameCount;
    }

    private void Lift()
    {
        Input.PushTouchUp(PointerId);
        IsDown = _sticky = _releaseAsked = false;
    }

    private void ShowCursor()
    {
        if (Cursor is null) return;
        bool show = IsActiveAndEnabled && (Used || !HiddenUntilUsed);
        if (Cursor.GameObject.ActiveSelf != show) Cursor.GameObject.SetActive(show);
        if (!show) return;
        Cursor.ScreenPosition = Position;
        // Pressed, the hand closes a little, as a finger presses into the glass.
        Cursor.Scale = new Vector2(IsDown ? 0.85f : 1f);
    }

    private Vector2 Movement(GamepadState? pad)
    {
        var move = Vector2.Zero;
        if (Input.GetKey(LeftKey)) move.X -= 1f;
        if (Input.GetKey(RightKey)) move.X += 1f;
        if (Input.GetKey(UpKey)) move.Y -= 1f;
        if (Input.GetKey(DownKey)) move.Y += 1f;
        if (pad is not null)
        {
            var stick = new Vector2(pad.Axis(PadAxis.LeftX), pad.Axis(PadAxis.LeftY));
            if (stick.Length() > StickDeadZone) move += stick;
            if (pad.Button(PadButton.DPadLeft)) move.X -= 1f;
            if (pad.Button(PadButton.DPadRight)) move.X += 1f;
            if (pad.Button(PadButton.DPadUp)) move.Y -= 1f;
            if (pad.Button(PadButton.DPadDown)) move.Y += 1f;
        }
        return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
    }

    /// <summary>The connected pad of this pointer's order (the first connected, the second…), or null.</summary>
    private GamepadState? PadOf()
    {
        if (PadOrder < 0) return null;
        int seen = 0;
        for (int p = 0; p < InputState.MaxPads; p++)
        {
            GamepadState pad = Input.Pad(p);
            if (!pad.Connected) continue;
            if (seen++ == PadOrder) return pad;
        }
        return null;
    }

    private bool GrabKeyDown()
    {
        for (int i = 0; i < GrabKeys.Count; i++)
            if (Input.GetKeyDown(GrabKeys[i])) return true;
        return false;
    }

    private bool GrabKeyUp()
    {
        for (int i = 0; i < GrabKeys.Count; i++)
            if (Input.GetKeyUp(GrabKeys[i])) return true;
        return false;
    }

    private Vector2 Clamp(Vector2 p)
    {
        ScreenInfo screen = Context.Screen;
        return Vector2.Clamp(p, Vector2.Zero, new Vector2(MathF.Max(0f, screen.Width - 1), MathF.Max(0f, screen.Height - 1)));
    }
}
