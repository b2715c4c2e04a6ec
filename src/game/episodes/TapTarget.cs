using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>A thing in the story world to tap: a press on its collider calls the handlers the scene bound to it.</summary>
public sealed class TapTarget : Component, IPointerDownHandler
{
    public EventList tapped = new();

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => tapped.Invoke();
}
