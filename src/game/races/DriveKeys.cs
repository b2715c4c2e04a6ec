using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>What the keyboard and a gamepad ask of a car this frame, in the terms of the on-screen controls.</summary>
public struct DriveKeyState
{
    /// <summary>−1 (left) .. 1 (right), eased so a key press turns the wheel smoothly rather than snapping it.</summary>
    public float Steering;
    public bool Steer;
    public bool Gas;
    public bool Brake;
    public bool Reverse;
    public bool Boost;
    public bool Horn;
}

/// <summary>
/// The desktop's way to drive: arrows or WASD steer and drive, space is the turbo, H the horn, B or Shift the
/// brake; on a pad the left stick (or the pad's arrows) steers, the right trigger or the bottom button drives,
/// the left trigger or the right button brakes, the left button or right shoulder is the turbo and the top
/// button the horn; Enter or the left shoulder is a mission's own button. The down arrow or S brakes in a race and reverses where the controls have a reverse
/// pedal. On a shared screen the first player keeps to WASD, the left Shift/Ctrl and the first pad, the second
/// to the arrows, the right Shift/Ctrl and the second pad.
/// </summary>
public sealed class DriveKeys
{
    /// <summary>How fast a held key turns the wheel to full lock, per second; letting go centres it twice as fast.</summary>
    public const float SteerRate = 4f;

    private const float StickDeadZone = 0.15f;
    private const float TriggerPressed = 0.3f;
    private float _keySteer;

    /// <summary>
    /// Reads this frame's keys and pad; <paramref name="dt"/> eases the keyboard's steering. On a shared screen
    /// the first player keeps to WASD, the left Shift (brake) and the left Ctrl (turbo), leaving the rest to the second.
    /// </summary>
    public DriveKeyState Read(InputState input, bool player2, bool hasReverse, float dt, bool sharedScreen = false)
    {
        bool left, right, up, down, brake, boost, horn;
        if (player2)
        {
            left = input.GetKey(Key.Left);
            right = input.GetKey(Key.Right);
            up = input.GetKey(Key.Up);
            down = input.GetKey(Key.Down);
            brake = input.GetKey(Key.RightShift);
            boost = input.GetKey(Key.RightControl);
            horn = false;
        }
        else if (sharedScreen)
        {
            left = input.GetKey(Key.A);
            right = input.GetKey(Key.D);
            up = input.GetKey(Key.W);
            down = input.GetKey(Key.S);
            brake = input.GetKey(Key.LeftShift);
            boost = input.GetKey(Key.LeftControl);
            horn = false;
        }
        else
        {
            left = input.GetKey(Key.Left) || input.GetKey(Key.A);
            right = input.GetKey(Key.Right) || input.GetKey(Key.D);
            up = input.GetKey(Key.Up) || input.GetKey(Key.W);
            down = input.GetKey(Key.Down) || input.GetKey(Key.S);
            brake = input.GetKey(Key.B) || input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            boost = input.GetKey(Key.Space);
            horn = input.GetKey(Key.H);
        }

        float target = (right ? 1f : 0f) - (left ? 1f : 0f);
        float rate = target == 0f || MathF.Sign(target) != MathF.Sign(_keySteer) ? SteerRate * 2f : SteerRate;
        _keySteer = MathX.MoveTowards(_keySteer, target, rate * dt);

        var state = new DriveKeyState { Steering = _keySteer, Steer = _keySteer != 0f, Gas = up, Boost = boost, Horn = horn };
        if (hasReverse) { state.Reverse = down; state.Brake = brake; }
        else state.Brake = brake || down;

        GamepadState pad = input.Pad(player2 ? 1 : 0);
        if (pad.Connected)
        {
            float stick = pad.Axis(PadAxis.LeftX);
            if (pad.Button(PadButton.DPadLeft)) stick = -1f;
            if (pad.Button(PadButton.DPadRight)) stick = 1f;
            if (MathF.Abs(stick) > StickDeadZone && MathF.Abs(stick) > MathF.Abs(state.Steering))
            {
                state.Steering = stick;
                state.Steer = true;
            }
            state.Gas |= pad.Axis(PadAxis.RightTrigger) > TriggerPressed || pad.Button(PadButton.South);
            bool padBrake = pad.Axis(PadAxis.LeftTrigger) > TriggerPressed || pad.Button(PadButton.East);
            if (hasReverse) state.Reverse |= pad.Button(PadButton.DPadDown) || pad.Axis(PadAxis.LeftY) > 0.6f;
            state.Brake |= padBrake;
            state.Boost |= pad.Button(PadButton.West) || pad.Button(PadButton.RightShoulder);
            state.Horn |= pad.Button(PadButton.North);
        }
        return state;
    }

    /// <summary>
    /// The one thing a mission asks besides driving (take the trash in, open the bus's doors): Enter, or a pad's
    /// left shoulder, the one button the driving leaves free.
    /// </summary>
    public static bool ActionPressed(InputState input)
    {
        if (input.GetKeyDown(Key.Enter)) return true;
        for (int p = 0; p < InputState.MaxPads; p++)
            if (input.Pad(p) is { Connected: true } pad && pad.ButtonDown(PadButton.LeftShoulder)) return true;
        return false;
    }

    /// <summary>Centres the keyboard's wheel (the controls were switched off and on).</summary>
    public void Reset() => _keySteer = 0f;
}
