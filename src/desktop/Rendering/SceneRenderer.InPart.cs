using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Frames over the still layer that redraw only where something moves. Each frame notes the screen
/// rectangles its movers (and their shadows) cover; when the scene's target still holds the frame before,
/// only last frame's and this frame's rectangles are copied back from the still layer and drawn again
/// (through scissors, so every pixel is the one a whole redraw gives), and on a driver whose window keeps
/// its last frame only those rectangles are laid on the window.
/// </summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Past this share of the viewport, one whole redraw is cheaper than the pieces.</summary>
    private const float MostInPart = 0.5f;

    /// <summary>Target pixels a window pixel may read round itself when stretched or smoothed.</summary>
    private const int PresentReach = 2;

    /// <summary>The rectangles of the target that this frame's movers and their shadows cover.</summary>
    private void NoteMovers(Camera camera)
    {
        _moversNow.Clear();
        (int x, int y, int w, int h) = PixelViewport(camera, _scaler.Width, _scaler.Height);
        if (w <= 0 || h <= 0) return;
        var viewport = new PixelRect(x, _scaler.Height - (y + h), w, h);
        (Matrix4x4 view, Matrix4x4 projection) = Matrices(camera, w / (float)h);
        Matrix4x4 viewProjection = view * projection;
        for (int i = 0; i < _itemCount; i++)
        {
            ref RenderItem item = ref _items[i];
            // Every item's place is noted, so a piece of the picture draws only what reaches into it.
            item.Screen = ScreenBounds.OfBox(viewProjection, item.Center - item.Extent, item.Center + item.Extent, viewport);
            item.ShadowScreen = default;
            if (BlobShadowPainter.Footprint(item, out Vector3 center, out float radius, out _))
            {
                var reach = new Vector3(radius, 0f, radius);
                item.ShadowScreen = ScreenBounds.OfBox(viewProjection, center - reach, center + reach, viewport);
            }
            if (item.Steady) continue;
            _moversNow.Add(item.Screen);
            _moversNow.Add(item.ShadowScreen);
        }
    }

    /// <summary>
    /// True when this frame can redraw only <see cref="_redraw"/>: the target holds last frame's picture
    /// over the same still layer, nothing is drawn whose bounds are not known (particles), and the movers
    /// cover little of the picture.
    /// </summary>
    private bool RedrawsInPart()
    {
        if (!_targetKept || _targetStillVersion != _still.Version || _effects.Count > 0) return false;
        _redraw.CopyFrom(_moversNow);
        _redraw.Add(_moversBefore);
        return _redraw.Area <= MostInPart * _scaler.Width * _scaler.Height;
    }

    /// <summary>The window's rectangles (GL rows) that show the target's <see cref="_redraw"/>.</summary>
    private DirtyRegion WindowRedraw(ScreenInfo screen)
    {
        _windowRedraw.Clear();
        float sx = screen.Width / (float)_scaler.Width, sy = screen.Height / (float)_scaler.Height;
        var window = new PixelRect(0, 0, screen.Width, screen.Height);
        for (int i = 0; i < _redraw.Count; i++)
            _windowRedraw.Add(_redraw[i].Grow(PresentReach).Scale(sx, sy).Grow(1).ClipTo(window));
        return _windowRedraw;
    }
}
