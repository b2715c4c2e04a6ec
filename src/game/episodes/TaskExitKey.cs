using Roadwatch.Platform;

namespace Roadwatch.Game.Episodes;

/// <summary>Escape (and a pad's Back button) press the scene's exit button, the way a desktop player expects.</summary>
public sealed class TaskExitKey : Component
{
    public Button? exitButton;

    protected override void Update()
    {
        if (exitButton is null || !exitButton.IsInteractable()) return;
        if (Input.GetKeyDown(Key.Escape) || Input.Pad(0).ButtonDown(PadButton.Back)) exitButton.OnClick.Invoke();
    }
}
