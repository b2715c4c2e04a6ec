using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>
/// On an answer button: hears a tap while the button rests (not interactable, drawn dimmed) and hands it to
/// the task controller, which keeps it until the buttons wake. An interactable button answers by itself.
/// </summary>
public sealed class RestingTap : Component, IPointerClickHandler
{
    public TaskManager? manager;
    public string answer = "";

    public void OnPointerClick(PointerEvent e)
    {
        if (manager is not null && GetComponent<Button>() is { Enabled: true, Interactable: false }) manager.selectCar(answer);
    }
}
