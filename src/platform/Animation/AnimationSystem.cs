namespace Roadwatch.Platform;

/// <summary>
/// Advances the animators, then the timelines, then the particle effects of one scene, once per frame after the
/// routines and before LateUpdate. Components join in OnEnable and leave in OnDisable. A fault in one is logged
/// with its object's path and the others go on.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Scene _scene;
    private readonly ComponentList<Animator> _animators = new();
    private readonly ComponentList<TimelinePlayer> _timelines = new();
    private readonly ComponentList<ParticleEffect> _effects = new();

    internal AnimationSystem(Scene scene) => _scene = scene;

    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);
    internal void Add(TimelinePlayer t) => _timelines.Add(t);
    internal void Remove(TimelinePlayer t) => _timelines.Remove(t);
    internal void Add(ParticleEffect p) => _effects.Add(p);
    internal void Remove(ParticleEffect p) => _effects.Remove(p);

    /// <param name="dt">Scaled frame time in seconds.</param>
    internal void Tick(float dt)
    {
        var times = (Scaled: dt, Unscaled: _scene.Context.Time.UnscaledDeltaTime);
        _animators.Run(_scene, "Tick", times, static (a, t) => a.Tick(a.UseUnscaledTime ? t.Unscaled : t.Scaled));
        _timelines.Run(_scene, "Tick", times, static (p, t) => p.Tick(t.Scaled, t.Unscaled));
        _effects.Run(_scene, "Simulate", dt, static (e, dt) => e.Simulate(dt));
    }
}
