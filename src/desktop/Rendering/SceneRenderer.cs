using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Roadwatch.Platform;
using Transform = Roadwatch.Platform.Transform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Draws a scene into the window once per frame: every active camera in depth order into its viewport
/// (sky, opaque meshes front to back, blob shadows, see-through meshes back to front, particles), then the
/// floating labels and the interface at full resolution.
///
/// Quality levels change real costs. 1: the 3D scene is drawn at 0.75 of the window size and stretched,
/// every other particle is skipped, decorations asking for level 2 or 3 are not drawn, and models with a
/// lighter version (<see cref="Platform.Mesh.LowDetail"/>) draw that one. 2: the 3D scene is drawn at the
/// window size (no anti-aliasing). 3: as 2, with its edges smoothed on the way to the window
/// (<see cref="PresentShader"/>, a few reads per pixel, on any driver) and softer blob shadows. The window
/// itself is never multisampled, which would make every level pay for it. The interface is always drawn
/// into the window, crisp at every level.
///
/// With one camera, what stands still (the sky and the opaque meshes that keep their place) is drawn once
/// into a <see cref="StillLayer"/> and copied in each frame; only what moves, the blob shadows, see-through
/// meshes and particles are drawn again over it. Where the target still holds the frame before, only the
/// rectangles round what moves are copied back and redrawn, and laid on the window (see
/// SceneRenderer.InPart). When a mesh stops or starts again, the still layer is mended only where it was
/// and is, rather than the whole scene being drawn until things settle. A menu over a quiet town then costs little.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Fraction of the window size the lowest quality draws the 3D scene at.</summary>
    public const float LowQualityScale = 0.75f;

    private const int EvictEveryFrames = 120;

    private readonly EngineContext _context;
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures = new();
    private LitShader? _lit;
    private readonly SdfFont _font;
    private readonly TextPainter _text;
    private readonly UiPainter _ui;
    private readonly ParticlePainter _particles;
    private readonly BlobShadowPainter _shadows = new();
    private readonly WorldTextPainter _labels;
    private readonly RenderScaler _scaler = new();
    private readonly StillnessTracker _stillness = new();
    private readonly StillLayer _still = new();
    private PresentShader? _smoother;
    private PresentShader? _composer;
    private PresentShader? _smoothComposer;
    private readonly UiLayer _uiLayer = new();
    private readonly DirtyRegion _moversNow = new();
    private readonly DirtyRegion _moversBefore = new();
    private readonly DirtyRegion _redraw = new();
    private readonly DirtyRegion _windowRedraw = new();
    private readonly DirtyRegion _mend = new();
    private readonly DirtyRegion _mended = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly List<WorldText> _worldTexts = new();
    private readonly List<UiDrawCommand> _uiCommands = new();
    private Camera[] _cameras = new Camera[4];
    private RenderItem[] _items = new RenderItem[256];
    private int[] _order = new int[256];
    private float[] _keys = new float[256];
    private Raylib_cs.Material _fallback;
    private Light? _light;
    private int _itemCount;
    private int _frame;
    private int _stillFrames;
    private int _uiLayerFrames;
    private int _partFrames;
    private double _partShare;

    // What the scene's target and the window hold from the frame before, for a frame that redraws only
    // where something moves: the still layer's and the interface layer's versions they were made from.
    private bool _targetKept;
    private int _targetStillVersion;
    private bool _windowKept;
    private int _windowUiVersion;
    private int _windowWidth;
    private int _windowHeight;

    public SceneRenderer(EngineContext context, Task<SdfFont.Baked> font)
    {
        _context = context;
        _meshes = new MeshCache(context.Log);
        _fallback = Raylib.LoadMaterialDefault();
        _font = SdfFont.Load(font.GetAwaiter().GetResult(), context.Log);
        context.Log.Info($"Text font: {_font.Source}.");
        context.Log.Info($"GL driver: {(GlRenderer.Name.Length > 0 ? GlRenderer.Name : "unknown")}" +
            (GlRenderer.KeepsBackBuffer ? "; frames redraw only what changed." : "; each frame is drawn whole."));
        _text = new TextPainter(_font);
        _ui = new UiPainter(_textures, _text);
        _particles = new ParticlePainter(_textures);
        _labels = new WorldTextPainter(_text, _ui, _textures);
    }

    /// <summary>
    /// Frames drawn, and of those the ones that reused the still layer, the ones that redrew only round what
    /// moves, and the ones that reused the interface layer (for --stats).
    /// </summary>
    public (int Frames, int StillLayer, int InPart, int InterfaceLayer) LayerUse => (_frame, _stillFrames, _partFrames, _uiLayerFrames);

    /// <summary>The share (0..1) of the picture that the frames drawn only round what moved redrew, on average.</summary>
    public double InPartShare => _partFrames == 0 ? 0 : _partShare / _partFrames;

    /// <summary>
    /// The first frame draws only the sky and the interface. The meshes' shaders are turned into machine code
    /// by a software driver the first time they draw, which takes longer than the rest of the start; a
    /// loading screen then shows its title and bar at once and its world from the next frame on.
    /// </summary>
    public bool QuickFirstPicture { get; init; }

    /// <summary>Stopwatch ticks the last <see cref="Render"/> took (drawing submitted, not presented).</summary>
    public long LastRenderTicks { get; private set; }

    /// <summary>The engine's render step: draws <paramref name="scene"/> into the window.</summary>
    public void Render(Scene scene)
    {
        long start = Stopwatch.GetTimestamp();
        _frame++;
        ScreenInfo screen = _context.Screen;
        int quality = _context.Quality.Level;
        Gather(scene, quality);
        int cameraCount = SortedCameras(scene);
        scene.Ui.BuildDrawList(_uiCommands);
        bool uiKept = KeepInterface(screen);

        if (QuickFirstPicture && _frame == 1)
        {
            DrawBackdrop(scene, screen, cameraCount, quality);
            LastRenderTicks = Stopwatch.GetTimestamp() - start;
            return;
        }

        bool smoothing = SmoothsEdges(quality) && Smoother.Valid;
        _scaler.Ensure(screen.Width, screen.Height, SceneScale(quality), smoothing);
        bool useStill = false;
        _mended.Clear();
        if (cameraCount == 1)
        {
            NoteMovers(_cameras[0]);
            PassKey key = KeyFor(scene, _cameras[0], _scaler.Width, _scaler.Height, quality);
            bool mend = _stillness.SetChanged && MendsInPart();
            useStill = _still.Check(key, _stillness.SetChanged && !mend, out bool redraw);
            if (redraw)
            {
                _still.BeginRedraw(_scaler.Width, _scaler.Height);
                DrawCamera(scene, _cameras[0], _scaler.Width, _scaler.Height, quality, PassPart.Still);
                _still.EndRedraw();
                useStill = true;
            }
            else if (useStill && mend) MendStill(scene, quality);
        }
        else _still.Invalidate();

        Raylib.BeginTextureMode(_scaler.Target);
        bool inPart = false;
        if (useStill)
        {
            _stillFrames++;
            inPart = RedrawsInPart();
            if (inPart)
            {
                _partFrames++;
                _partShare += _redraw.Area / ((double)_scaler.Width * _scaler.Height);
                _still.CopyInto(_scaler.Target, _redraw);
                DrawCamera(scene, _cameras[0], _scaler.Width, _scaler.Height, quality, PassPart.Moving, _redraw);
            }
            else
            {
                _still.CopyInto(_scaler.Target);
                DrawCamera(scene, _cameras[0], _scaler.Width, _scaler.Height, quality, PassPart.Moving);
            }
            _moversBefore.CopyFrom(_moversNow);
        }
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int i = 0; i < cameraCount; i++) DrawCamera(scene, _cameras[i], _scaler.Width, _scaler.Height, quality, PassPart.Everything);
        }
        _targetKept = useStill;
        _targetStillVersion = _still.Version;
        Raylib.EndTextureMode();
        bool windowKept = false;
        if (uiKept && _worldTexts.Count == 0 && (smoothing ? SmoothComposer : Composer) is { Valid: true } composer)
        {
            // Nothing goes between the scene and the interface: one pass lays both on the window.
            NoteInterfaceKept();
            bool windowInPart = inPart && _windowKept && GlRenderer.KeepsBackBuffer && _windowUiVersion == _uiLayer.Version
                && _windowWidth == screen.Width && _windowHeight == screen.Height;
            _scaler.Present(screen.Width, screen.Height, composer, _uiLayer.Texture, windowInPart ? WindowRedraw(screen) : null);
            windowKept = true;
            _windowUiVersion = _uiLayer.Version;
        }
        else
        {
            _scaler.Present(screen.Width, screen.Height, smoothing ? Smoother : null, null);
            for (int i = 0; i < cameraCount; i++) _labels.Draw(_worldTexts, _cameras[i], screen);
            if (uiKept)
            {
                NoteInterfaceKept();
                _uiLayer.Composite();
            }
            else _ui.Draw(_uiCommands, _frame);
        }
        _windowKept = windowKept;
        _windowWidth = screen.Width;
        _windowHeight = screen.Height;

        if (_frame % EvictEveryFrames == 0)
        {
            _meshes.Evict(_frame);
            _textures.Evict(_frame);
            _stillness.Forget(_frame);
        }
        LastRenderTicks = Stopwatch.GetTimestamp() - start;
    }

    /// <summary>
    /// The first picture of a loading screen: the cameras' skies straight into the window and the interface
    /// over them, all with Raylib's own shader and the text shader, which the interface needs anyway.
    /// </summary>
    private void DrawBackdrop(Scene scene, ScreenInfo screen, int cameraCount, int quality)
    {
        _still.Invalidate();
        for (int i = 0; i < cameraCount; i++) DrawCamera(scene, _cameras[i], screen.Width, screen.Height, quality, PassPart.Backdrop);
        for (int i = 0; i < cameraCount; i++) _labels.Draw(_worldTexts, _cameras[i], screen);
        _ui.Draw(_uiCommands, _frame);
        _targetKept = false;
        _windowKept = false;
    }

    /// <summary>
    /// True when the kept interface layer holds this frame's interface (redrawing it first once the list has
    /// settled); false means it is painted straight into the window this frame.
    /// </summary>
    private bool KeepInterface(ScreenInfo screen)
    {
        if (_uiLayer.Check(_uiCommands, screen.Width, screen.Height, out bool redraw)) return true;
        if (!redraw) return false;
        _uiLayer.BeginRedraw(screen.Width, screen.Height);
        _ui.Draw(_uiCommands, _frame);
        _uiLayer.EndRedraw();
        return true;
    }

    /// <summary>The interface comes from the layer this frame: its textures still count as used.</summary>
    private void NoteInterfaceKept()
    {
        _uiLayerFrames++;
        for (int i = 0; i < _uiCommands.Count; i++) _textures.MarkUsed(_uiCommands[i].Texture, _frame);
    }

    // The shaders are compiled when first needed rather than before the first picture: a loading screen's
    // first frame needs none of them.
    private PresentShader Smoother => _smoother ??= new PresentShader(smooth: true, withInterface: false);
    private PresentShader Composer => _composer ??= new PresentShader(smooth: false, withInterface: true);
    private PresentShader SmoothComposer => _smoothComposer ??= new PresentShader(smooth: true, withInterface: true);

    private LitShader Lit
    {
        get
        {
            if (_lit is not null) return _lit;
            _lit = new LitShader();
            if (!_lit.Valid) _context.Log.Warning("The lighting shader did not compile; meshes are drawn unlit with Raylib's plain shader.");
            return _lit;
        }
    }

    /// <summary>The size of the scene's target as a multiple of the window size, for a quality level.</summary>
    public static float SceneScale(int quality) => quality <= QualitySettings.Lowest ? LowQualityScale : 1f;

    /// <summary>Whether a quality level smooths the scene's edges.</summary>
    public static bool SmoothsEdges(int quality) => quality >= QualitySettings.Highest;

    public void Dispose()
    {
        unsafe { _fallback.Maps[0].Texture = _textures.White; } // the cached textures are not the material's to free
        Raylib.UnloadMaterial(_fallback);
        _meshes.Dispose();
        _textures.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _scaler.Dispose();
        _still.Dispose();
        _smoother?.Dispose();
        _composer?.Dispose();
        _smoothComposer?.Dispose();
        _uiLayer.Dispose();
        _text.Dispose();
        _font.Dispose();
        _lit?.Dispose();
    }

    // ---- gathering ----

    /// <summary>One walk over the scene's objects collects what every camera pass needs.</summary>
    private void Gather(Scene scene, int quality)
    {
        _itemCount = 0;
        _stillness.BeginFrame();
        _effects.Clear();
        _worldTexts.Clear();
        _light = null;
        IReadOnlyList<GameObject> objects = scene.Objects;
        for (int o = 0; o < objects.Count; o++)
        {
            GameObject obj = objects[o];
            if (!obj.ActiveInHierarchy || !obj.IsAlive) continue;
            IReadOnlyList<Component> components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                Component component = components[c];
                if (!component.Enabled) continue;
                switch (component)
                {
                    case MeshRenderer r when r.Mesh is not null && r.MinimumQuality <= quality: Add(r, r.Mesh.ForQuality(quality)); break;
                    case ParticleEffect p when p.LiveCount > 0: _effects.Add(p); break;
                    case WorldText t: _worldTexts.Add(t); break;
                    case Light l when _light is null: _light = l; break;
                }
            }
        }
    }

    private void Add(MeshRenderer r, Platform.Mesh mesh)
    {
        if (_itemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _order, _items.Length);
            Array.Resize(ref _keys, _items.Length);
        }
        Matrix4x4 m = r.Transform.LocalToWorld;
        Vector3 localCenter = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        Vector3 extent = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        float halfX = MathF.Abs(m.M11) * extent.X + MathF.Abs(m.M21) * extent.Y + MathF.Abs(m.M31) * extent.Z;
        float halfY = MathF.Abs(m.M12) * extent.X + MathF.Abs(m.M22) * extent.Y + MathF.Abs(m.M32) * extent.Z;
        float halfZ = MathF.Abs(m.M13) * extent.X + MathF.Abs(m.M23) * extent.Y + MathF.Abs(m.M33) * extent.Z;
        Vector3 center = Vector3.Transform(localCenter, m);
        // Marked here rather than when drawn, so what is only out of view keeps its GPU copies.
        _meshes.MarkUsed(mesh, _frame);
        _textures.MarkUsed(r.Material?.MainTexture, _frame);
        ref RenderItem item = ref _items[_itemCount++];
        item.Mesh = mesh;
        item.Material = r.Material;
        item.World = m;
        item.Model = RlConvert.Matrix(m);
        // Transposing twice cancels: in Raylib's layout the inverse transpose is the plain inverse.
        item.Normal = Matrix4x4.Invert(m, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
        item.Center = center;
        item.Extent = new Vector3(halfX, halfY, halfZ);
        item.Radius = item.Extent.Length();
        item.Mirrored = m.GetDeterminant() < 0f;
        item.Transparent = r.Material is { } mat && (mat.Transparent || mat.Color.A < 1f);
        // See-through meshes blend over whatever lies behind them, moving or not, so they are never part of
        // the still picture.
        item.Stillness = _stillness.Observe(r, mesh, m, _frame);
        item.Steady = item.Stillness.Still;
        item.Still = !item.Transparent && item.Steady;
        item.Shadow = r.BlobShadow;
        item.Bottom = center.Y - halfY;
        item.ShadowRadius = r.BlobRadius > 0f ? r.BlobRadius : Math.Max(halfX, halfZ) * 1.1f;
    }

    /// <summary>Active cameras by depth; equal depths keep the order they were enabled in.</summary>
    private int SortedCameras(Scene scene)
    {
        int count = 0;
        List<Camera> cameras = scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            if (count == _cameras.Length) Array.Resize(ref _cameras, count * 2);
            int j = count++;
            while (j > 0 && _cameras[j - 1].Depth > c.Depth) { _cameras[j] = _cameras[j - 1]; j--; }
            _cameras[j] = c;
        }
        return count;
    }
}
