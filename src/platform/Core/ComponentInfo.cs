using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadwatch.Platform;

/// <summary>
/// What a component type overrides, found once per type, so that the frame loop only calls the callbacks a
/// component actually has, and routines and bound methods can be reached by name.
/// </summary>
internal sealed class ComponentInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentInfo> Cache = new();
    private readonly ConcurrentDictionary<string, MethodInfo?> _methods = new();
    private readonly Type _type;

    private ComponentInfo(Type type)
    {
        _type = type;
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    public static ComponentInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentInfo(t));

    public IEnumerator InvokeRoutine(Component target, string name)
    {
        MethodInfo? m = Method(name);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            throw new MissingMethodException($"{_type.Name} has no routine '{name}'.");
        return (IEnumerator)m.Invoke(target, null)!;
    }

    public void InvokeMethod(Component target, string name)
    {
        if (!TryInvokeMethod(target, name)) throw new MissingMethodException($"{_type.Name} has no method '{name}'.");
    }

    /// <summary>Calls a parameterless method by name, starting it as a routine if it returns one; false if there is none.</summary>
    public bool TryInvokeMethod(Component target, string name)
    {
        MethodInfo? m = Method(name);
        if (m is null) return false;
        object? result = m.Invoke(target, null);
        if (result is IEnumerator routine) target.StartRoutine(routine, name);
        return true;
    }

    private MethodInfo? Method(string name) => _methods.GetOrAdd(name, static (n, type) =>
        type.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes), _type);

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
