namespace Roadwatch.Game.MiniGames;

/// <summary>How the boy's controller turns input into movement; the gem run uses <see cref="Tank"/>.</summary>
public enum ControlMode
{
    /// <summary>Forward input walks along the boy's facing, turn input turns him.</summary>
    Tank = 0,

    /// <summary>Input moves him along the camera's axes (not used by the gem run).</summary>
    Direct = 1,
}
