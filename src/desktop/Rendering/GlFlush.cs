using System.Runtime.InteropServices;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// glFlush, which Raylib does not expose. A software rasteriser (Mesa's llvmpipe) only starts its drawing
/// threads when the commands are flushed, so without it the whole scene is first set up on the calling
/// thread and only then drawn by the others; flushing every few thousand triangles lets the two overlap.
/// Where the GL library cannot be found this does nothing, which is only slower, never wrong.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Hands the commands issued so far to the driver without waiting for them.</summary>
    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out nint handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out nint address) ? (delegate* unmanaged<void>)address : null;
    }
}
