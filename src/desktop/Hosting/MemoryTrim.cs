using System.Runtime.InteropServices;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// Gives memory back a little while after a scene has opened: the scene before it and the building of
/// this one leave a lot of garbage, and without a full collection the heap would keep that size for the
/// rest of the run. Not at once: the new scene's first frames are the ones a player waits for, and the work
/// begun for it (sounds and pictures made on worker threads, the driver compiling its shaders) is still
/// holding memory then. On Linux the C heap's free pages go back too.
/// </summary>
internal static partial class MemoryTrim
{
    /// <summary>Frames after a scene opens before the memory is given back.</summary>
    public const int DelayFrames = 120;

    private static int _framesLeft = -1;

    /// <summary>A scene has opened: give memory back <see cref="DelayFrames"/> frames from now.</summary>
    public static void AfterSceneLoad() => _framesLeft = DelayFrames;

    /// <summary>Once a frame; does the collection when it is due.</summary>
    public static void AfterFrame()
    {
        if (_framesLeft < 0 || _framesLeft-- > 0) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) _ = MallocTrim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
