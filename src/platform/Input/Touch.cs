using System.Numerics;

namespace Roadwatch.Platform;

/// <summary>Phases of a touch, numbered as the game expects (Began 0 … Canceled 4).</summary>
public enum TouchPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

/// <summary>One finger on the screen this frame. Position in pixels, origin top left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>
    /// True for a pointer the game drives itself (a hand on screen moved by a pad or the keys, see
    /// <see cref="VirtualPointer"/>): it presses and drags like a finger, but no hand is on the glass, so it
    /// leaves the mouse working beside it.
    /// </summary>
    public bool Virtual { get; init; }
}
