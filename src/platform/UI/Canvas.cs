using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// A screen overlay that the interface is drawn on: every descendant object is one of its widgets. The
/// layout is made for <see cref="ReferenceResolution"/> and scaled to the real screen, so it fits any
/// window. Canvases draw in <see cref="SortingOrder"/> order (higher on top) and the top one gets pointers first.
/// <para>
/// A canvas inside another one keeps its place in the outer layout but draws as a layer of its own at its own
/// sorting order (a dragged puzzle piece lifts itself above the others that way). At equal orders outer
/// canvases draw first, then canvases in the order they were enabled. A disabled canvas hides everything under it.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public const float DefaultMatchWidthOrHeight = 0.5f;

    /// <summary>Higher orders draw later, on top, and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen size in pixels the layout is written for (a root canvas only).</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>
    /// 0 scales with the width only, 1 with the height only; in between blends the two geometrically (the
    /// default 0.5 keeps a layout usable on both wide and tall windows). Root canvases only.
    /// </summary>
    public float MatchWidthOrHeight { get; set; } = DefaultMatchWidthOrHeight;

    /// <summary>Screen pixels per reference pixel; a nested canvas uses its root canvas's.</summary>
    public float ScaleFactor
    {
        get
        {
            Canvas root = RootCanvas;
            return ScaleFor(Context.Screen.Width, Context.Screen.Height, root.ReferenceResolution, root.MatchWidthOrHeight);
        }
    }

    /// <summary>
    /// Screen pixels per reference pixel on a <paramref name="screenWidth"/>×<paramref name="screenHeight"/>
    /// screen, blending as <see cref="MatchWidthOrHeight"/> does (the defaults are a root canvas's). Whatever
    /// else is drawn over the screen at interface size uses it too, so it grows with the interface.
    /// </summary>
    public static float ScaleFor(int screenWidth, int screenHeight, Vector2 referenceResolution, float matchWidthOrHeight = DefaultMatchWidthOrHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return 1f;
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MathX.Clamp01(matchWidthOrHeight));
    }

    /// <summary>A root canvas's scale with the default reference resolution and blend.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) => ScaleFor(screenWidth, screenHeight, DefaultReferenceResolution);

    /// <summary>True when no other canvas is above this one in the hierarchy.</summary>
    public bool IsRootCanvas => OuterCanvas is null;

    /// <summary>The outermost canvas this one lies in (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? c = OuterCanvas; c is not null; c = c.OuterCanvas) root = c;
            return root;
        }
    }

    /// <summary>How many canvases this one lies in; set by the layer pass.</summary>
    internal int LayerDepth { get; set; }

    /// <summary>The nearest canvas above this one, if any.</summary>
    internal Canvas? OuterCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    protected override void OnEnable() => Scene.Ui.AddCanvas(this);

    protected override void OnDisable() => Scene.Ui.RemoveCanvas(this);
}
