namespace Roadwatch.Platform;

/// <summary>
/// Code attached to an animator state. Every animator that uses the controller gets its own instance, made when
/// the animator binds, so fields are per animator. Callbacks run inside the animation step of the frame.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>Called when the state starts playing (also as the destination of a cross-fade).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorState state, int layer) { }

    /// <summary>Called every animation step while the state plays, after its time has advanced.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorState state, int layer) { }

    /// <summary>Called when the state stops playing (at the end of a cross-fade away from it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorState state, int layer) { }
}
