namespace Roadwatch.Platform;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits one frame; an <see cref="System.Collections.IEnumerator"/>
/// runs as a nested routine; a <see cref="Routine"/> waits for that routine to end.
/// </summary>
public abstract class Wait
{
    internal abstract bool KeepWaiting(FrameTime time);
    internal virtual void Begin(FrameTime time) { }
}

/// <summary>Waits the given seconds of game time (scaled by the time scale).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    private float _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(FrameTime time) => _until = time.Time + Seconds;
    internal override bool KeepWaiting(FrameTime time) => time.Time < _until - 1e-5f;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    private double _until;
    internal override void Begin(FrameTime time) => _until = time.RealTime + seconds;
    internal override bool KeepWaiting(FrameTime time) => time.RealTime < _until - 1e-5;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool KeepWaiting(FrameTime time) => !condition();
}

/// <summary>Waits while the condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool KeepWaiting(FrameTime time) => condition();
}
