using Roadwatch.Platform;

namespace Roadwatch.Game.Races;

/// <summary>
/// The city missions' driving controls: the race controls plus a reverse pedal. The car, its lights and the
/// turbo fuel are given by the scene, and the fuel lasts the whole mission.
/// </summary>
public sealed class TouchDriveInput : TouchDriveControls
{
    public RectTransform? reversePedal;
    public RectTransform? reversePedalArrow;
    public Image? reversePedalGraphic;
    public Image? reversePedalArrowGraphic;

    private bool _reverseHeld;

    protected override bool HasReverse => true;

    protected override void Start()
    {
        base.Start();
        if (BoostFuel is not null)
        {
            BoostFuel.MaxValue = turboTimeLeft;
            BoostFuel.Value = turboTimeLeft;
        }
    }

    protected override void FindOwnPictures()
    {
        reversePedalGraphic ??= reversePedal?.GameObject.GetComponentInChildren<Image>(true);
        reversePedalArrowGraphic ??= reversePedalArrow?.GameObject.GetComponentInChildren<Image>(true);
    }

    protected override void ClearOwnHeld(in DriveKeyState keys) => _reverseHeld = keys.Reverse;

    protected override bool HitOwnElement(GameObject hit)
    {
        if (reversePedal is null || hit != reversePedal.GameObject) return false;
        _reverseHeld = true;
        return true;
    }

    protected override bool Reverse()
    {
        Paint(reversePedalGraphic, _reverseHeld);
        Paint(reversePedalArrowGraphic, _reverseHeld);
        return _reverseHeld;
    }
}
