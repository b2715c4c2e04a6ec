using System.Numerics;
using Roadwatch.Platform;
using P = Roadwatch.Game.Scenes.Kit.IconPainter;

namespace Roadwatch.Game.Art;

/// <summary>
/// What marks each kind of trash, everywhere it appears (the bin, the machine, the menu's cards): a colour and
/// a symbol, so a child who cannot tell the colours apart, or cannot read the word, still finds the right one.
/// Plastic is a bottle on yellow, paper a page of writing on blue, metal a can on grey, glass a jar on green,
/// organic an apple on brown. Kinds are numbered as the sorting game numbers them (plastic 0 … organic 4).
/// </summary>
public static class EcoSymbols
{
    public const int KindCount = 5;

    /// <summary>Pixels a side of a symbol.</summary>
    public const int Size = 192;

    private static readonly Color[] Colors =
    [
        Color.Hex("#FFC21A"), Color.Hex("#3D8BFF"), Color.Hex("#8A96A8"), Color.Hex("#2FB35A"), Color.Hex("#A8683A"),
    ];

    private static readonly string[] Words = ["Plastic", "Paper", "Metal", "Glass", "Organic"];

    private static readonly Func<Vector2, float>[] Shapes = [Bottle, Page, Can, Jar, Apple];

    private static readonly Lazy<Texture>[] Signs = Enumerable.Range(0, KindCount)
        .Select(k => new Lazy<Texture>(() => PaintSign(k))).ToArray();

    private static readonly Lazy<Material>[] BinPaints = Enumerable.Range(0, KindCount)
        .Select(k => new Lazy<Material>(() => new Material("Bin" + Words[k]) { Color = Colors[k] })).ToArray();

    private static readonly Lazy<Material>[] SignPaints = Enumerable.Range(0, KindCount)
        .Select(k => new Lazy<Material>(() => new Material("Sign" + Words[k]) { MainTexture = Sign(k), Unlit = true })).ToArray();

    /// <summary>Paints every kind's sign on worker threads; <see cref="Sign"/> then waits for its own at most.</summary>
    public static Task PaintAllInBackground() => P.PaintInBackground(Signs);

    /// <summary>The kind's colour.</summary>
    public static Color ColorOf(int kind) => Colors[Math.Clamp(kind, 0, KindCount - 1)];

    /// <summary>The kind's name as the game shows it.</summary>
    public static string WordOf(int kind) => Words[Math.Clamp(kind, 0, KindCount - 1)];

    /// <summary>The symbol in white on a rounded square of the kind's colour: the label stuck on its bins.</summary>
    public static Texture Sign(int kind) => Signs[Math.Clamp(kind, 0, KindCount - 1)].Value;

    /// <summary>The paint of a bin for the kind (a material of the kind's colour, shared by every bin of that kind).</summary>
    public static Material BinPaint(int kind) => BinPaints[Math.Clamp(kind, 0, KindCount - 1)].Value;

    /// <summary>A material showing the kind's sign, for a flat label in the 3D scene.</summary>
    public static Material SignPaint(int kind) => SignPaints[Math.Clamp(kind, 0, KindCount - 1)].Value;

    // ---- painting ----

    private static Texture PaintSign(int kind)
    {
        var painter = new P(Size);
        // Opaque right to the edge, so the label needs no see-through drawing; a white rim frames it.
        painter.Shape(p => P.Box(p, Vector2.Zero, new Vector2(1.2f)), Color.White);
        painter.Shape(p => P.Box(p, Vector2.Zero, new Vector2(0.86f), 0.22f), Colors[kind]);
        painter.Shape(p => Shapes[kind](p / 0.8f) * 0.8f, Color.White);
        return painter.ToTexture("EcoSign" + Words[kind]);
    }

    // ---- the symbols, in icon units (−1..1, y up) ----

    private static float Bottle(Vector2 p) => MathF.Min(
        P.Box(p, new Vector2(0f, -0.2f), new Vector2(0.32f, 0.55f), 0.16f),
        MathF.Min(P.Box(p, new Vector2(0f, 0.5f), new Vector2(0.13f, 0.22f), 0.05f), P.Box(p, new Vector2(0f, 0.74f), new Vector2(0.18f, 0.07f), 0.03f)));

    private static float Page(Vector2 p)
    {
        float sheet = P.Polygon(p, [new(-0.5f, -0.7f), new(0.5f, -0.7f), new(0.5f, 0.4f), new(0.2f, 0.7f), new(-0.5f, 0.7f)]);
        // Three lines of writing cut out of the sheet.
        float lines = MathF.Min(P.Segment(p, new(-0.3f, 0.25f), new(0.15f, 0.25f), 0.06f),
            MathF.Min(P.Segment(p, new(-0.3f, -0.05f), new(0.3f, -0.05f), 0.06f), P.Segment(p, new(-0.3f, -0.35f), new(0.3f, -0.35f), 0.06f)));
        return MathF.Max(sheet, -lines);
    }

    private static float Can(Vector2 p)
    {
        // A drink can seen from the side: straight body, round top and bottom, the opening dark on the lid.
        float body = P.Box(p, Vector2.Zero, new Vector2(0.38f, 0.5f));
        float top = Ellipse(p, new Vector2(0f, 0.5f), new Vector2(0.38f, 0.14f));
        float bottom = Ellipse(p, new Vector2(0f, -0.5f), new Vector2(0.38f, 0.14f));
        float opening = Ellipse(p, new Vector2(0.08f, 0.52f), new Vector2(0.12f, 0.05f));
        float band = MathF.Max(MathF.Abs(p.Y - 0.05f) - 0.05f, MathF.Abs(p.X) - 0.5f);
        return MathF.Max(MathF.Min(body, MathF.Min(top, bottom)), -MathF.Min(opening, band));
    }

    private static float Jar(Vector2 p)
    {
        // A round-shouldered jar with a wide lid and a shine down its side.
        float lid = P.Box(p, new Vector2(0f, 0.62f), new Vector2(0.4f, 0.11f), 0.04f);
        float neck = P.Box(p, new Vector2(0f, 0.45f), new Vector2(0.3f, 0.1f));
        float body = P.Box(p, new Vector2(0f, -0.15f), new Vector2(0.55f, 0.55f), 0.32f);
        float shine = P.Segment(p, new(-0.28f, 0.12f), new(-0.28f, -0.32f), 0.07f);
        return MathF.Min(lid, MathF.Max(MathF.Min(neck, body), -shine));
    }

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii) =>
        ((p - centre) / radii).Length() * MathF.Min(radii.X, radii.Y) - MathF.Min(radii.X, radii.Y);

    private static float Apple(Vector2 p)
    {
        float fruit = MathF.Min(P.Circle(p, new(-0.2f, -0.1f), 0.46f), P.Circle(p, new(0.2f, -0.1f), 0.46f));
        float stalk = P.Segment(p, new(0f, 0.3f), new(0.06f, 0.62f), 0.05f);
        float leaf = P.Circle(P.Turn(p - new Vector2(0.27f, 0.55f), 35f) * new Vector2(1f, 2.2f), Vector2.Zero, 0.2f);
        return MathF.Min(fruit, MathF.Min(stalk, leaf));
    }
}
