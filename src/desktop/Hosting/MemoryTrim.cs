using System.Globalization;
using System.Runtime.InteropServices;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// Gives memory back a little while after a scene has opened: the scene before it and the building of
/// this one leave a lot of garbage, and without a full collection the heap would keep that size for the
/// rest of the run. Not at once: the new scene's first frames are the ones a player waits for, and the work
/// begun for it (sounds and pictures made on worker threads, the driver compiling its shaders) is still
/// holding memory then. On Linux the C heap's free pages go back too, and so do the pages of the shader
/// compiler's code (see <see cref="ReleaseCompilerCode"/>).
/// </summary>
internal static partial class MemoryTrim
{
    /// <summary>Frames after a scene opens before the memory is given back.</summary>
    public const int DelayFrames = 120;

    /// <summary>The library a software GL driver (and several hardware ones) compiles its shaders with.</summary>
    public const string ShaderCompilerLibrary = "libLLVM";

    private const int MadviseDontNeed = 4;

    // The first scene, opened before anyone listens for scenes opening, counts from the first frame.
    private static int _framesLeft = DelayFrames;

    /// <summary>A scene has opened: give memory back <see cref="DelayFrames"/> frames from now.</summary>
    public static void AfterSceneLoad() => _framesLeft = DelayFrames;

    /// <summary>Once a frame; does the collection when it is due.</summary>
    public static void AfterFrame()
    {
        if (_framesLeft < 0 || _framesLeft-- > 0) return;
        // Before the collection, which then also takes back what reading the process's mappings made.
        if (OperatingSystem.IsLinux()) ReleaseCompilerCode();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) _ = MallocTrim(0);
    }

    /// <summary>
    /// The driver turns each new shader and draw state into machine code with LLVM, whose code is some
    /// hundred megabytes; compiling the scene's shaders touches half of it, and those pages stay in the
    /// process until it ends although nothing runs them until the next new shader. Code pages are never
    /// written, so the process can let go of them: the kernel keeps them in its file cache and maps them
    /// back, from there, on the next compile.
    /// </summary>
    private static void ReleaseCompilerCode()
    {
        List<(ulong Start, ulong Length)> ranges;
        try
        {
            ranges = CodeRanges(File.ReadLines("/proc/self/maps"), ShaderCompilerLibrary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach ((ulong start, ulong length) in ranges) _ = Madvise((nint)start, (nuint)length, MadviseDontNeed);
    }

    /// <summary>
    /// The code mappings of <paramref name="library"/> in a /proc/&lt;pid&gt;/maps listing: readable and
    /// executable, never writable, and private, so every page of them is the file's own and can be read
    /// again from it. The library's other mappings are left alone: its relocated tables are written once at
    /// load, and dropping them would lose that.
    /// </summary>
    public static List<(ulong Start, ulong Length)> CodeRanges(IEnumerable<string> maps, string library)
    {
        var ranges = new List<(ulong, ulong)>();
        foreach (string line in maps)
        {
            if (!line.Contains(library, StringComparison.Ordinal)
                || !IsMappingLine(line, out ulong start, out ulong end, out string perms, out string path)
                || perms != "r-xp" || !Path.GetFileName(path).StartsWith(library, StringComparison.Ordinal))
                continue;
            ranges.Add((start, end - start));
        }
        return ranges;
    }

    /// <summary>A mapping's line: "start-end perms offset device inode [path]".</summary>
    private static bool IsMappingLine(string line, out ulong start, out ulong end, out string perms, out string path)
    {
        start = end = 0;
        perms = path = "";
        string[] parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5 || parts[1].Length != 4) return false;
        int dash = parts[0].IndexOf('-');
        if (dash <= 0
            || !ulong.TryParse(parts[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out start)
            || !ulong.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out end))
            return false;
        perms = parts[1];
        path = parts.Length == 6 ? parts[5].Trim() : "";
        return true;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Madvise(nint address, nuint length, int advice);
}
