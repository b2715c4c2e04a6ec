using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A tap on the blue car, handed to the two-cars episode on its parent.</summary>
public sealed class BlueCarClick : Component, IPointerDownHandler
{
    void IPointerDownHandler.OnPointerDown(PointerEvent e) => GetComponentInParent<ObjectsEpisode3>()?.clickOnBlueCar();
}
