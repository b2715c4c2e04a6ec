namespace Roadwatch.Platform;

/// <summary>What a path names, following symbolic links.</summary>
public enum PathKind
{
    /// <summary>Nothing is there (or a link points nowhere).</summary>
    Missing,

    /// <summary>A plain file: the only kind the game ever reads, renames or replaces.</summary>
    RegularFile,

    Directory,

    /// <summary>A pipe, a socket or a device: opening one can block for ever or read without end.</summary>
    Special,
}
