/*
 * Paints the race scene's icons from distance functions and keeps one shared texture of each for
 * the rest of the run. A shape is a function of a point that is negative inside and positive
 * outside, so Min joins shapes, Max keeps their overlap and Max with a negated shape cuts a hole.
 * Later Shape calls paint over earlier ones, so layers go from back to front, with y pointing up.
 * Each private Lazy holds a recipe; it runs when a property first reads Value, or earlier if
 * PaintAllInBackground gets there first. The helpers at the end build shapes and textures that
 * several recipes share.
 */
using System.Numerics;
using Roadwatch.Game.Scenes.Kit;
using Roadwatch.Platform;
using P = Roadwatch.Game.Scenes.Kit.IconPainter;

namespace Roadwatch.Game.Art;

/// <summary>
/// The race scene's pictures: the driving controls (wheel, pedals, turbo, horn), the medals and the trophy, the
/// mode and map pictures, the season buttons and the tournament's markers. Painted once, when first asked for.
/// </summary>
public static class RaceIcons
{
    /// <summary>
    /// Passed to the painter by every icon except the steering wheel, which uses 256. Shape
    /// coordinates are not pixels: they stay within about -1 to 1 at either size.
    /// </summary>
    public const int Size = 192;

    private static readonly Color Edge = Color.Hex("#00000050");
    private static readonly Color Dark = Color.Hex("#2B2D36");

    /// <summary>
    /// The dark ring is 0.14 thick and the light one over it 0.1 at the same radius, so a thin dark
    /// line stays visible on both sides of the rim. The crossbar and the single downward segment
    /// make three spokes, and the red block sits at the top of the rim.
    /// </summary>
    private static readonly Lazy<Texture> WheelIcon = new(() => new P(256)
        .Shape(p => P.Ring(p, Vector2.Zero, 0.82f, 0.14f), Dark, 0.03f)
        .Shape(p => P.Ring(p, Vector2.Zero, 0.82f, 0.1f), Color.Hex("#F2F4F8"))
        .Shape(p => MathF.Min(P.Circle(p, Vector2.Zero, 0.2f), MathF.Min(P.Segment(p, new Vector2(-0.75f, 0.05f), new Vector2(0.75f, 0.05f), 0.09f),
            P.Segment(p, Vector2.Zero, new Vector2(0f, -0.78f), 0.09f))), Color.Hex("#F2F4F8"))
        .Shape(p => P.Box(p, new Vector2(0f, 0.78f), new Vector2(0.07f, 0.1f), 0.02f), Color.Hex("#FF5A5A"))
        .ToTexture("SteeringWheel"));

    private static readonly Lazy<Texture> GasIcon = new(() => Pedal("GasPedal", Color.Hex("#35C46A")));
    private static readonly Lazy<Texture> BrakeIcon = new(() => Pedal("BrakePedal", Color.Hex("#FF5A5A")));
    /// <summary>
    /// The shaft runs up to y = 0.35 while the head starts at 0.2; the overlap joins them without a
    /// seam.
    /// </summary>
    private static readonly Lazy<Texture> ArrowIcon = new(() => new P(Size).Glyph(p => MathF.Min(
        P.Segment(p, new Vector2(0f, -0.55f), new Vector2(0f, 0.35f), 0.13f),
        P.Convex(p, [new Vector2(-0.42f, 0.2f), new Vector2(0.42f, 0.2f), new Vector2(0f, 0.7f)])), Color.White, Edge).ToTexture("GasArrow"));
    /// <summary>
    /// Adding 0.22 to p.Y moves the small flame down, not up. Its tip lands at 0.9 * 0.55 - 0.22 =
    /// 0.275 and its bottom at about -0.67, inside the large flame, which spans -0.82 to 0.9.
    /// </summary>
    private static readonly Lazy<Texture> TurboIcon = new(() => new P(Size)
        .Shape(Flame(1f), Color.Hex("#FF8A1F"), 0.05f)
        .Shape(Flame(1f), Color.Hex("#FFB23F"))
        .Shape(p => Flame(0.55f)(p + new Vector2(0f, 0.22f)), Color.Hex("#FFE04A")).ToTexture("Turbo"));
    private static readonly Lazy<Texture> HornIcon = new(() => new P(Size).Glyph(HornShape, Color.White, Edge).ToTexture("Horn"));

