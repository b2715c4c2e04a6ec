using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;
using Color = Roadwatch.Platform.Color;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// The sky behind a camera: the horizon colour at eye level fading to the top colour higher up, worked out
/// from the direction each row of the viewport looks in, so tilting the camera moves the horizon.
/// </summary>
internal static class SkyPainter
{
    private const int Bands = 12;

    /// <summary>Elevation in degrees at which the sky reaches its top colour.</summary>
    private const float TopElevation = 55f;

    /// <summary>Fills the current viewport; expects depth testing off and leaves the matrices as they were.</summary>
    public static void Draw(Camera camera, RenderEnvironment environment)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();

        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        for (int b = 0; b < Bands; b++)
        {
            float y0 = 1f - 2f * b / Bands, y1 = 1f - 2f * (b + 1) / Bands;
            Raylib_cs.Color c0 = RlConvert.Color(ColorAt(camera, environment, y0));
            Raylib_cs.Color c1 = RlConvert.Color(ColorAt(camera, environment, y1));
            Rlgl.Color4ub(c0.R, c0.G, c0.B, 255); Rlgl.Vertex3f(-1f, y0, 0f);
            Rlgl.Color4ub(c1.R, c1.G, c1.B, 255); Rlgl.Vertex3f(-1f, y1, 0f);
            Rlgl.Color4ub(c1.R, c1.G, c1.B, 255); Rlgl.Vertex3f(1f, y1, 0f);
            Rlgl.Color4ub(c0.R, c0.G, c0.B, 255); Rlgl.Vertex3f(1f, y0, 0f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Sky colour of the viewport row at normalised height <paramref name="ndcY"/> (-1 bottom, 1 top).</summary>
    private static Color ColorAt(Camera camera, RenderEnvironment environment, float ndcY)
    {
        float t;
        if (camera.Projection == Projection.Orthographic) t = (ndcY + 1f) * 0.5f;
        else
        {
            float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathX.Deg2Rad);
            Vector3 dir = Vector3.Normalize(Vector3.Transform(new Vector3(0f, ndcY * tanHalf, -1f), camera.Transform.Rotation));
            float elevation = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * MathX.Rad2Deg;
            t = MathX.Clamp01(elevation / TopElevation);
            t = t * (2f - t); // eases out, so most of the sky shows the top colour and the horizon glows
        }
        return Color.Lerp(environment.SkyHorizon, environment.SkyTop, t);
    }
}
