using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>On each wrong-vehicle animation: when it has played, the answer buttons come back and it goes away.</summary>
public sealed class DefautAnimation : Component
{
    /// <summary>Bound to the end of the animation.</summary>
    public void animationEnd()
    {
        Find(ObjectNames.TaskManager)?.GetComponent<TaskManager>()?.defaultAnimationCompleted();
        Destroy(GameObject);
    }
}
