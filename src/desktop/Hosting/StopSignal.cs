namespace Roadwatch.Desktop.Hosting;

/// <summary>Ctrl+C asks the running session to stop at the next frame, so the preferences still get saved.</summary>
internal sealed class StopSignal : IDisposable
{
    private volatile bool _requested;

    public StopSignal() => Console.CancelKeyPress += OnCancel;

    public bool Requested => _requested;

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // A second Ctrl+C while the first is still being handled ends the program the hard way.
        if (_requested) return;
        e.Cancel = true;
        _requested = true;
    }
}
