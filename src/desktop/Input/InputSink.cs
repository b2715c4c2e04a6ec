using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Input;

/// <summary>
/// Where the live window input goes: into the engine's input queue and, while recording, into the input
/// script with the frame it is applied before. Positions arrive in screen pixels.
/// </summary>
internal sealed class InputSink(InputState input, InputRecorder? recorder)
{
    private Vector2 _mouse;

    /// <summary>The frame the pushed events will be applied before (1 = the first frame).</summary>
    public int Frame { get; set; }

    /// <summary>The screen size positions arrive in, set before every frame.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public InputState Input => input;

    public void MouseMove(Vector2 screen)
    {
        _mouse = screen;
        input.PushMouseMove(screen);
        recorder?.Move(Frame, Reference(screen));
    }

    /// <summary>Button 0 is the primary one; only it is written into scripts.</summary>
    public void MouseButton(int button, bool down)
    {
        input.PushMouseButton(button, down);
        if (recorder is null || button != 0) return;
        if (down) recorder.Down(Frame, Reference(_mouse));
        else recorder.Up(Frame);
    }

    public void MouseWheel(float amount) => input.PushMouseWheel(amount);

    public void Key(Key key, bool down)
    {
        input.PushKey(key, down);
        recorder?.Key(Frame, key, down);
    }

    public void TouchDown(int finger, Vector2 screen) => input.PushTouchDown(finger, screen);
    public void TouchMove(int finger, Vector2 screen) => input.PushTouchMove(finger, screen);
    public void TouchUp(int finger) => input.PushTouchUp(finger);

    private Vector2 Reference(Vector2 screen) => ReferenceScreen.FromScreen(screen, ScreenWidth, ScreenHeight);
}
