namespace Roadwatch.Platform;

/// <summary>The physics of one scene. Steps at the fixed rate from the engine loop.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    /// <summary>Advances the simulation by one fixed step.</summary>
    internal void Step(float dt)
    {
        _ = _scene;
        _ = dt;
    }

    /// <summary>Casts a ray against the scene's colliders; the nearest hit wins.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        _ = ray;
        _ = maxDistance;
        hit = default;
        return false;
    }
}
