using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Live particles as quads facing the camera, each turned about the view axis by its own rotation, blended
/// additively (fire, sparkles) or by alpha (smoke, water). At the lowest quality every other particle is
/// left out, which halves the fill cost of thick smoke.
/// </summary>
internal sealed class ParticlePainter(TextureCache textures) : IDisposable
{
    // Made when first drawn, like the shadows' discs.
    private Texture2D? _dot;

    /// <summary>Draws inside a camera pass (depth test on); depth writes are off so particles never cut each other.</summary>
    public void Draw(List<ParticleEffect> effects, Camera camera, int quality, int frame)
    {
        if (effects.Count == 0) return;
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;
        int stride = quality <= QualitySettings.Lowest ? 2 : 1;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int e = 0; e < effects.Count; e++)
        {
            ParticleEffect effect = effects[e];
            ReadOnlySpan<Particle> particles = effect.LiveParticles;
            if (particles.Length == 0) continue;
            Rlgl.SetBlendMode(effect.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Texture2D texture = effect.Texture is null ? _dot ??= SoftDiscs.Make(64, 0.2f, 1.5f) : textures.Get(effect.Texture, frame);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i += stride)
            {
                ref readonly Particle p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0f) continue;
                float half = p.Size * 0.5f;
                float angle = p.Rotation * MathX.Deg2Rad;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                Vector3 r = (right * cos + up * sin) * half;
                Vector3 u = (up * cos - right * sin) * half;
                Raylib_cs.Color c = RlConvert.Color(p.Color);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p.Position - r + u, 0f, 0f);
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (_dot is { } dot) Raylib.UnloadTexture(dot);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
