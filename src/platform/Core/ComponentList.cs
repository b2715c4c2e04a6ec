namespace Roadwatch.Platform;

/// <summary>
/// Components that one pass of the frame calls in turn (an update phase, the animators). Removal during a pass
/// leaves a hole that is compacted afterwards, so the pass never skips or repeats anyone; components added during
/// a pass wait for the next one.
/// </summary>
internal sealed class ComponentList<T> where T : Component
{
    private readonly List<T?> _items = new();
    private readonly bool _startedOnly;
    private bool _holes;
    private bool _running;

    /// <param name="startedOnly">Skip components whose Start has not run yet.</param>
    public ComponentList(bool startedOnly = false) => _startedOnly = startedOnly;

    public void Add(T c) => _items.Add(c);

    public void Remove(T c)
    {
        int i = _items.IndexOf(c);
        if (i < 0) return;
        if (_running) { _items[i] = null; _holes = true; }
        else _items.RemoveAt(i);
    }

    public void Run(Scene scene, string what, Action<T> call) => Run(scene, what, call, static (c, f) => f(c));

    /// <summary>Calls each one with <paramref name="state"/>, so a per-frame value needs no closure.</summary>
    public void Run<TState>(Scene scene, string what, TState state, Action<T, TState> call)
    {
        _running = true;
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            T? c = _items[i];
            if (c is null || (_startedOnly && !c.Started)) continue;
            scene.Guard(c, what, state, call);
        }
        _running = false;
        if (_holes) { _items.RemoveAll(static c => c is null); _holes = false; }
    }
}
