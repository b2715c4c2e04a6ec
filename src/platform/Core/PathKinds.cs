using System.Runtime.InteropServices;

namespace Roadwatch.Platform;

/// <summary>
/// Tells regular files from pipes, sockets and devices before anything opens them: opening a pipe waits for
/// a writer, and a device such as /dev/zero never runs out, so a path must be known to be a plain file first.
/// </summary>
public static class PathKinds
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>The kind of what <paramref name="path"/> names, through any links.</summary>
    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return PathKind.Directory;
            return File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
        }
        // The runtime's own portable stat: its mode field uses the same type bits on every Unix.
        if (Stat(path, out StatResult status) != 0) return PathKind.Missing;
        return (status.Mode & TypeMask) switch
        {
            RegularType => PathKind.RegularFile,
            DirectoryType => PathKind.Directory,
            _ => PathKind.Special,
        };
    }

    /// <summary>The start of the runtime's file status record; the rest is room for the fields we do not read.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct StatResult
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out StatResult output);
}
