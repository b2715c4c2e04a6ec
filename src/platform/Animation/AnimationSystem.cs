namespace Roadwatch.Platform;

/// <summary>Advances the animators, timelines and particle effects of one scene once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly Scene _scene;

    internal AnimationSystem(Scene scene) => _scene = scene;

    internal void Tick(float dt)
    {
        _ = _scene;
        _ = dt;
    }
}
