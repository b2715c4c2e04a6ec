using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A tap target of the scene data: a press on its collider calls the handlers the scene bound to <see cref="onTap"/>.</summary>
public sealed class TapTarget : Component, IPointerDownHandler
{
    public EventList onTap = new();

    public void OnPointerDown(PointerEvent e) => onTap.Invoke();
}
