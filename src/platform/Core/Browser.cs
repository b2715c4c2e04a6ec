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
/// program, never through a shell, so it cannot turn into a command. An opener that is missing, or that
/// ends with a failure, is logged with the address, so a grown-up can find it there.
/// </summary>
public sealed class SystemBrowserOpener : IBrowserOpener
{
    public Log? Log { get; set; }

    /// <summary>The desktop's opener: rundll32 on Windows, open on macOS, xdg-open elsewhere. Tests name one that is not there.</summary>
    internal string Program { get; set; } =
        OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string url)
    {
        if (!WebAddress.IsWeb(url, out Uri? uri))
        {
            Log?.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo { FileName = Program, UseShellExecute = false };
            if (OperatingSystem.IsWindows()) psi.ArgumentList.Add("url.dll,FileProtocolHandler");
            psi.ArgumentList.Add(uri!.AbsoluteUri);
            Process? p = Process.Start(psi);
            if (p is null) return Failed(uri, "it did not start");
            // The game does not wait for the browser; a failure shows in the log when the opener ends.
            string address = uri.AbsoluteUri, program = Program;
            p.Exited += (_, _) =>
            {
                if (p.ExitCode != 0) Log?.Warning($"The web browser could not open {address} ({program} ended with code {p.ExitCode}).");
                p.Dispose();
            };
            p.EnableRaisingEvents = true;
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return Failed(uri!, $"{Program}: {e.Message}");
        }
    }

    private bool Failed(Uri uri, string why)
    {
        Log?.Warning($"No web browser could be opened for {uri.AbsoluteUri} ({why}).");
        return false;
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
