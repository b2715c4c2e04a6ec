using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// The school bus's door and stop-sign switch: the two door leaves and the two stop signs each have an
/// animator that swings them out on "Open" and back on "Close".
/// </summary>
public sealed class BusControl : Component
{
    public const string OpenTrigger = "Open", CloseTrigger = "Close";

    public Animator? Door1, Door2, StopSign1, StopSign3;

    /// <summary>How fast the parts swing (the animators' clips set it; kept with the bus's data).</summary>
    public float OpenCloseSpeed = 1f;

    public bool isOpen;

    /// <summary>Swings the doors and signs out (<paramref name="open"/>) or back; every call flips <see cref="isOpen"/>.</summary>
    public void Open(bool open)
    {
        string trigger = open ? OpenTrigger : CloseTrigger;
        foreach (Animator? a in new[] { Door1, Door2, StopSign1, StopSign3 }) a?.SetTrigger(trigger);
        isOpen = !isOpen;
    }

    /// <summary>Bound to the door button: the other way from how they are now.</summary>
    public void ToggleDoor() => Open(!isOpen);
}