    private static readonly Lazy<Texture> GoldIcon = new(() => Medal("Gold", Color.Hex("#FFC928"), Color.Hex("#E59A12"), "1"));
    private static readonly Lazy<Texture> SilverIcon = new(() => Medal("Silver", Color.Hex("#DDE3EA"), Color.Hex("#9AA4B5"), "2"));
    private static readonly Lazy<Texture> BronzeIcon = new(() => Medal("Bronze", Color.Hex("#E39A5B"), Color.Hex("#A8602C"), "3"));
    private static readonly Lazy<Texture> TrophyIcon = new(() => new P(Size)
        .Shape(TrophyShape, Color.Hex("#E59A12"), 0.06f).Shape(TrophyShape, Color.Hex("#FFC928"))
        .Shape(p => P.Star(p, new Vector2(0f, 0.32f), 0.2f, 0.09f), Color.White).ToTexture("Trophy"));

    /// <summary>
    /// The Max keeps the dark squares only where the flag shape is. The pole belongs to that shape,
    /// so it takes dark bands from the same grid.
    /// </summary>
    private static readonly Lazy<Texture> FlagIcon = new(() => new P(Size).Glyph(Flag, Color.White, Edge)
        .Shape(p => MathF.Max(Flag(p), Checks(p)), Dark).ToTexture("Flag"));
    private static readonly Lazy<Texture> ClockIcon = new(() => new P(Size)
        .Shape(p => P.Circle(p, new Vector2(0f, -0.08f), 0.7f), Dark, 0.06f)
        .Shape(p => P.Circle(p, new Vector2(0f, -0.08f), 0.7f), Color.White)
        .Shape(p => P.Box(p, new Vector2(0f, 0.74f), new Vector2(0.14f, 0.1f), 0.03f), Dark)
        .Shape(p => MathF.Min(P.Segment(p, new Vector2(0f, -0.08f), new Vector2(0f, 0.42f), 0.07f),
            P.Segment(p, new Vector2(0f, -0.08f), new Vector2(0.32f, -0.22f), 0.07f)), Color.Hex("#FF5A5A")).ToTexture("Stopwatch"));

