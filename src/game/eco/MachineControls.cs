using Roadwatch.Platform;

namespace Roadwatch.Game.Eco;

/// <summary>One recycling machine's lamps, switch and moving parts; every animator takes the boolean "On".</summary>
public sealed class MachineControls : Component
{
    public const string On = "On";

    public Animator? switchAnim;
    public GameObject?[] _lights = [];
    public Animator?[] _mechAnim = [];

    /// <summary>A machine comes on stage dark and still.</summary>
    protected override void OnEnable()
    {
        Lamps(false);
        Parts(false);
    }

    /// <summary>The switch is flipped: the lamps light up.</summary>
    public void machineTurnOn()
    {
        Lamps(true);
        switchAnim?.SetBool(On, true);
    }

    /// <summary>Power is up: the rollers, gears and presses start.</summary>
    public void machinePoweredUp() => Parts(true);

    /// <summary>Done: lamps out and the parts stop; the switch stays where the child put it.</summary>
    public void machineTurnOff()
    {
        Lamps(false);
        Parts(false);
    }

    private void Lamps(bool on)
    {
        foreach (GameObject? lamp in _lights) lamp?.SetActive(on);
    }

    private void Parts(bool on)
    {
        foreach (Animator? part in _mechAnim) part?.SetBool(On, on);
    }
}
