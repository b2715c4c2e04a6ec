using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard, gamepads and touches and pushes the changes into the engine's input
/// through the <see cref="InputSink"/>. Positions are drawable pixels, origin top left.
///
/// Raylib only keeps the state of the last event poll, so a tap shorter than a frame would vanish. The
/// host therefore also polls while it waits for the next frame and calls <see cref="Sample"/> after every
/// poll, the one at the end of drawing included; keys come from Raylib's queue of presses, which keeps even a
/// press and release between two polls. A click that still falls between two polls (a touchpad tap while a
/// frame is drawn) is found again in the X server's raw button events (<see cref="TapRecovery"/>).
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    /// <summary>Stick movement smaller than this reads as centred; worn sticks rest a little off zero.</summary>
    public const float StickDeadZone = 0.15f;

    private const int MaxTouches = 10;

    private static readonly (GamepadButton Raylib, PadButton Pad)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    ];

    private static readonly Key[] KeyOf = BuildKeyOf();
    private static readonly KeyboardKey[][] RaylibKeysOf = BuildRaylibKeysOf();

    private readonly bool[] _keyHeld = new bool[RaylibKeysOf.Length];
    private readonly bool[] _buttonHeld = new bool[InputState.MouseButtons];
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly int[] _nextIds = new int[MaxTouches];
    private readonly Vector2[] _nextPositions = new Vector2[MaxTouches];
    private int _touchCount;
    private Vector2 _mouse = new(float.NaN);
    private readonly TapRecovery _taps = new();
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();

    public void Dispose() => _rawButtons?.Dispose();

    /// <summary>
    /// Once per frame, before the engine runs: touches and gamepads, which Raylib keeps as plain state. The
    /// mouse and keys come from <see cref="Sample"/> after each poll. Nothing is read while a script plays.
    /// </summary>
    public void PollFrame(InputSink sink, bool deliver)
    {
        if (!deliver) return;
        PollTouches(sink, DrawableScale());
        PollPads(sink.Input);
    }

    /// <summary>
    /// Exactly once after every Raylib event poll (the wheel would count twice otherwise): the mouse and the
    /// keys, compared with what was pushed so far. With <paramref name="deliver"/> false (a script is
    /// playing) the window's input is read and dropped, so none of it turns up later.
    /// </summary>
    public void Sample(InputSink sink, bool deliver)
    {
        Vector2 mouse = Raylib.GetMousePosition() * DrawableScale();
        if (mouse != _mouse)
        {
            _mouse = mouse;
            if (deliver) sink.MouseMove(mouse);
        }
        double now = Raylib.GetTime();
        for (int b = 0; b < InputState.MouseButtons; b++)
        {
            bool down = Raylib.IsMouseButtonDown((MouseButton)b);
            if (down == _buttonHeld[b]) continue;
            _buttonHeld[b] = down;
            if (down) _taps.RaylibPress(b, now);
            if (deliver) sink.MouseButton(b, down);
        }
        if (_rawButtons is not null)
        {
            _rawButtons.Drain(_taps, Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
            for (int b = 0; b < InputState.MouseButtons; b++)
            {
                // A click too quick for Raylib's polling: delivered whole, press and release in one frame.
                for (int lost = _taps.TakeLostClicks(b, _buttonHeld[b], now); lost > 0 && deliver; lost--)
                {
                    sink.MouseButton(b, true);
                    sink.MouseButton(b, false);
                }
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f && deliver) sink.MouseWheel(wheel);

        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            Key key = (uint)code < (uint)KeyOf.Length ? KeyOf[code] : Key.None;
            if (key == Key.None || _keyHeld[(int)key]) continue;
            _keyHeld[(int)key] = true;
            if (deliver) sink.Key(key, true);
        }
        // A key is up once none of the keys behind it is down; a press and release between two polls
        // comes out as both edges in the same frame.
        for (int k = 0; k < _keyHeld.Length; k++)
        {
            if (!_keyHeld[k] || AnyDown(RaylibKeysOf[k])) continue;
            _keyHeld[k] = false;
            if (deliver) sink.Key((Key)k, false);
        }
    }

    /// <summary>
    /// Raylib shows a pressed mouse as touch point 0 on the desktop. The mouse already reaches the game as
    /// the mouse, so a single point sitting under the mouse cursor is not passed on as a finger too.
    /// </summary>
    private void PollTouches(InputSink sink, Vector2 scale)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        if (count == 1 && Vector2.DistanceSquared(Raylib.GetTouchPosition(0) * scale, _mouse) < 4f) count = 0;

        for (int i = 0; i < count; i++)
        {
            _nextIds[i] = Raylib.GetTouchPointId(i);
            _nextPositions[i] = Raylib.GetTouchPosition(i) * scale;
            int before = IndexOf(_touchIds, _touchCount, _nextIds[i]);
            if (before < 0) sink.TouchDown(_nextIds[i], _nextPositions[i]);
            else if (_touchPositions[before] != _nextPositions[i]) sink.TouchMove(_nextIds[i], _nextPositions[i]);
        }
        for (int i = 0; i < _touchCount; i++)
            if (IndexOf(_nextIds, count, _touchIds[i]) < 0) sink.TouchUp(_touchIds[i]);

        Array.Copy(_nextIds, _touchIds, count);
        Array.Copy(_nextPositions, _touchPositions, count);
        _touchCount = count;
    }

    private static void PollPads(InputState input)
    {
        for (int i = 0; i < InputState.MaxPads; i++)
        {
            GamepadState pad = input.Pad(i);
            bool connected = Raylib.IsGamepadAvailable(i);
            pad.Connected = connected;
            if (!connected)
            {
                foreach ((_, PadButton button) in PadButtons) pad.SetButton(button, false);
                continue;
            }
            // Sticks read up as +1, like the Up arrow; Raylib reports down as +1.
            Vector2 left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY)));
            Vector2 right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightY)));
            pad.SetAxis(PadAxis.LeftX, left.X);
            pad.SetAxis(PadAxis.LeftY, left.Y);
            pad.SetAxis(PadAxis.RightX, right.X);
            pad.SetAxis(PadAxis.RightY, right.Y);
            // Triggers rest at -1 and go to +1 when pulled.
            pad.SetAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
            pad.SetAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightTrigger) + 1f) * 0.5f);
            foreach ((GamepadButton raylibButton, PadButton button) in PadButtons)
                pad.SetButton(button, Raylib.IsGamepadButtonDown(i, raylibButton));
        }
    }

    private static Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        // Rescale so movement starts from zero at the edge of the dead zone instead of jumping to 0.15.
        float scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private static bool AnyDown(KeyboardKey[] keys)
    {
        foreach (KeyboardKey k in keys)
            if (Raylib.IsKeyDown(k)) return true;
        return false;
    }

    /// <summary>Engine key by Raylib key code (Key.None for keys the game does not know).</summary>
    private static Key[] BuildKeyOf()
    {
        var map = new Key[(int)KeyboardKey.KeyboardMenu + 1];
        foreach ((KeyboardKey raylibKey, Key key) in KeyMap.Pairs) map[(int)raylibKey] = key;
        return map;
    }

    /// <summary>The Raylib keys behind each engine key (Enter has two: the main one and the keypad's).</summary>
    private static KeyboardKey[][] BuildRaylibKeysOf()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length][];
        for (int k = 0; k < map.Length; k++)
            map[k] = KeyMap.Pairs.Where(p => (int)p.Key == k).Select(p => p.Raylib).ToArray();
        return map;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    /// <summary>Window coordinates to drawable pixels (they differ on high-density screens).</summary>
    private static Vector2 DrawableScale()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        return w <= 0 || h <= 0 ? Vector2.One : new Vector2(Raylib.GetRenderWidth() / (float)w, Raylib.GetRenderHeight() / (float)h);
    }
}
