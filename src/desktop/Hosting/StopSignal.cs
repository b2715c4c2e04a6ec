using System.Runtime.InteropServices;

namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// Ctrl+C, the polite stop a desktop sends at log-out, and the hang-up of a closed terminal ask the running
/// session to end at the next frame instead of killing the process, so the preferences still get saved.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private readonly PosixSignalRegistration _hangUp;
    private volatile bool _requested;

    public StopSignal()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _hangUp.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still being handled ends the program the hard way.
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }
}
