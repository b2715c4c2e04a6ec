using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>On a state of an animator: entering the state clears the bool <see cref="m_boolName"/>, so a one-off action is not repeated.</summary>
public sealed class AnimationSetBool : StateBehaviour
{
    public string m_boolName = "";

    public override void OnStateEnter(Animator animator, AnimatorState state, int layer)
    {
        if (m_boolName.Length > 0) animator.SetBool(m_boolName, false);
    }
}
