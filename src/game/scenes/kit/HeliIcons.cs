/*
 * Paints the helicopter game's pictures from distance functions that are negative inside a shape,
 * so the smaller of two distances joins their shapes. Each property reads a Lazy, which paints its
 * texture on first use and hands out the same one afterwards. The arrows and the drop share one
 * white glyph style, while the flame stacks coloured layers.
 */
using System.Numerics;
using Roadwatch.Platform;
using P = Roadwatch.Game.Scenes.Kit.IconPainter;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>The helicopter game's button pictures: arrows to fly by, the water drop, and the little flame that counts a map's fires.</summary>
public static class HeliIcons
{
    private const int Size = MenuIcons.Size;
    private static readonly Color GlyphOutline = Color.Hex("#00000040");

    private static readonly Vector2[] ArrowOutline =
        [new(0f, 0.66f), new(-0.62f, 0.04f), new(-0.24f, 0.04f), new(-0.24f, -0.62f), new(0.24f, -0.62f), new(0.24f, 0.04f), new(0.62f, 0.04f)];

    /// <summary>
    /// The two lower corners must stay inside the drop's circle or they would stick out: (0.42,
    /// -0.05) is 0.453 from its centre (0, -0.22), just under the radius 0.46.
    /// </summary>
    private static readonly Vector2[] DropTip = [new(0f, 0.78f), new(-0.42f, -0.05f), new(0.42f, -0.05f)];
    private static readonly Vector2[] FlameOuter = [new(0.05f, 0.85f), new(-0.48f, -0.2f), new(0.48f, -0.2f)];
    private static readonly Vector2[] FlameInner = [new(0.02f, 0.3f), new(-0.26f, -0.33f), new(0.26f, -0.33f)];

    /// <summary>
    /// The sample point is turned, not the outline, so one upward arrow serves all four directions.
    /// </summary>
    private static readonly Lazy<Texture> LeftIcon = new(() => White("HeliLeft", p => Arrow(P.Turn(p, -90f))));
    private static readonly Lazy<Texture> RightIcon = new(() => White("HeliRight", p => Arrow(P.Turn(p, 90f))));
    private static readonly Lazy<Texture> UpIcon = new(() => White("HeliUp", Arrow));
    private static readonly Lazy<Texture> DownIcon = new(() => White("HeliDown", p => Arrow(new Vector2(p.X, -p.Y))));
    private static readonly Lazy<Texture> DropIcon = new(() => White("HeliDrop", DropShape));
    private static readonly Lazy<Texture> FlameIcon = new(PaintFlame);

    public static Texture Left => LeftIcon.Value;
    public static Texture Right => RightIcon.Value;
    public static Texture Up => UpIcon.Value;
    public static Texture Down => DownIcon.Value;

    /// <summary>A white water drop, for the water button and gauge.</summary>
    public static Texture Drop => DropIcon.Value;

    /// <summary>A full-colour flame: one per fire on a map's card.</summary>
    public static Texture Flame => FlameIcon.Value;

    private static Texture White(string name, Func<Vector2, float> sdf) =>
        new P(Size).Glyph(sdf, Color.White, GlyphOutline).ToTexture(name);

    /// <summary>
    /// Dividing the point by 0.92 shrinks the arrow, and multiplying the result back keeps it a
    /// true distance; subtracting 0.04 then grows the edge outward and softens the corners.
    /// </summary>
    private static float Arrow(Vector2 p) => P.Polygon(p / 0.92f, ArrowOutline) * 0.92f - 0.04f;

    /// <summary>A round bottom pulled up to a point.</summary>
    private static float DropShape(Vector2 p)
    {
        float round = P.Circle(p, new Vector2(0f, -0.22f), 0.46f);
        return MathF.Min(round, P.Convex(p, DropTip));
    }

    private static Texture PaintFlame()
    {
        Func<Vector2, float> outer = p => MathF.Min(P.Circle(p, new Vector2(0f, -0.3f), 0.5f),
            P.Convex(p, FlameOuter));
        Func<Vector2, float> inner = p => MathF.Min(P.Circle(p, new Vector2(0f, -0.38f), 0.27f),
            P.Convex(p, FlameInner));
        // Order matters: later layers cover earlier ones, so the dark red shows only as the 0.06
        // rim around the orange.
        return new P(Size).Shape(outer, Color.Hex("#B5301E"), 0.06f).Shape(outer, Color.Hex("#FF7A1E")).Shape(inner, Color.Hex("#FFE45C")).ToTexture("HeliFlame");
    }
}
