/*
 * Paints the menu pictures from signed distance functions and keeps each finished texture in a
 * static Lazy, so a picture is made by the first read of its property or by PaintAllInBackground,
 * whichever comes first. White glyphs go through White, which adds shadow and outline; hearts,
 * gifts and the sparkle stack their own layers. The glyph functions turn a point into a distance,
 * joining parts with Min and clipping or cutting them with Max. Each painting has its own painter
 * and shares only arrays that are never written, so several can run at once.
 */
using System.Numerics;
using Roadwatch.Platform;
using P = Roadwatch.Game.Scenes.Kit.IconPainter;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The pictures on the menus' buttons and the heart panel, painted once the first time they are asked for
/// and shared by every scene: white glyphs for coloured buttons, and the full-colour hearts and gifts.
/// </summary>
public static class MenuIcons
{
    /// <summary>Width and height of every icon in pixels (sharp on a 1080p screen at button size).</summary>
    public const int Size = 192;

    private static readonly Color GlyphOutline = Color.Hex("#00000040");

    /// <summary>
    /// Lazy's default mode runs the factory once even when two threads ask together: the second
    /// waits for the first. An exception is kept and thrown again on later reads, not retried.
    /// </summary>
    private static readonly Lazy<Texture> HeartIcon = new(() => PaintHeart("Heart", Color.Hex("#FF3D6E"), Color.Hex("#B5163F"), shine: true));
    private static readonly Lazy<Texture> HeartSlotIcon = new(() => PaintHeart("HeartSlot", Color.Hex("#FFE3EC"), Color.Hex("#F2A7BF"), shine: false));
    private static readonly Lazy<Texture> GiftIcon = new(() => PaintGift("Gift", Color.Hex("#C8BEDC"), Color.Hex("#EEE9F6"), Color.Hex("#8E84A8"), sparkles: false));
    private static readonly Lazy<Texture> GiftReadyIcon = new(() => PaintGift("GiftReady", Color.Hex("#FF4F9A"), Color.Hex("#FFD52E"), Color.Hex("#B01E62"), sparkles: true));
    /// <summary>
    /// Static fields are set in textual order, and StarPoints, Cone, Roof and ArrowOutline stand
    /// further down. Lazy delays painting until they are set; a Texture painted directly here would
    /// pass Polygon a null array.
    /// </summary>
    private static readonly Lazy<Texture> SparkleIcon = new(PaintSparkle);
    private static readonly Lazy<Texture> GearIcon = new(() => White("Gear", GearShape));
    private static readonly Lazy<Texture> SoundOnIcon = new(() => White("SoundOn", p => MathF.Min(Speaker(p), Waves(p))));
    private static readonly Lazy<Texture> SoundOffIcon = new(() => White("SoundOff", p => MathF.Min(Speaker(p), Cross(p, new Vector2(0.52f, 0f), 0.2f, 0.075f))));
    private static readonly Lazy<Texture> HomeIcon = new(() => White("Home", House));
    private static readonly Lazy<Texture> UpIcon = new(() => White("ArrowUp", p => Arrow(p)));
    /// <summary>
    /// Flipping y mirrors the arrow alone. Glyph shifts the point before calling this function, so
    /// the shadow still falls below.
    /// </summary>
    private static readonly Lazy<Texture> DownIcon = new(() => White("ArrowDown", p => Arrow(new Vector2(p.X, -p.Y))));
    private static readonly Lazy<Texture> CloseIcon = new(() => White("Close", p => Cross(p, Vector2.Zero, 0.44f, 0.13f)));
    private static readonly Lazy<Texture> LockIcon = new(() => White("Lock", Padlock));
    /// <summary>
    /// Both strokes share the end (-0.14, -0.32) and the same radius, so their round ends merge
    /// into a smooth elbow.
    /// </summary>
    private static readonly Lazy<Texture> TickIcon = new(() => White("Tick", p => MathF.Min(
        P.Segment(p, new Vector2(-0.46f, 0.02f), new Vector2(-0.14f, -0.32f), 0.13f),
        P.Segment(p, new Vector2(-0.14f, -0.32f), new Vector2(0.48f, 0.38f), 0.13f))));

    /// <summary>Starts painting every icon on worker threads; each property then waits for its own at most.</summary>
    public static Task PaintAllInBackground()
    {
        Lazy<Texture>[] all = [HeartIcon, HeartSlotIcon, GiftIcon, GiftReadyIcon, SparkleIcon, GearIcon, SoundOnIcon, SoundOffIcon, HomeIcon, UpIcon, DownIcon, CloseIcon, LockIcon];
        return P.PaintInBackground(all);
    }

    /// <summary>A filled heart slot and the flying heart.</summary>
    public static Texture Heart => HeartIcon.Value;

    /// <summary>An empty heart slot.</summary>
    public static Texture HeartSlot => HeartSlotIcon.Value;

    /// <summary>The gift before it is earned: a pale wrapped box.</summary>
    public static Texture Gift => GiftIcon.Value;

    /// <summary>The gift once earned: bright, with sparkles.</summary>
    public static Texture GiftReady => GiftReadyIcon.Value;

