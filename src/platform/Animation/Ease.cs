namespace Roadwatch.Platform;

/// <summary>How a curve segment runs from one key to the next; see <see cref="Easing.Apply"/>.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Holds the previous value and jumps at the key.</summary>
    Step,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,

    /// <summary>Overshoots a little and settles: a friendly "pop" for buttons and cards.</summary>
    OutBack,
}
