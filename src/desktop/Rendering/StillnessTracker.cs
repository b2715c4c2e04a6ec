using System.Numerics;
using Roadwatch.Platform;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// Tells the meshes that stand still from the ones that move. A renderer counts as still once its world
/// matrix, mesh and material have not changed for <see cref="StillFrames"/> frames; one that moves again
/// waits twice as long the next time (up to <see cref="RestlessLimit"/> doublings), so a prop that rests
/// between little hops does not keep the still picture being redrawn. <see cref="SetChanged"/> says when the
/// set of still meshes is no longer the one last drawn.
/// </summary>
internal sealed class StillnessTracker
{
    /// <summary>Frames a renderer must keep its place and looks before it joins the still picture.</summary>
    public const int StillFrames = 30;

    public const int RestlessLimit = 4;

    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<MeshRenderer, State> _states = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _forgotten = new();
    private int _stillCount;
    private int _lastStillCount;
    private bool _changed;

    /// <summary>True when a mesh joined or left the still set since the last <see cref="BeginFrame"/>.</summary>
    public bool SetChanged => _changed || _stillCount != _lastStillCount;

    public void BeginFrame()
    {
        _lastStillCount = _stillCount;
        _stillCount = 0;
        _changed = false;
    }

    /// <summary>Whether <paramref name="renderer"/> drawing <paramref name="mesh"/> at <paramref name="world"/> is still this frame.</summary>
    public bool Observe(MeshRenderer renderer, Platform.Mesh mesh, in Matrix4x4 world, int frame)
    {
        if (!_states.TryGetValue(renderer, out State? state))
        {
            state = new State();
            _states.Add(renderer, state);
            state.Take(mesh, renderer.Material, world);
        }
        else if (!state.Same(mesh, renderer.Material, world))
        {
            if (state.Still)
            {
                _changed = true;
                state.Restless = Math.Min(RestlessLimit, state.Restless + 1);
            }
            state.Take(mesh, renderer.Material, world);
            state.Still = false;
            state.Since = frame;
        }
        state.LastSeen = frame;
        if (!state.Still && frame - state.Since >= StillFrames << state.Restless)
        {
            state.Still = true;
            _changed = true;
        }
        if (state.Still) _stillCount++;
        return state.Still;
    }

    /// <summary>Drops what is known about renderers not seen for a while (their scene is gone).</summary>
    public void Forget(int frame)
    {
        foreach ((MeshRenderer renderer, State state) in _states)
            if (frame - state.LastSeen > ForgetAfterFrames) _forgotten.Add(renderer);
        foreach (MeshRenderer renderer in _forgotten) _states.Remove(renderer);
        _forgotten.Clear();
    }

    private sealed class State
    {
        private Matrix4x4 _world;
        private Platform.Mesh? _mesh;
        private int _meshVersion;
        private Material? _material;
        private Color _color;
        private bool _unlit;
        private Texture? _texture;
        private int _textureVersion;

        public bool Still;
        public int Since;
        public int LastSeen;
        public int Restless;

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
