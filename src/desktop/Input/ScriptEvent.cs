using Roadwatch.Platform;

namespace Roadwatch.Desktop.Input;

/// <summary>What one line of an input script does.</summary>
internal enum ScriptEventKind { Down, Move, Up, Key, KeyUp, Screenshot, Quit }

/// <summary>
/// One line of an input script: applied before frame <see cref="Frame"/> (1 = the first frame) runs.
/// <see cref="X"/> and <see cref="Y"/> are pixels of the 1920×1080 reference screen.
/// </summary>
internal readonly record struct ScriptEvent(int Frame, ScriptEventKind Kind, float X = 0f, float Y = 0f, Key Key = Key.None, string? File = null);
