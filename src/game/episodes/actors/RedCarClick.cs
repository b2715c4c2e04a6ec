using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A tap on the red car, handed to the two-cars episode on its parent.</summary>
public sealed class RedCarClick : Component, IPointerDownHandler
{
    void IPointerDownHandler.OnPointerDown(PointerEvent e) => GetComponentInParent<ObjectsEpisode3>()?.clickOnRedCar();
}
