using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>The title strip at the bottom of the main menu; it switches itself off once it has slid away.</summary>
public sealed class BottomPanel : Component
{
    /// <summary>Bound to the end of the panel's hide animation.</summary>
    public void bottomHided() => GameObject.SetActive(false);
}
