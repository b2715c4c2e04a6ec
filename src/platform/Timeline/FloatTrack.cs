namespace Roadwatch.Platform;

/// <summary>
/// Drives any number through a setter from a keyed curve (a fader's alpha, a light's intensity, a volume), with
/// the same writing rule as <see cref="TransformTrack"/>.
/// </summary>
public sealed class FloatTrack : TimelineTrack
{
    private readonly Action<float> _set;

    public FloatTrack(string name, Action<float> set) : base(name) => _set = set;

    public Curve<float> Curve { get; } = Platform.Curve.Float();

    public override float EndTime => Curve.EndTime;

    public FloatTrack Key(float time, float value, Ease ease = Ease.Linear)
    {
        Curve.Key(time, value, ease);
        return this;
    }

    internal override void Evaluate(TimelinePlayer player, float time, float previous)
    {
        if (Curve.Count > 0 && ShouldWrite(time, previous, Curve.StartTime, Curve.EndTime)) _set(Curve.Evaluate(time));
    }
}
