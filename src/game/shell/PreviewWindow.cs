using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// A hole in a panel that a 3D camera draws into: while this widget is shown the camera's rig is switched on
/// and its viewport follows the widget's rectangle on screen (the interface is drawn over the cameras, so the
/// panel leaves this rectangle free). Hidden, the rig is switched off and costs nothing.
/// </summary>
public sealed class PreviewWindow : Component
{
    public Camera? cam;

    /// <summary>The camera and its model, switched on only while the window is shown.</summary>
    public GameObject? rig;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        rig?.SetActive(true);
        FollowRectangle();
    }

    protected override void OnDisable() => rig?.SetActive(false);

    protected override void LateUpdate() => FollowRectangle();

    private void FollowRectangle()
    {
        RectTransform? rect = _rect;
        ScreenInfo screen = Context.Screen;
        if (cam is null || rect is null || screen.Width <= 0 || screen.Height <= 0) return;
        Rect r = rect.ScreenRect;
        cam.Viewport = new Rect(r.X / screen.Width, r.Y / screen.Height, r.Width / screen.Width, r.Height / screen.Height);
    }
}
