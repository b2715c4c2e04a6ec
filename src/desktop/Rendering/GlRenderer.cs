using System.Runtime.InteropServices;

namespace Roadwatch.Desktop.Rendering;

/// <summary>
/// What the GL driver in use is, asked once the window's context exists. Mesa's software rasterisers draw
/// a window's frame into a plain image of their own and copy it to the window on each swap, so that image
/// still holds the last frame when the next one starts: a frame may then redraw only what changed. Other
/// drivers may hand out a different buffer each frame, so there every frame is drawn whole.
/// </summary>
internal static unsafe class GlRenderer
{
    private const int GlRendererName = 0x1F01;

    /// <summary>The driver's name for itself ("llvmpipe (LLVM 15.0.6, 256 bits)"), or empty when it cannot be asked.</summary>
    public static string Name { get; } = Read();

    /// <summary>True when the window's back buffer keeps its pixels from one frame to the next.</summary>
    public static bool KeepsBackBuffer { get; } = IsMesaSoftware(Name);

    /// <summary>Mesa's software rasterisers by the names they give.</summary>
    public static bool IsMesaSoftware(string renderer) =>
        renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal);

    private static string Read()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out nint handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out nint address)) return "";
        var getString = (delegate* unmanaged<int, byte*>)address;
        byte* text = getString(GlRendererName);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }
}
