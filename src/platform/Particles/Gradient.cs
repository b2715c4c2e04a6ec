namespace Roadwatch.Platform;

/// <summary>Colours (with alpha) keyed over 0..1, linearly blended; used for a particle's colour over its life.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> _keys = new();

    public Gradient() { }

    /// <summary>A gradient from the first colour at 0 to the last at 1, the others spread evenly between.</summary>
    public Gradient(params Color[] colors)
    {
        for (int i = 0; i < colors.Length; i++) Add(colors.Length == 1 ? 0f : (float)i / (colors.Length - 1), colors[i]);
    }

    public int Count => _keys.Count;

    /// <summary>Adds a key at <paramref name="time"/> (0..1).</summary>
    public Gradient Add(float time, Color color)
    {
        time = MathX.Clamp01(time);
        _keys.InsertInOrder((Time: time, Color: color), static (a, b) => a.Time < b.Time);
        return this;
    }

    /// <summary>The colour at <paramref name="t"/> (0..1); white when there are no keys.</summary>
    public Color Evaluate(float t)
    {
        int n = _keys.Count;
        if (n == 0) return Color.White;
        if (t <= _keys[0].Time) return _keys[0].Color;
        if (t >= _keys[n - 1].Time) return _keys[n - 1].Color;
        int i = 1;
        while (_keys[i].Time < t) i++;
        (float t0, Color c0) = _keys[i - 1];
        (float t1, Color c1) = _keys[i];
        return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
    }
}
