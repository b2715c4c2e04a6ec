namespace Roadwatch.Platform;

/// <summary>
/// Advances the animators, then the timelines, then the particle effects of one scene, once per frame after the
/// routines and before LateUpdate. Components join in OnEnable and leave in OnDisable. A fault in one is logged
/// with its object's path and the others go on.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Scene _scene;
    private readonly ComponentRoster<Animator> _animators = new();
    private readonly ComponentRoster<TimelinePlayer> _timelines = new();
    private readonly ComponentRoster<ParticleEffect> _effects = new();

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
        float unscaled = _scene.Context.Time.UnscaledDeltaTime;

        int count = _animators.BeginPass();
        for (int i = 0; i < count; i++)
        {
            Animator? a = _animators[i];
            if (a is null) continue;
            try { a.Tick(a.UseUnscaledTime ? unscaled : dt); }
            catch (Exception e) { Report(e, a); }
        }
        _animators.EndPass();

        count = _timelines.BeginPass();
        for (int i = 0; i < count; i++)
        {
            TimelinePlayer? t = _timelines[i];
            if (t is null) continue;
            try { t.Tick(dt, unscaled); }
            catch (Exception e) { Report(e, t); }
        }
        _timelines.EndPass();

        count = _effects.BeginPass();
        for (int i = 0; i < count; i++)
        {
            ParticleEffect? p = _effects[i];
            if (p is null) continue;
            try { p.Simulate(dt); }
            catch (Exception e) { Report(e, p); }
        }
        _effects.EndPass();
    }

    private void Report(Exception e, Component c) =>
        _scene.Context.Log.Exception(e, $"{c.GetType().Name} animation step on '{c.GameObject.Path}'");
}