    /// <summary>A four-pointed sparkle for flashes and celebrations.</summary>
    public static Texture Sparkle => SparkleIcon.Value;

    public static Texture Gear => GearIcon.Value;

    /// <summary>A speaker with sound waves: what the mute button shows while there is sound.</summary>
    public static Texture SoundOn => SoundOnIcon.Value;

    /// <summary>A crossed-out speaker: the un-mute button, shown while muted.</summary>
    public static Texture SoundOff => SoundOffIcon.Value;

    public static Texture Home => HomeIcon.Value;
    public static Texture ArrowUp => UpIcon.Value;
    public static Texture ArrowDown => DownIcon.Value;
    public static Texture Close => CloseIcon.Value;

    /// <summary>A big tick: yes.</summary>
    public static Texture Tick => TickIcon.Value;

    /// <summary>A padlock: the grown-ups' button.</summary>
    public static Texture Lock => LockIcon.Value;

    // ---- painting ----

    private static Texture White(string name, Func<Vector2, float> sdf) =>
        new P(Size).Glyph(sdf, Color.White, GlyphOutline).ToTexture(name);

    private static Texture PaintHeart(string name, Color fill, Color edge, bool shine)
    {
        var painter = new P(Size);
        Func<Vector2, float> heart = p => P.Heart(p, new Vector2(0f, -0.02f), 1.58f);
        // The edge colour goes down first, grown by 0.07; the fill then covers all but that rim.
        painter.Shape(heart, edge, 0.07f).Shape(heart, fill);
        // Scaling x by 0.8 stretches the circle into an ellipse centred on (-0.38, 0.34), 0.11 /
        // 0.8 = 0.1375 in half width and 0.11 in half height.
        if (shine) painter.Shape(p => P.Circle(new Vector2((p.X + 0.38f) * 0.8f, p.Y - 0.34f), Vector2.Zero, 0.11f), Color.White.WithAlpha(0.85f));
        return painter.ToTexture(name);
    }

    private static Texture PaintGift(string name, Color box, Color ribbon, Color edge, bool sparkles)
    {
        var painter = new P(Size);
        Func<Vector2, float> body = p => P.Box(p, new Vector2(0f, -0.3f), new Vector2(0.56f, 0.42f), 0.08f);
        Func<Vector2, float> lid = p => P.Box(p, new Vector2(0f, 0.2f), new Vector2(0.66f, 0.14f), 0.06f);
        // Taking |x| mirrors one loop to both sides, at x = ±0.2, and the 1.4 flattens it to about
        // 0.12 in half height. The smaller circle is the knot.
        Func<Vector2, float> bow = p => MathF.Min(
            P.Circle(new Vector2(MathF.Abs(p.X) - 0.2f, (p.Y - 0.5f) * 1.4f), Vector2.Zero, 0.17f),
            P.Circle(p, new Vector2(0f, 0.42f), 0.09f));
        Func<Vector2, float> whole = p => MathF.Min(MathF.Min(body(p), lid(p)), bow(p));
        // One outline is grown around the union, so no dark line appears where lid and body
        // overlap (y 0.06 to 0.12).
        painter.Shape(whole, edge, 0.06f);
        painter.Shape(body, box).Shape(lid, box);
        // Max keeps the part of the box within 0.11 of the middle: a band 0.22 wide that ends at
        // the box's own edge.
        painter.Shape(p => MathF.Max(MathF.Min(body(p), lid(p)), MathF.Abs(p.X) - 0.11f), ribbon);
        painter.Shape(bow, ribbon);
        if (sparkles)
        {
            // Both white halos lie under both coloured stars. Centre and size keep them in the
            // picture: here the left tip reaches -0.68 - 0.24 - 0.03 = -0.95.
            painter.Shape(p => Star((p - new Vector2(-0.68f, 0.66f)) / 0.24f) * 0.24f, Color.White, 0.03f);
            painter.Shape(p => Star((p - new Vector2(0.7f, 0.74f)) / 0.18f) * 0.18f, Color.White, 0.03f);
            painter.Shape(p => Star((p - new Vector2(-0.68f, 0.66f)) / 0.24f) * 0.24f, ribbon);
            painter.Shape(p => Star((p - new Vector2(0.7f, 0.74f)) / 0.18f) * 0.18f, ribbon);
        }
        return painter.ToTexture(name);
    }

    /// <summary>
    /// The grow only moves the disc's edge, from 0.28 to 0.4, without blurring it. The star goes on
    /// top, its tips at 0.95.
    /// </summary>
    private static Texture PaintSparkle() =>
        new P(Size).Shape(p => P.Circle(p, Vector2.Zero, 0.28f), Color.White.WithAlpha(0.45f), 0.12f)
            .Shape(p => Star(p / 0.95f) * 0.95f, Color.White).ToTexture("Sparkle");

    // ---- glyphs (icon units, y up) ----

    private static readonly Vector2[] StarPoints =
        [new(0f, 1f), new(0.2f, 0.2f), new(1f, 0f), new(0.2f, -0.2f), new(0f, -1f), new(-0.2f, -0.2f), new(-1f, 0f), new(-0.2f, 0.2f)];

