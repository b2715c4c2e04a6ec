namespace Roadwatch.Desktop.CommandLine;

/// <summary>
/// A command line or input script the program cannot use. The message says what is wrong in words a
/// parent at a terminal can act on; the program prints it and exits with code 2, never with a stack trace.
/// </summary>
internal sealed class UsageException(string message) : Exception(message);
