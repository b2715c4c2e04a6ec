using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// The keyboard and the first gamepad as the gem run's buttons: right arrow or D (stick or pad right) walks
/// forward, which is to the right of the screen, left arrow or A walks back, and space, up or W (the pad's
/// bottom button) jumps. They press and release the same <see cref="ButtonsTrigger"/> the on-screen buttons
/// do, only when their own state changes, so a held on-screen button is not undone by an idle keyboard.
/// While the run is on, the arrows and space are the boy's, not the interface ring's (Escape still leads home).
/// </summary>
public sealed class RunKeys : Component
{
    public ButtonsTrigger? buttonsTrig;

    private const float StickDeadZone = 0.5f;

    private int _walk;
    private bool _jump;

    protected override void OnEnable()
    {
        _walk = 0;
        _jump = false;
        Scene.Ui.Focus.Suspend(this);
    }

    protected override void Update()
    {
        if (buttonsTrig is null) return;
        GamepadState pad = Input.Pad(0);
        bool forward = Input.GetKey(Key.Right) || Input.GetKey(Key.D) || pad.Button(PadButton.DPadRight) || pad.Axis(PadAxis.LeftX) > StickDeadZone;
        bool back = Input.GetKey(Key.Left) || Input.GetKey(Key.A) || pad.Button(PadButton.DPadLeft) || pad.Axis(PadAxis.LeftX) < -StickDeadZone;
        int walk = forward == back ? 0 : forward ? 1 : -1;
        if (walk != _walk)
        {
            if (_walk == 1) buttonsTrig.setMoveFWDFalse();
            else if (_walk == -1) buttonsTrig.setMoveBCKFalse();
            if (walk == 1) buttonsTrig.setMoveFWDTrue();
            else if (walk == -1) buttonsTrig.setMoveBCKTrue();
            _walk = walk;
        }

        bool jump = Input.GetKey(Key.Space) || Input.GetKey(Key.Up) || Input.GetKey(Key.W) || pad.Button(PadButton.South);
        if (jump == _jump) return;
        _jump = jump;
        if (jump) buttonsTrig.setJumpTrue();
        else buttonsTrig.setJumpFalse();
    }
}
