namespace Roadwatch.Platform;

/// <summary>A named parameter declared on an <see cref="AnimatorController"/>, with its starting value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Starting value; bools and triggers as 0/1, integers as whole numbers.</summary>
    public float DefaultValue { get; }
}
