namespace Roadwatch.Platform;

/// <summary>The window as the game sees it: size in pixels, frame-rate target and sleep setting.</summary>
public sealed class ScreenInfo
{
    public const int SleepNever = -1;
    public const int SleepSystem = -2;

    /// <summary>Width in pixels of the drawable area (the headless host uses the 1920×1080 reference).</summary>
    public int Width { get; set; } = 1920;

    public int Height { get; set; } = 1080;

    /// <summary>Frames per second the program aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Screen dimming: <see cref="SleepNever"/> keeps it awake.</summary>
    public int SleepTimeout { get; set; } = SleepSystem;

    public bool FullScreen { get; set; }

    /// <summary>
    /// The key that switches <see cref="FullScreen"/> when it goes down, whatever delivered it (the window or an
    /// input script); <see cref="Key.None"/>: no such key. The key still reaches the game too.
    /// </summary>
    public Key FullScreenKey { get; set; } = Key.None;
}
