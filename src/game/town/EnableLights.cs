using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Town;

/// <summary>
/// A lamp that flickers while it is told to (<see cref="setBeep"/>, bound in the scene data): every frame it
/// goes off if it was on and on if it was off. The lamp is the glowing mesh on this object or below it.
/// </summary>
public sealed class EnableLights : Component
{
    public bool newBeep;
    public MeshRenderer? myLight;

    protected override void Start() => myLight ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>Starts or stops the flicker; bound in the scene data. With the calm setting on the lamp just glows.</summary>
    public void setBeep(bool b)
    {
        newBeep = b && !FamilySettings.IsCalm(Prefs);
        if (!newBeep && myLight is not null && FamilySettings.IsCalm(Prefs)) myLight.Enabled = true;
    }

    protected override void Update()
    {
        if (newBeep && myLight is not null) myLight.Enabled = !myLight.Enabled;
    }
}
