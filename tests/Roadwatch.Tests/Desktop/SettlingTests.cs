/*
 * Drives Settling through changed and still frames and checks its answer in each: draw as usual,
 * redraw into the kept picture, or use that picture. The local Frame function plays the renderer's
 * part, calling Drawn whenever Check asks for a redraw.
 */
using Roadwatch.Desktop.Rendering;

namespace Roadwatch.Tests.Desktop;

public class SettlingTests
{
    [Fact]
    public void A_kept_picture_is_drawn_once_things_stay_still_and_used_until_they_change()
    {
        var settling = new Settling();
        var seen = new List<string>();
        void Frame(bool changed)
        {
            bool use = settling.Check(changed, out bool redraw);
            if (redraw) settling.Drawn();
            seen.Add(use ? "use" : redraw ? "redraw" : "draw");
        }

        Frame(changed: true);
        // The changed frame above already gave one "draw", so these Frames + 1 still ones add
        // Frames - 1 draws, the redraw and the use.
        for (int i = 1; i < Settling.Frames + 2; i++) Frame(changed: false);
        // Still for the settling frames: drawn into the picture once, then the picture is used.
        Assert.Equal([.. Enumerable.Repeat("draw", Settling.Frames), "redraw", "use"], seen);

        seen.Clear();
        Frame(changed: true);
        Frame(changed: false);
        Assert.Equal(["draw", "draw"], seen);
        Assert.False(settling.IsValid);

        settling.Forget();
        for (int i = 0; i < Settling.Frames; i++) Frame(changed: false);
        Assert.True(settling.IsValid);
    }
}
