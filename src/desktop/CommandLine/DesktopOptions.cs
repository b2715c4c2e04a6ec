namespace Roadwatch.Desktop.CommandLine;

/// <summary>Everything the command line asked for; <see cref="OptionParser"/> fills it and checks it.</summary>
internal sealed class DesktopOptions
{
    /// <summary>Window size used when none is given.</summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The smallest window the interface is laid out for.</summary>
    public const int MinimumWidth = 960;
    public const int MinimumHeight = 540;

    /// <summary>Frame at which a lone --screenshot is taken (the program then quits).</summary>
    public const int DefaultScreenshotFrame = 300;

    public bool Help { get; set; }
    public bool ListScenes { get; set; }

    /// <summary>Set by --check-screenshot: only inspect that PNG and exit.</summary>
    public string? CheckScreenshot { get; set; }

    /// <summary>Scene to open instead of build index 0.</summary>
    public string? Scene { get; set; }

    public string? PrefsPath { get; set; }
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
    public bool Mute { get; set; }
    public int? Seed { get; set; }

    /// <summary>Quit after this many frames (null: run until the window closes).</summary>
    public int? Frames { get; set; }

    public string? Screenshot { get; set; }
    public bool Stats { get; set; }

    /// <summary>Quality level 1..3 held for the whole run, whatever the game sets (for measuring); null: the game decides.</summary>
    public int? Quality { get; set; }
    public bool Headless { get; set; }
    public string? PlayPath { get; set; }
    public string? RecordPath { get; set; }
    public string? WavPath { get; set; }

    /// <summary>Write the game's icon files (PNG, ICO, ICNS) into this folder and quit; for packaging.</summary>
    public string? WriteIcons { get; set; }

    /// <summary>Add this copy of the game to the Linux desktop's menu for the current user and quit.</summary>
    public bool InstallMenuEntry { get; set; }

    /// <summary>Set by --monkey: seed of a random-play walk that drives the input (printing what it does).</summary>
    public int? MonkeySeed { get; set; }

    /// <summary>
    /// Frames to run: --frames, else the frame of a lone --screenshot, else unlimited. A screenshot is
    /// taken at the last of them.
    /// </summary>
    public int? FrameLimit => Frames ?? (Screenshot is null ? null : DefaultScreenshotFrame);

    /// <summary>
    /// Every frame advances the game by exactly 1/60 s instead of the measured time, so a run with a frame
    /// count, a script or no window plays out the same way each time.
    /// </summary>
    public bool FixedFrameClock => Headless || Frames is not null || Screenshot is not null || PlayPath is not null || RecordPath is not null || MonkeySeed is not null;
}
