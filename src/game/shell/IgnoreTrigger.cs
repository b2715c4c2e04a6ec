using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// A state behaviour that drops one trigger while its state plays. A trigger nobody takes stays set, so a
/// second tap on "Play" while the menu is already going would otherwise bounce it back the moment "Home" is
/// pressed.
/// </summary>
public sealed class IgnoreTrigger : StateBehaviour
{
    public string Trigger = "";

    public override void OnStateUpdate(Animator animator, AnimatorState state, int layer) => animator.ResetTrigger(Trigger);
}
