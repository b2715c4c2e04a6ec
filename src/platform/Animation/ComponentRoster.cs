namespace Roadwatch.Platform;

/// <summary>
/// The components of one kind that a scene system steps. Removal during a pass leaves a hole that is compacted
/// afterwards, so a pass never skips or repeats anyone; components added during a pass wait for the next one.
/// </summary>
internal sealed class ComponentRoster<T> where T : Component
{
    private readonly List<T?> _items = new();
    private bool _running;
    private bool _holes;

    public int Count => _items.Count;

    public void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        if (_running) { _items[i] = null; _holes = true; }
        else _items.RemoveAt(i);
    }

    /// <summary>Starts a pass; returns how many entries it covers. Entries may turn null during it.</summary>
    public int BeginPass()
    {
        _running = true;
        return _items.Count;
    }

    public T? this[int index] => _items[index];

    public void EndPass()
    {
        _running = false;
        if (_holes) { _items.RemoveAll(static c => c is null); _holes = false; }
    }
}