    /// <summary>
    /// Both layers repeat the same shape, so a change to one must be made in the other or the
    /// darker edge no longer follows the fill.
    /// </summary>
    private static readonly Lazy<Texture> SunIcon = new(() => new P(Size)
        .Shape(p => MathF.Min(P.Circle(p, Vector2.Zero, 0.42f), P.Star(p, Vector2.Zero, 0.85f, 0.5f, 10)), Color.Hex("#FFB23F"), 0.04f)
        .Shape(p => MathF.Min(P.Circle(p, Vector2.Zero, 0.42f), P.Star(p, Vector2.Zero, 0.85f, 0.5f, 10)), Color.Hex("#FFE04A")).ToTexture("Sun"));
    private static readonly Lazy<Texture> SnowIcon = new(() => new P(Size).Glyph(SnowflakeShape, Color.White, Color.Hex("#3D8BFF"), 0.06f).ToTexture("Snowflake"));
    /// <summary>
    /// The second circle is subtracted from the first. Its centre lies up and to the right and it
    /// reaches past the disc there, so the crescent opens that way and is thickest, about 0.47, at
    /// the lower left.
    /// </summary>
    private static readonly Lazy<Texture> MoonIcon = new(() => new P(Size)
        .Shape(p => MathF.Max(P.Circle(p, Vector2.Zero, 0.62f), -P.Circle(p, new Vector2(0.3f, 0.22f), 0.52f)), Color.Hex("#FFE04A"))
        .Shape(p => P.Star(p, new Vector2(0.55f, -0.45f), 0.16f, 0.07f), Color.White)
        .Shape(p => P.Star(p, new Vector2(-0.5f, 0.62f), 0.12f, 0.05f), Color.White).ToTexture("Moon"));
    /// <summary>
    /// The term -p.Y - 0.75 is negative only above y = -0.75, which gives both hills the same flat
    /// base although their circles reach far lower.
    /// </summary>
    private static readonly Lazy<Texture> HillIcon = new(() => new P(Size)
        .Shape(p => MathF.Max(P.Circle(p, new Vector2(-0.2f, -1.1f), 1.2f), -p.Y - 0.75f), Color.Hex("#4DBF4A"))
        .Shape(p => MathF.Max(P.Circle(p, new Vector2(0.55f, -1.3f), 1.05f), -p.Y - 0.75f), Color.Hex("#2C9A5A"))
        .Shape(p => P.Circle(p, new Vector2(0.45f, 0.55f), 0.22f), Color.Hex("#FFE04A")).ToTexture("Hills"));
    /// <summary>
    /// The snow cap shares the peak (-0.15, 0.6), and its lower corners lie almost on the slopes,
    /// so moving the mountain means moving the cap too. The grass strip comes last because it
    /// covers the feet of both mountains at y = -0.7.
    /// </summary>
    private static readonly Lazy<Texture> MountainIcon = new(() => new P(Size)
        .Shape(p => P.Convex(p, [new Vector2(-0.9f, -0.7f), new Vector2(-0.15f, 0.6f), new Vector2(0.6f, -0.7f)]), Color.Hex("#76819A"))
        .Shape(p => P.Convex(p, [new Vector2(-0.15f, 0.6f), new Vector2(-0.42f, 0.12f), new Vector2(0.12f, 0.12f)]), Color.White)
        .Shape(p => P.Convex(p, [new Vector2(0.05f, -0.7f), new Vector2(0.5f, 0.2f), new Vector2(0.95f, -0.7f)]), Color.Hex("#5B6478"))
        .Shape(p => P.Box(p, new Vector2(0f, -0.78f), new Vector2(0.95f, 0.1f), 0.05f), Color.Hex("#4DBF4A")).ToTexture("Mountain"));
    private static readonly Lazy<Texture> PlayIcon = new(() => new P(Size).Glyph(p => P.Convex(p, [new Vector2(-0.4f, 0.58f), new Vector2(-0.4f, -0.58f), new Vector2(0.6f, 0f)]), Color.White, Edge).ToTexture("Play"));
    private static readonly Lazy<Texture> BackIcon = new(() => new P(Size).Glyph(p => MathF.Min(
        P.Segment(p, new Vector2(-0.45f, 0f), new Vector2(0.5f, 0f), 0.13f),
        P.Convex(p, [new Vector2(-0.65f, 0f), new Vector2(-0.15f, 0.48f), new Vector2(-0.15f, -0.48f)])), Color.White, Edge).ToTexture("Back"));

