using System.Runtime.InteropServices;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// Gives memory back after a scene has opened: the scene before it and the building of this one leave a
/// lot of garbage, and without a full collection the heap would keep that size for the rest of the run.
/// The moment is the long first frame of the new scene anyway. On Linux the C heap's free pages go back
/// too.
/// </summary>
internal static partial class MemoryTrim
{
    public static void AfterSceneLoad()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) _ = MallocTrim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
