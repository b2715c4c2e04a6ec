using Roadwatch.Platform;

namespace Roadwatch.Game.MiniGames;

/// <summary>
/// A button that acts while it is held: <see cref="onPress"/> when a finger or the mouse goes down on it,
/// <see cref="onRelease"/> when that pointer lets go, wherever it is by then. Each finger is its own press,
/// so one hand can walk while the other jumps.
/// </summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public EventList onPress = new();
    public EventList onRelease = new();

    /// <summary>Drawn a little smaller while held, so the child sees the press.</summary>
    public float pressedScale = 0.92f;

    private int _held;

    public bool IsHeld => _held > 0;

    public void OnPointerDown(PointerEvent e)
    {
        if (_held++ == 0)
        {
            Transform.LocalScale = new System.Numerics.Vector3(pressedScale, pressedScale, 1f);
            onPress.Invoke();
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_held == 0) return;
        if (--_held == 0) Let();
    }

    protected override void OnDisable()
    {
        // Hidden while held (the run ended): nothing stays pressed.
        if (_held == 0) return;
        _held = 0;
        Let();
    }

    private void Let()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        onRelease.Invoke();
    }
}