    private static readonly Lazy<Texture> StepIdleIcon = new(() => Dot("StepIdle", Color.Hex("#C9D3E0"), Color.Hex("#9AA7B8")));
    /// <summary>
    /// The disc radius of 0.8 matches Dot and the won and lost markers, so a marker keeps its size
    /// when one picture replaces another.
    /// </summary>
    private static readonly Lazy<Texture> StepNextIcon = new(() => new P(Size)
        .Shape(p => P.Circle(p, Vector2.Zero, 0.8f), Color.Hex("#FFB23F"))
        .Shape(p => P.Convex(p, [new Vector2(-0.25f, 0.42f), new Vector2(-0.25f, -0.42f), new Vector2(0.45f, 0f)]), Color.White).ToTexture("StepNext"));
    private static readonly Lazy<Texture> StateIdleIcon = new(() => Dot("StateIdle", Color.Hex("#EEF1F6"), Color.Hex("#C9D3E0")));
    private static readonly Lazy<Texture> StateWonIcon = new(() => new P(Size)
        .Shape(p => P.Circle(p, Vector2.Zero, 0.8f), Color.Hex("#35C46A"))
        .Shape(p => P.Star(p, Vector2.Zero, 0.58f, 0.26f), Color.Hex("#FFE04A")).ToTexture("StateWon"));
    private static readonly Lazy<Texture> StateLostIcon = new(() => new P(Size)
        .Shape(p => P.Circle(p, Vector2.Zero, 0.8f), Color.Hex("#FF5A5A"))
        .Shape(p => MathF.Min(P.Segment(p, new Vector2(-0.32f, -0.32f), new Vector2(0.32f, 0.32f), 0.12f),
            P.Segment(p, new Vector2(-0.32f, 0.32f), new Vector2(0.32f, -0.32f), 0.12f)), Color.White).ToTexture("StateLost"));

    /// <summary>
    /// The first read paints on the calling thread, or waits if another thread is already painting
    /// that icon. Later reads return the same Texture object, so a change to its pixels would show
    /// everywhere it is used.
    /// </summary>
    public static Texture SteeringWheel => WheelIcon.Value;
    public static Texture GasPedal => GasIcon.Value;
    public static Texture BrakePedal => BrakeIcon.Value;
    public static Texture GasArrow => ArrowIcon.Value;
    public static Texture Turbo => TurboIcon.Value;
    public static Texture Horn => HornIcon.Value;
    public static Texture Gold => GoldIcon.Value;
    public static Texture Silver => SilverIcon.Value;
    public static Texture Bronze => BronzeIcon.Value;
    public static Texture Trophy => TrophyIcon.Value;
    public static Texture RaceFlag => FlagIcon.Value;
    public static Texture Stopwatch => ClockIcon.Value;
    public static Texture Sun => SunIcon.Value;
    public static Texture Snowflake => SnowIcon.Value;
    public static Texture Moon => MoonIcon.Value;
    public static Texture Hills => HillIcon.Value;
    public static Texture Mountain => MountainIcon.Value;
    public static Texture Play => PlayIcon.Value;
    public static Texture Back => BackIcon.Value;
    public static Texture StepIdle => StepIdleIcon.Value;
    public static Texture StepNext => StepNextIcon.Value;
    public static Texture StateIdle => StateIdleIcon.Value;
    public static Texture StateWon => StateWonIcon.Value;
    public static Texture StateLost => StateLostIcon.Value;

    /// <summary>Paints every picture on worker threads, so the scene's first frames do not wait for them one by one.</summary>
    public static Task PaintAllInBackground()
    {
        // A new icon has to be added here by hand. One left out still works through its property,
        // but is then painted by whichever thread first asks for it.
        Lazy<Texture>[] all = [WheelIcon, GasIcon, BrakeIcon, ArrowIcon, TurboIcon, HornIcon, GoldIcon, SilverIcon, BronzeIcon, TrophyIcon,
            FlagIcon, ClockIcon, SunIcon, SnowIcon, MoonIcon, HillIcon, MountainIcon, PlayIcon, BackIcon, StepIdleIcon, StepNextIcon,
            StateIdleIcon, StateWonIcon, StateLostIcon];
        // These are the same Lazy objects the properties read, and a Lazy made this way runs its
        // recipe once even when threads compete, so asking for an icon during this work does not
        // paint it twice.
        return P.PaintInBackground(all);
    }

