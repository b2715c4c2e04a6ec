using System.Globalization;
using System.Runtime.InteropServices;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// Where the process's memory is, for --stats: resident in all, the part mapped from files (the runtime's,
/// Mesa's and LLVM's code), the anonymous rest, and of that the managed heap; the driver's own buffers are
/// most of what remains after the managed heap, and glibc tells how much of that is its heap in use. Linux
/// reads /proc; elsewhere only the managed figures show.
/// </summary>
internal static partial class MemoryReport
{
    private const double MiB = 1024.0 * 1024.0;

    public static string Describe()
    {
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        double committed = gc.TotalCommittedBytes / MiB;
        // Pictures' pixels and sound samples are the large objects.
        double large = gc.GenerationInfo.Length > 3 ? gc.GenerationInfo[3].SizeAfterBytes / MiB : 0;
        string managedPart = string.Create(CultureInfo.InvariantCulture,
            $"managed heap {gc.HeapSizeBytes / MiB:0.0} MiB ({committed:0.0} MiB committed, {large:0.0} MiB of it large arrays)");
        Dictionary<string, long>? status = ReadStatus();
        if (status is null || !status.TryGetValue("VmRSS", out long rss)) return "memory: " + managedPart;
        long anon = status.GetValueOrDefault("RssAnon"), file = status.GetValueOrDefault("RssFile"), shmem = status.GetValueOrDefault("RssShmem");
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: resident {rss / 1024.0:0.0} MiB = mapped files {file / 1024.0:0.0} MiB + shared {shmem / 1024.0:0.0} MiB + anonymous {anon / 1024.0:0.0} MiB " +
            $"(of which {managedPart}; native buffers, the runtime's own and the driver's {Math.Max(0.0, anon / 1024.0 - committed):0.0} MiB{CHeap()})");
    }

    /// <summary>
    /// What the C heap holds, where glibc can tell: the driver keeps its textures, meshes and compiled
    /// shaders there, and each full-size picture buffer in a mapping of its own.
    /// </summary>
    private static string CHeap()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            MallInfo2 m = MallInfo();
            return string.Create(CultureInfo.InvariantCulture,
                $"; C heap {m.Uordblks / MiB:0.0} MiB in use and {m.Fordblks / MiB:0.0} MiB free in its arenas, {m.Hblkhd / MiB:0.0} MiB in {m.Hblks} large blocks");
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return "";
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();

    /// <summary>Resident memory in MiB, or -1 where it cannot be read.</summary>
    public static double ResidentMiB() => ReadStatus() is { } s && s.TryGetValue("VmRSS", out long kb) ? kb / 1024.0 : -1.0;

    /// <summary>The kB figures of /proc/self/status.</summary>
    private static Dictionary<string, long>? ReadStatus()
    {
        try
        {
            var values = new Dictionary<string, long>();
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                int colon = line.IndexOf(':');
                if (colon < 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) continue;
                if (long.TryParse(line.AsSpan(colon + 1, line.Length - colon - 4).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                    values[line[..colon]] = kb;
            }
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
