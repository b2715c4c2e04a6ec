namespace Roadwatch.Platform;

/// <summary>Kinds of animator parameter. A trigger is a flag that the transition it fires clears again.</summary>
public enum AnimatorParameterType
{
    Trigger,
    Bool,
    Int,
    Float,
}
