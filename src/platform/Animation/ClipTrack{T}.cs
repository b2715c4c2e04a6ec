namespace Roadwatch.Platform;

/// <summary>A clip track whose keys hold values of one type, written through a setter.</summary>
public sealed class ClipTrack<T> : ClipTrack
{
    private readonly Action<GameObject, T> _set;
    private readonly Func<GameObject, T>? _get;

    /// <param name="get">Reads the current value so cross-fades can blend; without it the new value is written at once.</param>
    internal ClipTrack(string path, string property, Curve<T> curve, Action<GameObject, T> set, Func<GameObject, T>? get)
        : base(path, property)
    {
        Curve = curve;
        _set = set;
        _get = get;
    }

    public Curve<T> Curve { get; }

    public override float EndTime => Curve.EndTime;

    internal override void Apply(GameObject target, float time, float weight)
    {
        if (Curve.Count == 0) return;
        T value = Curve.Evaluate(time);
        if (weight < 1f && _get is not null) value = Curve.Blend(_get(target), value, weight);
        _set(target, value);
    }
}
