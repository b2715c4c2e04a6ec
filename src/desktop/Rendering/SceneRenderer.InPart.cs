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

    /// <summary>
    /// The rectangles of the target that this frame's movers and their shadows cover, and those of the still
    /// picture that no longer show what stands still: where meshes that left the still set were, and where
    /// the ones that joined it are.
    /// </summary>
    private void NoteMovers(Camera camera)
    {
        _moversNow.Clear();
        _mend.Clear();
        (int x, int y, int w, int h) = PixelViewport(camera, _scaler.Width, _scaler.Height);
        if (w <= 0 || h <= 0) return;
        var viewport = new PixelRect(x, _scaler.Height - (y + h), w, h);
        (Matrix4x4 view, Matrix4x4 projection) = Matrices(camera, w / (float)h);
        Matrix4x4 viewProjection = view * projection;
        for (int i = 0; i < _itemCount; i++)
        {
            ref RenderItem item = ref _items[i];
            // Every item's place is noted, so a piece of the picture draws only what reaches into it.
            item.Screen = ScreenBounds.OfBox(viewProjection, item.Mesh.BoundsMin, item.Mesh.BoundsMax, viewport, item.World);
            item.ShadowScreen = default;
            if (BlobShadowPainter.Footprint(item, out Vector3 center, out float radius, out _))
            {
                var reach = new Vector3(radius, 0f, radius);
                item.ShadowScreen = ScreenBounds.OfBox(viewProjection, center - reach, center + reach, viewport);
            }
            if (item.Steady)
            {
                item.Stillness.Screen = item.Screen;
                if (item.Still && item.Stillness.Joined) _mend.Add(item.Screen);
                continue;
            }
            _moversNow.Add(item.Screen);
            _moversNow.Add(item.ShadowScreen);
        }
        DirtyRegion vacated = _stillness.Vacated;
        for (int i = 0; i < vacated.Count; i++) _mend.Add(vacated[i].ClipTo(viewport));
    }

    /// <summary>
    /// True when the still set's changes this frame can be mended in the still picture, only where they are:
    /// each was seen where it happened, and together they cover little of the picture.
    /// </summary>
    private bool MendsInPart() => _stillness.ChangesSeen && _mend.Area <= MostInPart * _scaler.Width * _scaler.Height;

    /// <summary>
    /// Draws the sky and the still meshes again inside <see cref="_mend"/> only, through scissors, so the
    /// still picture is the one a whole redraw gives; the frame then redraws those rectangles too.
    /// </summary>
    private void MendStill(Scene scene, int quality)
    {
        _mended.CopyFrom(_mend);
        if (_mend.Count == 0) return;
        Raylib_cs.Raylib.BeginTextureMode(_still.Target);
        DrawCamera(scene, _cameras[0], _scaler.Width, _scaler.Height, quality, PassPart.Still, _mend);
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>
    /// True when this frame can redraw only <see cref="_redraw"/>: the target holds last frame's picture
    /// over the same still layer (bar the rectangles mended this frame, which are redrawn), nothing is drawn
    /// whose bounds are not known (particles), and the movers cover little of the picture.
    /// </summary>
    private bool RedrawsInPart()
    {
        if (!_targetKept || _targetStillVersion != _still.Version || _effects.Count > 0) return false;
        _redraw.CopyFrom(_moversNow);
        _redraw.Add(_moversBefore);
        _redraw.Add(_mended);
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
