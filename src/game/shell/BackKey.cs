using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// Escape (or a gamepad's B) as "back": closes the top-most thing that is open. The scene data lists what can be closed, top-most
/// first, each with the object that is shown while it is open and the handler that closes it.
/// </summary>
public sealed class BackKey : Component
{
    private readonly List<(GameObject Shown, Action Close)> _exits = new();

    public Key key = Key.Escape;

    /// <summary>What Escape does when nothing listed is open (the town's title asks whether to leave); null: nothing.</summary>
    public Action? nothingOpen;

    /// <summary>Adds something Escape closes; entries added earlier are tried first.</summary>
    public void Add(GameObject shownWhileOpen, Action close) => _exits.Add((shownWhileOpen, close));

    protected override void Update()
    {
        if ((Input.GetKeyDown(key) || PadBack()) && !Back()) nothingOpen?.Invoke();
    }

    /// <summary>A gamepad's B (the east button) is back, as on every console menu.</summary>
    private bool PadBack()
    {
        for (int p = 0; p < InputState.MaxPads; p++)
            if (Input.Pad(p) is { Connected: true } pad && pad.ButtonDown(PadButton.East)) return true;
        return false;
    }

    /// <summary>Closes the first listed thing that is open; false when nothing was.</summary>
    public bool Back()
    {
        foreach ((GameObject shown, Action close) in _exits)
        {
            if (!shown.IsAlive || !shown.ActiveInHierarchy) continue;
            close();
            return true;
        }
        return false;
    }
}
