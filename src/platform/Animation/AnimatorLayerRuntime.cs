namespace Roadwatch.Platform;

/// <summary>What one animator is doing on one layer: the current state and its time, and a cross-fade in progress.</summary>
internal sealed class AnimatorLayerRuntime
{
    public AnimatorLayerRuntime(AnimatorControllerLayer layer) => Layer = layer;

    public AnimatorControllerLayer Layer { get; }
    public float Weight;

    public AnimatorState? Current;

    /// <summary>Seconds played in the current state (scaled by speeds), not wrapped: normalized time = Time / Length.</summary>
    public float Time;

    /// <summary>Time before the last advance, for exit times that pass on every loop.</summary>
    public float PreviousTime;

    /// <summary>The next advance also fires events sitting exactly at the start time.</summary>
    public bool FreshStart;

    /// <summary>OnStateEnter has run for <see cref="Current"/>.</summary>
    public bool Entered;

    public AnimatorTransition? Transition;
    public AnimatorState? Next;
    public float NextTime;
    public float NextPreviousTime;
    public bool NextFreshStart;
    public float TransitionElapsed;

    /// <summary>Bumped by every state change, so a step interrupted by an event's Play stops there.</summary>
    public int Version;

    public float TransitionWeight => Transition is null || Transition.Duration <= 0f ? 1f : MathX.Clamp01(TransitionElapsed / Transition.Duration);

    public void Enter(AnimatorState? state, float time)
    {
        Current = state;
        Time = time;
        PreviousTime = time;
        FreshStart = true;
        Entered = false;
        Transition = null;
        Next = null;
        Version++;
    }
}
