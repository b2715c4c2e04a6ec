using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadwatch.Platform;

/// <summary>
/// Physics values that outlive a scene but not the engine context: a scene that changes gravity leaves it
/// changed for the scenes after it, and a fresh context (a new test host) starts from the defaults again.
/// </summary>
internal sealed class PhysicsSettings
{
    private static readonly ConditionalWeakTable<EngineContext, PhysicsSettings> ByContext = new();

    public static PhysicsSettings Of(EngineContext context) => ByContext.GetValue(context, static _ => new PhysicsSettings());

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
}
