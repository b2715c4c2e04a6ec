using System.Globalization;
using System.Runtime.InteropServices;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe) draws with. Left alone it starts one per core and
/// wakes every one of them for each batch of drawing, however small; a frame that redraws only round what
/// moves then spends more time waking and waiting threads than drawing. Six draw such frames with a quarter
/// less CPU and keep the busiest scenes as fast as all fifteen cores of a test machine did; a machine with
/// fewer cores keeps one per core.
///
/// Mesa reads the count from the environment once, when the window's GL context is made, so it is set
/// just before (in the C library's environment, which is the one Mesa reads) and taken away again after,
/// so nothing the game starts later (the browser) inherits it. A count the user set is left as it is.
/// Other drivers never read the variable.
/// </summary>
internal static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The most drawing threads asked for.</summary>
    public const int Most = 6;

    private static bool _set;

    /// <summary>The count asked for on a machine with <paramref name="processors"/> cores.</summary>
    public static int For(int processors) => Math.Clamp(processors, 1, Most);

    /// <summary>Sets the count for the context about to be made, unless the user has set one; Linux only.</summary>
    public static void BeforeContext()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        _set = SetEnv(Variable, For(Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture), 0) == 0;
    }

    /// <summary>The context exists: the count has been read, and goes again.</summary>
    public static void AfterContext()
    {
        if (!_set) return;
        _set = false;
        _ = UnsetEnv(Variable);
    }

    /// <summary>The count the driver would read now (the C library's environment; the runtime keeps a copy of its own).</summary>
    public static string? DriverSees() => OperatingSystem.IsLinux() ? Marshal.PtrToStringUTF8(GetEnv(Variable)) : null;

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
