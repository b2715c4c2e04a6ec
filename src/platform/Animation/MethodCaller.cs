using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Roadwatch.Platform;

/// <summary>
/// Calls a parameterless method by name on every component of an object that has one, the way scene data binds
/// the end of an animation to a method it never names in code. Lookups are cached per type.
/// </summary>
internal static class MethodCaller
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>True when at least one component had the method.</summary>
    public static bool CallOnComponents(GameObject target, string methodName)
    {
        bool found = false;
        IReadOnlyList<Component> components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            MethodInfo? m = Find(c.GetType(), methodName);
            if (m is null) continue;
            found = true;
            object? result = m.Invoke(c, null);
            if (result is IEnumerator routine) c.StartRoutine(routine, methodName);
        }
        return found;
    }

    private static MethodInfo? Find(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
        key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
}