    private static Texture Pedal(string name, Color colour) => new P(Size)
        .Shape(p => P.Box(p, Vector2.Zero, new Vector2(0.5f, 0.85f), 0.2f), Dark, 0.05f)
        .Shape(p => P.Box(p, Vector2.Zero, new Vector2(0.5f, 0.85f), 0.2f), colour)
        .Shape(p => MathF.Min(P.Box(p, new Vector2(0f, 0.4f), new Vector2(0.34f, 0.06f), 0.03f),
            MathF.Min(P.Box(p, Vector2.Zero, new Vector2(0.34f, 0.06f), 0.03f), P.Box(p, new Vector2(0f, -0.4f), new Vector2(0.34f, 0.06f), 0.03f))), Color.White.WithAlpha(0.6f))
        .ToTexture(name);

    /// <summary>
    /// The ribbons come first so that the disc, whose top is at -0.25 + 0.62 = 0.37, hides their
    /// lower ends at 0.2. The digit selects the star's opacity: "1" gives full white, any other
    /// text 0.75.
    /// </summary>
    private static Texture Medal(string name, Color face, Color rim, string digit) => new P(Size)
        .Shape(p => MathF.Min(P.Convex(p, [new Vector2(-0.45f, 0.95f), new Vector2(-0.15f, 0.95f), new Vector2(0.05f, 0.2f), new Vector2(-0.2f, 0.2f)]),
            P.Convex(p, [new Vector2(0.15f, 0.95f), new Vector2(0.45f, 0.95f), new Vector2(0.2f, 0.2f), new Vector2(-0.05f, 0.2f)])), Color.Hex("#3D8BFF"))
        .Shape(p => P.Circle(p, new Vector2(0f, -0.25f), 0.62f), rim)
        .Shape(p => P.Circle(p, new Vector2(0f, -0.25f), 0.5f), face)
        .Shape(p => P.Star(p, new Vector2(0f, -0.25f), 0.36f, 0.16f), digit == "1" ? Color.White : Color.White.WithAlpha(0.75f))
        .ToTexture(name);

    /// <summary>
    /// The fill leaves a band of 0.8 - 0.66 = 0.14 of the rim colour showing.
    /// </summary>
    private static Texture Dot(string name, Color fill, Color rim) => new P(Size)
        .Shape(p => P.Circle(p, Vector2.Zero, 0.8f), rim).Shape(p => P.Circle(p, Vector2.Zero, 0.66f), fill).ToTexture(name);

    /// <summary>
    /// Returns a flame shape sized by scale, which must be above zero because the point is divided
    /// by it.
    /// </summary>
    private static Func<Vector2, float> Flame(float scale) => p =>
    {
        Vector2 q = p / scale;
        float body = P.Circle(q, new Vector2(0f, -0.3f), 0.52f);
        float tip = P.Convex(q, [new Vector2(-0.5f, -0.22f), new Vector2(0f, 0.9f), new Vector2(0.5f, -0.22f)]);
        // Dividing the point also divided the distances, so they are multiplied back. Without this
        // the small flame's distances would be about 1.8 times too large (1 / 0.55), though its
        // outline would stay in place.
        return MathF.Min(body, tip) * scale;
    };

    /// <summary>A trumpet horn: a round bulb, a flaring bell, and two waves of sound coming out of it.</summary>
    private static float HornShape(Vector2 p)
    {
        // The bulb reaches right to x = -0.42, past the narrow end of the bell at -0.5, so the two
        // join.
        float bulb = P.Circle(p, new Vector2(-0.62f, 0f), 0.2f);
        float bell = P.Convex(p, [new Vector2(-0.5f, -0.09f), new Vector2(0.2f, -0.42f), new Vector2(0.2f, 0.42f), new Vector2(-0.5f, 0.09f)]);
        // Each wave: a ring about the bell's mouth, cut to the arc in front of it.
        float front = 0.33f - p.X;
        // Only points with x above 0.33 and y within 0.32 of the axis remain, leaving an arc that
        // crosses the axis near 0.12 + 0.42 = 0.54, clear of the bell's mouth at 0.2.
        float wave1 = MathF.Max(P.Ring(p, new Vector2(0.12f, 0f), 0.42f, 0.11f), MathF.Max(front, MathF.Abs(p.Y) - 0.32f));
        // Adding 0.12 to front moves the cut to x = 0.45, and the taller limit of 0.5 makes this
        // outer arc longer than the first.
        float wave2 = MathF.Max(P.Ring(p, new Vector2(0.12f, 0f), 0.68f, 0.11f), MathF.Max(front + 0.12f, MathF.Abs(p.Y) - 0.5f));
        return MathF.Min(MathF.Min(bulb, bell), MathF.Min(wave1, wave2));
    }

