using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>The touch area over the burning house: a press on it starts the water.</summary>
public sealed class MissionFireClickArea : Component, IPointerDownHandler
{
    public GameManagerMissionFire? manager;

    public void OnPointerDown(PointerEvent e) => manager?.fireClick();
}
