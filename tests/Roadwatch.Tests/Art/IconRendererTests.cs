/*
 * Renders models to small textures in software and judges the pixels: what is transparent, how
 * much is covered and which colour leads. Crates and boxes built in the tests probe the renderer
 * itself (no component wakes, nearer surfaces win), while the vehicle tests check the finished
 * icons. Classify turns a pixel into a coarse hue, so that shading does not upset a colour
 * comparison, and OpaqueExtent measures how wide and tall a drawn shape is.
 */
using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Tests.Art;

public class IconRendererTests
{
    /// <summary>
    /// Other collects greys, dark tones and hues outside the named bands; the icon test leaves it
    /// out when it looks for the leading colour.
    /// </summary>
    private enum Hue { White, Red, Orange, Yellow, Green, Blue, Other }

    public static TheoryData<VehicleKind> Kinds => new(Vehicles.All);

    [Fact]
    public async Task Drawing_a_model_wakes_none_of_its_parts_so_its_colliders_never_reach_the_physics()
    {
        // The physics library numbers bodies and shapes from one counter for the whole process: a collider
        // woken on a worker drawing an icon would reorder the contacts of the game on the main thread.
        int woken = 0;
        // The crate carries a collider as the real models may, and a WakeCounter beside it: if
        // rendering woke the object's components, the counter would go up.
        var prefab = new Prefab("Crate", root =>
        {
            root.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Shapes.Box(Vector3.One).ToMesh("Crate");
                r.Material = new Material("Crate") { Color = Color.Hex("#C08040") };
            });
            root.AddComponent<BoxCollider>();
            root.AddComponent<WakeCounter>(w => w.Woken = () => woken++);
        });
        // Rendering runs on a pool thread, the situation the rule is about, and awaiting it makes
        // the counter's final value visible to the assertion below.
        Texture icon = await Task.Run(() => IconRenderer.Render(prefab, IconView.ThreeQuarter, 64));
        Assert.Equal(0, woken);
        // Guards against passing for the wrong reason: a renderer that drew nothing would wake
        // nothing either.
        Assert.True(icon.GetPixel(32, 32).A > 0f, "the crate is still drawn");
    }

    /// <summary>
    /// Reports its own Awake through a callback, which the prefab's build step sets to raise the
    /// test's local counter.
    /// </summary>
    private sealed class WakeCounter : Component
    {
        public Action Woken { get; set; } = () => { };

        protected override void Awake() => Woken();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Vehicle_icons_show_the_model_in_its_own_colour_on_a_clear_background(VehicleKind kind)
    {
        Texture icon = VehicleIcons.Get(kind);
        Assert.Equal(VehicleIcons.Size, icon.Width);
        Assert.Equal(VehicleIcons.Size, icon.Height);
        // A second request must return the same texture object, so icons are kept per kind and not
        // rendered again.
        Assert.Same(icon, VehicleIcons.Get(kind));

        // Each pair is the top or left start of a 6 by 6 pixel square in one corner. Alpha must be
        // exactly zero there, so even a faint edge pixel of a model that fills the frame too
        // tightly fails.
        foreach ((int cx, int cy) in new[] { (0, 0), (icon.Width - 6, 0), (0, icon.Height - 6), (icon.Width - 6, icon.Height - 6) })
            for (int y = cy; y < cy + 6; y++)
                for (int x = cx; x < cx + 6; x++)
                    Assert.True(icon.GetPixel(x, y).A == 0f, $"{kind} icon corner pixel ({x}, {y}) is not transparent");

        // Only practically opaque pixels vote on the colour. Partly clear ones are counted apart,
        // as evidence of a smoothed outline.
        var counts = new Dictionary<Hue, int>();
        int opaque = 0, soft = 0;
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
            {
                Color c = icon.GetPixel(x, y);
                if (c.A >= 0.999f) { opaque++; counts[Classify(c)] = counts.GetValueOrDefault(Classify(c)) + 1; }
                else if (c.A > 0f) soft++;
            }
        Assert.True(opaque > icon.Width * icon.Height / 8, $"{kind} icon covers only {opaque} pixels");
        Assert.True(soft > icon.Width, $"{kind} icon should have a soft edge, has {soft} partly clear pixels");

        // The expected paint goes through the same Classify as the pixels, so both sides share one
        // set of thresholds.
        Hue expected = Classify(Vehicles.MainColor(kind));
        // Windows, tyres and shadows that land in Other may outnumber the paint, so the vote is
        // held among the named hues only.
        Hue dominant = counts.Where(p => p.Key != Hue.Other).MaxBy(p => p.Value).Key;
        Assert.True(expected == dominant, $"{kind} icon is mostly {dominant}, expected {expected}: {string.Join(", ", counts)}");
    }

    [Fact]
    public void Nearer_surfaces_hide_farther_ones_whatever_order_they_are_drawn_in()
    {
        // Seen from the front (-Z), a small red box stands before a big blue one.
        var near = new MeshBuilder().Add(Shapes.Box(new Vector3(1f, 1f, 0.2f)), new Color(1f, 0f, 0f), new Vector3(0f, 0f, -1f));
        // Three times as wide and tall as the red box and two metres behind it, so blue must show
        // as a frame around the red.
        var far = new MeshBuilder().Add(Shapes.Box(new Vector3(3f, 3f, 0.2f)), new Color(0f, 0f, 1f), new Vector3(0f, 0f, 1f));
        // Both orders are needed: without a depth test, whichever box is drawn last would win, and
        // one of the two runs would still pass.
        foreach (bool nearFirst in new[] { true, false })
        {
            var host = new HeadlessHost(new BuildList().Add("Stage", s =>
            {
                GameObject root = s.Create("Boxes");
                MeshBuilder[] order = nearFirst ? [near, far] : [far, near];
                foreach (MeshBuilder part in order) PrefabKit.Part(root, "Part", Vector3.Zero, part.ToMesh("part"), GameMaterials.Paint);
            }));
            host.Load("Stage");
            Texture icon = IconRenderer.Render(host.Find("Boxes")!, new IconView(0f, 0f), 64);
            // The middle pixel looks through both boxes; the one 20 pixels away from it lies
            // beyond the small box but still on the big one.
            Color centre = icon.GetPixel(32, 32), edge = icon.GetPixel(32, 12);
            Assert.True(centre.R > 0.5f && centre.B < 0.2f, $"drawn near-first={nearFirst}: centre should be the red box, is {centre}");
            Assert.True(edge.B > 0.5f && edge.R < 0.2f, $"drawn near-first={nearFirst}: around it the blue box shows, is {edge}");
        }
    }

    [Fact]
    public void A_side_view_of_a_long_vehicle_is_wider_than_tall()
    {
        Texture side = IconRenderer.Render(Vehicles.Get(VehicleKind.CargoTruck), IconView.Side, 128);
        (int w, int h) = OpaqueExtent(side);
        Assert.True(w > h * 1.8f, $"side view of the cargo truck is {w}×{h} pixels");
    }

    /// <summary>
    /// Scans every pixel for the bounding box of those more than half opaque, so a faint soft edge
    /// does not widen the result.
    /// </summary>
    private static (int Width, int Height) OpaqueExtent(Texture t)
    {
        // The limits start inverted, so the first opaque pixel sets all four.
        int minX = t.Width, maxX = -1, minY = t.Height, maxY = -1;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.GetPixel(x, y).A > 0.5f) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        // Both ends are inclusive, hence the added one: columns 10 to 12 are 3 pixels wide.
        return (maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>Names a colour the way a child would, from its hue, saturation and brightness.</summary>
    private static Hue Classify(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        // Black has no brightness to divide by and counts as unsaturated.
        float saturation = max <= 0f ? 0f : (max - min) / max;
        if (saturation < 0.15f) return max > 0.75f ? Hue.White : Hue.Other;
        // Too pale or too dark to name. Past this line max and min differ, so the hue division
        // below cannot divide by zero.
        if (saturation < 0.45f || max < 0.35f) return Hue.Other;
        // The strongest channel picks a 120 degree sector and the difference of the other two
        // places the hue within it. For (1, 0.5, 0) red leads, giving 60 * 0.5 = 30 degrees:
        // Orange.
        float hue = max == c.R ? 60f * ((c.G - c.B) / (max - min)) : max == c.G ? 60f * (2f + (c.B - c.R) / (max - min)) : 60f * (4f + (c.R - c.G) / (max - min));
        // Reds leaning towards blue come out negative: (1, 0, 0.2) gives -12, which wraps to 348
        // and lands in the upper Red band.
        if (hue < 0f) hue += 360f;
        return hue switch
        {
            < 15f or >= 340f => Hue.Red,
            < 40f => Hue.Orange,
            < 70f => Hue.Yellow,
            < 170f => Hue.Green,
            < 260f => Hue.Blue,
            _ => Hue.Other,
        };
    }
}