    /// <summary>
    /// The cup is a circle cut flat at y = 0.7, above a stem and a base. The handles are a ring
    /// with a penalty that is zero for y between 0.05 and 0.6 and grows outside; at y = 0.7 it adds
    /// 0.1, more than the thin ring's depth, so the ring ends there.
    /// </summary>
    private static float TrophyShape(Vector2 p) => MathF.Min(
        MathF.Min(MathF.Max(P.Circle(p, new Vector2(0f, 0.35f), 0.55f), p.Y - 0.7f), P.Box(p, new Vector2(0f, -0.35f), new Vector2(0.1f, 0.25f))),
        MathF.Min(P.Box(p, new Vector2(0f, -0.72f), new Vector2(0.42f, 0.12f), 0.04f), P.Ring(p, new Vector2(0f, 0.42f), 0.7f, 0.07f) + MathF.Max(0f, p.Y - 0.6f) + MathF.Max(0f, 0.05f - p.Y)));

    /// <summary>
    /// The cloth spans x from -0.6 to 0.64 and y from 0.04 to 0.76. Checks has its grid fitted to
    /// these numbers, so change both together.
    /// </summary>
    private static float Flag(Vector2 p) => MathF.Min(
        P.Segment(p, new Vector2(-0.62f, -0.85f), new Vector2(-0.62f, 0.78f), 0.07f),
        P.Box(p, new Vector2(0.02f, 0.4f), new Vector2(0.62f, 0.36f), 0.04f));

    /// <summary>
    /// Covers the whole plane with a chequerboard and gives only a sign, not a real distance. Its
    /// -1 is deeper than the flag ever gets, so Max returns the flag's own distance on dark
    /// squares.
    /// </summary>
    private static float Checks(Vector2 p)
    {
        // The cells of 0.31 by 0.36 divide the cloth into four columns and two rows. Floor, unlike
        // a plain cast, keeps points left of or below the cloth out of cell 0: x = -0.7 gives -1.
        int cx = (int)MathF.Floor((p.X + 0.6f) / 0.31f), cy = (int)MathF.Floor((p.Y - 0.04f) / 0.36f);
        // The point (-0.5, 0.2) is in cell (0, 0) and dark; (0, 0.2) is in cell (1, 0) and light.
        // Comparing with 0 also works for negative sums, where the remainder can be -1.
        return (cx + cy) % 2 == 0 ? -1f : 1f;
    }

    private static float SnowflakeShape(Vector2 p)
    {
        float d = float.MaxValue;
        // Each bar runs through the centre and forms two opposite arms, so three turns of 60
        // degrees give all six.
        for (int i = 0; i < 3; i++)
        {
            Vector2 q = P.Turn(p, i * 60f);
            d = MathF.Min(d, P.Segment(q, new Vector2(0f, -0.8f), new Vector2(0f, 0.8f), 0.08f));
            // Taking absolute values folds the four quadrants into one, so this single segment
            // appears as a pair of twigs at both ends of the bar.
            d = MathF.Min(d, P.Segment(new Vector2(MathF.Abs(q.X), MathF.Abs(q.Y)), new Vector2(0f, 0.45f), new Vector2(0.22f, 0.66f), 0.07f));
        }
        return d;
    }
}
