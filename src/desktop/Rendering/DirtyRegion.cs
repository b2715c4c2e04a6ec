namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The parts of a picture that have to be drawn again this frame, as a few rectangles: each one added is
/// merged into any it touches, and when there are more than <see cref="MaxRects"/> the two whose union adds
/// the least area are merged, so a frame never restores and redraws through more than <see cref="MaxRects"/>
/// scissors. Fixed storage: no allocation once made.
/// </summary>
internal sealed class DirtyRegion
{
    /// <summary>
    /// A scissor costs little next to the pixels it saves: with eight, the town's dozen floating hearts, its
    /// cars and walkers were merged into twice the picture they cover (a fifth of it against a tenth).
    /// </summary>
    public const int MaxRects = 16;

    private readonly PixelRect[] _rects = new PixelRect[MaxRects + 1];

    public int Count { get; private set; }

    public PixelRect this[int index] => index < Count ? _rects[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Pixels covered (the rectangles never overlap once merged).</summary>
    public long Area
    {
        get
        {
            long area = 0;
            for (int i = 0; i < Count; i++) area += _rects[i].Area;
            return area;
        }
    }

    public void Clear() => Count = 0;

    public void CopyFrom(DirtyRegion other)
    {
        Array.Copy(other._rects, _rects, other.Count);
        Count = other.Count;
    }

    /// <summary>Adds every rectangle of <paramref name="other"/>.</summary>
    public void Add(DirtyRegion other)
    {
        for (int i = 0; i < other.Count; i++) Add(other._rects[i]);
    }

    public void Add(PixelRect rect)
    {
        if (rect.IsEmpty) return;
        // Swallow every rectangle the new one touches; the grown one may now touch others, so look again.
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < Count; i++)
            {
                if (!_rects[i].Touches(rect)) continue;
                rect = rect.Union(_rects[i]);
                RemoveAt(i);
                merged = true;
                break;
            }
        }
        _rects[Count++] = rect;
        if (Count > MaxRects) MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        int bestA = 0, bestB = 1;
        long bestCost = long.MaxValue;
        for (int a = 0; a < Count; a++)
            for (int b = a + 1; b < Count; b++)
            {
                long cost = _rects[a].Union(_rects[b]).Area - _rects[a].Area - _rects[b].Area;
                if (cost < bestCost) (bestCost, bestA, bestB) = (cost, a, b);
            }
        PixelRect union = _rects[bestA].Union(_rects[bestB]);
        RemoveAt(bestB);
        RemoveAt(bestA);
        Add(union);
    }

    private void RemoveAt(int index)
    {
        Count--;
        for (int i = index; i < Count; i++) _rects[i] = _rects[i + 1];
    }
}
