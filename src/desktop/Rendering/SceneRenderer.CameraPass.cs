using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;
using Transform = Roadwatch.Platform.Transform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>One camera's pass: viewport and clear, matrices, then the meshes, shadows and particles it sees.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Triangles issued between flushes, so the rasteriser's threads start while more are set up.</summary>
    private const int FlushEveryTriangles = 8000;

    /// <summary>Which part of a camera's picture a pass draws.</summary>
    private enum PassPart
    {
        /// <summary>Everything the camera sees.</summary>
        Everything,

        /// <summary>The clear (sky) and the still opaque meshes, into the still layer.</summary>
        Still,

        /// <summary>Over a copy of the still layer: the moving opaque meshes, shadows, see-through meshes, particles.</summary>
        Moving,

        /// <summary>Only the clear (the sky): what a run's very first picture shows of the world, see <see cref="QuickFirstPicture"/>.</summary>
        Backdrop,
    }

    private static (int X, int Y, int W, int H) PixelViewport(Camera camera, int targetWidth, int targetHeight)
    {
        Rect vp = camera.Viewport;
        int x = (int)MathF.Round(Math.Clamp(vp.X, 0f, 1f) * targetWidth);
        int y = (int)MathF.Round(Math.Clamp(vp.Y, 0f, 1f) * targetHeight);
        int w = (int)MathF.Round(Math.Clamp(vp.XMax, 0f, 1f) * targetWidth) - x;
        int h = (int)MathF.Round(Math.Clamp(vp.YMax, 0f, 1f) * targetHeight) - y;
        return (x, y, w, h);
    }

    /// <summary>The camera's view and projection (rows) for a viewport of that aspect.</summary>
    private static (Matrix4x4 View, Matrix4x4 Projection) Matrices(Camera camera, float aspect)
    {
        Transform t = camera.Transform;
        Matrix4x4 view = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(view, out view);
        float near = Math.Max(0.01f, camera.NearClip), far = Math.Max(near + 0.01f, camera.FarClip);
        Matrix4x4 projection = camera.Projection == Projection.Orthographic
            ? GlProjection.Orthographic(camera.OrthographicSize * aspect, camera.OrthographicSize, near, far)
            : GlProjection.Perspective(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathX.Deg2Rad, aspect, near, far);
        return (view, projection);
    }

    /// <summary>What the still picture of <paramref name="camera"/> depends on, besides the still meshes.</summary>
    private PassKey KeyFor(Scene scene, Camera camera, int targetWidth, int targetHeight, int quality)
    {
        (_, _, int w, int h) = PixelViewport(camera, targetWidth, targetHeight);
        (Matrix4x4 view, Matrix4x4 projection) = Matrices(camera, w / (float)Math.Max(1, h));
        RenderEnvironment e = scene.Environment;
        Vector3 direction = _light is null ? -Vector3.UnitY : _light.Direction;
        Vector3 color = _light is null ? Vector3.Zero : new Vector3(_light.Color.R, _light.Color.G, _light.Color.B) * _light.Intensity;
        return new PassKey(camera, view, projection, camera.Viewport, camera.Clear, camera.BackgroundColor,
            e.Sky, e.SkyTop, e.SkyHorizon, e.Ambient, e.Fog, e.FogColor, e.FogStart, e.FogEnd, direction, color, targetWidth, targetHeight, quality);
    }

    /// <param name="only">Draw only inside these rectangles of the target (GL rows): the moving part round what
    /// moves, or the still part where its set changed.</param>
    private void DrawCamera(Scene scene, Camera camera, int targetWidth, int targetHeight, int quality, PassPart part, DirtyRegion? only = null)
    {
        (int x, int y, int w, int h) = PixelViewport(camera, targetWidth, targetHeight);
        if (w <= 0 || h <= 0) return;

        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom.
        int glY = targetHeight - (y + h);
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        if (part != PassPart.Moving) Clear(scene, camera, x, glY, w, h, only);

        (Matrix4x4 view, Matrix4x4 projection) = Matrices(camera, w / (float)h);
        // Raylib's batch (shadows, particles) reads its own matrix stack; the meshes get view × projection.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlConvert.Matrix(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RlConvert.Matrix(view));
        Rlgl.EnableDepthTest();

        Matrix4x4 viewProjectionRows = view * projection;
        Frustum frustum = Frustum.FromViewProjection(viewProjectionRows);
        Matrix4x4 viewProjection = RlConvert.Matrix(viewProjectionRows);
        if (only is null) DrawPart(scene, camera, frustum, viewProjection, quality, part, null);
        else
        {
            // The moving opaque meshes all lie inside the rectangles, which were made round them: drawn once
            // for all of them, in the same order, each lands on the pixels the pieces would give it. What
            // stands still and is drawn here (shadows, see-through meshes) must keep to the rectangles.
            var viewport = new PixelRect(x, glY, w, h);
            bool opaqueOnce = part == PassPart.Moving;
            if (opaqueOnce) DrawMeshes(scene, frustum, camera.Transform.Position, viewProjection, transparent: false, part, viewport);
            for (int i = 0; i < only.Count; i++)
            {
                PixelRect r = only[i].ClipTo(viewport);
                if (r.IsEmpty) continue;
                Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
                DrawPart(scene, camera, frustum, viewProjection, quality, part, r, opaque: !opaqueOnce);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <param name="clip">Drawing only inside this rectangle (GL rows): what lands wholly outside it is skipped.</param>
    /// <param name="opaque">Draw the opaque meshes (false when they were drawn already for every rectangle).</param>
    private void DrawPart(Scene scene, Camera camera, in Frustum frustum, in Matrix4x4 viewProjection, int quality, PassPart part, PixelRect? clip, bool opaque = true)
    {
        if (part == PassPart.Backdrop) return;
        Vector3 eye = camera.Transform.Position;
        if (opaque) DrawMeshes(scene, frustum, eye, viewProjection, transparent: false, part, clip);
        if (part == PassPart.Still) return;
        _shadows.Draw(_items, _itemCount, frustum, quality, clip);
        DrawMeshes(scene, frustum, eye, viewProjection, transparent: true, part, clip);
        _particles.Draw(_effects, camera, quality, _frame);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Clears the viewport (GL rows), or only the rectangles of <paramref name="only"/> inside it.</summary>
    private static void Clear(Scene scene, Camera camera, int x, int glY, int w, int h, DirtyRegion? only)
    {
        if (only is null)
        {
            Clear(scene, camera);
            return;
        }
        var viewport = new PixelRect(x, glY, w, h);
        for (int i = 0; i < only.Count; i++)
        {
            PixelRect r = only[i].ClipTo(viewport);
            if (r.IsEmpty) continue;
            Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
            Clear(scene, camera);
        }
        Rlgl.Scissor(x, glY, w, h);
    }

    private static void Clear(Scene scene, Camera camera)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                Raylib_cs.Color horizon = RlConvert.Color(scene.Environment.SkyHorizon);
                Rlgl.ClearColor(horizon.R, horizon.G, horizon.B, 255);
                Rlgl.ClearScreenBuffers();
                SkyPainter.Draw(camera, scene.Environment);
                break;
            case CameraClear.SolidColor:
                Raylib_cs.Color bg = RlConvert.Color(camera.BackgroundColor);
                Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            default:
                // Only depth: this camera draws over what the ones before it drew.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// Opaque meshes nearest first, so the software rasteriser can reject hidden pixels early; see-through
    /// meshes farthest first without writing depth, so they blend over each other in order.
    /// </summary>
    private void DrawMeshes(Scene scene, in Frustum frustum, Vector3 eye, in Matrix4x4 viewProjection, bool transparent, PassPart part, PixelRect? clip)
    {
        int count = 0;
        for (int i = 0; i < _itemCount; i++)
        {
            ref RenderItem item = ref _items[i];
            if (item.Transparent != transparent || !frustum.Intersects(item.Center, item.Radius)) continue;
            if (clip is { } c && !item.Screen.Touches(c)) continue;
            if ((part == PassPart.Still && !item.Still) || (part == PassPart.Moving && item.Still)) continue;
            float d = Vector3.DistanceSquared(item.Center, eye);
            _keys[count] = transparent ? -d : d;
            _order[count++] = i;
        }
        if (count == 0) return;
        Array.Sort(_keys, _order, 0, count);
        if (transparent) Rlgl.DisableDepthMask();
        LitShader lit = Lit;
        if (lit.Valid) lit.Begin(scene.Environment, _light, eye, viewProjection);

        bool mirrored = false;
        int unflushed = 0;
        for (int k = 0; k < count; k++)
        {
            ref RenderItem item = ref _items[_order[k]];
            if (unflushed >= FlushEveryTriangles)
            {
                GlFlush.Now();
                unflushed = 0;
            }
            unflushed += item.Mesh.TriangleCount;
            if (!_meshes.TryGet(item.Mesh, _frame, out Raylib_cs.Mesh gpu)) continue;
            Platform.Material? material = item.Material;
            Platform.Color c = material?.Color ?? Platform.Color.White;
            Texture2D texture = _textures.Get(material?.MainTexture, _frame);
            if (item.Mirrored != mirrored)
            {
                mirrored = item.Mirrored;
                Rlgl.SetCullFace(mirrored ? 0 : 1); // 0 culls front faces, 1 back faces
            }
            if (lit.Valid)
            {
                lit.Draw(gpu, item.Model, item.Normal, new Vector4(c.R, c.G, c.B, c.A), texture.Id, material?.Unlit ?? false);
                continue;
            }
            unsafe
            {
                _fallback.Maps[0].Texture = texture;
                _fallback.Maps[0].Color = RlConvert.Color(c);
            }
            Raylib.DrawMesh(gpu, _fallback, item.Model);
        }
        if (lit.Valid) LitShader.End();
        if (mirrored) Rlgl.SetCullFace(1);
        if (transparent) Rlgl.EnableDepthMask();
    }
}
