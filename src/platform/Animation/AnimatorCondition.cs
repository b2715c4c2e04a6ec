namespace Roadwatch.Platform;

/// <summary>One test on a parameter that a transition needs to pass.</summary>
public sealed class AnimatorCondition
{
    private int _index = -1;
    private bool _warned;

    internal AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public AnimatorConditionMode Mode { get; }
    public float Threshold { get; }

    /// <summary>Index of the parameter in the controller, -1 while it is not declared (the condition does not pass).</summary>
    internal int Resolve(AnimatorController controller, Log log)
    {
        // Only a found index is kept: the parameter may be added to the controller later.
        if (_index >= 0) return _index;
        _index = controller.ParameterIndex(Parameter);
        if (_index < 0 && !_warned)
        {
            _warned = true;
            log.Warning($"Animator controller '{controller.Name}' has no parameter '{Parameter}' for a transition.");
        }
        return _index;
    }

    internal bool Passes(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
