namespace Roadwatch.Platform;

/// <summary>What clock moves a playing timeline.</summary>
public enum TimelineUpdateMode
{
    /// <summary>Scaled frame time, in the animation step of every frame.</summary>
    GameTime,

    /// <summary>Real frame time, ignoring the time scale.</summary>
    UnscaledGameTime,

    /// <summary>Only <see cref="TimelinePlayer.Evaluate(float)"/> moves it (for example once per physics step).</summary>
    Manual,
}
