namespace Roadwatch.Platform;

/// <summary>Game time as the components see it. All values in seconds unless the name says otherwise.</summary>
public sealed class FrameTime
{
    /// <summary>Length of one physics step: 0.02 s.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Most physics steps run in one frame, so a long stall does not snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>Seconds of scaled game time since the scene system started.</summary>
    public float Time { get; internal set; }

    /// <summary>Scaled length of the current frame; inside a physics step it is the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : FrameDelta;

    /// <summary>Scaled length of the frame, even inside a physics step.</summary>
    public float FrameDelta { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of real (unscaled) time since start.</summary>
    public double RealTime { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>Multiplier of game time; 0 pauses physics, animation and game-time waits.</summary>
    public float TimeScale { get; set; } = 1f;

    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator { get; set; }
}