    /// <summary>
    /// Tips lie at distance 1, so callers divide the point by the wanted size and multiply the
    /// result by it. Without the second step the distance would be in the wrong units, spoiling
    /// edge smoothing and grow.
    /// </summary>
    private static float Star(Vector2 p) => P.Polygon(p, StarPoints);

    /// <summary>
    /// Teeth span 0.5 to 0.82 from the centre, overlapping the disc by 0.06 so that no gap shows.
    /// Turning the point by -45k degrees puts tooth k at +45k: for k = 2, (-0.66, 0) becomes (0,
    /// 0.66), the middle of the tooth.
    /// </summary>
    private static float GearShape(Vector2 p)
    {
        float d = P.Circle(p, Vector2.Zero, 0.56f);
        for (int k = 0; k < 8; k++)
            d = MathF.Min(d, P.Box(P.Turn(p, -45f * k), new Vector2(0f, 0.66f), new Vector2(0.13f, 0.16f), 0.05f));
        // Negating a circle swaps inside and outside, so Max cuts the hole. Growing narrows it:
        // the 0.05 outline reaches in to radius 0.18.
        return MathF.Max(d, -P.Circle(p, Vector2.Zero, 0.23f));
    }

    private static readonly Vector2[] Cone = [new(-0.34f, 0.2f), new(-0.34f, -0.2f), new(0.04f, -0.5f), new(0.04f, 0.5f)];

    private static float Speaker(Vector2 p)
    {
        // Adding to the point moves the drawing the other way: the speaker sits 0.2 further left,
        // leaving room for waves or cross.
        Vector2 q = p + new Vector2(0.2f, 0f);
        return MathF.Min(P.Box(q, new Vector2(-0.46f, 0f), new Vector2(0.14f, 0.2f), 0.05f), P.Polygon(q, Cone));
    }

    private static float Waves(Vector2 p)
    {
        // The middle of the cone's mouth after Speaker's shift: 0.04 - 0.2 = -0.16.
        var centre = new Vector2(-0.16f, 0f);
        float rings = MathF.Min(P.Ring(p, centre, 0.42f, 0.11f), P.Ring(p, centre, 0.7f, 0.11f));
        Vector2 q = p - centre;
        // Negative only to the right, within about 43 degrees of the axis. At q = (0.42, 0) it is
        // -0.399 and the ring shows; at (-0.42, 0) it is +0.399 and Max removes it.
        float wedge = MathF.Abs(q.Y) - q.X * 0.95f;
        return MathF.Max(rings, wedge);
    }

    /// <summary>
    /// The thickness applies to each side of a stroke, so arms are twice as wide and reach half +
    /// thickness along each axis.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 centre, float half, float thickness) => MathF.Min(
        P.Segment(p, centre + new Vector2(-half, -half), centre + new Vector2(half, half), thickness),
        P.Segment(p, centre + new Vector2(-half, half), centre + new Vector2(half, -half), thickness));

    private static readonly Vector2[] Roof = [new(-0.76f, 0.02f), new(0.76f, 0.02f), new(0f, 0.7f)];

    private static float House(Vector2 p)
    {
        // Subtracting 0.03 grows the triangle and rounds its corners.
        float roof = P.Polygon(p, Roof) - 0.03f;
        float walls = P.Box(p, new Vector2(0f, -0.32f), new Vector2(0.5f, 0.38f), 0.05f);
        // Reaches y = -0.71, just past the walls' bottom at -0.70, so the doorway is open at the
        // floor.
        float door = P.Box(p, new Vector2(0f, -0.46f), new Vector2(0.13f, 0.25f), 0.06f);
        return MathF.Max(MathF.Min(roof, walls), -door);
    }

    private static readonly Vector2[] ArrowOutline =
        [new(0f, 0.66f), new(-0.62f, 0.04f), new(-0.24f, 0.04f), new(-0.24f, -0.62f), new(0.24f, -0.62f), new(0.24f, 0.04f), new(0.62f, 0.04f)];

    /// <summary>
    /// Shrinking by 0.92 makes room for the 0.04 that rounds the corners; the tip ends near 0.65.
    /// </summary>
    private static float Arrow(Vector2 p) => P.Polygon(p / 0.92f, ArrowOutline) * 0.92f - 0.04f;

    private static float Padlock(Vector2 p)
    {
        float body = P.Box(p, new Vector2(0f, -0.26f), new Vector2(0.5f, 0.38f), 0.1f);
        // Keeps the ring above y = 0.1 only. The body's top is at 0.12, so the cut ends are hidden
        // in it.
        float shackle = MathF.Max(P.Ring(p, new Vector2(0f, 0.16f), 0.3f, 0.14f), 0.1f - p.Y);
        float keyhole = MathF.Min(P.Circle(p, new Vector2(0f, -0.18f), 0.1f), P.Box(p, new Vector2(0f, -0.34f), new Vector2(0.045f, 0.14f)));
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    }
}
