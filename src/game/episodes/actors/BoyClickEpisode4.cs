using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A tap on the hurt boy, handed to his episode on the parent.</summary>
public sealed class BoyClickEpisode4 : Component, IPointerDownHandler
{
    void IPointerDownHandler.OnPointerDown(PointerEvent e) => GetComponentInParent<ObjectsEpisode4>()?.clickOnBoy();
}
