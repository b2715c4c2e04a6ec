namespace Roadwatch.Platform;

/// <summary>
/// A call bound to a moment of a clip, or to a state's clip end: a plain action, an action that gets the
/// animated object, or the name of a parameterless method looked up on the components of the animator's
/// object (every component that has it is called; a method returning a routine is started as one).
/// </summary>
public sealed class AnimationEvent
{
    private readonly Action? _action;
    private readonly Action<GameObject>? _objectAction;

    public AnimationEvent(float time, Action action)
    {
        Time = time;
        _action = action ?? throw new ArgumentNullException(nameof(action));
    }

    public AnimationEvent(float time, Action<GameObject> action)
    {
        Time = time;
        _objectAction = action ?? throw new ArgumentNullException(nameof(action));
    }

    public AnimationEvent(float time, string methodName)
    {
        Time = time;
        MethodName = string.IsNullOrEmpty(methodName) ? throw new ArgumentException("A method name is needed.", nameof(methodName)) : methodName;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>The bound method's name, or null for an action.</summary>
    public string? MethodName { get; }

    /// <summary>Calls the bound method for an animator on <paramref name="receiver"/>; a fault is logged, never thrown.</summary>
    internal void Fire(GameObject receiver)
    {
        try
        {
            if (_action is not null) _action();
            else if (_objectAction is not null) _objectAction(receiver);
            else if (!CallOnComponents(receiver, MethodName!))
                receiver.Scene.Context.Log.Warning($"Animation event '{MethodName}' found no method on '{receiver.Path}'.");
        }
        catch (Exception e)
        {
            receiver.Scene.Context.Log.Exception(e, $"animation event {MethodName ?? "action"} on '{receiver.Path}'");
        }
    }

    /// <summary>True when at least one component had the method.</summary>
    private static bool CallOnComponents(GameObject target, string methodName)
    {
        bool found = false;
        IReadOnlyList<Component> components = target.Components;
        // A call may add components; those added now are not called.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            found |= c.Info.TryInvokeMethod(c, methodName);
        }
        return found;
    }
}
