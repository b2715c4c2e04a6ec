namespace Roadwatch.Platform;

/// <summary>
/// One slot of the mixer: a clip being played for a source. Slots are made once with the mixer and reused, so
/// starting a sound never allocates. The generation tells a source whether the slot it remembers is still its
/// own sound or has been handed to another one since.
/// </summary>
internal sealed class AudioVoice
{
    /// <summary>True while the slot is in use (playing, paused or fading out after a stop).</summary>
    public bool Active;

    /// <summary>Bumped every time the slot is (re)used or freed.</summary>
    public int Generation;

    /// <summary>The source whose volume, pitch, pan and loop flag steer the voice; null once stopped.</summary>
    public AudioSource? Owner;

    public AudioClip? Clip;

    /// <summary>Read position in clip frames; fractional because pitch resamples.</summary>
    public double Position;

    /// <summary>One-shots never loop and are not the source's main clip.</summary>
    public bool OneShot;

    /// <summary>Extra gain of a one-shot, 0..1.</summary>
    public float VolumeScale;

    public bool Paused;

    /// <summary>Loop flag as last read from the owner, kept for the fade-out after a stop.</summary>
    public bool Loop;

    /// <summary>Pitch as last read from the owner, kept for the fade-out after a stop.</summary>
    public float Pitch;

    /// <summary>Frames left of the short fade that ends a stopped voice without a click; 0 when not stopping.</summary>
    public int ReleaseFrames;

    /// <summary>Channel gains applied at the end of the last block; the next block ramps from them.</summary>
    public float GainLeft, GainRight;

    /// <summary>False until the voice has been heard once, so its first block starts at the target gain.</summary>
    public bool Heard;

    /// <summary>Start order, to pick the oldest voice when every slot is taken.</summary>
    public long StartedAt;

    public bool IsReleasing => ReleaseFrames > 0;

    public void Free()
    {
        Active = false;
        Owner = null;
        Clip = null;
        Paused = false;
        ReleaseFrames = 0;
        Generation++;
    }
}
