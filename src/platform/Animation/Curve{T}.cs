namespace Roadwatch.Platform;

/// <summary>
/// Values keyed over time in seconds. Between keys the value is interpolated with the curve's blend (lerp,
/// slerp, or a step for flags), shaped by the ease of the key it runs to. Before the first key the first value
/// holds, after the last key the last. Evaluating does not allocate.
/// </summary>
public sealed class Curve<T>
{
    private readonly List<CurveKey<T>> _keys = new();
    private readonly Func<T, T, float, T> _blend;

    /// <param name="blend">Interpolates from a to b by t (0..1); see the factories on <see cref="Curve"/>.</param>
    public Curve(Func<T, T, float, T> blend) => _blend = blend;

    public IReadOnlyList<CurveKey<T>> Keys => _keys;
    public int Count => _keys.Count;

    /// <summary>Time of the first key in seconds (0 when empty).</summary>
    public float StartTime => _keys.Count == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key in seconds (0 when empty).</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key; keys may come in any order. Two keys at the same time make a jump.</summary>
    public Curve<T> Key(float time, T value, Ease ease = Ease.Linear)
    {
        _keys.InsertInOrder(new CurveKey<T>(time, value, ease), static (a, b) => a.Time < b.Time);
        return this;
    }

    /// <summary>The value at a time in seconds; default when the curve has no keys.</summary>
    public T Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return default!;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[count - 1].Time) return _keys[count - 1].Value;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        CurveKey<T> a = _keys[lo], b = _keys[hi];
        float t = (time - a.Time) / (b.Time - a.Time);
        return _blend(a.Value, b.Value, Easing.Apply(b.Ease, t));
    }

    /// <summary>Interpolates two values the way this curve does; cross-fades use it.</summary>
    public T Blend(T from, T to, float t) => _blend(from, to, t);
}
