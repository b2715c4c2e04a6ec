using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The pictures of the task board and the task scenes: the "to do" and "done" badges, the pointing hand of the
/// hints, the home button, celebration stars and the answer buttons' two looks. Made once, shared.
/// </summary>
internal static class TaskArt
{
    private static readonly Color Ink = Color.Hex("#2B3A55");

    private static readonly Lazy<Texture> TodoLazy = new(() => new Sketch(128)
        .Outlined(Sketch.Circle(new(0.5f, 0.5f), 0.44f), Palette.Stripe, Color.White, 0.04f)
        .Fill(Sketch.Convex(new(0.4f, 0.28f), new(0.4f, 0.72f), new(0.74f, 0.5f)), Color.White, 0.03f)
        .ToTexture("BadgeTodo"));

    private static readonly Lazy<Texture> DoneLazy = new(() => new Sketch(128)
        .Outlined(Sketch.Circle(new(0.5f, 0.5f), 0.44f), Color.Hex("#35C46A"), Color.White, 0.04f)
        .Fill(Sketch.Union(Sketch.Capsule(new(0.28f, 0.52f), new(0.44f, 0.68f), 0.065f),
            Sketch.Capsule(new(0.44f, 0.68f), new(0.74f, 0.34f), 0.065f)), Color.White)
        .ToTexture("BadgeDone"));

    private static readonly Lazy<Texture> HandLazy = new(() =>
    {
        // A cartoon hand pointing up, fingertip near (0.42, 0.1), with a blue cuff.
        Color skin = Color.Hex("#FFD7B0");
        var finger = Sketch.Capsule(new(0.42f, 0.6f), new(0.42f, 0.14f), 0.085f);
        var palm = Sketch.RoundedBox(new(0.56f, 0.66f), new(0.42f, 0.36f), 0.12f);
        var knuckles = Sketch.Union(Sketch.Circle(new(0.55f, 0.5f), 0.075f), Sketch.Circle(new(0.65f, 0.52f), 0.07f),
            Sketch.Circle(new(0.73f, 0.56f), 0.065f));
        var thumb = Sketch.Capsule(new(0.38f, 0.74f), new(0.27f, 0.58f), 0.07f);
        var hand = Sketch.Union(finger, palm, knuckles, thumb);
        var cuff = Sketch.RoundedBox(new(0.58f, 0.9f), new(0.4f, 0.14f), 0.05f);
        return new Sketch(160)
            .Fill(Sketch.Union(hand, cuff), Color.White, 0.05f)
            .Fill(Sketch.Union(hand, cuff), Ink, 0.025f)
            .Fill(hand, skin)
            .Fill(cuff, Color.Hex("#3D8BFF"))
            .Fill(Sketch.Capsule(new(0.5f, 0.5f), new(0.5f, 0.58f), 0.008f), Ink)
            .ToTexture("PointingHand");
    });

    private static readonly Lazy<Texture> HomeLazy = new(() =>
    {
        var roof = Sketch.Convex(new(0.5f, 0.2f), new(0.17f, 0.5f), new(0.83f, 0.5f));
        var walls = Sketch.RoundedBox(new(0.5f, 0.62f), new(0.5f, 0.36f), 0.04f);
        var door = Sketch.RoundedBox(new(0.5f, 0.7f), new(0.14f, 0.22f), 0.03f);
        return new Sketch(128).Fill(Sketch.Minus(Sketch.Union(roof, walls), door), Color.White).ToTexture("HomeIcon");
    });

    private static readonly Lazy<Texture> StarLazy = new(() => new Sketch(96)
        .Outlined(Sketch.Star(new(0.5f, 0.53f), 0.46f, 0.2f), Palette.Stripe, Color.White, 0.03f)
        .ToTexture("CelebrationStar"));

    private static readonly Lazy<Texture> ButtonLazy = new(() => Texture.Solid("AnswerButton", Color.White));
    private static readonly Lazy<Texture> ButtonSelectedLazy = new(() => Texture.Solid("AnswerButtonSelected", Color.Hex("#FFE04A")));

    /// <summary>A task not done yet: a yellow "play" badge.</summary>
    public static Texture Todo => TodoLazy.Value;

    /// <summary>A task done: a green tick badge.</summary>
    public static Texture Done => DoneLazy.Value;

    /// <summary>The hint hand; its fingertip is at <see cref="HandTip"/> of the picture.</summary>
    public static Texture Hand => HandLazy.Value;

    public static readonly Vector2 HandTip = new(0.42f, 0.07f);

    public static Texture Home => HomeLazy.Value;
    public static Texture Star => StarLazy.Value;
    public static Texture AnswerButton => ButtonLazy.Value;
    public static Texture AnswerButtonSelected => ButtonSelectedLazy.Value;
}
