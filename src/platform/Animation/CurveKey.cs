namespace Roadwatch.Platform;

/// <summary>One key of a <see cref="Curve{T}"/>: a value at a time in seconds; its ease shapes the segment arriving at it.</summary>
public readonly record struct CurveKey<T>(float Time, T Value, Ease Ease);
