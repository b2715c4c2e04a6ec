using System.Numerics;
using Roadwatch.Platform;
using P = Roadwatch.Game.Scenes.Kit.IconPainter;

namespace Roadwatch.Game.Art;

/// <summary>
/// The eco games' pictures: a typical piece of each kind drawn from its model (for the menu's kind cards), the
/// town card's bins, and the belt's slower and faster buttons (one arrow, two arrows).
/// </summary>
public static class EcoIcons
{
    public const int Size = 256;

    private static readonly Lazy<Texture>[] Pieces = Enumerable.Range(0, EcoSymbols.KindCount)
        .Select(k => new Lazy<Texture>(() => IconRenderer.Render(Typical(k), IconView.ThreeQuarter, Size))).ToArray();

    private static readonly Prefab CardPicture = new("EcoCardPicture", root =>
    {
        for (int k = 0; k < 3; k++)
        {
            GameObject bin = root.Scene.Spawn(EcoPrefabs.SortingBin, new Vector3((k - 1) * 2.8f, 0f, -Math.Abs(k - 1) * 0.8f), Quaternion.Identity, root.Transform);
            bin.Transform.Find(PartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!.Material = EcoSymbols.BinPaint(k == 2 ? 3 : k);
        }
        GameObject bottle = root.Scene.Spawn(EcoTrashPrefabs.Plastic[^1], new Vector3(-2.8f, 1.6f, 0.6f), MathX.Euler(0f, 0f, -20f), root.Transform);
        bottle.Transform.LocalScale = new Vector3(4f);
        GameObject can = root.Scene.Spawn(EcoTrashPrefabs.Metal[1], new Vector3(0.2f, 1.6f, 0.4f), MathX.Euler(0f, 30f, 15f), root.Transform);
        can.Transform.LocalScale = new Vector3(3.5f);
    });

    private static readonly Lazy<Texture> Card = new(() => IconRenderer.Render(CardPicture, IconView.ThreeQuarter, Size));

    // Two bins side by side, each with a piece of its kind on the way in: one for each child.
    private static readonly Prefab TwoBinsPicture = new("EcoTwoBinsPicture", root =>
    {
        for (int k = 0; k < 2; k++)
        {
            GameObject bin = root.Scene.Spawn(EcoPrefabs.SortingBin, new Vector3((k - 0.5f) * 3.0f, 0f, 0f), Quaternion.Identity, root.Transform);
            bin.Transform.Find(PartNames.Body)!.GameObject.GetComponent<MeshRenderer>()!.Material = EcoSymbols.BinPaint(k);
        }
        GameObject bottle = root.Scene.Spawn(EcoTrashPrefabs.Plastic[^1], new Vector3(-1.5f, 2.0f, 0.4f), MathX.Euler(0f, 0f, -25f), root.Transform);
        bottle.Transform.LocalScale = new Vector3(4f);
        GameObject paper = root.Scene.Spawn(EcoTrashPrefabs.Paper[2], new Vector3(1.5f, 2.0f, 0.4f), MathX.Euler(-20f, 20f, 10f), root.Transform);
        paper.Transform.LocalScale = new Vector3(2f);
    });

    private static readonly Lazy<Task<Texture>> TwoBinsDrawing = new(() => Task.Run(() => IconRenderer.Render(TwoBinsPicture, IconView.ThreeQuarter, Size)));
    private static readonly Lazy<Texture> SlowerIcon = new(() => Arrows("Slower", 1));
    private static readonly Lazy<Texture> FasterIcon = new(() => Arrows("Faster", 2));
    private static readonly Lazy<Texture> NextIcon = new(() => Arrows("Next", 1));
    private static readonly Lazy<Texture> TwoKidsIcon = new(TwoFigures);

    private static readonly Lazy<Task<Texture>>[] PieceDrawings = Enumerable.Range(0, EcoSymbols.KindCount)
        .Select(k => new Lazy<Task<Texture>>(() => Task.Run(() => Piece(k)))).ToArray();

    private static readonly Lazy<Task<Texture>> CardDrawing = new(() => Task.Run(() => TownCard));

    /// <summary>A typical piece of the kind, as a picture.</summary>
    public static Texture Piece(int kind) => Pieces[Math.Clamp(kind, 0, EcoSymbols.KindCount - 1)].Value;

    /// <summary>The same, drawn on a worker: a tenth of a second each, too long to hold up a scene being built.</summary>
    public static Task<Texture> PieceInBackground(int kind) => PieceDrawings[Math.Clamp(kind, 0, EcoSymbols.KindCount - 1)].Value;

    /// <summary>Three bins of the recycling yard with a bottle and a can: the town's eco card.</summary>
    public static Texture TownCard => Card.Value;

    /// <summary>The town card's picture, drawn on a worker (it takes a fifth of a second).</summary>
    public static Task<Texture> TownCardInBackground => CardDrawing.Value;

    public static Texture Slower => SlowerIcon.Value;
    public static Texture Faster => FasterIcon.Value;

    /// <summary>One big arrow forward: go on.</summary>
    public static Texture Next => NextIcon.Value;

    /// <summary>Two bins, one for each child: the town's card of the yard for two, drawn on a worker.</summary>
    public static Task<Texture> TwoBinsCardInBackground => TwoBinsDrawing.Value;

    /// <summary>Two children side by side: the way to the yard for two players.</summary>
    public static Texture TwoKids => TwoKidsIcon.Value;

    private static Prefab Typical(int kind) => kind switch
    {
        0 => EcoTrashPrefabs.Plastic[^1],
        1 => EcoTrashPrefabs.Paper[2],
        2 => EcoTrashPrefabs.Metal[0],
        3 => EcoTrashPrefabs.Glass[0],
        _ => EcoTrashPrefabs.Organic[0],
    };


    private static Texture TwoFigures()
    {
        // A round head over a rounded body, a little gap between them; the second child a bit smaller.
        static float Child(Vector2 p, float x, float height) => MathF.Min(
            P.Circle(p, new Vector2(x, 0.42f + height), 0.22f),
            P.Box(p, new Vector2(x, -0.38f + height * 0.5f), new Vector2(0.28f, 0.42f + height * 0.5f), 0.24f));
        return new P(Size).Glyph(p => MathF.Min(Child(p, -0.4f, 0.12f), Child(p, 0.4f, 0f)), Color.White, Color.Hex("#00000040")).ToTexture("EcoTwoKids");
    }

    private static Texture Arrows(string name, int count)
    {
        float step = 0.42f, first = -(count - 1) * step / 2f;
        Func<Vector2, float> shape = p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < count; i++)
            {
                var tip = new Vector2(first + i * step + 0.22f, 0f);
                d = MathF.Min(d, MathF.Min(P.Segment(p, tip + new Vector2(-0.34f, 0.4f), tip, 0.11f), P.Segment(p, tip + new Vector2(-0.34f, -0.4f), tip, 0.11f)));
            }
            return d;
        };
        return new P(Size).Glyph(shape, Color.White, Color.Hex("#00000040")).ToTexture("Eco" + name);
    }
}
