namespace Roadwatch.Platform;

/// <summary>Errors were logged that the test did not say it expected; the message lists them.</summary>
public sealed class UnexpectedErrorException(IReadOnlyList<string> errors)
    : Exception("The game logged " + (errors.Count == 1 ? "an error" : $"{errors.Count} errors") + " the test did not expect:\n" + string.Join("\n", errors))
{
    public IReadOnlyList<string> Errors { get; } = errors;
}
