using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// Where one interface element sits while the canvases are walked: the map from its own rectangle (reference
/// pixels, origin at its top-left corner, y down) to screen pixels, its size, and what canvas groups and button
/// looks above it hand down.
/// </summary>
internal struct UiNode
{
    /// <summary>Element-local reference pixels to screen pixels.</summary>
    public Matrix3x2 Frame;

    /// <summary>Size of the element's rectangle in reference pixels (never negative).</summary>
    public Vector2 Size;

    /// <summary>Multiplies every colour below: canvas group alpha, pressed and disabled looks.</summary>
    public Color Tint;

    /// <summary>How far colours below are washed towards grey, 0..1 (disabled buttons).</summary>
    public float Grey;

    public bool Interactable;
    public bool BlocksRaycasts;

    /// <summary>Screen pixels per reference pixel of the canvas this element belongs to.</summary>
    public float ScaleFactor;

    /// <summary>The whole screen as a canvas sees it: reference units scaled by <paramref name="scaleFactor"/>.</summary>
    public static UiNode Screen(float scaleFactor, float screenWidth, float screenHeight) => new()
    {
        Frame = Matrix3x2.CreateScale(scaleFactor),
        Size = new Vector2(screenWidth / scaleFactor, screenHeight / scaleFactor),
        Tint = Color.White,
        Interactable = true,
        BlocksRaycasts = true,
        ScaleFactor = scaleFactor,
    };

    /// <summary>The screen point of a point given in element-local reference pixels.</summary>
    public readonly Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, Frame);

    /// <summary>
    /// Turns a rectangle given in element-local units into what the renderer draws: a screen rectangle that is
    /// rotated clockwise by <paramref name="rotation"/> degrees about its centre. A mirrored frame (a negative
    /// scale) is reported so the caller can flip the texture instead of turning it upside down.
    /// </summary>
    public readonly void Place(in Rect local, out Rect screen, out float rotation, out bool mirrored, out Vector2 pixelsPerUnit)
    {
        Vector2 centre = Vector2.Transform(local.Center, Frame);
        pixelsPerUnit = new Vector2(MathF.Sqrt(Frame.M11 * Frame.M11 + Frame.M12 * Frame.M12),
            MathF.Sqrt(Frame.M21 * Frame.M21 + Frame.M22 * Frame.M22));
        mirrored = Frame.M11 * Frame.M22 - Frame.M12 * Frame.M21 < 0f;
        // With y down, the image of the x axis turning towards +y is a clockwise turn on screen.
        float radians = mirrored ? MathF.Atan2(-Frame.M21, Frame.M22) : MathF.Atan2(Frame.M12, Frame.M11);
        rotation = radians == 0f ? 0f : radians * MathX.Rad2Deg;
        Vector2 size = new(local.Width * pixelsPerUnit.X, local.Height * pixelsPerUnit.Y);
        screen = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>A widget's own colour as it is drawn here: greyed, then tinted.</summary>
    public readonly Color Apply(Color c)
    {
        if (Grey > 0f)
        {
            float luma = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
            c = new Color(c.R + (luma - c.R) * Grey, c.G + (luma - c.G) * Grey, c.B + (luma - c.B) * Grey, c.A);
        }
        return c * Tint;
    }

    /// <summary>Shrinks or grows everything from here down about the element's centre.</summary>
    public void ScaleAboutCentre(float k)
    {
        if (k == 1f) return;
        Vector2 c = Size * 0.5f;
        Frame = Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(c) * Frame;
    }

    /// <summary>True when a screen point lies inside the element's rectangle (rotation and scale included).</summary>
    public readonly bool Contains(Vector2 screen)
    {
        if (!Matrix3x2.Invert(Frame, out Matrix3x2 inverse)) return false;
        return ContainsLocal(Vector2.Transform(screen, inverse), Size);
    }

    public static bool ContainsLocal(Vector2 local, Vector2 size) =>
        local.X >= 0f && local.Y >= 0f && local.X <= size.X && local.Y <= size.Y;
}
