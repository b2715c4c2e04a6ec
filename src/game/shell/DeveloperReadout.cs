using Roadwatch.Platform;

namespace Roadwatch.Game.Shell;

/// <summary>
/// For developers: F3 brings the performance readout (<see cref="GameManagerClear"/>) in and F3 again takes
/// it away. Each time it comes in it is made fresh, so it starts its measurement and its 30 fps cap anew;
/// the readout itself puts the frame rate target back when it goes.
/// </summary>
public sealed class DeveloperReadout : Component
{
    public Key key = Key.F3;

    /// <summary>Builds the readout: a canvas with a <see cref="GameManagerClear"/> and its label.</summary>
    public Prefab? readout;

    private GameObject? _shown;

    protected override void Update()
    {
        if (Input.GetKeyDown(key)) Toggle();
    }

    public void Toggle()
    {
        if (_shown.Exists())
        {
            _shown!.Destroy();
            _shown = null;
            return;
        }
        if (readout is null) return;
        _shown = Scene.Spawn(readout);
    }
}
