namespace Roadwatch.Desktop.Hosting;

/// <summary>
/// When the next frame is due. Frames keep to a fixed beat, so waking a little late from one wait does not
/// slow the frame rate; after a frame longer than two beats the beat starts again from now instead of
/// rushing through several frames to catch up.
/// </summary>
internal static class FrameBeat
{
    /// <summary>
    /// The time the frame after the one due at <paramref name="scheduled"/> should start, given the time
    /// <paramref name="now"/> and the beat <paramref name="period"/> (all in the same ticks).
    /// </summary>
    public static long Next(long scheduled, long now, long period)
    {
        long due = scheduled + period;
        return now - due > period ? now : due;
    }
}
