using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>
/// The touch area over the burning house: a press on it starts the water. While it is out, the keyboard and
/// pad ring offers the house too, so Enter or pad A on it starts the water as a tap does.
/// </summary>
public sealed class MissionFireClickArea : Component, IPointerDownHandler
{
    public GameManagerMissionFire? manager;

    protected override void OnEnable() => Scene.Ui.Focus.AddTarget(this, available: () => manager is { fireClicked: false });

    protected override void OnDisable() => Scene.Ui.Focus.RemoveTarget(this);

    public void OnPointerDown(PointerEvent e) => manager?.fireClick();
}
