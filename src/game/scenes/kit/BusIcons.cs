using System.Numerics;
using Roadwatch.Game.Art;
using Roadwatch.Platform;
using P = Roadwatch.Game.Scenes.Kit.IconPainter;

namespace Roadwatch.Game.Scenes.Kit;

/// <summary>
/// The school bus's pictures: the white door glyph for the door button, and the stops' child and the school on
/// the way bar, drawn from their models.
/// </summary>
public static class BusIcons
{
    private const int Size = MenuIcons.Size;
    private static readonly Color GlyphOutline = Color.Hex("#00000040");

    private static readonly Lazy<Texture> DoorIcon = new(() => new P(Size).Glyph(DoorShape, Color.White, GlyphOutline).ToTexture("BusDoor"));
    private static readonly Lazy<Texture> KidIcon = new(() => IconRenderer.Render(PeoplePrefabs.Person(PeoplePrefabs.Girl), new IconView(20f, 10f), 160));
    private static readonly Lazy<Texture> SchoolIcon = new(() => IconRenderer.Render(SchoolPrefab.Prefab, new IconView(200f, 15f), 192));

    /// <summary>A door between two arrows pointing out: open the doors.</summary>
    public static Texture Door => DoorIcon.Value;

    /// <summary>A waiting child: a stop on the way bar.</summary>
    public static Texture Kid => KidIcon.Value;

    /// <summary>The school, from its front: the end of the bus's way.</summary>
    public static Texture School => SchoolIcon.Value;

    private static float DoorShape(Vector2 p)
    {
        float frame = MathF.Max(P.Box(p, Vector2.Zero, new Vector2(0.32f, 0.62f), 0.06f), -P.Box(p, new Vector2(0f, -0.02f), new Vector2(0.2f, 0.5f)));
        float pane = P.Box(p, new Vector2(0f, 0.2f), new Vector2(0.13f, 0.2f), 0.04f);
        float handle = P.Circle(p, new Vector2(0.1f, -0.12f), 0.05f);
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        float arrow = MathF.Min(P.Segment(q, new Vector2(0.5f, 0.2f), new Vector2(0.78f, 0f), 0.07f), P.Segment(q, new Vector2(0.78f, 0f), new Vector2(0.5f, -0.2f), 0.07f));
        return MathF.Min(MathF.Min(frame, pane), MathF.Min(handle, arrow));
    }
}
