using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;
using P = Roadwatch.Game.Scenes.Kit.IconPainter;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The pictures of the task board and the task scenes: the "to do" and "done" badges, the pointing hand of the
/// hints, the home button, celebration stars and the answer buttons' two looks. Made once, shared.
/// </summary>
internal static class TaskArt
{
    private static readonly Color Ink = Color.Hex("#2B3A55");

    // The pictures are laid out on a 0..1 grid, y down, as they were first drawn; lengths in icon units are twice that.
    private static Vector2 At(float x, float y) => new(x * 2f - 1f, 1f - y * 2f);

    private static readonly Lazy<Texture> TodoLazy = new(() =>
    {
        Vector2[] play = [At(0.4f, 0.28f), At(0.4f, 0.72f), At(0.74f, 0.5f)];
        return Badge(Palette.Stripe).Shape(p => P.Convex(p, play), Color.White, 0.06f).ToTexture("BadgeTodo");
    });

    private static readonly Lazy<Texture> DoneLazy = new(() => Badge(Color.Hex("#35C46A"))
        .Shape(p => MathF.Min(P.Segment(p, At(0.28f, 0.52f), At(0.44f, 0.68f), 0.13f), P.Segment(p, At(0.44f, 0.68f), At(0.74f, 0.34f), 0.13f)), Color.White)
        .ToTexture("BadgeDone"));

    /// <summary>A round badge in a colour with a white rim, 128 pixels.</summary>
    private static P Badge(Color color)
    {
        Vector2 centre = At(0.5f, 0.5f);
        return new P(128).Shape(p => P.Circle(p, centre, 0.88f), Color.White, 0.08f).Shape(p => P.Circle(p, centre, 0.88f), color);
    }

    private static readonly Lazy<Texture> HandLazy = new(() =>
    {
        // A cartoon hand pointing up, fingertip near (0.42, 0.1), with a blue cuff.
        Color skin = Color.Hex("#FFD7B0");
        float Hand(Vector2 p)
        {
            float finger = P.Segment(p, At(0.42f, 0.6f), At(0.42f, 0.14f), 0.17f);
            float palm = P.Box(p, At(0.56f, 0.66f), new Vector2(0.42f, 0.36f), 0.24f);
            float knuckles = MathF.Min(P.Circle(p, At(0.55f, 0.5f), 0.15f), MathF.Min(P.Circle(p, At(0.65f, 0.52f), 0.14f), P.Circle(p, At(0.73f, 0.56f), 0.13f)));
            float thumb = P.Segment(p, At(0.38f, 0.74f), At(0.27f, 0.58f), 0.14f);
            return MathF.Min(MathF.Min(finger, palm), MathF.Min(knuckles, thumb));
        }
        float Cuff(Vector2 p) => P.Box(p, At(0.58f, 0.9f), new Vector2(0.4f, 0.14f), 0.1f);
        float Both(Vector2 p) => MathF.Min(Hand(p), Cuff(p));
        return new P(160)
            .Shape(Both, Color.White, 0.1f)
            .Shape(Both, Ink, 0.05f)
            .Shape(Hand, skin)
            .Shape(Cuff, Color.Hex("#3D8BFF"))
            .Shape(p => P.Segment(p, At(0.5f, 0.5f), At(0.5f, 0.58f), 0.016f), Ink)
            .ToTexture("PointingHand");
    });

    private static readonly Lazy<Texture> HomeLazy = new(() =>
    {
        Vector2[] roof = [At(0.5f, 0.2f), At(0.17f, 0.5f), At(0.83f, 0.5f)];
        float House(Vector2 p)
        {
            float walls = P.Box(p, At(0.5f, 0.62f), new Vector2(0.5f, 0.36f), 0.08f);
            float door = P.Box(p, At(0.5f, 0.7f), new Vector2(0.14f, 0.22f), 0.06f);
            return MathF.Max(MathF.Min(P.Convex(p, roof), walls), -door);
        }
        return new P(128).Shape(House, Color.White).ToTexture("HomeIcon");
    });

    private static readonly Lazy<Texture> StarLazy = new(() =>
    {
        Vector2 centre = At(0.5f, 0.53f);
        float Star(Vector2 p) => P.Star(p, centre, 0.92f, 0.4f);
        return new P(96).Shape(Star, Color.White, 0.06f).Shape(Star, Palette.Stripe).ToTexture("CelebrationStar");
    });

    // A level still to finish: a pale star on a soft badge; finished: a gold star that shines.
    private static readonly Lazy<Texture> LevelTodoLazy = new(() =>
    {
        Vector2 centre = At(0.5f, 0.53f);
        return Badge(Color.Hex("#C9D3E3")).Shape(p => P.Star(p, centre, 0.62f, 0.27f), Color.White, 0.05f).ToTexture("LevelTodo");
    });

    private static readonly Lazy<Texture> LevelDoneLazy = new(() =>
    {
        Vector2 centre = At(0.5f, 0.53f);
        return Badge(Color.Hex("#FF9F1C"))
            .Shape(p => P.Star(p, centre, 0.7f, 0.31f), Color.White, 0.05f)
            .Shape(p => P.Star(p, centre, 0.62f, 0.27f), Palette.Stripe)
            .ToTexture("LevelDone");
    });

    private static readonly Lazy<Texture> ButtonLazy = new(() => Texture.Solid("AnswerButton", Color.White));
    private static readonly Lazy<Texture> ButtonSelectedLazy = new(() => Texture.Solid("AnswerButtonSelected", Color.Hex("#FFE04A")));

    /// <summary>Paints every picture on worker threads; each property then waits for its own at most.</summary>
    public static Task PaintAllInBackground() =>
        P.PaintInBackground([TodoLazy, DoneLazy, HandLazy, HomeLazy, StarLazy, LevelTodoLazy, LevelDoneLazy]);

    /// <summary>A task not done yet: a yellow "play" badge.</summary>
    public static Texture Todo => TodoLazy.Value;

    /// <summary>A task done: a green tick badge.</summary>
    public static Texture Done => DoneLazy.Value;

    /// <summary>The hint hand; its fingertip is at <see cref="HandTip"/> of the picture.</summary>
    public static Texture Hand => HandLazy.Value;

    public static readonly Vector2 HandTip = new(0.42f, 0.07f);

    /// <summary>A level of the board not finished yet: a pale star badge.</summary>
    public static Texture LevelTodo => LevelTodoLazy.Value;

    /// <summary>A level finished: a gold star badge.</summary>
    public static Texture LevelDone => LevelDoneLazy.Value;

    public static Texture Home => HomeLazy.Value;
    public static Texture Star => StarLazy.Value;
    public static Texture AnswerButton => ButtonLazy.Value;
    public static Texture AnswerButtonSelected => ButtonSelectedLazy.Value;
}
