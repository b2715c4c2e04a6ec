using System.Numerics;
using Roadwatch.Desktop.Rendering;

namespace Roadwatch.Tests.Desktop;

public class DirtyRegionTests
{
    private static PixelRect[] Rects(DirtyRegion region) => Enumerable.Range(0, region.Count).Select(i => region[i]).ToArray();

    [Fact]
    public void Rectangles_that_touch_become_one_and_apart_ones_stay_apart()
    {
        var region = new DirtyRegion();
        region.Add(new PixelRect(0, 0, 10, 10));
        region.Add(new PixelRect(100, 100, 10, 10));
        region.Add(new PixelRect(5, 5, 0, 3)); // empty: nothing to redraw
        Assert.Equal([new PixelRect(0, 0, 10, 10), new PixelRect(100, 100, 10, 10)], Rects(region));

        // Sharing an edge with the first, then one bridging both: everything folds into one.
        region.Add(new PixelRect(10, 0, 5, 10));
        Assert.Equal(2, region.Count);
        region.Add(new PixelRect(12, 8, 90, 95));
        Assert.Equal([new PixelRect(0, 0, 110, 110)], Rects(region));
    }

    [Fact]
    public void Past_the_limit_the_closest_pair_merges_and_every_pixel_stays_covered()
    {
        var region = new DirtyRegion();
        var added = new List<PixelRect>();
        for (int i = 0; i < DirtyRegion.MaxRects + 3; i++)
        {
            // Spread along a road, the last few close to the first.
            var r = new PixelRect(i < DirtyRegion.MaxRects ? i * 200 : 20 + i, 50, 12, 8);
            added.Add(r);
            region.Add(r);
        }
        Assert.True(region.Count <= DirtyRegion.MaxRects);
        PixelRect[] kept = Rects(region);
        foreach (PixelRect r in added)
            Assert.Contains(kept, k => k.X <= r.X && k.Y <= r.Y && k.Right >= r.Right && k.Top >= r.Top);
        for (int a = 0; a < kept.Length; a++)
            for (int b = a + 1; b < kept.Length; b++) Assert.False(kept[a].Touches(kept[b]));
        // The far rectangles were left alone: the merge happened among the near ones.
        Assert.Contains(new PixelRect(1000, 50, 12, 8), kept);
    }

    [Fact]
    public void Scaling_to_the_window_rounds_outwards()
    {
        // Edges 1..11 and 2..12 times 1.5: 1.5..16.5 and 3..18, so pixels 1..17 and 3..18.
        Assert.Equal(PixelRect.FromEdges(1, 3, 17, 18), new PixelRect(1, 2, 10, 10).Scale(1.5f, 1.5f));
        Assert.Equal(new PixelRect(5, 5, 10, 10), new PixelRect(0, 0, 20, 20).ClipTo(new PixelRect(5, 5, 10, 10)));
        Assert.True(new PixelRect(0, 0, 4, 4).ClipTo(new PixelRect(10, 10, 4, 4)).IsEmpty);
    }

    [Fact]
    public void A_box_lands_where_the_camera_sees_it_and_one_behind_the_eye_covers_everything()
    {
        // Eye at the origin looking down -Z, 90 degrees, square viewport of 200 pixels.
        Matrix4x4 viewProjection = GlProjection.Perspective(MathF.PI / 2f, 1f, 0.1f, 100f);
        var viewport = new PixelRect(0, 0, 200, 200);

        // A unit box 10 ahead, centred: its near face spans ±0.5/9.5 of the half-width, about ±5 pixels.
        PixelRect middle = ScreenBounds.OfBox(viewProjection, new Vector3(-0.5f, -0.5f, -10.5f), new Vector3(0.5f, 0.5f, -9.5f), viewport);
        Assert.InRange(middle.X, 94 - ScreenBounds.Margin - 1, 95 - ScreenBounds.Margin);
        Assert.InRange(middle.Right, 105 + ScreenBounds.Margin, 106 + ScreenBounds.Margin + 1);
        Assert.Equal(middle.Width, middle.Height);

        // Up and to the right of the view's middle: the upper right of the viewport (GL rows count upwards).
        PixelRect corner = ScreenBounds.OfBox(viewProjection, new Vector3(4f, 4f, -10.5f), new Vector3(5f, 5f, -9.5f), viewport);
        Assert.True(corner.X > 100 && corner.Y > 100);

        Assert.Equal(viewport, ScreenBounds.OfBox(viewProjection, new Vector3(-1f, -1f, -5f), new Vector3(1f, 1f, 5f), viewport));
        Assert.True(ScreenBounds.OfBox(viewProjection, new Vector3(50f, 0f, -10f), new Vector3(51f, 1f, -9f), viewport).IsEmpty);
    }

    [Fact]
    public void A_turned_mesh_covers_its_own_turned_box_not_the_larger_world_box_round_it()
    {
        Matrix4x4 viewProjection = GlProjection.Perspective(MathF.PI / 2f, 1f, 0.1f, 100f);
        var viewport = new PixelRect(0, 0, 200, 200);
        // A flat board 4 wide, 2 high and 0.1 thick, 10 ahead, turned 50 degrees about the upright, as a
        // floating heart turns: one end comes nearer, the other goes further off.
        Vector3 min = new(-2f, -1f, -0.05f), max = new(2f, 1f, 0.05f);
        Matrix4x4 world = Matrix4x4.CreateRotationY(50f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0f, 0f, -10f);
        PixelRect turned = ScreenBounds.OfBox(viewProjection, min, max, viewport, world);

        // Every corner of the board lies inside, with the margin.
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            Vector4 clip = Vector4.Transform(new Vector4(Vector3.Transform(p, world), 1f), viewProjection);
            float x = (clip.X / clip.W + 1f) * 100f, y = (clip.Y / clip.W + 1f) * 100f;
            Assert.InRange(x, turned.X + ScreenBounds.Margin, turned.Right - ScreenBounds.Margin);
            Assert.InRange(y, turned.Y + ScreenBounds.Margin, turned.Top - ScreenBounds.Margin);
        }

        // The world box round the turned board brings both ends as near as the nearer one is.
        Vector3 reach = new(
            MathF.Abs(world.M11) * max.X + MathF.Abs(world.M21) * max.Y + MathF.Abs(world.M31) * max.Z,
            MathF.Abs(world.M12) * max.X + MathF.Abs(world.M22) * max.Y + MathF.Abs(world.M32) * max.Z,
            MathF.Abs(world.M13) * max.X + MathF.Abs(world.M23) * max.Y + MathF.Abs(world.M33) * max.Z);
        Vector3 centre = world.Translation;
        PixelRect aligned = ScreenBounds.OfBox(viewProjection, centre - reach, centre + reach, viewport);
        Assert.True(turned.Width < aligned.Width * 0.9, $"{turned} against {aligned}");
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void Only_the_software_drivers_are_trusted_to_keep_the_last_frame(string renderer, bool keeps) =>
        Assert.Equal(keeps, GlRenderer.IsMesaSoftware(renderer));
}
