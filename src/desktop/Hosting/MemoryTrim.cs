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
    /// process until it ends although nothing runs them until the next new shader. They are pages of the
    /// library file that were never written, so the process can let go of them: the kernel keeps them in
    /// its file cache and maps them back, from there, on the next compile.
    /// </summary>
    private static void ReleaseCompilerCode()
    {
        List<(ulong Start, ulong Length)> ranges;
        try
        {
            ranges = ReleasableRanges(File.ReadLines("/proc/self/smaps"), ShaderCompilerLibrary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach ((ulong start, ulong length) in ranges) _ = Madvise((nint)start, (nuint)length, MadviseDontNeed);
    }

    /// <summary>
    /// The mappings of <paramref name="library"/> in a /proc/&lt;pid&gt;/smaps listing whose resident pages can
    /// all be dropped and read again from the file: not writable, and holding no page of their own (a
    /// relocated table is written once at load and then made read-only; dropping it would lose that).
    /// </summary>
    public static List<(ulong Start, ulong Length)> ReleasableRanges(IEnumerable<string> smaps, string library)
    {
        var ranges = new List<(ulong, ulong)>();
        ulong start = 0, end = 0;
        bool candidate = false;
        long rss = 0, anonymous = -1;
        void Close()
        {
            if (candidate && anonymous == 0 && rss > 0) ranges.Add((start, end - start));
            candidate = false;
        }
        foreach (string line in smaps)
        {
            // A mapping's line starts with its address in lower-case hex; the lines about it with a capital.
            if (line.Length > 0 && char.IsAsciiHexDigitLower(line[0]) && IsMappingHeader(line, out ulong s, out ulong e, out string perms, out string path))
            {
                Close();
                (start, end) = (s, e);
                candidate = perms[0] == 'r' && perms[1] != 'w' && perms[3] == 'p'
                    && Path.GetFileName(path).StartsWith(library, StringComparison.Ordinal);
                rss = 0;
                anonymous = -1;
            }
            else if (candidate && line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kilobytes(line);
            else if (candidate && line.StartsWith("Anonymous:", StringComparison.Ordinal)) anonymous = Kilobytes(line);
        }
        Close();
        return ranges;
    }

    /// <summary>A mapping's first line: "start-end perms offset device inode [path]".</summary>
    private static bool IsMappingHeader(string line, out ulong start, out ulong end, out string perms, out string path)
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

    private static long Kilobytes(string line)
    {
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb) ? kb : -1;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Madvise(nint address, nuint length, int advice);
}
