using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>
/// A ring in the first child's colour round the mouse pointer, so both children see whose hand is whose: the
/// mouse's and the second child's on-screen hand. It shows once the mouse has been moved, and never while a real
/// finger is down (the screen is touched, not pointed at).
/// </summary>
public sealed class MouseMark : Component
{
    public RectTransform? mark;

    private bool _used;

    protected override void OnDisable() => mark?.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (mark is null) return;
        if (Input.MouseDelta != System.Numerics.Vector2.Zero || Input.GetMouseButtonDown(0)) _used = true;
        bool show = _used && Input.RealTouchCount == 0;
        if (mark.GameObject.ActiveSelf != show) mark.GameObject.SetActive(show);
        if (show) mark.ScreenPosition = Input.MousePosition;
    }
}
