using Roadwatch.Game.Shell;
using Roadwatch.Platform;

namespace Roadwatch.Game.Missions;

/// <summary>A plain mission button: it only remembers which mission was chosen.</summary>
public sealed class Mission : Component
{
    public int MyID;

    /// <summary>Bound to the button.</summary>
    public void missionClick() => Prefs.SetInt(ProgressKeys.CurrentMission, MyID);
}
