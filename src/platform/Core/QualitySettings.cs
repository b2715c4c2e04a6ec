namespace Roadwatch.Platform;

/// <summary>
/// Graphics quality level 1 (Low), 2 (Medium) or 3 (High). The renderer reads it every frame. A host may
/// <see cref="Pin"/> a level (for measuring); the game's own choices are then ignored. A host whose frames
/// do not follow the real clock says so with <see cref="FramesFollowRealTime"/>.
/// </summary>
public sealed class QualitySettings
{
    public const int Lowest = 1;
    public const int Highest = 3;
    private int _level = Highest;
    private int? _pinned;

    public static readonly string[] Names = ["", "Low", "Medium", "High"];

    /// <summary>The level in use: the pinned one while there is one; setting it then changes nothing.</summary>
    public int Level
    {
        get => _pinned ?? _level;
        set
        {
            if (_pinned is null) _level = Math.Clamp(value, Lowest, Highest);
        }
    }

    /// <summary>True once <see cref="Pin"/> holds the level; automatic tuning has nothing to decide then.</summary>
    public bool IsPinned => _pinned is not null;

    /// <summary>
    /// False when each frame stands for a fixed stretch of game time however long it really took (a run for
    /// checking: scripted, counted or without a window). A frame rate measured then says nothing about the
    /// machine, so no tuning verdict may be taken or stored from it.
    /// </summary>
    public bool FramesFollowRealTime { get; set; } = true;

    /// <summary>True when the game may measure the frame rate and choose the level by itself.</summary>
    public bool MayTune => !IsPinned && FramesFollowRealTime;

    public string LevelName => Names[Level];

    /// <summary>Holds the level at <paramref name="level"/> (clamped to 1..3) whatever the game sets.</summary>
    public void Pin(int level) => _pinned = Math.Clamp(level, Lowest, Highest);
}
