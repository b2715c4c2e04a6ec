namespace Roadwatch.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: console, optionally a file, and the last lines in memory for tests and checks.</summary>
public sealed class Log : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private StreamWriter? _file;

    /// <summary>Raised after every error line, on the thread that wrote it; the test host fails a test with it.</summary>
    public event Action<string>? ErrorWritten;

    /// <summary>Write to standard error as well (the desktop program turns it on).</summary>
    public bool ToConsole { get; set; }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string where)
    {
        Exception inner = e is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : e;
        Write(LogLevel.Error, $"{inner.GetType().Name} in {where}: {inner.Message}\n{inner.StackTrace}");
    }

    public bool Contains(string fragment)
    {
        lock (_gate) return _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Write(LogLevel level, string message)
    {
        string line = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" } + message;
        lock (_gate)
        {
            _lines.Add(line);
            if (_lines.Count > 2000) _lines.RemoveRange(0, 1000);
        }
        if (ToConsole) Console.Error.WriteLine(line);
        try { _file?.WriteLine(line); }
        catch (IOException) { _file = null; }
        if (level == LogLevel.Error) ErrorWritten?.Invoke(line);
    }

    /// <summary>Closes the log file; later lines still reach memory and the console.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
