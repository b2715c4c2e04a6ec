using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Where floating labels (speech bubbles, name tags) are drawn: each as near its anchor as it can be, wholly
/// inside the view, and none over another. Labels are placed in order; one that would cover a label placed
/// before it moves up above that one (or below it, where there is no room above), and every label is kept a
/// margin inside the view. The boxes are the plates as drawn, in pixels.
/// </summary>
internal static class LabelLayout
{
    /// <summary>Moves the boxes in place; <paramref name="gap"/> pixels are kept between plates and to the view's edge.</summary>
    public static void Arrange(Span<Rect> boxes, Rect view, float gap)
    {
        for (int i = 0; i < boxes.Length; i++)
        {
            Rect box = Inside(boxes[i], view, gap);
            // Each move clears one plate; a few rounds settle a crowd, and a bounded loop can never hang a frame.
            for (int round = 0; round < 8; round++)
            {
                int hit = FirstOverlap(boxes, i, box, gap);
                if (hit < 0) break;
                Rect other = boxes[hit];
                Rect above = box with { Y = other.Y - gap - box.Height };
                Rect below = box with { Y = other.YMax + gap };
                box = Inside(above.Y >= view.Y + gap ? above : below, view, gap);
            }
            boxes[i] = box;
        }
    }

    private static int FirstOverlap(Span<Rect> boxes, int count, Rect box, float gap)
    {
        for (int j = 0; j < count; j++)
        {
            Rect o = boxes[j];
            if (box.X < o.XMax + gap && box.XMax + gap > o.X && box.Y < o.YMax + gap && box.YMax + gap > o.Y) return j;
        }
        return -1;
    }

    private static Rect Inside(Rect box, Rect view, float gap)
    {
        float x = Math.Clamp(box.X, view.X + gap, MathF.Max(view.X + gap, view.XMax - gap - box.Width));
        float y = Math.Clamp(box.Y, view.Y + gap, MathF.Max(view.Y + gap, view.YMax - gap - box.Height));
        return box with { X = x, Y = y };
    }
}
