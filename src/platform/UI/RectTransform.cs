using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. Coordinates are reference pixels of
/// the canvas (1920×1080 unless the canvas says otherwise) with the origin at the top left and y growing
/// downwards, like the screen: anchor (0, 0) is the parent's top-left corner, (1, 1) its bottom-right.
/// <para>
/// Anchors pick a point (or, when min and max differ, a stretch) of the parent; the element's pivot sits
/// <see cref="AnchoredPosition"/> away from it; <see cref="SizeDelta"/> is the size on top of the anchor
/// stretch. Scale and rotation are the object's own <see cref="Platform.Transform"/> (its local scale X/Y and
/// its turn about Z), applied about the pivot and handed down to the children, so animating the transform
/// animates the widget. The transform's position is not used: a widget is placed by this component alone.
/// </para>
/// An object under a canvas without a RectTransform fills its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Parent point the rectangle hangs from, 0..1 each axis (origin top left, y down).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>With <see cref="AnchorMin"/>: the part of the parent the rectangle stretches over.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Point of the rectangle that is placed, scaled and turned about, 0..1 of its size (y down).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in reference pixels added to the anchor stretch (with equal anchors: the size itself).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Local scale of the element, read from and written to the object's transform (X and Y).</summary>
    public Vector2 Scale
    {
        get
        {
            Vector3 s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Degrees, clockwise on screen, about the pivot; the object's transform turned about its Z axis.</summary>
    public float Rotation
    {
        get
        {
            Quaternion q = Transform.LocalRotation;
            if (q.Z == 0f) return 0f;
            return 2f * MathF.Atan2(q.Z, q.W) * MathX.Rad2Deg;
        }
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathX.Deg2Rad);
    }

    /// <summary>Corner of the rectangle nearest the anchor-min point, relative to it (reference pixels).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>Corner of the rectangle nearest the anchor-max point, relative to it (reference pixels).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>Current size in reference pixels (anchor stretch plus <see cref="SizeDelta"/>).</summary>
    public Vector2 Size => UiLayout.NodeOf(Transform).Size;

    /// <summary>
    /// The rectangle on screen in pixels, scale included, before rotation (a turned element is this rectangle
    /// turned about its centre). Button press looks are not included.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            UiNode node = UiLayout.NodeOf(Transform);
            node.Place(new Rect(0f, 0f, node.Size.X, node.Size.Y), out Rect screen, out _, out _, out _);
            return screen;
        }
    }

    /// <summary>Screen pixel position of the pivot. Setting it moves <see cref="AnchoredPosition"/> to match.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            UiNode parent = UiLayout.ParentNodeOf(Transform);
            return parent.ToScreen(AnchorPoint(parent.Size) + AnchoredPosition);
        }
        set
        {
            UiNode parent = UiLayout.ParentNodeOf(Transform);
            if (!Matrix3x2.Invert(parent.Frame, out Matrix3x2 inverse)) return;
            Vector2 local = Vector2.Transform(value, inverse);
            AnchoredPosition = local - AnchorPoint(parent.Size);
        }
    }

    /// <summary>True when a screen pixel lies inside the rectangle, its scale and rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => UiLayout.NodeOf(Transform).Contains(screen);

    /// <summary>A screen pixel in this rectangle's own reference pixels, origin at its top-left corner.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        UiNode node = UiLayout.NodeOf(Transform);
        return Matrix3x2.Invert(node.Frame, out Matrix3x2 inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;
    }

    /// <summary>Makes the rectangle fill its parent exactly (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors the rectangle at one point of the parent with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>This element's node, given its parent's: the anchor layout, then scale and turn about the pivot.</summary>
    internal UiNode Apply(in UiNode parent)
    {
        Vector2 aMin = parent.Size * AnchorMin;
        Vector2 aMax = parent.Size * AnchorMax;
        Vector2 size = Vector2.Max(aMax - aMin + SizeDelta, Vector2.Zero);
        Vector2 pivotAt = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
        Vector3 s = Transform.LocalScale;
        float turn = Rotation * MathX.Deg2Rad;

        Matrix3x2 local = Matrix3x2.CreateTranslation(-size * Pivot);
        if (s.X != 1f || s.Y != 1f) local *= Matrix3x2.CreateScale(s.X, s.Y);
        if (turn != 0f) local *= Matrix3x2.CreateRotation(turn);
        local *= Matrix3x2.CreateTranslation(pivotAt);

        UiNode node = parent;
        node.Frame = local * parent.Frame;
        node.Size = size;
        return node;
    }

    private Vector2 AnchorPoint(Vector2 parentSize) => Vector2.Lerp(parentSize * AnchorMin, parentSize * AnchorMax, Pivot);
}
