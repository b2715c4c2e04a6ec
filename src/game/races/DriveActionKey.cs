using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// A mission's own button on the driving screen, pressed from the keys or a pad while the car is driven (see
/// <see cref="DriveKeys.ActionPressed"/>). While the car is held the keys' ring can reach the button itself,
/// so the key then leaves Enter to the ring.
/// </summary>
public sealed class DriveActionKey : Component
{
    public Button? button;

    protected override void Update()
    {
        if (button is null || !button.IsInteractable() || !Scene.Ui.Focus.Suspended) return;
        if (DriveKeys.ActionPressed(Input)) button.OnClick.Invoke();
    }
}
