namespace Roadwatch.Platform;

/// <summary>
/// Works out one element's place by walking up to its canvas, for the queries that come between frames
/// (<see cref="RectTransform.ScreenRect"/>, hit tests of one rectangle). The per-frame passes walk down instead.
/// </summary>
internal static class UiLayout
{
    /// <summary>The node of an object: its canvas's screen, then every rectangle and canvas group down to it.</summary>
    public static UiNode NodeOf(Transform t)
    {
        GameObject o = t.GameObject;
        Canvas? canvas = o.GetComponent<Canvas>();
        UiNode node;
        if (canvas is not null && canvas.IsRootCanvas) node = RootNode(canvas);
        else
        {
            node = ParentNodeOf(t);
            RectTransform? rect = o.GetComponent<RectTransform>();
            if (rect is not null) node = rect.Apply(node);
        }
        CanvasGroup? group = o.GetComponent<CanvasGroup>();
        if (group is not null && group.IsActiveAndEnabled) group.ApplyTo(ref node);
        return node;
    }

    /// <summary>The node an object is laid out in: its parent's, or the plain screen for a top-level object.</summary>
    public static UiNode ParentNodeOf(Transform t)
    {
        if (t.Parent is not null) return NodeOf(t.Parent);
        ScreenInfo screen = t.GameObject.Scene.Context.Screen;
        return UiNode.Screen(1f, screen.Width, screen.Height);
    }

    /// <summary>A root canvas covers the whole screen whatever its own rectangle says.</summary>
    public static UiNode RootNode(Canvas canvas)
    {
        ScreenInfo screen = canvas.Context.Screen;
        return UiNode.Screen(canvas.ScaleFactor, screen.Width, screen.Height);
    }
}
