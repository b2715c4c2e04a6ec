using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Floating labels: each label's world position is projected through every camera that sees it and the
/// text is drawn centred there at full window resolution, on its rounded plate when it has one. Labels are
/// not hidden behind objects; a name over a vehicle should always be readable. They are kept whole inside
/// the view and off each other (see <see cref="LabelLayout"/>), so a bubble over someone at the screen's
/// edge is read in full. All plates go first and all texts after, so a whole row of name tags costs two
/// batches instead of two per label.
/// </summary>
internal sealed class WorldTextPainter(TextPainter text, UiPainter ui, TextureCache textures)
{
    private Placed[] _placed = new Placed[32];
    private Rect[] _plates = new Rect[32];

    public void Draw(List<WorldText> labels, Camera camera, ScreenInfo screen)
    {
        if (labels.Count == 0) return;
        Rect view = camera.PixelRect;
        float uiScale = LabelScale(screen);
        int count = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldText label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) continue;
            Vector3 p = camera.WorldToScreenPoint(label.Transform.Position);
            if (p.Z <= camera.NearClip) continue;
            float size = label.FontSize * uiScale;
            Vector2 measured = text.Measure(label.Text, size);
            // Someone just past the edge still has their words shown, moved in; far off, they are not.
            var reach = new Rect(view.X - measured.X, view.Y - measured.Y, view.Width + 2f * measured.X, view.Height + 2f * measured.Y);
            if (!reach.Contains(new Vector2(p.X, p.Y))) continue;
            if (count == _placed.Length)
            {
                Array.Resize(ref _placed, count * 2);
                Array.Resize(ref _plates, count * 2);
            }
            _placed[count] = new Placed(label, new Rect(p.X - measured.X * 0.5f, p.Y - measured.Y * 0.5f, measured.X, measured.Y), size);
            _plates[count++] = Plate(new Rect(p.X - measured.X * 0.5f, p.Y - measured.Y * 0.5f, measured.X, measured.Y), size);
        }
        if (count == 0) return;

        LabelLayout.Arrange(_plates.AsSpan(0, count), view, 8f * uiScale);
        for (int i = 0; i < count; i++)
        {
            (WorldText label, Rect box, float size) = _placed[i];
            Rect plate = _plates[i];
            float padX = size * 0.35f, padY = size * 0.18f;
            _placed[i] = new Placed(label, box with { X = plate.X + padX, Y = plate.Y + padY }, size);
        }

        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        for (int i = 0; i < count; i++)
        {
            WorldText label = _placed[i].Label;
            if (label.Background.A <= 0f) continue;
            Rect plate = _plates[i];
            ui.DrawRect(plate, 0f, plate.Height * 0.35f, label.Background, textures.White, Rect.Unit);
        }
        text.Begin();
        for (int i = 0; i < count; i++)
        {
            (WorldText label, Rect box, float size) = _placed[i];
            // A pixel of slack each side, so rounding never wraps the line that was just measured.
            text.Draw(label.Text, new Rect(box.X - 1f, box.Y, box.Width + 2f, box.Height), size, TextAlign.Center, TextVAlign.Middle, label.Color);
        }
        text.End();
        Raylib.EndScissorMode();
        Array.Clear(_placed, 0, count); // let go of the labels until the next frame
    }

    /// <summary>The rounded plate around a label's text box.</summary>
    private static Rect Plate(Rect box, float size)
    {
        float padX = size * 0.35f, padY = size * 0.18f;
        return new Rect(box.X - padX, box.Y - padY, box.Width + 2 * padX, box.Height + 2 * padY);
    }

    /// <summary>Labels grow with the interface, so a name tag keeps its size next to the buttons.</summary>
    public static float LabelScale(ScreenInfo screen) => Canvas.ScaleFor(screen.Width, screen.Height);

    private readonly record struct Placed(WorldText Label, Rect Box, float Size);
}
