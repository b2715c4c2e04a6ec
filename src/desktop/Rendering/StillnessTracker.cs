using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Tells the meshes that stand still from the ones that move. A renderer counts as still once its world
/// matrix, mesh and material have not changed for <see cref="StillFrames"/> frames; one that moves again
/// waits twice as long the next time (up to <see cref="RestlessLimit"/> doublings), so a prop that rests
/// between little hops does not keep the still picture being redrawn. <see cref="SetChanged"/> says when the
/// set of still meshes is no longer the one last drawn; when every change is one a renderer was seen making
/// (<see cref="ChangesSeen"/>), the picture can be mended where they were and are rather than drawn again.
/// </summary>
internal sealed class StillnessTracker
{
    /// <summary>Frames a renderer must keep its place and looks before it joins the still picture.</summary>
    public const int StillFrames = 30;

    public const int RestlessLimit = 4;

    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<MeshRenderer, Entry> _states = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _forgotten = new();
    private readonly DirtyRegion _vacated = new();
    private int _stillCount;
    private int _lastStillCount;
    private int _joined;
    private int _left;
    private bool _changed;

    /// <summary>True when a mesh joined or left the still set since the last <see cref="BeginFrame"/>.</summary>
    public bool SetChanged => _changed || _stillCount != _lastStillCount;

    /// <summary>
    /// True when every change to the still set this frame is a renderer seen leaving or joining it: none of
    /// the still ones went unseen (taken away, hidden or no longer drawn at this quality), whose place is unknown.
    /// </summary>
    public bool ChangesSeen => _stillCount == _lastStillCount + _joined - _left;

    /// <summary>Where the renderers that left the still set this frame were, as last noted (<see cref="Entry.Screen"/>).</summary>
    public DirtyRegion Vacated => _vacated;

    public void BeginFrame()
    {
        _lastStillCount = _stillCount;
        _stillCount = 0;
        _joined = 0;
        _left = 0;
        _vacated.Clear();
        _changed = false;
    }

    /// <summary>What is known of <paramref name="renderer"/> drawing <paramref name="mesh"/> at <paramref name="world"/> this frame: whether it is still.</summary>
    public Entry Observe(MeshRenderer renderer, Platform.Mesh mesh, in Matrix4x4 world, int frame)
    {
        if (!_states.TryGetValue(renderer, out Entry? state))
        {
            state = new Entry();
            _states.Add(renderer, state);
            state.Take(mesh, renderer.Material, world);
        }
        else if (!state.Same(mesh, renderer.Material, world))
        {
            if (state.Still)
            {
                _changed = true;
                _left++;
                _vacated.Add(state.Screen);
                state.Restless = Math.Min(RestlessLimit, state.Restless + 1);
            }
            state.Take(mesh, renderer.Material, world);
            state.Still = false;
            state.Since = frame;
        }
        state.LastSeen = frame;
        state.Joined = false;
        if (!state.Still && frame - state.Since >= StillFrames << state.Restless)
        {
            state.Still = true;
            state.Joined = true;
            _changed = true;
            _joined++;
        }
        if (state.Still) _stillCount++;
        return state;
    }

    /// <summary>Drops what is known about renderers not seen for a while (their scene is gone).</summary>
    public void Forget(int frame)
    {
        foreach ((MeshRenderer renderer, Entry state) in _states)
            if (frame - state.LastSeen > ForgetAfterFrames) _forgotten.Add(renderer);
        foreach (MeshRenderer renderer in _forgotten) _states.Remove(renderer);
        _forgotten.Clear();
    }

    /// <summary>What is known of one renderer: whether it is still, and where it was last seen in the picture.</summary>
    internal sealed class Entry
    {
        private Matrix4x4 _world;
        private Platform.Mesh? _mesh;
        private int _meshVersion;
        private Material? _material;
        private Color _color;
        private bool _unlit;
        private Texture? _texture;
        private int _textureVersion;

        public bool Still { get; set; }

        /// <summary>It became still this frame.</summary>
        public bool Joined { get; set; }

        /// <summary>Where it lands in the picture (GL rows), noted by the renderer each frame: the gap it leaves when it moves again.</summary>
        public PixelRect Screen { get; set; }

        public int Since { get; set; }
        public int LastSeen { get; set; }
        public int Restless { get; set; }

        public bool Same(Platform.Mesh mesh, Material? material, in Matrix4x4 world)
        {
            Texture? texture = material?.MainTexture;
            return world == _world && ReferenceEquals(mesh, _mesh) && mesh.Version == _meshVersion
                && ReferenceEquals(material, _material) && (material is null || (material.Color == _color && material.Unlit == _unlit))
                && ReferenceEquals(texture, _texture) && (texture is null || texture.Version == _textureVersion);
        }

        public void Take(Platform.Mesh mesh, Material? material, in Matrix4x4 world)
        {
            _world = world;
            _mesh = mesh;
            _meshVersion = mesh.Version;
            _material = material;
            _color = material?.Color ?? Color.White;
            _unlit = material?.Unlit ?? false;
            _texture = material?.MainTexture;
            _textureVersion = _texture?.Version ?? 0;
        }
    }
}
