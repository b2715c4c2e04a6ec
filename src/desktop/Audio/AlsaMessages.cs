using System.Runtime.InteropServices;

namespace Roadwatch.Desktop;

/// <summary>
/// Keeps the ALSA library's own messages off the terminal. Where there is no sound card, opening the device
/// makes ALSA print some forty lines of configuration errors to stderr by itself; the game already says in one
/// line that it runs silent. Anywhere but Linux, or without ALSA, this does nothing.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
    }

    // ALSA's handler takes printf-style arguments after these; they are never read.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
