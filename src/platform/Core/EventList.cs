namespace Roadwatch.Platform;

/// <summary>A list of handlers that scene data fills and game code invokes (finish, collected, doorOpen …).</summary>
public sealed class EventList
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action handler) => _handlers.Add(handler);

    public void Remove(Action handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    /// <summary>Calls every handler in order; one that throws does not stop the others.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            try { _handlers[i](); }
            catch (Exception e) when (Engine.Current is not null)
            {
                Engine.Current.Context.Log.Exception(e, "an event handler");
            }
        }
    }
}

/// <summary>An event list whose handlers take one argument (a slider's value, a toggle's state).</summary>
public sealed class EventList<T>
{
    private readonly List<Action<T>> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action<T> handler) => _handlers.Add(handler);

    public void Remove(Action<T> handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            try { _handlers[i](value); }
            catch (Exception e) when (Engine.Current is not null)
            {
                Engine.Current.Context.Log.Exception(e, "an event handler");
            }
        }
    }
}
