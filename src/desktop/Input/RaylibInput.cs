using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard, gamepads and touches once per frame and pushes the changes into the
/// engine's input through the <see cref="InputSink"/>. Positions are drawable pixels, origin top left.
/// </summary>
internal sealed class RaylibInput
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

    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];
    private readonly int[] _nextIds = new int[MaxTouches];
    private readonly Vector2[] _nextPositions = new Vector2[MaxTouches];
    private int _touchCount;
    private Vector2 _mouse = new(float.NaN);

    /// <summary>Pushes everything that changed since the last poll.</summary>
    public void Poll(InputSink sink)
    {
        Vector2 scale = DrawableScale();
        PollMouse(sink, scale);
        PollKeys(sink);
        PollTouches(sink, scale);
        PollPads(sink.Input);
    }

    private void PollMouse(InputSink sink, Vector2 scale)
    {
        Vector2 mouse = Raylib.GetMousePosition() * scale;
        if (mouse != _mouse)
        {
            _mouse = mouse;
            sink.MouseMove(mouse);
        }
        for (int b = 0; b < InputState.MouseButtons; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) sink.MouseButton(b, true);
            if (Raylib.IsMouseButtonReleased((MouseButton)b)) sink.MouseButton(b, false);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) sink.MouseWheel(wheel);
    }

    private static void PollKeys(InputSink sink)
    {
        foreach ((KeyboardKey raylibKey, Key key) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(raylibKey)) sink.Key(key, true);
            if (Raylib.IsKeyReleased(raylibKey)) sink.Key(key, false);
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
