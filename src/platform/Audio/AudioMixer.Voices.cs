namespace Roadwatch.Platform;

/// <summary>The mixer's voice slots: starting, stopping and pausing sounds for sources, and mixing one voice.</summary>
public sealed partial class AudioMixer
{
    // A stopped voice fades out over about 3 ms: long enough to avoid a click, short enough to feel instant.
    private const int ReleaseLength = 128;

    private readonly AudioVoice[] _voices;
    private long _startCount;

    /// <summary>Voices in use right now, including ones paused or fading out after a stop.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _voices.Length; i++)
                if (_voices[i].Active) count++;
            return count;
        }
    }

    /// <summary>Silences every voice at once, without the short fade-out.</summary>
    public void StopAll()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active) _voices[i].Free();
    }

    internal AudioVoice StartVoice(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale, double startFrame)
    {
        AudioVoice v = TakeSlot();
        if (v.Active) v.Free();
        v.Active = true;
        v.Generation++;
        v.Owner = owner;
        v.Clip = clip;
        v.Position = Math.Clamp(startFrame, 0.0, Math.Max(0, clip.FrameCount - 1));
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Paused = false;
        v.ReleaseFrames = 0;
        v.Heard = false;
        v.Loop = !oneShot && owner.Loop;
        v.Pitch = owner.Pitch;
        v.StartedAt = ++_startCount;
        return v;
    }

    /// <summary>True while the voice is still the one a source started and has not been stopped.</summary>
    internal static bool IsCurrent(AudioVoice? v, int generation) =>
        v is not null && v.Active && v.Generation == generation && v.Owner is not null;

    /// <summary>Detaches the voice from its source and lets it fade out; a voice never heard just goes.</summary>
    internal static void StopVoice(AudioVoice v)
    {
        if (!v.Active) return;
        if (!v.Heard || v.Paused) { v.Free(); return; }
        v.Owner = null;
        v.ReleaseFrames = ReleaseLength;
    }

    internal void StopVoices(AudioSource owner)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && _voices[i].Owner == owner) StopVoice(_voices[i]);
    }

    internal void PauseVoices(AudioSource owner, bool paused)
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && _voices[i].Owner == owner) _voices[i].Paused = paused;
    }

    /// <summary>True when the source has a voice that is sounding (not paused, not fading out).</summary>
    internal bool IsSounding(AudioSource owner)
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            AudioVoice v = _voices[i];
            if (v.Active && v.Owner == owner && !v.Paused) return true;
        }
        return false;
    }

    /// <summary>A free slot, else the one whose loss is heard least: a voice already fading, then the oldest one-shot, then the oldest.</summary>
    private AudioVoice TakeSlot()
    {
        AudioVoice? fading = null, oldestShot = null, oldest = null;
        foreach (AudioVoice v in _voices)
        {
            if (!v.Active) return v;
            if (v.IsReleasing && (fading is null || v.StartedAt < fading.StartedAt)) fading = v;
            if (v.OneShot && (oldestShot is null || v.StartedAt < oldestShot.StartedAt)) oldestShot = v;
            if (oldest is null || v.StartedAt < oldest.StartedAt) oldest = v;
        }
        return fading ?? oldestShot ?? oldest!;
    }

    /// <summary>Adds one voice into the block, resampling by pitch and ramping gain changes across the block.</summary>
    private static void MixVoice(AudioVoice v, Span<float> block, int frames, float kindVolume)
    {
        if (v.Paused) return;
        AudioSource? owner = v.Owner;
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            // A source that went away without saying so (its object torn down some other way) is silenced here.
            StopVoice(v);
            if (!v.Active) return;
            owner = null;
        }

        float targetLeft = 0f, targetRight = 0f;
        int count = frames;
        if (owner is not null)
        {
            v.Loop = !v.OneShot && owner.Loop;
            v.Pitch = owner.Pitch;
            float gain = owner.Mute ? 0f : owner.Volume * v.VolumeScale * kindVolume;
            float pan = owner.PanStereo;
            targetLeft = gain * (pan > 0f ? 1f - pan : 1f);
            targetRight = gain * (pan < 0f ? 1f + pan : 1f);
            if (!v.Heard) { v.GainLeft = targetLeft; v.GainRight = targetRight; v.Heard = true; }
        }
        else
        {
            count = Math.Min(frames, v.ReleaseFrames);
        }

        float stepLeft, stepRight;
        if (owner is null) { stepLeft = -v.GainLeft / v.ReleaseFrames; stepRight = -v.GainRight / v.ReleaseFrames; }
        else { stepLeft = (targetLeft - v.GainLeft) / count; stepRight = (targetRight - v.GainRight) / count; }

        AudioClip clip = v.Clip!;
        ReadOnlySpan<short> s = clip.Samples;
        int n = clip.FrameCount;
        bool stereo = clip.Channels == 2;
        bool loop = v.Loop;
        double pos = v.Position;
        double step = v.Pitch * clip.SampleRate / (double)SampleRate;
        float gl = v.GainLeft, gr = v.GainRight;
        bool ended = false;
        int done = 0;
        while (done < count)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1 < n ? i0 + 1 : loop ? 0 : -1;
            gl += stepLeft;
            gr += stepRight;
            int o = done * 2;
            if (stereo)
            {
                float l0 = s[2 * i0], r0 = s[2 * i0 + 1];
                float l1 = i1 < 0 ? 0f : s[2 * i1], r1 = i1 < 0 ? 0f : s[2 * i1 + 1];
                block[o] += (l0 + (l1 - l0) * frac) * gl * AudioClip.Step;
                block[o + 1] += (r0 + (r1 - r0) * frac) * gr * AudioClip.Step;
            }
            else
            {
                float a = s[i0], b = i1 < 0 ? 0f : s[i1];
                float x = (a + (b - a) * frac) * AudioClip.Step;
                block[o] += x * gl;
                block[o + 1] += x * gr;
            }
            done++;
            pos += step;
            if (pos >= n)
            {
                if (!loop) { ended = true; break; }
                pos %= n;
            }
        }

        v.Position = pos;
        // Land exactly on the target so rounding in the ramp never drifts the level.
        v.GainLeft = owner is null ? gl : targetLeft;
        v.GainRight = owner is null ? gr : targetRight;
        if (owner is null && (v.ReleaseFrames -= done) <= 0) ended = true;
        if (ended) v.Free();
    }
}
