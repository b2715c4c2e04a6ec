using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Soft dark discs on the ground under objects that ask for one: cheap, always readable, and they tell a
/// child where a flying helicopter is. The ground is the plane y = 0, or the object's own underside when it
/// sits lower (in a dip). The disc grows and fades as the object rises. The highest quality uses a wider,
/// softer falloff.
/// </summary>
internal sealed class BlobShadowPainter : IDisposable
{
    /// <summary>Height above the ground, in world units, at which a shadow has faded away.</summary>
    public const float FadeHeight = 10f;

    private const float Darkness = 0.42f;
    private const float Lift = 0.03f;

    // Made when first drawn: their mipmaps are the driver's first blit, which need not hold up the first picture.
    private Texture2D? _firm;
    private Texture2D? _soft;

    /// <summary>Draws inside a camera pass after the opaque meshes.</summary>
    /// <param name="clip">When given, only the shadows reaching into this rectangle of the target are drawn.</param>
    public void Draw(RenderItem[] items, int count, in Frustum frustum, int quality, PixelRect? clip = null)
    {
        bool any = false;
        for (int i = 0; i < count && !any; i++) any = items[i].Shadow;
        if (!any) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Texture2D disc = quality >= QualitySettings.Highest ? _soft ??= SoftDiscs.Make(128, 0.0f, 1.6f) : _firm ??= SoftDiscs.Make(64, 0.35f, 1f);
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            ref RenderItem item = ref items[i];
            if (clip is { } c && !item.ShadowScreen.Touches(c)) continue;
            if (!Footprint(item, out Vector3 center, out float radius, out float fade) || !frustum.Intersects(center, radius)) continue;
            byte alpha = RlConvert.Byte(Darkness * fade * (quality >= QualitySettings.Highest ? 1.15f : 1f));
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(0, 0, 0, alpha);
            Corner(center, -radius, -radius, 0f, 0f);
            Corner(center, -radius, radius, 0f, 1f);
            Corner(center, radius, radius, 1f, 1f);
            Corner(center, radius, -radius, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Where the shadow of <paramref name="item"/> lies: a square of half side <paramref name="radius"/>
    /// round <paramref name="center"/> on the ground, <paramref name="fade"/> of its full darkness. False when it
    /// has none (it asks for none, or it is too high).
    /// </summary>
    public static bool Footprint(in RenderItem item, out Vector3 center, out float radius, out float fade)
    {
        float ground = Math.Min(0f, item.Bottom);
        float height = Math.Max(0f, item.Bottom - ground);
        fade = 1f - height / FadeHeight;
        radius = item.ShadowRadius * (1f + height * 0.06f);
        center = new Vector3(item.Center.X, ground + Lift, item.Center.Z);
        return item.Shadow && fade > 0f;
    }

    public void Dispose()
    {
        if (_firm is { } firm) Raylib.UnloadTexture(firm);
        if (_soft is { } soft) Raylib.UnloadTexture(soft);
    }

    private static void Corner(Vector3 c, float dx, float dz, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(c.X + dx, c.Y, c.Z + dz);
    }
}
