using System.Diagnostics;

namespace Roadwatch.Platform;

public interface IBrowserOpener
{
    /// <summary>Opens the address; returns false when it was refused.</summary>
    bool Open(string url);
}

/// <summary>Only plain web addresses reach the system browser: http and https, nothing else.</summary>
public static class WebAddress
{
    public static bool IsWeb(string? url, out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}

/// <summary>
/// Opens http(s) addresses with the desktop's opener. The address is passed as one argument to a fixed
/// program, never through a shell, so it cannot turn into a command.
/// </summary>
public sealed class SystemBrowserOpener : IBrowserOpener
{
    public Log? Log { get; set; }

    public bool Open(string url)
    {
        if (!WebAddress.IsWeb(url, out Uri? uri))
        {
            Log?.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { psi.FileName = "rundll32"; psi.ArgumentList.Add("url.dll,FileProtocolHandler"); }
            else if (OperatingSystem.IsMacOS()) psi.FileName = "open";
            else psi.FileName = "xdg-open";
            psi.ArgumentList.Add(uri!.AbsoluteUri);
            using Process? p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log?.Warning($"Could not open the browser for {uri!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Remembers the addresses it was asked to open; for tests.</summary>
public sealed class RecordingBrowserOpener : IBrowserOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!WebAddress.IsWeb(url, out _)) return false;
        Opened.Add(url);
        return true;
    }
}
